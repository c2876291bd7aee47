using System.Numerics;
using Zephorra.Platform.Core;
using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// The UI font through Raylib. Text is measured from the font file's own advances, so layout never waits for
/// a glyph atlas and gives the same numbers whichever atlas draws it. Text that stays at one pixel size for a
/// few frames is drawn from an atlas of exactly that size, for sharp glyphs; until that atlas is ready, and
/// for sizes that keep changing (text an animation scales), it is drawn from an atlas already loaded, or one
/// of a few fixed sizes, scaled on the GPU. Atlases are rasterised off the drawing thread and only uploaded
/// between frames, one a frame, so neither a new size nor an animation stalls a frame; only the very first
/// text, with no atlas at all yet, waits for one. A pixel size is pixels to the em; Raylib sizes a font by its
/// whole line box. Loading works without a window (the atlas then has no texture), so it can be tested headless.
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
        /// <summary>The frame it was last drawn in.</summary>
        public long lastFrame;
        /// <summary>
        /// Pixels right of a glyph its bold copy lies, held in the atlas's second channel (see
        /// <see cref="GlyphAtlasPacker.AddBoldCopy"/>); 0 when the atlas has no such channel, and bold is drawn twice.
        /// </summary>
        public int boldOffset;
        /// <summary>
        /// How the text shader reads a glyph of this atlas: coverage moved to the first channel where it holds a
        /// bold copy, else the plain picture of white with the glyph as alpha.
        /// </summary>
        public Vector3 GlyphKind(bool boldOnce) =>
            boldOnce ? RaylibUiShader.BoldGlyph : boldOffset > 0 ? RaylibUiShader.Glyph : Vector3.Zero;
    }

    /// <summary>Pixels right of a glyph that bold text lays its copy at that pixel size.</summary>
    internal static int BoldOffset(int pixelSize) => Math.Max(1, (int)MathF.Round(pixelSize / 24f));

    /// <summary>
    /// Whether atlases carry each glyph's bold copy in their second channel, with the coverage in the first; a
    /// painter that cannot read them so (no shader of its own) turns this off before any atlas is made.
    /// </summary>
    internal bool boldCopies = true;

    /// <summary>
    /// Sizes (pixels to the em) that text in motion is drawn from, scaled to the size it shows at: down, or up
    /// from the largest for bigger text until that text settles at a size of its own.
    /// </summary>
    internal static readonly int[] MotionSizes = [16, 32, 64];

    /// <summary>Frames in a row a pixel size must be drawn before it gets an atlas of its own.</summary>
    public int settleFrames = 12;

    /// <summary>Most font sizes kept loaded; the least recently used go beyond this.</summary>
    public int maxLoadedSizes = 16;

    /// <summary>Frames a loaded size may go undrawn before its atlas is let go (ten seconds at 60 frames a second).</summary>
    public int idleFrames = 600;

    /// <summary>An atlas rasterised off the drawing thread: its glyphs and rectangles (library memory) and its picture.</summary>
    readonly record struct Rasterised(nint glyphs, nint recs, RL.Image atlas, int boldOffset);

    /// <summary>Pixels between glyphs in an atlas, as the library leaves them, so scaled glyphs do not bleed.</summary>
    const int GlyphPadding = 4;

    readonly string path;
    readonly byte[] file;
    readonly int[] codepoints;
    readonly Dictionary<int, SizedFont> sizes = new();
    readonly Dictionary<int, Task<Rasterised>> rasterising = new();
    /// <summary>Per pixel size drawn: the last frame it was drawn in and for how many frames in a row.</summary>
    readonly Dictionary<int, (long frame, int run)> drawn = new();
    readonly List<int> evict = new();
    Comparison<int>? byLastUse;
    long useClock, frame;

    public FontFileInfo info { get; }

    public RaylibFontFace(string path)
    {
        this.path = path;
        file = File.ReadAllBytes(path);
        info = FontFileInfo.Parse(file);
        var drawable = new List<int>();
        foreach (int c in info.Codepoints) if (c >= 32) drawable.Add(c);
        drawable.Sort();
        codepoints = [.. drawable];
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

    /// <summary>
    /// Starts a frame's drawing: uploads one atlas that has finished rasterising, and unloads the sizes not drawn
    /// for <see cref="idleFrames"/> and the least recently used beyond <see cref="maxLoadedSizes"/>.
    /// </summary>
    internal void BeginFrame()
    {
        frame++;
        foreach (var (size, task) in rasterising)
            if (task.IsCompleted)
            {
                rasterising.Remove(size);
                Finish(size, task);
                break;
            }
        // Sizes idle that long are also the least recently drawn, so both rules unload from the front of that order.
        int idle = 0;
        foreach (var f in sizes.Values)
            if (frame - f.lastFrame > idleFrames) idle++;
        int unload = Math.Max(idle, sizes.Count - maxLoadedSizes);
        if (unload <= 0) return;
        evict.Clear();
        foreach (var (size, _) in sizes) evict.Add(size);
        evict.Sort(byLastUse ??= (x, y) => sizes[x].lastUsed.CompareTo(sizes[y].lastUsed));
        for (int i = 0; i < unload; i++)
        {
            RL.Raylib.UnloadFont(sizes[evict[i]].font);
            sizes.Remove(evict[i]);
        }
        NativeHeap.Trim();
    }

    /// <summary>
    /// The atlas to draw text of that pixel size from this frame, and how much to scale its glyphs: its own once
    /// it has been drawn <see cref="settleFrames"/> frames in a row and rasterised, until then the closest loaded
    /// atlas at least as large (else the closest at all), and with nothing loaded yet the fixed size for it.
    /// </summary>
    internal (SizedFont font, float scale) ForDrawing(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        var run = drawn.TryGetValue(pixelSize, out var last) ? last : (frame: -1L, run: 0);
        if (run.frame != frame) run = (frame, run.frame == frame - 1 ? run.run + 1 : 1);
        drawn[pixelSize] = run;
        if (sizes.TryGetValue(pixelSize, out var own)) return (Use(own), 1f);
        if (run.run >= settleFrames) Rasterise(pixelSize);
        var stand = StandIn(pixelSize);
        return (Use(stand), pixelSize * info.LineHeightInEms / stand.lineBox);
    }

    /// <summary>
    /// The smallest loaded atlas at least as large and at most twice as large; else, while the fixed size for
    /// it rasterises, the closest loaded one; else (the first text of all) that fixed size, loaded at once.
    /// </summary>
    SizedFont StandIn(int pixelSize)
    {
        SizedFont? best = null, closest = null;
        foreach (var f in sizes.Values)
        {
            if (f.pixelSize >= pixelSize && f.pixelSize <= 2 * pixelSize && (best is null || f.pixelSize < best.pixelSize)) best = f;
            if (closest is null || Math.Abs(f.pixelSize - pixelSize) < Math.Abs(closest.pixelSize - pixelSize)) closest = f;
        }
        if (best is not null) return best;
        int motion = MotionSizes[^1];
        foreach (int s in MotionSizes)
            if (s >= pixelSize) { motion = s; break; }
        if (sizes.TryGetValue(motion, out var f2)) return f2;
        if (closest is not null)
        {
            Rasterise(motion);
            return closest;
        }
        Rasterise(motion);
        var task = rasterising[motion];
        rasterising.Remove(motion);
        return Finish(motion, task);
    }

    /// <summary>
    /// Starts rasterising the fixed sizes in the background, so the first texts and animations of a scene find
    /// them ready.
    /// </summary>
    internal void Prepare()
    {
        foreach (int s in MotionSizes) Rasterise(s);
    }

    /// <summary>Starts rasterising that size's atlas on the thread pool, unless it is loaded or on its way.</summary>
    void Rasterise(int pixelSize)
    {
        if (sizes.ContainsKey(pixelSize) || rasterising.ContainsKey(pixelSize)) return;
        int lineBox = LineBox(pixelSize);
        // The bold copy has to fit in the clear padding round each glyph.
        int boldOffset = boldCopies && BoldOffset(pixelSize) <= GlyphPadding ? BoldOffset(pixelSize) : 0;
        rasterising[pixelSize] = Task.Run(() => RasteriseNow(lineBox, boldOffset));
    }

    /// <summary>The glyphs at that line box and the atlas picture of them; no drawing-library state is touched.</summary>
    Rasterised RasteriseNow(int lineBox, int boldOffset)
    {
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            var glyphs = RL.Raylib.LoadFontData(data, file.Length, lineBox, cps, codepoints.Length, RL.FontType.Default);
            if (glyphs == null) return new Rasterised(0, 0, default, 0);
            var atlas = GlyphAtlasPacker.Pack(glyphs, codepoints.Length, GlyphPadding, out var recs);
            if (boldOffset > 0) GlyphAtlasPacker.AddBoldCopy(atlas, boldOffset);
            // The atlas holds every glyph's pixels; their own copies are not drawn from.
            for (int i = 0; i < codepoints.Length; i++)
            {
                RL.Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Rasterised((nint)glyphs, (nint)recs, atlas, boldOffset);
        }
    }

    /// <summary>Waits for the atlas if need be, uploads its picture and keeps it as that size's font.</summary>
    SizedFont Finish(int pixelSize, Task<Rasterised> task)
    {
        var r = task.Result;
        int lineBox = LineBox(pixelSize);
        var font = new RL.Font
        {
            BaseSize = lineBox,
            GlyphCount = r.glyphs == 0 ? 0 : codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = (RL.GlyphInfo*)r.glyphs,
            Recs = (RL.Rectangle*)r.recs,
        };
        if (r.glyphs != 0 && RL.Raylib.IsWindowReady())
        {
            font.Texture = RL.Raylib.LoadTextureFromImage(r.atlas);
            // Point sampling: glyphs drawn at their own size on whole pixels look the same as smoothly sampled,
            // and it costs the software rasteriser less for every glyph pixel. The painter turns smooth sampling
            // on around text it scales.
            RL.Raylib.SetTextureFilter(font.Texture, RL.TextureFilter.Point);
        }
        if (r.glyphs != 0) RL.Raylib.UnloadImage(r.atlas);
        var sized = new SizedFont { font = font, pixelSize = pixelSize, lineBox = lineBox, boldOffset = r.boldOffset };
        for (int i = 0; i < font.GlyphCount; i++) sized.glyphs[font.Glyphs[i].Value] = i;
        if (font.GlyphCount < codepoints.Length)
            Debug.LogWarning($"UI font {Path.GetFileName(path)} at {lineBox} px loaded {font.GlyphCount} of {codepoints.Length} glyphs");
        sizes[pixelSize] = sized;
        return Use(sized);
    }

    /// <summary>Uploads every atlas still rasterising (tests, and before the atlases are let go).</summary>
    internal void FinishRasterising()
    {
        foreach (var (size, task) in rasterising) Finish(size, task);
        rasterising.Clear();
    }

    SizedFont Use(SizedFont f)
    {
        f.lastUsed = ++useClock;
        f.lastFrame = frame;
        return f;
    }

    public void Dispose()
    {
        FinishRasterising();
        foreach (var f in sizes.Values) RL.Raylib.UnloadFont(f.font);
        sizes.Clear();
    }
}
