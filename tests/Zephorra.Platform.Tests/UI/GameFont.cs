using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

static class GameFont
{
    /// <summary>The game's UI font as the repository holds it, found upwards from the test's folder.</summary>
    public static string Path()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = System.IO.Path.Combine(dir.FullName, "src", "Zephorra.Game", "content", "fonts", UiFonts.FileName);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("the game's UI font is not in the repository");
    }
}
