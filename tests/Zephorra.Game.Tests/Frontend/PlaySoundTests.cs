/*
 * Tests PlaySound, which plays one-shot effects at the camera and starts or pauses the lasting
 * music, engine and wind sources according to the two static switches in MyAudioSettings. Most
 * tests reset the switches, build a SoundScene, run the engine for a short time and then look at
 * the sources or at the detached one-shots. Time matters, because the player first applies the
 * switches about a tenth of a second after the start. The last group covers the static helpers,
 * which take their source or position from the caller.
 */
using System.Numerics;
using Zephorra.Game.Frontend;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Frontend;

[Collection("Engine")]
public sealed class PlaySoundTests
{
    /// <summary>Every one-shot operation with its clip field and volume.</summary>
    public static TheoryData<string, string, float> OneShotOperations => new()
    {
        { "PlayButtonSound", "buttonClickSound", 1f },
        { "PlayCrashSound", "explosionSound", 1f },
        { "PlaysplashSound", "splashSound", 1f },
        { "PlayCollectSound", "collectSound", 1f },
        { "PlayStarSound", "star_Sound", 1f },
        { "PlayWelldoneSound", "Welldone", 1f },
        { "PlayFailedSound", "mission_failed", 1f },
        { "PlayCompleteSound", "mission_complete", 1f },
        { "PlayGearInSound", "landing_in", 1f },
        { "PlayGearOutSound", "landing_out", 1f },
        { "PlayFollowRouteSound", "follow_route_line", 1f },
        { "PlayOutOfRouteSound", "out_of_route", 1f },
        { "PlayPassThroughSound", "pass_through_squares", 1f },
        { "PlayIncreaseSpeedSound", "increase_speed", 1f },
        { "PlayLandedSuccessfullySound", "LandedSuccessfully", 1f },
        { "PlaySlowSpeedSound", "slow_speed_down", 1f },
        { "PlayBrakeSound", "brake", 0.7f },
        { "PlayLovely_seaside_Sound", "lovely_seaside", 1f },
        { "PlayDont_WorrySound", "dont_worry", 1f },
        { "PlayO_myGoshSound", "oh_my_gosh", 1f },
        { "PlayThe_Engine_blownSound", "the_engine_is_almost_to_blow", 1f },
    };

    /// <summary>
    /// Calls the operation by name, so a table row must match a public method without parameters. A
    /// wrong name is not caught by the compiler: GetMethod returns null and the test fails here.
    /// </summary>
    static void Call(PlaySound player, string operation) => typeof(PlaySound).GetMethod(operation)!.Invoke(player, null);

    [Theory]
    [MemberData(nameof(OneShotOperations))]
    public void A_one_shot_plays_its_clip_once_detached_at_the_camera(string operation, string clipField, float volume)
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        var scene = SoundScene.Build();

        Call(scene.Player, operation);
        Call(scene.Player, operation);   // overlapping calls overlap

