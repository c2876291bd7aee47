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
        var panel = UiKit.Fill("Panel", canvasObject.transform);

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
        var dialog = UiKit.Fill(name, panel.transform);
        dialog.gameObject.AddComponent<Image>(i => i.color = Shade);

        UiKit.Shape("CardEdge", dialog, UiKit.Center, Vector2.Zero, new Vector2(1112, 612), CardEdge, corner: 36);
        UiKit.Shape("Card", dialog, UiKit.Center, Vector2.Zero, new Vector2(1100, 600), Card, corner: 32);
        UiKit.Shape("TitleBar", dialog, UiKit.Center, new Vector2(0, 262), new Vector2(220, 8), Gold, corner: 4);
        UiKit.Label("Title", dialog, UiKit.Center, new Vector2(0, 190), new Vector2(1000, 80), title, 60, Gold, bold: true);
        var text = UiKit.Label("Text_Dialog", dialog, UiKit.Center, new Vector2(0, 40), new Vector2(960, 200), question, 50, Mist);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;

        DialogButton("Button_No", dialog, new Vector2(-230, -190), BackLabel, Slate, Mist);
        DialogButton("Button_Yes", dialog, new Vector2(230, -190), WatchLabel, Gold, Ink);

        dialog.gameObject.SetActive(false);
    }

    static void DialogButton(string name, RectTransform dialog, Vector2 position, string caption, Color face, Color ink)
    {
        var rect = UiKit.Rect(name, dialog, UiKit.Center, position, new Vector2(380, 120));
        var image = rect.gameObject.AddComponent<Image>(i =>
        {
            i.shape = ImageShape.RoundedRectangle;
            i.cornerRadius = 60;
            i.color = face;
        });
        rect.gameObject.AddComponent<Button>(b => b.targetGraphic = image);
        var label = UiKit.Label("Label", rect, UiKit.Center, Vector2.Zero, new Vector2(380, 120), caption, 52, ink, bold: true);
        label.raycastTarget = false;
    }
}
