/*
 * Works out where a screenshot is written in two steps: Resolve picks the folder from the
 * environment, the user-dirs file or a default, and NewScreenshotPath then picks a free file name
 * in it, neither of them creating anything on disk.
 */
namespace Zephorra.Platform.Windowing;

/// <summary>Where F12 screenshots go: the user's pictures folder.</summary>
public static class PicturesFolder
{
    /// <summary>XDG_PICTURES_DIR, else the XDG_PICTURES_DIR line of ~/.config/user-dirs.dirs, else ~/Pictures.</summary>
    public static string Resolve(Func<string, string?>? environment = null)
    {
        // Lookups below go through this delegate, so a caller can supply its own variables; empty
        // values count as unset.
        environment ??= Environment.GetEnvironmentVariable;
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (environment("XDG_PICTURES_DIR") is { Length: > 0 } fromEnv) return Expand(fromEnv, home);
        string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        var dirs = Path.Combine(config, "user-dirs.dirs");
        try
        {
            // ReadLines reads lazily, so the loop must stay inside the try: a failure midway also
            // ends at the default folder.
            if (File.Exists(dirs))
                foreach (var line in File.ReadLines(dirs))
                {
                    var t = line.Trim();
                    if (!t.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                    // The line XDG_PICTURES_DIR="$HOME/Shots" gives $HOME/Shots here, and
                    // /home/u/Shots after Expand when home is /home/u.
                    var value = t["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
                    if (value.Length > 0) return Expand(value, home);
                }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Path.Combine(home, "Pictures");
    }

    static string Expand(string value, string home)
    {
        if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
        else if (value.StartsWith('~')) value = home + value[1..];
        // A relative value is resolved against the current directory.
        return Path.GetFullPath(value);
    }

    /// <summary>A new file name in the folder, zephorra-&lt;timestamp&gt;.png, never one that exists already.</summary>
    public static string NewScreenshotPath(string folder, DateTime now)
    {
        string stem = $"zephorra-{now:yyyyMMdd-HHmmss}";
        var path = Path.Combine(folder, stem + ".png");
        // A second shot within the same second gets -2, the next -3.
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
