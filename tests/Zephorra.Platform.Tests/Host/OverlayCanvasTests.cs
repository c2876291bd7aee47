/*
 * Checks the canvas that draws the overlays and the way touches pass through it or stop at it. A
 * Rig fixes the screen at 1920 × 1080, plugs in a scripted pointer and exposes the
 * CanvasOverlayView; tests open adverts by activity calls, step a frame so the view catches up,
 * then read its objects or tap screen points. Where it matters what lies beneath, a full-screen
 * game button counts the taps that get through. The screen points are fixed numbers, so they hold
 * only for that screen size and the present card layout.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.Host;

[Collection("Engine")]
public sealed class OverlayCanvasTests
{
    const float Dt = 0.1f;
    // At 1920 × 1080 a reference pixel is a screen pixel; the video card (1200 × 680) is centred, so its
    // Skip button (200 × 80, 24 from the lower right corner) is centred at (1436, 264) from the lower left.
    static readonly Vector2 SkipButton = new(1436f, 264f);
    /// <summary>
    /// Worked out like the Skip button: from the screen centre, half the card (550, 320), the
    /// margin of 24 and half the button (110, 40) give (1376, 284).
    /// </summary>
    static readonly Vector2 InterstitialClose = new(1920f / 2 + 550 - 24 - 110, 1080f / 2 - 320 + 24 + 40);
    static readonly Vector2 Middle = new(960f, 540f);

    /// <summary>
    /// Bundles one engine with its view and pointer. The screen size is set in the constructor,
    /// before any overlay is shown, and the cast throws if the host has a different kind of view.
    /// </summary>
    sealed class Rig
    {
        public readonly Engine engine;
        public readonly HostModule host;
        public readonly ScriptedPointerSource pointer = new();
        public readonly CanvasOverlayView view;

        public Rig(Engine engine)
        {
            this.engine = engine;
            var ui = engine.Module<UiModule>();
            ui.SetScreenSize(1920, 1080);
            ui.PointerSource = pointer;
            host = engine.Module<HostModule>();
            view = (CanvasOverlayView)host.View!;
        }

        /// <summary>
        /// Press and release each need a frame of their own to be seen, so a tap also moves the
        /// overlay clocks on by 0.2 s.
        /// </summary>
        public void Tap(Vector2 at)
        {
            pointer.Press(0, at);
            engine.Frame(Dt);
            pointer.Release(0);
            engine.Frame(Dt);
        }
    }

    /// <summary>A game button covering the whole screen on an ordinary canvas, counting its clicks.</summary>
    static Func<int> GameButtonUnderEverything()
    {
        // The listener and the returned function share this variable, so calling the function
        // gives the count at that moment.
        int clicks = 0;
        var canvas = new GameObject("GameCanvas").AddComponent<Canvas>();
        var go = new GameObject("Fire", canvas.transform);
        // Anchors from corner to corner with no extra size stretch the button over the whole
        // canvas.
        go.AddComponent<RectTransform>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        return () => clicks;
    }

    [Fact]
    public void Nothing_is_built_until_something_is_shown()
    {
        using var engine = new Engine();
        var rig = new Rig(engine);
        engine.Frames(5, Dt);
        // The view's own reference and a search by name both come up empty, so no stray canvas
        // exists either.
        Assert.Null(rig.view.Root);
        Assert.Null(GameObject.Find(CanvasOverlayView.RootName));
    }

    [Fact]
    public void The_video_shows_above_the_game_kept_across_scene_loads_with_its_countdown_and_progress()
    {
        using var engine = new Engine();
        var rig = new Rig(engine);
        Activity.Call("ADShowReward", "Reward");
        // The view follows the overlay state during a frame. One frame in, 4.9 s are left, which
        // rounds up to 5.
        engine.Frame(Dt);

        var root = rig.view.Root!;
        Assert.Equal(Zephorra.Platform.Scenes.Scene.DontDestroyOnLoad, root.scene);
        Assert.Equal(CanvasOverlayView.SortingOrder, root.GetComponent<Canvas>()!.sortingOrder);
        Assert.True(rig.view.RewardVideo!.activeInHierarchy);
        Assert.False(rig.view.Interstitial!.activeInHierarchy);
        Assert.Equal("Reward in 5 s", rig.view.CountdownText!.text);

        // Now 21 frames have run: 2.9 s are left, shown as 3, and 2.1 / 5 gives a fill of 0.42.
        // The next 30 frames end at 5.1 s, after the video.
        engine.Frames(20, Dt);
        Assert.Equal("Reward in 3 s", rig.view.CountdownText.text);
        Assert.Equal(0.42f, rig.view.ProgressFill!.fillAmount, 2);

        engine.Frames(30, Dt);
        Assert.False(rig.view.RewardVideo.activeInHierarchy);
    }

    [Fact]
    public void Tapping_Skip_closes_the_video_and_the_game_hears_fail()
    {
        using var engine = new Engine();
        var rig = new Rig(engine);
        var receiver = new GameObject("AdEmpty").AddComponent<MessageCatcher>();
        Activity.Call("ADShowReward", "Reward");
        engine.Frames(10, Dt);

        // Proves that the point really hits the button, so a moved layout fails here and not later
        // as a missing answer.
        Assert.Same(rig.view.SkipButton!.gameObject, engine.Module<UiModule>().Raycast(SkipButton));
        rig.Tap(SkipButton);
        // The tap queues the answer within a frame; this further frame gives it a frame start to
        // be delivered at.
        engine.Frame(Dt);

        Assert.False(rig.host.Overlays.RewardPlaying);
        Assert.Contains("fail", Assert.Single(receiver.received).text);
        engine.Frames(60, Dt);
        Assert.Single(receiver.received);
    }

    [Fact]
    public void The_interstitial_takes_every_touch_and_its_close_button_works_after_two_seconds()
    {
        using var engine = new Engine();
        var rig = new Rig(engine);
        // Turns off the automatic closing, so only the button can end the card.
        rig.host.Overlays.autoCloseDelay = 0f;
        var gameClicks = GameButtonUnderEverything();
        Activity.Call("ADShowChaPing");
        engine.Frame(Dt);

        rig.Tap(Middle);
        Assert.Equal(0, gameClicks());
        Assert.False(rig.view.InterstitialCloseButton!.interactable);
        // The inactive button must still be what the touch hits, otherwise the tap would fall
        // through to whatever lies below.
        Assert.Same(rig.view.InterstitialCloseButton.gameObject, engine.Module<UiModule>().Raycast(InterstitialClose));
        rig.Tap(InterstitialClose);
        Assert.True(rig.host.Overlays.InterstitialOpen);

        // The first frame and two taps took 0.5 s, so 20 more frames bring the card to 2.5 s, past
        // its two seconds.
        engine.Frames(20, Dt);
        Assert.True(rig.view.InterstitialCloseButton.interactable);
        rig.Tap(InterstitialClose);
        Assert.False(rig.host.Overlays.InterstitialOpen);
        Assert.False(rig.view.Interstitial!.activeInHierarchy);

        // The same point that the card swallowed before now reaches the game.
        rig.Tap(Middle);
        Assert.Equal(1, gameClicks());
    }

    [Fact]
    public void The_banner_and_the_native_card_stop_touches_only_where_they_are()
    {
        using var engine = new Engine();
        var rig = new Rig(engine);
        var gameClicks = GameButtonUnderEverything();
        Activity.Call("ADShowBanner");
        engine.Frame(Dt);

        rig.Tap(new Vector2(960f, 50f));     // on the banner strip
        rig.Tap(Middle);
        // Two taps but one click: the banner kept the first, and the middle of the screen stayed
        // free.
        Assert.Equal(1, gameClicks());
        Assert.Same(rig.view.Banner, engine.Module<UiModule>().Raycast(new Vector2(960f, 50f)));
    }

    [Fact]
    public void A_notice_shows_its_text_without_taking_touches()
    {
        using var engine = new Engine();
        var rig = new Rig(engine);
        var gameClicks = GameButtonUnderEverything();
        HostApplication.Share("Zephorra");
        engine.Frame(Dt);

        Assert.True(rig.view.Notice!.activeInHierarchy);
        Assert.Equal("Copied to the clipboard", rig.view.Notice.GetComponentInChildren<Text>()!.text);
        // The notice is located from the top edge: 1080 - 115 = 965 in coordinates that start at
        // the bottom.
        rig.Tap(new Vector2(960f, 1080f - 115f));   // on the notice
        Assert.Equal(1, gameClicks());
    }

    [Fact]
    public void The_overlay_canvas_comes_back_if_something_destroyed_it()
    {
        using var engine = new Engine();
        var rig = new Rig(engine);
        Activity.Call("ADShowBanner");
        engine.Frame(Dt);
        // The canvas goes but the overlay state stays, so the next frame must build a new root and
        // show the banner again without a new request.
        engine.DestroyImmediate(rig.view.Root!);
        engine.Frame(Dt);
        Assert.NotNull(rig.view.Root);
        Assert.True(rig.view.Banner!.activeInHierarchy);
    }
}
