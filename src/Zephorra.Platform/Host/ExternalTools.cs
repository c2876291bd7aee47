using System.Diagnostics;
using Debug = Zephorra.Platform.Core.Debug;
using System.Text;

namespace Zephorra.Platform.Host;

/// <summary>
/// Starts the system's small helper programs (xdg-open, xclip...) by path with an argument list, never
/// through a shell, so no text of the game can become a command.
/// </summary>
static class ExternalTools
{
    /// <summary>The full path of a program found on PATH, or null.</summary>
    public static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var candidate = Path.Combine(dir, program);
                if (File.Exists(candidate) && (OperatingSystem.IsWindows() || IsExecutable(candidate))) return candidate;
            }
            catch (ArgumentException) { }    // a malformed PATH entry
        }
        return null;
    }

    static bool IsExecutable(string file)
    {
        if (OperatingSystem.IsWindows()) return true;
        var mode = File.GetUnixFileMode(file);
        return (mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }

    /// <summary>
    /// Starts the program without waiting for it. With <paramref name="input"/> the text is written to its
    /// standard input and its output is discarded (clipboard helpers keep running to serve the selection).
    /// </summary>
    public static bool Start(string file, IEnumerable<string> arguments, string? input = null)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        if (input is not null)
        {
            info.RedirectStandardInput = true;
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = true;
            info.StandardInputEncoding = new UTF8Encoding(false);
        }
        try
        {
            using var process = Process.Start(info);
            if (process is null) return false;
            if (input is not null)
            {
                process.StandardInput.Write(input);
                process.StandardInput.Close();
            }
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Debug.LogWarning($"host: could not start {Path.GetFileName(file)}: {ex.Message}");
            return false;
        }
    }
}
