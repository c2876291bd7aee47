using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// The mission clock of the canyon run as the level builds it: it counts down on screen from the level's
/// time, stands still while the level is paused, and when it runs out the level fails with the time's-up
/// notice (not the fuel notice) and the failed panel.
/// </summary>
[Collection("Engine")]
public sealed class MissionClockTests
{
    const int Level3 = 4;

    static (plane_activator clock, Text text) Load(Engine engine)
    {
        LevelRun.StartAfterEarlierLevels(engine, 0, Level3);
        AutopilotOff(engine);
        var clock = plane_activator.instance!;
        return (clock, clock.Score!.GetComponent<Text>()!);
    }

    // Nobody flies: the clock runs out on the runway.
    static void AutopilotOff(Engine engine) => engine.Module<Zephorra.Game.Autopilot.AutopilotModule>().Disengage();

    static void Run(Engine engine, float seconds)
    {
        for (int f = 0; f < seconds * 60f; f++) engine.Frame(LevelRun.Dt);
    }

    [Fact]
    public void The_clock_shows_the_levels_time_on_screen_and_counts_down_in_whole_seconds()
    {
        using var engine = new Engine();
        var (clock, text) = Load(engine);
        Assert.True(clock.isTime_Based);
        Assert.Equal(60f, clock.missionTime);
        engine.Frame(LevelRun.Dt);
        Assert.Equal("Time : 60 Sec", text.text);
        Assert.True(clock.Score!.activeSelf);
        Run(engine, 10f);
        Assert.Equal("Time : 50 Sec", text.text);
        Assert.False(Game_Manager.isFailed);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void When_the_clock_runs_out_the_level_fails_with_the_times_up_notice_and_the_failed_panel()
    {
        using var engine = new Engine();
        var (clock, _) = Load(engine);
        var gm = Game_Manager.instance!;
        Run(engine, 1f);
        clock.missionTime = 1.5f;
        Run(engine, 1f);
        Assert.False(Game_Manager.isFailed);
        Run(engine, 1f);

        Assert.True(Game_Manager.isFailed);
        Assert.True(plane_activator.is_missionTimeOver);
        Assert.True(clock.time_end_text!.activeSelf);
        Assert.False(gm.fuel_end_text!.activeSelf);
        Assert.False(gm.gamePlay!.activeSelf);
        Run(engine, 2.2f);
        Assert.True(gm.failedDialogue!.activeSelf);
        Assert.True(clock.time_end_text.activeInHierarchy);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_paused_level_keeps_the_clock_still_and_never_fails_for_time()
    {
        using var engine = new Engine();
        var (clock, text) = Load(engine);
        var gm = Game_Manager.instance!;
        Run(engine, 1f);
        clock.missionTime = 2f;
        gm.onPauseClick();
        Run(engine, 5f);

        Assert.True(Game_Manager.isPause);
        Assert.Equal(2f, clock.missionTime, 3);
        Assert.False(Game_Manager.isFailed);
        gm.onResumeClick();
        Run(engine, 3f);
        Assert.True(Game_Manager.isFailed);
        Assert.Equal("Time : 0 Sec", text.text);
        Assert.Equal(0, engine.ErrorCount);
    }
}