        var shots = SoundScene.OneShots(engine);
        Assert.Equal(2, shots.Count);
        Assert.All(shots, shot =>
        {
            // Relies on the scene naming each clip after the field that holds it, so a clip wired
            // to the wrong operation shows up by name.
            Assert.Equal(clipField, shot.Clip.name);
            Assert.Equal(volume, shot.Volume, 5);
            Assert.Equal(SoundScene.CameraAt, shot.Source.transform.position);
            Assert.Null(shot.Source.transform.parent);
        });
        // Two separate sources show that the second call did not restart or replace the first.
        Assert.NotSame(shots[0].Source, shots[1].Source);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(OneShotOperations))]
    public void With_effects_off_a_one_shot_is_silent(string operation, string clipField, float volume)
    {
        // The shared table has three values per row, so the method must accept all three. The
        // discard marks two of them as unused on purpose.
        _ = (clipField, volume);
        using var engine = new Engine();
        SoundScene.ResetSwitches(effects: 0);
        var scene = SoundScene.Build();

        Call(scene.Player, operation);
        // The typing sound has no row in the table because its volume varies, so it is called
        // separately.
        scene.Player.play_Typing_Sound1();

        Assert.Empty(SoundScene.OneShots(engine));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_one_shot_without_its_clip_or_the_camera_does_nothing(bool clips, bool camera)
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        var scene = SoundScene.Build(clips, camera);

        // All operations can share one scene here, as each is expected to leave nothing behind.
        foreach (var row in OneShotOperations) Call(scene.Player, (string)row[0]);
        scene.Player.play_Typing_Sound1();

        Assert.Empty(SoundScene.OneShots(engine));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_one_shot_plays_where_the_camera_is_now()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        var scene = SoundScene.Build();
        var moved = new Vector3(-50f, 5f, 200f);

        // Moved after the scene is built, so a position remembered from the start would fail the
        // test.
        scene.Camera.transform.position = moved;
        scene.Player.PlayCrashSound();

        Assert.Equal(moved, Assert.Single(SoundScene.OneShots(engine)).Source.transform.position);
    }

    [Fact]
    public void The_typing_sound_plays_between_0_2_and_0_3_at_a_volume_that_varies()
    {
        // A fixed seed keeps the run repeatable.
        using var engine = new Engine(seed: 3);
        SoundScene.ResetSwitches();
        var scene = SoundScene.Build();

        for (int i = 0; i < 20; i++) scene.Player.play_Typing_Sound1();

        var shots = SoundScene.OneShots(engine);
        Assert.Equal(20, shots.Count);
        Assert.All(shots, s => Assert.Equal("typing_Sound", s.Clip.name));
        Assert.All(shots, s => Assert.InRange(s.Volume, 0.2f, 0.3f));
        // A constant volume would give one distinct value. Asking for more than 10 out of 20
        // leaves room for chance repeats.
        Assert.True(shots.Select(s => s.Volume).Distinct().Count() > 10);
    }

    [Fact]
    public void The_newest_player_becomes_the_instance_and_reads_the_music_key_but_not_the_effects_key()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        // Both keys are stored as off before the player exists, while the switches in memory are
        // on. Afterwards only music has become 0, which shows which key the player reads at
        // creation.
        PlayerPrefs.SetInt("SFX", 0);
        PlayerPrefs.SetInt("BackgroundSound", 0);

        var first = SoundScene.Build().Player;
        Assert.Same(first, PlaySound.instance);
        // The first player is still there, so this shows that a later one takes over the instance.
        var second = SoundScene.Build().Player;

        Assert.Same(second, PlaySound.instance);
        Assert.Equal(0, MyAudioSettings.background);
        Assert.Equal(1, MyAudioSettings.soundEffects);
    }

    [Fact]
    public void With_music_off_the_music_pauses_a_tenth_of_a_second_after_the_start_and_effects_go_on()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches(effects: 1, music: 0);
        var scene = SoundScene.Build();

        // The two runs sit on either side of the first check at 0.1 s: 0.06 s is before it, and
        // 0.06 + 0.08 = 0.14 s is after it.
        SoundScene.Run(engine, 0.06f);
        Assert.True(scene.Music.isPlaying);   // as the scene set it up, until the first check
        // The pending call is looked up by method name, so renaming startDelay breaks this line
        // only when the test runs.
        Assert.True(scene.Player.IsInvoking("startDelay"));

        SoundScene.Run(engine, 0.08f);
        Assert.False(scene.Music.isPlaying);
        Assert.True(scene.Engine.isPlaying);
        Assert.True(scene.Wind.isPlaying);
        scene.Player.PlayCollectSound();
        Assert.Single(SoundScene.OneShots(engine));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void With_effects_off_the_aircraft_and_flight_sources_pause_at_the_first_check_and_music_goes_on()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches(effects: 0, music: 1);
        var scene = SoundScene.Build();

        SoundScene.Run(engine, 0.06f);
        Assert.True(scene.Engine.isPlaying);

        SoundScene.Run(engine, 0.08f);
        // Effects cover both the aircraft and the flight sources, so one switch must pause the two
        // of them.
        Assert.False(scene.Engine.isPlaying);
        Assert.False(scene.Wind.isPlaying);
        Assert.True(scene.Music.isPlaying);
    }

    [Fact]
    public void The_first_check_starts_what_the_switches_allow_and_sets_the_master_volume_to_full()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        var scene = SoundScene.Build();
        // With everything stopped and the volume at 0, playing sources and full volume afterwards
        // must be the work of the first check.
        foreach (var s in new[] { scene.Music, scene.Engine, scene.Wind }) s.Stop();
        AudioListener.volume = 0f;

        SoundScene.Run(engine, 0.14f);

        Assert.True(scene.Music.isPlaying);
        Assert.True(scene.Engine.isPlaying);
        Assert.True(scene.Wind.isPlaying);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void flySound_Pause_silences_the_aircraft_and_flight_sources_even_with_effects_on_until_the_next_checks()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        var scene = SoundScene.Build();
        SoundScene.Run(engine, 0.2f);

        scene.Player.flySound_Pause();
        // A further second shows that nothing restarts the sources by itself, although the effects
        // switch is still on.
        SoundScene.Run(engine, 1f);

        Assert.False(scene.Engine.isPlaying);
        Assert.False(scene.Wind.isPlaying);
        Assert.True(scene.Music.isPlaying);

        // The engine and the wind are resumed by separate checks, so both calls are needed.
        scene.Player.PlaneSoundCheck();
        scene.Player.flySoundCheck();
        Assert.True(scene.Engine.isPlaying);
        Assert.True(scene.Wind.isPlaying);
    }

    [Fact]
    public void PauseBgMusic_pauses_only_the_music()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        var scene = SoundScene.Build();
        SoundScene.Run(engine, 0.2f);

        scene.Player.PauseBgMusic();

        Assert.False(scene.Music.isPlaying);
        Assert.True(scene.Engine.isPlaying);
    }

    [Fact]
    public void A_list_with_an_empty_entry_still_starts_and_pauses_the_rest()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        var scene = SoundScene.Build();
        // The empty entries go in front of the real sources, so a loop that stopped or threw on
        // null would never reach them. They are added before the first run so that the first check
        // meets them too.
        scene.Player.PlaneAudioSources.Insert(0, null);
        scene.Player.FlyAudioSources.Insert(0, null);
        scene.Player.awakeAudioSources.Insert(0, null);
        SoundScene.Run(engine, 0.2f);

        scene.Player.flySound_Pause();
        scene.Player.PauseBgMusic();

        Assert.False(scene.Engine.isPlaying);
        Assert.False(scene.Wind.isPlaying);
        Assert.False(scene.Music.isPlaying);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void UpdateValuesFromPrefs_reloads_both_switches_where_the_keys_exist()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();
        var scene = SoundScene.Build();

        PlayerPrefs.SetInt("SFX", 0);
        scene.Player.UpdateValuesFromPrefs();
        // BackgroundSound has no key yet, so music keeps its 1 while effects takes the stored 0.
        Assert.Equal((0, 1), (MyAudioSettings.soundEffects, MyAudioSettings.background));

        PlayerPrefs.DeleteKey("SFX");
        PlayerPrefs.SetInt("BackgroundSound", 0);
        scene.Player.UpdateValuesFromPrefs();
        // Deleting the SFX key does not turn effects back on: a missing key leaves the switch as
        // it is, here at 0.
        Assert.Equal((0, 0), (MyAudioSettings.soundEffects, MyAudioSettings.background));
    }

    /// <summary>
    /// What PlayEffect has to work with: Clip passes a clip while the source also has its own,
    /// SourceClipOnly passes null, and Nothing leaves both empty.
    /// </summary>
    public enum Given { Clip, SourceClipOnly, Nothing }

    [Theory]
    [InlineData(false, Given.Clip, false, "given", 0.4f)]
    [InlineData(false, Given.SourceClipOnly, false, "own", 0.4f)]
    [InlineData(false, Given.Nothing, false, null, 0f)]
    [InlineData(true, Given.Clip, false, "given", 0.4f)]      // PlayOneShot forwards
    [InlineData(false, Given.Clip, true, null, 0f)]           // effects off
    public void PlayEffect_plays_the_given_or_the_sources_own_clip_once_over_what_it_plays(
        bool throughPlayOneShot, Given given, bool effectsOff, string? expectedClip, float expectedVolume)
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches(effects: effectsOff ? 0 : 1);
        // The source has its own clip in the Clip case as well, so the test can tell that the clip
        // passed in wins.
        var own = given == Given.Nothing ? null : SoundScene.Clip("own");
        var source = new GameObject("Source").AddComponent<AudioSource>(s =>
        {
            s.clip = own;
            // Without this the source could start by itself and add a voice the call did not
            // cause.
            s.playOnAwake = false;
            // At full source volume the voice's volume is just the argument, 1 × 0.4 = 0.4.
            s.volume = 1f;
        });
        var clip = given == Given.Clip ? SoundScene.Clip("given") : null;

        if (throughPlayOneShot) PlaySound.PlayOneShot(source, clip, 0.4f, false);
        else PlaySound.PlayEffect(source, clip, 0.4f, false);

        var voices = source.Voices;
        if (expectedClip is null)
        {
            Assert.Empty(voices);
            return;
        }
        var voice = Assert.Single(voices);
        // The clip must sound as a one-shot voice on the source, not as the source's main
        // playback.
        Assert.True(voice.IsOneShot);
        Assert.Equal(expectedClip, voice.Clip.name);
        Assert.Equal(expectedVolume, voice.Volume, 5);
        Assert.Same(own, source.clip);   // the source keeps its own clip
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void PlayEffect_with_loop_starts_the_source_with_its_own_clip(int effects, bool plays)
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches(effects: effects);
        var own = SoundScene.Clip("own");
        var source = new GameObject("Source").AddComponent<AudioSource>(s =>
        {
            s.clip = own;
            s.playOnAwake = false;
        });

        // With loop set, the clip passed in is not used: the source starts its own clip as normal
        // playback. The name "ignored" would show up in the voice if that changed.
        PlaySound.PlayEffect(source, SoundScene.Clip("ignored"), 0.4f, true);

        Assert.Equal(plays, source.isPlaying);
        if (plays)
        {
            var voice = Assert.Single(source.Voices);
            Assert.False(voice.IsOneShot);
            Assert.Same(own, voice.Clip);
        }
    }

    [Fact]
    public void PlayEffect_without_a_source_does_nothing()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches();

        PlaySound.PlayEffect(null, SoundScene.Clip("given"), 1f, false);
        // Repeats the call with loop set, since that path starts the source itself and must also
        // cope with null.
        PlaySound.PlayEffect(null, null, 1f, true);

        // Looks at the voices of the whole engine, as there is no source to ask.
        Assert.Empty(engine.Module<AudioModule>().Voices);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void PlayClipAtPoint_plays_once_at_the_point_when_effects_are_on(int effects, bool withClip, bool plays)
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches(effects: effects);
        var at = new Vector3(10f, 2f, 7f);

        // No scene is built, so the call must work without a PlaySound instance or a camera.
        PlaySound.PlayClipAtPoint(withClip ? SoundScene.Clip("thud") : null, at, 0.5f);

        var shots = SoundScene.OneShots(engine);
        if (!plays)
        {
            Assert.Empty(shots);
            return;
        }
        var shot = Assert.Single(shots);
        Assert.Equal("thud", shot.Clip.name);
        Assert.Equal(0.5f, shot.Volume, 5);
        Assert.Equal(at, shot.Source.transform.position);
    }

    [Fact]
    public void The_music_never_follows_the_effects_switch_and_the_effects_never_follow_the_music_switch()
    {
        using var engine = new Engine();
        SoundScene.ResetSwitches(effects: 1, music: 1);
        var scene = SoundScene.Build();
        SoundScene.Run(engine, 0.2f);

        // Switches effects off but runs only the music check, which must take no notice of it.
        MyAudioSettings.soundEffects = 0;
        scene.Player.BgMusicCheck();
        Assert.True(scene.Music.isPlaying);

        // Effects goes back on before music goes off, so the second half again has only the other
        // kind's switch off.
        MyAudioSettings.soundEffects = 1;
        MyAudioSettings.background = 0;
        scene.Player.PlaneSoundCheck();
        scene.Player.flySoundCheck();
        Assert.True(scene.Engine.isPlaying);
        Assert.True(scene.Wind.isPlaying);
    }
}
