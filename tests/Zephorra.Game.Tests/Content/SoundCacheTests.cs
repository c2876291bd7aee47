/*
 * Checks that SoundCache stores a clip made by a recipe, reads it back later, and makes it again
 * when the file is missing or damaged. Samples asks for a clip and returns its 16-bit values,
 * while Recipe counts its runs in made, so that count tells a cache hit from a rebuild.
 * SoundCache.Folder is static: a test points it at its own temporary folder before asking for
 * clips, and Dispose clears it.
 */
using Zephorra.Platform.Audio;
using Zephorra.Game.Content.Audio;

namespace Zephorra.Game.Tests.Content;

[Collection("Engine")]
public sealed class SoundCacheTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zephorra-sounds-").FullName;
    /// <summary>
    /// xUnit makes a new instance for each test case, so the count starts at 0 every time.
    /// </summary>
    int made;

    public void Dispose()
    {
        // Cleared before the folder is deleted, so the cache is not left pointing at a folder that
        // is gone.
        SoundCache.Folder = null;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The values include both ends of the range and one too small for 16 bits, which has to come
    /// back as 0.
    /// </summary>
    float[] Recipe()
    {
        made++;
        return [0.5f, -0.25f, 1f, float.Epsilon, -1f];
    }

    // What the clip holds of the recipe: 16-bit values of 0.5, -0.25, 1, a sliver and -1.
    static readonly short[] Held = [16384, -8192, 32767, 0, -32767];

    // The clip's 16-bit samples, as the sound device would be given them.
    short[] Samples(string name, Func<float[]> recipe)
    {
        // Multiplying by FullScale and rounding undoes the clip's conversion to float, so results
        // can be compared as exact integers.
        var clip = SoundCache.Clip(name, recipe);
        var read = new float[clip.samples];
        Assert.True(clip.GetData(read, 0));
        return [.. read.Select(f => (short)MathF.Round(f * AudioClip.FullScale))];
    }

    /// <summary>
    /// Also asserts that there is exactly one such file, so a leftover beside the current one fails
    /// the test.
    /// </summary>
    string OnlyFile() => Assert.Single(Directory.GetFiles(folder, "beep-*.pcm"));

    [Fact]
    public void A_clip_is_made_once_and_read_back_from_the_cache_on_the_next_start()
    {
        SoundCache.Folder = folder;

        var first = Samples("beep", Recipe);
        // Stands for the next start: the file has to supply the clip, since made stays at 1.
        var second = Samples("beep", Recipe);

        Assert.Equal(1, made);
        Assert.Equal(Held, first);
        Assert.Equal(first, second);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    public enum Damage { FlippedSample, CutOff, Empty, ForeignFile }

    [Theory]
    [InlineData(Damage.FlippedSample)]
    [InlineData(Damage.CutOff)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.ForeignFile)]
    public void A_damaged_cache_file_is_made_again_and_rewritten(Damage damage)
    {
        SoundCache.Folder = folder;
        Samples("beep", Recipe);
        string path = OnlyFile();
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // Changes one bit and keeps the length, so a check of the size alone would not notice.
            case Damage.FlippedSample: bytes[8] ^= 0x40; break;
            case Damage.CutOff: bytes = bytes[..^5]; break;
            case Damage.Empty: bytes = []; break;
            case Damage.ForeignFile: bytes = "RIFF....WAVEfmt "u8.ToArray(); break;
        }
        File.WriteAllBytes(path, bytes);

        var samples = Samples("beep", Recipe);
        var again = Samples("beep", Recipe);

        // One run before the damage and one after it; the last request must find the rewritten
        // file.
        Assert.Equal(2, made);
        Assert.Equal(Held, samples);
        Assert.Equal(samples, again);
    }

    [Fact]
    public void Without_a_cache_folder_or_with_one_that_cannot_be_written_every_clip_is_made_afresh()
    {
        SoundCache.Folder = null;
        Samples("beep", Recipe);
        SoundCache.Folder = Path.Combine(folder, "file-in-the-way");
        // A file where the folder should be makes writing fail, and the clip must still be
        // delivered.
        File.WriteAllText(SoundCache.Folder, "not a folder");

        var samples = Samples("beep", Recipe);
        Samples("beep", Recipe);

        // One run without a folder and two with the unusable one, as nothing could be kept between
        // them.
        Assert.Equal(3, made);
        Assert.Equal(Held, samples);
    }

    [Fact]
    public void A_clip_cached_by_another_build_and_an_old_cut_off_write_are_cleared_away()
    {
        SoundCache.Folder = folder;
        string stale = Path.Combine(folder, "beep-0000000000000000.pcm");
        File.WriteAllBytes(stale, [1, 2, 3]);
        string cutOff = Path.Combine(folder, "beep-0000000000000000.pcm.77.1.tmp");
        File.WriteAllBytes(cutOff, [1, 2]);
        // Dated an hour back so that it passes for an abandoned write and not one still in
        // progress.
        File.SetLastWriteTimeUtc(cutOff, DateTime.UtcNow.AddHours(-1));

        Samples("beep", Recipe);

        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(cutOff));
        Assert.NotEqual(stale, OnlyFile());
    }

    [Fact]
    public void A_clip_read_from_the_cache_keeps_its_samples_when_another_copy_replaces_or_deletes_the_file()
    {
        SoundCache.Folder = folder;
        Samples("beep", Recipe);
        var read = SoundCache.Clip("beep", Recipe);
        string path = OnlyFile();
        // Another copy of the game writes a whole new file and renames it over the old one.
        string other = path + ".other";
        // Zeros of the same length, so the content has to give the file away.
        File.WriteAllBytes(other, new byte[File.ReadAllBytes(path).Length]);
        File.Move(other, path, overwrite: true);

        var buffer = new float[Held.Length];
        Assert.True(read.GetData(buffer, 0));
        Assert.Equal(Held.Select(v => v / AudioClip.FullScale), buffer);
        Assert.Equal(Held, Samples("beep", Recipe));   // the zeroed file fails its check and is made again
        Assert.Equal(2, made);

        var again = SoundCache.Clip("beep", Recipe);
        File.Delete(OnlyFile());
        // Reading from offset 1 leaves four samples for a buffer of five, so the last slot is not
        // compared.
        Assert.True(again.GetData(buffer, 1));
        Assert.Equal(Held[1..].Select(v => v / AudioClip.FullScale), buffer[..^1]);
        Assert.Equal(2, made);
    }
}
