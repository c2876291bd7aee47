using Stopwatch = System.Diagnostics.Stopwatch;
using BenchmarkDotNet.Attributes;
using Zephorra.Game;
using Zephorra.Game.Autopilot;
using Zephorra.Platform.Core;
using Zephorra.Platform.Windowing;

namespace Zephorra.Bench;

/// <summary>
/// A level drawn in the window at 1280 × 720 (run under xvfb-run -s "-screen 0 1280x720x24"), the robot
/// player flying its route: one benchmark invocation is one whole frame — behaviours, physics, drawing the
/// terrain, the scenery, the aircraft and the canvas, and presenting. The reference in the same run is the
/// bare Raylib drawing of the level-sized benchmark scene (<see cref="DrawingBenchBare"/>, the Ratio column);
/// the goal is every level at 14 ms or less (60 frames per second with a margin). Frames are not paced. The
/// setup prints the median, frames per second and 95th percentile of a stretch of flight.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 240)]
public class LevelDrawingBench
{
    const float FrameTime = LevelFlight.FrameTime;

    /// <summary>The level's scene: 2 level 1 (the reference), 4 the canyon run, 5 the harbour city, 6 the lake skies, 7 the snow peaks.</summary>
    [Params(2, 4, 5, 6, 7)]
    public int scene = 2;

    Engine engine = null!;
    GameWindow window = null!;
    Pilot pilot = null!;
    DrawingBenchBare? bare;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        Debug.logEnabled = false;
        engine = new Engine(seed: 1);
        window = GameWindow.Open(new WindowOptions(1280, 720, Title: "level", VSync: false));
        window.Attach(engine);
        GameSession.Configure(engine, null);
        Fly();
        var times = new double[300];
        var clock = new Stopwatch();
        for (int i = 0; i < times.Length; i++) { clock.Restart(); engine.Frame(FrameTime); times[i] = clock.Elapsed.TotalMilliseconds; }
        Array.Sort(times);
        Console.WriteLine($"// scene {scene} drawn in flight: median {times[150]:0.00} ms ({1000 / times[150]:0} fps), 95th percentile {times[285]:0.00} ms (phase {pilot.phase})");
    }

    // The level loaded again and flown to just after the climb-out.
    void Fly() => pilot = LevelFlight.ToRoute(engine, scene).pilot;

    // Every iteration flies from just after the climb-out again, well before the landing.
    [IterationSetup(Target = nameof(Frame))]
    public void Rewind() => Fly();

    [Benchmark]
    public void Frame() => engine.Frame(FrameTime);

    [GlobalSetup(Target = nameof(BareFrame))]
    public void OpenBare()
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        bare = new DrawingBenchBare();
        for (int i = 0; i < 30; i++) bare.Frame();
    }

    /// <summary>The reference: one frame of the benchmark scene drawn straight through Raylib (the same for every scene).</summary>
    [Benchmark(Baseline = true)]
    public void BareFrame() => bare!.Frame();

    [GlobalCleanup(Target = nameof(Frame))]
    public void Cleanup()
    {
        if (engine.ErrorCount > 0) throw new InvalidOperationException($"{engine.ErrorCount} errors during the benchmark");
        window.Dispose();
        engine.Dispose();
    }

    [GlobalCleanup(Target = nameof(BareFrame))]
    public void CloseBare() => bare?.Dispose();
}
