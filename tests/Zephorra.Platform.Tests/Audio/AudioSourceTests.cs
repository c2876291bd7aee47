/*
 * Checks how a single audio source starts, holds and ends its sounds. A source can have its own
 * clip and any number of one-shots sounding together, each as a separate voice in the silent
 * backend, and the tests compare the source's properties with those voices. Time moves in engine
 * frames of 0.25 s and sounds follow real time, not the game's time scale. Starting, stopping and
 * muting are expected to show at once, while a sound running out shows after the frame that
 * reaches its end.
 */
using System.Numerics;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;
using Zephorra.Platform.Timing;
using static Zephorra.Platform.Tests.Audio.AudioTestKit;

namespace Zephorra.Platform.Tests.Audio;

/// <summary>
/// Keeps these tests from running beside others that use the engine, since some of them set
/// Time.timeScale to zero.
/// </summary>
[Collection("Engine")]
public sealed class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 3)]     // a 1 s clip at normal pitch sounds for 3 frames of 0.25 s and ends on the 4th
    [InlineData(2f, 1)]     // twice as fast: half the time
    [InlineData(0.5f, 7)]
    public void A_clip_sounds_until_its_end_in_real_time_scaled_by_pitch(float pitch, int framesSounding)
    {
        using var engine = new Engine();
        var source = Source("Horn", Clip("horn", 1f));
        // The playing time is length divided by pitch: at 0.5 the 1 s clip lasts 2 s, or 8 frames,
        // so it is still heard after 7.
        source.pitch = pitch;

        source.Play();
        for (int i = 0; i < framesSounding; i++)
        {
            engine.Frame(Frame);
            Assert.True(source.isPlaying, $"frame {i + 1}");
        }
        engine.Frame(Frame);

        Assert.False(source.isPlaying);
        // Reaching the end exactly counts as finished, and the voice is removed in that same
        // frame.
        Assert.Empty(engine.Silent().Voices);
    }

    [Fact]
    public void Sound_goes_on_while_the_time_scale_is_zero()
    {
        using var engine = new Engine();
        var source = Source("Horn", Clip("horn", 1f));
        // Zero scale would freeze anything driven by game time, yet the clip must reach 0.5 s in
        // two frames and end after four.
        Time.timeScale = 0f;

        source.Play();
        engine.Frames(2);
        Assert.Equal(0.5f, source.time, 4);
        engine.Frames(2);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_keeps_playing()
    {
        using var engine = new Engine();
        var source = Source("Engine", Clip("engine", 1f), loop: true);

        source.Play();
        // Six frames are 1.5 s, which wraps to 0.5 s in the second round.
        engine.Frames(6);

        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 4);

        // Clearing the flag affects the voice already sounding: it plays the remaining 0.5 s and
        // ends instead of wrapping again.
        source.loop = false;
        engine.Frames(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_clip_and_ends_on_its_own()
    {
        using var engine = new Engine();
        var music = Clip("music", 2f);
        var click = Clip("click", 0.5f);
        var source = Source("Speaker", music);
        source.volume = 0.8f;

        source.Play();
        engine.Frame(Frame);
        // The second argument scales the source's volume, 0.8 × 0.5 = 0.4; without it the one-shot
        // plays at the full 0.8.
        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);

        var voices = engine.Silent().Voices;
        Assert.Equal(3, voices.Count);
        Assert.Equal(new[] { (false, 0.8f), (true, 0.4f), (true, 0.8f) },
            voices.Select(v => (v.IsOneShot, MathF.Round(v.Volume, 4))).ToArray());
        // The source's time follows its own clip, so starting one-shots does not reset it.
        Assert.Equal(0.25f, source.time, 4);

        // Both 0.5 s clicks run out after two frames, while the 2 s music is only at 0.75 s.
        engine.Frames(2);
        Assert.Single(engine.Silent().Voices);
        Assert.Same(music, engine.Silent().Voices[0].Clip);
        Assert.True(source.isPlaying);
        // Counts the voices started, so the two that have ended are still included.
        Assert.Equal(3, engine.Silent().StartCount);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing()
    {
        using var engine = new Engine();
        // Without a clip of its own, the source can owe isPlaying to the one-shot alone.
        var source = Source("Button", null);

        source.PlayOneShot(Clip("click", 0.5f));

        Assert.True(source.isPlaying);
        engine.Frames(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_and_its_one_shots_where_they_are_and_UnPause_carries_on()
    {
        using var engine = new Engine();
        var source = Source("Radio", Clip("radio", 1f));
        source.Play();
        source.PlayOneShot(Clip("beep", 1f));
        engine.Frame(Frame);

        source.Pause();
        engine.Frames(8);

        // A source paused by itself does not count as playing, unlike one held by the listener's
        // pause.
        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, source.time, 4);
        Assert.All(engine.Silent().Voices, v => Assert.True(v.Paused && v.Halted));
        Assert.Equal(2, engine.Silent().Voices.Count);

        source.UnPause();
        Assert.True(source.isPlaying);
        // Two frames add 0.5 s to the 0.25 s played before the pause. The next one ends the clip
        // and the beep together, as both are 1 s long and started at the same moment.
        engine.Frames(2);
        Assert.Equal(0.75f, source.time, 4);
        engine.Frame(Frame);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Mute_silences_the_source_while_its_clock_runs_on()
    {
        using var engine = new Engine();
        var source = Source("Radio", Clip("radio", 1f));
        source.volume = 0.6f;
        source.Play();

        source.mute = true;
        var voice = Assert.Single(engine.Silent().Voices);
        Assert.True(voice.Muted);
        // The voice drops to 0 without waiting for a frame, while the source keeps its own volume
        // to restore later.
        Assert.Equal(0f, voice.Volume);
        engine.Frames(2);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 4);

        source.mute = false;
        Assert.Equal(0.6f, voice.Volume, 4);
        // With the two muted frames this makes the full second, so the clip ends on time only if
        // its clock ran on under the mute.
        engine.Frames(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Stop_ends_the_clip_and_the_one_shots()
    {
        using var engine = new Engine();
        var source = Source("Radio", Clip("radio", 1f));
        source.Play();
        source.PlayOneShot(Clip("beep", 1f));

        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Empty(engine.Silent().Voices);
        // Stopping also rewinds, so the time does not stay where the sound was cut off.
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Play_again_restarts_the_clip_from_its_start()
    {
        using var engine = new Engine();
        var source = Source("Radio", Clip("radio", 1f));
        source.Play();
        engine.Frames(2);

        source.Play();

        Assert.Equal(0f, source.time);
        // The restart replaces the old voice; a second one beside it would sound the clip twice.
        Assert.Single(engine.Silent().Voices);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_on_awake_starts_the_clip_whenever_the_source_is_enabled(bool playOnAwake)
    {
        using var engine = new Engine();
        var source = Source("Ambience", Clip("wind", 1f), playOnAwake);
        Assert.Equal(playOnAwake, source.isPlaying);

        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Empty(engine.Silent().Voices);

        // The source starts again on being enabled, not just once when it is created. With the
        // flag off it stays silent, as nothing here calls Play.
        source.enabled = true;
        Assert.Equal(playOnAwake, source.isPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sound_and_a_disabled_source_cannot_play()
    {
        using var engine = new Engine();
        var source = Source("Siren", Clip("siren", 1f));
        source.Play();

        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);

        // On an inactive object both calls are quietly ignored: no voice is started and no error
        // is counted.
        source.Play();
        source.PlayOneShot(Clip("beep", 1f));
        Assert.Empty(engine.Silent().Voices);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void PlayClipAtPoint_plays_on_a_temporary_object_that_goes_when_the_sound_ends()
    {
        using var engine = new Engine();
        Time.timeScale = 0f;   // the sound's clock is real time, so the object still goes

        AudioSource.PlayClipAtPoint(Clip("boom", 1f), new Vector3(5, 0, 3), 0.7f);

        var temporary = GameObject.Find("One shot audio");
        Assert.NotNull(temporary);
        Assert.Equal(new Vector3(5, 0, 3), temporary.transform.position);
        var voice = Assert.Single(engine.Silent().Voices);
        Assert.Equal(0.7f, voice.Volume, 4);
        // After 0.75 s the 1 s sound is still going and its object must still exist. The fourth
        // frame ends the sound and removes the object with it.
        engine.Frames(3);
        Assert.NotNull(GameObject.Find("One shot audio"));
        engine.Frames(1);
        Assert.Null(GameObject.Find("One shot audio"));
        Assert.Empty(engine.Silent().Voices);
    }

    [Fact]
    public void A_copy_of_a_playing_source_does_not_share_its_sound()
    {
        using var engine = new Engine();
        var source = Source("Radio", Clip("radio", 1f));
        source.Play();

        var copy = EngineObject.Instantiate(source.gameObject).GetComponent<AudioSource>()!;
        // Stopping the copy would silence the original if both held the same voice. The single
        // voice left also shows that copying did not start a second sound.
        copy.Stop();

        Assert.False(copy.isPlaying);
        Assert.True(source.isPlaying);
        Assert.Single(engine.Silent().Voices);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sound()
    {
        using var engine = new Engine();
        // Looping, so the sound cannot run out by itself and an empty voice list can only come
        // from the destruction.
        var source = Source("Radio", Clip("radio", 1f), loop: true);
        source.Play();

        EngineObject.Destroy(source.gameObject);
        // The check comes after a frame, which gives the destruction time to be carried out.
        engine.Frame(Frame);

        Assert.Empty(engine.Silent().Voices);
    }
}
