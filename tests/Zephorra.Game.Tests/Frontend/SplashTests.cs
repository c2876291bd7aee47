/*
 * Checks the loading bar's path from one scene to the next on a headless engine that is stepped
 * frame by frame. Scenes registers eight small scenes, Bar puts a slider with a SplashManager in
 * each, and a test then loads a scene, wakes or waits for the bar, and counts frames at 1/60 s.
 * The target scene and the continue flag are statics that outlive an engine, so each test that
 * follows calls Reset before it loads a scene.
 */
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Scenes;
using Zephorra.Platform.Timing;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Frontend;

/// <summary>
/// xUnit runs classes that share a collection one after another. These tests need that because they
/// write statics such as Time.timeScale and sliderMgr.levelIndex.
/// </summary>
[Collection("Engine")]
public sealed class SplashTests
{
    /// <summary>Eight scenes named as the game's; scene 0 holds a splash bar, the others a bar waiting for a request.</summary>
    static void Scenes(Engine engine, Action? splash = null)
    {
        var list = new List<SceneDefinition>();
        string[] names = ["Splash", "Menu", "Level1", "Level2", "Level3", "Level4", "Level5", "level6"];
        for (int i = 0; i < names.Length; i++)
        {
            // The delegate runs only when its scene loads, after the loop has ended. Capturing i
            // itself would give every scene the value 8, so no marker would match its scene and
            // scene 0 would get no splash bar.
            int number = i;
            list.Add(new DelegateScene(names[i], () =>
            {
                new GameObject("Marker" + number);
                if (number == 0) (splash ?? (() => Bar(splash: true)))();
                else Bar(splash: false);
            }));
        }
        engine.Scenes.SetBuildList(list);
    }

    /// <summary>A loading bar as the scenes make it: a slider object carrying the bar.</summary>
    static GameObject Bar(bool splash, Transform? parent = null)
    {
        var bar = new GameObject(splash ? "SplashBar" : "LoadingBar", parent);
        // The slider goes on first, so it is already there when the manager joins the object.
        bar.AddComponent<Slider>();
        // The flag and the enabled state are set in the setup callback: a splash bar starts
        // working by itself, while any other bar stays disabled as well as inactive. A test that
        // wakes one by hand must switch on both.
        bar.AddComponent<SplashManager>(s => { s.splash_scene = splash; s.enabled = splash; });
        if (!splash) bar.SetActive(false);
        return bar;
    }

    static void Reset()
    {
        // Index 1 is the menu in the build list, which is where the splash is expected to lead.
        sliderMgr.levelIndex = 1;
        Game_Manager.isLevel_Continue = false;
    }

