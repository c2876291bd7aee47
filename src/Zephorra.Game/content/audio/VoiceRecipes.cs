/*
 * Turns phonetic lines into finished sample arrays, one per cue. Speech.Say makes the voice, then
 * Finish leaves room around it for bells, mixes everything into one buffer and passes that to
 * Signal.FinishOneShot at the shared Levels.Voice. The engine warning builds its own buffer
 * instead, because its lead-in is square-wave pips. Nothing is cached, so a call synthesises its
 * cue anew.
 */
using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// The announcer's cues, spoken by the formant voice, some with a chime or a warning in front. Each
/// line is written in the voice's phonetic alphabet; the melody says whether it cheers, calms or warns.
/// </summary>
public static class VoiceRecipes
{
    /// <summary>
    /// Base pitch in Hz. Say multiplies it by a ratio that glides over the line, so WellDone moves
    /// from 205 × 1.12 = 229.6 down to 205 × 0.8 = 164, before vibrato and each sound's own pitch
    /// factor.
    /// </summary>
    const float Announcer = 205f;

    public static float[] WellDone() => Finish(
        Speech.Say("w 'eh l _ d 'ah n", Announcer, 1.12f, 0.8f, rate: 0.9f, seed: 101),
        chimeBefore: null, chimeAfter: ["C6", "E6"]);

    public static float[] FollowRouteLine() => Finish(
        Speech.Say("f 'aa l ow dh ax r 'uw t l 'ay n", Announcer, 1.05f, 0.85f, seed: 102),
        chimeBefore: ["G5", "C6"], chimeAfter: null);

    /// <summary>
    /// The one cue whose melody climbs, from 194.75 to 229.6 Hz, in step with its rising chime.
    /// </summary>
    public static float[] IncreaseSpeed() => Finish(
        Speech.Say("ih n k r 'iy s _ s p 'iy d", Announcer, 0.95f, 1.12f, rate: 1.05f, seed: 103),
        chimeBefore: ["C6", "G6"], chimeAfter: null);

    public static float[] LandedSuccessfully() => Finish(
        Speech.Say("l 'ae n d ih d s ax k s 'eh s f uh l iy", Announcer, 1.1f, 0.85f, seed: 104),
        chimeBefore: null, chimeAfter: ["C6", "E6", "G6"]);

    /// <summary>
    /// Say divides durations by the rate, so 0.85 stretches each sound by about 1.18.
    /// </summary>
    public static float[] SlowSpeedDown() => Finish(
        Speech.Say("s l 'ow s p 'iy d _ d 'aw n", Announcer * 0.95f, 1f, 0.75f, rate: 0.85f, seed: 105),
        chimeBefore: ["E6", "C6"], chimeAfter: null);

    public static float[] LovelySeaside() => Finish(
        Speech.Say("l 'ah v l iy s 'iy s ay d", Announcer * 1.05f, 1.1f, 0.85f, rate: 0.9f, seed: 106),
        chimeBefore: null, chimeAfter: null);

    public static float[] DontWorry() => Finish(
        Speech.Say("d 'ow n t w 'er r iy", Announcer, 1.05f, 0.9f, rate: 0.9f, seed: 107),
        chimeBefore: null, chimeAfter: null);

    public static float[] OhMyGosh() => Finish(
        Speech.Say("'ow _ m 'ay g 'aa sh", Announcer * 1.12f, 1.25f, 0.85f, rate: 0.85f, seed: 108),
        chimeBefore: null, chimeAfter: null);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] EngineAlmostToBlow()
    {
        var voice = Speech.Say("dh ax 'eh n jh ih n ih z 'ao l m ow s t t ax b l 'ow", Announcer * 1.08f, 1.15f, 0.95f, rate: 1.1f, seed: 109);
        // Two quick warning pips before the words.
        int lead = Synth.Frames(0.36);
        // The pips start at 0 and 0.15 s and last 0.09 s, so the second ends at 0.24 s and leaves
        // 0.12 s of quiet within the 0.36 s lead.
        var buffer = new float[lead + voice.Length];
        for (int pip = 0; pip < 2; pip++)
        {
            var square = new Oscillator(Waveform.Square);
            var soften = new OnePoleLowPass(2500f);
            int start = Synth.Frames(pip * 0.15);
            int length = Synth.Frames(0.09);
            for (int i = 0; i < length; i++)
            {
                // Ramps over 0.005 × 22050, about 110 samples, at both ends; a square wave cut off
                // at full level would click.
                float env = MathF.Min(1f, MathF.Min(i, length - i) / (0.005f * Synth.SampleRate));
                buffer[start + i] += soften.Process(square.Next(1100f)) * env * 0.35f;
            }
        }
        Signal.MixInto(buffer, voice, lead);
        return Signal.FinishOneShot(buffer, Levels.Voice, fadeIn: 0.003f, fadeOut: 0.05f);
    }

    // A cue is its words, optionally with a soft chime before (the attention tone) or after (a reward).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Finish(float[] voice, string[]? chimeBefore, string[]? chimeAfter)
    {
        // Bells start 0.09 s apart, so two notes give a lead of 0.28 s and the second has 0.19 s
        // before the words. An empty array, unlike null, would still add 0.1 s.
        int lead = chimeBefore is null ? 0 : Synth.Frames(0.1 + 0.09 * chimeBefore.Length);
        int tail = chimeAfter is null ? 0 : Synth.Frames(0.5 + 0.07 * chimeAfter.Length);
        var buffer = new float[lead + voice.Length + tail];
        if (chimeBefore is not null) Chime(buffer, 0, chimeBefore, 0.3f);
        Signal.MixInto(buffer, voice, lead);
        // Say ends with 0.06 s of run-out, so starting 0.08 s early brings the first bell in just
        // under the last sound. With three notes the last starts 0.1 s after the voice, leaving
        // 0.61 s of buffer.
        if (chimeAfter is not null) Chime(buffer, lead + voice.Length - Synth.Frames(0.08), chimeAfter, 0.28f);
        return Signal.FinishOneShot(buffer, Levels.Voice, fadeIn: 0.003f, fadeOut: 0.08f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Chime(float[] buffer, int start, string[] notes, float level)
    {
        for (int n = 0; n < notes.Length; n++)
            Instruments.Bell(buffer, start + Synth.Frames(0.09 * n), 0, Synth.NoteHz(Score.Midi(notes[n])), level);
    }
}
