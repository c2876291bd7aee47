/*
 * Tests how the two sound switches, effects and music, are loaded, toggled and stored. The
 * switches are static values in MyAudioSettings, backed by the SFX and BackgroundSound preference
 * keys, so each test resets them before creating the component that loads them. MenuToggle replays
 * the order of calls a menu makes, and the later tests run it against a preferences file in a
 * temporary folder to see what a restart would read.
 */
using Zephorra.Game.Frontend;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Frontend;

[Collection("Engine")]
public sealed class MyAudioSettingsTests
{
    [Fact]
    public void A_fresh_install_has_effects_and_music_on_and_both_play()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        new GameObject("Settings").AddComponent<MyAudioSettings>();
        var scene = SoundScene.Build();

        SoundScene.Run(engine, 0.2f);

        Assert.Equal(1, MyAudioSettings.soundEffects);
        Assert.Equal(1, MyAudioSettings.background);
        Assert.True(scene.Music.isPlaying);
        Assert.True(scene.Engine.isPlaying);
        Assert.True(scene.Wind.isPlaying);
        scene.Player.PlayButtonSound();
        Assert.Single(SoundScene.OneShots(engine));
        // Loading only reads: the default stays in the switch and is not written to the
        // preferences.
        Assert.False(PlayerPrefs.HasKey("SFX"));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(0, null, 0, 1)]
    [InlineData(null, 0, 1, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, 1, 0, 1)]
    [InlineData(5, -1, 5, -1)]   // not validated: kept as stored, and both count as off
    public void Creation_loads_the_switches_from_the_keys_that_exist(int? sfx, int? music, int effectsAfter, int musicAfter)
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        // Null means the key is never written, so that switch must keep the 1 left by the reset.
        if (sfx is int s) PlayerPrefs.SetInt("SFX", s);
        if (music is int m) PlayerPrefs.SetInt("BackgroundSound", m);

        new GameObject("Settings").AddComponent<MyAudioSettings>();

        Assert.Equal(effectsAfter, MyAudioSettings.soundEffects);
        Assert.Equal(musicAfter, MyAudioSettings.background);
    }

    [Fact]
    public void Creation_leaves_the_master_volume_at_full()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        // Lowered first, so the final 1 can come only from creating the component.
        AudioListener.volume = 0.3f;

        new GameObject("Settings").AddComponent<MyAudioSettings>();

        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void A_toggle_stores_the_opposite_and_returns_it_without_changing_the_switch()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches(effects: 1, music: 0);

        // The toggle works from the switch in memory: effects at 1 returns and stores 0, music at
        // 0 returns and stores 1. The caller has to assign the result, because the switch itself
        // stays as it was.
        Assert.Equal(0, MyAudioSettings.ToggleSaveSoundEffectsSettings());
        Assert.Equal(1, MyAudioSettings.ToggleSaveBackgroundSoundSettings());

        Assert.Equal(1, MyAudioSettings.soundEffects);
        Assert.Equal(0, MyAudioSettings.background);
        Assert.Equal(0, PlayerPrefs.GetInt("SFX"));
        Assert.Equal(1, PlayerPrefs.GetInt("BackgroundSound"));
    }

    // The menu's toggle: switch set to the opposite of the wanted state, toggle, store the result.
    static void MenuToggle(bool effects, bool wantOn)
    {
        if (effects)
        {
            // To turn effects on, the switch goes to 0, the toggle stores and returns 1, and the
            // assignment leaves both at 1. The result therefore does not depend on what the switch
            // held before.
            MyAudioSettings.soundEffects = wantOn ? 0 : 1;
            MyAudioSettings.soundEffects = MyAudioSettings.ToggleSaveSoundEffectsSettings();
            // The checks bring the sources in line with the new switch. They need a current
            // PlaySound, so a scene must be built before this helper is called.
            PlaySound.instance!.PlaneSoundCheck();
            PlaySound.instance.flySoundCheck();
        }
        else
        {
            MyAudioSettings.background = wantOn ? 0 : 1;
            MyAudioSettings.background = MyAudioSettings.ToggleSaveBackgroundSoundSettings();
            PlaySound.instance!.BgMusicCheck();
        }
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, null)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    public void The_menu_toggle_order_stores_the_wanted_state_and_flushes_it_each_time(bool effects, int? storedBefore)
    {
        string key = effects ? "SFX" : "BackgroundSound";
        var directory = Directory.CreateTempSubdirectory("zephorra-sound-");
        try
        {
            string file = Path.Combine(directory.FullName, PrefsStore.FileName);
            using var engine = new Engine();
            // The store is replaced before any preference is set or read, so the whole test works
            // on the temporary file.
            engine.Module<PrefsModule>().Store = new PrefsStore(file);
            SoundScene.ResetSwitches();
            if (storedBefore is int old) PlayerPrefs.SetInt(key, old);
            new GameObject("Settings").AddComponent<MyAudioSettings>();
            var scene = SoundScene.Build();
            SoundScene.Run(engine, 0.2f);

            var written = new List<int>();
            // Off comes first because all sources are playing at this point, so each step has to
            // change something.
            foreach (bool wantOn in new[] { false, true })
            {
                MenuToggle(effects, wantOn);
                // What a restart would read: the file on disk, not the store in memory.
                written.Add(new PrefsStore(file).GetInt(key, -99));
                Assert.Equal(wantOn ? 1 : 0, effects ? MyAudioSettings.soundEffects : MyAudioSettings.background);
                var follows = effects ? new[] { scene.Engine, scene.Wind } : new[] { scene.Music };
                Assert.All(follows, s => Assert.Equal(wantOn, s.isPlaying));
                // The other kind of sound carries on whatever this toggle does.
                var others = effects ? new[] { scene.Music } : new[] { scene.Engine, scene.Wind };
                Assert.All(others, s => Assert.True(s.isPlaying));
            }

            // Off then on must reach the file as 0 then 1, whatever value was stored before.
            Assert.Equal(new[] { 0, 1 }, written);
            Assert.Equal(0, engine.ErrorCount);
        }
        finally
        {
            // The engine is disposed on leaving the try block, so it is gone before its folder is
            // deleted.
            directory.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_switch_toggled_off_survives_a_restart()
    {
        var directory = Directory.CreateTempSubdirectory("zephorra-sound-");
        try
        {
            string file = Path.Combine(directory.FullName, PrefsStore.FileName);
            // The inner scope disposes the first engine before the second is created, as a restart
            // would.
            using (var first = new Engine())
            {
                first.Module<PrefsModule>().Store = new PrefsStore(file);
                SoundScene.ResetSwitches();
                SoundScene.Build();
                MenuToggle(effects: true, wantOn: false);
            }

            using var second = new Engine();
            second.Module<PrefsModule>().Store = new PrefsStore(file);
            // The static switches outlive an engine. Putting them back to on means the 0 below can
            // come only from the file.
            SoundScene.ResetSwitches();
            new GameObject("Settings").AddComponent<MyAudioSettings>();

            Assert.Equal(0, MyAudioSettings.soundEffects);
            Assert.Equal(1, MyAudioSettings.background);
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }
}
