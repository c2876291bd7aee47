/*
 * Drives the menu's back key and its neighbouring buttons through a headless engine, checking
 * which panel each press leads to and how long presses are ignored. Each test builds its own
 * engine and a MenuFixture on it, brings the menu to a starting point, presses, lets simulated
 * time pass and reads the panel. The waits matter as much as the presses, because panels change
 * after a delay and the key is locked for a while after some actions. The tests end by requiring
 * an engine error count of zero.
 */
using Zephorra.Game.Frontend;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Menu;

/// <summary>
/// The menu is reached through static fields such as Menu_Manager.instance and isPlay; xUnit runs
/// the tests of one collection one after another, so they don't overwrite each other's state.
/// </summary>
[Collection("Engine")]
public sealed class BackKeyWalkTests
{
    public enum Start { MainMenu, Store, Levels, LevelsWithVideo, Settings, MainMenuWithCover, MainMenuWithLifeDialog }

    /// <summary>Brings the menu to a panel the way the scene does (the panels' own switching steps), then waits out the back-key lock.</summary>
    static void Open(MenuFixture f, Start start)
    {
        var m = f.menu;
        switch (start)
        {
            case Start.Store: m.delay_play(); break;
            case Start.Levels: m.delay_play(); m.select_level_dialogue(); break;
            case Start.LevelsWithVideo: m.delay_play(); m.select_level_dialogue(); m.video_panel!.SetActive(true); break;
            case Start.Settings: m.setting(); break;
            case Start.MainMenuWithCover: m.activate_temploading(); break;
            // A bare active object stands in the dialog's field, so the final check passes only if
            // the back key hides or destroys it.
            case Start.MainMenuWithLifeDialog: m.ad_life_dialogue = new GameObject("LifeDialog"); break;
        }
        f.Seconds(0.1f);
    }

    [Theory]
    [InlineData(Start.MainMenu, "quit")]
    [InlineData(Start.Store, "menu")]
    [InlineData(Start.Levels, "store")]
    [InlineData(Start.LevelsWithVideo, "levels")]
    [InlineData(Start.Settings, "menu")]
    [InlineData(Start.MainMenuWithCover, "menu")]
    [InlineData(Start.MainMenuWithLifeDialog, "menu")]
    public void The_back_key_walks_one_step_back_from_each_panel(Start start, string after)
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine);
        Open(f, start);

        f.PressBack();
        f.Seconds(1.1f);

        // Panel joins the names of the panels on show with "+", so a panel left open under the new
        // one would give something like "menu+store" and fail.
        Assert.Equal(after, f.Panel());
        Assert.Equal(start == Start.MainMenu, f.menu.isEscape);
        // Shown is false for null too, so these three checks carry weight in the rows that put the
        // object up first.
        Assert.False(MenuFixture.Shown(f.menu.video_panel));
        Assert.False(MenuFixture.Shown(f.menu.temploading));
        Assert.False(MenuFixture.Shown(f.menu.ad_life_dialogue));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_quit_dialog_opens_after_1_s_ignores_a_second_press_within_2_s_and_closes_on_a_press_after()
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine);

        f.PressBack();
        f.Seconds(0.9f);
        Assert.Equal("menu", f.Panel());
        f.Seconds(0.2f);
        Assert.Equal("quit", f.Panel());

        f.PressBack();          // 1.2 s after the first press: still locked
        // This wait outlasts the 1 s a press needs to take effect, so a second press that had been
        // accepted would show here; it also runs past the 2 s lock.
        f.Seconds(1.2f);
        Assert.Equal("quit", f.Panel());

        f.PressBack();          // past the lock: closes the dialog again
        f.Seconds(1.1f);
        Assert.Equal("menu", f.Panel());
        Assert.False(f.menu.isEscape);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Yes_on_the_quit_dialog_ends_the_game()
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine);
        f.menu.yesButton();
        f.Frames(1);
        Assert.True(engine.QuitRequested);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_store_by_the_back_key_keeps_the_aircraft_on_show_hidden_while_the_back_button_shows_it(bool backButton)
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine);
        var background = new GameObject("MenuBackground");
        var storeBackground = new GameObject("StoreBackground");
        f.menu.bg_Menu_Sprite = background;
        f.menu.bg_Store_Sprite = storeBackground;
        f.menu.store_View();
        // Hidden by hand, so the plane can be visible at the end only if leaving the store turned
        // it on.
        f.menu.static_plane!.SetActive(false);
        f.Seconds(2.1f);
        Assert.Equal("store", f.Panel());
        Assert.False(background.activeSelf);

        if (backButton) f.menu.storeToMenu();
        else f.PressBack();
        f.Seconds(1.1f);

        Assert.Equal("menu", f.Panel());
        Assert.Equal(backButton, f.menu.static_plane.activeSelf);
        Assert.Equal(backButton, background.activeSelf);
        Assert.Equal(!backButton, storeBackground.activeSelf);
        Assert.Equal(!backButton, Menu_Manager.isPlay);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_back_key_is_locked_for_4_s_after_play()
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine);
        f.menu.play();
        f.Seconds(3.5f);
        Assert.Equal("store", f.Panel());
        f.PressBack();
        // Long enough for an accepted press to reach the menu, and it carries the clock to about
        // 4.6 s, past the lock, for the next press.
        f.Seconds(1.1f);
        Assert.Equal("store", f.Panel());
        f.PressBack();
        f.Seconds(1.1f);
        Assert.Equal("menu", f.Panel());
        Assert.Equal(0, engine.ErrorCount);
    }
}
