using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>
    /// A modal panel, hidden: a shade over the whole screen that takes every touch, a card of
    /// <paramref name="size"/> with a coloured edge, an icon badge and a title. Returns the panel's root
    /// (show and hide that) and its card (put the content there).
    /// </summary>
    public static (GameObject panel, RectTransform card) Panel(string name, RectTransform parent, Vector2 size, string title, Color accent,
        UiIcon badge = UiIcon.None)
    {
        var root = Fill(name, parent.transform);
        root.gameObject.AddComponent<Image>(i => i.color = HudStyle.Shade);
        var card = Rect("Card", root, Center, Vector2.Zero, size);
        Shape("Edge", card, Center, Vector2.Zero, size + new Vector2(12, 12), accent, corner: 40f);
        Shape("Face", card, Center, Vector2.Zero, size, HudStyle.Navy, corner: 36f);
        if (badge != UiIcon.None)
        {
            Shape("BadgeRim", card, Top, new Vector2(0, 0), new Vector2(132, 132), accent, ImageShape.Circle);
            Shape("Badge", card, Top, new Vector2(0, 0), new Vector2(116, 116), HudStyle.Navy, ImageShape.Circle);
            Icon("BadgeIcon", card, Top, new Vector2(0, 0), 64, badge, accent);
        }
        Label("Title", card, Top, new Vector2(0, badge == UiIcon.None ? -70 : -105), new Vector2(size.X - 60, 80), title, 56, accent, bold: true);
        root.gameObject.SetActive(false);
        return (root.gameObject, card);
    }

    /// <summary>A centred line of body text on a panel card.</summary>
    public static Text PanelText(RectTransform card, Vector2 position, string text, int fontSize = 36, Color? color = null)
    {
        var t = Label("Text", card, Center, position, new Vector2(card.sizeDelta.X - 100, fontSize * 2.6f), text, fontSize, color ?? HudStyle.Dim);
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }
}
