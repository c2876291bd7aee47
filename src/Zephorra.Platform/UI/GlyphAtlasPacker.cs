using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// Packs rasterised glyphs into one atlas picture only as large as they need: rows of glyphs sorted tallest
/// first, in a picture about square and not rounded up to a power of two. The library's own atlas can be four
/// times the glyphs' area, and a large font size's atlas is the biggest thing the canvas keeps. Each glyph keeps
/// its padding of clear pixels on every side, which the library samples around it when it draws.
/// </summary>
internal static unsafe class GlyphAtlasPacker
{
    /// <summary>Atlas widths are a multiple of this, so every row of pixels starts aligned for the upload.</summary>
    const int WidthStep = 4;

    /// <summary>
    /// The atlas (GRAY_ALPHA, white with the glyph as alpha, in library memory) and each glyph's rectangle
    /// (library memory, freed with the font). The glyphs' own pictures are left as they are.
    /// </summary>
    public static RL.Image Pack(RL.GlyphInfo* glyphs, int count, int padding, out RL.Rectangle* recs)
    {
        var order = new int[count];
        long area = 0;
        int widest = 1;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            int w = glyphs[i].Image.Width + 2 * padding, h = glyphs[i].Image.Height + 2 * padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        // Tallest first, so each row wastes little above its shorter glyphs.
        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));
        int width = RoundUp(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.05))), WidthStep);

        recs = (RL.Rectangle*)RL.Raylib.MemAlloc((uint)(count * sizeof(RL.Rectangle)));
        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width + 2 * padding, h = glyphs[i].Image.Height + 2 * padding;
            if (x + w > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            recs[i] = new RL.Rectangle(x + padding, y + padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = Math.Max(1, y + rowHeight);

        // The library's allocation is zeroed: everything outside the glyphs is clear.
        var pixels = (byte*)RL.Raylib.MemAlloc((uint)(width * height * 2));
        for (int p = 0; p < width * height; p++) pixels[2 * p] = 255;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null) continue;
            var source = (byte*)image.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
            {
                byte* to = pixels + ((top + row) * width + left) * 2 + 1;
                byte* from = source + row * image.Width;
                for (int col = 0; col < image.Width; col++) to[2 * col] = from[col];
            }
        }
        return new RL.Image
        {
            Data = pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = RL.PixelFormat.UncompressedGrayAlpha,
        };
    }

    /// <summary>
    /// Turns an atlas <see cref="Pack"/> made into one that also draws bold glyphs in one go: the coverage moves to
    /// the first channel, and the second holds the same coverage <paramref name="offset"/> texels further right,
    /// so a glyph and its copy shifted by the bold stroke can be laid over each other from one texel. The shift
    /// stays inside each glyph's clear padding while the offset is no larger than it.
    /// </summary>
    public static void AddBoldCopy(RL.Image atlas, int offset)
    {
        var pixels = (byte*)atlas.Data;
        for (int y = 0; y < atlas.Height; y++)
        {
            byte* row = pixels + y * atlas.Width * 2;
            // Right to left, so each texel's coverage is still unshifted when the texels right of it read it.
            for (int x = atlas.Width - 1; x >= 0; x--)
            {
                row[2 * x] = row[2 * x + 1];
                row[2 * x + 1] = x >= offset ? row[2 * (x - offset) + 1] : (byte)0;
            }
        }
    }

    static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
