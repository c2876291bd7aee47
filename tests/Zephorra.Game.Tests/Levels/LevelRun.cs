using Zephorra.Game.Ads;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// A whole level flown headless on a fresh engine, as the program runs it: the game's scene list, saved
/// progress in memory, the level loaded straight away with the aircraft chosen in the shop, and the robot
/// player on the scripted input. Runs until the level completes or fails (and a little longer, so the
/// completion's writes are in), or until the frame limit.
/// </summary>
sealed class LevelRun
{
    public const float Dt = 1f / 60f;

    public required Engine engine;
    public required Pilot pilot;
    public int frames;

    public PrefsStore prefs => engine.Module<PrefsModule>().Store;

    /// <summary>Sets up the level run; nothing has run yet but the load.</summary>
    public static LevelRun Start(Engine engine, int aircraft, int scene = 2, AutopilotMission mission = AutopilotMission.Land, bool keys = false)
    {
        ResetClassWide(aircraft);
        GameSession.Configure(engine, null);
        engine.Scenes.LoadNow(scene);
        var pilot = AutopilotModule.Engage(engine, mission, keys);
        return new LevelRun { engine = engine, pilot = pilot };
    }

    /// <summary>
    /// Sets up a run of a later level as a player reaches it: the fees of the levels before it paid (so this
    /// one charges its own) and the level before it completed.
    /// </summary>
    public static LevelRun StartAfterEarlierLevels(Engine engine, int aircraft, int scene)
    {
        ResetClassWide(aircraft);
        GameSession.Configure(engine, null);
        var prefs = engine.Module<PrefsModule>().Store;
        prefs.SetInt(SavedKeys.LevelPlayed, scene - 2);
        prefs.SetInt(SavedKeys.LevelUnlocked, scene - 1);
        engine.Scenes.LoadNow(scene);
        return new LevelRun { engine = engine, pilot = AutopilotModule.Engage(engine) };
    }

    /// <summary>Flies until the level is over (plus <paramref name="after"/> seconds) or <paramref name="maxFrames"/> have run.</summary>
    public LevelRun Fly(int maxFrames = 36000, float after = 3f)
    {
        int tail = -1;
        while (frames < maxFrames)
        {
            engine.Frame(Dt);
            frames++;
            if (tail < 0 && (Game_Manager.isComplete || Game_Manager.isFailed)) tail = (int)(after / Dt);
            if (tail >= 0 && tail-- == 0) break;
        }
        return this;
    }

    /// <summary>What the robot did, for a failing test's message.</summary>
    public string Story => $"after {frames} frames, phase {pilot.phase}, errors {engine.ErrorCount}:\n  " + string.Join("\n  ", pilot.log);

    /// <summary>The class-wide values as a fresh run of the program has them, with <paramref name="aircraft"/> chosen in the shop.</summary>
    public static void ResetClassWide(int aircraft) => ClassWideState.Reset(aircraft);
}
