using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// Turning a rendered stretch of sound into a clip that repeats without a seam. The recipes render a
/// little more than the loop and hand the overhang here.
/// </summary>
public static class Loop
{
    /// <summary>
    /// Cross-fades the overhang past <paramref name="loopFrames"/> into the start: the start fades in
    /// while the overhang fades out over it, so the last frame of the loop runs straight on into the
    /// first. Equal-power fades suit noisy material (no dip in level); linear ones suit material that
    /// repeats exactly (no bump).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] CrossFade(ReadOnlySpan<float> rendered, int loopFrames, bool equalPower = true)
    {
        if (loopFrames <= 0 || loopFrames > rendered.Length) throw new ArgumentOutOfRangeException(nameof(loopFrames));
        int fade = Math.Min(rendered.Length - loopFrames, loopFrames);
        var loop = rendered[..loopFrames].ToArray();
        for (int i = 0; i < fade; i++)
        {
            float x = (float)i / fade;
            float fadeIn, fadeOut;
            if (equalPower)
            {
                fadeIn = MathF.Sin(0.5f * MathF.PI * x);
                fadeOut = MathF.Cos(0.5f * MathF.PI * x);
            }
            else
            {
                fadeIn = x;
                fadeOut = 1f - x;
            }
            loop[i] = rendered[i] * fadeIn + rendered[loopFrames + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>
    /// Wraps everything past <paramref name="loopFrames"/> (notes and echoes ringing on) back onto the
    /// start, as if the previous pass were still sounding: exact for music built by adding notes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fold(ReadOnlySpan<float> rendered, int loopFrames)
    {
        if (loopFrames <= 0 || loopFrames > rendered.Length) throw new ArgumentOutOfRangeException(nameof(loopFrames));
        var loop = rendered[..loopFrames].ToArray();
        for (int i = loopFrames; i < rendered.Length; i++) loop[i % loopFrames] += rendered[i];
        return loop;
    }

    /// <summary>
    /// Turns a seamless loop round so it begins at a rising zero crossing in its quietest moment: a
    /// source starting it then rises gently from silence instead of clicking, and the seam is untouched.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] StartQuietly(float[] loop)
    {
        int n = loop.Length;
        int window = Math.Min(n, Synth.Frames(0.01));
        if (n < 2 || window < 1) return loop;
        // Running level of the 10 ms after each frame, wrapping round the seam.
        double level = 0;
        for (int i = 0; i < window; i++) level += MathF.Abs(loop[i]);
        int best = -1;
        double bestLevel = double.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float before = loop[(i + n - 1) % n];
            if (before < 0f && loop[i] >= 0f && level < bestLevel)
            {
                bestLevel = level;
                best = i;
            }
            level += MathF.Abs(loop[(i + window) % n]) - MathF.Abs(loop[i]);
        }
        if (best <= 0) return loop;
        var turned = new float[n];
        Array.Copy(loop, best, turned, 0, n - best);
        Array.Copy(loop, 0, turned, n - best, best);
        return turned;
    }
}
