using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine = Zephorra.Platform.Core.Engine;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Windowing;

namespace Zephorra.Bench;

/// <summary>
/// One whole frame of a level-sized scene in the window (run under xvfb-run -s "-screen 0 1280x720x24"),
/// through the engine and through bare Raylib drawing the same meshes the same way. The Ratio column is
/// ours over bare: the goal is at most 1.15, with the engine frame under 16.7 ms (60 frames per second).
/// Frames are not paced, so the time is the cost of drawing and presenting.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 8, iterationCount: 20)]
public class DrawingBench
{
    Engine? engine;
    GameWindow? window;
    DrawingBenchBare? bare;

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void OpenEngine()
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        engine = new Engine();
        window = GameWindow.Open(new WindowOptions(DrawingBenchContent.Width, DrawingBenchContent.Height, Title: "engine", VSync: false));
        window.Attach(engine);
        DrawingBenchScene.Build();
        for (int i = 0; i < 30; i++) engine.Frame(1 / 60f);   // uploads and static merging happen here
    }

    [GlobalSetup(Target = nameof(BareFrame))]
    public void OpenBare()
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        bare = new DrawingBenchBare();
        for (int i = 0; i < 30; i++) bare.Frame();
    }

    [Benchmark]
    public void EngineFrame() => engine!.Frame(1 / 60f);

    [Benchmark(Baseline = true)]
    public void BareFrame() => bare!.Frame();

    [GlobalCleanup]
    public void Close()
    {
        window?.Dispose();
        engine?.Dispose();
        bare?.Dispose();
    }
}
