/*
 * Loads the splash scene with a recording painter and checks the text and bar geometry that single
 * frames produce.
 */
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests;

[Collection("Engine")]
public sealed class SplashSceneVisualTests
{
    [Fact]
    public void The_splash_shows_the_title_the_loading_line_and_a_bar_whose_fill_follows_its_value()
    {
        using var engine = new Engine();
        GameSession.Configure(engine, null);
        var ui = engine.Module<UiModule>();
        var painter = new RecordingUiPainter();
        // The painter must be in place before the first frame, because the text checks read what
        // it recorded.
        ui.Painter = painter;
        ui.SetScreenSize(1280, 720);
        engine.Scenes.LoadNow(GameScenes.Splash);
        engine.Frame(1f / 60f);

        Assert.Contains("Zephorra", painter.Texts);
        Assert.Contains("加载中...", painter.Texts);
        Assert.Contains("0%", painter.Texts);

        var bar = GameObject.Find("LoadingBar")!.GetComponent<Slider>()!;
        bar.value = 0.43f;
        engine.Frame(1f / 60f);

        var fill = GameObject.Find("Fill")!.GetComponent<RectTransform>()!;
        // Compares the ratio of the two on-screen widths to three decimals, so the check holds for
        // a bar of another size.
        Assert.Equal(0.43f, fill.screenRect.width / bar.rectTransform.screenRect.width, 3);
        Assert.Contains("43%", painter.Texts);
        Assert.Equal(0, engine.ErrorCount);
    }
}
