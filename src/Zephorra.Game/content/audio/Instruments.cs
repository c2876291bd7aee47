using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>Plays one note into a bus: from frame <c>start</c>, held <c>hold</c> frames, then its release.</summary>
public delegate void Instrument(float[] bus, int start, int hold, float hz, float velocity);

/// <summary>
/// The voices of the music and of the tonal effects. Each writes its note plus its release into the
/// bus and drops whatever would run past the end.
/// </summary>
public static class Instruments
{
    static readonly Adsr padShape = new(0.7f, 0.6f, 0.8f, 1.4f);
    static readonly Adsr bassShape = new(0.008f, 0.35f, 0.55f, 0.12f);
    static readonly Adsr leadShape = new(0.05f, 0.25f, 0.7f, 0.3f);
    static readonly Adsr brassShape = new(0.05f, 0.2f, 0.75f, 0.18f);

    static int End(float[] bus, int start, int hold, Adsr shape) =>
        Math.Min(bus.Length, start + hold + Synth.Frames(shape.Release));

    /// <summary>
    /// A warm, slowly swelling chord: two detuned saws a note, all through one soft resonant low pass
    /// (one filter for the chord sounds the same as one a note, since the notes share their envelope).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void PadChord(float[] bus, int start, int hold, ReadOnlySpan<float> notesHz, float velocity)
    {
        // Saw phases kept side by side: this loop builds most of the music, so it stays plain.
        int count = notesHz.Length * 2;
        Span<float> phases = stackalloc float[count];
        Span<float> steps = stackalloc float[count];
        float lowest = float.MaxValue;
        for (int n = 0; n < notesHz.Length; n++)
        {
            phases[2 * n] = 0.13f * n;
            phases[2 * n + 1] = 0.37f + 0.13f * n;
            steps[2 * n] = notesHz[n] * 1.004f / Synth.SampleRate;
            steps[2 * n + 1] = notesHz[n] * 0.996f / Synth.SampleRate;
            lowest = MathF.Min(lowest, notesHz[n]);
        }
        var filter = new StateVariableFilter(Math.Min(1300f, lowest * 4.5f), 0.9f);
        var env = padShape.Ramp(Synth.Seconds(hold));
        int end = End(bus, start, hold, padShape);
        float level = velocity * 0.5f;
        for (int i = start; i < end; i++)
        {
            float sum = 0f;
            for (int k = 0; k < count; k++)
            {
                float p = phases[k], dt = steps[k];
                sum += 2f * p - 1f - Oscillator.Blep(p, dt);
                p += dt;
                phases[k] = p >= 1f ? p - 1f : p;
            }
            filter.Process(sum);
            bus[i] += filter.Low * env.Next() * level;
        }
    }

    /// <summary>A round bass: a sine with a little saw edge, short and dark.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(float[] bus, int start, int hold, float hz, float velocity)
    {
        var body = new Oscillator(Waveform.Sine);
        var edge = new Oscillator(Waveform.Saw);
        var filter = new OnePoleLowPass(700f);
        var env = bassShape.Ramp(Synth.Seconds(hold));
        int end = End(bus, start, hold, bassShape);
        for (int i = start; i < end; i++)
        {
            float v = body.Next(hz) + filter.Process(edge.Next(hz)) * 0.35f;
            bus[i] += v * env.Next() * velocity;
        }
    }

