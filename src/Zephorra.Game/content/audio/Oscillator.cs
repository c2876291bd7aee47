using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

public enum Waveform { Sine, Saw, Square, Triangle }

/// <summary>
/// A phase-accumulating oscillator whose frequency may change every sample (sweeps, vibrato). Saw and
/// square are band-limited with polynomial steps so high notes do not alias into hiss.
/// </summary>
public struct Oscillator
{
    public Waveform Wave;
    /// <summary>Share of each cycle the square spends high (0.5 is a plain square).</summary>
    public float PulseWidth;
    double phase;

    public Oscillator(Waveform wave, double startPhase = 0, float pulseWidth = 0.5f)
    {
        Wave = wave;
        PulseWidth = pulseWidth;
        phase = startPhase - Math.Floor(startPhase);
    }

    /// <summary>Position in the cycle, 0..1.</summary>
    public readonly double Phase => phase;

    /// <summary>The next sample at <paramref name="hz"/>, -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float hz)
    {
        double dt = hz * (1.0 / Synth.SampleRate);
        float t = (float)phase;
        float v;
        switch (Wave)
        {
            case Waveform.Sine:
                v = FastSine.Unit(phase);
                break;
            case Waveform.Saw:
                v = 2f * t - 1f - Blep(t, (float)dt);
                break;
            case Waveform.Square:
            {
                float width = PulseWidth;
                float down = t - width;
                if (down < 0f) down += 1f;
                v = (t < width ? 1f : -1f) + Blep(t, (float)dt) - Blep(down, (float)dt);
                break;
            }
            default:
                v = 1f - 4f * MathF.Abs(t - 0.5f);
                break;
        }
        phase += dt;
        if (phase >= 1.0) phase -= Math.Floor(phase);
        else if (phase < 0.0) phase -= Math.Floor(phase);
        return v;
    }

    // The residual that turns a hard step into a band-limited one, for the two samples around it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}

/// <summary>
/// A fast sine for the oscillators: the phase is folded into a triangle and shaped by a short odd
/// polynomial (within about 1e-5 of the true sine), with no table to fetch from. The recipes call it
/// millions of times while building the music.
/// </summary>
public static class FastSine
{
    /// <summary>sin(2π·<paramref name="phase"/>) for a phase already in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Unit(double phase) => Unit((float)phase);

    /// <summary>sin(2π·<paramref name="phase"/>) for a phase already in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Unit(float phase)
    {
        float q = phase + 0.25f;
        if (q >= 1f) q -= 1f;
        float x = 1f - MathF.Abs(4f * q - 2f);   // a triangle in step with the sine, -1..1
        float x2 = x * x;
        return x * (1.5707963f - x2 * (0.6459641f - x2 * (0.07969262f - x2 * (0.004681754f - x2 * 0.00016044f))));
    }

    /// <summary>sin(2π·<paramref name="phase"/>) for any phase.</summary>
    public static float Cycle(double phase) => Unit((float)(phase - Math.Floor(phase)));
}
