using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// A value gliding from one level to another over a time: pitch drops, filter openings, Doppler.
/// Exponential glides sound even for pitch (each octave takes the same time); linear for the rest.
/// </summary>
public readonly record struct Sweep(float From, float To, float Duration, bool Exponential = true)
{
    /// <summary>The value at <paramref name="time"/> seconds; it stays at the ends outside the glide.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(float time)
    {
        float x = Duration <= 0f ? 1f : Math.Clamp(time / Duration, 0f, 1f);
        if (Exponential && From > 0f && To > 0f) return From * MathF.Pow(To / From, x);
        return From + (To - From) * x;
    }

    /// <summary>A steady value.</summary>
    public static Sweep Hold(float value) => new(value, value, 0f, false);
}
