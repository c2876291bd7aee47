using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// Draws the canvas into the Raylib window, over the cameras' picture and before the frame is presented.
/// Shapes are filled as triangle fans and strips, pictures go through the shared texture uploads, and text
/// is drawn glyph by glyph at whole pixels from the font of its exact size.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter
{
    readonly RaylibFontFace? font;
    readonly Vector2[] scratch = new Vector2[1024];
    readonly Stack<Rect> clips = new();

    /// <summary>Draws with the font at <paramref name="fontPath"/> (the game's font next to the program by default).</summary>
    public RaylibUiPainter(string? fontPath = null)
    {
        fontPath ??= UiFonts.DefaultPath;
        if (File.Exists(fontPath)) font = new RaylibFontFace(fontPath);
        else Core.Debug.LogError($"UI font not found at {fontPath}: texts will not show");
    }

    public ITextMetrics Metrics => (ITextMetrics?)font ?? FixedTextMetrics.Instance;

    public void Begin(int screenWidth, int screenHeight)
    {
        font?.Trim();
        clips.Clear();
        // Shapes are wound either way round; the 3D pass turns culling back on for itself.
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthTest();
    }

    public void End()
    {
        while (clips.Count > 0) PopClip();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableBackfaceCulling();
    }

    public void FillRect(in UiQuad quad, Color color)
    {
        var r = quad.rect;
        RL.Raylib.DrawRectanglePro(new RL.Rectangle(quad.pivot.X, quad.pivot.Y, r.width, r.height), quad.pivot - r.position, quad.rotation, RaylibColors.Of(color));
    }

    public void FillRoundedRect(in UiQuad quad, float radius, Color color)
    {
        int n = ShapeGeometry.RoundedRect(quad, radius, scratch);
        RaylibShapes.Fan(scratch.AsSpan(0, n), RaylibColors.Of(color), closed: true);
    }

    public void FillEllipse(in UiQuad quad, float startAngle, float sweepAngle, Color color)
    {
        int n = ShapeGeometry.Ellipse(quad, startAngle, sweepAngle, scratch);
        RaylibShapes.Fan(scratch.AsSpan(0, n), RaylibColors.Of(color), closed: MathF.Abs(sweepAngle) >= 360f);
    }

    public void FillRing(in UiQuad quad, float thickness, float startAngle, float sweepAngle, Color color)
    {
        int n = ShapeGeometry.Ring(quad, thickness, startAngle, sweepAngle, scratch);
        RaylibShapes.Ring(scratch.AsSpan(0, n), RaylibColors.Of(color));
    }

    /// <summary>Polygons (arrows, icons) keep hard edges: their pieces meet edge to edge.</summary>
    public unsafe void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        fixed (Vector2* p = points) RL.Raylib.DrawTriangleFan(p, points.Length, RaylibColors.Of(color));
    }

    public void DrawTexture(Texture2D texture, in UiQuad quad, Rect uv, Color color)
    {
        var t = RaylibTextures.Get(texture);
        var src = new RL.Rectangle(uv.x * texture.width, uv.y * texture.height, uv.width * texture.width, uv.height * texture.height);
        var r = quad.rect;
        RL.Raylib.DrawTexturePro(t, src, new RL.Rectangle(quad.pivot.X, quad.pivot.Y, r.width, r.height), quad.pivot - r.position, quad.rotation, RaylibColors.Of(color));
    }

    public void DrawText(string text, int start, int length, Vector2 topLeft, int pixelSize, Color color, bool bold)
    {
        if (font is null) return;
        var sized = font.Get(pixelSize);
        var tint = RaylibColors.Of(color);
        int boldOffset = Math.Max(1, (int)MathF.Round(pixelSize / 24f));
        float x = MathF.Round(topLeft.X), y = MathF.Round(topLeft.Y);
        for (int i = start, end = start + length; i < end;)
        {
            int cp = TextLayout.Read(text, i, out int len);
            i += len;
            if (!sized.glyphs.TryGetValue(cp, out int g))
            {
                // Not in the font: leave a blank rather than a box.
                x += pixelSize * 0.5f;
                continue;
            }
            if (cp != ' ')
            {
                var at = new Vector2(MathF.Round(x), y);
                RL.Raylib.DrawTextCodepoint(sized.font, cp, at, sized.lineBox, tint);
                if (bold) RL.Raylib.DrawTextCodepoint(sized.font, cp, at + new Vector2(boldOffset, 0), sized.lineBox, tint);
            }
            x += sized.advances[g];
        }
    }

    public void PushClip(Rect screenRect)
    {
        clips.Push(screenRect);
        Scissor(screenRect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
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
}
