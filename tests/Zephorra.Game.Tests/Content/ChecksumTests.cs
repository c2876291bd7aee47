/*
 * Checks that Checksum tells damaged, shortened and lengthened data apart, and that its piecewise
 * form, Checksum.Running, agrees with Checksum.Of. Running is told the total length first, takes
 * pieces in order through Add and gives its result from End. A piece that is not a multiple of 8
 * bytes may only come last.
 */
using Zephorra.Game.Content.Audio;

namespace Zephorra.Game.Tests.Content;

public sealed class ChecksumTests
{
    /// <summary>
    /// The cast keeps the low 8 bits: 11, 48, 85 and so on. As 37 is odd, the values repeat only
    /// after 256 bytes.
    /// </summary>
    static byte[] Bytes(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 37 + 11)).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]      // all in the tail
    [InlineData(8)]      // one whole word
    [InlineData(1027)]   // words and a tail
    public void Every_single_flipped_bit_changes_the_checksum(int length)
    {
        var bytes = Bytes(length);
        ulong good = Checksum.Of(bytes);
        var seen = new HashSet<ulong> { good };
        for (int bit = 0; bit < length * 8; bit++)
        {
            // Bit 13, for example, is mask 32 in byte 1. The same XOR below puts it back, so each
            // sum sees exactly one flip.
            bytes[bit / 8] ^= (byte)(1 << bit % 8);
            Assert.True(seen.Add(Checksum.Of(bytes)), $"bit {bit} of {length} bytes went unseen or matched another flip");
            bytes[bit / 8] ^= (byte)(1 << bit % 8);
        }
        Assert.Equal(good, Checksum.Of(bytes));
    }

    [Fact]
    public void Cut_off_or_zero_padded_bytes_have_other_checksums()
    {
        var bytes = Bytes(16);
        // The arrays of 8 and 9 zeros differ in nothing but length, so the length itself has to
        // affect the sum.
        var sums = new[] { Checksum.Of([]), Checksum.Of(bytes), Checksum.Of(bytes[..15]), Checksum.Of(bytes[..8]), Checksum.Of([.. bytes, 0]), Checksum.Of(new byte[8]), Checksum.Of(new byte[9]) };

        Assert.Equal(sums.Length, sums.Distinct().Count());
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(1027, 8)]
    [InlineData(1027, 1024)]   // whole pieces and a short last one
    [InlineData(1024, 256)]    // pieces that end exactly at the end
    [InlineData(5, 64)]        // one piece smaller than a word
    public void A_checksum_taken_piece_by_piece_equals_the_one_taken_at_once(int length, int piece)
    {
        var bytes = Bytes(length);
        var sum = new Checksum.Running(length);
        // For length 0 the loop adds nothing, and End must still match the checksum of no bytes.
        for (int at = 0; at < length; at += piece) sum.Add(bytes.AsSpan(at, Math.Min(piece, length - at)));

        Assert.Equal(Checksum.Of(bytes), sum.End());
    }

    [Fact]
    public void A_checksum_in_pieces_refuses_a_piece_after_a_broken_word_and_an_end_before_all_bytes()
    {
        var bytes = Bytes(32);
        var broken = new Checksum.Running(32);
        broken.Add(bytes.AsSpan(0, 5));
        // The 5 bytes before left a word incomplete, so nothing may follow them, although 27 bytes
        // are still due.
        Assert.Throws<InvalidOperationException>(() => broken.Add(bytes.AsSpan(5)));
        var unfinished = new Checksum.Running(32);
        unfinished.Add(bytes.AsSpan(0, 16));
        Assert.Throws<InvalidOperationException>(() => unfinished.End());
        var over = new Checksum.Running(8);
        Assert.Throws<InvalidOperationException>(() => over.Add(bytes.AsSpan(0, 16)));
    }
}
