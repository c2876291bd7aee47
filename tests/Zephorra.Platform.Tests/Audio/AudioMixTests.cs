/*
 * Checks the controls that act on the whole mix: master volume, the mute switch, the listener
 * pause and the choice of backend. Tests set the static AudioListener or the engine's AudioModule,
 * step frames of 0.25 s and then look at what reached the silent backend, which records voices and
 * volume without a sound device. Sources and clips come from the shared audio test kit.
 */
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;
using static Zephorra.Platform.Tests.Audio.AudioTestKit;

namespace Zephorra.Platform.Tests.Audio;

/// <summary>
/// AudioListener's volume and pause are static, so these tests must not run beside other engine
/// tests.
/// </summary>
[Collection("Engine")]
public sealed class AudioMixTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_master_volume_is_kept_between_0_and_1_and_reaches_the_backend(float set, float expected)
    {
        using var engine = new Engine();

        AudioListener.volume = set;

        Assert.Equal(expected, AudioListener.volume);
        Assert.Equal(expected, engine.Silent().MasterVolume);
    }

    [Fact]
    public void The_mute_switch_silences_the_mix_without_touching_the_games_volume()
    {
        using var engine = new Engine();
        var audio = engine.Module<AudioModule>();
        AudioListener.volume = 0.4f;

        audio.Mute = true;
        // Set while muted, so the new value has to be remembered without reaching the backend.
        // Lifting the mute must then send 0.6, not the 0.4 from before.
        AudioListener.volume = 0.6f;

        Assert.Equal(0.6f, AudioListener.volume);
        Assert.Equal(0f, engine.Silent().MasterVolume);

        audio.Mute = false;
        Assert.Equal(0.6f, engine.Silent().MasterVolume);
    }

    [Fact]
    public void The_listener_pause_holds_every_sound_and_lifting_it_carries_on()
    {
        using var engine = new Engine();
        var music = Source("Music", Clip("music", 1f));
        var button = Source("Button", null);
        music.Play();
        button.PlayOneShot(Clip("click", 0.5f));
        engine.Frame(Frame);

        AudioListener.pause = true;
        // Two seconds, enough to end both sounds if their clocks were running.
        engine.Frames(8);

        Assert.All(engine.Silent().Voices, v => Assert.True(v.Halted));
        // The count matters because the check over the voices would also pass on an empty list.
        Assert.Equal(2, engine.Silent().Voices.Count);
        Assert.Equal(0.25f, music.time, 4);

        AudioListener.pause = false;
        Assert.All(engine.Silent().Voices, v => Assert.False(v.Halted));
        // The click had played 0.25 of its 0.5 s before the pause, so one more frame ends it,
        // while the music is only halfway through.
        engine.Frame(Frame);
        Assert.False(button.isPlaying);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void A_sound_started_during_the_listener_pause_waits_for_it_to_lift()
    {
        using var engine = new Engine();
        AudioListener.pause = true;
        var source = Source("Horn", Clip("horn", 0.5f));

        source.Play();
        engine.Frames(4);

        // A sound held by the listener still counts as playing, although its clock has not left 0
        // after a full second.
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.True(Assert.Single(engine.Silent().Voices).Halted);
    }

    [Fact]
    public void The_device_is_never_opened_while_the_mute_switch_is_on()
    {
        using var engine = new Engine();
        var audio = engine.Module<AudioModule>();
        audio.Mute = true;

        Assert.False(audio.UseDevice());
        Assert.IsType<SilentAudioBackend>(audio.Backend);
    }

    [Fact]
    public void Asking_for_the_device_never_fails_and_without_one_everything_stays_silent()
    {
        using var engine = new Engine();
        var audio = engine.Module<AudioModule>();
        var source = Source("Horn", Clip("horn", 1f));
        source.Play();

        // Whether a device opens depends on the machine, so both outcomes are accepted. The result
        // must agree with HasDevice, and the source's clock must reach 0.5 s either way.
        bool opened = audio.UseDevice();
        engine.Frames(2);

        Assert.Equal(opened, audio.HasDevice);
        if (!opened) Assert.IsType<SilentAudioBackend>(audio.Backend);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 4);
    }

    [Fact]
    public void Voices_playing_move_to_a_new_backend()
    {
        using var engine = new Engine();
        var source = Source("Horn", Clip("horn", 1f), loop: true);
        source.Play();
        // Created before the volume is set, so it can learn of the 0.5 only when it is handed
        // over, together with the looping voice.
        var next = new SilentAudioBackend();
        AudioListener.volume = 0.5f;

        engine.Module<AudioModule>().UseBackend(next);

        Assert.Same(next, engine.Module<AudioModule>().Backend);
        Assert.Single(next.Voices);
        Assert.Equal(0.5f, next.MasterVolume);
    }
}
