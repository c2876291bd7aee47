/*
 * Checks how the back key and the pause and resume buttons change a running level. Each test
 * builds a LevelFixture, puts the level in some state, sends a press or calls the button's
 * handler, and reads the result from Game_Manager's static flags, Time.timeScale and the panels.
 * AssertPaused and AssertResumed hold the two full states, so the key and the buttons are measured
 * against the same rules.
 */
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;
using Zephorra.Platform.Timing;

namespace Zephorra.Game.Tests.Level;

/// <summary>
/// The flags and the time scale are static, so these tests must not run beside others that use the
/// engine.
/// </summary>
[Collection("Engine")]
public sealed class BackKeyTests
{
    [Fact]
    public void The_back_key_pauses_the_level_and_a_second_press_resumes_it()
    {
        using var engine = new Engine();
        var fixture = LevelFixture.Flying(engine);
        // The ring hint is raised first, so that finding it hidden afterwards proves the pause put
        // it away.
        fixture.ringmissionpanel.SetActive(true);

        fixture.PressBack();
        AssertPaused(fixture);

        // Frames still run while the time scale is 0, which is what lets the second press be
        // noticed.
        fixture.Frames(3);
        fixture.PressBack();
        AssertResumed(fixture);
        Assert.Equal(0, engine.ErrorCount);
    }

    // Time stopped, the pause panel up and the controls and the ring hint away.
    static void AssertPaused(LevelFixture fixture)
    {
        // Callers raise the ring hint before pausing; otherwise the last check here would hold
        // without the pause doing anything.
        Assert.True(Game_Manager.isPause);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(fixture.pauseDialogue.activeSelf);
        Assert.False(fixture.gamePlay.activeSelf);
        Assert.False(fixture.joyStick.activeSelf);
        Assert.False(fixture.ringmissionpanel.activeSelf);
    }

    // Time running, the controls back and no panel up.
    static void AssertResumed(LevelFixture fixture)
    {
        Assert.False(Game_Manager.isPause);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(fixture.pauseDialogue.activeSelf);
        Assert.True(fixture.gamePlay.activeSelf);
        Assert.True(fixture.joyStick.activeSelf);
        Assert.False(fixture.completeDialogue.activeSelf);
        Assert.False(fixture.failedDialogue.activeSelf);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible.
    /// </summary>
    public enum Blocker { LifeCashAlert, FuelCountdown, Completed, Failed }

    [Theory]
    [InlineData(Blocker.LifeCashAlert)]
    [InlineData(Blocker.FuelCountdown)]
    [InlineData(Blocker.Completed)]
    [InlineData(Blocker.Failed)]
    public void The_back_key_is_ignored_while_the_life_cash_alert_or_fuel_countdown_shows_and_after_the_end(Blocker blocker)
    {
        using var engine = new Engine();
        var fixture = LevelFixture.Flying(engine);
        // The first two blockers are panels that are showing, the last two are static flags. The
        // flags are set after the level has started, since its start clears them.
        switch (blocker)
        {
            case Blocker.LifeCashAlert: fixture.alert.SetActive(true); break;
            case Blocker.FuelCountdown: fixture.fuelCounter.SetActive(true); break;
            case Blocker.Completed: Game_Manager.isComplete = true; break;
            case Blocker.Failed: Game_Manager.isFailed = true; break;
        }
        fixture.Frames(1);

        fixture.PressBack();
        Assert.False(Game_Manager.isPause);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(fixture.pauseDialogue.activeSelf);
    }

    [Fact]
    public void The_back_key_is_ignored_on_a_level_held_by_a_short_entry_fee()
    {
        using var engine = new Engine();
        // The level asks 10000 and only 10 is saved, so the level itself raises the alert on its
        // first frame and never begins play.
        PlayerPrefs.SetInt(SavedKeys.LifeCash, 10);
        var fixture = new LevelFixture(engine, 2);
        fixture.Frames(1);
        Assert.True(fixture.alert.activeSelf);

        fixture.PressBack();
        Assert.False(Game_Manager.isPause);
        Assert.False(fixture.pauseDialogue.activeSelf);
    }

    [Fact]
    public void The_back_key_declines_the_fuel_offer_while_the_low_fuel_alert_shows()
    {
        using var engine = new Engine();
        var fixture = LevelFixture.Flying(engine);
        fixture.Burning(2);
        fixture.gm.changeFuelImage();
        Assert.True(fixture.alertFuel.activeSelf);
        // The flag is up before the press, still up right after it, and down within 2.05 s.
        // Declining therefore swaps the alert for the countdown at once but releases the flag only
        // later.
        Assert.True(Game_Manager.end_fuel_once);

        fixture.PressBack();
        Assert.False(Game_Manager.isPause);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(fixture.pauseDialogue.activeSelf);
        Assert.False(fixture.alertFuel.activeSelf);
        Assert.True(fixture.fuelCounter.activeSelf);
        Assert.False(fixture.fuelAudio.mute);
        Assert.True(Game_Manager.end_fuel_once);

        fixture.Seconds(2.05f);
        Assert.False(Game_Manager.end_fuel_once);
    }

    [Fact]
    public void The_pause_button_pauses_and_the_resume_button_brings_the_controls_back()
    {
        using var engine = new Engine();
        var fixture = LevelFixture.Flying(engine);
        fixture.ringmissionpanel.SetActive(true);

        // No frame runs between the handler and the checks: the whole pause happens inside the
        // call.
        fixture.gm.onPauseClick();
        AssertPaused(fixture);

        fixture.gm.onResumeClick();
        AssertResumed(fixture);
    }

    [Fact]
    public void A_second_press_of_the_pause_button_only_clears_the_pause_flag()
    {
        using var engine = new Engine();
        var fixture = LevelFixture.Flying(engine);
        fixture.gm.onPauseClick();
        fixture.gm.onPauseClick();

        // The handler flips the flag, but the panel stays up and time stays stopped. Leaving the
        // pause completely takes onResumeClick.
        Assert.False(Game_Manager.isPause);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(fixture.pauseDialogue.activeSelf);
    }
}
