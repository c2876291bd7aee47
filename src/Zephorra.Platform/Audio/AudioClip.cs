using Zephorra.Platform.Core;

namespace Zephorra.Platform.Audio;

/// <summary>
/// A sound held as PCM: interleaved samples from -1 to 1, any channel count and rate, kept as 16-bit
/// values (the resolution the sound device is given, at half the memory of floats), in memory or read in
/// place from a file (<see cref="FromMapped"/>). The game's content makes its clips in code; anything else
/// that has PCM can make one with <see cref="Create"/>.
/// </summary>
public sealed class AudioClip : EngineObject
{
    /// <summary>Full scale of a 16-bit sample.</summary>
    public const float FullScale = short.MaxValue;

    readonly short[]? data;
    readonly MappedSamples? mapped;
    readonly int count;
    string clipName;

    AudioClip(string name, short[]? data, MappedSamples? mapped, int count, int channels, int frequency)
    {
        clipName = name;
        this.data = data;
        this.mapped = mapped;
        this.count = count;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>
    /// A clip from interleaved samples (left, right, left... for stereo), copied as 16-bit values;
    /// values outside -1..1 are clipped and non-numbers become silence.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(samples.Length, channels, frequency);
        var pcm = ToPcm16(samples);
        return new AudioClip(name ?? "", pcm, null, pcm.Length, channels, frequency);
    }

    /// <summary>
    /// A clip that keeps <paramref name="samples"/> (interleaved 16-bit values) itself instead of a copy,
    /// for PCM made or read only to become this clip. The caller must not change the array afterwards.
    /// </summary>
    public static AudioClip FromPcm16(string name, short[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(samples.Length, channels, frequency);
        return new AudioClip(name ?? "", samples, null, samples.Length, channels, frequency);
    }

    /// <summary>
    /// A clip that reads its interleaved 16-bit samples in place from a mapped file: nothing of it is in
    /// memory until it is played, and only what is played then.
    /// </summary>
    public static AudioClip FromMapped(string name, MappedSamples samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(samples.Count, channels, frequency);
        return new AudioClip(name ?? "", null, samples, samples.Count, channels, frequency);
    }

    /// <summary>Samples from -1 to 1 as 16-bit values, rounded; out of range clipped, non-numbers silent.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * FullScale);
        }
        return pcm;
    }

    static void Check(int length, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), $"a clip needs at least one channel, not {channels}");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), $"sample rate {frequency} must be positive");
        if (length % channels != 0)
            throw new ArgumentException($"{length} samples do not divide into {channels} channels", "samples");
    }

    public override string name { get => clipName; set => clipName = value ?? ""; }
    public int channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => count / channels;
    /// <summary>Seconds at normal pitch.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved 16-bit samples, for the backends.</summary>
    internal ReadOnlySpan<short> Data => data is not null ? data : mapped!.Span;

    /// <summary>Copies interleaved samples (-1 to 1) from frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > count) return false;
        var pcm = Data.Slice((int)start, (int)Math.Min(buffer.Length, count - start));
        for (int i = 0; i < pcm.Length; i++) buffer[i] = pcm[i] / FullScale;
        return true;
    }
}
