using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// The continuous sounds of flight: the propeller and jet engines and the wind, each a seamless loop
/// (the aircraft bends their pitch and volume with the throttle), and the fly-by that passes once.
/// Slow modulations make whole cycles within the loop so only the noise needs the cross-fade.
/// </summary>
public static class LoopRecipes
{
    /// <summary>A piston engine with a propeller: firing thumps, the chop of the blades, exhaust rumble.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] PropellerEngine()
    {
        const float loopSeconds = 3f, fadeSeconds = 0.4f;
        const float firing = 38f;   // firings a second; the blade tones make whole cycles in the loop too
        int loop = Synth.Frames(loopSeconds);

        var noisy = new float[loop + Synth.Frames(fadeSeconds)];
        var noise = new NoiseSource(2024);
        var firingNoise = new OnePoleLowPass(900f);
        var knock = new Oscillator(Waveform.Sine);
        var exhaust = new OnePoleLowPass(250f);
        var valves = new StateVariableFilter(2500f, 2f);
        float nextFire = 0f, lastFire = -1f, strength = 1f;
        for (int i = 0; i < noisy.Length; i++)
        {
            float t = Synth.Seconds(i);
            if (t >= nextFire)
            {
                lastFire = nextFire;
                strength = noise.Range(0.8f, 1f);
                nextFire += 1f / firing * noise.Range(0.97f, 1.03f);
            }
            float pulse = MathF.Exp(-(t - lastFire) / 0.006f) * strength;
            float white = noise.White();
            noisy[i] = (firingNoise.Process(white) * 1.5f + knock.Next(95f) * 0.8f) * pulse
                     + exhaust.Process(noise.Brown()) * 3f + valves.Process(white) * pulse * 0.08f;
        }

        var blades = new Oscillator(Waveform.Saw);
        var bladeFilter = new OnePoleLowPass(500f);
        var chop = new Oscillator(Waveform.Sine);
        var tonal = Periodic(loop, i => bladeFilter.Process(blades.Next(76f)) * (0.6f + 0.4f * chop.Next(firing)) * 1.2f);
        return Signal.FinishLoop(Combine(Loop.CrossFade(noisy, loop), tonal), Levels.EngineLoop);
    }

    /// <summary>A jet engine: the roar of the exhaust, a low rumble, the turbine's whine and a high hiss.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] JetEngine()
    {
        const float loopSeconds = 4f, fadeSeconds = 0.5f;
        int loop = Synth.Frames(loopSeconds);

        var noisy = new float[loop + Synth.Frames(fadeSeconds)];
        var noise = new NoiseSource(747);
        var roar = new StateVariableFilter(1200f, 0.7f);
        var body = new StateVariableFilter(400f, 0.9f);
        var rumble = new OnePoleLowPass(120f);
        var hissFilter = new StateVariableFilter(5000f, 0.7f);
        var surge = new Oscillator(Waveform.Sine);   // two cycles a loop
        for (int i = 0; i < noisy.Length; i++)
        {
            float white = noise.White();
            roar.Process(white);
            hissFilter.Process(white);
            noisy[i] = roar.Low * 0.9f + body.Process(white) * 0.5f
                     + rumble.Process(noise.Brown()) * (2.5f + 0.5f * surge.Next(2f / loopSeconds))
                     + hissFilter.High * 0.15f;
        }

        var turbine = new Oscillator(Waveform.Sine);
        var turbine2 = new Oscillator(Waveform.Sine);
        var drift = new Oscillator(Waveform.Sine);   // one cycle a loop
        var tonal = Periodic(loop, i =>
        {
            float whine = 1850f * (1f + 0.003f * drift.Next(1f / loopSeconds));
            return turbine.Next(whine) * 0.12f + turbine2.Next(whine * 2f) * 0.05f;
        });
        return Signal.FinishLoop(Combine(Loop.CrossFade(noisy, loop), tonal), Levels.EngineLoop);
    }

    /// <summary>Air rushing past: a band of noise swelling in gusts, a low buffet and a faint whistle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Wind()
    {
        const float loopSeconds = 8f, fadeSeconds = 1f;
        int loop = Synth.Frames(loopSeconds);
        var buffer = new float[loop + Synth.Frames(fadeSeconds)];
        var noise = new NoiseSource(515);
        var body = new StateVariableFilter(350f, 0.8f);
        var low = new OnePoleLowPass(150f);
        var whistle = new StateVariableFilter(900f, 12f);
        var slow = new Oscillator(Waveform.Sine);          // 1 cycle a loop
        var gust = new Oscillator(Waveform.Sine, 0.3);     // 2 cycles a loop
        var flutter = new Oscillator(Waveform.Sine, 0.6);  // 3 cycles a loop
        for (int i = 0; i < buffer.Length; i++)
        {
            float a = slow.Next(1f / loopSeconds);
            float g = gust.Next(2f / loopSeconds);
            float f = flutter.Next(3f / loopSeconds);
            float strength = 0.6f + 0.25f * g + 0.15f * a;
            if ((i & 15) == 0)
            {
                body.Set(350f + 200f * a + 100f * f, 0.8f);
                whistle.Set(900f + 300f * g, 12f);
            }
            float white = noise.White();
            buffer[i] = body.Process(white) * strength
                      + low.Process(noise.Brown()) * 2f * strength
                      + whistle.Process(white) * strength * strength * 0.3f;
        }
        return Signal.FinishLoop(Loop.CrossFade(buffer, loop), Levels.AmbientLoop);
    }

    /// <summary>An aircraft passing close: a swelling whoosh and an engine note that drops as it goes by.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FlyBy()
    {
        var buffer = new float[Synth.Frames(3.0)];
        const float passAt = 1.4f;
        var noise = new NoiseSource(909);
        var whoosh = new StateVariableFilter(1200f, 1f);
        var low = new OnePoleLowPass(600f);
        var engine = new Oscillator(Waveform.Saw);
        var engineFilter = new OnePoleLowPass(1500f);
        var whine = new Oscillator(Waveform.Sine);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i) - passAt;
            float distance = MathF.Sqrt(1f + t / 0.45f * (t / 0.45f));
            float loud = 1f / (distance * MathF.Sqrt(distance));
            float doppler = 1f - 0.14f * MathF.Tanh(t / 0.3f);
            if ((i & 15) == 0)
            {
                whoosh.Set(1200f * doppler * doppler, 1f);
                engineFilter.SetCutoff(500f + 1500f * loud);
            }
            float white = noise.White();
            buffer[i] = (whoosh.Process(white) * 0.8f + low.Process(white) * 0.6f
                       + engineFilter.Process(engine.Next(180f * doppler)) * 0.5f
                       + whine.Next(900f * doppler) * 0.08f) * loud;
        }
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.3f, fadeOut: 0.4f);
    }

    // A part that repeats exactly every loop (whole cycles only): rendered past its filters' settling and
    // cut to one loop, so it needs no cross-fade (which would swell it where the ends overlap).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Periodic(int loop, Func<int, float> sample)
    {
        int settle = Synth.Frames(0.25);
        var rendered = new float[settle + loop];
        for (int i = 0; i < rendered.Length; i++) rendered[i] = sample(i);
        return rendered[settle..];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Combine(float[] a, float[] b)
    {
        Signal.MixInto(a, b);
        return a;
    }
}
