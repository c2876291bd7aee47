using Raylib_cs;

namespace Zephorra.Platform.Audio;

/// <summary>
/// Sound through Raylib's audio device. Each voice plays on a device stream fed from its clip's own
/// 16-bit samples half a second ahead, so a clip is held once, in the clip: a Sound would keep a second
/// copy converted to the device's stereo 32-bit format at its rate, about nine times the clip's size. Up to
/// <see cref="VoicesPerClip"/> voices of a clip are heard at a time (more are tracked but not heard);
/// looping voices wrap around without a gap. Only <see cref="TryOpen"/> makes one, and only when the
/// device really opened.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Most voices of one clip heard at once.</summary>
    public const int VoicesPerClip = 16;

    /// <summary>
    /// Seconds of sound a stream holds in each of its two halves: a frame may stall this long (divided
    /// by the pitch) before the voice runs dry.
    /// </summary>
    public const float BufferSeconds = 0.5f;

    static RaylibAudioBackend? open;   // raylib has one device per process

    readonly List<StreamVoice?> slots = new();       // AudioVoice.backendSlot indexes this
    readonly List<StreamVoice> playing = new();
    readonly List<StreamVoice> spare = new();        // stopped streams, reused by voices of the same format
    readonly Dictionary<AudioClip, int> heard = new(ReferenceEqualityComparer.Instance);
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
            if (!Raylib.IsAudioDeviceReady())
            {
                AlsaMessages.Release();
                return null;
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            AlsaMessages.Release();
            return null;
        }
        open = new RaylibAudioBackend();
        return open;
    }

    /// <summary>Streams need nothing made ahead: the clip's samples are played as they are.</summary>
    public void Prepare(AudioClip clip) { }

    public void Start(AudioVoice voice)
    {
        voice.backendSlot = -1;
        var clip = voice.Clip;
        if (clip.samples == 0) return;
        heard.TryGetValue(clip, out int count);
        if (count >= VoicesPerClip) return;
        var stream = Acquire(clip.frequency, clip.channels);
        if (stream is null) return;
        heard[clip] = count + 1;
        stream.Begin(voice);
        playing.Add(stream);
        voice.backendSlot = FreeSlot(stream);
        Apply(stream, voice);
    }

    StreamVoice? Acquire(int frequency, int channels)
    {
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var s = spare[i];
            if (s.Frequency != frequency || s.Channels != channels) continue;
            spare.RemoveAt(i);
            return s;
        }
        return StreamVoice.Load(frequency, channels);
    }

    public void Refresh(AudioVoice voice)
    {
        if (StreamOf(voice) is { } s) Apply(s, voice);
    }

    static void Apply(StreamVoice s, AudioVoice voice)
    {
        Raylib.SetAudioStreamVolume(s.Stream, Math.Clamp(voice.Volume, 0f, 1f));
        // The device cannot play backwards or stand still: it plays at the slowest rate instead.
        Raylib.SetAudioStreamPitch(s.Stream, Math.Clamp(MathF.Abs(voice.Pitch), 0.05f, 3f));
        s.Hold(voice.Halted);
    }

    public void Stop(AudioVoice voice)
    {
        var s = StreamOf(voice);
        if (s is null) return;
        s.End();
        playing.Remove(s);
        spare.Add(s);
        if (heard.TryGetValue(voice.Clip, out int count))
        {
            if (count > 1) heard[voice.Clip] = count - 1;
            else heard.Remove(voice.Clip);
        }
        slots[voice.backendSlot] = null;
        voice.backendSlot = -1;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    /// <summary>Tops up every stream whose device has played a half: the module's clock decides when a voice ends.</summary>
    public void Tick()
    {
        foreach (var s in playing) s.Feed();
    }

    StreamVoice? StreamOf(AudioVoice voice)
    {
        int slot = voice.backendSlot;
        if (slot < 0 || slot >= slots.Count) return null;
        var s = slots[slot];
        return s is not null && ReferenceEquals(s.Voice, voice) ? s : null;
    }

    int FreeSlot(StreamVoice s)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i] is null) { slots[i] = s; return i; }
        slots.Add(s);
        return slots.Count - 1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var s in playing) s.Unload();
        foreach (var s in spare) s.Unload();
        playing.Clear();
        spare.Clear();
        slots.Clear();
        heard.Clear();
        Raylib.CloseAudioDevice();
        if (ReferenceEquals(open, this)) open = null;
    }
}
