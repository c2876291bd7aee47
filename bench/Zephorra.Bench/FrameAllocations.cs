using Zephorra.Game;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;
using Zephorra.Platform.Windowing;
namespace Zephorra.Bench;
/// <summary>
/// How many flight frames allocate at all: a level flown by the robot player, loaded twice (the first load
/// also fills the process's one-time caches), 1200 frames of its route counted by the bytes each one
/// allocated. Steady flight frames should allocate nothing; the few that do are the route's events (rings
/// coming into play, markers, sounds). Headless by default; with <c>window</c> the frames are drawn too
/// (under <c>xvfb-run</c> without a display). With <c>where</c> each load also lists the stretches of the
/// frame that allocated (between which module hooks) and the kinds of objects the allocation ticks caught.
/// Run with <c>-- allocations SCENE|all [window] [where]</c>.
/// </summary>
static class FrameAllocations
{
    const int Frames = 1200;

    public static int Run(string[] args)
    {
        Debug.logEnabled = false;
        bool windowed = args.Contains("window");
        bool where = args.Contains("where");
        string which = args.Length > 1 ? args[1] : "2";
        int[] scenes = which == "all" ? [2, 3, 4, 5, 6, 7] : [int.Parse(which)];
        if (windowed && GameWindow.WhyNoWindow() is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return 2;
        }
        using var engine = new Engine(seed: 1);
        if (where) engine.Module<FramePhaseAllocations.First>();
        GameSession.Configure(engine, null);
        using var window = windowed ? GameWindow.Open(new WindowOptions(1280, 720, VSync: false)) : null;
        window?.Attach(engine);
        var phases = where ? new FramePhaseAllocations() : null;
        using var kinds = where ? new AllocationKinds() : null;
        foreach (int scene in scenes)
            for (int load = 1; load <= 2; load++)
            {
                Count(engine, scene, load, windowed, phases, kinds);
                if (phases is null || kinds is null) continue;
                phases.Report(Console.Out, Frames);
                kinds.Report(Console.Out);
            }
        return 0;
    }

    static void Count(Engine engine, int scene, int load, bool windowed, FramePhaseAllocations? phases, AllocationKinds? kinds)
    {
        Store_Manager.plane_number = 0;
        var prefs = engine.Module<PrefsModule>().Store;
        prefs.SetInt(SavedKeys.LifeCash, 100000);
        prefs.SetInt(SavedKeys.LevelPlayed, scene - 2);
        engine.Scenes.LoadNow(scene);
        var pilot = AutopilotModule.Engage(engine);
        // After the first load, so the modules a level brings (physics, animation, the robot) come before it.
        if (phases is not null) engine.Module<FramePhaseAllocations.Last>();
        for (int i = 0; i < 400; i++) engine.Frame(1f / 60f);
        int zero = 0, small = 0, big = 0;
        long total = 0;
        FramePhaseAllocations.current = phases;
        kinds?.Listen(true);
        for (int i = 0; i < Frames; i++)
        {
            phases?.BeginFrame();
            long b = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(1f / 60f);
            long d = GC.GetAllocatedBytesForCurrentThread() - b;
            phases?.EndFrame();
            total += d;
            if (d == 0) zero++; else if (d <= 64) small++; else big++;
        }
        kinds?.Listen(false);
        FramePhaseAllocations.current = null;
        Console.WriteLine($"scene {scene} {(windowed ? "windowed" : "headless")} load {load}: {zero} frames 0 B, {small} frames 1-64 B, {big} frames more; {total / (double)Frames:0.0} B/frame, phase {pilot.phase}");
    }
}
