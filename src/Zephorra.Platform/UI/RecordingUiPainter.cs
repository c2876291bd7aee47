/*
 * Turns painter calls into plain data: each drawing or clip call appends one PaintCommand to a
 * list that stays readable after End until the next Begin. Fill, texture and text calls stamp the
 * command with the top of a clip stack, which PushClip and PopClip maintain and also log as
 * commands of their own. A frame runs Begin, then balanced pushes and pops around the drawing,
 * then End, which throws if a clip is left over.
 */
using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.UI;

/// <summary>What one painter call drew.</summary>
public enum PaintKind { Rect, RoundedRect, Ellipse, Ring, Polygon, Texture, Text, PushClip, PopClip }

/// <summary>One recorded painter call. Fields that do not apply to its kind stay default.</summary>
public sealed record PaintCommand(PaintKind kind, UiQuad quad, Color color)
{
    public float radius { get; init; }
    public float thickness { get; init; }
    public float startAngle { get; init; }
    public float sweepAngle { get; init; }
    /// <summary>
    /// Record equality compares this array by reference, so two polygon commands with equal corners
    /// in separate arrays are not equal.
    /// </summary>
    public Vector2[] points { get; init; } = [];
    public Texture2D? texture { get; init; }
    public Rect uv { get; init; }
    public string text { get; init; } = "";
    public int pixelSize { get; init; }
    public bool bold { get; init; }
    /// <summary>The clip in force when the call was made (screen pixels, top-left origin), or null.</summary>
    public Rect? clip { get; init; }
}

/// <summary>
/// A headless painter that keeps every call of the last frame, so tests can see what was drawn, where and in
/// which order. Each <see cref="Begin"/> starts a fresh list.
/// </summary>
public sealed class RecordingUiPainter : IUiPainter
{
    readonly List<PaintCommand> commands = new();
    readonly Stack<Rect> clips = new();

    public RecordingUiPainter(ITextMetrics? metrics = null) => Metrics = metrics ?? FixedTextMetrics.Instance;

    public ITextMetrics Metrics { get; }
    /// <summary>
    /// A live view of the list, not a snapshot: Begin empties it, so copy the commands to compare
    /// one frame with the next.
    /// </summary>
    public IReadOnlyList<PaintCommand> Commands => commands;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public int Frames { get; private set; }

    /// <summary>The text of every text call, in drawing order.</summary>
    public IEnumerable<string> Texts => commands.Where(c => c.kind == PaintKind.Text).Select(c => c.text);

    /// <summary>
    /// The innermost pushed rectangle exactly as given, not intersected with the outer ones. The
    /// count check matters because Peek throws on an empty stack.
    /// </summary>
    Rect? Clip => clips.Count > 0 ? clips.Peek() : null;

    public void Begin(int screenWidth, int screenHeight)
    {
        commands.Clear();
        // Drops clips left by a frame that failed or never reached End, so they cannot mark this
        // frame's commands.
        clips.Clear();
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Frames++;
    }

    public void End()
    {
        if (clips.Count != 0) throw new InvalidOperationException($"{clips.Count} clip(s) still pushed at the end of the frame");
    }

    public void FillRect(in UiQuad quad, Color color) => commands.Add(new PaintCommand(PaintKind.Rect, quad, color) { clip = Clip });

    public void FillRoundedRect(in UiQuad quad, float radius, Color color) =>
        commands.Add(new PaintCommand(PaintKind.RoundedRect, quad, color) { radius = radius, clip = Clip });

    public void FillEllipse(in UiQuad quad, float startAngle, float sweepAngle, Color color) =>
        commands.Add(new PaintCommand(PaintKind.Ellipse, quad, color) { startAngle = startAngle, sweepAngle = sweepAngle, clip = Clip });

    public void FillRing(in UiQuad quad, float thickness, float startAngle, float sweepAngle, Color color) =>
        commands.Add(new PaintCommand(PaintKind.Ring, quad, color)
        { thickness = thickness, startAngle = startAngle, sweepAngle = sweepAngle, clip = Clip });

    /// <summary>
    /// The span may point at memory the caller reuses, and a span cannot be kept in a class, so the
    /// points are copied.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) =>
        commands.Add(new PaintCommand(PaintKind.Polygon, default, color) { points = points.ToArray(), clip = Clip });

    public void DrawTexture(Texture2D texture, in UiQuad quad, Rect uv, Color color) =>
        commands.Add(new PaintCommand(PaintKind.Texture, quad, color) { texture = texture, uv = uv, clip = Clip });

    /// <summary>
    /// Only the drawn slice is kept: "abcdef" with start 2 and length 3 records "cde". The quad has
    /// zero size and gives just the top-left position.
    /// </summary>
    public void DrawText(string text, int start, int length, Vector2 topLeft, int pixelSize, Color color, bool bold) =>
        commands.Add(new PaintCommand(PaintKind.Text, UiQuad.Axis(new Rect(topLeft, Vector2.Zero)), color)
        { text = text.Substring(start, length), pixelSize = pixelSize, bold = bold, clip = Clip });

    public void PushClip(Rect screenRect)
    {
        clips.Push(screenRect);
        commands.Add(new PaintCommand(PaintKind.PushClip, UiQuad.Axis(screenRect), default) { clip = screenRect });
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("clip popped without a push");
        clips.Pop();
        // Recorded after the pop, so it carries the clip now restored: with A then B pushed, the
        // first pop records A and the second null.
        commands.Add(new PaintCommand(PaintKind.PopClip, default, default) { clip = Clip });
    }
}
