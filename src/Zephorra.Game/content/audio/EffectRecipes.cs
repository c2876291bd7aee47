/*
 * Synthesizes the game's one-shot sound effects as sample arrays. Each public method allocates a
 * buffer of fixed length, mixes its layers into it frame by frame and ends by passing the whole
 * buffer to Signal.FinishOneShot, so every layer has to be in before that call. The private
 * helpers mix one detail in at a given time offset with +=, which keeps what is already there.
 * Oscillators, filters and noise sources carry state from frame to frame, are created anew for
 * each render and use constant seeds. GameSounds takes these methods as recipes and can build them
 * in the background, so keep no static state here.
 */
using System.Runtime.CompilerServices;

namespace Zephorra.Game.Content.Audio;

/// <summary>The short effects of the game, each built from oscillators, noise, envelopes and filters.</summary>
public static class EffectRecipes
{
    /// <summary>A soft, bright tick for every button.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ButtonClick()
    {
        var buffer = new float[Synth.Frames(0.09)];
        var tone = new Oscillator(Waveform.Sine);
        var body = new Oscillator(Waveform.Sine);
        var drop = new Sweep(2000f, 1100f, 0.03f);
        var noise = new NoiseSource(11);
        var tick = new StateVariableFilter(4200f, 1.5f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            // The decay rates set how long each layer lasts: the filtered noise falls to 1/e in
            // 2.5 ms and gives only the tick, while the tone takes about 17 ms and the body 20 ms.
            // By the end of the 0.09 s buffer the tone's factor is e^-5.4, about 0.005, so little
            // is cut off.
            buffer[i] = tone.Next(drop.At(t)) * MathF.Exp(-t * 60f)
                      + body.Next(620f) * MathF.Exp(-t * 50f) * 0.4f
                      + tick.Process(noise.White()) * MathF.Exp(-t * 400f) * 0.8f;
        }
        return Signal.FinishOneShot(buffer, Levels.Interface, fadeIn: 0.001f, fadeOut: 0.015f);
    }

    /// <summary>A crash: a crack, a roar closing down, a deep thump, rumble and falling debris.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Explosion()
    {
        var buffer = new float[Synth.Frames(2.6)];
        // One source feeds the crack, roar, flutter and rumble, so the order and number of draws
        // per frame are part of the sound: adding or moving a draw changes the noise all of them
        // get.
        var noise = new NoiseSource(1234);
        var crackFilter = new StateVariableFilter(2200f, 0.7f);
        var roar = new StateVariableFilter(5000f, 0.8f);
        var closing = new Sweep(5000f, 150f, 1.6f);
        var rumbleFilter = new OnePoleLowPass(120f);
        var flutter = new OnePoleLowPass(8f);
        var thump = new Oscillator(Waveform.Sine);
        var thumpDrop = new Sweep(70f, 28f, 0.4f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            // Retunes once every 16 frames, starting with frame 0, to follow the sweep without a
            // Set call on every sample.
            if ((i & 15) == 0) roar.Set(closing.At(t), 0.8f);
            float white = noise.White();
            // The return values of these two calls are dropped on purpose: the calls advance the
            // filters, and the mix below reads High and Low, so they must come first.
            crackFilter.Process(white);
            roar.Process(white);
            // Slow random swing around 0.7, made by low-passing a second white draw. It scales
            // only the rumble.
            float shake = 0.7f + 3f * flutter.Process(noise.White());
            // The layers hand over by decay rate: the crack falls to 1/e in about 29 ms, the thump
            // in 0.2 s, the roar in 0.63 s and the rumble in 0.91 s. At 2.6 s the rumble's factor
            // is still about 0.06, which the closing fade-out takes to the end. The roar also gets
            // a 4 ms linear rise.
            buffer[i] = crackFilter.High * MathF.Exp(-t * 35f) * 0.8f
                      + roar.Low * Math.Min(1f, t / 0.004f) * MathF.Exp(-t * 1.6f) * 1.1f
                      + rumbleFilter.Process(noise.Brown()) * MathF.Exp(-t * 1.1f) * shake * 2.5f
                      + thump.Next(thumpDrop.At(t)) * MathF.Exp(-t * 5f) * 0.9f;
        }
        // Debris: little pops that thin out as the pieces come down.
        var pops = new NoiseSource(99);
        // Pop times run from 0.2 s to just under 1.7 s. The loop limit must stay below the 1.8 in
        // the level formula, or the factor (1.8 - at) would reach zero and turn negative; here it
        // goes from 1.6 down to just over 0.1.
        float at = 0.2f;
        while (at < 1.7f)
        {
            // The arguments are evaluated left to right, so the pitch is drawn before the level.
            // Passing the source by ref makes the noise drawn inside the pop advance this same
            // sequence, and the next gap and pitch follow on from it.
            AddPop(buffer, Synth.Frames(at), pops.Range(1500f, 3200f), pops.Range(0.1f, 0.3f) * (1.8f - at), ref pops);
            // The gap grows with time: the random 0.02 to 0.08 s is multiplied by 1.4 at 0.2 s,
            // giving 0.028 to 0.112 s, and by 3 at 1 s, giving 0.06 to 0.24 s.
            at += pops.Range(0.02f, 0.08f) * (1f + at * 2f);
        }
        // Runs after the debris is mixed in, so the pops are clipped together with the blast.
        Signal.SoftClip(buffer, 1.6f);
        return Signal.FinishOneShot(buffer, Levels.Impact, fadeIn: 0.001f, fadeOut: 0.4f);
    }

