using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Audio;

/// <summary>
/// Plays its <see cref="clip"/> (once or looping) and any number of overlapping one-shots. Sound runs in
/// real time, so it goes on while the time scale is 0; use <see cref="Pause"/> or
/// <see cref="AudioListener.pause"/> to hold it. Switching the source off stops it; switching it on plays
/// the clip again when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    List<AudioVoice> voices = new();
    AudioVoice? main;
    AudioClip? clipValue;
    float volumeValue = 1f, pitchValue = 1f, spatialValue;
    bool loopValue, muteValue;
    internal bool destroyWhenDone;   // the object of PlayClipAtPoint goes when its sound ends

    /// <summary>The clip <see cref="Play"/> plays; changing it leaves a playing clip to finish.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            clipValue = value;
            if (value is not null && awakeCalled) Module.Prepare(value);
        }
    }

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool loop { get => loopValue; set { if (loopValue != value) { loopValue = value; RefreshVoices(); } } }

    /// <summary>Loudness, 0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (volumeValue != value) { volumeValue = value; RefreshVoices(); }
        }
    }

    /// <summary>Playback rate, -3..3: 2 plays an octave up and twice as fast.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            value = float.IsNaN(value) ? 1f : Math.Clamp(value, -3f, 3f);
            if (pitchValue != value) { pitchValue = value; RefreshVoices(); }
        }
    }

    /// <summary>Silences the source while its sounds carry on.</summary>
    public bool mute { get => muteValue; set { if (muteValue != value) { muteValue = value; RefreshVoices(); } } }

    /// <summary>Whether the clip plays when the source is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 flat, 1 fully positional; kept for the scenes, the mix is not spatial.</summary>
    public float spatialBlend { get => spatialValue; set => spatialValue = Math.Clamp(value, 0f, 1f); }

    /// <summary>True while the clip or a one-shot is sounding (not paused).</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var v in voices)
                if (!v.Paused) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip being played (0 when none).</summary>
    public float time
    {
        get => main?.Time ?? 0f;
        set
        {
            // Moves the clock only: the device backend cannot seek within a playing sound.
            if (main is not null) main.Time = Math.Clamp(value, 0f, main.Clip.length);
        }
    }

    /// <summary>The voices of this source, its clip first when playing.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    AudioModule Module => gameObject.engine.Module<AudioModule>();

    /// <summary>Plays the clip from its start, replacing the clip already playing (one-shots go on).</summary>
    public void Play()
    {
        if (clipValue is null || !CanPlay()) return;
        if (main is not null) Module.End(main);
        main = Module.Start(this, clipValue, false, 1f);
        voices.Insert(0, main);
    }

    /// <summary>Plays a clip over whatever the source is playing, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning($"PlayOneShot on '{gameObject.name}' was given no clip");
            return;
        }
        if (!CanPlay()) return;
        float scale = float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale);
        voices.Add(Module.Start(this, clip, true, scale));
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>Stops the clip and the one-shots.</summary>
    public void Stop()
    {
        if (voices.Count == 0) return;
        var module = Module;
        for (int i = voices.Count - 1; i >= 0; i--)
            if (i < voices.Count) module.End(voices[i]);
    }

    /// <summary>Plays a clip once at a point, on a temporary object "One shot audio" that goes when the sound ends.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            Debug.LogWarning("PlayClipAtPoint was given no clip");
            return;
        }
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>(s =>
        {
            s.clip = clip;
            s.volume = volume;
            s.spatialBlend = 1f;
            s.playOnAwake = false;
            s.destroyWhenDone = true;
        });
        source.Play();
    }

    bool CanPlay()
    {
        if (!isDestroyed && enabled && gameObject.activeInHierarchy) return true;
        Debug.LogWarning($"cannot play a disabled audio source on '{gameObject.name}'");
        return false;
    }

    void SetPaused(bool paused)
    {
        var module = Module;
        foreach (var v in voices)
        {
            if (v.Paused == paused) continue;
            v.Paused = paused;
            module.Refresh(v);
        }
    }

    void RefreshVoices()
    {
        if (voices.Count == 0) return;
        var module = Module;
        foreach (var v in voices) module.Refresh(v);
    }

    internal void VoiceEnded(AudioVoice v)
    {
        voices.Remove(v);
        if (ReferenceEquals(v, main)) main = null;
        if (destroyWhenDone && voices.Count == 0 && !isDestroyed) Destroy(gameObject);
    }

    protected internal override void OnEngineAwake()
    {
        if (clipValue is not null) Module.Prepare(clipValue);
    }

    protected internal override void OnEngineEnable()
    {
        if (playOnAwake && clipValue is not null) Play();
    }

    protected internal override void OnEngineDisable() => Stop();

    protected internal override void OnEngineDestroy() => Stop();

    protected internal override void OnCloned()
    {
        // The copy plays nothing until it is enabled.
        voices = new List<AudioVoice>();
        main = null;
    }
}
