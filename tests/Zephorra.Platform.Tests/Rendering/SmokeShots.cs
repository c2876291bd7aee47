namespace Zephorra.Platform.Tests.Rendering;

static class SmokeShots
{
    /// <summary>
    /// Where a drawing smoke test writes its picture: ZEPHORRA_SHOT_DIR when set (to keep the pictures), else a
    /// folder under the temporary directory. A picture left from an earlier run is removed first.
    /// </summary>
    public static string FreshPath(string fileName)
    {
        var dir = Environment.GetEnvironmentVariable("ZEPHORRA_SHOT_DIR") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "zephorra-smoke");
        var path = Path.Combine(dir, fileName);
        if (File.Exists(path)) File.Delete(path);
        return path;
    }
}
