using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// A small formant voice for the spoken cues of the game ("well done", "follow the route line"): a buzzing
/// glottal source and a breath noise shaped by three resonances that glide from sound to sound, with a
/// hiss filter for s, sh, f and the bursts of stops. It is meant to read as a cheerful announcer, not
/// to pass for a person.
/// </summary>
public static class Speech
{
    /// <summary>
    /// Speaks a phonetic line (see <see cref="Phonemes"/>) at <paramref name="pitchHz"/>, the melody
    /// gliding from <paramref name="startRatio"/> to <paramref name="endRatio"/> of it over the line.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Say(string line, float pitchHz, float startRatio = 1.05f, float endRatio = 0.85f,
        float rate = 1f, uint seed = 7)
    {
        var segments = Phonemes.Parse(line);
        var bounds = new int[segments.Count + 1];
        for (int i = 0; i < segments.Count; i++) bounds[i + 1] = bounds[i] + Math.Max(1, Synth.Frames(segments[i].Duration / rate));
        int speaking = bounds[^1];
        int total = speaking + Synth.Frames(0.06);
        var output = new float[total];

        var glottis = new Oscillator(Waveform.Saw);
        var tilt = new OnePoleLowPass(1400f);
        var noise = new NoiseSource(seed);
        var f1 = new StateVariableFilter(500, 8);
        var f2 = new StateVariableFilter(1500, 10);
        var f3 = new StateVariableFilter(2500, 12);
        var hiss = new StateVariableFilter(4000, 1);

        // Smoothers: the mouth moves in a few milliseconds, loudness a little faster, the melody slower.
        var s1 = new OnePoleLowPass(28f, segments[0].F1);
        var s2 = new OnePoleLowPass(28f, segments[0].F2);
        var s3 = new OnePoleLowPass(28f, segments[0].F3);
        var sVoice = new OnePoleLowPass(70f);
        var sAsp = new OnePoleLowPass(90f);
        var sFric = new OnePoleLowPass(160f);
        var sFricHz = new OnePoleLowPass(60f, segments[0].FricationHz);
        var sPitch = new OnePoleLowPass(9f, 1f);
        var vibrato = new Oscillator(Waveform.Sine);

        int seg = 0;
        for (int i = 0; i < total; i++)
        {
            while (seg < segments.Count - 1 && i >= bounds[seg + 1]) seg++;
            var s = segments[seg];
            bool silent = i >= speaking;
            float progress = Math.Min(1f, (float)i / speaking);

            float voice = sVoice.Process(silent ? 0f : s.Voice);
            float asp = sAsp.Process(silent ? 0f : s.Aspiration);
            float fric = sFric.Process(silent ? 0f : s.Frication);
            float fricHz = sFricHz.Process(s.Frication > 0f ? s.FricationHz : 3000f);
            float contour = startRatio + (endRatio - startRatio) * progress;
            float pitch = pitchHz * contour * sPitch.Process(s.Pitch) * (1f + 0.008f * vibrato.Next(5.3f));
            float a = s1.Process(s.F1), b = s2.Process(s.F2), c = s3.Process(s.F3);

            if ((i & 15) == 0)
            {
                f1.Set(a, a / 80f);
                f2.Set(b, b / 110f);
                f3.Set(c, c / 160f);
                hiss.Set(fricHz, s.Frication > 0f ? s.FricationQ : 1f);
            }

            float buzz = tilt.Process(-glottis.Next(pitch));
            float breath = noise.White();
            float source = buzz * voice + breath * asp * 0.6f + breath * voice * 0.03f;
            float mouth = f1.Process(source) + 0.55f * f2.Process(source) + 0.28f * f3.Process(source);
            output[i] = mouth + hiss.Process(noise.White()) * fric * 0.9f;
        }
        return output;
    }
}
