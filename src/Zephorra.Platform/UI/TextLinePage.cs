using System.Numerics;
using Zephorra.Platform.Maths;
using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// Lines of text that stay the same from frame to frame, drawn once into one coverage texture and from then on
/// laid on the screen as one quad a line. The software rasteriser sets up every vertex it is sent on the drawing
/// thread, and a line of glyph quads is most of the canvas's vertices; a kept line is four. A line is kept once it
/// has been drawn unchanged for <see cref="SteadyFrames"/> frames, so numbers that change every frame stay glyphs
/// and cost no texture pass. Only coverage is kept (one channel, the glyphs drawn white), so the line takes its
/// colour when it is drawn; lines in see-through colours are left to the glyphs, because overlapping glyph quads
/// blend differently one by one than as one coverage. A line's coverage is put together on the processor from its
/// atlas, read back (atlases are never drawn into, so reading one waits for nothing), and uploaded at the start of
/// the canvas's next frame, before anything of that frame is drawn from the page: uploading into a texture a queued
/// draw still reads would wait for the rasteriser, and so would drawing from one the rasteriser had drawn into.
/// The page is handed out in shelves, afresh when a line does not fit while lines no longer drawn hold space.
/// </summary>
internal sealed class TextLinePage : IDisposable
{
    /// <summary>Size of the page in pixels (one byte each).</summary>
    public const int Width = 1024, Height = 256;
    /// <summary>Frames in a row a line must be drawn unchanged before it is kept.</summary>
    public const int SteadyFrames = 8;
    /// <summary>Frames a kept line may go undrawn before its place counts as free.</summary>
    const int IdleFrames = 60;
    /// <summary>Most lines followed at once.</summary>
    const int MaxLines = 128;

    /// <summary>A line followed: what it shows, how long it has been steady, and its place on the page once kept.</summary>
    public struct Line
    {
        public string text;
        public int start, length, pixelSize;
        public bool bold;
        public RaylibFontFace.SizedFont atlas;
        public long lastFrame;
        public int steadyFrames;
        /// <summary>Its glyphs' box from the line's rounded top-left corner, in whole pixels.</summary>
        public Rect extent;
        /// <summary>Where it lies on the page (top-left origin), and whether it has been drawn there.</summary>
        public int x, y;
        public bool kept, wanted;
        /// <summary>Its atlas cannot be read back, so it stays glyphs.</summary>
        public bool refused;
    }

    readonly Line[] lines = new Line[MaxLines];
    int count;
    long frame;
    /// <summary>The shelves' tops and heights, and how far each is filled.</summary>
    readonly List<(int y, int height, int used)> shelves = new();
    int shelvesBottom;
    bool idleSpace;
    uint texture;
    bool failed;

    /// <summary>Whether the page could not be made; then nothing is kept.</summary>
    public bool Failed => failed;

    /// <summary>The page's texture for drawing kept lines from.</summary>
    public uint TextureId => texture;

    public ref Line this[int index] => ref lines[index];

    /// <summary>How many lines are followed (indices stay put within a frame).</summary>
    public int Count => count;

