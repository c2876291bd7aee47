/*
 * Checks the level panel of the menu: the entry amount, the unlock state of the level buttons, the
 * typed objective text and the keys written on a first run. Progress is put into the store before
 * the scene loads, so the menu starts up with it, and Press then walks through the shop to the
 * level panel and presses a level's button. Tests read the menu's fields straight after a call for
 * immediate effects, and after simulated seconds for delayed ones.
 */
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Scenes;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Menu;

[Collection("Engine")]
public sealed class LevelSelectionTests
{
    /// <summary>
    /// A null life leaves the life cash key unwritten, which differs from storing 0; the other two
    /// keys are written even at their defaults.
    /// </summary>
    static MenuFixture Menu(Engine engine, int unlocked = 1, int played = 0, int? life = null) =>
        new(engine, store =>
        {
            store.SetInt(SavedKeys.LevelUnlocked, unlocked);
            store.SetInt(SavedKeys.LevelPlayed, played);
            if (life is { } l) store.SetInt(SavedKeys.LifeCash, l);
        });

    /// <summary>
    /// The handler is called by a name built from the number, so level 3 sends "level3_Button"; a
    /// level without such a method on the menu can't be pressed this way.
    /// </summary>
    static void Press(MenuFixture f, int level)
    {
        f.menu.delay_play();
        f.menu.select_level_dialogue();
        f.menu.SendMessage($"level{level}_Button");
    }

