/*
 * Builds sound rigs for a menu or a level and checks which clips and sources they hold and which
 * of them play. Every test sets the static audio switches before it builds a rig, so none depends
 * on what an earlier test left in them. The tests of playback then step the engine for 0.2 s,
 * because the music, engine and wind start in a later frame and not in the build. The tests of
 * clip choice read the rig straight after the build.
 */
using Zephorra.Game.Content.Audio;
using Zephorra.Game.Frontend;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Content;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The static switches and
/// PlaySound.instance need that.
/// </summary>
[Collection("Engine")]
public sealed class SoundRigTests
{
    /// <summary>
    /// Steps whole frames of 0.02 s, so 0.2 s gives 10 frames. Rounding keeps a float quotient just
    /// under a whole number from losing a frame in the cast.
    /// </summary>
    static void Run(Engine engine, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++) engine.Frame(0.02f);
    }

    /// <summary>
    /// Writes both switches each time: a call with only effects: 0 still puts the music back to 1.
    /// </summary>
    static void FreshSwitches(int effects = 1, int music = 1)
    {
        MyAudioSettings.soundEffects = effects;
        MyAudioSettings.background = music;
    }

    [Theory]
    [InlineData(SoundScene.Menu)]
    [InlineData(SoundScene.Level)]
    public void Every_clip_field_of_the_player_holds_the_clip_of_its_name(SoundScene kind)
    {
        using var engine = new Engine();
        FreshSwitches();
        var camera = new GameObject("Main Camera");

        var rig = SoundRig.Build(null, camera, kind);

        // Reflection picks out the public AudioClip fields, so a clip field added to PlaySound
        // later is checked here too.
        foreach (var field in typeof(PlaySound).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            var clip = (AudioClip?)field.GetValue(rig.Player);
            Assert.True(clip is not null, $"{field.Name} is empty");
            Assert.Equal(field.Name, clip!.name);
        }
        Assert.Same(camera, rig.Player.main_camera);
        Assert.Same(rig.Player, PlaySound.instance);
        Assert.Equal(SoundRig.ObjectName, rig.Root.name);
    }

    [Fact]
    public void A_menu_rig_plays_the_menu_music_and_nothing_of_an_aircraft()
    {
        using var engine = new Engine();
        FreshSwitches();

        var rig = SoundRig.Build(null, new GameObject("Main Camera"), SoundScene.Menu);
        Run(engine, 0.2f);

        Assert.Same(GameSounds.MenuMusic, rig.Music.clip);
        Assert.True(rig.Music.isPlaying && rig.Music.loop);
        // The lists must be empty, not merely hold silent sources.
        Assert.Empty(rig.Player.PlaneAudioSources);
        Assert.Empty(rig.Player.FlyAudioSources);
        Assert.Null(rig.Engine);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_level_rig_starts_music_engine_and_wind_at_its_first_check_and_keeps_the_fly_by_for_later()
    {
        using var engine = new Engine();
        FreshSwitches();
        var parent = new GameObject("Sound");

        var rig = SoundRig.Build(parent, new GameObject("Main Camera"), SoundScene.Level, aircraft: 2);
        Assert.False(rig.Music.isPlaying);   // nothing starts before the switches are asked
        Run(engine, 0.2f);

        Assert.Same(parent.transform, rig.Root.transform.parent);
        Assert.Same(GameSounds.LevelMusic, rig.Music.clip);
        // The player must hold the rig's own source objects, since its lists decide what the
        // switches start.
        Assert.Equal(new[] { rig.Engine }, rig.Player.PlaneAudioSources);
        Assert.Equal(new[] { rig.Wind }, rig.Player.FlyAudioSources);
        Assert.All(new[] { rig.Music, rig.Engine!, rig.Wind! }, s => Assert.True(s.isPlaying && s.loop));
        Assert.False(rig.FlyBy!.isPlaying);

        // Played by hand with null as the second argument, the fly-by sounds as exactly one voice
        // with the FlyBy clip.
        PlaySound.PlayEffect(rig.FlyBy, null, 1f, false);
        Assert.Same(GameSounds.FlyBy, Assert.Single(rig.FlyBy.Voices).Clip);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void In_a_level_with_effects_off_only_the_music_plays()
    {
        using var engine = new Engine();
        FreshSwitches(effects: 0);

        var rig = SoundRig.Build(null, new GameObject("Main Camera"), SoundScene.Level);
        Run(engine, 0.2f);

        Assert.True(rig.Music.isPlaying);
        // The engine and wind sources still exist with effects off; they are only left unstarted.
        Assert.False(rig.Engine!.isPlaying);
        Assert.False(rig.Wind!.isPlaying);
    }

    [Theory]
    [InlineData(0, "propeller_engine")]
    [InlineData(1, "jet_engine")]
    [InlineData(2, "propeller_engine")]
    [InlineData(3, "propeller_engine")]
    [InlineData(4, "jet_engine")]
    [InlineData(5, "propeller_engine")]
    [InlineData(6, "propeller_engine")]
    public void The_jets_get_the_jet_engine_and_the_others_a_propeller(int aircraft, string clip)
    {
        using var engine = new Engine();
        FreshSwitches();

        // No frame is run and the camera is null: the clip is already chosen during the build.
        // Indices 1 and 4 are the jets.
        var rig = SoundRig.Build(null, null, SoundScene.Level, aircraft);

        Assert.Equal(clip, rig.Engine!.clip!.name);
    }
}
