using Zephorra.Game.Ads;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The advertising objects every menu and level scene carries: the ad facade "AdEmpty" with its canvas
/// (the reward dialog and the loop dialog under "CustomCanvas/Panel") and the ad-network manager. The
/// first scene's pair stays for the whole run; the copies later scenes build remove themselves.
/// </summary>
public static class AdRig
{
    /// <summary>Name of the facade's object; the host sends its answers to it by this name.</summary>
    public const string FacadeName = "AdEmpty";
    public const string ManagerName = "AdsManager";

    // Above the game's own canvases, below the host's advert overlays.
    const int DialogSortingOrder = 500;

    static readonly Color Shade = new(0.02f, 0.05f, 0.10f, 0.72f);
    static readonly Color Card = Color.FromHex("#12233D");
    static readonly Color CardEdge = Color.FromHex("#2E6BA8");
    static readonly Color Gold = Color.FromHex("#F4B942");
    static readonly Color Mist = Color.FromHex("#CFE2FF");
    static readonly Color Ink = Color.FromHex("#07142A");
    static readonly Color Slate = Color.FromHex("#3A4A63");

    // Our own captions; the question a caller asks (its text is the game's) goes under the title as given.
    const string RewardTitle = "GET A REWARD";
    const string LoopTitle = "WATCH AN ADVERT";
    const string LoopQuestion = "Watch an advert for a reward?";
    const string WatchLabel = "WATCH";
    const string BackLabel = "BACK";

    /// <summary>Builds the facade and the manager at the root of the scene being built; returns the facade.</summary>
    public static AdEmpty Build()
    {
        var facadeObject = new GameObject(FacadeName);
        var canvasObject = new GameObject("CustomCanvas", facadeObject.transform) { tag = "CustomCanvas" };
        canvasObject.AddComponent<Canvas>(c => c.sortingOrder = DialogSortingOrder);
        var panel = Element("Panel", canvasObject.transform, r => r.Stretch());

        Dialog("RewardDialog", panel, RewardTitle, "");
        Dialog("LoopDialog", panel, LoopTitle, LoopQuestion);

        // The facade comes last so its dialogs exist when it wakes.
        var facade = facadeObject.AddComponent<AdEmpty>();
        new GameObject(ManagerName).AddComponent<AdsManager>();
        return facade;
    }

    /// <summary>
    /// A hidden dialog: a shade over the whole screen that takes every touch, a centred card with a title,
    /// the question "Text_Dialog" and the two buttons "Button_Yes" and "Button_No". The facade wires the
    /// buttons when it first looks the dialog up.
    /// </summary>
    static void Dialog(string name, RectTransform panel, string title, string question)
    {
        var dialog = Element(name, panel.transform, r => r.Stretch());
        dialog.gameObject.AddComponent<Image>(i => i.color = Shade);

        Shape("CardEdge", dialog, Vector2.Zero, new Vector2(1112, 612), CardEdge, 36);
        Shape("Card", dialog, Vector2.Zero, new Vector2(1100, 600), Card, 32);
        Shape("TitleBar", dialog, new Vector2(0, 262), new Vector2(220, 8), Gold, 4);
        Label("Title", dialog, new Vector2(0, 190), new Vector2(1000, 80), title, 60, Gold, FontStyle.Bold);
        var text = Label("Text_Dialog", dialog, new Vector2(0, 40), new Vector2(960, 200), question, 50, Mist, FontStyle.Normal);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;

        DialogButton("Button_No", dialog, new Vector2(-230, -190), BackLabel, Slate, Mist);
        DialogButton("Button_Yes", dialog, new Vector2(230, -190), WatchLabel, Gold, Ink);

        dialog.gameObject.SetActive(false);
    }

    static void DialogButton(string name, RectTransform dialog, Vector2 position, string caption, Color face, Color ink)
    {
        var rect = Element(name, dialog.transform, r => { r.anchoredPosition = position; r.sizeDelta = new Vector2(380, 120); });
        var image = rect.gameObject.AddComponent<Image>(i =>
        {
            i.shape = ImageShape.RoundedRectangle;
            i.cornerRadius = 60;
            i.color = face;
        });
        rect.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
        var label = Label("Label", rect, Vector2.Zero, new Vector2(380, 120), caption, 52, ink, FontStyle.Bold);
        label.raycastTarget = false;
    }

    static RectTransform Element(string name, Transform parent, Action<RectTransform> place) =>
        new GameObject(name, parent).AddComponent(place);

    static void Shape(string name, RectTransform parent, Vector2 position, Vector2 size, Color color, float corner)
    {
        var rect = Element(name, parent.transform, r => { r.anchoredPosition = position; r.sizeDelta = size; });
        rect.gameObject.AddComponent<Image>(i =>
        {
            i.shape = ImageShape.RoundedRectangle;
            i.cornerRadius = corner;
            i.color = color;
            i.raycastTarget = false;
        });
    }

    static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, string text, int fontSize, Color color, FontStyle style)
    {
        var rect = Element(name, parent.transform, r => { r.anchoredPosition = position; r.sizeDelta = size; });
        return rect.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.fontStyle = style;
            t.alignment = TextAnchor.MiddleCenter;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
        });
    }
}
