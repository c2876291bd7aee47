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
/// text, with no atlas at all yet, waits for one. An atlas holds only the glyphs text has been drawn with so far
/// (and the printable ASCII ones): a level shows some sixty of the font's glyphs, and the Chinese ones it never
/// shows are most of an atlas's area. A line with a glyph no atlas has yet is drawn from a small atlas of every
/// glyph, scaled, while the atlases it needs are made again with it. A pixel size is pixels to the em; Raylib
/// sizes a font by its whole line box. Loading works without a window (the atlas then has no texture), so it can
/// be tested headless.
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
        /// <summary>The glyph set it was rasterised with (see <see cref="glyphSet"/>); every glyph for the whole-font atlas.</summary>
        public int glyphSet;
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

    /// <summary>
    /// An atlas rasterised off the drawing thread: its glyphs and rectangles (library memory), its picture, and
    /// which glyphs it holds (<paramref name="count"/> of them, of glyph set <paramref name="glyphSet"/>).
    /// </summary>
    readonly record struct Rasterised(nint glyphs, nint recs, RL.Image atlas, int boldOffset, int count, int glyphSet);

    /// <summary>Pixel size of the atlas of every glyph that lines with a glyph new to the atlases are drawn from meanwhile.</summary>
    internal const int WholeFontSize = 16;

    /// <summary>The glyph set of the atlas of every glyph: newer than any set of drawn glyphs.</summary>
    const int WholeFont = int.MaxValue;

    /// <summary>Pixels between glyphs in an atlas, as the library leaves them, so scaled glyphs do not bleed.</summary>
    const int GlyphPadding = 4;

    readonly string path;
    readonly byte[] file;
    readonly int[] codepoints;
    readonly Dictionary<int, int> ordinals = new();
    /// <summary>
    /// Per glyph of <see cref="codepoints"/>, the glyph set it joined (0: not drawn yet). The set only grows, by one
    /// number a frame that drew new glyphs, so an atlas of set n holds every glyph that joined at n or before.
    /// </summary>
    readonly int[] joined;
    int glyphSet;
    long grownInFrame = -1;
    /// <summary>Sizes asked for this frame, rasterised from the next one with every glyph the frame drew.</summary>
    readonly List<int> wanted = new();
    SizedFont? wholeFont;
    Task<Rasterised>? wholeFontRasterising;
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
        joined = new int[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++) ordinals[codepoints[i]] = i;
        // Digits and Latin text come and go at run time (counters, names); they cost little room, so they are always in.
        glyphSet = 1;
        for (int i = 0; i < codepoints.Length && codepoints[i] < 127; i++) joined[i] = glyphSet;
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
        foreach (int size in wanted) Rasterise(size, now: true);
        wanted.Clear();
        if (wholeFont is null && wholeFontRasterising is { IsCompleted: true } whole) wholeFont = Upload(WholeFontSize, whole.Result);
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
    internal (SizedFont font, float scale) ForDrawing(int pixelSize) => ForDrawing(pixelSize, 0);

    /// <summary>As <see cref="ForDrawing(int)"/>, from an atlas holding every glyph of that part of <paramref name="text"/>.</summary>
    internal (SizedFont font, float scale) ForDrawing(int pixelSize, string text, int start, int length) =>
        ForDrawing(pixelSize, GlyphSetOf(text, start, length));

    /// <summary>As <see cref="ForDrawing(int)"/>, from an atlas holding glyph set <paramref name="need"/> (see <see cref="GlyphSetOf"/>).</summary>
    internal (SizedFont font, float scale) ForDrawing(int pixelSize, int need)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        var run = drawn.TryGetValue(pixelSize, out var last) ? last : (frame: -1L, run: 0);
        if (run.frame != frame) run = (frame, run.frame == frame - 1 ? run.run + 1 : 1);
        drawn[pixelSize] = run;
        bool loaded = sizes.TryGetValue(pixelSize, out var own);
        if (loaded && own!.glyphSet >= need) return (Use(own), 1f);
        if (loaded || run.run >= settleFrames) Rasterise(pixelSize);
        var stand = StandIn(pixelSize, need);
        return (Use(stand), pixelSize * info.LineHeightInEms / stand.lineBox);
    }

    /// <summary>
    /// The glyph set an atlas must be of to hold every glyph of the text; glyphs drawn for the first time join the
    /// set here. Characters the font lacks are never drawn, so they need nothing.
    /// </summary>
    internal int GlyphSetOf(string text, int start, int length)
    {
        int need = 0;
        for (int i = start, end = start + length; i < end;)
        {
            int cp = TextLayout.Read(text, i, out int len);
            i += len;
            if (!ordinals.TryGetValue(cp, out int ordinal)) continue;
            if (joined[ordinal] == 0)
            {
                if (grownInFrame != frame) { glyphSet++; grownInFrame = frame; }
                joined[ordinal] = glyphSet;
            }
            need = Math.Max(need, joined[ordinal]);
        }
        return need;
    }

    /// <summary>
    /// Of the atlases holding glyph set <paramref name="need"/>: the smallest at least as large and at most twice as
    /// large; else, while the fixed size for it rasterises, the closest. With none, the atlas of every glyph; else
    /// (only before that is in) the closest loaded one; else (the first text of all) that fixed size, loaded at once.
    /// </summary>
    SizedFont StandIn(int pixelSize, int need)
    {
        SizedFont? best = null, closest = null, closestAny = null;
        foreach (var f in sizes.Values)
        {
            if (closestAny is null || Math.Abs(f.pixelSize - pixelSize) < Math.Abs(closestAny.pixelSize - pixelSize)) closestAny = f;
            if (f.glyphSet < need) continue;
            if (f.pixelSize >= pixelSize && f.pixelSize <= 2 * pixelSize && (best is null || f.pixelSize < best.pixelSize)) best = f;
            if (closest is null || Math.Abs(f.pixelSize - pixelSize) < Math.Abs(closest.pixelSize - pixelSize)) closest = f;
        }
        if (best is not null) return best;
        int motion = MotionSizes[^1];
        foreach (int s in MotionSizes)
            if (s >= pixelSize) { motion = s; break; }
        if (sizes.TryGetValue(motion, out var f2) && f2.glyphSet >= need) return f2;
        if (closestAny is not null || wholeFont is not null)
        {
            Rasterise(motion);
            return closest ?? wholeFont ?? closestAny!;
        }
        rasterising.Remove(motion, out var started);
        return Finish(motion, started ?? Task.FromResult(RasteriseNow(motion)));
    }

    /// <summary>Starts rasterising the atlas of every glyph in the background, so it is ready before any glyph is new.</summary>
    internal void Prepare()
    {
        wholeFontRasterising ??= Task.Run(() => RasteriseNow(WholeFontSize, codepoints, WholeFont));
    }

    /// <summary>
    /// Sets that size's atlas rasterising with every glyph drawn so far, unless it is on its way or loaded with
    /// them: on the thread pool from the start of the next frame (<paramref name="now"/>), once this frame's text
    /// has said which glyphs it draws.
    /// </summary>
    void Rasterise(int pixelSize, bool now = false)
    {
        if (rasterising.ContainsKey(pixelSize) || sizes.TryGetValue(pixelSize, out var f) && f.glyphSet == glyphSet) return;
        if (!now)
        {
            if (!wanted.Contains(pixelSize)) wanted.Add(pixelSize);
            return;
        }
        var set = GlyphsOfSet();
        int number = glyphSet;
        rasterising[pixelSize] = Task.Run(() => RasteriseNow(pixelSize, set, number));
    }

    Rasterised RasteriseNow(int pixelSize) => RasteriseNow(pixelSize, GlyphsOfSet(), glyphSet);

    /// <summary>The codepoints of the glyph set so far, in order.</summary>
    int[] GlyphsOfSet()
    {
        int count = 0;
        foreach (int j in joined)
            if (j != 0) count++;
        var set = new int[count];
        for (int i = 0, n = 0; i < joined.Length; i++)
            if (joined[i] != 0) set[n++] = codepoints[i];
        return set;
    }

    /// <summary>The glyphs at that size and the atlas picture of them; no drawing-library state is touched.</summary>
    Rasterised RasteriseNow(int pixelSize, int[] set, int number)
    {
        int lineBox = LineBox(pixelSize);
        // The bold copy has to fit in the clear padding round each glyph.
        int boldOffset = boldCopies && BoldOffset(pixelSize) <= GlyphPadding ? BoldOffset(pixelSize) : 0;
        fixed (byte* data = file)
        fixed (int* cps = set)
        {
            var glyphs = RL.Raylib.LoadFontData(data, file.Length, lineBox, cps, set.Length, RL.FontType.Default);
            if (glyphs == null) return new Rasterised(0, 0, default, 0, set.Length, number);
            var atlas = GlyphAtlasPacker.Pack(glyphs, set.Length, GlyphPadding, out var recs);
            if (boldOffset > 0) GlyphAtlasPacker.AddBoldCopy(atlas, boldOffset);
            // The atlas holds every glyph's pixels; their own copies are not drawn from.
            for (int i = 0; i < set.Length; i++)
            {
                RL.Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Rasterised((nint)glyphs, (nint)recs, atlas, boldOffset, set.Length, number);
        }
    }

    /// <summary>Waits for the atlas if need be, uploads its picture and keeps it as that size's font, in place of an older one.</summary>
    SizedFont Finish(int pixelSize, Task<Rasterised> task)
    {
        var sized = Upload(pixelSize, task.Result);
        if (sizes.Remove(pixelSize, out var old)) RL.Raylib.UnloadFont(old.font);
        sizes[pixelSize] = sized;
        return Use(sized);
    }

    SizedFont Upload(int pixelSize, Rasterised r)
    {
        int lineBox = LineBox(pixelSize);
        var font = new RL.Font
        {
            BaseSize = lineBox,
            GlyphCount = r.glyphs == 0 ? 0 : r.count,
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
        var sized = new SizedFont { font = font, pixelSize = pixelSize, lineBox = lineBox, boldOffset = r.boldOffset, glyphSet = r.glyphSet };
        for (int i = 0; i < font.GlyphCount; i++) sized.glyphs[font.Glyphs[i].Value] = i;
        if (font.GlyphCount < r.count)
            Debug.LogWarning($"UI font {Path.GetFileName(path)} at {lineBox} px loaded {font.GlyphCount} of {r.count} glyphs");
        return sized;
    }

    /// <summary>Uploads every atlas still rasterising (tests, and before the atlases are let go).</summary>
    internal void FinishRasterising()
    {
        foreach (int size in wanted) Rasterise(size, now: true);
        wanted.Clear();
        foreach (var (size, task) in rasterising) Finish(size, task);
        rasterising.Clear();
        if (wholeFont is null && wholeFontRasterising is { } whole) wholeFont = Upload(WholeFontSize, whole.Result);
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
        if (wholeFont is not null) RL.Raylib.UnloadFont(wholeFont.font);
        wholeFont = null;
    }
}
