/*
 * Checks how glyph pictures are packed into one atlas image and how a shifted bold copy is added
 * to it. Glyphs builds pictures whose pixel values come from Shade, GlyphAtlasPacker.Pack places
 * them, and the tests use the returned rectangles to find each pixel again. Since Shade never
 * gives zero, a zero byte marks a place no glyph has touched. The pictures, the rectangles and the
 * atlas are unmanaged memory, which each test releases in its finally block.
 */
using Zephorra.Platform.UI;
using RL = Raylib_cs;

namespace Zephorra.Platform.Tests.UI;

public sealed unsafe class GlyphAtlasPackerTests
{
    /// <summary>A glyph pixel's coverage, never clear, so every glyph pixel can be told from the atlas's gaps.</summary>
    static byte Shade(int glyph, int column) => (byte)(1 + (glyph + column) % 254);

    /// <summary>Glyph pictures of those sizes, each pixel shaded by its glyph and column, in library memory.</summary>
    static RL.GlyphInfo* Glyphs((int w, int h)[] sizes)
    {
        // Allocated through raylib because the tests hand this memory back to raylib's MemFree and
        // UnloadImage. The caller owns the array and each picture in it.
        var glyphs = (RL.GlyphInfo*)RL.Raylib.MemAlloc((uint)(sizes.Length * sizeof(RL.GlyphInfo)));
        for (int i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            var data = w * h == 0 ? null : (byte*)RL.Raylib.MemAlloc((uint)(w * h));
            // The index runs row by row, so p % w is the column. For an empty glyph the loop body
            // never runs, which avoids both the null data and a remainder by zero.
            for (int p = 0; p < w * h; p++) data[p] = Shade(i, p % w);
            glyphs[i].Image = new RL.Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayscale };
        }
        return glyphs;
    }

    public static TheoryData<int, (int w, int h)[]> Sets => new()
    {
        { 4, [(10, 20), (8, 12), (0, 0), (30, 5), (12, 20)] },                                      // a space among glyphs
        { 4, Enumerable.Range(0, 233).Select(i => (20 + i % 17, 30 + i % 11)).ToArray() },          // a font's worth
        { 2, [(200, 40), (3, 3)] },                                                                 // one glyph wider than the rest's square
        { 0, Enumerable.Range(0, 50).Select(_ => (7, 7)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Glyphs_are_packed_apart_with_their_padding_into_an_atlas_little_larger_than_they_are(int padding, (int w, int h)[] sizes)
    {
        var glyphs = Glyphs(sizes);
        var atlas = GlyphAtlasPacker.Pack(glyphs, sizes.Length, padding, out var recs);
        try
        {
            Assert.Equal(RL.PixelFormat.UncompressedGrayAlpha, atlas.Format);
            Assert.Equal(0, atlas.Width % 4);
            // Adds up the padded cells, where even an empty glyph counts: with padding 4 it takes
            // 8 × 8 = 64. The (200, 40) and (3, 3) set with padding 2 gives 204 * 44 + 7 * 7 =
            // 9025.
            long cells = sizes.Sum(s => (long)(s.w + 2 * padding) * (s.h + 2 * padding));
            // Rows leave at most about a row's worth of gaps beside the glyphs' own area.
            Assert.InRange((long)atlas.Width * atlas.Height, cells, cells * 5 / 4 + (long)atlas.Width * (sizes.Max(s => s.h) + 2 * padding));
            var pixels = (byte*)atlas.Data;
            for (int i = 0; i < sizes.Length; i++)
            {
                var r = recs[i];
                Assert.Equal((sizes[i].w, sizes[i].h), ((int)r.Width, (int)r.Height));
                Assert.True(r.X >= padding && r.Y >= padding && r.X + r.Width + padding <= atlas.Width && r.Y + r.Height + padding <= atlas.Height,
                    $"glyph {i} at {r.X},{r.Y} with its padding lies inside the {atlas.Width}×{atlas.Height} atlas");
                for (int j = 0; j < i; j++)
                {
                    var o = recs[j];
                    // Two padded cells are apart when one ends before the other begins on either
                    // axis, leaving at least twice the padding between the glyphs. With padding 4,
                    // a glyph ending at x 50 allows the next at 58.
                    bool apart = r.X + r.Width + padding <= o.X - padding || o.X + o.Width + padding <= r.X - padding
                        || r.Y + r.Height + padding <= o.Y - padding || o.Y + o.Height + padding <= r.Y - padding;
                    Assert.True(apart || sizes[i].w * sizes[i].h == 0 || sizes[j].w * sizes[j].h == 0, $"glyphs {j} and {i} overlap with their padding");
                }
                for (int y = 0; y < sizes[i].h; y++)
                    for (int x = 0; x < sizes[i].w; x++)
                    {
                        // Each pixel takes two bytes, grey then alpha, hence the doubling. The
                        // grey must be 255 and the alpha must carry the glyph's coverage.
                        int at = (((int)r.Y + y) * atlas.Width + (int)r.X + x) * 2;
                        Assert.Equal(((byte)255, Shade(i, x)), (pixels[at], pixels[at + 1]));
                    }
            }
            // Outside the glyphs the atlas is clear, so padding never shows a neighbour.
            long covered = 0;
            // Each glyph pixel is non-zero and was found in its place above, so an equal total
            // proves that no other alpha is set. The first set must give 200 + 96 + 0 + 150 + 240
            // = 686.
            for (int p = 0; p < atlas.Width * atlas.Height; p++)
                if (pixels[2 * p + 1] != 0) covered++;
            Assert.Equal(sizes.Sum(s => (long)s.w * s.h), covered);
        }
        finally
        {
            // The pictures go first, since their addresses are held in the glyph array freed next.
            for (int i = 0; i < sizes.Length; i++) RL.Raylib.UnloadImage(glyphs[i].Image);
            RL.Raylib.MemFree(glyphs);
            RL.Raylib.MemFree(recs);
            RL.Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>
    /// The offset never exceeds the padding in these cases. At 4 and 4 the copy's last column falls
    /// in the last padding column, still short of the neighbour's cell.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    public void A_bold_copy_puts_each_glyph_in_the_first_channel_and_itself_shifted_right_in_the_second_within_its_padding(int padding, int offset)
    {
        (int w, int h)[] sizes = [.. Enumerable.Range(0, 40).Select(i => (3 + i % 9, 5 + i % 7)), (1, 1), (0, 0)];
        var glyphs = Glyphs(sizes);
        var atlas = GlyphAtlasPacker.Pack(glyphs, sizes.Length, padding, out var recs);
        try
        {
            GlyphAtlasPacker.AddBoldCopy(atlas, offset);
            var pixels = (byte*)atlas.Data;
            // Starts as zeros, so the final comparison also demands that both channels are clear
            // wherever no glyph or copy falls.
            var expected = new byte[atlas.Width * atlas.Height * 2];
            for (int i = 0; i < sizes.Length; i++)
                for (int y = 0; y < sizes[i].h; y++)
                    for (int x = 0; x < sizes[i].w; x++)
                    {
                        // Counts texels, not bytes, so the offset can be added before doubling.
                        // With offset 2, a glyph three wide fills columns 0..2 of the first
                        // channel and 2..4 of the second.
                        int at = ((int)recs[i].Y + y) * atlas.Width + (int)recs[i].X + x;
                        expected[2 * at] = Shade(i, x);
                        // The copy lands in this glyph's own cell, never on a neighbour's.
                        Assert.Equal(0, expected[2 * (at + offset) + 1]);
                        expected[2 * (at + offset) + 1] = Shade(i, x);
                    }
            for (int p = 0; p < expected.Length; p++)
                Assert.True(expected[p] == pixels[p], $"texel {p / 2 % atlas.Width},{p / 2 / atlas.Width} channel {p % 2}: {pixels[p]}, not {expected[p]}");
        }
        finally
        {
            for (int i = 0; i < sizes.Length; i++) RL.Raylib.UnloadImage(glyphs[i].Image);
            RL.Raylib.MemFree(glyphs);
            RL.Raylib.MemFree(recs);
            RL.Raylib.UnloadImage(atlas);
        }
    }
}
