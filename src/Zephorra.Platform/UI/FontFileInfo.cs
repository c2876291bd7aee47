using System.Buffers.Binary;

namespace Zephorra.Platform.UI;

/// <summary>
/// What the canvas needs to know from an OpenType/TrueType font file: which characters it maps to glyphs
/// (its cmap, formats 4 and 12), its units per em and its line metrics (hhea), read without any font library.
/// </summary>
public sealed class FontFileInfo
{
    readonly HashSet<int> codepoints;

    FontFileInfo(HashSet<int> codepoints, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        this.codepoints = codepoints;
        this.unitsPerEm = unitsPerEm;
        this.ascender = ascender;
        this.descender = descender;
        this.lineGap = lineGap;
    }

    public int unitsPerEm { get; }
    public int ascender { get; }
    /// <summary>Below the baseline, negative as the file stores it.</summary>
    public int descender { get; }
    public int lineGap { get; }

    /// <summary>Every character the font has a glyph for.</summary>
    public IReadOnlySet<int> Codepoints => codepoints;

    public bool HasGlyph(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Line box height (ascender to descender) in ems; a font drawn at em size e is this many times e tall.</summary>
    public float LineHeightInEms => unitsPerEm > 0 ? (ascender - descender) / (float)unitsPerEm : 1f;

    public static FontFileInfo Load(string path) => Parse(File.ReadAllBytes(path));

    public static FontFileInfo Parse(ReadOnlySpan<byte> font)
    {
        int numTables = U16(font, 4);
        int head = -1, hhea = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            int record = 12 + 16 * i;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(font[record..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag == Tag("head")) head = offset;
            else if (tag == Tag("hhea")) hhea = offset;
            else if (tag == Tag("cmap")) cmap = offset;
        }
        if (head < 0 || hhea < 0 || cmap < 0) throw new InvalidDataException("not an OpenType font: head, hhea or cmap table missing");
        return new FontFileInfo(ReadCmap(font, cmap), U16(font, head + 18), I16(font, hhea + 4), I16(font, hhea + 6), I16(font, hhea + 8));
    }

    static HashSet<int> ReadCmap(ReadOnlySpan<byte> font, int cmap)
    {
        int count = U16(font, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 4)..]);
            int format = U16(font, sub);
            // Prefer a full Unicode table (format 12), then the Basic Multilingual Plane one (format 4).
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => -1,
            };
            if (rank > bestRank) { best = sub; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        var result = new HashSet<int>();
        if (U16(font, best) == 12) ReadFormat12(font, best, result);
        else ReadFormat4(font, best, result);
        return result;
    }

    static void ReadFormat4(ReadOnlySpan<byte> font, int sub, HashSet<int> result)
    {
        int segCount = U16(font, sub + 6) / 2;
        int ends = sub + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(font, ends + 2 * s), start = U16(font, starts + 2 * s);
            int delta = I16(font, deltas + 2 * s);
            int rangeAt = ranges + 2 * s, rangeOffset = U16(font, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = U16(font, rangeAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result.Add(c);
            }
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> font, int sub, HashSet<int> result)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(font[(sub + 12)..]);
        for (uint g = 0; g < groups; g++)
        {
            int at = sub + 16 + (int)g * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(font[at..]);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 4)..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 8)..]);
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) result.Add((int)c);
        }
    }

    static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
    static int I16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt16BigEndian(b[at..]);
}

/// <summary>Where the game's UI font lives.</summary>
public static class UiFonts
{
    public const string FileName = "ZephorraSans-Subset.otf";

    /// <summary>The font next to the program: content/fonts/ZephorraSans-Subset.otf under the application folder.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", FileName);
}
