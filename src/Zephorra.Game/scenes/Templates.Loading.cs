using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>Name of the object whose level index holder every scene change goes through.</summary>
    public const string SliderMgrName = "SliderMgr";

    /// <summary>
    /// The scene's way out: the "SliderMgr" object with its level index holder, and the loading bar it brings
    /// up, on a canvas of its own above everything (the bar survives the scene change with that canvas and
    /// removes it when the next scene runs). <paramref name="pictures"/> are the loading pictures it cycles.
    /// </summary>
    public static sliderMgr LoadingBar(GameObject[] pictures)
    {
        var root = new GameObject("LoadingCanvas");
        root.AddComponent<Canvas>(c => c.sortingOrder = 800);
        var bar = Fill("LoadingSlider", root.transform);
        bar.gameObject.AddComponent<Image>(i => i.color = new Color(0.02f, 0.06f, 0.12f, 1f));
        Label("Title", bar, Center, new Vector2(0, 60), new Vector2(900, 90), "加载中...", 56, HudStyle.Ink, bold: true);
        var track = Rect("Bar", bar, Center, new Vector2(0, -60), new Vector2(900, 30));
        track.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 15f; i.color = HudStyle.Navy; });
        var fillArea = Fill("Fill Area", track.transform);
        var fill = Fill("Fill", fillArea.transform);
        fill.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 15f; i.color = HudStyle.Gold; });
        bar.gameObject.AddComponent<Slider>(s => { s.fillRect = fill; s.transition = Transition.None; s.interactable = false; });
        bar.gameObject.AddComponent<SplashManager>(m => m.enabled = false);
        bar.gameObject.SetActive(false);

        return new GameObject(SliderMgrName).AddComponent<sliderMgr>(m =>
        {
            m.loadingSlider = bar.gameObject;
            m.loading_images = pictures;
        });
    }
}
