/*
 * Checks how a level starts: which fee it takes from the life cash, what happens when the money is
 * short, and when the controls or the seagull appear. Tests save balances in PlayerPrefs before
 * they build a LevelFixture, since the level reads them on its first frame. They then step frames
 * or seconds and read the saved values, Game_Manager's statics and the panels.
 */
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;
using Zephorra.Platform.Timing;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class EntryFeeTests
{
    /// <summary>
    /// A fee falls due only when the number of fees paid is the level number minus 2. Level 4 with
    /// 2 paid takes 20000 and raises the count to 3; level 7 with 2 paid takes nothing and still
    /// starts. A balance equal to the fee is enough, as 10000 on level 3 shows.
    /// </summary>
    [Theory]
    // current_Level, "level_played" before, life cash before, life cash after, "level_played" after
    [InlineData(2, 0, 100000, 90000, 1)]
    [InlineData(3, 1, 10000, 0, 2)]
    [InlineData(4, 2, 20000, 0, 3)]
    [InlineData(5, 3, 25000, 5000, 4)]
    [InlineData(6, 4, 20000, 0, 5)]
    [InlineData(7, 5, 60000, 10000, 6)]
    // Fee already paid (or not yet due): nothing is charged.
    [InlineData(2, 1, 5000, 5000, 1)]
    [InlineData(4, 3, 0, 0, 3)]
    [InlineData(7, 2, 100, 100, 2)]
    public void A_level_charges_its_fee_once_by_the_number_of_fees_paid_and_starts(int level, int played, int before, int after, int playedAfter)
    {
        using var engine = new Engine();
        PlayerPrefs.SetInt(SavedKeys.LevelPlayed, played);
        PlayerPrefs.SetInt(SavedKeys.LifeCash, before);
        var fixture = new LevelFixture(engine, level);
        fixture.Frames(1);

        // The static and the saved balance must both hold the reduced amount, as the label is
        // compared with the same number.
        Assert.Equal(after, Game_Manager.index);
        Assert.Equal(after, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(playedAfter, PlayerPrefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal("CASH: " + after, fixture.lifeHealth.text);
        Assert.True(fixture.gm.isPlaying);
        Assert.False(fixture.alert.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// The first rows are one short of the fee, which with the exact amounts of the test above
    /// fixes the limit on both sides.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 9999)]
    [InlineData(4, 2, 19999)]
    [InlineData(5, 3, 0)]
    // Level 6 charges 50000 although the menu lets 30000 through.
    [InlineData(7, 5, 30000)]
    [InlineData(7, 5, 49999)]
    public void Life_cash_short_of_the_fee_opens_the_life_cash_alert_and_holds_the_level(int level, int played, int lifeCash)
    {
        using var engine = new Engine();
        PlayerPrefs.SetInt(SavedKeys.LevelPlayed, played);
        PlayerPrefs.SetInt(SavedKeys.LifeCash, lifeCash);
        var fixture = new LevelFixture(engine, level);
        // Raised by hand, so that finding it hidden shows that the held level takes the controls
        // away.
        fixture.gamePlay.SetActive(true);
        fixture.Frames(1);

        Assert.True(fixture.alert.activeSelf);
        Assert.False(fixture.gamePlay.activeSelf);
        Assert.False(fixture.joyStick.activeSelf);
        Assert.False(fixture.gm.isPlaying);
        // A refused start takes no part of the fee and does not count as paid, so the same fee is
        // still due next time.
        Assert.Equal(lifeCash, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(played, PlayerPrefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal("", fixture.lifeHealth.text);

        // No opening: the controls never come up.
        fixture.Seconds(2f);
        Assert.False(fixture.gamePlay.activeSelf);
        Assert.False(fixture.joyStick.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(0)]
    public void A_level_number_outside_the_six_levels_only_writes_the_life_cash(int level)
    {
        using var engine = new Engine();
        PlayerPrefs.SetInt(SavedKeys.LifeCash, 1234);
        var fixture = new LevelFixture(engine, level, scene: 2);
        // 1.5 s is well beyond the half second after which an ordinary level brings up its
        // controls, so their absence shows that no opening was scheduled.
        fixture.Seconds(1.5f);

        Assert.Equal(1234, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.False(fixture.gm.isPlaying);
        Assert.Equal("", fixture.lifeHealth.text);
        Assert.False(fixture.gamePlay.activeSelf);
        Assert.False(fixture.alert.activeSelf);
    }

    [Fact]
    public void A_fresh_install_that_opens_a_level_first_starts_with_100000_life_cash()
    {
        using var engine = new Engine();
        var fixture = new LevelFixture(engine, 2);
        fixture.Frames(1);

        // Nothing is saved beforehand: the level supplies 100000 itself and takes its 10000 fee in
        // the same start.
        Assert.Equal(90000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.Tutorial));
    }

    [Fact]
    public void The_controls_come_up_half_a_second_after_the_start_of_an_ordinary_level()
    {
        using var engine = new Engine();
        var fixture = new LevelFixture(engine, 3);
        // 0.4 s and then 0.6 s in total lie on either side of the half-second mark.
        fixture.Seconds(0.4f);
        Assert.False(fixture.gamePlay.activeSelf);
        Assert.False(fixture.joyStick.activeSelf);

        fixture.Seconds(0.2f);
        Assert.True(fixture.gamePlay.activeSelf);
        Assert.True(fixture.joyStick.activeSelf);
        Assert.Equal("3", fixture.levelText.text);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_seagull_level_shows_the_bird_after_2_s_and_slows_time_to_half_after_4_5_s()
    {
        using var engine = new Engine();
        GameObject? bird = null;
        var fixture = new LevelFixture(engine, 2, g =>
        {
            // The callback marks the level and hands over the bird before the level starts,
            // because the start picks the seagull opening from them.
            g.isSegull_level = true;
            bird = new GameObject("Seagull");
            bird.SetActive(false);
            g.segull = bird;
        });
        fixture.Seconds(1.9f);
        Assert.False(bird!.activeSelf);
        fixture.Seconds(0.2f);
        Assert.True(bird.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // The steps add up to 1.9, 2.1 and 4.7 s, around the 2 s and past the 4.5 s marks. The
        // controls stay down all this time, unlike in an ordinary level.
        fixture.Seconds(2.6f);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(fixture.gamePlay.activeSelf);
    }

    [Fact]
    public void The_level_resets_the_flags_a_previous_level_left_behind()
    {
        using var engine = new Engine();
        var fixture = new LevelFixture(engine, 2);
        // Statics outlive the level that set them. They are dirtied after the fixture is built but
        // before its first frame, so only the level's start can have cleaned them.
        Game_Manager.isComplete = Game_Manager.isFailed = Game_Manager.isPause = true;
        Game_Manager.isLevel_Continue = true;
        Game_Manager.end_fuel_once = true;
        Game_Manager.sprite_obj_count = 9;
        Game_Manager.current_Level_unlocked = 4;
        // A level left while paused leaves time stopped; the start has to run even then and set
        // the scale to 1 again.
        Time.timeScale = 0f;
        fixture.Frames(1);

        Assert.False(Game_Manager.isComplete || Game_Manager.isFailed || Game_Manager.isPause || Game_Manager.isLevel_Continue);
        Assert.False(Game_Manager.end_fuel_once);
        Assert.Equal(0, Game_Manager.sprite_obj_count);
        Assert.Equal(1, Game_Manager.current_Level_unlocked);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(fixture.fuelAudio.mute);
        Assert.False(fixture.pauseDialogue.activeSelf || fixture.completeDialogue.activeSelf || fixture.failedDialogue.activeSelf);
        Assert.False(fixture.loading.activeSelf);
        Assert.Same(fixture.gm, Game_Manager.instance);
    }
}
