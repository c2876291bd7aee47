/*
 * Checks the settings switches, the outside links, the cash offer and the menu's start after a
 * continue. Handlers are called directly on the menu, or through the onClick of a scene button,
 * and the result is then read from where it lands: saved keys, static audio settings, active
 * objects or the headless host's records. Saved values are planted before the menu scene loads,
 * because the menu reads its state as it starts.
 */
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Menu;

[Collection("Engine")]
public sealed class MenuSettingsTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_music_switch_is_saved_and_obeyed_at_once(bool on, int stored)
    {
        using var engine = new Engine();
        // The opposite state is saved first, so each row makes a real change: turning on starts
        // from a stored 0 and silent music.
        var f = new MenuFixture(engine, store => store.SetInt(SavedKeys.BackgroundSound, on ? 0 : 1));
        f.menu.setting();
        f.Seconds(0.3f);
        var music = EngineObject.FindObjectsOfType<AudioSource>().Single(s => s.gameObject.name == "Music");
        Assert.Equal(!on, music.isPlaying);

        f.menu.MenuMusic_click(on);

        // The switch has to reach four places: the saved key, the static setting, the playing
        // source and the pair of on/off objects.
        Assert.Equal(stored, f.Int(SavedKeys.BackgroundSound));
        Assert.Equal(stored, MyAudioSettings.background);
        Assert.Equal(on, music.isPlaying);
        Assert.Equal(on, f.menu.musicOn!.activeSelf);
        Assert.Equal(!on, f.menu.musicOff!.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_sound_switch_is_saved_and_the_button_clicks_follow_it(bool on, int stored)
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine);
        f.menu.MenuSound_click(on);
        Assert.Equal(stored, f.Int(SavedKeys.Sfx));
        Assert.Equal(stored, MyAudioSettings.soundEffects);
        Assert.Equal(on, f.menu.soundOn!.activeSelf);
        Assert.Equal(!on, f.menu.soundOff!.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_switch_buttons_on_the_settings_panel_call_the_switches_with_the_state_they_turn_to()
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine);
        f.menu.setting();
        f.Frames(1);
        // musicOn is the object shown while music is on, so its button turns it off and stores 0;
        // the button under musicOff stores 1.
        var on = f.menu.musicOn!.GetComponentInChildren<Zephorra.Platform.UI.Button>()!;
        on.onClick.Invoke();
        Assert.Equal(0, f.Int(SavedKeys.BackgroundSound));
        var off = f.menu.musicOff!.GetComponentInChildren<Zephorra.Platform.UI.Button>()!;
        off.onClick.Invoke();
        Assert.Equal(1, f.Int(SavedKeys.BackgroundSound));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_links_open_their_pages_and_share_hands_the_title_and_the_store_page_over()
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine);
        // The headless host records opened addresses and clipboard text, so nothing leaves the
        // test.
        var host = (HeadlessHostServices)engine.Module<HostModule>().Services;
        f.menu.more();
        f.menu.link_Quintarra();
        f.menu.link_Selvenda();
        f.menu.share();
        f.Frames(1);
        // The whole list is compared in call order, so share must not open an address of its own.
        Assert.Equal([f.menu.developerPage, f.menu.quintarraPage, f.menu.selvendaPage], host.OpenedAddresses.Select(u => u.OriginalString));
        Assert.Contains("Zephorra\n" + f.menu.storePage, host.ClipboardText ?? "");
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_cash_offer_adds_exactly_4000_life_cash_each_press()
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine, store => store.SetInt(SavedKeys.LifeCash, 5000));
        f.menu.CashZeroPointNineNine();
        f.menu.CashZeroPointNineNine();
        // 5000 + 2 × 4000 = 13000: the second press adds to the saved result of the first.
        Assert.Equal(13000, f.Int(SavedKeys.LifeCash));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void After_a_continue_the_menu_opens_on_the_shop_and_the_next_start_clears_the_flag()
    {
        using var engine = new Engine();
        // Runs after the fixture's reset and before the scene loads; set earlier, the flags could
        // be lost to the reset, and set later the menu would already have started without them.
        var f = new MenuFixture(engine, before: () =>
        {
            Game_Manager.isLevel_Continue = true;
            Game_Manager.current_Level_unlocked = 3;
        });
        Assert.Equal("store", f.Panel());
        Assert.True(Menu_Manager.isPlay);
        Assert.False(f.menu.static_plane!.activeSelf);
        Assert.False(f.menu.container_Slider!.activeSelf);
        f.Seconds(1.1f);
        Assert.True(f.menu.container_Slider.activeSelf);

        // The level starts from the menu: the loading bar clears the flag 0.9 s into the load.
        engine.Scenes.asyncLoadFrames = 120;
        f.menu.select_level_dialogue();
        f.menu.level2_Button();
        f.menu.load_level();
        // The load begins about 2 s after load_level, so the flag falls at about 2.9 s. The checks
        // at 2.5 s and 3.1 s lie on either side, and the slowed load keeps the bar alive that
        // long.
        f.Seconds(2.5f);
        Assert.True(Game_Manager.isLevel_Continue);
        f.Seconds(0.6f);
        Assert.False(Game_Manager.isLevel_Continue);
        Assert.Equal(0, engine.ErrorCount);
    }
}
