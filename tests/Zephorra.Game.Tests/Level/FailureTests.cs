/*
 * Checks how Game_Manager ends a flight once its static isFailed flag is raised. A test builds a
 * level through LevelFixture, sets the static crash, time and pause flags, then runs frames. The
 * first failed frame picks a notice and hides the controls, and the failed panel follows about 2 s
 * later. The flags are class-wide, so they are set only after the fixture exists, because its
 * constructor calls ClassWideState.Reset.
 */
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class FailureTests
{
    /// <summary>
    /// Fuel counts as gone only below zero, so 0 still gives the crash notice. With -1 and time
    /// left the fuel notice wins even over both crashes; with -1 and time over, a water crash shows
    /// nothing.
    /// </summary>
    [Theory]
    // fuel left, mission time over, water crash, environment crash, the notice shown
    [InlineData(-1, false, false, false, "fuel")]
    [InlineData(-1, false, true, true, "fuel")]
    [InlineData(-1, true, false, false, "none")]
    [InlineData(-1, true, true, false, "none")]
    [InlineData(3, false, true, false, "wrong")]
    [InlineData(3, false, false, true, "wrong")]
    [InlineData(0, true, false, true, "wrong")]
    [InlineData(3, false, false, false, "none")]
    [InlineData(5, true, false, false, "none")]
    public void The_failure_chooses_its_notice_from_fuel_mission_time_and_crash(int fuel, bool timeOver, bool water, bool environment, string notice)
    {
        using var engine = new Engine();
        var fixture = LevelFixture.Flying(engine);
        fixture.gm.fuel_index = fuel;
        plane_activator.is_missionTimeOver = timeOver;
        collisionDetect.isWaterDetected = water;
        collisionDetect.environment_collision = environment;
        Game_Manager.isFailed = true;
        fixture.Frames(1);

        // For "none" both comparisons expect false, so neither notice may be up.
        Assert.Equal(notice == "fuel", fixture.fuelEndText.activeSelf);
        Assert.Equal(notice == "wrong", fixture.wrongLanding.activeSelf);
    }

    [Fact]
    public void A_crash_without_a_wrong_landing_notice_in_the_scene_still_fails_cleanly()
    {
        // Flying takes no configure action, so the level is built by hand here to leave
        // Wrong_Landing null.
        using var engine = new Engine();
        PlayerPrefs.SetInt(SavedKeys.LevelPlayed, 6);
        var fixture = new LevelFixture(engine, 3, g => g.Wrong_Landing = null);
        fixture.Frames(1);
        collisionDetect.environment_collision = true;
        Game_Manager.isFailed = true;
        fixture.Seconds(2.1f);

        Assert.True(fixture.failedDialogue.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_failure_hides_the_controls_at_once_and_shows_the_failed_panel_2_s_later()
    {
        using var engine = new Engine();
        var fixture = LevelFixture.Flying(engine);
        Assert.True(fixture.gamePlay.activeSelf);
        // Shown by hand first, so that finding it hidden below proves the failure hid it.
        fixture.ringmissionpanel.SetActive(true);
        Game_Manager.isFailed = true;
        fixture.Frames(1);

        Assert.False(fixture.gamePlay.activeSelf);
        Assert.False(fixture.joyStick.activeSelf);
        Assert.False(fixture.ringmissionpanel.activeSelf);
        Assert.False(fixture.failedDialogue.activeSelf);
        // One frame plus 114 frames is about 1.92 s, just short of the delay; the 12 frames after
        // it pass 2 s.
        fixture.Seconds(1.9f);
        Assert.False(fixture.failedDialogue.activeSelf);
        fixture.Seconds(0.2f);
        Assert.True(fixture.failedDialogue.activeSelf);
    }

    [Fact]
    public void Fail_is_logged_on_every_frame_of_the_failed_state_but_the_failure_runs_once()
    {
        using var engine = new Engine();
        var fixture = LevelFixture.Flying(engine);
        using var log = new LogCapture();
        Game_Manager.isFailed = true;
        fixture.Frames(10);

        Assert.Equal(10, log.Count("Fail"));
        fixture.Seconds(2.1f);
        // This line is logged when the delayed part runs, so a count of 1 after 2.1 s more shows
        // that the ten failed frames started it only once.
        Assert.Equal(1, log.Count("游戏成功/失败"));
        // The flag reads the other way round from its name: true means the failure has yet to run,
        // false that it has been spent.
        Assert.False(fixture.gm.isFailedOnce);
    }

    [Fact]
    public void No_failure_while_paused_and_none_after_a_completion()
    {
        using var engine = new Engine();
        var fixture = LevelFixture.Flying(engine);
        using var log = new LogCapture();
        Game_Manager.isPause = true;
        Game_Manager.isFailed = true;
        // Longer than the 2 s delay, so a failure that had started despite the pause would show
        // its panel by now.
        fixture.Seconds(2.5f);
        Assert.Equal(0, log.Count("Fail"));
        Assert.False(fixture.failedDialogue.activeSelf);

        Game_Manager.isPause = false;
        // Set before the next frame runs, so no frame sees the failure unpaused without the
        // completion.
        Game_Manager.isComplete = true;
        fixture.Seconds(2.5f);
        Assert.Equal(0, log.Count("Fail"));
        Assert.False(fixture.failedDialogue.activeSelf);
        Assert.True(fixture.gm.isFailedOnce);
    }
}
