using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form) that stays stable while its cutoff is
/// swept every sample: formants, wah-like whooshes, resonant pads. One pass gives the low-, band- and
/// high-pass outputs together; <see cref="Process"/> returns the band pass with unit gain at the centre.
/// </summary>
public struct StateVariableFilter
{
    float a1, a2, a3, k;
    float ic1, ic2;

    /// <summary>The outputs of the last sample.</summary>
    public float Low, Band, High;

    public StateVariableFilter(float cutoffHz, float q)
    {
        a1 = a2 = a3 = k = 0f;
        ic1 = ic2 = 0f;
        Low = Band = High = 0f;
        Set(cutoffHz, q);
    }

    /// <summary>Retunes the filter; <paramref name="q"/> near 0.7 is flat, higher rings at the cutoff.</summary>
    public void Set(float cutoffHz, float q)
    {
        float hz = Math.Clamp(cutoffHz, 10f, Synth.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * hz / Synth.SampleRate);
        k = 1f / MathF.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters one sample and returns the band pass, normalised to unit gain at the centre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = k * v1;
        High = input - k * v1 - v2;
        return Band;
    }
}
