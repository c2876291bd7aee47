using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.UI;

/// <summary>
/// A rectangle on the screen in pixels, top-left origin, turned <see cref="rotation"/> degrees clockwise about
/// <see cref="pivot"/> (a screen point). The canvas hands every picture, shape and text to the painter this way.
/// </summary>
public readonly record struct UiQuad(Rect rect, float rotation, Vector2 pivot)
{
    public static UiQuad Axis(Rect rect) => new(rect, 0f, rect.position);

    /// <summary>The screen point at <paramref name="local"/> pixels from the rectangle's top-left corner.</summary>
    public Vector2 Point(Vector2 local)
    {
        var p = rect.position + local;
        if (rotation == 0f) return p;
        float rad = rotation * Mathf.Deg2Rad, c = MathF.Cos(rad), s = MathF.Sin(rad);
        var d = p - pivot;
        return pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }

    public Vector2 Center => Point(rect.size * 0.5f);
}

/// <summary>
/// Draws what the canvas, the legacy pictures and the immediate-mode pass produce, in screen pixels with the
/// origin at the top left, in call order (later calls cover earlier ones). Angles of arcs are degrees clockwise
/// from the quad's top; a sweep runs clockwise. One backend draws through Raylib, one records for tests.
/// </summary>
public interface IUiPainter
{
    /// <summary>How wide text is; layout and drawing use the same numbers.</summary>
    ITextMetrics Metrics { get; }

    void Begin(int screenWidth, int screenHeight);
    void End();

    void FillRect(in UiQuad quad, Color color);
    void FillRoundedRect(in UiQuad quad, float radius, Color color);
    /// <summary>An ellipse inscribed in the quad, or the pie slice of it given by the angles.</summary>
    void FillEllipse(in UiQuad quad, float startAngle, float sweepAngle, Color color);
    /// <summary>A ring inscribed in the quad, <paramref name="thickness"/> pixels wide, or an arc of it.</summary>
    void FillRing(in UiQuad quad, float thickness, float startAngle, float sweepAngle, Color color);
    /// <summary>A fan of triangles around the first point (any polygon that is star-shaped about it).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    /// <summary>The part <paramref name="uv"/> (0..1, v from the top; negative sizes flip) of the picture.</summary>
    void DrawTexture(Texture2D texture, in UiQuad quad, Rect uv, Color color);
    /// <summary>One line of text, <paramref name="pixelSize"/> pixels to the em, its line box starting at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, int start, int length, Vector2 topLeft, int pixelSize, Color color, bool bold);

    /// <summary>Clips what follows to a screen rectangle (already intersected with the clip in force) until the matching pop.</summary>
    void PushClip(Rect screenRect);
    void PopClip();
}

/// <summary>Glyph widths and line heights for text layout, in pixels at a pixel size (pixels to the em).</summary>
public interface ITextMetrics
{
    float Advance(int codepoint, int pixelSize);
    float LineHeight(int pixelSize);
    /// <summary>Whether the font can show the character; a missing one is left blank.</summary>
    bool HasGlyph(int codepoint);
}

/// <summary>Headless metrics: half an em for ASCII, a full em for everything else, lines 1.25 em apart.</summary>
public sealed class FixedTextMetrics : ITextMetrics
{
    public static readonly FixedTextMetrics Instance = new();

    public float Advance(int codepoint, int pixelSize) => codepoint < 128 ? pixelSize * 0.5f : pixelSize;
    public float LineHeight(int pixelSize) => pixelSize * 1.25f;
    public bool HasGlyph(int codepoint) => true;
}

/// <summary>Draws nothing: the default when there is no window.</summary>
public sealed class NullUiPainter : IUiPainter
{
    public static readonly NullUiPainter Instance = new();

    public ITextMetrics Metrics => FixedTextMetrics.Instance;
    public void Begin(int screenWidth, int screenHeight) { }
    public void End() { }
    public void FillRect(in UiQuad quad, Color color) { }
    public void FillRoundedRect(in UiQuad quad, float radius, Color color) { }
    public void FillEllipse(in UiQuad quad, float startAngle, float sweepAngle, Color color) { }
    public void FillRing(in UiQuad quad, float thickness, float startAngle, float sweepAngle, Color color) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawTexture(Texture2D texture, in UiQuad quad, Rect uv, Color color) { }
    public void DrawText(string text, int start, int length, Vector2 topLeft, int pixelSize, Color color, bool bold) { }
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}