    /// <summary>
    /// The life cash values sit at the amount or one below it: 19999 refuses level 3 and 20000
    /// starts it, so having exactly the amount is enough. The amount is due while the level is
    /// above "level_played"; level 4 with 5 played has an empty label and starts on 0.
    /// </summary>
    [Theory]
    // level, "level_played", life cash, label, starts
    [InlineData(1, 0, 9999, "关卡奖励 : 10000", false)]
    [InlineData(1, 0, 10000, "关卡奖励 : 10000", true)]
    [InlineData(2, 1, 9999, "关卡奖励 : 10000", false)]
    [InlineData(3, 2, 19999, "关卡奖励 : 20000", false)]
    [InlineData(3, 2, 20000, "关卡奖励 : 20000", true)]
    [InlineData(4, 3, 19999, "关卡奖励 : 20000", false)]
    [InlineData(5, 4, 20000, "关卡奖励 : 20000", true)]
    [InlineData(6, 5, 29999, "关卡奖励 : 30000", false)]
    [InlineData(6, 5, 30000, "关卡奖励 : 30000", true)]
    [InlineData(2, 2, 0, "", true)]       // paid before: starts whatever the life cash
    [InlineData(4, 5, 0, "", true)]
    public void The_entry_amount_shows_while_due_and_a_short_life_cash_refuses_the_start(int level, int played, int life, string label, bool starts)
    {
        using var engine = new Engine();
        // All six levels are unlocked, so only the life cash can refuse a start.
        var f = Menu(engine, unlocked: 6, played: played, life: life);
        Press(f, level);
        Assert.Equal(label, f.menu.missions_Text!.text);
        Assert.Equal(level.ToString(), f.menu.level_Number_Text!.text);

        f.menu.load_level();
        // The loading cover is up by 1.9 s but the scene index still has its old value 1; the
        // index changes in the next 0.3 s, which pins the delay to about 2 s.
        f.Seconds(1.9f);
        Assert.Equal(starts, MenuFixture.Shown(f.menu.loading));
        if (f.menu.ad_life_dialogue != null) Assert.Equal(!starts, MenuFixture.Shown(f.menu.ad_life_dialogue));
        Assert.Equal(1, sliderMgr.levelIndex);
        f.Seconds(0.3f);
        // Level scenes follow the menu, which has build index 1, so level 3 gives 4. A refused
        // start must leave 1.
        Assert.Equal(starts ? level + 1 : 1, sliderMgr.levelIndex);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    // "level_Unlocked", pressed level, start on show, padlock on the pressed level's button
    [InlineData(1, 1, true, false)]
    [InlineData(1, 2, false, true)]
    [InlineData(2, 2, true, false)]
    [InlineData(2, 3, false, true)]
    [InlineData(3, 3, true, false)]
    [InlineData(5, 6, false, true)]
    [InlineData(6, 6, true, false)]
    public void A_level_button_offers_the_start_only_when_the_level_is_unlocked(int unlocked, int level, bool startShown, bool padlock)
    {
        using var engine = new Engine();
        // With six levels played no entry amount is due, so the start button depends on the unlock
        // alone.
        var f = Menu(engine, unlocked: unlocked, played: 6);
        Press(f, level);
        f.Frames(2);

        Assert.Equal(startShown, MenuFixture.Shown(f.menu.start));
        Assert.Equal(!startShown, MenuFixture.Shown(f.menu.start_disable));
        // The arrays count from 0 and the levels from 1. Pressing level 2 must leave
        // levels_buttons[1] active and its disabled twin inactive, with the reverse at the other
        // five places.
        for (int k = 0; k < 6; k++)
        {
            Assert.Equal(k == level - 1, f.menu.levels_buttons[k]!.activeSelf);
            Assert.Equal(k != level - 1, f.menu.levels_disable_buttons[k]!.activeSelf);
        }
        var lockOf = EngineObject.FindObjectsOfType<LevelLock>(true).Single(l => l.level == level);
        Assert.Equal(padlock, lockOf.locked!.activeSelf);
        // The press is saved for a locked level as well, as the row with level 2 pressed and one
        // level unlocked shows.
        Assert.Equal(1, f.Int(SavedKeys.LevelButtons[level - 1]));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_locked_levels_notice_shows_on_level_2_hides_on_unlocked_level_3_and_is_gone_with_more_than_3_unlocked()
    {
        using var engine = new Engine();
        var f = Menu(engine, unlocked: 3, played: 6);
        Press(f, 2);
        Assert.True(f.menu.locked_levels!.activeSelf);
        f.menu.level3_Button();
        Assert.False(f.menu.locked_levels.activeSelf);
        Assert.Equal(0, engine.ErrorCount);

        // The first engine lives until the end of the method, but building the second menu
        // replaces the static instance, so only g is used from here on.
        using var later = new Engine();
        var g = Menu(later, unlocked: 4, played: 6);
        Assert.False(g.menu.locked_levels!.activeSelf);
        Assert.Equal(0, later.ErrorCount);
    }

    [Fact]
    public void The_objective_is_typed_letter_by_letter_and_another_level_button_starts_over()
    {
        using var engine = new Engine();
        var f = Menu(engine, unlocked: 6, played: 6);
        Press(f, 1);
        var first = f.menu.mission[0]!;
        string goal = f.menu.all_objective_text[0];
        // The first letter appears within the press itself, before any frame has run.
        Assert.Equal(goal[..1], first.text);
        // A frame and 0.2 s per letter: about four and a half letters a second.
        f.Seconds(1f);
        Assert.InRange(first.text.Length, 4, 6);
        Assert.Equal(goal[..first.text.Length], first.text);

        // Switching must empty and disable the old text at once. Reading the old text again a
        // second later shows that its typing has stopped and isn't just cleared for the moment.
        f.menu.level2_Button();
        Assert.Equal("", first.text);
        Assert.False(first.enabled);
        var second = f.menu.mission[1]!;
        Assert.True(second.enabled);
        Assert.Equal(f.menu.all_objective_text[1][..1], second.text);
        f.Seconds(1f);
        Assert.Equal("", first.text);
        Assert.InRange(second.text.Length, 4, 6);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Letters_that_fall_while_the_level_panel_is_away_are_dropped()
    {
        using var engine = new Engine();
        var f = Menu(engine, unlocked: 6, played: 6);
        Press(f, 1);
        string goal = f.menu.all_objective_text[0];
        f.Seconds(0.5f);
        int before = f.menu.mission[0]!.text.Length;
        // Only the panel object is switched off; the menu itself stays active, so time goes on for
        // the typing while nobody sees it.
        f.menu.levelsDialogue!.SetActive(false);
        f.Seconds(1f);
        f.menu.levelsDialogue.SetActive(true);
        f.Seconds(0.5f);
        // The new letters are typed[before..]. With 3 letters before the gap and none dropped,
        // they would begin at index 3 of the objective, so the search below starts at 4 and must
        // find them there or later; -1 fails.
        var typed = f.menu.mission[0]!.text;
        Assert.StartsWith(goal[..before], typed);
        Assert.True(typed.Length > before, "typing goes on once the panel is back");
        // What came after the gap is a later stretch of the objective: the letters in between are gone.
        Assert.True(goal.IndexOf(typed[before..], before + 1, StringComparison.Ordinal) > before, typed);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_fresh_menu_writes_its_first_run_keys()
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine);
        Assert.Equal("true", PlayerPrefs.GetString(SavedKeys.AdStatus));
        Assert.Equal(1, f.Int(SavedKeys.LevelUnlocked));
        Assert.Equal(0, f.Int(SavedKeys.LevelPlayed));
        // Reading a missing integer key also gives 0, so only HasKey shows that the value was
        // really written.
        Assert.True(PlayerPrefs.HasKey(SavedKeys.LevelPlayed));
        Assert.Equal("关卡奖励 : 10000", f.menu.missions_Text!.text);
        Assert.Equal(1, f.menu.level_number);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(0, engine.ErrorCount);
    }
}