    /// <summary>
    /// Mixes a 20 ms burst of filtered noise into the buffer from the start frame on. At 300 per
    /// second the decay has reached e^-6, about 0.0025, when the burst ends, so stopping there
    /// leaves no audible step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddPop(float[] buffer, int start, float hz, float level, ref NoiseSource noise)
    {
        var band = new StateVariableFilter(hz, 2f);
        // Cuts the burst at the end of the buffer; a start beyond the end makes the loop run zero
        // times.
        int end = Math.Min(buffer.Length, start + Synth.Frames(0.02));
        for (int i = start; i < end; i++)
        {
            float t = Synth.Seconds(i - start);
            buffer[i] += band.Process(noise.White()) * MathF.Exp(-t * 300f) * level;
        }
    }

    /// <summary>Something hitting water: a slap, spray, a wash and a few bubbles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Splash()
    {
        var buffer = new float[Synth.Frames(1.4)];
        var noise = new NoiseSource(4242);
        var slap = new OnePoleLowPass(1500f);
        var spray = new StateVariableFilter(3000f, 0.7f);
        var wash = new StateVariableFilter(800f, 1.2f);
        var washSweep = new Sweep(900f, 350f, 1.2f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            if ((i & 15) == 0) wash.Set(washSweep.At(t), 1.2f);
            // The same draw goes through all three filters, so slap, spray and wash are
            // differently coloured views of one noise, told apart by their envelopes.
            float white = noise.White();
            spray.Process(white);
            buffer[i] = slap.Process(white) * Math.Min(1f, t / 0.003f) * MathF.Exp(-t * 12f) * 1.4f
                      + spray.High * Math.Min(1f, t / 0.02f) * MathF.Exp(-t * 4f) * 0.5f
                      + wash.Process(white) * MathF.Exp(-t * 3f) * 0.6f;
        }
        var bubbles = new NoiseSource(77);
        for (int b = 0; b < 25; b++)
        {
            float start = bubbles.Range(0.05f, 1.0f);
            float hz = bubbles.Range(500f, 1500f);
            // Later bubbles are quieter: the level is about 0.26 for a start at 0.05 s and 0.025
            // at 1.0 s. The last can end at 1.04 s, well inside the 1.4 s buffer.
            AddBubble(buffer, Synth.Frames(start), hz, 0.25f * (1.1f - start));
        }
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.001f, fadeOut: 0.25f);
    }

    // A bubble is a short sine whose pitch rises as it shrinks.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void AddBubble(float[] buffer, int start, float hz, float level)
    {
        var osc = new Oscillator(Waveform.Sine);
        var rise = new Sweep(hz, hz * 1.6f, 0.04f);
        int length = Synth.Frames(0.04);
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            // The half sine is 0 at the first frame, 1 halfway and almost 0 at the last, so a
            // bubble starts and stops without a click. A bubble of 1000 Hz sweeps to 1600 Hz over
            // the same 40 ms.
            buffer[start + i] += osc.Next(rise.At(t)) * MathF.Sin(MathF.PI * i / length) * level;
        }
    }

    /// <summary>A route marker collected: a quick rising two-note chime.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Collect()
    {
        var buffer = new float[Synth.Frames(0.6)];
        Instruments.Bell(buffer, 0, 0, Synth.NoteHz(Score.Midi("E6")), 0.7f);
        // Starts 70 ms after the first note, while that one still rings, and is louder, so the
        // upper note carries the chime.
        Instruments.Bell(buffer, Synth.Frames(0.07), 0, Synth.NoteHz(Score.Midi("B6")), 0.9f);
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.001f, fadeOut: 0.15f);
    }

    /// <summary>A star on the result panel: a sparkling arpeggio up a major chord.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Star()
    {
        var buffer = new float[Synth.Frames(1.2)];
        string[] notes = ["C6", "E6", "G6", "C7"];
        // Notes start at 0, 0.07, 0.14 and 0.21 s with levels 0.6, 0.73, 0.86 and 0.99, so the
        // arpeggio grows as it climbs.
        for (int n = 0; n < notes.Length; n++)
            Instruments.Bell(buffer, Synth.Frames(0.07 * n), 0, Synth.NoteHz(Score.Midi(notes[n])), 0.6f + 0.13f * n);
        var noise = new NoiseSource(5);
        var shimmer = new StateVariableFilter(8000f, 2f);
        var tremolo = new Oscillator(Waveform.Sine);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            float env = Math.Min(1f, t / 0.1f) * MathF.Exp(-t * 3f);
            // Must add, not assign, because the bells are already in the buffer. With the sine
            // between -1 and 1, the tremolo factor moves between 0.2 and 1, 18 times a second.
            buffer[i] += shimmer.Process(noise.White()) * env * (0.6f + 0.4f * tremolo.Next(18f)) * 0.25f;
        }
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.001f, fadeOut: 0.3f);
    }

    /// <summary>The level is complete: a short brass fanfare ending on a bright major chord.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MissionComplete()
    {
        var buffer = new float[Synth.Frames(2.6)];
        float beat = 0.14f;
        var line = new (string Note, float Beats)[] { ("G4", 1), ("C5", 1), ("E5", 1), ("G5", 3), ("E5", 1.5f), ("G5", 8) };
        float at = 0f;
        foreach (var (note, beats) in line)
        {
            // Each note sounds for 90% of its slot, which leaves a short gap before the next one;
            // the position below still advances by the full slot.
            Instruments.Brass(buffer, Synth.Frames(at), Synth.Frames(beat * beats * 0.9f), Synth.NoteHz(Score.Midi(note)), 0.8f);
            at += beat * beats;
        }
        // The first five notes take 1 + 1 + 1 + 3 + 1.5 = 7.5 beats, so the chord lands together
        // with the final G5 at 1.05 s. Change this number along with the note lengths.
        float chordAt = beat * 7.5f;
        foreach (var note in new[] { "C4", "E4", "G4", "C3" })
            Instruments.Brass(buffer, Synth.Frames(chordAt), Synth.Frames(1.1), Synth.NoteHz(Score.Midi(note)), 0.45f);
        foreach (var note in new[] { "C6", "G6" })
            Instruments.Bell(buffer, Synth.Frames(chordAt), 0, Synth.NoteHz(Score.Midi(note)), 0.35f);
        // Applied once to the finished mix, so line, chord and bells share one room, and before
        // the final fade so that the fade covers the reverb too.
        Reverb.AddRoom(buffer, 0.25f);
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.002f, fadeOut: 0.5f);
    }

    /// <summary>The level is failed: four sinking brass notes, the last one wavering.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MissionFailed()
    {
        var buffer = new float[Synth.Frames(2.5)];
        var line = new (string Note, float Seconds)[] { ("G3", 0.34f), ("F#3", 0.34f), ("F3", 0.34f), ("E3", 1.1f) };
        float at = 0f;
        foreach (var (note, seconds) in line)
        {
            Instruments.Brass(buffer, Synth.Frames(at), Synth.Frames(seconds * 0.85f), Synth.NoteHz(Score.Midi(note)), 0.9f);
            // Doubles each note 12 semitones, one octave, lower at less than half the level to add
            // weight.
            Instruments.Brass(buffer, Synth.Frames(at), Synth.Frames(seconds * 0.85f), Synth.NoteHz(Score.Midi(note) - 12), 0.4f);
            at += seconds;
        }
        Reverb.AddRoom(buffer, 0.2f);
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.002f, fadeOut: 0.4f);
    }

    /// <summary>The gear going in: the motor spins up, runs, slows, and the doors shut with a light thunk.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] GearIn()
    {
        var buffer = new float[Synth.Frames(1.6)];
        // The spin-up ends at 260 Hz, which is also the running pitch, so the middle stretch stays
        // level. The motor's fade ends at 1.38 s, so the thunk at 1.3 s falls into its tail.
        GearMotor(buffer, new Sweep(120f, 260f, 0.25f), 260f, 150f, 0f, 1.2f, seed: 31);
        Clunk(buffer, 1.3f, weight: 0.7f, seed: 32);
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.003f, fadeOut: 0.1f);
    }

    /// <summary>The gear going out: a heavier, sinking whirr and the legs locking down with a clunk and a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] GearOut()
    {
        var buffer = new float[Synth.Frames(1.8)];
        // The spin-up peaks at 280 Hz but the running pitch is 200 Hz, so the motor sinks over the
        // 1.15 s between spin-up and stop.
        GearMotor(buffer, new Sweep(140f, 280f, 0.2f), 200f, 130f, 0f, 1.35f, seed: 41);
        Clunk(buffer, 1.45f, weight: 1f, seed: 42);
        // Much lighter than the clunk 0.11 s before it. Its 0.25 s would run to 1.81 s, just past
        // the 1.8 s buffer, so Clunk cuts it at the end.
        Clunk(buffer, 1.56f, weight: 0.35f, seed: 43);
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.003f, fadeOut: 0.1f);
    }

    // A small electric motor: buzzing harmonics through a nasal band, a rattle of gears, its speed
    // following spin-up, a glide towards runHz, and a spin-down at stop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void GearMotor(float[] buffer, Sweep spinUp, float runHz, float stopHz, float start, float stop, uint seed)
    {
        var buzz = new Oscillator(Waveform.Saw);
        var whine = new Oscillator(Waveform.Square, 0, 0.4f);
        var nasal = new StateVariableFilter(800f, 2f);
        var noise = new NoiseSource(seed);
        var rattle = new StateVariableFilter(1200f, 1.5f);
        var load = new Oscillator(Waveform.Sine);
        float up = spinUp.Duration;
        // Begins where the spin-up ends and arrives at runHz when the spin-down begins, so the
        // pitch has no jumps. This needs stop - start to be longer than the spin-up, or the
        // duration is not positive.
        var glide = new Sweep(spinUp.To, runHz, stop - start - up);
        var down = new Sweep(runHz, stopHz, 0.15f);
        // Leaves 0.18 s after stop for the fade-out, matching the 0.18 in the envelope below; the
        // two must change together.
        int end = Math.Min(buffer.Length, Synth.Frames(stop + 0.18f));
        for (int i = Synth.Frames(start); i < end; i++)
        {
            float t = Synth.Seconds(i) - start;
            float hz = t < up ? spinUp.At(t) : t < stop - start ? glide.At(t - up) : down.At(t - (stop - start));
            hz *= 1f + 0.01f * load.Next(3.5f);
            // Rises over 80 ms, holds at 1, then falls in a straight line from stop to zero 0.18 s
            // later. Max keeps it from going negative.
            float env = Math.Min(1f, t / 0.08f) * (t > stop - start ? Math.Max(0f, 1f - (t - (stop - start)) / 0.18f) : 1f);
            // Keeps the band at three times the motor pitch, for example 780 Hz at 260 Hz. The
            // test uses the buffer index, so with a start that is not a multiple of 16 the first
            // frames would keep the 800 Hz set above.
            if ((i & 15) == 0) nasal.Set(hz * 3f, 2f);
            float tone = nasal.Process(buzz.Next(hz) + whine.Next(hz * 2f) * 0.3f);
            // The sine is shifted into 0 to 1, so the rattle swells and dies with a rhythm tied to
            // the motor pitch and never flips sign.
            float gears = rattle.Process(noise.White()) * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * hz * 0.125f * t));
            buffer[i] += (tone * 0.8f + gears * 0.15f) * env;
        }
    }

    // A mechanical stop: a low thump, a metallic knock and a brief ring.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Clunk(float[] buffer, float at, float weight, uint seed)
    {
        var thump = new Oscillator(Waveform.Sine);
        var drop = new Sweep(110f, 50f, 0.08f);
        var ring = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(seed);
        var knock = new StateVariableFilter(2500f, 3f);
        int start = Synth.Frames(at);
        int end = Math.Min(buffer.Length, start + Synth.Frames(0.25));
        for (int i = start; i < end; i++)
        {
            float t = Synth.Seconds(i - start);
            // A 1 ms rise over all three layers softens the onset, since the noise would otherwise
            // start at full strength.
            float attack = Math.Min(1f, t / 0.001f);
            buffer[i] += attack * weight * (thump.Next(drop.At(t)) * MathF.Exp(-t * 18f) * 1.3f
                       + knock.Process(noise.White()) * MathF.Exp(-t * 80f) * 1.2f
                       + ring.Next(1800f) * MathF.Exp(-t * 40f) * 0.15f);
        }
    }

    /// <summary>Out of the route: an urgent two-tone alarm, four beeps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] OutOfRoute()
    {
        var buffer = new float[Synth.Frames(1.1)];
        var shape = new Adsr(0.005f, 0.02f, 0.9f, 0.02f);
        for (int b = 0; b < 4; b++)
        {
            float hz = b % 2 == 0 ? 960f : 720f;
            int start = Synth.Frames(b * 0.24);
            // Created inside the loop so each beep starts from fresh oscillators and an empty
            // filter, and the beeps of equal pitch are identical.
            var square = new Oscillator(Waveform.Square);
            var sine = new Oscillator(Waveform.Sine);
            var soften = new OnePoleLowPass(3000f);
            // Equals the 0.16 s gate below plus the 0.02 s release, so each beep reaches silence
            // as its loop ends. Halfway through the release, at 0.17 s, the envelope is 0.9 * 0.5
            // * 0.5 = 0.225. A new beep starts every 0.24 s, leaving 0.06 s of silence.
            int length = Synth.Frames(0.18);
            for (int i = 0; i < length && start + i < buffer.Length; i++)
            {
                float t = Synth.Seconds(i);
                float v = soften.Process(square.Next(hz)) * 0.6f + sine.Next(hz) * 0.5f;
                buffer[start + i] += v * shape.At(t, 0.16f);
            }
        }
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.002f, fadeOut: 0.05f);
    }

    /// <summary>Through a square checkpoint: a rising whoosh and a two-note ding.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] PassThroughSquares()
    {
        var buffer = new float[Synth.Frames(0.9)];
        var noise = new NoiseSource(606);
        var band = new StateVariableFilter(600f, 1.5f);
        var rise = new Sweep(600f, 3000f, 0.3f);
        // The whoosh fills only the first 0.4 s. There is no check against the buffer length here,
        // so the buffer must not become shorter than that.
        for (int i = 0; i < Synth.Frames(0.4); i++)
        {
            float t = Synth.Seconds(i);
            if ((i & 15) == 0) band.Set(rise.At(t), 1.5f);
            // The half sine peaks at 0.2 s and returns to zero at 0.4 s, so the whoosh is already
            // sinking when the bells enter at 0.25 and 0.32 s.
            buffer[i] += band.Process(noise.White()) * MathF.Sin(MathF.PI * t / 0.4f) * 0.7f;
        }
        Instruments.Bell(buffer, Synth.Frames(0.25), 0, Synth.NoteHz(Score.Midi("G5")), 0.6f);
        Instruments.Bell(buffer, Synth.Frames(0.32), 0, Synth.NoteHz(Score.Midi("D6")), 0.8f);
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.003f, fadeOut: 0.25f);
    }

    /// <summary>Brakes on the runway: a hiss of air, a wavering squeal and the rumble of the tyres.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Brake()
    {
        var buffer = new float[Synth.Frames(1.8)];
        var noise = new NoiseSource(808);
        var hiss = new StateVariableFilter(2500f, 0.7f);
        var air = new StateVariableFilter(5000f, 1.2f);
        var squeal = new Oscillator(Waveform.Sine);
        var overtone = new Oscillator(Waveform.Sine);
        var vibrato = new Oscillator(Waveform.Sine);
        var chatter = new OnePoleLowPass(12f);
        var tyres = new OnePoleLowPass(200f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            float white = noise.White();
            hiss.Process(white);
            float hissEnv = Math.Min(1f, t / 0.03f) * MathF.Exp(-t * 1.6f);
            // The squeal climbs from 2300 to 2450 Hz in 0.7 s, drops to 2200 Hz by 1.4 s and stays
            // there. Both branches give 2450 at 0.7 s, so the pitch does not jump; at 1.05 s it is
            // 2325 Hz.
            float bend = t < 0.7f ? 2300f + 150f * (t / 0.7f) : 2450f - 250f * Math.Min(1f, (t - 0.7f) / 0.7f);
            float hz = bend * (1f + 0.015f * vibrato.Next(7f));
            // Two clamped ramps multiplied: silent until 0.15 s, full from 0.25 to 1.15 s, half at
            // 1.3 s and silent again from 1.45 s.
            float squealEnv = Math.Clamp((t - 0.15f) / 0.1f, 0f, 1f) * Math.Clamp((1.45f - t) / 0.3f, 0f, 1f);
            // Low-passed noise makes the squeal stutter at random. The clamp keeps it from
            // vanishing, changing sign or exceeding full level.
            float waver = Math.Clamp(0.6f + 6f * chatter.Process(noise.White()), 0.15f, 1f);
            buffer[i] = hiss.High * hissEnv * 0.5f + air.Process(white) * hissEnv * 0.3f
                      + (squeal.Next(hz) + overtone.Next(hz * 2f) * 0.25f) * squealEnv * waver * 0.35f
                      + tyres.Process(noise.Brown()) * MathF.Exp(-t * 1.2f) * 2f;
        }
        return Signal.FinishOneShot(buffer, Levels.Effect, fadeIn: 0.003f, fadeOut: 0.3f);
    }

    /// <summary>One key of a keyboard: a crisp click and a little body, then the key bottoming out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Typing()
    {
        var buffer = new float[Synth.Frames(0.07)];
        var noise = new NoiseSource(313);
        var click = new StateVariableFilter(3200f, 1.5f);
        var thock = new Oscillator(Waveform.Sine);
        int bottom = Synth.Frames(0.012);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            // A second, half-strength strike 12 ms in, when the first has decayed to e^-3, about
            // 0.05. The frame check is essential: before that time the exponent is positive, and
            // at t = 0 the term would be about 18 instead of 0.
            float second = i >= bottom ? MathF.Exp(-(t - 0.012f) * 300f) * 0.5f : 0f;
            buffer[i] = click.Process(noise.White()) * (MathF.Exp(-t * 250f) + second)
                      + thock.Next(180f) * MathF.Exp(-t * 60f) * 0.5f;
        }
        return Signal.FinishOneShot(buffer, Levels.Interface, fadeIn: 0.0005f, fadeOut: 0.01f);
    }
}
