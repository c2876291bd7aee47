using Stopwatch = System.Diagnostics.Stopwatch;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;
using Zephorra.Platform.UI;

namespace Zephorra.Bench;

/// <summary>A level of the game flown by the robot player to its route, for the benchmarks that time flight frames.</summary>
static class LevelFlight
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Loads <paramref name="scene"/> with aircraft 0 and every fee before it paid (so it charges its own and
    /// starts), engages the robot and flies to just after the climb-out. Returns the pilot and the load's wall time in milliseconds.
    /// </summary>
    public static (Pilot pilot, double loadMs) ToRoute(Engine engine, int scene)
    {
        Store_Manager.plane_number = 0;
        var prefs = engine.Module<PrefsModule>().Store;
        prefs.SetInt(SavedKeys.LevelPlayed, scene - 2);
        prefs.SetInt(SavedKeys.LifeCash, 100000);
        var clock = Stopwatch.StartNew();
        engine.Scenes.LoadNow(scene);
        clock.Stop();
        var pilot = AutopilotModule.Engage(engine);
        for (int i = 0; i < 60 * 60 && !InFlight(pilot); i++) engine.Frame(FrameTime);
        if (!InFlight(pilot)) throw new InvalidOperationException($"the aircraft did not get to its route: {string.Join("; ", pilot.log)}");
        return (pilot, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// <see cref="ToRoute"/>, then 30 frames more: in a window the first frames choose the canvas's painter (it
    /// goes by the window's own backend) and these fill its caches, so what a bench times next is steady flight.
    /// </summary>
    public static void ToRouteSettled(Engine engine, int scene)
    {
        ToRoute(engine, scene);
        for (int i = 0; i < 30; i++) engine.Frame(FrameTime);
    }

    /// <summary>The canvas's calls of the next frame, recorded instead of drawn; the painter is put back after it.</summary>
    public static RecordingUiPainter RecordCanvas(Engine engine)
    {
        var ui = engine.Module<UiModule>();
        var real = ui.Painter;
        var recording = new RecordingUiPainter(real.Metrics);
        ui.Painter = recording;
        engine.Frame(FrameTime);
        ui.Painter = real;
        return recording;
    }

    // Off the ground with the gear up, on the way.
    static bool InFlight(Pilot pilot) => pilot.phase is AutopilotPhase.Route or AutopilotPhase.Approach or AutopilotPhase.Final
        && pilot.view.aircraft is { } a && a.transform.position.Y > 5f;
}
