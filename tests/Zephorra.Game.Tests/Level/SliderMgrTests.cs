/*
 * Drives sliderMgr in a small engine: its loading pictures must take turns, and enableSlider must
 * lead to the chosen scene. Timing is tested by stepping frames of fixed length, while the null
 * case calls change_images directly.
 */
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Scenes;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class SliderMgrTests
{
    [Fact]
    public void The_loading_pictures_show_one_at_a_time_in_the_order_0_1_2_every_0_2_s()
    {
        using var engine = new Engine();
        var pictures = new GameObject?[3];
        for (int i = 0; i < 3; i++) pictures[i] = new GameObject("Picture" + i);
        new GameObject("SliderMgr").AddComponent<sliderMgr>(m => m.loading_images = pictures);

        // The first frame starts the cycle; then look between two changes, every 0.2 s.
        engine.Frame(0.05f);
        var shown = new List<string>();
        for (int frame = 1; frame <= 62; frame++)
        {
            engine.Frame(0.05f);
            // Pictures change every four frames (0.2 / 0.05), so frames 6, 10, ... 62 fall midway
            // between changes and give 15 samples. Joining the indexes of all active pictures
            // makes two at once read "01", and none read "", so either fails.
            if (frame >= 6 && frame % 4 == 2) shown.Add(string.Concat(Enumerable.Range(0, 3).Where(i => pictures[i]!.activeSelf)));
        }

        Assert.Equal(["0", "1", "2", "0", "1", "2", "0", "1", "2", "0", "1", "2", "0", "1", "2"], shown);
    }

    [Fact]
    public void A_missing_picture_is_skipped()
    {
        using var engine = new Engine();
        var picture = new GameObject("Picture");
        var mgr = new GameObject("SliderMgr").AddComponent<sliderMgr>(m => m.loading_images = [null, picture, null]);
        mgr.change_images();
        Assert.False(picture.activeSelf);
        mgr.change_images();
        Assert.True(picture.activeSelf);
        mgr.change_images();
        // Three calls walk through all three slots, nulls included, and the index wraps back to 0.
        Assert.Equal(0, mgr.img_number);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void enableSlider_keeps_the_scene_number_and_brings_the_loading_bar_up()
    {
        using var engine = new Engine();
        // Eight scenes, so that build index 4 exists to be loaded.
        engine.Scenes.SetBuildList(Enumerable.Range(0, 8).Select(i => new DelegateScene("Scene" + i, () => { })));
        var bar = new GameObject("LoadingBar");
        var splash = bar.AddComponent<SplashManager>(s => s.enabled = false);
        bar.SetActive(false);
        var mgr = new GameObject("SliderMgr").AddComponent<sliderMgr>(m => m.loadingSlider = bar);

        mgr.enableSlider(4);
        Assert.Equal(4, sliderMgr.levelIndex);
        Assert.True(bar.activeSelf);
        Assert.True(splash.enabled);

        // The scene change may take some frames, so up to 20 are allowed before the check.
        for (int i = 0; i < 20 && SceneManager.GetActiveScene().buildIndex != 4; i++) engine.Frame(1f / 60f);
        Assert.Equal(4, SceneManager.GetActiveScene().buildIndex);
    }
}
