/*
 * Checks how the pictures folder is chosen and how a screenshot gets a file name that is still
 * free. The environment is passed in as a lookup function and the time as an argument, so the
 * results do not depend on the machine or the clock. Each test works in a temporary folder and
 * deletes it in a finally block, even when an assertion fails.
 */
using Zephorra.Platform.Windowing;

namespace Zephorra.Platform.Tests.Rendering;

public class PicturesFolderTests
{
    [Fact]
    public void The_pictures_folder_comes_from_the_environment_then_user_dirs_then_home()
    {
        var home = Directory.CreateTempSubdirectory("zephorra-home").FullName;
        try
        {
            // The sources are added weakest first, and each new one must win over those already in
            // place.
            var env = new Dictionary<string, string?> { ["HOME"] = home };
            Assert.Equal(Path.Combine(home, "Pictures"), PicturesFolder.Resolve(k => env.GetValueOrDefault(k)));
            Directory.CreateDirectory(Path.Combine(home, ".config"));
            // To yield home/Bilder the reader has to pass over the comment line, strip the quotes
            // and expand $HOME.
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "# made by hand\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
            Assert.Equal(Path.Combine(home, "Bilder"), PicturesFolder.Resolve(k => env.GetValueOrDefault(k)));
            env["XDG_PICTURES_DIR"] = Path.Combine(home, "shots");
            Assert.Equal(Path.Combine(home, "shots"), PicturesFolder.Resolve(k => env.GetValueOrDefault(k)));
        }
        finally { Directory.Delete(home, true); }
    }

    [Fact]
    public void A_new_screenshot_never_overwrites_one_taken_in_the_same_second()
    {
        var dir = Directory.CreateTempSubdirectory("zephorra-shots").FullName;
        try
        {
            var now = new DateTime(2026, 5, 4, 13, 2, 1);
            var first = PicturesFolder.NewScreenshotPath(dir, now);
            Assert.Equal(Path.Combine(dir, "zephorra-20260504-130201.png"), first);
            // A name counts as taken once its file exists on disk; numbering then starts at 2.
            File.WriteAllText(first, "x");
            Assert.Equal(Path.Combine(dir, "zephorra-20260504-130201-2.png"), PicturesFolder.NewScreenshotPath(dir, now));
        }
        finally { Directory.Delete(dir, true); }
    }
}
