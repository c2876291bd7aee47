/*
 * Checks what finishing a level pays, shows and unlocks. Flying saves known balances and runs the
 * first frame, a test then sets Game_Manager's static flags and marker count, and the next frame
 * runs the completion. The results are read from PlayerPrefs, the statics and the completed
 * panel's labels. The flags must be set after that first frame, because the start of a level
 * clears them.
 */
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;
using Zephorra.Platform.Timing;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class CompletionTests
{
    /// <summary>
    /// The two amounts differ, so money paid into the wrong balance shows up in the checks.
    /// </summary>
    const int CashBefore = 1000, LifeCashBefore = 50000;

    /// <summary>A level whose fee is paid, flown with the saved balances above.</summary>
    static LevelFixture Flying(Engine engine, int level = 3)
    {
        // Six paid fees mean that no level used here charges again. A charge at the start would
        // lower the life cash that the tests compare with.
        PlayerPrefs.SetInt(SavedKeys.LevelPlayed, 6);
        PlayerPrefs.SetInt(SavedKeys.Cash, CashBefore);
        PlayerPrefs.SetInt(SavedKeys.LifeCash, LifeCashBefore);
        PlayerPrefs.SetInt(SavedKeys.LevelUnlocked, 1);
        var fixture = new LevelFixture(engine, level);
        fixture.Frames(1);
        return fixture;
    }

    /// <summary>
    /// The label and the life cash really added are separate columns because they can differ: 3
    /// markers show 6000 and add 12000, while 1 marker shows 1000 and adds nothing. Counts without
    /// a reward row, such as 5 or 13, pay nothing, light no star and leave the label at the text
    /// "scene" it had before.
    /// </summary>
    [Theory]
    // markers passed, points, stars shown, star sounds, life-cash label, life cash added
    [InlineData(0, 2000, "0", true, "0", 6000)]
    [InlineData(1, 3000, "0", true, "1000", 0)]
    [InlineData(2, 4000, "01", true, "2000", 0)]
    [InlineData(3, 5000, "01", true, "6000", 12000)]
    [InlineData(4, 6000, "012", true, "10000", 10000)]
    [InlineData(5, 0, "", false, "scene", 0)]
    [InlineData(6, 0, "", false, "scene", 0)]
    [InlineData(7, 0, "", false, "scene", 0)]
    [InlineData(8, 7000, "012", true, "16000", 16000)]
    [InlineData(9, 8000, "012", true, "17000", 17000)]
    [InlineData(10, 9000, "012", true, "15000", 15000)]
    [InlineData(11, 10000, "012", true, "22000", 22000)]
    [InlineData(12, 13000, "012", true, "24000", 24000)]
    [InlineData(13, 0, "", false, "scene", 0)]
    [InlineData(19, 0, "", false, "scene", 0)]
    [InlineData(20, 14000, "012", true, "25000", 25000)]
    [InlineData(21, 15000, "012", true, "25000", 25000)]
    [InlineData(22, 0, "", false, "scene", 0)]
    [InlineData(40, 0, "", false, "scene", 0)]
    public void The_completion_pays_the_reward_row_of_the_markers_passed_and_unlocks_the_next_level(
        int markers, int points, string stars, bool starSounds, string label, int lifeCashAdded)
    {
        using var engine = new Engine();
        var fixture = Flying(engine, level: 4);
        Game_Manager.sprite_obj_count = markers;
        Game_Manager.isComplete = true;
        fixture.Frames(1);

        Assert.Equal(CashBefore + points, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.Equal(CashBefore + points, Game_Manager.score);
        Assert.Equal(LifeCashBefore + lifeCashAdded, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        // The static copy keeps the balance from the start of the level; only the saved value
        // takes the reward.
        Assert.Equal(LifeCashBefore, Game_Manager.index);
        // Joins the indexes of the lit stars, so "01" means that the first two are lit and the
        // third is not.
        Assert.Equal(stars, string.Concat(Enumerable.Range(0, 3).Where(i => fixture.stars[i].activeSelf)));
        // The star sounds are still only scheduled at this point, so the test looks for the
        // pending call.
        Assert.Equal(starSounds, fixture.gm.IsInvoking(nameof(Game_Manager.mission_complete_Reward)));
        Assert.Equal(label, fixture.lifeCash.text);
        Assert.Equal(points.ToString(), fixture.cashEarned.text);
        // Every completion unlocks the next level, rewarded or not.
        Assert.Equal(4, PlayerPrefs.GetInt(SavedKeys.LevelUnlocked));
        // The unlocked number is that of the level just flown, here 4, and not one above it.
        Assert.Equal(4, Game_Manager.current_Level_unlocked);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_completed_panel_shows_2_s_after_the_completion_which_runs_once()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        fixture.gamePlay.SetActive(true);
        fixture.joyStick.SetActive(true);
        Game_Manager.sprite_obj_count = 4;
        Game_Manager.isComplete = true;
        fixture.Frames(1);

        Assert.False(fixture.gamePlay.activeSelf);
        Assert.False(fixture.joyStick.activeSelf);
        Assert.False(fixture.completeDialogue.activeSelf);
        // One frame and 1.9 s stay just under the 2 s delay; the further 0.2 s goes past it.
        fixture.Seconds(1.9f);
        Assert.False(fixture.completeDialogue.activeSelf);
        fixture.Seconds(0.2f);
        Assert.True(fixture.completeDialogue.activeSelf);

        // The flag stays set, but the reward is paid only once.
        fixture.Seconds(1f);
        Assert.Equal(CashBefore + 6000, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.Equal(LifeCashBefore + 10000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
    }

    [Theory]
    [InlineData(6, 3, 6)]
    [InlineData(3, 3, 3)]
    [InlineData(2, 7, 7)]
    [InlineData(0, 2, 2)]
    public void Level_Unlocked_only_goes_up(int unlockedBefore, int level, int unlockedAfter)
    {
        using var engine = new Engine();
        var fixture = Flying(engine, level);
        // Overwrites the 1 that Flying saved. The completion compares with the saved value when it
        // runs, so the change counts although the level has already started.
        PlayerPrefs.SetInt(SavedKeys.LevelUnlocked, unlockedBefore);
        Game_Manager.isComplete = true;
        fixture.Frames(1);

        Assert.Equal(unlockedAfter, PlayerPrefs.GetInt(SavedKeys.LevelUnlocked));
        // The static takes the level flown even when the saved number is higher: with 6 saved and
        // level 3 flown, 6 stays saved while this becomes 3.
        Assert.Equal(level, Game_Manager.current_Level_unlocked);
    }

    [Fact]
    public void On_the_level_numbered_5_only_the_rating_buttons_complete_and_each_press_pays_again()
    {
        using var engine = new Engine();
        var fixture = Flying(engine, level: 5);
        Game_Manager.sprite_obj_count = 1;
        Game_Manager.isComplete = true;
        // Three seconds are longer than the 2 s panel delay, so a completion started by the flag
        // would have shown by now.
        fixture.Seconds(3f);

        Assert.Equal(CashBefore, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.False(fixture.completeDialogue.activeSelf);
        Assert.Equal(1, Game_Manager.current_Level_unlocked);

        fixture.gm.RateFtn();
        Assert.False(fixture.rateUsPanel.activeSelf);
        // One marker is worth 3000 points, and pressing the button pays them without waiting for a
        // frame.
        Assert.Equal(CashBefore + 3000, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.Equal(5, PlayerPrefs.GetInt(SavedKeys.LevelUnlocked));
        fixture.Seconds(2.1f);
        Assert.True(fixture.completeDialogue.activeSelf);

        // The sequence does not test whether it already ran: the points add up again.
        fixture.gm.ThanksFtn();
        Assert.Equal("6000", fixture.cashEarned.text);
        // The second press raises the points from 3000 to 6000 and pays that whole sum, so cash
        // goes from 1000 to 4000 and then to 10000.
        Assert.Equal(CashBefore + 3000 + 6000, PlayerPrefs.GetInt(SavedKeys.Cash));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_completion_while_paused_or_failed(bool paused, bool failed)
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        // All three flags are set together before the next frame, so the completion never sees its
        // own flag without the blocking one.
        Game_Manager.isPause = paused;
        Game_Manager.isFailed = failed;
        Game_Manager.isComplete = true;
        fixture.Seconds(3f);

        Assert.Equal(CashBefore, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.False(fixture.completeDialogue.activeSelf);
    }

    [Fact]
    public void The_completion_sets_the_time_scale_back_to_1()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        // Half speed is what a seagull level leaves behind after its slow-down, so a completion
        // can meet this value in play.
        Time.timeScale = 0.5f;
        Game_Manager.isComplete = true;
        fixture.Frames(1);
        Assert.Equal(1f, Time.timeScale);
    }
}
