using Zephorra.Platform.Core;

namespace Zephorra.Platform.Audio;

/// <summary>
/// The sound of one engine: every voice playing, its clock, the master volume and pause, and the
/// backend that makes it heard. Silent unless the program asks for the sound device with
/// <see cref="UseDevice"/>; with no device the game runs the same, only quietly. Voices move on in real
/// time (scaled by pitch, not by the time scale) at the start of each frame.
/// </summary>
public sealed class AudioModule : EngineModule
{
    IAudioBackend backend = new SilentAudioBackend();
    readonly List<AudioVoice> voices = new();
    readonly Stack<AudioVoice> spare = new();
    float master = 1f;
    bool listenerPaused;
    bool mute;
    float lastRealtime;

    /// <summary>Where the sound goes now.</summary>
    public IAudioBackend Backend => backend;

    /// <summary>Whether the sound device is in use.</summary>
    public bool HasDevice => backend is RaylibAudioBackend;

    /// <summary>Every voice playing or paused, in start order.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>The program's mute switch: nothing is heard, whatever the game sets; the state runs on as usual.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            backend.SetMasterVolume(AudibleMaster);
        }
    }

    /// <summary>The game's master volume, 0..1 (<see cref="AudioListener.volume"/>).</summary>
    public float MasterVolume
    {
        get => master;
        set
        {
            master = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            backend.SetMasterVolume(AudibleMaster);
        }
    }

    /// <summary>Holds every voice where it is (<see cref="AudioListener.pause"/>).</summary>
    public bool Paused
    {
        get => listenerPaused;
        set
        {
            if (listenerPaused == value) return;
            listenerPaused = value;
            foreach (var v in voices) Refresh(v);
        }
    }

    float AudibleMaster => mute ? 0f : master;

    /// <summary>
    /// Opens the sound device and plays through it from now on; false (and still silent) when the mute
    /// switch is on or no device opens.
    /// </summary>
    public bool UseDevice()
    {
        if (HasDevice) return true;
        if (mute) return false;
        var device = RaylibAudioBackend.TryOpen();
        if (device is null)
        {
            Debug.LogWarning("no sound device: the game runs silently");
            return false;
        }
        UseBackend(device);
        return true;
    }

    /// <summary>Moves every voice to another backend (the voices start again there).</summary>
    public void UseBackend(IAudioBackend next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (ReferenceEquals(next, backend)) return;
        foreach (var v in voices) backend.Stop(v);
        backend.Dispose();
        backend = next;
        backend.SetMasterVolume(AudibleMaster);
        foreach (var v in voices)
        {
            v.backendSlot = -1;
            backend.Start(v);
        }
    }

    protected override void OnAttached() => lastRealtime = engine.Time.realtimeSinceStartup;

    internal void Prepare(AudioClip clip) => backend.Prepare(clip);

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var v = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        v.Source = source;
        v.Clip = clip;
        v.IsOneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Time = 0f;
        v.live = true;
        Mirror(v);
        voices.Add(v);
        backend.Start(v);
        return v;
    }

    /// <summary>Takes the voice's settings from its source again and tells the backend.</summary>
    internal void Refresh(AudioVoice v)
    {
        if (!v.live) return;
        Mirror(v);
        backend.Refresh(v);
    }

    void Mirror(AudioVoice v)
    {
        var s = v.Source;
        v.Muted = s.mute;
        v.Volume = s.mute ? 0f : s.volume * v.VolumeScale;
        v.Pitch = s.pitch;
        v.Loop = !v.IsOneShot && s.loop;
        v.Halted = v.Paused || listenerPaused;
    }

    /// <summary>Ends a voice: it leaves its source, the backend and this module, and is kept for reuse.</summary>
    internal void End(AudioVoice v)
    {
        if (!v.live) return;
        v.live = false;
        voices.Remove(v);
        backend.Stop(v);
        var source = v.Source;
        source.VoiceEnded(v);
        v.Reset();
        spare.Push(v);
    }

    protected internal override void OnFrameStart()
    {
        // Real seconds since the last frame, uncapped: sound keeps real time even through a long frame.
        float now = engine.Time.realtimeSinceStartup;
        float dt = MathF.Max(0f, now - lastRealtime);
        lastRealtime = now;
        if (!listenerPaused)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                if (i >= voices.Count) continue;
                var v = voices[i];
                if (v.Paused) continue;
                v.Time += dt * MathF.Abs(v.Pitch);
                float length = v.Clip.length;
                if (v.Time < length) continue;
                if (v.Loop && length > 0f) v.Time %= length;
                else End(v);
            }
        }
        backend.Tick();
    }

    public override void Dispose()
    {
        foreach (var v in voices) backend.Stop(v);
        voices.Clear();
        backend.Dispose();
    }
}