    /// <summary>A soft, flute-like lead whose vibrato comes in once the note is held.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Lead(float[] bus, int start, int hold, float hz, float velocity)
    {
        // One phase gives the sine body, a reedy triangle and a touch of the octave.
        double phase = 0;
        var wobble = new Oscillator(Waveform.Sine);
        var env = leadShape.Ramp(Synth.Seconds(hold));
        int end = End(bus, start, hold, leadShape);
        float step = hz / Synth.SampleRate;
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            float t = Synth.Seconds(n);
            if ((n & 31) == 0)
            {
                float depth = Math.Clamp((t - 0.25f) * 2f, 0f, 1f) * 0.006f;
                step = hz * (1f + depth * wobble.Next(5.2f * 32f)) / Synth.SampleRate;
            }
            float p = (float)phase;
            float octave = p < 0.5f ? 2f * p : 2f * p - 1f;
            float v = FastSine.Unit(p) + (1f - 4f * MathF.Abs(p - 0.5f)) * 0.3f + FastSine.Unit(octave) * 0.12f;
            bus[i] += v * env.Next() * velocity;
            phase += step;
            if (phase >= 1.0) phase -= 1.0;
        }
    }

    /// <summary>A plucked, slightly hollow voice for arpeggios: its brightness dies away with the note.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pluck(float[] bus, int start, int hold, float hz, float velocity)
    {
        var osc = new Oscillator(Waveform.Square, 0, 0.3f);
        var filter = new StateVariableFilter(3000f, 0.8f);
        int end = Math.Min(bus.Length, start + hold + Synth.Frames(0.5));
        int attack = Synth.Frames(0.003);
        float env = 1f, fall = Decay(7f), bright = 1f, dull = Decay(12f * 32f);
        for (int i = start; i < end; i++)
        {
            int n = i - start;
            if ((n & 31) == 0)
            {
                filter.Set(500f + 3000f * bright, 0.8f);
                bright *= dull;
            }
            filter.Process(osc.Next(hz));
            bus[i] += filter.Low * env * (n < attack ? (float)n / attack : 1f) * velocity;
            env *= fall;
        }
    }

    /// <summary>A bright bell: inharmonic sine partials, the high ones dying first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(float[] bus, int start, int hold, float hz, float velocity)
    {
        ReadOnlySpan<float> ratios = [1f, 2.0f, 2.76f, 5.4f];
        ReadOnlySpan<float> levels = [1f, 0.45f, 0.3f, 0.12f];
        ReadOnlySpan<float> decays = [3.2f, 5f, 7f, 11f];
        int length = Math.Max(hold, Synth.Frames(1.2));
        int end = Math.Min(bus.Length, start + length);
        int attack = Synth.Frames(0.002);
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = hz * ratios[p];
            if (f > Synth.SampleRate * 0.45f) continue;
            var osc = new Oscillator(Waveform.Sine);
            float env = levels[p] * velocity, fall = Decay(decays[p]);
            for (int i = start; i < end; i++)
            {
                int n = i - start;
                bus[i] += osc.Next(f) * env * (n < attack ? (float)n / attack : 1f);
                env *= fall;
            }
        }
    }

    // The per-frame factor of a fall by e^(-rate·t).
    static float Decay(float rate) => MathF.Exp(-rate / Synth.SampleRate);

    /// <summary>A brass-like voice: a saw whose low pass opens with the attack, with a little vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Brass(float[] bus, int start, int hold, float hz, float velocity)
    {
        var osc = new Oscillator(Waveform.Saw);
        var second = new Oscillator(Waveform.Saw, 0.5);
        var wobble = new Oscillator(Waveform.Sine);
        var filter = new StateVariableFilter(800f, 1f);
        var ramp = brassShape.Ramp(Synth.Seconds(hold));
        int end = End(bus, start, hold, brassShape);
        for (int i = start; i < end; i++)
        {
            float t = Synth.Seconds(i - start);
            float env = ramp.Next();
            if (((i - start) & 15) == 0) filter.Set(hz * (1.5f + 5f * env), 1.1f);
            float vib = 1f + Math.Clamp(t - 0.3f, 0f, 1f) * 0.01f * wobble.Next(5.5f);
            filter.Process(osc.Next(hz * vib) + second.Next(hz * vib * 1.003f) * 0.6f);
            bus[i] += filter.Low * env * velocity;
        }
    }

    /// <summary>A soft kick: a sine that drops from a knock to a thump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(float[] bus, int start, int hold, float hz, float velocity)
    {
        var osc = new Oscillator(Waveform.Sine);
        var drop = new Sweep(hz * 2.6f, hz, 0.09f);
        int end = Math.Min(bus.Length, start + Synth.Frames(0.35));
        for (int i = start; i < end; i++)
        {
            float t = Synth.Seconds(i - start);
            bus[i] += osc.Next(drop.At(t)) * MathF.Exp(-t * 11f) * Math.Min(1f, t / 0.002f) * velocity;
        }
    }

    /// <summary>A shaker tick: a breath of high noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shaker(float[] bus, int start, int hold, float hz, float velocity)
    {
        var noise = new NoiseSource((uint)start * 2654435761u + 1u);
        var band = new StateVariableFilter(hz, 1.2f);
        int end = Math.Min(bus.Length, start + Synth.Frames(0.09));
        for (int i = start; i < end; i++)
        {
            float t = Synth.Seconds(i - start);
            float env = Math.Min(1f, t / 0.006f) * MathF.Exp(-t * 45f);
            bus[i] += band.Process(noise.White()) * env * velocity;
        }
    }
}
