using Zephorra.Platform.Core;

namespace Zephorra.Platform.Audio;

/// <summary>
/// A sound held as PCM: interleaved samples from -1 to 1, any channel count and rate. The game's
/// content makes its clips in code; anything else that has PCM can make one with <see cref="Create"/>.
/// </summary>
public sealed class AudioClip : EngineObject
{
    readonly float[] data;
    string clipName;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        clipName = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>
    /// A clip from interleaved samples (left, right, left... for stereo). The samples are copied;
    /// values outside -1..1 are clipped and non-numbers become silence.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        Check(samples, channels, frequency);
        var copy = new float[samples.Length];
        Clean(samples, copy);
        return new AudioClip(name ?? "", copy, channels, frequency);
    }

    /// <summary>
    /// A clip that keeps <paramref name="samples"/> itself instead of a copy (cleaned in place like
    /// <see cref="Create"/>'s), for PCM made only to become this clip: a long clip is then held once.
    /// The caller must not change the array afterwards.
    /// </summary>
    public static AudioClip Adopt(string name, float[] samples, int channels, int frequency)
    {
        Check(samples, channels, frequency);
        Clean(samples, samples);
        return new AudioClip(name ?? "", samples, channels, frequency);
    }

    static void Check(float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), $"a clip needs at least one channel, not {channels}");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), $"sample rate {frequency} must be positive");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels", nameof(samples));
    }

    static void Clean(float[] from, float[] to)
    {
        for (int i = 0; i < to.Length; i++)
        {
            float s = from[i];
            to[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    public override string name { get => clipName; set => clipName = value ?? ""; }
    public int channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => data.Length / channels;
    /// <summary>Seconds at normal pitch.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples, for the backends.</summary>
    internal ReadOnlySpan<float> Data => data;

    /// <summary>Copies interleaved samples from frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        long start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        int count = (int)Math.Min(buffer.Length, data.Length - start);
        Array.Copy(data, start, buffer, 0, count);
        return true;
    }
}
