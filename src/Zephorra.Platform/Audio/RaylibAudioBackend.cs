using Raylib_cs;

namespace Zephorra.Platform.Audio;

/// <summary>
/// Sound through Raylib's audio device. Each clip becomes one Sound (converted from its PCM once);
/// overlapping voices of a clip play on aliases of that Sound, up to <see cref="VoicesPerClip"/> at a
/// time (more are tracked but not heard). Looping voices are restarted here when the device finishes
/// them. Only <see cref="TryOpen"/> makes one, and only when the device really opened.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Most voices of one clip heard at once.</summary>
    public const int VoicesPerClip = 16;

    sealed class ClipSounds
    {
        public Sound sound;
        public bool valid;
        public readonly List<Handle> handles = new();
    }

    sealed class Handle
    {
        public Sound sound;
        public bool alias;
        public AudioVoice? voice;
        public bool started, paused;
    }

    static RaylibAudioBackend? open;   // raylib has one device per process

    readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Handle?> slots = new();          // AudioVoice.backendSlot indexes this
    readonly List<Handle> looping = new();
    bool disposed;

    RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>Opens the sound device; null when there is none (or another engine holds it).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (open is not null) return null;
        try
        {
            AlsaMessages.Route();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
        open = new RaylibAudioBackend();
        return open;
    }

    public void Prepare(AudioClip clip) => SoundsOf(clip);

    ClipSounds SoundsOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var entry)) return entry;
        entry = new ClipSounds();
        clips[clip] = entry;
        if (clip.samples == 0) return entry;
        var data = clip.Data;
        // The PCM must come from raylib's allocator: UnloadWave frees it there. The Sound keeps its own copy.
        short* pcm = (short*)Raylib.MemAlloc((uint)(data.Length * sizeof(short)));
        if (pcm is null) return entry;
        for (int i = 0; i < data.Length; i++) pcm[i] = (short)MathF.Round(data[i] * short.MaxValue);
        var wave = new Wave
        {
            SampleCount = (uint)clip.samples,   // frames, as raylib counts them
            SampleRate = (uint)clip.frequency,
            SampleSize = 16,
            Channels = (uint)clip.channels,
            Data = pcm,
        };
        entry.sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        entry.valid = Raylib.IsSoundValid(entry.sound);
        if (entry.valid) entry.handles.Add(new Handle { sound = entry.sound });
        return entry;
    }

    Handle? Acquire(AudioClip clip)
    {
        var entry = SoundsOf(clip);
        if (!entry.valid) return null;
        foreach (var h in entry.handles)
            if (h.voice is null) return h;
        if (entry.handles.Count >= VoicesPerClip) return null;
        // Aliases share the clip's samples; never make one from an invalid Sound (it crashes).
        var alias = new Handle { sound = Raylib.LoadSoundAlias(entry.sound), alias = true };
        entry.handles.Add(alias);
        return alias;
    }

    public void Start(AudioVoice voice)
    {
        voice.backendSlot = -1;
        var h = Acquire(voice.Clip);
        if (h is null) return;
        h.voice = voice;
        h.started = h.paused = false;
        voice.backendSlot = FreeSlot(h);
        Apply(h, voice);
    }

    public void Refresh(AudioVoice voice)
    {
        if (HandleOf(voice) is { } h) Apply(h, voice);
    }

    void Apply(Handle h, AudioVoice voice)
    {
        Raylib.SetSoundVolume(h.sound, Math.Clamp(voice.Volume, 0f, 1f));
        // The device cannot play backwards or stand still: it plays at the slowest rate instead.
        Raylib.SetSoundPitch(h.sound, Math.Clamp(MathF.Abs(voice.Pitch), 0.05f, 3f));
        if (voice.Halted)
        {
            if (h.started && !h.paused) { Raylib.PauseSound(h.sound); h.paused = true; }
        }
        else if (!h.started)
        {
            Raylib.PlaySound(h.sound);
            h.started = true;
        }
        else if (h.paused)
        {
            Raylib.ResumeSound(h.sound);
            h.paused = false;
        }
        bool inLoopList = looping.Contains(h);
        if (voice.Loop && !inLoopList) looping.Add(h);
        else if (!voice.Loop && inLoopList) looping.Remove(h);
    }

    public void Stop(AudioVoice voice)
    {
        var h = HandleOf(voice);
        if (h is null) return;
        Raylib.StopSound(h.sound);
        looping.Remove(h);
        h.voice = null;
        h.started = h.paused = false;
        slots[voice.backendSlot] = null;
        voice.backendSlot = -1;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    public void Tick()
    {
        // The module's clock decides when a looping voice ends; the device only has to keep it going.
        foreach (var h in looping)
            if (h.started && !h.paused && !Raylib.IsSoundPlaying(h.sound)) Raylib.PlaySound(h.sound);
    }

    Handle? HandleOf(AudioVoice voice)
    {
        int slot = voice.backendSlot;
        if (slot < 0 || slot >= slots.Count) return null;
        var h = slots[slot];
        return h is not null && ReferenceEquals(h.voice, voice) ? h : null;
    }

    int FreeSlot(Handle h)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i] is null) { slots[i] = h; return i; }
        slots.Add(h);
        return slots.Count - 1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var entry in clips.Values)
        {
            // Aliases go before the Sound they share.
            foreach (var h in entry.handles)
            {
                Raylib.StopSound(h.sound);
                if (h.alias) Raylib.UnloadSoundAlias(h.sound);
            }
            if (entry.valid) Raylib.UnloadSound(entry.sound);
        }
        clips.Clear();
        slots.Clear();
        looping.Clear();
        Raylib.CloseAudioDevice();
        if (ReferenceEquals(open, this)) open = null;
    }
}
