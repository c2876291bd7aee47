namespace Zephorra.Game.Content.Audio;

/// <summary>
/// A piece of looped music in bars of four beats: note lines are written as text ("D5:1.5 E5:0.5 r F#5:2",
/// length in beats, 1 when left out, "r" a rest, "|" a bar line that is checked), chords as note lists. The parts render into buses that
/// hold the loop plus a tail for notes still ringing when the loop comes round.
/// </summary>
public sealed class Score
{
    const int BeatsPerBar = 4;
    /// <summary>Room after a held note for its release (the longest voice rings about this long).</summary>
    const float NoteTailSeconds = 2f;
    readonly float bpm;
    // Each distinct note (voice, pitch, length, loudness) is rendered once and mixed in wherever it
    // recurs: the voices start from the same state every note, so the copy is the same sound, and
    // music repeats itself a lot.
    readonly Dictionary<(Instrument, float, int, float), float[]> notes = new();
    readonly Dictionary<(string, int, float), float[]> chords = new();

    public Score(float bpm, int bars, float tailSeconds = 4f)
    {
        this.bpm = bpm;
        Bars = bars;
        LoopFrames = Frames(bars * BeatsPerBar);
        BusFrames = LoopFrames + Synth.Frames(tailSeconds);
    }

    public int Bars { get; }
    public int LoopFrames { get; }
    public int BusFrames { get; }
    public float BeatSeconds => 60f / bpm;

    public int Frames(double beats) => (int)Math.Round(beats * 60.0 / bpm * Synth.SampleRate);

    public float[] NewBus() => new float[BusFrames];

    /// <summary>Plays a line of notes one after another from <paramref name="startBeat"/>; returns the beat after the last.</summary>
    public double Line(float[] bus, Instrument instrument, string notes, double startBeat, float velocity, float legato = 0.92f)
    {
        double beat = startBeat;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                // A bar line: the notes before it must fill their bars exactly.
                if (Math.Abs((beat - startBeat) % BeatsPerBar) > 1e-9)
                    throw new FormatException($"a bar line at beat {beat - startBeat} does not fall on a bar");
                continue;
            }
            int colon = token.IndexOf(':');
            string pitch = colon < 0 ? token : token[..colon];
            double beats = colon < 0 ? 1.0 : double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (pitch != "r")
                Note(bus, instrument, Frames(beat), Frames(beats * legato), Synth.NoteHz(Midi(pitch)), velocity);
            beat += beats;
        }
        return beat;
    }

    /// <summary>Sounds every note of <paramref name="chord"/> ("D3 A3 F#4") together for <paramref name="beats"/>.</summary>
    public void Chord(float[] bus, Instrument instrument, string chord, double startBeat, double beats, float velocity)
    {
        foreach (var note in chord.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Note(bus, instrument, Frames(startBeat), Frames(beats), Synth.NoteHz(Midi(note)), velocity);
    }

    /// <summary>One note of a voice at frame <paramref name="start"/>.</summary>
    public void Note(float[] bus, Instrument instrument, int start, int hold, float hz, float velocity)
    {
        var key = (instrument, hz, hold, velocity);
        if (!notes.TryGetValue(key, out var sound))
        {
            var scratch = new float[hold + Synth.Frames(NoteTailSeconds)];
            instrument(scratch, 0, hold, hz, velocity);
            notes[key] = sound = TrimSilence(scratch);
        }
        Signal.MixInto(bus, sound, start);
    }

    /// <summary>Holds <paramref name="chord"/> on the pad voice for <paramref name="beats"/>.</summary>
    public void Pads(float[] bus, string chord, double startBeat, double beats, float velocity)
    {
        int hold = Frames(beats);
        var key = (chord, hold, velocity);
        if (!chords.TryGetValue(key, out var sound))
        {
            var names = chord.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Span<float> hz = stackalloc float[names.Length];
            for (int n = 0; n < names.Length; n++) hz[n] = Synth.NoteHz(Midi(names[n]));
            var scratch = new float[hold + Synth.Frames(NoteTailSeconds)];
            Instruments.PadChord(scratch, 0, hold, hz, velocity);
            chords[key] = sound = TrimSilence(scratch);
        }
        Signal.MixInto(bus, sound, Frames(startBeat));
    }

    static float[] TrimSilence(float[] sound)
    {
        int length = sound.Length;
        while (length > 0 && sound[length - 1] == 0f) length--;
        return length == sound.Length ? sound : sound[..length];
    }

    /// <summary>The MIDI number of a note name such as "C4", "F#5" or "Bb2".</summary>
    public static int Midi(string name)
    {
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note"),
        };
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pc += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Adds the room to the mix, wraps its tail onto the start and levels the loop.</summary>
    public float[] Finish(float[] mix, float peak, float roomSend)
    {
        if (roomSend > 0f) Reverb.AddRoom(mix, roomSend);
        return Signal.FinishLoop(Loop.Fold(mix, LoopFrames), peak);
    }
}
