using Zephorra.Game.Content.Models;
using Zephorra.Game.Frontend;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>Seconds a menu panel takes to come in (its clip; played backwards it leaves within the menu's one second).</summary>
    public const float MenuPanelClipSeconds = 0.6f;

    /// <summary>
    /// A full-screen menu panel, hidden: a fading group whose "Body" slides in from <paramref name="slideFrom"/>
    /// (reference pixels) when shown; its animation holds <paramref name="clip"/>, which played backwards takes it out.
    /// Returns the panel and its body (put the content there).
    /// </summary>
    public static (GameObject panel, RectTransform body) MenuPanel(string name, RectTransform parent, string clip, Vector2 slideFrom)
    {
        var root = Fill(name, parent.transform);
        root.gameObject.AddComponent<CanvasGroup>();
        var body = Fill("Body", root.transform);
        // Shown, the panel plays its clip forwards by itself.
        root.gameObject.AddComponent<Animation>(a => a.clip = AnimationClip.Build(clip, MenuPanelClipSeconds).Smooth()
            .Float("", UiAnimatedProperties.Alpha, (0f, 0f), (0.4f, 1f))
            .Float("Body", UiAnimatedProperties.AnchoredPosition + ".x", (0f, slideFrom.X), (MenuPanelClipSeconds, 0f))
            .Float("Body", UiAnimatedProperties.AnchoredPosition + ".y", (0f, slideFrom.Y), (MenuPanelClipSeconds, 0f)));
        root.gameObject.SetActive(false);
        return (root.gameObject, body);
    }

    /// <summary>A modal dialog of the menu (see <see cref="Panel"/>) whose card pops in by its clip <paramref name="clip"/>.</summary>
    public static (GameObject panel, RectTransform card) MenuDialog(string name, RectTransform parent, Vector2 size, string title, Color accent,
        string clip, UiIcon badge = UiIcon.None)
    {
        var (panel, card) = Panel(name, parent, size, title, accent, badge);
        panel.AddComponent<CanvasGroup>();
        panel.AddComponent<Animation>(a => a.clip = AnimationClip.Build(clip, MenuPanelClipSeconds).Smooth()
            .Float("", UiAnimatedProperties.Alpha, (0f, 0f), (0.3f, 1f))
            .Scale("Card", (0f, new Vector3(0.7f)), (0.4f, new Vector3(1.04f)), (MenuPanelClipSeconds, Vector3.One)));
        return (panel, card);
    }

    /// <summary>
    /// A round on/off switch of the settings: two round buttons in one place, the "On" look calling
    /// <paramref name="operation"/> with false (switch off) and the "Off" look with true. Returns both looks.
    /// </summary>
    public static (GameObject on, GameObject off) SettingSwitch(string name, RectTransform parent, Vector2 position, string caption,
        UiIcon onIcon, UiIcon offIcon, Menu_Manager menu, string operation)
    {
        var row = Rect(name, parent, Center, position, new Vector2(700, 150));
        Label("Caption", row, Left, new Vector2(170, 0), new Vector2(340, 80), caption, 48, HudStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        var on = RoundButton("On", row, Right, new Vector2(-90, 0), 130, HudStyle.Green, null, null, onIcon, "ON");
        on.onClick.AddPersistent(menu, operation, false);
        var off = RoundButton("Off", row, Right, new Vector2(-90, 0), 130, HudStyle.Steel, null, null, offIcon, "OFF");
        off.onClick.AddPersistent(menu, operation, true);
        var offHolder = Holder(off);
        offHolder.SetActive(false);
        return (Holder(on), offHolder);
    }

    /// <summary>
    /// An aircraft for show (no physics, no cameras): its body, propellers and gear, standing with its wheels
    /// on <paramref name="parent"/>'s ground.
    /// </summary>
    public static GameObject ShowAircraft(string name, int index, Material material, Transform parent) =>
        ShowAircraft(name, AircraftModels.Build(index), material, parent);

    /// <summary>The round pad in the hangar apron that the aircraft on show stands on, with a ring of lights.</summary>
    public static GameObject Stage(Vector3 at, float radius, Material material, Transform? parent = null)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, -0.2f, 0), new Vector3(0, 0.05f, 0), radius, Palette.DarkMetal, 40);
        b.AddCylinder(new Vector3(0, 0.05f, 0), new Vector3(0, 0.09f, 0), radius * 0.92f, Palette.Concrete, 40);
        const int Lights = 16;
        for (int i = 0; i < Lights; i++)
        {
            float a = MathF.Tau * i / Lights;
            b.AddSphere(new Vector3(MathF.Cos(a) * radius * 0.96f, 0.08f, MathF.Sin(a) * radius * 0.96f), 0.16f, Palette.EdgeLight, 6, 4);
        }
        return Model("Stage", b.ToMesh("Stage"), material, parent, isStatic: true).At(at);
    }

    /// <summary>A flat square of one colour at <paramref name="height"/> (the grass round the airfield).</summary>
    public static GameObject Ground(string name, float size, float height, Color color, Material material, Transform? parent = null)
    {
        var b = new MeshBuilder();
        float h = size * 0.5f;
        b.AddQuad(new Vector3(-h, 0, -h), new Vector3(-h, 0, h), new Vector3(h, 0, h), new Vector3(h, 0, -h), color);
        return Model(name, b.ToMesh(name), material, parent, isStatic: true).At(0, height, 0);
    }
}
