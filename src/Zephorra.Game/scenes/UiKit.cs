using Zephorra.Platform.UI;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Canvas building blocks for the scenes: rectangles placed by anchor and position (reference pixels of
/// the 1920 × 1080 canvas, y up), shapes, labels, icons and buttons bound to a behaviour's operation by name.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>A canvas rectangle anchored at <paramref name="anchor"/> of its parent, its centre at <paramref name="position"/> from there.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = anchor;
            r.anchorMax = anchor;
            r.anchoredPosition = position;
            r.sizeDelta = size;
        });
    }

    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent.transform, anchor, position, size);

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>(r => r.Stretch());
    }

    /// <summary>A drawn shape (no texture) that lets the pointer through.</summary>
    public static Image Shape(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.RoundedRectangle, float corner = 16f, Action<Image>? configure = null)
    {
        var rect = Rect(name, parent, anchor, position, size);
        return rect.gameObject.AddComponent<Image>(i =>
        {
            i.shape = shape;
            i.cornerRadius = corner;
            i.color = color;
            i.raycastTarget = false;
            configure?.Invoke(i);
        });
    }

    /// <summary>One of the platform's simple icons.</summary>
    public static Image Icon(string name, RectTransform parent, Vector2 anchor, Vector2 position, float size, UiIcon icon, Color color) =>
        Shape(name, parent, anchor, position, new Vector2(size, size), color, ImageShape.Icon, configure: i => i.icon = icon);

    /// <summary>A line of text, centred in its rectangle unless told otherwise.</summary>
    public static Text Label(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rect = Rect(name, parent, anchor, position, size);
        return rect.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = alignment;
            t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
        });
    }

    /// <summary>
    /// A button: a face of the given shape and colour, pressed by pointer, calling <paramref name="operation"/> of
    /// <paramref name="target"/> when clicked (nothing bound when the target is null).
    /// </summary>
    public static Button Button(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face,
        Behaviour? target, string? operation, ImageShape shape = ImageShape.RoundedRectangle, float corner = 28f)
    {
        var rect = Rect(name, parent, anchor, position, size);
        rect.gameObject.AddComponent<Image>(i =>
        {
            i.shape = shape;
            i.cornerRadius = corner;
            i.color = face;
        });
        var button = rect.gameObject.AddComponent<Button>();
        if (target is not null && operation is not null) button.onClick.AddPersistent(target, operation);
        return button;
    }

    /// <summary>A wide button with a caption (and an optional icon on its left).</summary>
    public static Button CaptionButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        Color face, Color ink, Behaviour? target, string? operation, UiIcon icon = UiIcon.None)
    {
        var button = Button(name, parent, anchor, position, size, face, target, operation, corner: size.Y * 0.5f);
        var rect = button.rectTransform;
        Shape("Shine", rect, Top, new Vector2(0, -size.Y * 0.2f), new Vector2(size.X - size.Y * 0.5f, size.Y * 0.28f),
            Color.white.WithAlpha(0.14f), corner: size.Y * 0.14f);
        float textShift = 0f;
        if (icon != UiIcon.None)
        {
            Icon("Icon", rect, Left, new Vector2(size.Y * 0.62f, 0), size.Y * 0.52f, icon, ink);
            textShift = size.Y * 0.3f;
        }
        Label("Caption", rect, Center, new Vector2(textShift, 0), size, caption, (int)(size.Y * 0.4f), ink, bold: true);
        return button;
    }

    /// <summary>
    /// A round button with an icon and an optional caption: a holder object named <paramref name="name"/> (show or
    /// hide that one) carrying a dark rim and the pressable "Face". Returns the face's button.
    /// </summary>
    public static Button RoundButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, float size, Color face,
        Behaviour? target, string? operation, UiIcon icon = UiIcon.None, string? caption = null, Color? ink = null)
    {
        var holder = Rect(name, parent, anchor, position, new Vector2(size, size));
        Shape("Rim", holder, Center, Vector2.Zero, new Vector2(size + 12f, size + 12f), new Color(0f, 0f, 0f, 0.35f), ImageShape.Circle);
        var button = Button("Face", holder, Center, Vector2.Zero, new Vector2(size, size), face, target, operation, ImageShape.Circle);
        var rect = button.rectTransform;
        Shape("Shine", rect, Top, new Vector2(0, -size * 0.2f), new Vector2(size * 0.6f, size * 0.24f), Color.white.WithAlpha(0.2f),
            corner: size * 0.12f);
        var color = ink ?? Color.white;
        if (icon != UiIcon.None) Icon("Icon", rect, Center, caption is null ? Vector2.Zero : new Vector2(0, size * 0.1f), size * 0.46f, icon, color);
        if (caption is not null)
            Label("Caption", rect, Center, new Vector2(0, icon == UiIcon.None ? 0 : -size * 0.27f), new Vector2(size, size * 0.3f), caption,
                (int)(size * (icon == UiIcon.None ? 0.3f : 0.17f)), color, bold: true);
        return button;
    }

    /// <summary>The holder object of a <see cref="RoundButton"/>: the one to show and hide.</summary>
    public static GameObject Holder(Button roundButton) => roundButton.transform.parent!.gameObject;
}
