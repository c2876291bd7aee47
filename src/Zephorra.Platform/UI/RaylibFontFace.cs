using Zephorra.Platform.Core;
using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// The UI font through Raylib: one bitmap font per pixel size, loaded on first use from the subset file with
/// every character its character map holds, and drawn at exactly that size for sharp glyphs. A pixel size is
/// pixels to the em; Raylib sizes a font by its whole line box, so each is loaded that many times taller.
/// Loading works without a window (the atlas then has no texture), so the numbers can be tested headless.
/// </summary>
public sealed unsafe class RaylibFontFace : ITextMetrics, IDisposable
{
    internal sealed class SizedFont
    {
        public RL.Font font;
        public int lineBox;
        public readonly Dictionary<int, int> glyphs = new();
        public float[] advances = [];
        public long lastUsed;
    }

    /// <summary>Most font sizes kept loaded; the least recently used go beyond this.</summary>
    public int maxLoadedSizes = 24;

    readonly string path;
    readonly int[] codepoints;
    readonly Dictionary<int, SizedFont> sizes = new();
    readonly List<int> evict = new();
    long useClock;

    public FontFileInfo info { get; }

    public RaylibFontFace(string path)
    {
        this.path = path;
        info = FontFileInfo.Load(path);
        codepoints = info.Codepoints.Where(c => c >= 32).Order().ToArray();
    }

    public int LoadedSizes => sizes.Count;

    public bool HasGlyph(int codepoint) => info.HasGlyph(codepoint);

    public float LineHeight(int pixelSize) => Get(pixelSize).lineBox;

    public float Advance(int codepoint, int pixelSize)
    {
        var f = Get(pixelSize);
        return f.glyphs.TryGetValue(codepoint, out int i) ? f.advances[i] : pixelSize * 0.5f;
    }

    internal SizedFont Get(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        if (!sizes.TryGetValue(pixelSize, out var f))
        {
            f = Load(pixelSize);
            sizes[pixelSize] = f;
        }
        f.lastUsed = ++useClock;
        return f;
    }

    SizedFont Load(int pixelSize)
    {
        int lineBox = Math.Max(1, (int)MathF.Round(pixelSize * info.LineHeightInEms));
        var font = RL.Raylib.LoadFontEx(path, lineBox, codepoints, codepoints.Length);
        var sized = new SizedFont { font = font, lineBox = lineBox, advances = new float[font.GlyphCount] };
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            sized.glyphs[glyph.Value] = i;
            sized.advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        if (font.BaseSize != lineBox || font.GlyphCount < codepoints.Length)
            Debug.LogWarning($"UI font {Path.GetFileName(path)} at {lineBox} px loaded {font.GlyphCount} of {codepoints.Length} glyphs");
        return sized;
    }

    /// <summary>Unloads the least recently used sizes beyond <see cref="maxLoadedSizes"/>; only between frames' drawing.</summary>
    internal void Trim()
    {
        if (sizes.Count <= maxLoadedSizes) return;
        evict.Clear();
        foreach (var (size, f) in sizes) evict.Add(size);
        evict.Sort((a, b) => sizes[a].lastUsed.CompareTo(sizes[b].lastUsed));
        for (int i = 0; i < evict.Count - maxLoadedSizes; i++)
        {
            RL.Raylib.UnloadFont(sizes[evict[i]].font);
            sizes.Remove(evict[i]);
        }
    }

    public void Dispose()
    {
        foreach (var f in sizes.Values) RL.Raylib.UnloadFont(f.font);
        sizes.Clear();
    }
}
