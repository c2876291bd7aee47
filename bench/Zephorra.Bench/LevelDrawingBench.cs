using BenchmarkDotNet.Attributes;
using Zephorra.Game;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Store;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Windowing;

namespace Zephorra.Bench;

/// <summary>
/// One whole frame of a level in flight in the 1280×720 window (run under xvfb-run -s "-screen 0 1280x720x24"):
/// the level's behaviours, physics and drawing, the robot flying the trainer along the route. Before each
/// iteration the level is loaded again and flown some way along its route, so every iteration draws the
/// middle of the flight. Level 1 is the reference the later levels are set beside (its row in the same table).
/// the goal is under 16.7 ms a frame (60 frames per second) for every level. Frames are not paced.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 120)]
public class LevelDrawingBench
{
    const float FrameTime = 1f / 60f;

    /// <summary>The scene drawn: 2 is level 1 (the reference), 6 level 5, 7 level 6.</summary>
    [Params(2, 6, 7)]
    public int Scene;

    /// <summary>Seconds flown after the load before an iteration's frames are measured.</summary>
    const float Into = 14f;

    Engine engine = null!;
    GameWindow window = null!;

    [GlobalSetup]
    public void Open()
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        Debug.logEnabled = false;
        engine = new Engine(seed: 1);
        window = GameWindow.Open(new WindowOptions(1280, 720, Title: "level drawing", VSync: false));
        window.Attach(engine);
        GameSession.Configure(engine, null);
        var input = engine.Module<InputModule>();
        input.Source = input.Scripted;
    }

    [IterationSetup]
    public void Fly()
    {
        Store_Manager.plane_number = 0;
        engine.Scenes.LoadNow(Scene);
        AutopilotModule.Engage(engine);
        for (int i = 0; i < Into / FrameTime; i++) engine.Frame(FrameTime);
    }

    [Benchmark]
    public void Frame() => engine.Frame(FrameTime);

    [GlobalCleanup]
    public void Close()
    {
        int errors = engine.ErrorCount;
        window.Dispose();
        engine.Dispose();
        if (errors > 0) throw new InvalidOperationException($"{errors} errors during the benchmark");
    }
}
