/*
 * Checks the reader that finds named symbols in a native library, on the shipped raylib file and
 * on a plain text file. The first must yield nonzero values for the names it holds, and the second
 * must be refused with an error naming the path.
 */
using Zephorra.Platform.Controls;

namespace Zephorra.Platform.Tests.Controls;

public sealed class MouseClickLogTests
{
    static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_drawing_library_shipped_with_the_game_names_the_mouse_button_setter_the_click_log_needs()
    {
        // Elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var found = ElfSymbols.Read(Library, "InitWindow", "glfwSetMouseButtonCallback", "NoSuchFunction");
        // A name the library lacks is simply left out of the result.
        Assert.Equal(["InitWindow", "glfwSetMouseButtonCallback"], found.Keys.Order());
        Assert.All(found.Values, v => Assert.NotEqual(0UL, v));
    }

    [Fact]
    public void A_file_that_is_not_a_library_is_refused_with_its_name()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a library at all, but long enough to have a header's worth of bytes in it");
            var ex = Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(path, "InitWindow"));
            Assert.Contains(path, ex.Message);
        }
        finally { File.Delete(path); }
    }
}
