/*
 * Measures the game's synthesised clips in place of listening to them: level, offset, length,
 * silent ends and loop seams. The theories take clip names from GameSounds.All, split by kind, so
 * a new entry is tested without being listed here; Clip turns a name back into a clip and
 * ClipChecks does the measuring. The remaining tests cover the naming of the player's clips, the
 * sharing of built clips, repeatable recipes and the order of loudness.
 */
using Zephorra.Game.Content.Audio;
using Zephorra.Game.Frontend;
using Zephorra.Platform.Audio;

namespace Zephorra.Game.Tests.Content;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Passes names instead of clips, so each case is reported under its clip's name and fetches
    /// the clip when it runs.
    /// </summary>
    public static TheoryData<string> AllClips()
    {
        var data = new TheoryData<string>();
        foreach (var entry in GameSounds.All) data.Add(entry.Name);
        return data;
    }

    public static TheoryData<string> Loops()
    {
        var data = new TheoryData<string>();
        foreach (var entry in GameSounds.All.Where(e => e.Kind == SoundKind.Loop)) data.Add(entry.Name);
        return data;
    }

    public static TheoryData<string> OneShots()
    {
        var data = new TheoryData<string>();
        foreach (var entry in GameSounds.All.Where(e => e.Kind == SoundKind.OneShot)) data.Add(entry.Name);
        return data;
    }

    /// <summary>
    /// Throws on an unknown name, so a misspelt row fails with that name and not with a null
    /// reference later.
    /// </summary>
    static AudioClip Clip(string name) => GameSounds.Find(name) ?? throw new InvalidOperationException($"no clip {name}");

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_is_mono_audible_unclipped_and_centred(string name)
    {
        var clip = Clip(name);
        var s = ClipChecks.Samples(clip);

        Assert.Equal(1, clip.channels);
        Assert.Equal(Synth.SampleRate, clip.frequency);
        Assert.Equal(name, clip.name);
        // Comes before the peak check because LINQ's Max ranks NaN below all numbers, so a NaN
        // sample could slip past it.
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        Assert.InRange(s.Max(MathF.Abs), 0.5f, 0.9f);     // levelled with headroom
        // A single spike could satisfy the peak range; the root mean square needs sound through
        // the clip.
        Assert.True(ClipChecks.Rms(s) > 0.05, $"{name} is nearly silent");
        Assert.InRange(s.Average(), -0.003, 0.003);         // no offset
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence(string name)
    {
        var s = ClipChecks.Samples(Clip(name));

        // Dividing the sample count by the rate gives seconds only because the clips are mono.
        Assert.InRange(s.Length / (double)Synth.SampleRate, 0.05, 3.5);
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} starts at {s[0]} and ends at {s[^1]}");
        // The last 5 ms only fade away: nothing there to click when the voice is cut.
        Assert.True(s[^Synth.Frames(0.005)..].Max(MathF.Abs) < 0.05f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_runs_from_its_end_into_its_start_without_a_seam(string name)
    {
        var s = ClipChecks.Samples(Clip(name));
        // The limit of 4 leaves room for normal peaks: a pure sine's largest step is about 1.4
        // times its root mean square step, while a click at the seam would stand far above that.
        var (step, bend) = ClipChecks.Seam(s);

        // Across the loop point the wave moves and bends no more than it does anywhere else.
        Assert.True(step < 4 * ClipChecks.RmsStep(s), $"{name}: a step of {step} at the seam");
        Assert.True(bend < 4 * ClipChecks.RmsBend(s), $"{name}: a bend of {bend} at the seam");
        // No swell or dip in loudness where the ends meet.
        int window = Synth.Frames(0.1);
        // Compares the first and last tenth of a second; neither may be more than twice as loud as
        // the other.
        double head = ClipChecks.Rms(s.AsSpan(0, window)), tail = ClipChecks.Rms(s.AsSpan(s.Length - window));
        Assert.InRange(head / tail, 0.5, 2.0);
        // A source starting the loop rises from silence.
        Assert.True(MathF.Abs(s[0]) <= ClipChecks.RmsStep(s), $"{name} starts at {s[0]}");
    }

    [Theory]
    [InlineData("menu_music", 20, 40)]
    [InlineData("level_music", 20, 40)]
    [InlineData("propeller_engine", 2, 10)]
    [InlineData("jet_engine", 2, 10)]
    [InlineData("wind", 4, 15)]
    [InlineData("fly_by", 1.5, 4)]
    [InlineData("typing_Sound", 0.03, 0.15)]
    [InlineData("buttonClickSound", 0.03, 0.2)]
    [InlineData("explosionSound", 1.5, 3.5)]
    public void Clips_last_as_long_as_their_use(string name, double minSeconds, double maxSeconds)
    {
        Assert.InRange(Clip(name).length, minSeconds, maxSeconds);
    }

    [Fact]
    public void The_player_clips_carry_the_names_of_the_players_clip_fields()
    {
        // GetFields without flags returns public fields. Their names must equal the clip names
        // exactly, upper and lower case included, while both sides are sorted so that order does
        // not count.
        var fields = typeof(PlaySound).GetFields().Where(f => f.FieldType == typeof(AudioClip)).Select(f => f.Name);

        Assert.Equal(fields.Order(), GameSounds.PlayerClips.Select(e => e.Name).Order());
        // Catches a field and its clip being removed together, which the comparison above would
        // pass.
        Assert.Equal(22, GameSounds.PlayerClips.Count);
    }

    [Fact]
    public void A_clip_is_built_once_and_shared()
    {
        Assert.Same(GameSounds.Explosion, GameSounds.Explosion);
        // Relies on the line above having asked for the explosion, which is what builds it.
        Assert.True(GameSounds.All.Single(e => e.Name == "explosionSound").IsBuilt);
    }

    [Theory]
    [InlineData("explosionSound")]
    [InlineData("wind")]
    [InlineData("Welldone")]
    [InlineData("level_music")]
    public void A_recipe_gives_the_same_samples_every_time(string name)
    {
        var entry = GameSounds.All.Single(e => e.Name == name);

        // Runs the recipe twice and compares the samples exactly. Comparing clips would prove
        // nothing, as a built clip is shared.
        Assert.True(entry.Recipe().AsSpan().SequenceEqual(entry.Recipe()));
    }

    [Fact]
    public void The_loudest_sounds_are_the_crash_and_the_quietest_the_interface()
    {
        // The highest absolute sample. WellDone serves as the middle mark: the explosion must lie
        // above it, the button click and typing below.
        float Peak(AudioClip c) => ClipChecks.Samples(c).Max(MathF.Abs);

        Assert.True(Peak(GameSounds.Explosion) > Peak(GameSounds.WellDone));
        Assert.True(Peak(GameSounds.ButtonClick) < Peak(GameSounds.WellDone));
        Assert.True(Peak(GameSounds.Typing) < Peak(GameSounds.WellDone));
    }
}
