using Zephorra.Game;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;
namespace Zephorra.Bench;
/// <summary>
/// How many flight frames allocate at all: a level flown headless by the robot player, loaded twice (the
/// first load also fills the process's one-time caches), 1200 frames of its route counted by the bytes each
/// one allocated. Steady flight frames should allocate nothing; the few that do are the route's events
/// (rings, markers, sounds). Run with <c>-- allocations SCENE</c>.
/// </summary>
static class FrameAllocations
{
    public static int Run(string[] args)
    {
        Debug.logEnabled = false;
        var engine = new Engine(seed: 1);
        GameSession.Configure(engine, null);
        int scene = args.Length > 1 ? int.Parse(args[1]) : 2;
        for (int l = 0; l < 2; l++)
        {
            Store_Manager.plane_number = 0;
            var prefs = engine.Module<PrefsModule>().Store;
            prefs.SetInt(SavedKeys.LifeCash, 100000);
            prefs.SetInt(SavedKeys.LevelPlayed, scene - 2);
            engine.Scenes.LoadNow(scene);
            var pilot = AutopilotModule.Engage(engine);
            for (int i = 0; i < 400; i++) engine.Frame(1f / 60f);
            int zero = 0, small = 0, big = 0; long total = 0;
            for (int i = 0; i < 1200; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                engine.Frame(1f / 60f);
                long d = GC.GetAllocatedBytesForCurrentThread() - b;
                total += d;
                if (d == 0) zero++; else if (d <= 64) small++; else big++;
            }
            Console.WriteLine($"scene {scene} load {l + 1}: {zero} frames 0 B, {small} frames 1-64 B, {big} frames more; {total / 1200.0:0.0} B/frame, phase {pilot.phase}");
        }
        return 0;
    }
}
