using Zephorra.Platform.Audio;

namespace Zephorra.Platform.Tests.Audio;

public sealed class StreamVoiceTests
{
    static readonly short[] Mono = [1, 2, 3, 4, 5];
    static readonly short[] Stereo = [1, -1, 2, -2, 3, -3];

    public static TheoryData<short[], int, bool, int, int, short[], int> Halves() => new()
    {
        // samples, channels, loop, cursor, room (frames), expected half, cursor after
        { Mono, 1, false, 0, 3, [1, 2, 3], 3 },
        { Mono, 1, false, 3, 3, [4, 5], 5 },              // the end: fewer frames, the device pads silence
        { Mono, 1, false, 5, 3, [], 5 },                  // ended: nothing more
        { Mono, 1, true, 3, 4, [4, 5, 1, 2], 2 },         // a loop goes on from the start without a gap
        { Mono, 1, true, 5, 3, [1, 2, 3], 3 },
        { Mono, 1, true, 0, 12, [1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2], 2 },   // a clip shorter than a half
        { Stereo, 2, false, 1, 4, [2, -2, 3, -3], 3 },    // frames keep their channels together
        { Stereo, 2, true, 2, 2, [3, -3, 1, -1], 1 },
    };

    [Theory]
    [MemberData(nameof(Halves))]
    public void A_stream_half_takes_the_clips_next_frames_in_order(short[] samples, int channels, bool loop, int cursor, int room, short[] expected, int cursorAfter)
    {
        var half = new short[room * channels];

        int frames = StreamVoice.Fill(samples, channels, loop, ref cursor, half);

        Assert.Equal(expected.Length / channels, frames);
        Assert.Equal(expected, half[..expected.Length]);
        Assert.Equal(cursorAfter, cursor);
    }

    [Fact]
    public void Halves_filled_one_after_another_play_a_looping_clip_sample_for_sample()
    {
        var clip = Enumerable.Range(0, 37).Select(i => (short)i).ToArray();
        int cursor = 0;
        var heard = new List<short>();
        var half = new short[10];
        for (int i = 0; i < 10; i++)
        {
            int frames = StreamVoice.Fill(clip, 1, loop: true, ref cursor, half);
            heard.AddRange(half[..frames]);
        }

        Assert.Equal(Enumerable.Range(0, 100).Select(i => (short)(i % 37)), heard);
    }
}
