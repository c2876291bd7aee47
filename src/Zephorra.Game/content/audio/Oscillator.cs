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
                v = SineTable.Unit(phase);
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

/// <summary>One sine cycle in a table: the recipes call it millions of times while building the music.</summary>
public static class SineTable
{
    const int Size = 4096;
    static readonly float[] table = Build();

    static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return t;
    }

    /// <summary>sin(2π·<paramref name="phase"/>) for a phase already in 0..1, interpolated.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Unit(double phase)
    {
        float p = (float)phase * Size;
        int i = (int)p & (Size - 1);
        float f = p - (int)p;
        float a = table[i];
        return a + (table[i + 1] - a) * f;
    }

    /// <summary>sin(2π·<paramref name="phase"/>), interpolated.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cycle(double phase)
    {
        double p = (phase - Math.Floor(phase)) * Size;
        int i = (int)p;
        float f = (float)(p - i);
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
