using System.Text.Json;
using Zephorra.Platform.Windowing;

namespace Zephorra.Game.Tests;

/// <summary>A test that opens the program's window (the CI runs these under xvfb-run); skipped without a display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameWindow.WhyNoWindow() is not null) Skip = "needs a display: run under xvfb-run";
    }
}

/// <summary>The program started straight into a level in its window: the level is built while the window opens.</summary>
[Collection("Engine")]
public sealed class WindowedStartTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("zephorra-window-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [WindowFact]
    public void A_level_started_in_the_window_is_flown_and_drawn_without_an_error()
    {
        string shot = Path.Combine(dataDir, "level1.png");
        var run = ProgramProcess.StartInWindow(dataDir, "--scene", "2", "--frames", "90", "--autopilot", "--mute", "--summary",
            "--screenshot", shot, "--data-dir", Path.Combine(dataDir, "data"));

        Assert.True(run.ExitCode == 0, run.Err);
        using var summary = JsonDocument.Parse(run.Out);
        var root = summary.RootElement;
        Assert.Equal("Level1", root.GetProperty("scene").GetString());
        Assert.Equal(90, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.False(root.GetProperty("isFailed").GetBoolean());
        // A window that drew nothing (or only the clear colour) compresses to a few kilobytes; the level with
        // its terrain, aircraft and controls is hundreds.
        Assert.True(new FileInfo(shot).Length > 100_000, $"the picture is only {new FileInfo(shot).Length} bytes");
    }
}
