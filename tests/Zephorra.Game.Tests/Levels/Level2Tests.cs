using Zephorra.Game.Aircraft;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;
using Zephorra.Platform.Timing;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Level 2, "Gull Bay", flown whole by the robot player: it waits out the seagull intro with its fingers off
/// the screen, then flies the route over the strait and lands; the completion pays the row of eight markers
/// and unlocks menu level 2's successor. The intro itself: slow motion, the strike, the controls handed back.
/// </summary>
[Collection("Engine")]
public sealed class Level2Tests
{
    const int Level2 = 3;

    /// <summary>Level 2 loaded after level 1's fee was paid (so this one charges its own), the robot engaged.</summary>
    static LevelRun Start(Engine engine, int aircraft)
    {
        LevelRun.ResetClassWide(aircraft);
        GameSession.Configure(engine, null);
        var prefs = engine.Module<PrefsModule>().Store;
        prefs.SetInt(SavedKeys.LevelPlayed, 1);
        prefs.SetInt(SavedKeys.LevelUnlocked, 2);
        engine.Scenes.LoadNow(Level2);
        return new LevelRun { engine = engine, pilot = AutopilotModule.Engage(engine) };
    }

    static bool ControlsUp => Game_Manager.instance!.gamePlay!.activeSelf && Game_Manager.instance.joyStick!.activeSelf;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_waits_out_the_intro_then_flies_every_marker_and_ring_and_completes_the_level(int aircraft)
    {
        using var engine = new Engine();
        var run = Start(engine, aircraft);
        // Through the intro the robot only waits: no finger down, the throttle closed, the aircraft still.
        var start = Game_Manager.instance!.Player_Collection[aircraft]!.transform.position;
        bool touchedEarly = false, flewEarly = false;
        while (!ControlsUp && run.frames < 60 * 20)
        {
            engine.Frame(LevelRun.Dt);
            run.frames++;
            touchedEarly |= Zephorra.Platform.Controls.Input.touchCount > 0;
            flewEarly |= !ControlsUp && run.pilot.phase != AutopilotPhase.Waiting;
        }
        Assert.True(ControlsUp, run.Story);
        Assert.False(touchedEarly, "a finger went down while the intro held the controls back");
        Assert.False(flewEarly, run.Story);
        Assert.Equal(start, Game_Manager.instance.player!.transform.position);
        Assert.Equal(0f, Game_Manager.instance.th_Slider!.value);
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.Equal(8, Game_Manager.sprite_obj_count);
        Assert.Equal(8, run.pilot.markersTaken);
        Assert.Equal(9, run.pilot.ringsPassed);
        Assert.Equal(9, RingShow.count);
        // Row eight: 7000 cash, 16000 life cash on top of what is left after this level's 10000 fee.
        Assert.Equal(7000, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(100000 - 10000 + 16000, run.prefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(2, run.prefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal(Level2, run.prefs.GetInt(SavedKeys.LevelUnlocked));
        Assert.Equal(Level2, Game_Manager.current_Level_unlocked);
    }

    [Fact]
    public void The_intro_slows_time_the_gull_strikes_and_the_controls_and_the_main_camera_come_back()
    {
        using var engine = new Engine();
        LevelRun.ResetClassWide(0);
        GameSession.Configure(engine, null);
        engine.Scenes.LoadNow(Level2);
        var gm = Game_Manager.instance!;
        var main = gm.main_Camera!.GetComponent<EngineCamera>()!;
        var strike = EngineObject.FindObjectOfType<triggerEnterRing>()!;
        var gull = strike.segull_obj!;
        var introCamera = gull.GetComponentInChildren<EngineCamera>(true)!;
        var smoke = strike.activate_SmokeTrail!;

        void RunUntil(Func<bool> done, float seconds)
        {
            for (int f = 0; f < seconds * 60 && !done(); f++) engine.Frame(LevelRun.Dt);
            Assert.True(done(), $"not reached after {seconds} s; time scale {Time.timeScale}, errors {engine.ErrorCount}");
        }

        // Two seconds in, the intro takes over the view; the controls stay hidden.
        RunUntil(() => gm.segull!.activeSelf, 2.2f);
        Assert.False(main.enabled);
        Assert.True(introCamera.enabled && introCamera.gameObject.activeInHierarchy);
        Assert.False(ControlsUp);
        // Two and a half seconds later time runs at half speed, and the gull is still on its way.
        RunUntil(() => Time.timeScale == 0.5f, 2.7f);
        Assert.True(strike.collide_once);
        Assert.False(smoke.activeSelf);

        RunUntil(() => !strike.collide_once, 3f);
        Assert.True(smoke.activeSelf, "the aircraft trails smoke from the strike on");
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(ControlsUp);
        RunUntil(() => ControlsUp, 1.2f);
        Assert.Equal(1f, Time.timeScale);
        RunUntil(() => main.enabled, 0.5f);
        engine.Frame(LevelRun.Dt);
        // The bird, its camera and the strike volume are gone; the chase camera is the one drawing.
        Assert.False(gull);
        Assert.False(strike);
        Assert.True(main.enabled);
        Assert.Equal(0, engine.ErrorCount);
        Assert.False(Game_Manager.isFailed);
    }
}
