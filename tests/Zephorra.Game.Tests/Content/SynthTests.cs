/*
 * Checks the parts of the sound synthesis by rendering samples into float arrays and measuring
 * them, from oscillators, noise, envelopes and filters up to loops, note lines and speech. Render
 * draws the samples one at a time, so sources that carry state move on by one step per sample.
 * RisingCrossings, Gain and ClipChecks then turn the arrays into figures that can be held against
 * limits. Noise comes from fixed seeds, so those figures are the same on each run.
 */
using Zephorra.Game.Content.Audio;

namespace Zephorra.Game.Tests.Content;

public sealed class SynthTests
{
    const int Rate = Synth.SampleRate;

    /// <summary>
    /// Calls next once per frame, in index order. Rendering Rate frames gives one second of sound.
    /// </summary>
    static float[] Render(int frames, Func<float> next)
    {
        var s = new float[frames];
        for (int i = 0; i < s.Length; i++) s[i] = next();
        return s;
    }

    /// <summary>
    /// Counts the steps from below zero to zero or above, one per cycle. Over one second that is
    /// the frequency in hertz, give or take the cycle cut off at the ends.
    /// </summary>
    static int RisingCrossings(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0f && s[i] >= 0f) n++;
        return n;
    }

    // The level of a sine at hz after a filter, once it has settled.
    static double Gain(Func<float, float> filter, float hz)
    {
        var osc = new Oscillator(Waveform.Sine);
        var s = Render(Rate, () => filter(osc.Next(hz)));
        // Only the second half is measured, which leaves out the filter's start. A sine's RMS is
        // its peak divided by √2, so multiplying by √2 gives the peak, and for a full-scale input
        // that is the gain.
        return ClipChecks.Rms(s.AsSpan(Rate / 2)) * Math.Sqrt(2);
    }

    [Theory]
    [InlineData(Waveform.Sine, 441f, 0.99f)]
    [InlineData(Waveform.Saw, 441f, 0.9f)]
    [InlineData(Waveform.Square, 441f, 0.9f)]
    [InlineData(Waveform.Triangle, 441f, 0.95f)]
    [InlineData(Waveform.Saw, 3000f, 0.6f)]     // high notes lose their sharp corners, as band-limited waves do
    [InlineData(Waveform.Square, 3000f, 0.6f)]
    public void An_oscillator_cycles_at_its_frequency_within_full_scale(Waveform wave, float hz, float minPeak)
    {
        var osc = new Oscillator(wave, 0.25);
        var s = Render(Rate, () => osc.Next(hz));

        Assert.InRange(RisingCrossings(s), hz - 2, hz + 2);
        // The upper limit of 1.1 leaves room for a small overshoot at the corners.
        Assert.InRange(s.Max(MathF.Abs), minPeak, 1.1f);
        Assert.InRange(s.Average(), -0.01, 0.01);
    }

    [Fact]
    public void Seeded_noise_repeats_and_different_seeds_differ()
    {
        var a = new NoiseSource(42);
        var b = new NoiseSource(42);
        var c = new NoiseSource(43);
        // The sources are drained one after another. If a and b shared a generator, b would go on
        // where a stopped and the arrays would differ.
        var sa = Render(1000, a.White);
        var sb = Render(1000, b.White);
        var sc = Render(1000, c.White);

        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
        Assert.InRange(sa.Average(), -0.1, 0.1);
        Assert.All(sa, x => Assert.InRange(x, -1f, 1f));
    }

    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.05f, 0.5f)]      // half way up the attack
    [InlineData(0.1f, 1f)]         // top
    [InlineData(0.3f, 0.6f)]       // decayed to the sustain
    [InlineData(0.5f, 0.6f)]       // held
    [InlineData(1.0f, 0.6f)]       // the gate closes
    [InlineData(1.25f, 0.15f)]     // half way through the release: (1/2)² of the level
    [InlineData(1.5f, 0f)]
    public void An_envelope_rises_decays_holds_and_releases(float time, float expected)
    {
        // Attack 0.1 s, decay 0.2 s, sustain 0.6, release 0.5 s. The decay therefore ends at 0.3
        // s, and with the gate closing at 1 s the release ends at 1.5 s.
        var shape = new Adsr(0.1f, 0.2f, 0.6f, 0.5f);

        Assert.Equal(expected, shape.At(time, gate: 1f), 3);
    }

    [Fact]
    public void A_note_released_during_its_attack_falls_from_where_it_was()
    {
        var shape = new Adsr(0.2f, 0.1f, 0.5f, 0.1f);

        // 0.05 s into a 0.2 s attack the level is 0.25. The release must start from there and not
        // from the sustain of 0.5, or the note would jump as it is let go.
        Assert.Equal(0.25f, shape.At(0.05f, gate: 0.05f), 3);
        Assert.True(shape.At(0.06f, gate: 0.05f) < 0.25f);
    }

    [Fact]
    public void The_stepped_envelope_follows_the_curve_and_ends_silent()
    {
        // Exact every 16 frames; only a sharp corner (the top of a 10 ms attack) is cut a little.
        var shape = new Adsr(0.01f, 0.2f, 0.6f, 0.3f);
        // The ramp keeps its own place and moves one frame per call, so Next must be called
        // exactly once for each i to stay level with At.
        var ramp = shape.Ramp(0.5f);
        for (int i = 0; i < Synth.Frames(0.9); i++)
        {
            float exact = shape.At(Synth.Seconds(i), 0.5f), stepped = ramp.Next();
            Assert.True(MathF.Abs(exact - stepped) < 0.04f, $"frame {i}: {stepped} for {exact}");
        }
        // The release ends at 0.5 + 0.3 = 0.8 s and the loop ran on to 0.9 s, so the value must
        // now be exactly zero.
        Assert.Equal(0f, ramp.Next());
    }

    [Fact]
    public void An_exponential_sweep_passes_the_geometric_middle_half_way()
    {
        var sweep = new Sweep(100f, 400f, 2f);

        // Half way the exponential sweep gives 100 × √(400 / 100) = 200, where the linear one
        // gives 250. Times before the start or after the end hold the end values.
        Assert.Equal(200f, sweep.At(1f), 2);
        Assert.Equal(100f, sweep.At(-1f));
        Assert.Equal(400f, sweep.At(5f));
        Assert.Equal(250f, new Sweep(100f, 400f, 2f, Exponential: false).At(1f), 2);
    }

    [Fact]
    public void The_one_pole_filters_split_the_spectrum_at_their_cutoff()
    {
        var low = new OnePoleLowPass(1000f);
        var high = new OnePoleHighPass(1000f);

        // One filter object serves both tones. What the first leaves in it does no harm, because
        // Gain skips the first half second.
        Assert.True(Gain(x => low.Process(x), 100f) > 0.95);
        Assert.True(Gain(x => low.Process(x), 8000f) < 0.2);
        high.Process(0f);
        Assert.True(Gain(x => high.Process(x), 8000f) > 0.8);
        Assert.True(Gain(x => high.Process(x), 100f) < 0.15);
    }

    [Theory]
    [InlineData(1000f, 1.0, 0.05)]
    [InlineData(250f, 0.0, 0.2)]
    [InlineData(4000f, 0.0, 0.2)]
    public void The_band_pass_rings_at_its_centre_and_rejects_far_away(float hz, double min, double max)
    {
        var band = new StateVariableFilter(1000f, 5f);
        double gain = Gain(x => band.Process(x), hz);

        // A min above zero asks for a gain within 0.05 of it, as at the centre. A min of zero
        // marks the tones two octaves away, where only the upper limit counts.
        if (min > 0) Assert.InRange(gain, min - 0.05, min + 0.05);
        else Assert.InRange(gain, 0, max);
    }

    [Fact]
    public void A_raw_cut_of_a_tone_has_a_seam_and_the_cross_fade_removes_it()
    {
        // 440.25 cycles do not fit the loop: cut straight, the wave jumps where it comes round.
        var osc = new Oscillator(Waveform.Sine);
        var noise = new NoiseSource(1);
        // Renders 0.2 s more than the loop needs. CrossFade works with that surplus and returns
        // just Rate samples.
        var rendered = Render(Rate + Synth.Frames(0.2), () => osc.Next(440.25f) * 0.5f + noise.White() * 0.01f);
        var raw = rendered[..Rate];
        var looped = Loop.CrossFade(rendered, Rate);

        // The step at the seam is measured against the clip's own typical step, so the limits do
        // not hang on its loudness or pitch.
        Assert.True(ClipChecks.Seam(raw).Step > 4 * ClipChecks.RmsStep(raw));
        Assert.Equal(Rate, looped.Length);
        Assert.True(ClipChecks.Seam(looped).Step < 2 * ClipChecks.RmsStep(looped));
        // The bend is checked as well, since two ends can meet in level and still leave a kink.
        Assert.True(ClipChecks.Seam(looped).Bend < 2 * ClipChecks.RmsBend(looped));
    }

    [Fact]
    public void Folding_wraps_what_rings_past_the_loop_onto_its_start()
    {
        var rendered = new float[150];
        for (int i = 90; i < 150; i++) rendered[i] = 1f;   // a note that starts late and rings on

        // Frames 100 to 149 land on 0 to 49, which were silent, so those become 1. Frames 50 to 89
        // stay silent, and 90 to 99 are the start of the note itself.
        var loop = Loop.Fold(rendered, 100);

        Assert.Equal(100, loop.Length);
        Assert.All(loop[..50], x => Assert.Equal(1f, x));
        Assert.All(loop[50..90], x => Assert.Equal(0f, x));
        Assert.All(loop[90..], x => Assert.Equal(1f, x));
    }

    [Fact]
    public void Starting_a_loop_quietly_only_turns_it_round()
    {
        var osc = new Oscillator(Waveform.Sine, 0.3);
        // Half a second at 40 Hz is 20 whole cycles, so the loop already joins cleanly and turning
        // it makes no new seam.
        var loop = Render(Rate / 2, () => osc.Next(40f) * 0.8f);   // whole cycles, starting high

        var turned = Loop.StartQuietly(loop);

        Assert.True(MathF.Abs(turned[0]) < 0.02f);
        // Equal once sorted means no sample was altered, added or dropped. The check 100 samples
        // on then shows that the order was kept too, with the modulo wrapping past the end.
        Assert.Equal(loop.Order(), turned.Order());
        int shift = Array.IndexOf(loop, turned[0]);
        Assert.Equal(loop[(shift + 100) % loop.Length], turned[100]);
    }

    [Fact]
    public void Finishing_a_one_shot_levels_it_and_fades_both_ends_to_zero()
    {
        var noise = new NoiseSource(9);
        // The 0.3 offset puts the mean well off zero, so the last check fails unless finishing
        // takes the offset out.
        var s = Render(2000, () => 0.3f + noise.White());

        // Changes the array in place. The peak must come out at 0.7 even though the raw signal may
        // pass 1.
        Signal.FinishOneShot(s, 0.7f);

        Assert.Equal(0.7f, s.Max(MathF.Abs), 4);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1], 6);
        Assert.InRange(s.Average(), -0.02, 0.02);
    }

    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#5", 78)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    public void Note_names_read_as_midi_numbers(string name, int midi)
    {
        // Twelve steps to the octave from C4 = 60: F#5 is 60 + 12 + 6 = 78, and C-1 is 60 - 5 × 12
        // = 0.
        Assert.Equal(midi, Score.Midi(name));
    }

    [Theory]
    [InlineData("C4 D4 E4 | F4")]
    [InlineData("C4:2 | D4")]
    public void A_bar_line_that_does_not_fall_on_a_bar_is_refused(string line)
    {
        var score = new Score(bpm: 120, bars: 2, tailSeconds: 0.5f);

        // A bar line checks the lengths before it. In "C4:2 | D4" it comes after two beats, inside
        // a bar, and the line is refused rather than played with its notes shifted.
        Assert.Throws<FormatException>(() => score.Line(score.NewBus(), Instruments.Bass, line, 0, 1f));
    }

    [Fact]
    public void A_note_line_places_each_note_on_its_beat()
    {
        var score = new Score(bpm: 120, bars: 1, tailSeconds: 0.5f);
        var bus = score.NewBus();

        // The rest fills the first two beats, so A2 sounds in the third only. At 120 bpm a beat is
        // half a second.
        score.Line(bus, Instruments.Bass, "r:2 A2:1", 0, 1f);

        int beat = score.Frames(1);
        // Exactly zero: nothing of the note may reach into the rest before it.
        Assert.Equal(0.0, ClipChecks.Rms(bus.AsSpan(0, 2 * beat)));
        Assert.True(ClipChecks.Rms(bus.AsSpan(2 * beat, beat)) > 0.1);
    }

    [Fact]
    public void Speech_knows_its_sounds_and_refuses_others()
    {
        var said = Speech.Say("w 'eh l _ d 'ah n", 200f);

        Assert.True(ClipChecks.Rms(said) > 0.01);
        // One unknown sound fails the whole phrase, even after two known ones.
        Assert.Throws<ArgumentException>(() => Speech.Say("w 'eh xx", 200f));
    }
}
