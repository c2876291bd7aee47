/*
 * Checks how audio clips hold and hand out their samples. Clips are made from float arrays, from
 * 16-bit arrays or from samples mapped out of a file, and are read back through GetData as
 * fractions of full scale. The tests pin down which of these copy their input, how lengths follow
 * from channels and frequency, and which inputs are refused. No engine is started; the mapping
 * tests write small temporary files and delete them again.
 */
using Zephorra.Platform.Audio;

namespace Zephorra.Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1, 44100, 44100, 44100, 1f)]
    [InlineData(2, 22050, 22050, 11025, 0.5f)]   // stereo: two samples a frame
    [InlineData(1, 8000, 0, 0, 0f)]
    public void A_clip_counts_frames_per_channel_and_its_length_in_seconds(int channels, int frequency, int values, int frames, float seconds)
    {
        // A frame is one value per channel: 22050 stereo values make 11025 frames, which at 22050
        // Hz last 0.5 s. An empty clip is allowed and has length 0.
        var clip = AudioClip.Create("tone", new float[values], channels, frequency);

        Assert.Equal(frames, clip.samples);
        Assert.Equal(seconds, clip.length, 5);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(frequency, clip.frequency);
        Assert.Equal("tone", clip.name);
    }

    [Theory]
    [InlineData(0, 44100, 10)]
    [InlineData(1, 0, 10)]
    [InlineData(2, 44100, 3)]   // three values cannot be stereo frames
    public void A_clip_refuses_pcm_it_cannot_play(int channels, int frequency, int values)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[values], channels, frequency));
    }

    [Fact]
    public void A_clip_keeps_its_own_16_bit_copy_of_the_samples_clipped_to_full_scale()
    {
        var pcm = new[] { 0.5f, 2f, -3f, float.NaN, -0.25f, 1e-6f };
        var clip = AudioClip.Create("loud", pcm, 1, 100);
        // Changed after the clip was made; the first value must still read back as about 0.5,
        // which proves the copy.
        pcm[0] = 0f;

        var read = new float[6];
        Assert.True(clip.GetData(read, 0));
        float step = 1f / AudioClip.FullScale;
        // Full scale is 32767, so 0.5 becomes 16383.5 and rounds to 16384, and -0.25 becomes
        // -8191.75 and rounds to -8192. Out-of-range values clip to ±1, NaN turns into silence,
        // and 1e-6 is too small for one step.
        Assert.Equal(new[] { 16384 * step, 1f, -1f, 0f, -8192 * step, 0f }, read);
        Assert.Equal(new short[] { 16384, 32767, -32767, 0, -8192, 0 }, AudioClip.ToPcm16([0.5f, 2f, -3f, float.NaN, -0.25f, 1e-6f]));
    }

    [Fact]
    public void A_clip_made_from_16_bit_samples_holds_that_array_and_reads_it_as_full_scale_fractions()
    {
        var pcm = new short[] { 32767, -32767, 16384, 0 };
        var clip = AudioClip.FromPcm16("pcm", pcm, 2, 100);

        var read = new float[4];
        Assert.True(clip.GetData(read, 0));
        Assert.Equal(new[] { 1f, -1f, 16384 / AudioClip.FullScale, 0f }, read);
        Assert.Equal(2, clip.samples);
        pcm[3] = 32767;   // held, not copied
        Assert.True(clip.GetData(read, 0));
        Assert.Equal(1f, read[3]);
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromPcm16("odd", new short[3], 2, 100));
    }

    // A file of a 6-byte header, the samples, and 3 bytes after them.
    static string PcmFile(short[] samples)
    {
        // Each call makes its own directory, which the caller has to delete.
        string path = Path.Combine(Directory.CreateTempSubdirectory("zephorra-pcm-").FullName, "clip.pcm");
        // Six bytes keep the samples on an even offset, as two-byte values need. The trailing
        // bytes show that mapping goes by the given count and not by the end of the file.
        var bytes = new List<byte>("HEADER"u8.ToArray());
        foreach (var v in samples) bytes.AddRange(BitConverter.GetBytes(v));
        bytes.AddRange("END"u8.ToArray());
        File.WriteAllBytes(path, [.. bytes]);
        return path;
    }

    [Fact]
    public void A_clip_mapped_from_a_file_reads_the_samples_in_place_and_keeps_them_once_the_file_is_gone()
    {
        string path = PcmFile([100, -100, 32767, -32767, 0, 16384]);
        AudioClip clip;
        // The stream is closed and the file deleted before the first read, so the mapping has to
        // stay alive on its own.
        using (var file = File.OpenRead(path)) clip = AudioClip.FromMapped("mapped", MappedSamples.Map(file, 6, 6), 2, 100);
        File.Delete(path);
        Directory.Delete(Path.GetDirectoryName(path)!);

        Assert.Equal(3, clip.samples);
        Assert.Equal(0.03f, clip.length, 5);
        var read = new float[4];
        // The offset counts frames, not values: 1 skips the first stereo pair, 100 and -100.
        Assert.True(clip.GetData(read, 1));
        Assert.Equal(new[] { 1f, -1f, 0f, 16384 / AudioClip.FullScale }, read);
        Assert.True(clip.GetData(read, 3));    // at the end: nothing copied
        Assert.False(clip.GetData(read, 4));
    }

    [Theory]
    [InlineData(5, 2)]    // odd byte: the samples would straddle their alignment
    [InlineData(6, 0)]
    [InlineData(6, 5)]    // past the end of the file
    [InlineData(-2, 1)]
    public void Mapping_refuses_samples_off_alignment_or_outside_the_file(long offset, int count)
    {
        // The file is 6 + 6 + 3 = 15 bytes long. Five samples from offset 6 would need 16, while
        // two from offset 5 would fit and are refused for alignment alone.
        string path = PcmFile([1, 2, 3]);
        try
        {
            // Disposed on leaving the try block, so the file is closed before the finally clause
            // deletes its directory.
            using var file = File.OpenRead(path);
            Assert.ThrowsAny<ArgumentException>(() => MappedSamples.Map(file, offset, count));
        }
        finally { Directory.Delete(Path.GetDirectoryName(path)!, recursive: true); }
    }

    [Fact]
    public void A_mapped_clip_refuses_samples_that_do_not_divide_into_its_channels()
    {
        string path = PcmFile([1, 2, 3]);
        try
        {
            using var file = File.OpenRead(path);
            // The mapping itself is in range and aligned; it is the three samples over two
            // channels that must be refused.
            Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromMapped("odd", MappedSamples.Map(file, 6, 3), 2, 100));
        }
        finally { Directory.Delete(Path.GetDirectoryName(path)!, recursive: true); }
    }
}
