using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>
/// The two pieces of background music, each a seamless loop: a calm one for the menu (D major, 90 beats
/// a minute, twelve bars, 32 s) and a brighter, driving one for the levels (G major, 96 beats a minute,
/// twelve bars, 30 s). Pads, bass and a flute-like tune; the level piece adds arpeggios from the start
/// and a light beat. Parts go straight into one mix at their level; only the tune has its own bus, for
/// its echo.
/// </summary>
public static class MusicRecipes
{
    public static float[] Menu()
    {
        var score = new Score(bpm: 90, bars: 12);
        string[] chords =
        [
            "A3 D4 F#4", "A3 C#4 E4", "B3 D4 F#4", "B3 D4 G4",
            "A3 D4 F#4", "A3 C#4 E4", "B3 D4 G4", "A3 C#4 E4",
            "B3 D4 F#4", "B3 D4 G4", "A3 D4 F#4", "A3 C#4 E4",
        ];
        string[] roots = ["D2", "A1", "B1", "G1", "D2", "A1", "G1", "A1", "B1", "G1", "D2", "A1"];
        string[] fifths = ["A2", "E2", "F#2", "D2", "A2", "E2", "D2", "E2", "F#2", "D2", "A2", "E2"];

        var mix = score.NewBus();
        for (int bar = 0; bar < score.Bars; bar++)
        {
            score.Pads(mix, chords[bar], bar * 4, 4, 0.5f * 0.55f);
            score.Line(mix, Instruments.Bass, $"{roots[bar]}:2.5 {fifths[bar]}:1 {roots[bar]}:0.5", bar * 4, 0.8f * 0.6f);
            if (bar >= 4)
            {
                // The second half gains a gentle arpeggio for a sense of going somewhere.
                var notes = chords[bar].Split(' ');
                string up = $"{notes[0]}:0.5 {notes[1]}:0.5 {notes[2]}:0.5 {notes[1]}:0.5";
                score.Line(mix, Instruments.Pluck, Octave(up) + " " + Octave(up), bar * 4, 0.35f * 0.35f);
            }
        }

        var lead = score.NewBus();
        score.Line(lead, Instruments.Lead,
            "A4 D5 F#5:1.5 E5:0.5 | E5:2 C#5 A4 | B4 D5 F#5 A5 | G5:1.5 F#5:0.5 D5:2 | " +
            "A4 D5 F#5:1.5 A5:0.5 | A5:1.5 G5:0.5 E5:2 | D5 E5:0.5 F#5:0.5 G5 B4 | C#5:2 E5:2 | " +
            "F#5 E5:0.5 D5:0.5 F#5 B5 | B5:1.5 A5:0.5 G5 D5 | F#5 E5 D5 A4 | C#5 E5 A4:2",
            0, 0.42f);
        Reverb.Echo(lead, score.BeatSeconds * 0.75f, 0.35f, 0.3f);
        Signal.MixInto(mix, lead, 0, 0.5f);

        return score.Finish(mix, Levels.Music, roomSend: 0.35f);
    }

    public static float[] Level()
    {
        var score = new Score(bpm: 96, bars: 12);
        string[] chords =
        [
            "B3 D4 G4", "C4 E4 G4", "B3 E4 G4", "A3 D4 F#4",
            "B3 D4 G4", "C4 E4 G4", "A3 C4 E4", "A3 D4 F#4",
            "B3 E4 G4", "C4 E4 G4", "B3 D4 G4", "A3 D4 F#4",
        ];
        string[] roots = ["G1", "C2", "E2", "D2", "G1", "C2", "A1", "D2", "E2", "C2", "G1", "D2"];

        var mix = score.NewBus();
        for (int bar = 0; bar < score.Bars; bar++)
        {
            string root = roots[bar];
            score.Pads(mix, chords[bar], bar * 4, 4, 0.45f * 0.5f);
            score.Line(mix, Instruments.Bass, $"{root}:0.75 {root}:0.75 {root}:0.5 {root}:1 {Up(root, 7)}:0.5 {Up(root, 12)}:0.5", bar * 4, 0.8f * 0.6f);

            var notes = chords[bar].Split(' ');
            string up = $"{notes[0]}:0.5 {notes[1]}:0.5 {notes[2]}:0.5 {Up(notes[0], 12)}:0.5";
            score.Line(mix, Instruments.Pluck, Octave(up) + " " + Octave(Reverse(up)), bar * 4, 0.3f * 0.3f);

            for (int b = 0; b < 4; b++)
            {
                if (b % 2 == 0) score.Note(mix, Instruments.Kick, score.Frames(bar * 4 + b), 0, 55f, 0.9f * 0.45f);
                Instruments.Shaker(mix, score.Frames(bar * 4 + b + 0.5), 0, 7000f, 0.22f * 0.45f);
            }
        }

        var lead = score.NewBus();
        score.Line(lead, Instruments.Lead,
            "G4:0.5 A4:0.5 B4 D5:2 | E5:1.5 D5:0.5 C5 E5 | B4 E5 G5:1.5 F#5:0.5 | F#5:2 D5 A4 | " +
            "G4:0.5 A4:0.5 B4 D5:1.5 G5:0.5 | G5 E5 C5 E5 | A5:1.5 G5:0.5 E5 C5 | D5:2 F#5 A5 | " +
            "B5:1.5 A5:0.5 G5 E5 | G5:1.5 E5:0.5 C5:2 | D5 G5 B5 A5:0.5 G5:0.5 | A5:1.5 F#5:0.5 D5:2",
            0, 0.42f);
        Reverb.Echo(lead, score.BeatSeconds * 0.75f, 0.3f, 0.28f);
        Signal.MixInto(mix, lead, 0, 0.5f);

        return score.Finish(mix, Levels.Music, roomSend: 0.3f);
    }

    // A line an octave up ("A3:0.5" -> "A4:0.5").
    static string Octave(string line) =>
        string.Join(' ', line.Split(' ').Select(token =>
        {
            int colon = token.IndexOf(':');
            string note = colon < 0 ? token : token[..colon];
            string rest = colon < 0 ? "" : token[colon..];
            return Up(note, 12) + rest;
        }));

    static string Reverse(string line) => string.Join(' ', line.Split(' ').Reverse());

    static readonly string[] names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    // A note name moved by semitones.
    static string Up(string note, int semitones)
    {
        int midi = Score.Midi(note) + semitones;
        return names[midi % 12] + (midi / 12 - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
