using Stopwatch = System.Diagnostics.Stopwatch;
using BenchmarkDotNet.Attributes;
using Zephorra.Game;
using Zephorra.Game.Frontend;
using Zephorra.Platform.Core;

namespace Zephorra.Bench;

/// <summary>
/// The main menu, headless: every behaviour of the scene (the menu, the aircraft turning on its stage, the
/// level list, the shop, the sound player, the advertising objects), no drawing. One invocation is one 1/60 s
/// frame with the level selection open after the objective has been typed. The goals are under 0.3 ms and no
/// managed allocation per steady-state frame; the setup prints both against their goals.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 600)]
public class MenuBench : HeadlessGameBench
{
    const float FrameTime = 1f / 60f;
    /// <summary>The goal for one menu frame, in milliseconds.</summary>
    const double FrameGoalMs = 0.3;

    [GlobalSetup]
    public void Setup()
    {
        Open();
        engine.Scenes.LoadNow(1);
        for (int i = 0; i < 10; i++) engine.Frame(FrameTime);
        var menu = Menu_Manager.instance!;
        menu.play();
        for (int i = 0; i < 180; i++) engine.Frame(FrameTime);
        menu.select_level_dialogue();
        menu.level1_Button();
        // Long enough for the objective to be typed out in full.
        for (int i = 0; i < 60 * 40; i++) engine.Frame(FrameTime);

        const int frames = 1200;
        var (ms, bytes) = Stretch(frames, FrameTime);
        Console.WriteLine($"// menu frame: {ms:0.000} ms = {ms / FrameGoalMs:0.00} × the {FrameGoalMs} ms goal; {bytes:0.##} bytes allocated per frame over {frames} frames");
    }

    [Benchmark]
    public void Frame() => engine.Frame(FrameTime);
}

/// <summary>
/// Going back to the menu from a level, as the result panel's buttons do once the loading bar hands over: the
/// level scene replaced, the menu built and woken, and its first frame. Each iteration loads level 1 first
/// (not measured) and then the menu. The goal is under 500 ms; the setup prints the first and a repeated
/// load against it.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 8, invocationCount: 1)]
public class MenuLoadBench : HeadlessGameBench
{
    const double LoadGoalMs = 500;

    [GlobalSetup]
    public void Setup()
    {
        Open();
        FromLevel();
        double first = Timed();
        FromLevel();
        double again = Timed();
        Console.WriteLine($"// menu load from a level: {first:0} ms the first time, {again:0} ms again = {again / LoadGoalMs:0.00} × the {LoadGoalMs:0} ms goal");
    }

    double Timed()
    {
        var clock = Stopwatch.StartNew();
        Load();
        return clock.Elapsed.TotalMilliseconds;
    }

    [IterationSetup]
    public void FromLevel()
    {
        engine.Scenes.LoadNow(2);
        engine.Frame(1f / 60f);
    }

    [Benchmark]
    public void Load()
    {
        engine.Scenes.LoadNow(1);
        engine.Frame(1f / 60f);
    }
}
