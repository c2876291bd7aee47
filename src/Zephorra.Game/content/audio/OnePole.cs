using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>A gentle 6 dB-per-octave low pass: dulls a sound, smooths a control value.</summary>
public struct OnePoleLowPass
{
    float coefficient;
    float state;

    public OnePoleLowPass(float cutoffHz, float initial = 0f)
    {
        coefficient = 0f;
        state = initial;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz)
    {
        float hz = Math.Clamp(cutoffHz, 1f, Synth.SampleRate * 0.49f);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / Synth.SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        state += coefficient * (input - state);
        return state;
    }
}

/// <summary>A gentle 6 dB-per-octave high pass: thins a sound, blocks a constant offset.</summary>
public struct OnePoleHighPass
{
    OnePoleLowPass low;

    public OnePoleHighPass(float cutoffHz) => low = new OnePoleLowPass(cutoffHz);

    public void SetCutoff(float cutoffHz) => low.SetCutoff(cutoffHz);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input) => input - low.Process(input);
}
