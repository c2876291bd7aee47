using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>Whole-buffer operations of the recipes: mixing, levels, fades and the measurements that check them.</summary>
public static class Signal
{
    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from frame <paramref name="offset"/>; what overhangs is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset = 0, float gain = 1f)
    {
        int start = Math.Max(0, offset);
        int end = Math.Min(target.Length, offset + source.Length);
        for (int i = start; i < end; i++) target[i] += source[i - offset] * gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Gain(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    /// <summary>A raised-cosine fade from silence over the first <paramref name="seconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeIn(Span<float> buffer, float seconds)
    {
        int n = Math.Min(buffer.Length, Synth.Frames(seconds));
        for (int i = 0; i < n; i++) buffer[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / n);
    }

    /// <summary>A raised-cosine fade to silence over the last <paramref name="seconds"/>; the last frame is 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeOut(Span<float> buffer, float seconds)
    {
        int n = Math.Min(buffer.Length, Synth.Frames(seconds));
        int start = buffer.Length - n;
        for (int i = 0; i < n; i++) buffer[start + i] *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (i + 1) / n);
    }

    /// <summary>Removes a slow offset with a gentle high pass (for one-shots, before their fades).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlockDc(Span<float> buffer, float cutoffHz = 20f)
    {
        var hp = new OnePoleHighPass(cutoffHz);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = hp.Process(buffer[i]);
    }

    /// <summary>Subtracts the mean, so the clip sits on zero (safe for loops: a constant keeps the seam).</summary>
    public static void RemoveMean(Span<float> buffer)
    {
        float mean = Mean(buffer);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    /// <summary>Scales the buffer so its largest sample is <paramref name="peak"/>; silence stays silent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalise(Span<float> buffer, float peak = 0.8f)
    {
        float current = Peak(buffer);
        if (current < 1e-9f) return;
        Gain(buffer, peak / current);
    }

    /// <summary>A smooth saturation (tanh) that rounds peaks off: louder without hard clipping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> buffer, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i] * drive) * norm;
    }

    /// <summary>
    /// The standard end of a one-shot: offset removed, short fades so neither end clicks, and the peak
    /// set to the clip's level in the mix.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FinishOneShot(float[] buffer, float peak, float fadeIn = 0.002f, float fadeOut = 0.02f)
    {
        BlockDc(buffer);
        RemoveMean(buffer);
        FadeIn(buffer, fadeIn);
        FadeOut(buffer, fadeOut);
        Normalise(buffer, peak);
        return buffer;
    }

    /// <summary>
    /// The standard end of a loop: centred on zero, levelled, and turned to start at a quiet zero
    /// crossing (all three keep the seam intact).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FinishLoop(float[] buffer, float peak)
    {
        RemoveMean(buffer);
        Normalise(buffer, peak);
        return Loop.StartQuietly(buffer);
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        for (int i = 0; i < buffer.Length; i++) peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        return peak;
    }

    public static float Mean(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0f;
        double sum = 0;
        for (int i = 0; i < buffer.Length; i++) sum += buffer[i];
        return (float)(sum / buffer.Length);
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0f;
        double sum = 0;
        for (int i = 0; i < buffer.Length; i++) sum += buffer[i] * (double)buffer[i];
        return (float)Math.Sqrt(sum / buffer.Length);
    }
}
