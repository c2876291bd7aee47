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
        pcm[0] = 0f;

        var read = new float[6];
        Assert.True(clip.GetData(read, 0));
        float step = 1f / AudioClip.FullScale;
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
}
