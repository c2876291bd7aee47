using Zephorra.Platform.Core;
using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// The UI font through Raylib. Text is measured from the font file's own advances, so layout never waits for
/// a glyph atlas and gives the same numbers whichever atlas draws it. Text that stays at one pixel size for a
/// few frames is drawn from an atlas of exactly that size, for sharp glyphs; a size that keeps changing (text
/// an animation scales) is drawn from an atlas already loaded, or one of a few fixed sizes, scaled on the GPU,
/// so an animation loads nothing. A pixel size is pixels to the em; Raylib sizes a font by its whole line box.
/// Loading works without a window (the atlas then has no texture), so the numbers can be tested headless.
/// </summary>
public sealed unsafe class RaylibFontFace : ITextMetrics, IDisposable
{
    internal sealed class SizedFont
    {
        public RL.Font font;
        public int pixelSize;
        public int lineBox;
        public readonly Dictionary<int, int> glyphs = new();
        public long lastUsed;
    }

    /// <summary>Sizes (pixels to the em) that text in motion is drawn from, scaled down to the size it shows at.</summary>
    internal static readonly int[] MotionSizes = [16, 32, 64, 128];

    /// <summary>Frames in a row a pixel size must be drawn before it gets an atlas of its own.</summary>
    public int settleFrames = 12;

    /// <summary>Most font sizes kept loaded; the least recently used go beyond this.</summary>
    public int maxLoadedSizes = 24;

    readonly string path;
    readonly int[] codepoints;
    readonly Dictionary<int, SizedFont> sizes = new();
    /// <summary>Per pixel size drawn: the last frame it was drawn in and for how many frames in a row.</summary>
    readonly Dictionary<int, (long frame, int run)> drawn = new();
    readonly List<int> evict = new();
    long useClock, frame;
    bool loadedThisFrame;

    public FontFileInfo info { get; }

    public RaylibFontFace(string path)
    {
        this.path = path;
        info = FontFileInfo.Load(path);
        codepoints = info.Codepoints.Where(c => c >= 32).Order().ToArray();
    }

    public int LoadedSizes => sizes.Count;

    /// <summary>Whether an atlas of exactly that pixel size is loaded.</summary>
    public bool IsLoaded(int pixelSize) => sizes.ContainsKey(pixelSize);

    public bool HasGlyph(int codepoint) => info.HasGlyph(codepoint);

    public float LineHeight(int pixelSize) => LineBox(Math.Clamp(pixelSize, 1, 512));

    /// <summary>
    /// The advance an atlas of exactly that size has (the library scales the font's units to the line box and
    /// drops the fraction), so layout matches sharp text to the pixel, and scaled text moves the same.
    /// </summary>
    public float Advance(int codepoint, int pixelSize)
    {
        int height = info.ascender - info.descender;
        if (!info.HasGlyph(codepoint) || height <= 0) return pixelSize * 0.5f;
        float scale = LineBox(Math.Clamp(pixelSize, 1, 512)) / (float)height;
        return (int)(info.AdvanceUnits(codepoint) * scale);
    }

    int LineBox(int pixelSize) => Math.Max(1, (int)MathF.Round(pixelSize * info.LineHeightInEms));

    /// <summary>Starts a frame's drawing: unloads the least recently used sizes beyond <see cref="maxLoadedSizes"/>.</summary>
    internal void BeginFrame()
    {
        frame++;
        loadedThisFrame = false;
        if (sizes.Count <= maxLoadedSizes) return;
        evict.Clear();
        foreach (var (size, _) in sizes) evict.Add(size);
        evict.Sort((a, b) => sizes[a].lastUsed.CompareTo(sizes[b].lastUsed));
        for (int i = 0; i < evict.Count - maxLoadedSizes; i++)
        {
            RL.Raylib.UnloadFont(sizes[evict[i]].font);
            sizes.Remove(evict[i]);
        }
    }

    /// <summary>
    /// The atlas to draw text of that pixel size from this frame, and how much to scale its glyphs: its own once
    /// it has been drawn <see cref="settleFrames"/> frames in a row (one new atlas a frame at most), until then the
    /// closest loaded atlas at least as large, else a fixed size.
    /// </summary>
    internal (SizedFont font, float scale) ForDrawing(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        var run = drawn.TryGetValue(pixelSize, out var last) ? last : (frame: -1L, run: 0);
        if (run.frame != frame) run = (frame, run.frame == frame - 1 ? run.run + 1 : 1);
        drawn[pixelSize] = run;
        if (sizes.TryGetValue(pixelSize, out var own)) return (Use(own), 1f);
        if (run.run >= settleFrames && !loadedThisFrame)
        {
            loadedThisFrame = true;
            return (Use(LoadSize(pixelSize)), 1f);
        }
        var stand = StandIn(pixelSize);
        return (Use(stand), pixelSize * info.LineHeightInEms / stand.lineBox);
    }

    /// <summary>The smallest loaded atlas at least as large and at most twice as large, else the fixed size for it.</summary>
    SizedFont StandIn(int pixelSize)
    {
        SizedFont? best = null;
        foreach (var f in sizes.Values)
            if (f.pixelSize >= pixelSize && f.pixelSize <= 2 * pixelSize && (best is null || f.pixelSize < best.pixelSize)) best = f;
        if (best is not null) return best;
        int motion = MotionSizes[^1];
        foreach (int s in MotionSizes)
            if (s >= pixelSize) { motion = s; break; }
        return sizes.TryGetValue(motion, out var f2) ? f2 : LoadSize(motion);
    }

    SizedFont Use(SizedFont f)
    {
        f.lastUsed = ++useClock;
        return f;
    }

    SizedFont LoadSize(int pixelSize)
    {
        int lineBox = LineBox(pixelSize);
        var font = RL.Raylib.LoadFontEx(path, lineBox, codepoints, codepoints.Length);
        // Smooth sampling: the same as point sampling for glyphs drawn at their size on whole pixels, and
        // smooth when they are scaled.
        if (font.Texture.Id != 0) RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Bilinear);
        var sized = new SizedFont { font = font, pixelSize = pixelSize, lineBox = lineBox };
        for (int i = 0; i < font.GlyphCount; i++) sized.glyphs[font.Glyphs[i].Value] = i;
        // Drawing reads the atlas only: the glyph images the library keeps beside it would hold the font a
        // second time for as long as the size stays loaded. Unloading the font frees null images as nothing.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            RL.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        if (font.BaseSize != lineBox || font.GlyphCount < codepoints.Length)
            Debug.LogWarning($"UI font {Path.GetFileName(path)} at {lineBox} px loaded {font.GlyphCount} of {codepoints.Length} glyphs");
        sizes[pixelSize] = sized;
        return sized;
    }

    public void Dispose()
    {
        foreach (var f in sizes.Values) RL.Raylib.UnloadFont(f.font);
        sizes.Clear();
    }
}
