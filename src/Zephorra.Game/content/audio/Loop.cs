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
}