    [Fact]
    public void The_splash_waits_7_s_then_loads_the_menu_through_the_bar_with_progress_and_the_bar_goes()
    {
        using var engine = new Engine();
        Reset();
        engine.Scenes.asyncLoadFrames = 10;
        Scenes(engine);
        engine.Scenes.LoadNow(0);
        var bar = GameObject.Find("SplashBar")!;
        // Both references are taken before the switch and stay usable after it, because the bar
        // survives into the menu scene.
        var slider = bar.GetComponent<Slider>()!;

        // 415 frames are about 6.92 s, just short of the 7 s wait, so no load may have begun yet.
        for (int i = 0; i < 6 * 60 + 55; i++) engine.Frame(1f / 60f);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        Assert.Equal(0f, slider.value);
        Assert.Null(bar.GetComponent<SplashManager>()!.loading);

        var progress = new List<float>();
        // Sixty more frames cover the rest of the wait and the 10-frame load. If the menu never
        // arrives the loop still ends, and the assertion after it fails.
        for (int i = 0; i < 60 && SceneManager.GetActiveScene().name != "Menu"; i++)
        {
            engine.Frame(1f / 60f);
            progress.Add(slider.value);
        }
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.True(progress.Distinct().Count() > 3, "the bar should fill step by step: " + string.Join(", ", progress));
        // Comparing the list with its sorted copy proves that the bar never moves backwards; equal
        // neighbours are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);

        // The bar came through the switch and removes itself once the menu runs.
        Assert.False(bar.destroyed);
        engine.Frame(1f / 60f);
        Assert.True(bar.destroyed);
        Assert.Null(GameObject.Find("SplashBar"));
        Assert.NotNull(GameObject.Find("Marker1"));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_requested_load_goes_at_once_to_the_scene_asked_for_and_sets_the_time_scale_to_1()
    {
        using var engine = new Engine();
        Reset();
        Scenes(engine);
        engine.Scenes.LoadNow(1);
        var bar = GameObject.Find("LoadingBar");
        Assert.Null(bar);   // inactive until asked
        // GameObject.Find passes over inactive objects, so the sleeping bar has to be picked from
        // the engine's full object list.
        var holder = new GameObject("SliderMgr").AddComponent<sliderMgr>(m =>
            m.loadingSlider = Engine.Current.Objects.First(o => o.name == "LoadingBar"));
        engine.Frame(1f / 60f);

        Time.timeScale = 0.5f;
        holder.enableSlider(6);
        // Thirty frames are half a second, far less than the splash's 7 s, so arriving in time
        // shows that a requested load skips that wait.
        for (int i = 0; i < 30 && SceneManager.GetActiveScene().buildIndex != 6; i++) engine.Frame(1f / 60f);
        Assert.Equal("Level5", SceneManager.GetActiveScene().name);
        engine.Frame(1f / 60f);

        Assert.Equal(1f, Time.timeScale);
        // Only the new scene's own idle bar is left.
        Assert.Single(engine.Objects, o => o.name == "LoadingBar");
        // The bar that carried the load was active, so an inactive survivor must be the one the
        // new scene built.
        Assert.False(engine.Objects.First(o => o.name == "LoadingBar").activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_bar_inside_a_canvas_takes_the_canvas_it_kept_with_it()
    {
        using var engine = new Engine();
        Reset();
        Scenes(engine, () =>
        {
            var canvas = new GameObject("SplashCanvas");
            new GameObject("Title", canvas.transform);
            Bar(splash: true, canvas.transform);
        });
        engine.Scenes.LoadNow(0);
        // 480 frames are 8 s: the 7 s wait plus a second for the load and the clean-up.
        for (int i = 0; i < 8 * 60; i++) engine.Frame(1f / 60f);

        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.DoesNotContain(engine.Objects, o => o.name is "SplashCanvas" or "Title" or "SplashBar");
    }

    [Fact]
    public void Going_from_the_menu_after_a_continue_clears_the_continue_flag_0_9_s_into_a_long_load()
    {
        using var engine = new Engine();
        Reset();
        // 120 frames make the load last about 2 s, so the menu and its bar are still there when
        // the flag is due to clear.
        engine.Scenes.asyncLoadFrames = 120;
        Scenes(engine);
        engine.Scenes.LoadNow(1);
        var bar = engine.Objects.First(o => o.name == "LoadingBar");
        Game_Manager.isLevel_Continue = true;
        sliderMgr.levelIndex = 3;
        bar.SetActive(true);
        bar.GetComponent<SplashManager>()!.enabled = true;

        // 50 frames are 0.83 s and 60 are 1.0 s, which brackets the 0.9 s mark from both sides.
        for (int i = 0; i < 50; i++) engine.Frame(1f / 60f);
        Assert.True(Game_Manager.isLevel_Continue);
        for (int i = 0; i < 10; i++) engine.Frame(1f / 60f);
        Assert.False(Game_Manager.isLevel_Continue);
    }

    [Fact]
    public void A_quick_load_removes_the_bar_before_it_clears_the_continue_flag()
    {
        using var engine = new Engine();
        Reset();
        // Six frames are 0.1 s, so the switch comes well before 0.9 s and the bar is gone before
        // it could clear the flag. Running on to 2 s shows that nothing else clears it.
        engine.Scenes.asyncLoadFrames = 6;
        Scenes(engine);
        engine.Scenes.LoadNow(1);
        var bar = engine.Objects.First(o => o.name == "LoadingBar");
        Game_Manager.isLevel_Continue = true;
        sliderMgr.levelIndex = 2;
        bar.SetActive(true);
        bar.GetComponent<SplashManager>()!.enabled = true;

        for (int i = 0; i < 120; i++) engine.Frame(1f / 60f);
        Assert.Equal("Level1", SceneManager.GetActiveScene().name);
        Assert.True(Game_Manager.isLevel_Continue);
    }

    [Fact]
    public void AAA_asks_for_the_menu_from_its_first_frame()
    {
        using var engine = new Engine();
        Reset();
        // The sender takes the place of the bar in scene 0, so the switch can only come from its
        // own request and not from a splash wait.
        Scenes(engine, () => new GameObject("Sender").AddComponent<AAA>());
        engine.Scenes.LoadNow(0);
        engine.Frame(1f / 60f);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }
}
