using Zephorra.Game.Content.Audio;

namespace Zephorra.Game.Tests.Content;

public sealed class ChecksumTests
{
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
        var sums = new[] { Checksum.Of([]), Checksum.Of(bytes), Checksum.Of(bytes[..15]), Checksum.Of(bytes[..8]), Checksum.Of([.. bytes, 0]), Checksum.Of(new byte[8]), Checksum.Of(new byte[9]) };

        Assert.Equal(sums.Length, sums.Distinct().Count());
    }
}
