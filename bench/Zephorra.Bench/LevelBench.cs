using Stopwatch = System.Diagnostics.Stopwatch;
using BenchmarkDotNet.Attributes;
using Zephorra.Game;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;

namespace Zephorra.Bench;

/// <summary>
/// A level in flight, headless (level 1, the canyon run and the harbour city): every behaviour of the scene
/// and the physics, no drawing, the robot player flying the route. One benchmark invocation is one 1/60 s frame of the aircraft in the air; before each
/// iteration the level is loaded again and flown to just after the climb-out. The goals are
/// under 1 ms and no managed allocation per steady-state frame, and the scene loading in under 500 ms;
/// the setup prints the load time and the bytes per frame it counted over a stretch of flight.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 240)]
public class LevelBench : HeadlessGameBench
{
    const float FrameTime = LevelFlight.FrameTime;

    /// <summary>The level's scene: 2 level 1, 4 the canyon run (with its mission clock), 5 the harbour city, 6 the lake skies (an air start), 7 the snow peaks.</summary>
    [Params(2, 4, 5, 6, 7)]
    public int scene = 2;

    Pilot pilot = null!;

    [GlobalSetup]
    public void Setup()
    {
        Open();
        // The first load also builds the shared content (meshes, sounds, textures); the second is what a player waits for.
        double first = Load();
        double second = Load();
        Console.WriteLine($"// scene {scene} load: {first:0} ms the first time (content built), {second:0} ms again");
        const int frames = 600;
        var (ms, bytes) = Stretch(frames, FrameTime);
        Console.WriteLine($"// in flight: {ms:0.000} ms and {bytes:0.##} bytes allocated per frame over {frames} frames (phase {pilot.phase})");
    }

    /// <summary>Loads the level, flies it to the route and returns the load's wall time in milliseconds.</summary>
    double Load()
    {
        (pilot, double ms) = LevelFlight.ToRoute(engine, scene);
        return ms;
    }

    // Every iteration (240 frames, 4 s) flies from just after the climb-out, well before the landing.
    [IterationSetup]
    public void Rewind() => Load();

    [Benchmark]
    public void Frame() => engine.Frame(FrameTime);
}

/// <summary>
/// Loading level 1 headless, as the loading bar's request does once the menu has handed over: the whole scene
/// built and woken, and its first frame. The content shared by the levels (meshes, sounds, textures) is built
/// once per process by the first load; the setup prints that first load's time, the benchmark measures the ones
/// after it. The goal is under 500 ms.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class LevelLoadBench : HeadlessGameBench
{
    [GlobalSetup]
    public void Setup()
    {
        Open();
        Store_Manager.plane_number = 0;
        var clock = Stopwatch.StartNew();
        Load();
        Console.WriteLine($"// Level1 first load in this process: {clock.Elapsed.TotalMilliseconds:0} ms");
    }

    [Benchmark]
    public void Load()
    {
        engine.Scenes.LoadNow(2);
        engine.Frame(1f / 60f);
    }
}
