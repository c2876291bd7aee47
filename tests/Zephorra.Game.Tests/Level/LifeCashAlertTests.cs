/*
 * Covers the alert that stops a level when the saved life cash does not cover its entry fee, and
 * the ways out of it. Held brings a level to that point, then a test calls a grant on the
 * controller. A grant raises or sets the life cash in both Game_Manager.index and the saved key,
 * closes the alert, shows the loading panel and asks the loading bar for the same level. The bar
 * only records the request, so a test that needs the reload performs it itself.
 */
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class LifeCashAlertTests
{
    /// <summary>A level entered for the first time with too little life cash: the alert is up.</summary>
    static LevelFixture Held(Engine engine, int level, int lifeCash)
    {
        // One below the level - 1 that marks a fee as settled, so level 5 starts from 3 and still
        // owes its fee. Both keys must be written before the fixture loads the scene.
        PlayerPrefs.SetInt(SavedKeys.LevelPlayed, level - 2);
        PlayerPrefs.SetInt(SavedKeys.LifeCash, lifeCash);
        var fixture = new LevelFixture(engine, level);
        fixture.Frames(1);
        Assert.True(fixture.alert.activeSelf);
        return fixture;
    }

    /// <summary>
    /// Each amount is too small for its level's fee, and the bonus is added to it: 19000 on level 4
    /// becomes 39000.
    /// </summary>
    [Theory]
    // current_Level, life cash, bonus
    [InlineData(2, 5000, 10000)]
    [InlineData(3, 0, 10000)]
    [InlineData(4, 19000, 20000)]
    [InlineData(5, 15000, 30000)]
    [InlineData(6, 100, 40000)]
    [InlineData(7, 45000, 50000)]
    public void The_life_cash_offer_grants_the_level_bonus_and_reloads_the_level_through_the_bar(int level, int lifeCash, int bonus)
    {
        using var engine = new Engine();
        var fixture = Held(engine, level, lifeCash);
        fixture.gm.Bonus_health();

        Assert.Equal(lifeCash + bonus, Game_Manager.index);
        Assert.Equal(lifeCash + bonus, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.True(Game_Manager.ad_bonus_health);
        Assert.False(fixture.alert.activeSelf);
        Assert.True(fixture.loading.activeSelf);
        Assert.Equal(level, fixture.gm.currentLevelNumber);
        // A single entry, so the bar was asked for exactly one load.
        Assert.Equal([level], fixture.Requested);
        Assert.Equal(level, sliderMgr.levelIndex);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void On_the_level_numbered_5_the_reload_leaves_10000_more_life_cash_than_before_the_alert()
    {
        using var engine = new Engine();
        var fixture = Held(engine, 5, 15000);
        fixture.gm.Bonus_health();

        // The level comes back and settles its fee again, now with enough life cash.
        engine.Scenes.LoadNow(5);
        fixture.Frames(1);
        // 15000 plus the bonus of 30000 is 45000, and the fee of 20000 leaves 25000.
        Assert.Equal(25000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(4, PlayerPrefs.GetInt(SavedKeys.LevelPlayed));
        Assert.True(fixture.gm.isPlaying);
        Assert.False(fixture.alert.activeSelf);
    }

    [Fact]
    public void The_loading_label_runs_through_its_texts_one_frame_per_step()
    {
        using var engine = new Engine();
        var fixture = Held(engine, 2, 0);
        var seen = new List<string>();
        fixture.gm.Bonus_health();
        // The first step runs inside Bonus_health itself, before any frame, which is why seen[0]
        // is already filled.
        seen.Add(fixture.loadingText.text);
        for (int frame = 0; frame < 55; frame++)
        {
            fixture.Frames(1);
            seen.Add(fixture.loadingText.text);
        }

        // seen[k] is the label after step k + 1.
        Assert.Equal("加载中", seen[0]);
        Assert.Equal("加载中", seen[2]);
        Assert.Equal("加载中.", seen[3]);
        Assert.Equal("加载中..", seen[6]);
        Assert.Equal("加载中...", seen[9]);
        Assert.Equal("加载中", seen[12]);
        Assert.Equal("加载中...", seen[33]);
        Assert.Equal("加油成功!", seen[36]);
        Assert.Equal("加油成功!", seen[48]);
        Assert.Equal("", seen[49]);
        Assert.Equal("", seen[54]);
        // The label's coroutine has ended by itself and does not linger after the last text.
        Assert.Equal(0, engine.RunningCoroutines);
    }

    [Fact]
    public void The_loading_label_is_left_alone_while_it_is_hidden()
    {
        using var engine = new Engine();
        var fixture = Held(engine, 2, 0);
        fixture.gm.Bonus_health();
        fixture.loading.SetActive(false);
        // Shown, the label would have reached the success text by step 37, so the unchanged first
        // text means it was not written while hidden.
        fixture.Frames(40);
        Assert.Equal("加载中", fixture.loadingText.text);
    }

    /// <summary>
    /// The larger starting amounts matter most: 250000 falls to 40000 or 100000, which shows that
    /// the bundle replaces the life cash and is not added to it.
    /// </summary>
    [Theory]
    [InlineData(false, 5000, 40000)]
    [InlineData(false, 250000, 40000)]
    [InlineData(true, 5000, 100000)]
    [InlineData(true, 250000, 100000)]
    public void The_bundle_grants_set_the_life_cash_to_the_bundle_whatever_it_was(bool second, int before, int after)
    {
        using var engine = new Engine();
        var fixture = Held(engine, 7, 30000);
        // The alert needs a low amount to open, so the tested one is put in afterwards, in memory
        // and in the saved key alike.
        Game_Manager.index = before;
        PlayerPrefs.SetInt(SavedKeys.LifeCash, before);
        if (second) fixture.gm.inap_player_Health_granted2();
        else fixture.gm.inap_player_Health_granted();

        Assert.Equal(after, Game_Manager.index);
        Assert.Equal(after, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.False(fixture.alert.activeSelf);
        Assert.True(fixture.loading.activeSelf);
        Assert.Equal([7], fixture.Requested);
    }

    [Fact]
    public void The_in_app_life_buttons_only_write_their_keys()
    {
        using var engine = new Engine();
        var fixture = Held(engine, 3, 0);
        fixture.gm.Buy_player_Health();
        fixture.gm.Buy_player_Health2();

        // The buttons write 2 and 3 and grant nothing, so the alert stays up and no load is
        // requested.
        Assert.Equal(2, PlayerPrefs.GetInt(SavedKeys.ZeroPointNine));
        Assert.Equal(3, PlayerPrefs.GetInt(SavedKeys.OnePointNine));
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.True(fixture.alert.activeSelf);
        Assert.Empty(fixture.Requested);
    }
}
