using System.Numerics;

namespace Zephorra.Platform.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Whether lines wrap at the rectangle's width or run past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>Whether lines below the rectangle are dropped (the first line always shows) or drawn anyway.</summary>
public enum VerticalWrapMode { Truncate, Overflow }

public enum FontStyle { Normal, Bold }

/// <summary>
/// A text in its rectangle, Latin or Chinese, in the game's font. <see cref="fontSize"/> is in reference
/// pixels to the em; the text is laid out and drawn at the screen's pixel size, so it stays crisp at any scale.
/// A character the font lacks is left blank (a test keeps the game's texts inside the font).
/// </summary>
public sealed class Text : Graphic
{
    string value = "";
    // Room for a few lines from the start: a text first shown in flight (the HUD once airborne, a panel)
    // then lays out without growing the list in that frame.
    readonly List<TextLine> lines = new(4);
    int laidSize = -1;
    float laidWidth = -1f;
    bool laidWrap;
    string? laidText;
    ITextMetrics? laidMetrics;

    public string text { get => value; set => this.value = value ?? ""; }
    /// <summary>Em size in reference pixels.</summary>
    public int fontSize = 32;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float lineSpacing = 1f;

    /// <summary>
    /// A label lets the pointer through to what is under it, unless it is the picture of a button or an event
    /// trigger on its own object (a text-only button); setting <see cref="Graphic.raycastTarget"/> decides either way.
    /// </summary>
    protected override bool takesPointerByDefault => gameObject.GetComponent<Selectable>() is not null || gameObject.GetComponent<EventTrigger>() is not null;

    /// <summary>Width of the text on one line, in reference pixels.</summary>
    public float preferredWidth
    {
        get
        {
            var metrics = UiModule.For(gameObject).Painter.Metrics;
            float widest = 0f;
            int start = 0;
            for (int i = 0; i <= value.Length; i++)
            {
                if (i < value.Length && value[i] != '\n') continue;
                widest = MathF.Max(widest, TextLayout.Width(value, start, i, fontSize, metrics));
                start = i + 1;
            }
            return widest;
        }
    }

    /// <summary>Height the text needs at its rectangle's width, in reference pixels.</summary>
    public float preferredHeight
    {
        get
        {
            var metrics = UiModule.For(gameObject).Painter.Metrics;
            var scratch = new List<TextLine>();
            TextLayout.Layout(value, fontSize, rectTransform.rect.width, horizontalOverflow == HorizontalWrapMode.Wrap, metrics, scratch);
            return scratch.Count * metrics.LineHeight(fontSize) * lineSpacing;
        }
    }

    internal override void Paint(IUiPainter painter, in UiNode node, float screenHeight)
    {
        if (value.Length == 0) return;
        var c = DrawColor(node);
        if (c.a <= 0f) return;
        float scale = ScaleOf(node.world);
        int px = (int)MathF.Round(fontSize * scale);
        if (px < 1) return;
        var quad = QuadOf(node.world, node.rect, screenHeight, out _);
        var box = quad.rect;
        var metrics = painter.Metrics;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        if (!string.Equals(laidText, value) || laidSize != px || laidWrap != wrap || laidMetrics != metrics || wrap && MathF.Abs(laidWidth - box.width) > 0.5f)
        {
            TextLayout.Layout(value, px, box.width, wrap, metrics, lines);
            laidText = value; laidSize = px; laidWrap = wrap; laidWidth = box.width; laidMetrics = metrics;
        }
        float lineHeight = metrics.LineHeight(px) * lineSpacing;
        int count = lines.Count;
        if (verticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0f)
            count = Math.Clamp((int)(box.height / lineHeight + 0.01f), 1, count);
        float total = count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => box.y,
            1 => box.y + (box.height - total) * 0.5f,
            _ => box.y + box.height - total,
        };
        bool bold = fontStyle == FontStyle.Bold;
        for (int i = 0; i < count; i++)
        {
            var line = lines[i];
            if (line.length == 0) continue;
            float x = column switch
            {
                0 => box.x,
                1 => box.x + (box.width - line.width) * 0.5f,
                _ => box.x + box.width - line.width,
            };
            // Whole pixels keep the glyphs sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            painter.DrawText(value, line.start, line.length, at, px, c, bold);
        }
    }
}
