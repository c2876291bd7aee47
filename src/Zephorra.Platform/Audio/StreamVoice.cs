using Raylib_cs;

namespace Zephorra.Platform.Audio;

/// <summary>
/// One device stream of a sample rate and channel count, playing one voice at a time. The device plays
/// one half of its buffer while the other waits filled; each half the device finishes is filled again
/// with the clip's next samples (from its start again for a looping voice, silence after the end).
/// </summary>
internal sealed unsafe class StreamVoice
{
    readonly short[] scratch;
    readonly int halfFrames;
    int cursor;          // the clip's next frame to hand the device
    bool started, paused;

    StreamVoice(AudioStream stream, int frequency, int channels, int halfFrames)
    {
        Stream = stream;
        Frequency = frequency;
        Channels = channels;
        this.halfFrames = halfFrames;
        scratch = new short[halfFrames * channels];
    }

    public AudioStream Stream { get; }
    public int Frequency { get; }
    public int Channels { get; }
    /// <summary>The voice playing here; null while the stream waits for the next.</summary>
    public AudioVoice? Voice { get; private set; }

    /// <summary>A stopped stream of 16-bit samples; null when the device refuses one.</summary>
    public static StreamVoice? Load(int frequency, int channels)
    {
        int half = Math.Max(1, (int)(frequency * RaylibAudioBackend.BufferSeconds));
        Raylib.SetAudioStreamBufferSizeDefault(half);
        var stream = Raylib.LoadAudioStream((uint)frequency, 16, (uint)channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream)) return null;
        return new StreamVoice(stream, frequency, channels, half);
    }

    /// <summary>Takes the voice from where its clock stands and fills both halves; it is heard once not held.</summary>
    public void Begin(AudioVoice voice)
    {
        Voice = voice;
        cursor = Math.Clamp((int)(voice.Time * Frequency), 0, voice.Clip.samples);
        started = paused = false;
        Feed();
    }

    /// <summary>Pauses or plays on as the voice is held or not.</summary>
    public void Hold(bool halted)
    {
        if (halted)
        {
            if (started && !paused) { Raylib.PauseAudioStream(Stream); paused = true; }
        }
        else if (!started)
        {
            Raylib.PlayAudioStream(Stream);
            started = true;
        }
        else if (paused)
        {
            Raylib.ResumeAudioStream(Stream);
            paused = false;
        }
    }

    /// <summary>Fills every half the device has finished with.</summary>
    public void Feed()
    {
        // Each fill marks one half as waiting, so this ends after two at most.
        while (Voice is not null && Raylib.IsAudioStreamProcessed(Stream)) FillHalf(Voice);
    }

    void FillHalf(AudioVoice voice)
    {
        int filled = Fill(voice.Clip.Data, Channels, voice.Loop, ref cursor, scratch.AsSpan(0, halfFrames * Channels));
        // The device pads a short half with silence.
        fixed (short* p = scratch) Raylib.UpdateAudioStream(Stream, p, filled);
    }

    /// <summary>
    /// Copies the interleaved <paramref name="samples"/> from frame <paramref name="cursor"/> into
    /// <paramref name="half"/>, from the start again when <paramref name="loop"/> is set; returns the
    /// frames written (fewer than fit once a clip that does not loop has ended).
    /// </summary>
    internal static int Fill(ReadOnlySpan<short> samples, int channels, bool loop, ref int cursor, Span<short> half)
    {
        int total = samples.Length / channels, room = half.Length / channels, filled = 0;
        while (filled < room && total > 0)
        {
            if (cursor >= total)
            {
                if (!loop) break;
                cursor = 0;
            }
            int take = Math.Min(room - filled, total - cursor);
            samples.Slice(cursor * channels, take * channels).CopyTo(half[(filled * channels)..]);
            filled += take;
            cursor += take;
        }
        return filled;
    }

    /// <summary>Stops the sound at once and waits for the next voice.</summary>
    public void End()
    {
        Raylib.StopAudioStream(Stream);
        Voice = null;
        started = paused = false;
    }

    public void Unload()
    {
        Raylib.StopAudioStream(Stream);
        Raylib.UnloadAudioStream(Stream);
        Voice = null;
    }
}
