using Zephorra.Game.Frontend;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Scenes;

/// <summary>The scene the game starts with: the title and a filling loading bar, then after its delay the menu.</summary>
public sealed class SplashScene : SceneDefinition
{
    public override string Name => GameScenes.Names[GameScenes.Splash];

    static readonly Color Night = Color.FromHex("#0B1D36");
    static readonly Color Haze = Color.FromHex("#1C4474");
    static readonly Color Glow = Color.FromHex("#2E6BA8");
    static readonly Color Gold = Color.FromHex("#F4B942");
    static readonly Color Ink = Color.FromHex("#07142A");
    static readonly Color Mist = Color.FromHex("#CFE2FF");

    public override void Build()
    {
        // The splash waits seven seconds anyway: the sound bank is made meanwhile, so the first level loads quickly.
        _ = Content.Audio.GameSounds.BuildAllInBackground();
        // Canvas: a night sky with a soft glow behind the title.
        var canvas = new GameObject("SplashCanvas").AddComponent<Canvas>();
        var sky = Element("Sky", canvas.transform, r => r.Stretch());
        sky.gameObject.AddComponent<Image>(i => i.color = Night);
        // Many faint discs, each smaller than the last, make a smooth glow.
        const int GlowSteps = 16;
        for (int i = 0; i < GlowSteps; i++)
        {
            float size = 1800f - i * 90f;
            UiKit.Shape($"Glow{i}", sky, UiKit.Center, new Vector2(0, 140), new Vector2(size, size),
                Color.Lerp(Haze, Glow, i / (GlowSteps - 1f)).WithAlpha(0.1f), ImageShape.Circle);
        }

        // Emblem: a gold ring with an arrow climbing out of it.
        UiKit.Shape("Emblem", sky, UiKit.Center, new Vector2(0, 250), new Vector2(240, 240), Gold, ImageShape.Ring, configure: i => i.ringThickness = 12);
        var arrow = UiKit.Shape("EmblemArrow", sky, UiKit.Center, new Vector2(0, 250), new Vector2(150, 96), Color.white, ImageShape.Arrow);
        arrow.transform.localRotation = Rotations.Euler(0, 0, 35);

        UiKit.Label("Title", sky, UiKit.Center, new Vector2(0, 20), new Vector2(1400, 200), "Zephorra", 150, Color.white, bold: true);

        // Loading bar: a slider that waits out the splash delay, then fills with the menu's load; its line of text above it.
        UiKit.Label("Loading", sky, UiKit.Center, new Vector2(0, -240), new Vector2(900, 70), "加载中...", 44, Mist);
        var bar = Element("LoadingBar", sky.transform, r =>
        {
            r.anchoredPosition = new Vector2(0, -320);
            r.sizeDelta = new Vector2(900, 30);
        });
        bar.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 15; i.color = Ink; });
        var fillArea = Element("Fill Area", bar.transform, r => r.Stretch());
        var fill = Element("Fill", fillArea.transform, r => r.Stretch());
        fill.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 15; i.color = Gold; });
        var percent = UiKit.Label("Percent", sky, UiKit.Center, new Vector2(520, -320), new Vector2(120, 60), "0%", 34, Mist);
        percent.alignment = TextAnchor.MiddleLeft;
        var slider = bar.gameObject.AddComponent<Slider>(s =>
        {
            s.fillRect = fill;
            s.transition = Transition.None;
            s.interactable = false;
        });
        // The splash screen's loading bar: after its delay it loads the menu (scene 1) on this slider.
        bar.gameObject.AddComponent<SplashManager>(m => m.splash_scene = true);
        new GameObject("SplashProgress").AddComponent<SplashProgress>(p =>
        {
            p.bar = slider;
            p.percent = percent;
        });
    }

    static RectTransform Element(string name, Transform parent, Action<RectTransform> place) =>
        new GameObject(name, parent).AddComponent(place);
}

/// <summary>Shows how far the splash's loading bar has filled, as a percentage beside it.</summary>
public sealed class SplashProgress : Behaviour
{
    /// <summary>The loading bar's slider, filled by its loading bar behaviour.</summary>
    public Slider? bar;
    /// <summary>The percentage label beside the bar.</summary>
    public Text? percent;

    static readonly string[] Percents = Store.TextTable.Of(101, p => $"{p}%");

    void Update()
    {
        if (bar == null || percent == null) return;
        float t = Mathf.Clamp01(bar.normalizedValue);
        percent.text = Percents[(int)(t * 100f)];
    }
}
