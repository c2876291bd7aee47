using RL = Raylib_cs;

namespace Zephorra.Platform.Rendering;

/// <summary>PNG pictures of the window.</summary>
public static class Screenshots
{
    /// <summary>
    /// Writes what has been drawn so far this frame to exactly <paramref name="path"/> (the library's own
    /// screenshot call keeps only the file name and writes into the working directory, and misses draws still
    /// waiting in its batch). Alpha is dropped so the picture is opaque. Call it between the frame's begin and end.
    /// </summary>
    public static bool WriteScreen(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        RL.Rlgl.DrawRenderBatchActive();
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8);
            bool ok = RL.Raylib.ExportImage(image, full);
            if (!ok) Core.Debug.LogError($"could not write the screenshot {full}");
            return ok;
        }
        finally { RL.Raylib.UnloadImage(image); }
    }
}
