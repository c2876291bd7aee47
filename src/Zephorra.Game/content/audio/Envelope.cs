using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level 0..1). The note is held for a gate
/// time; the release starts from wherever the envelope was when the gate closed, so short notes do
/// not jump.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive envelope: a quick rise and an exponential-like fall.</summary>
    public static Adsr Pluck(float attack, float decay) => new(attack, decay, 0f, decay);

    /// <summary>The level at <paramref name="time"/> seconds after the note began, held for <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(float time, float gate)
    {
        if (time < 0f) return 0f;
        if (time < gate) return Held(time);
        float release = Release <= 0f ? 1e-4f : Release;
        float after = time - gate;
        if (after >= release) return 0f;
        float x = 1f - after / release;
        return Held(gate) * x * x;   // squared: falls away like a natural decay
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    float Held(float time)
    {
        if (time < Attack) return Attack <= 0f ? 1f : time / Attack;
        float d = time - Attack;
        if (Decay <= 0f || d >= Decay) return Sustain;
        float x = 1f - d / Decay;
        return Sustain + (1f - Sustain) * x * x;
    }

    /// <summary>Seconds until silence for a note held <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => gate + Release;

    /// <summary>Steps through the envelope frame by frame, cheaply (see <see cref="AdsrRamp"/>).</summary>
    public AdsrRamp Ramp(float gate) => new(this, gate);

    /// <summary>Multiplies a buffer by the envelope, starting at its first frame.</summary>
    public void Apply(Span<float> buffer, float gate)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= At(Synth.Seconds(i), gate);
    }
}

/// <summary>
/// An envelope read one frame after another: exact every 16 frames and straight between, which no ear
/// can tell from the curve and costs an addition a frame instead of the full shape.
/// </summary>
public struct AdsrRamp
{
    const int Block = 16;
    readonly Adsr shape;
    readonly float gate;
    int frame;
    float value, step;

    public AdsrRamp(Adsr shape, float gate)
    {
        this.shape = shape;
        this.gate = gate;
        frame = 0;
        value = step = 0f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if ((frame & (Block - 1)) == 0)
        {
            value = shape.At(Synth.Seconds(frame), gate);
            step = (shape.At(Synth.Seconds(frame + Block), gate) - value) * (1f / Block);
        }
        float v = value;
        value += step;
        frame++;
        return v;
    }
}
