using System.Diagnostics;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Windowing;
using Engine = Zephorra.Platform.Core.Engine;

namespace Zephorra.Bench;

/// <summary>
/// The drawing benchmark's frames timed by hand, with a picture of the last one: a quick look at what
/// both programs draw and how long their frames take (median and 95th percentile), outside BenchmarkDotNet.
/// </summary>
public static class DrawingBenchProbe
{
    /// <param name="mode">"engine" or "bare".</param>
    public static (double medianMs, double p95Ms) Run(string mode, int frames, string? screenshot)
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        var times = new double[frames];
        var clock = new Stopwatch();
        if (mode == "bare")
        {
            using var bare = new DrawingBenchBare();
            for (int i = 0; i < 30; i++) bare.Frame();
            for (int i = 0; i < frames; i++) { clock.Restart(); bare.Frame(); times[i] = clock.Elapsed.TotalMilliseconds; }
            if (screenshot is not null) bare.FrameWithScreenshot(screenshot);
        }
        else
        {
            using var engine = new Engine();
            using var window = GameWindow.Open(new WindowOptions(DrawingBenchContent.Width, DrawingBenchContent.Height, Title: "engine", VSync: false));
            window.Attach(engine);
            DrawingBenchScene.Build();
            for (int i = 0; i < 30; i++) engine.Frame(1 / 60f);
            for (int i = 0; i < frames; i++) { clock.Restart(); engine.Frame(1 / 60f); times[i] = clock.Elapsed.TotalMilliseconds; }
            if (screenshot is not null)
            {
                engine.Module<RenderModule>().Backend.RequestScreenshot(screenshot);
                engine.Frame(1 / 60f);
            }
        }
        Array.Sort(times);
        return (times[frames / 2], times[(int)(frames * 0.95)]);
    }
}