    /// <summary>Starts a frame: lines not drawn last frame stop being followed, kept ones after a while.</summary>
    public void BeginFrame()
    {
        frame++;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var l = ref lines[i];
            long idle = frame - l.lastFrame;
            if (l.kept ? idle <= IdleFrames : idle <= 1) continue;
            if (l.kept) idleSpace = true;
            lines[i] = lines[--count];
            lines[count] = default;
        }
    }

    /// <summary>
    /// The line followed for that text this frame, counted as drawn: its index, or -1 when no room is left to
    /// follow it. Same characters count as the same line whatever string holds them.
    /// </summary>
    public int Find(string text, int start, int length, int pixelSize, bool bold, RaylibFontFace.SizedFont atlas)
    {
        var chars = text.AsSpan(start, length);
        for (int i = 0; i < count; i++)
        {
            ref var l = ref lines[i];
            if (l.pixelSize != pixelSize || l.length != length || l.bold != bold || l.atlas != atlas) continue;
            if (!ReferenceEquals(l.text, text) || l.start != start)
            {
                if (!chars.SequenceEqual(l.text.AsSpan(l.start, l.length))) continue;
                // The same characters in another string: follow the one drawn now, so the old can be let go.
                l.text = text;
                l.start = start;
            }
            if (l.lastFrame != frame) l.steadyFrames = l.lastFrame == frame - 1 ? l.steadyFrames + 1 : 1;
            l.lastFrame = frame;
            return i;
        }
        if (count == MaxLines) return -1;
        lines[count] = new Line { text = text, start = start, length = length, pixelSize = pixelSize, bold = bold, atlas = atlas, lastFrame = frame, steadyFrames = 1 };
        return count++;
    }

    /// <summary>
    /// Finds the line a place on the page of its <see cref="Line.extent"/>'s size; false when it does not fit
    /// (if lines no longer drawn hold space, the page is handed out afresh first: the lines drawn this frame get
    /// places again and are put there at the next frame's start, drawn as glyphs until then).
    /// </summary>
    public bool Place(int index)
    {
        if (failed || texture == 0 && !Load()) return false;
        ref var l = ref lines[index];
        int w = (int)l.extent.width, h = (int)l.extent.height;
        if (w > Width || h > Height) return false;
        if (TryPlace(w, h, out l.x, out l.y)) return true;
        if (!idleSpace) return false;
        shelves.Clear();
        shelvesBottom = 0;
        idleSpace = false;
        for (int i = 0; i < count; i++)
            if (lines[i].kept)
            {
                lines[i].kept = false;
                lines[i].wanted = i != index && lines[i].lastFrame == frame;
                if (lines[i].wanted && !TryPlace((int)lines[i].extent.width, (int)lines[i].extent.height, out lines[i].x, out lines[i].y)) lines[i].wanted = false;
            }
        return TryPlace(w, h, out l.x, out l.y);
    }

    bool TryPlace(int w, int h, out int x, out int y)
    {
        // One clear pixel between lines keeps each line's box its own.
        int gw = w + 1, gh = h + 1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (gh <= s.height && gh * 4 >= s.height * 3 && s.used + gw <= Width)
            {
                (x, y) = (s.used, s.y);
                shelves[i] = s with { used = s.used + gw };
                return true;
            }
        }
        if (shelvesBottom + gh <= Height && gw <= Width)
        {
            (x, y) = (0, shelvesBottom);
            shelves.Add((shelvesBottom, gh, gw));
            shelvesBottom += gh;
            return true;
        }
        (x, y) = (0, 0);
        return false;
    }

    /// <summary>Whether lines wait for their coverage to be put on the page.</summary>
    public bool Wanted
    {
        get
        {
            for (int i = 0; i < count; i++) if (lines[i].wanted) return true;
            return false;
        }
    }

    /// <summary>The coverage of the line being put together, its size, and the atlas picture it is read from.</summary>
    byte[] coverage = [];
    int coverageWidth, coverageHeight;
    unsafe byte* atlasPixels;
    int atlasWidth, atlasCoverage;

    /// <summary>
    /// Reads an atlas back for putting lines together from (its texture is only ever written by uploads, so this
    /// waits for no drawing); false when it is not in the two-channel form the lines are read from.
    /// </summary>
    public unsafe bool BeginAtlas(RaylibFontFace.SizedFont atlas)
    {
        var t = atlas.font.Texture;
        if (t.Id == 0 || t.Format != RL.PixelFormat.UncompressedGrayAlpha) return false;
        atlasPixels = (byte*)RL.Rlgl.ReadTexturePixels(t.Id, t.Width, t.Height, t.Format);
        atlasWidth = t.Width;
        // Coverage is in the first channel where the atlas holds bold copies in the second, else in the second.
        atlasCoverage = atlas.boldOffset > 0 ? 0 : 1;
        return atlasPixels != null;
    }

    public unsafe void EndAtlas()
    {
        if (atlasPixels != null) RL.Raylib.MemFree(atlasPixels);
        atlasPixels = null;
    }

    /// <summary>Starts putting a line of that size together, all clear.</summary>
    public void BeginLine(in Line l)
    {
        coverageWidth = (int)l.extent.width;
        coverageHeight = (int)l.extent.height;
        int size = coverageWidth * coverageHeight;
        if (coverage.Length < size) coverage = new byte[size];
        else Array.Clear(coverage, 0, size);
    }

    /// <summary>
    /// Lays one glyph quad over the line as a blended draw would: the atlas rectangle at (<paramref name="ax"/>,
    /// <paramref name="ay"/>), <paramref name="width"/> × <paramref name="height"/> texels, at (<paramref name="x"/>,
    /// <paramref name="y"/>) in the line; with <paramref name="bold"/> its coverage joined with the bold copy's.
    /// </summary>
    public unsafe void Glyph(int x, int y, int ax, int ay, int width, int height, bool bold)
    {
        for (int row = 0; row < height; row++)
        {
            int ly = y + row;
            if ((uint)ly >= (uint)coverageHeight) continue;
            byte* texel = atlasPixels + ((ay + row) * atlasWidth + ax) * 2;
            for (int col = 0; col < width; col++, texel += 2)
            {
                int lx = x + col;
                if ((uint)lx >= (uint)coverageWidth) continue;
                int c = texel[atlasCoverage];
                if (bold) c = Over(c, texel[1]);
                ref byte d = ref coverage[ly * coverageWidth + lx];
                d = (byte)Over(c, d);
            }
        }
    }

    /// <summary>Coverage <paramref name="a"/> laid over <paramref name="b"/> (0..255): 1 - (1 - a)(1 - b).</summary>
    static int Over(int a, int b) => a + b - (a * b + 127) / 255;

    /// <summary>Puts the line together so far on the page at its place; it is kept from then on.</summary>
    public unsafe void EndLine(ref Line l)
    {
        fixed (byte* data = coverage)
            RL.Rlgl.UpdateTexture(texture, l.x, l.y, coverageWidth, coverageHeight, RL.PixelFormat.UncompressedGrayscale, data);
        l.wanted = false;
        l.kept = true;
    }

    /// <summary>One byte a pixel: the page holds coverage only.</summary>
    unsafe bool Load()
    {
        texture = RL.Rlgl.LoadTexture(null, Width, Height, RL.PixelFormat.UncompressedGrayscale, 1);
        if (texture != 0) return true;
        Core.Debug.LogWarning("the text line page could not be made: lines are drawn glyph by glyph");
        failed = true;
        return false;
    }

    /// <summary>The page's texture coordinates of a line's place.</summary>
    public static Rect Uv(in Line l) =>
        new((float)l.x / Width, (float)l.y / Height, l.extent.width / Width, l.extent.height / Height);

    public void Dispose()
    {
        if (texture == 0) return;
        RL.Rlgl.UnloadTexture(texture);
        texture = 0;
    }
}
