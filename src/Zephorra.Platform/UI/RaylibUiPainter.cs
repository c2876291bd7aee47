using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// Draws the canvas into the Raylib window, over the cameras' picture and before the frame is presented.
/// Shapes and plain fills go through the canvas shader, round ones as quads whose smooth outline it works out
/// (see <see cref="RaylibUiShader"/>); pictures and text, from the font's atlases scaled on the GPU where the
/// size is between them, through a plain textured shader (a bold glyph once, laid over its copy in the atlas's
/// second channel, rather than drawn twice: half the glyph quads to set up). Each kind then pays only for its own
/// work per pixel, which the software rasteriser otherwise does for every branch of a shader. Changing shader
/// sends the batch, so pictures and text are held back and drawn together once something is about to cover
/// them (a shape over them, a clip change, the frame's end): a label over its panel waits while the panels of
/// other controls go on, since what does not overlap comes out the same in either order. Lines that stay the
/// same from frame to frame are drawn as one quad each from a page of kept lines (<see cref="TextLinePage"/>):
/// the rasteriser's vertex work on this thread is most of what text costs.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    /// <summary>Pixels a round shape's quad reaches past its outline, room for the soft edge.</summary>
    const float EdgeRoom = 2f;
    /// <summary>Radius in pixels from which a whole disc is covered by a polygon instead of its box.</summary>
    const float LargeDisc = 24f;

    readonly RaylibFontFace? font;
    readonly Stack<Rect> clips = new();
    readonly Vector2[] cover = new Vector2[ShapeGeometry.MaxCoverPoints];
    readonly Vector2[] bandOuter = new Vector2[ShapeGeometry.MaxBandSegments + 1];
    readonly Vector2[] bandInner = new Vector2[ShapeGeometry.MaxBandSegments + 1];
    readonly Vector2[] fan = new Vector2[ShapeGeometry.MaxBandSegments + 2];
    /// <summary>Pictures and text held back, in call order, and the box round all of them.</summary>
    readonly List<Held> held = new();
    Rect heldBounds;
    /// <summary>Whether the textured shader is in use (else the shapes' one).</summary>
    bool textured;
    RL.Shader? shader, texturedShader;
    /// <summary>Steady lines kept as one quad each (none without the text shader, which reads their coverage).</summary>
    TextLinePage? linePage;
    /// <summary>The atlas sampled smoothly for the scaled text being drawn (id 0: none, all are point-sampled).</summary>
    RL.Texture2D smoothAtlas;
    bool loaded;
    float numbersLength;
    Vector2 squeeze = Vector2.One;

    /// <summary>Draws with the font at <paramref name="fontPath"/> (the game's font next to the program by default).</summary>
    public RaylibUiPainter(string? fontPath = null)
    {
        fontPath ??= UiFonts.DefaultPath;
        if (File.Exists(fontPath)) font = new RaylibFontFace(fontPath);
        else Core.Debug.LogError($"UI font not found at {fontPath}: texts will not show");
    }

    public ITextMetrics Metrics => (ITextMetrics?)font ?? FixedTextMetrics.Instance;

    /// <summary>The canvas's shaders, and the fixed font sizes set rasterising (in the form the shaders read).</summary>
    void Load()
    {
        loaded = true;
        shader = RaylibUiShader.Load();
        if (shader is null) Core.Debug.LogError("the canvas shader did not compile: round shapes show as their boxes");
        texturedShader = RaylibUiShader.LoadTextured();
        if (texturedShader is null)
        {
            Core.Debug.LogWarning("the canvas text shader did not compile: bold text is drawn twice");
            if (font is not null) font.boldCopies = false;
        }
        else if (font is not null) linePage = new TextLinePage();
        font?.Prepare();
    }

    public unsafe void Begin(int screenWidth, int screenHeight)
    {
        if (!loaded) Load();
        if (linePage is { Wanted: true }) KeepSteadyLines();
        font?.BeginFrame();
        linePage?.BeginFrame();
        clips.Clear();
        // Shapes are wound either way round; the 3D pass turns culling back on for itself.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthTest();
        if (shader is { } s) RL.Raylib.BeginShaderMode(s);
        textured = false;
        held.Clear();
        lineCount = 0;
    }

    public unsafe void End()
    {
        while (clips.Count > 0) PopClip();
        DrawHeld();
        RL.Rlgl.DrawRenderBatchActive();
        SampleSmoothly(default);
        RL.Raylib.EndShaderMode();
        RL.Rlgl.EnableBackfaceCulling();
    }

    public void FillRect(in UiQuad quad, Color color)
    {
        Shapes(quad, 0f);
        RL.Rlgl.CheckRenderBatchLimit(4);
        Solid(color);
        Quad(quad, new Rect(0, 0, 0, 0));
    }

    public void FillRoundedRect(in UiQuad quad, float radius, Color color)
    {
        Shapes(quad, EdgeRoom);
        var half = quad.rect.size * 0.5f;
        Shape(quad, half, MathF.Max(0f, MathF.Min(radius, MathF.Min(half.X, half.Y))), 0f, 360f, color);
    }

    public void FillEllipse(in UiQuad quad, float startAngle, float sweepAngle, Color color)
    {
        Shapes(quad, EdgeRoom);
        var half = quad.rect.size * 0.5f;
        // A filled ellipse is a ring as wide as the ellipse itself; a whole large one is covered by a polygon
        // round it rather than its box, which leaves the box's corners out (a small one is cheaper as its box).
        float outline = -(MathF.Min(half.X, half.Y) + EdgeRoom);
        if (MathF.Abs(sweepAngle) >= 360f && MathF.Min(half.X, half.Y) >= LargeDisc) Band(quad, half, Vector2.Zero, outline, 0f, 360f, color);
        else Shape(quad, half, outline, startAngle, sweepAngle, color);
    }

    /// <summary>A ring with a hole is covered by a band round it, so the hole costs no pixels.</summary>
    public void FillRing(in UiQuad quad, float thickness, float startAngle, float sweepAngle, Color color)
    {
        Shapes(quad, EdgeRoom);
        var half = quad.rect.size * 0.5f;
        thickness = MathF.Max(0f, thickness);
        var inner = half - new Vector2(thickness);
        if (inner.X > EdgeRoom && inner.Y > EdgeRoom) Band(quad, half, inner, -thickness, startAngle, sweepAngle, color);
        else Shape(quad, half, -thickness, startAngle, sweepAngle, color);
    }

    /// <summary>Polygons (arrows, icons) keep hard edges: their pieces meet edge to edge.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        if (held.Count > 0)
        {
            Vector2 min = points[0], max = points[0];
            foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            CoverHeld(Rect.MinMaxRect(min.X, min.Y, max.X, max.Y));
        }
        UseShapeShader();
        RL.Rlgl.CheckRenderBatchLimit(FanVertices(points.Length));
        Solid(color);
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        for (int i = 1; i < points.Length - 1; i += 2)
        {
            Vertex(points[0], Vector2.Zero);
            Vertex(points[i], Vector2.Zero);
            Vertex(points[i + 1], Vector2.Zero);
            Vertex(points[Math.Min(i + 2, points.Length - 1)], Vector2.Zero);
        }
        RL.Rlgl.End();
    }

    public void DrawTexture(Texture2D texture, in UiQuad quad, Rect uv, Color color) =>
        Hold(new Held { texture = texture, quad = quad, uv = uv, color = color, pageLine = -1 }, Box(quad, 0f));

    public void DrawText(string text, int start, int length, Vector2 topLeft, int pixelSize, Color color, bool bold)
    {
        if (font is null || pixelSize < 1) return;
        int line = Line(text, start, length, topLeft, pixelSize, bold);
        ref readonly var box = ref lines[line];
        int kept = box.scale == 1f && linePage is { Failed: false } && RaylibColors.Of(color).A == 255 ? Keep(box) : -1;
        Hold(new Held { line = line, pageLine = kept, color = color }, box.bounds);
    }

    /// <summary>Whether a line showing those characters is drawn as one quad from the line page.</summary>
    internal bool IsKept(string text)
    {
        for (int i = 0; i < (linePage?.Count ?? 0); i++)
        {
            ref readonly var l = ref linePage![i];
            if (l.kept && text.AsSpan().SequenceEqual(l.text.AsSpan(l.start, l.length))) return true;
        }
        return false;
    }

    /// <summary>
    /// The line's place in <see cref="linePage"/> if it is kept there; else -1, and it is drawn glyph by glyph
    /// (one steady enough to be kept and finding room goes on the page at the next frame's start).
    /// </summary>
    int Keep(in LineBox box)
    {
        var page = linePage!;
        int index = page.Find(box.text!, box.start, box.length, box.pixelSize, box.bold, box.atlas!);
        if (index < 0) return -1;
        ref var l = ref page[index];
        if (l.kept) return index;
        if (l.wanted || l.refused || l.steadyFrames <= TextLinePage.SteadyFrames) return -1;
        var origin = new Vector2(MathF.Round(box.topLeft.X), MathF.Round(box.topLeft.Y));
        l.extent = new Rect(box.bounds.position - origin, box.bounds.size);
        l.wanted = page.Place(index);
        return -1;
    }

    /// <summary>A line of text as the frame before drew it at the same place in its order, and the box its glyphs covered.</summary>
    struct LineBox
    {
        public string? text;
        public int start, length, pixelSize;
        /// <summary>The glyph set its characters need.</summary>
        public int need;
        public Vector2 topLeft;
        public bool bold;
        public RaylibFontFace.SizedFont? atlas;
        public float scale;
        public Rect bounds;
    }

    /// <summary>Last frame's lines by their order, kept so that a line drawn again unchanged needs no walk of its glyphs.</summary>
    LineBox[] lines = new LineBox[32];
    int lineCount;

    /// <summary>
    /// This frame's next line, with the atlas it is drawn from and the screen box its glyphs cover: the box worked
    /// out last frame if the line and its atlas are the same. Returns its place in <see cref="lines"/>.
    /// </summary>
    int Line(string text, int start, int length, Vector2 topLeft, int pixelSize, bool bold)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        ref var line = ref lines[lineCount];
        // The same characters need the same glyphs: a glyph keeps the set it joined.
        int need = ReferenceEquals(line.text, text) && line.start == start && line.length == length ? line.need : font!.GlyphSetOf(text, start, length);
        var (atlas, scale) = font!.ForDrawing(pixelSize, need);
        if (!ReferenceEquals(line.text, text) || line.start != start || line.length != length || line.topLeft != topLeft
            || line.pixelSize != pixelSize || line.bold != bold || line.atlas != atlas || line.scale != scale)
        {
            line = new LineBox { text = text, start = start, length = length, topLeft = topLeft, pixelSize = pixelSize, bold = bold, atlas = atlas, scale = scale, need = need };
            line.bounds = Glyphs(line, default, draw: false);
        }
        return lineCount++;
    }

    /// <summary>A picture or a line of text waiting to be drawn with the textured shader.</summary>
    struct Held
    {
        /// <summary>The picture, or null for the line <see cref="line"/> of <see cref="lines"/>.</summary>
        public Texture2D? texture;
        /// <summary>The line's place in <see cref="linePage"/> if it is drawn from there, else -1.</summary>
        public int pageLine;
        public UiQuad quad;
        public Rect uv;
        public int line;
        public Color color;
        /// <summary>The screen box it can draw into.</summary>
        public Rect bounds;
    }

    void Hold(Held item, Rect bounds)
    {
        heldBounds = held.Count == 0 ? bounds : Rect.MinMaxRect(MathF.Min(heldBounds.xMin, bounds.xMin), MathF.Min(heldBounds.yMin, bounds.yMin),
            MathF.Max(heldBounds.xMax, bounds.xMax), MathF.Max(heldBounds.yMax, bounds.yMax));
        item.bounds = bounds;
        held.Add(item);
    }

    /// <summary>
    /// A shape over <paramref name="quad"/> (grown by <paramref name="margin"/>) comes next: what it would cover is
    /// drawn first, then the canvas shader is back.
    /// </summary>
    void Shapes(in UiQuad quad, float margin)
    {
        if (held.Count > 0) CoverHeld(Box(quad, margin));
        UseShapeShader();
    }

    /// <summary>Draws what is held first if a shape covering <paramref name="bounds"/> would lie over any of it.</summary>
    void CoverHeld(Rect bounds)
    {
        if (heldBounds.Overlaps(bounds) && CoversHeld(bounds)) DrawHeld();
    }

    void UseShapeShader()
    {
        if (!textured) return;
        textured = false;
        if (shader is { } s) RL.Raylib.BeginShaderMode(s);
        else RL.Raylib.EndShaderMode();   // not the text shader, which would read the shape numbers as glyph kinds
    }

    bool CoversHeld(Rect bounds)
    {
        foreach (ref readonly var h in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(held))
            if (h.bounds.Overlaps(bounds)) return true;
        return false;
    }

    /// <summary>Draws the held pictures and text in their order, with the textured shader.</summary>
    void DrawHeld()
    {
        if (held.Count == 0) return;
        if (!textured)
        {
            textured = true;
            if (texturedShader is { } t) RL.Raylib.BeginShaderMode(t);
            else if (shader is not null) RL.Raylib.EndShaderMode();
        }
        foreach (ref readonly var h in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(held))
        {
            if (h.texture is not null)
            {
                RL.Rlgl.CheckRenderBatchLimit(12);
                Plain(RaylibTextures.Get(h.texture).Id, h.color);
                if (!CornersCut(h.texture, h.quad, h.uv)) Quad(h.quad, h.uv);
            }
            else if (h.pageLine >= 0 && linePage![h.pageLine].kept)
            {
                ref readonly var l = ref linePage[h.pageLine];
                RL.Rlgl.CheckRenderBatchLimit(4);
                RL.Rlgl.SetTexture(linePage.TextureId);
                Tint(h.color);
                // The text shader keeps a vertex's depth, which the screen's projection clips beyond 0.
                Numbers(RaylibUiShader.Glyph);
                numbersLength = 0f;
                var origin = new Vector2(MathF.Round(lines[h.line].topLeft.X), MathF.Round(lines[h.line].topLeft.Y));
                Quad(UiQuad.Axis(new Rect(l.extent.position + origin, l.extent.size)), TextLinePage.Uv(l));
            }
            else Glyphs(lines[h.line], h.color, draw: true);
        }
        held.Clear();
    }

    /// <summary>
    /// Puts the lines that became steady last frame on the page, atlas by atlas, before anything of this frame is
    /// drawn from it (and before an atlas they were measured with may be let go).
    /// </summary>
    void KeepSteadyLines()
    {
        var page = linePage!;
        for (int i = 0; i < page.Count; i++)
        {
            var atlas = page[i].atlas;
            if (!page[i].wanted) continue;
            bool readable = page.BeginAtlas(atlas);
            for (int j = i; j < page.Count; j++)
            {
                ref var l = ref page[j];
                if (!l.wanted || l.atlas != atlas) continue;
                if (!readable)
                {
                    l.wanted = false;
                    l.refused = true;
                    continue;
                }
                page.BeginLine(l);
                Glyphs(new LineBox { text = l.text, start = l.start, length = l.length, topLeft = -l.extent.position, pixelSize = l.pixelSize, bold = l.bold, atlas = atlas, scale = 1f },
                    Color.white, draw: false, into: page);
                page.EndLine(ref l);
            }
            page.EndAtlas();
        }
    }

    /// <summary>The screen box of the quad, grown by <paramref name="margin"/> pixels.</summary>
    static Rect Box(in UiQuad quad, float margin)
    {
        var size = quad.rect.size;
        Vector2 a = quad.Point(Vector2.Zero), b = quad.Point(new Vector2(size.X, 0f)), c = quad.Point(size), d = quad.Point(new Vector2(0f, size.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)) - new Vector2(margin);
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)) + new Vector2(margin);
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Walks a line's glyphs as they are drawn, drawing them when <paramref name="draw"/>; returns the screen box
    /// their quads cover (worked out only when not drawing), so a held line knows exactly what may cover it.
    /// </summary>
    unsafe Rect Glyphs(in LineBox line, Color color, bool draw, TextLinePage? into = null)
    {
        var (text, start, length, topLeft, pixelSize, bold) = (line.text!, line.start, line.length, line.topLeft, line.pixelSize, line.bold);
        var (sized, scale) = (line.atlas!, line.scale);
        var tint = RaylibColors.Of(color);
        int boldOffset = RaylibFontFace.BoldOffset(pixelSize);
        // At its atlas's own size a bold glyph is drawn once, from the atlas's copy of it shifted by the bold offset.
        bool boldOnce = bold && scale == 1f && sized.boldOffset == boldOffset && texturedShader is not null;
        float x = MathF.Round(topLeft.X), y = MathF.Round(topLeft.Y);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        // A glyph drawn at its atlas's own size on whole pixels samples each texel once, so its clear padding
        // would only cost pixels; scaled and smoothly sampled, the padding is what it fades into.
        float pad = scale == 1f ? 0f : sized.font.GlyphPadding;
        var texel = new Vector2(1f / sized.font.Texture.Width, 1f / sized.font.Texture.Height);
        if (draw)
        {
            SampleSmoothly(scale == 1f ? default : sized.font.Texture);
            Numbers(sized.GlyphKind(boldOnce));
            RL.Rlgl.SetTexture(sized.font.Texture.Id);
            RL.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        }
        for (int i = start, end = start + length; i < end;)
        {
            int cp = TextLayout.Read(text, i, out int len);
            i += len;
            // The pen moves as layout measured it; a character the font lacks is left blank rather than a box.
            if (cp != ' ' && sized.glyphs.TryGetValue(cp, out int index))
            {
                // Glyphs of an atlas of the very size start on whole pixels, which keeps them sharp.
                var at = new Vector2(scale == 1f ? MathF.Round(x) : x, y);
                var glyph = sized.font.Glyphs[index];
                var rec = sized.font.Recs[index];
                // The glyph's picture where the library puts it (its clear padding left out).
                var from = at + new Vector2(glyph.OffsetX, glyph.OffsetY) * scale;
                if (into is not null)
                {
                    // Laid into a kept line as the quads below would draw it (at the atlas's own size, no padding).
                    int gx = (int)from.X, gy = (int)from.Y, ax = (int)rec.X, ay = (int)rec.Y, w = (int)rec.Width, h = (int)rec.Height;
                    into.Glyph(gx, gy, ax, ay, w + (boldOnce ? boldOffset : 0), h, boldOnce);
                    if (bold && !boldOnce) into.Glyph(gx + boldOffset, gy, ax, ay, w, h, false);
                }
                else if (draw)
                {
                    Glyph(rec, from, scale, pad, boldOnce ? boldOffset : 0, texel);
                    if (bold && !boldOnce) Glyph(rec, from + new Vector2(boldOffset, 0f), scale, pad, 0, texel);
                }
                else
                {
                    var to = from + new Vector2(rec.Width * scale + (bold ? boldOffset : 0), rec.Height * scale);
                    min = Vector2.Min(min, from);
                    max = Vector2.Max(max, to);
                }
            }
            x += font!.Advance(cp, pixelSize);
        }
        if (draw) RL.Rlgl.End();
        // Smooth sampling of scaled glyphs reaches a texel further, and a pixel more for rounding.
        float reach = MathF.Max(1f, scale) + 1f;
        return min.X > max.X ? new Rect(topLeft, Vector2.Zero) : Rect.MinMaxRect(min.X - reach, min.Y - reach, max.X + reach, max.Y + reach);
    }

    /// <summary>
    /// One glyph's quad, inside the line's Begin and End: its atlas rectangle <paramref name="rec"/> grown by
    /// <paramref name="pad"/> texels all round and <paramref name="widen"/> more on the right (where a bold copy
    /// reaches), drawn at <paramref name="from"/> (where the rectangle's corner lands) <paramref name="scale"/>
    /// times its size, corners in the order the library's own text takes.
    /// </summary>
    static void Glyph(RL.Rectangle rec, Vector2 from, float scale, float pad, int widen, Vector2 texel)
    {
        float x0 = from.X - pad * scale, y0 = from.Y - pad * scale;
        float x1 = x0 + (rec.Width + 2f * pad + widen) * scale, y1 = y0 + (rec.Height + 2f * pad) * scale;
        float u0 = (rec.X - pad) * texel.X, v0 = (rec.Y - pad) * texel.Y;
        float u1 = (rec.X + rec.Width + pad + widen) * texel.X, v1 = (rec.Y + rec.Height + pad) * texel.Y;
        // A full batch is sent and the line goes on in the next, with its texture.
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.TexCoord2f(u0, v0); RL.Rlgl.Vertex2f(x0, y0);
        RL.Rlgl.TexCoord2f(u0, v1); RL.Rlgl.Vertex2f(x0, y1);
        RL.Rlgl.TexCoord2f(u1, v1); RL.Rlgl.Vertex2f(x1, y1);
        RL.Rlgl.TexCoord2f(u1, v0); RL.Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>
    /// Atlases are point-sampled (see <see cref="RaylibFontFace"/>); text drawn scaled from one needs it smooth.
    /// A texture's filter holds for the draws sent after it is set, so what is batched is sent first. In steady
    /// frames all text is at its own size and this sends nothing extra.
    /// </summary>
    void SampleSmoothly(RL.Texture2D atlas)
    {
        if (atlas.Id == smoothAtlas.Id) return;
        RL.Rlgl.DrawRenderBatchActive();
        if (smoothAtlas.Id != 0) RL.Raylib.SetTextureFilter(smoothAtlas, RL.TextureFilter.Point);
        if (atlas.Id != 0) RL.Raylib.SetTextureFilter(atlas, RL.TextureFilter.Bilinear);
        smoothAtlas = atlas;
    }

    public void PushClip(Rect screenRect)
    {
        DrawHeld();
        clips.Push(screenRect);
        Scissor(screenRect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        DrawHeld();
        clips.Pop();
        if (clips.Count > 0) Scissor(clips.Peek());
        else RL.Raylib.EndScissorMode();
    }

    static void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        RL.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Following vertices are plain ones of that texture and colour.</summary>
    void Plain(uint texture, Color color)
    {
        RL.Rlgl.SetTexture(texture);
        Tint(color);
        Numbers(Vector3.Zero);
    }

    /// <summary>Following vertices fill with the colour, hard-edged, whatever texture is bound.</summary>
    void Solid(Color color)
    {
        Tint(color);
        Numbers(new Vector3(1f, 1f, RaylibUiShader.Solid));
    }

    static void Tint(Color color)
    {
        var c = RaylibColors.Of(color);
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    /// <summary>The shader's shape numbers for the following vertices: the direction in the normal, the length in the depth.</summary>
    void Numbers(Vector3 numbers)
    {
        RL.Rlgl.Normal3f(numbers.X, numbers.Y, numbers.Z);
        numbersLength = numbers.Length();
    }

    /// <summary>The quad, <paramref name="uv"/> spread over it (v from the top). Everything is drawn in quads, as the
    /// library's text is, so the batch never changes its kind of primitive (which would drop the texture).</summary>
    void Quad(in UiQuad quad, Rect uv)
    {
        var size = quad.rect.size;
        var tl = quad.Point(Vector2.Zero);
        var tr = quad.Point(new Vector2(size.X, 0f));
        var br = quad.Point(size);
        var bl = quad.Point(new Vector2(0f, size.Y));
        Vector2 uvTl = new(uv.x, uv.y), uvTr = new(uv.x + uv.width, uv.y), uvBr = new(uv.x + uv.width, uv.y + uv.height), uvBl = new(uv.x, uv.y + uv.height);
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        Vertex(tl, uvTl); Vertex(bl, uvBl); Vertex(br, uvBr); Vertex(tr, uvTr);
        RL.Rlgl.End();
    }

    /// <summary>
    /// A whole picture clear outside a circle round its centre (see <see cref="PictureCover"/>), a round one, is
    /// drawn over its square with the corners cut off beyond that circle: an octagon, three quads. The pixels left
    /// out would have shown nothing, and in a round picture they are a sixth of its square. Returns false when
    /// the picture shows too near its corners or only part of it is drawn (then it takes its whole quad).
    /// </summary>
    bool CornersCut(Texture2D texture, in UiQuad quad, Rect uv)
    {
        if (MathF.Abs(uv.width) != 1f || MathF.Abs(uv.height) != 1f || MathF.Min(uv.x, uv.x + uv.width) != 0f || MathF.Min(uv.y, uv.y + uv.height) != 0f) return false;
        // The cut |x| + |y| = reach, in halves of the picture from its centre, touches the circle.
        float reach = PictureCover.Radius(texture) * MathF.Sqrt(2f);
        if (reach > MostCornerCut) return false;
        float e = reach - 1f;
        Span<Vector2> corners = [new(-e, -1f), new(e, -1f), new(1f, -e), new(1f, e), new(e, 1f), new(-e, 1f), new(-1f, e), new(-1f, -e)];
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        for (int i = 1; i < 7; i += 2)
        {
            PictureVertex(quad, uv, corners[0]);
            PictureVertex(quad, uv, corners[i]);
            PictureVertex(quad, uv, corners[i + 1]);
            PictureVertex(quad, uv, corners[i + 2]);
        }
        RL.Rlgl.End();
        return true;
    }

    /// <summary>The cut corners reach up to this, in halves of the picture (2 cuts nothing): they must save a few pixels.</summary>
    const float MostCornerCut = 1.8f;

    /// <summary>A picture's vertex at <paramref name="p"/>, in halves of the picture from its centre (y down).</summary>
    void PictureVertex(in UiQuad quad, Rect uv, Vector2 p)
    {
        var texCoord = new Vector2(0.5f) + 0.5f * p;
        var local = (texCoord - uv.position) / uv.size * quad.rect.size;
        Vertex(quad.Point(local), texCoord);
    }

    /// <summary>
    /// A round shape centred in the quad, <paramref name="half"/> its half size and <paramref name="outline"/>
    /// the shader's third shape number; its cover is a quad, or the wedge of the sweep when it is not whole.
    /// </summary>
    void Shape(in UiQuad quad, Vector2 half, float outline, float startAngle, float sweepAngle, Color color)
    {
        if (half.X <= 0f || half.Y <= 0f || sweepAngle == 0f) return;
        int n = ShapeGeometry.Cover(half, EdgeRoom, startAngle, sweepAngle, cover);
        RL.Rlgl.CheckRenderBatchLimit(n == 4 ? 4 : FanVertices(n));
        Tint(color);
        Outline(half, outline);
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        if (n == 4)
            for (int i = 0; i < 4; i++) ShapeVertex(quad.Point(half + cover[i]), cover[i]);
        else Fan(quad, half, cover.AsSpan(0, n));
        RL.Rlgl.End();
    }

    /// <summary>
    /// The shader's numbers for a shape of that half size: a rounded rectangle as it is; an ellipse squeezed
    /// into the circle of its shorter half, its texture coordinates squeezed the same way.
    /// </summary>
    void Outline(Vector2 half, float outline)
    {
        if (outline >= 0f)
        {
            squeeze = Vector2.One;
            Numbers(new Vector3(half.X, half.Y, outline));
            return;
        }
        float radius = MathF.Min(half.X, half.Y);
        squeeze = new Vector2(radius / half.X, radius / half.Y);
        Numbers(new Vector3(radius, radius, outline));
    }

    /// <summary>An ellipse ring (or fill) drawn over the band <see cref="ShapeGeometry.Band"/> lays round it.</summary>
    void Band(in UiQuad quad, Vector2 half, Vector2 inner, float outline, float startAngle, float sweepAngle, Color color)
    {
        if (half.X <= 0f || half.Y <= 0f || sweepAngle == 0f) return;
        int n = ShapeGeometry.Band(half, inner, EdgeRoom, startAngle, sweepAngle, bandOuter, bandInner);
        Tint(color);
        Outline(half, outline);
        if (inner.X <= 0f || inner.Y <= 0f)
        {
            // A filled one has no hole: a fan round the centre.
            fan[0] = Vector2.Zero;
            bandOuter.AsSpan(0, n).CopyTo(fan.AsSpan(1));
            RL.Rlgl.CheckRenderBatchLimit(FanVertices(n + 1));
            RL.Rlgl.Begin((int)RL.DrawMode.Quads);
            Fan(quad, half, fan.AsSpan(0, n + 1));
            RL.Rlgl.End();
            return;
        }
        RL.Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        RL.Rlgl.Begin((int)RL.DrawMode.Quads);
        var outer0 = quad.Point(half + bandOuter[0]);
        var inner0 = quad.Point(half + bandInner[0]);
        for (int i = 1; i < n; i++)
        {
            var outer1 = quad.Point(half + bandOuter[i]);
            var inner1 = quad.Point(half + bandInner[i]);
            ShapeVertex(outer0, bandOuter[i - 1]);
            ShapeVertex(outer1, bandOuter[i]);
            ShapeVertex(inner1, bandInner[i]);
            ShapeVertex(inner0, bandInner[i - 1]);
            outer0 = outer1;
            inner0 = inner1;
        }
        RL.Rlgl.End();
    }

    /// <summary>
    /// A fan of triangles round the first of <paramref name="points"/> (offsets from the shape's centre) through
    /// the others in turn, two triangles to a quad, the last quad's fourth corner doubled when they are odd:
    /// half the vertices of a quad a triangle, which the rasteriser's setup pays for each.
    /// </summary>
    void Fan(in UiQuad quad, Vector2 half, ReadOnlySpan<Vector2> points)
    {
        var centre = quad.Point(half + points[0]);
        for (int i = 1; i < points.Length - 1; i += 2)
        {
            int last = Math.Min(i + 2, points.Length - 1);
            ShapeVertex(centre, points[0]);
            ShapeVertex(quad.Point(half + points[i]), points[i]);
            ShapeVertex(quad.Point(half + points[i + 1]), points[i + 1]);
            ShapeVertex(quad.Point(half + points[last]), points[last]);
        }
    }

    /// <summary>The vertices <see cref="Fan"/> sends for a fan of that many points.</summary>
    static int FanVertices(int points) => 4 * ((points - 1) / 2);

    void ShapeVertex(Vector2 screen, Vector2 local) => Vertex(screen, local * squeeze);

    void Vertex(Vector2 screen, Vector2 texCoord)
    {
        RL.Rlgl.TexCoord2f(texCoord.X, texCoord.Y);
        RL.Rlgl.Vertex3f(screen.X, screen.Y, numbersLength);
    }

    /// <summary>Frees the atlases, the shader and the batch; once the window has closed they went with it.</summary>
    public void Dispose()
    {
        if (!RL.Raylib.IsWindowReady()) return;
        font?.Dispose();
        if (!loaded) return;
        if (shader is { } s) RL.Raylib.UnloadShader(s);
        if (texturedShader is { } t) RL.Raylib.UnloadShader(t);
        linePage?.Dispose();
        loaded = false;
    }
}
