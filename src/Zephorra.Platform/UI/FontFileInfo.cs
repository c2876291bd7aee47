using System.Buffers.Binary;

namespace Zephorra.Platform.UI;

/// <summary>
/// What the canvas needs to know from an OpenType/TrueType font file: which characters it maps to glyphs
/// (its cmap, formats 4 and 12), how far each advances (hmtx), its units per em and its line metrics (hhea),
/// read without any font library.
/// </summary>
public sealed class FontFileInfo
{
    readonly Dictionary<int, int> advances;

    FontFileInfo(Dictionary<int, int> advances, int unitsPerEm, int ascender, int descender, int lineGap)
    {
        this.advances = advances;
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
    public IEnumerable<int> Codepoints => advances.Keys;

    public bool HasGlyph(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>How far the character moves the pen, in font units (0 for one the font lacks).</summary>
    public int AdvanceUnits(int codepoint) => advances.GetValueOrDefault(codepoint);

    /// <summary>Line box height (ascender to descender) in ems; a font drawn at em size e is this many times e tall.</summary>
    public float LineHeightInEms => unitsPerEm > 0 ? (ascender - descender) / (float)unitsPerEm : 1f;

    public static FontFileInfo Load(string path) => Parse(File.ReadAllBytes(path));

    public static FontFileInfo Parse(ReadOnlySpan<byte> font)
    {
        int numTables = U16(font, 4);
        int head = -1, hhea = -1, cmap = -1, hmtx = -1;
        for (int i = 0; i < numTables; i++)
        {
            int record = 12 + 16 * i;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(font[record..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag == Tag("head")) head = offset;
            else if (tag == Tag("hhea")) hhea = offset;
            else if (tag == Tag("cmap")) cmap = offset;
            else if (tag == Tag("hmtx")) hmtx = offset;
        }
        if (head < 0 || hhea < 0 || cmap < 0 || hmtx < 0) throw new InvalidDataException("not an OpenType font: head, hhea, hmtx or cmap table missing");
        var glyphs = ReadCmap(font, cmap);
        // Glyphs past the last full metric share its advance.
        int metrics = Math.Max(1, U16(font, hhea + 34));
        var advances = new Dictionary<int, int>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs) advances[codepoint] = U16(font, hmtx + 4 * Math.Min(glyph, metrics - 1));
        return new FontFileInfo(advances, U16(font, head + 18), I16(font, hhea + 4), I16(font, hhea + 6), I16(font, hhea + 8));
    }

    /// <summary>Every character the character map maps to a glyph, with that glyph's number.</summary>
    static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> font, int cmap)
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
        var result = new Dictionary<int, int>();
        if (U16(font, best) == 12) ReadFormat12(font, best, result);
        else ReadFormat4(font, best, result);
        return result;
    }

    static void ReadFormat4(ReadOnlySpan<byte> font, int sub, Dictionary<int, int> result)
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
                if (glyph != 0) result[c] = glyph;
            }
        }
    }

    static void ReadFormat12(ReadOnlySpan<byte> font, int sub, Dictionary<int, int> result)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(font[(sub + 12)..]);
        for (uint g = 0; g < groups; g++)
        {
            int at = sub + 16 + (int)g * 12;
            uint start = BinaryPrimitives.ReadUInt32BigEndian(font[at..]);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 4)..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 8)..]);
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) result[(int)c] = (int)(glyph + (c - start));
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
