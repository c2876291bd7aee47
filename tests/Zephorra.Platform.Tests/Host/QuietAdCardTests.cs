/*
 * Checks the quiet presentation on the real overlay canvas: the cards' lifetime, their size and
 * place, and that taps pass through them. Start switches an engine's host to that presentation,
 * and the tests then open cards directly on AdOverlays instead of going through activity calls.
 * The last test covers the rewarded video, which keeps blocking the game and still answers through
 * the message receiver. Start has to run before a card is opened, since it sets the presentation
 * and the screen size that the checks rely on.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.Host;

/// <summary>The quiet desktop presentation: the adverts that pay nothing are small cards that close by themselves.</summary>
[Collection("Engine")]
public sealed class QuietAdCardTests
{
    const float Dt = 0.1f;

    /// <summary>
    /// Gives back the host, its view and the scripted pointer of the engine passed in; the caller
    /// keeps ownership of the engine and disposes it.
    /// </summary>
    static (HostModule host, CanvasOverlayView view, ScriptedPointerSource pointer) Start(Engine engine)
    {
        var ui = engine.Module<UiModule>();
        ui.SetScreenSize(1920, 1080);
        var pointer = new ScriptedPointerSource();
        ui.PointerSource = pointer;
        var host = engine.Module<HostModule>();
        host.Overlays.presentation = AdPresentation.Quiet;
        host.Overlays.autoCloseDelay = 0f;   // a person in front of the window: the cards close on their own all the same
        return (host, (CanvasOverlayView)host.View!, pointer);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Card { Interstitial, Native, Banner }

    static void Open(AdOverlays overlays, Card card)
    {
        switch (card)
        {
            case Card.Interstitial: overlays.OpenInterstitial(); break;
            case Card.Native: overlays.OpenNative(); break;
            default: overlays.ShowBanner(); break;
        }
    }

    /// <summary>
    /// Must pair the cards as Open does. Both treat any other value as the banner, so a new Card
    /// needs a case in each, or it would be tested as a banner.
    /// </summary>
    static bool IsOpen(AdOverlays overlays, Card card) => card switch
    {
        Card.Interstitial => overlays.InterstitialOpen,
        Card.Native => overlays.NativeOpen,
        _ => overlays.BannerShown,
    };

    [Theory]
    [InlineData(Card.Interstitial)]
    [InlineData(Card.Native)]
    [InlineData(Card.Banner)]
    public void Each_card_closes_by_itself_after_two_seconds_and_never_blocks_the_game(Card card)
    {
        using var engine = new Engine();
        var (host, _, _) = Start(engine);
        Open(host.Overlays, card);
        // 19 frames make 1.9 s, when the card must still be up. The two frames after the check
        // reach 2.1 s, so the test does not settle which of them closes it.
        for (int i = 0; i < 19; i++) engine.Frame(Dt);
        Assert.True(IsOpen(host.Overlays, card));
        Assert.False(host.Overlays.BlocksGame);
        engine.Frame(Dt);
        engine.Frame(Dt);
        Assert.False(IsOpen(host.Overlays, card));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void With_every_card_up_a_button_anywhere_under_them_still_takes_a_tap()
    {
        using var engine = new Engine();
        var (host, view, pointer) = Start(engine);
        int clicks = 0;
        var canvas = new GameObject("GameCanvas").AddComponent<Canvas>();
        var go = new GameObject("Everywhere", canvas.transform);
        go.AddComponent<RectTransform>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.Overlays.OpenInterstitial();
        host.Overlays.OpenNative();
        host.Overlays.ShowBanner();
        // The canvas objects are built during a frame, so the view's cards can be read only after
        // this one.
        engine.Frame(Dt);

        var cards = new[] { view.Interstitial!, view.NativeCard!, view.Banner! };
        Assert.All(cards, c => Assert.True(c.activeInHierarchy));
        // Each tap takes two frames, so the three end 0.7 s after opening. That is inside the two
        // seconds, and every card is still up while it is tapped.
        foreach (var card in cards)
        {
            // The limits are a lower edge above 810 of 1080 and a width under 768 of 1920.
            var r = card.GetComponent<RectTransform>()!.screenRect;
            // Small, along the top edge: above the middle of the screen and far narrower than it.
            Assert.True(r.y > 1080 * 0.75f && r.width < 1920 * 0.4f, $"{card.name} at {r}");
            pointer.Press(0, r.center);
            engine.Frame(Dt);
            pointer.Release(0);
            engine.Frame(Dt);
        }
        // One click for each card: the tap at its centre went through to the button below.
        Assert.Equal(3, clicks);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_rewarded_video_keeps_its_countdown_and_pays_out_when_quiet()
    {
        using var engine = new Engine();
        var (host, view, _) = Start(engine);
        var catcher = new GameObject("Receiver").AddComponent<MessageCatcher>();
        // The video is started with "fuel", yet the receiver gets the text "Reward"; the argument
        // is not what is sent.
        Assert.True(host.Overlays.StartReward("fuel"));
        engine.Frame(Dt);
        Assert.True(host.Overlays.BlocksGame);
        Assert.Equal("Reward in 5 s", view.CountdownText!.text);
        // 31 frames have now run, so 1.9 s are left, shown as 2. The later 30 frames end at 6.1 s,
        // past the payout at 5 s.
        for (int i = 0; i < 30; i++) engine.Frame(Dt);
        Assert.Equal("Reward in 2 s", view.CountdownText!.text);
        Assert.Empty(catcher.Texts("ReceiveRewardFromAndroid"));
        for (int i = 0; i < 30; i++) engine.Frame(Dt);
        Assert.Equal(["Reward"], catcher.Texts("ReceiveRewardFromAndroid"));
        Assert.Equal(0, engine.ErrorCount);
    }
}
