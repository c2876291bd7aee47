/*
 * Checks the advert overlays of the host module at the level of their state, without looking at
 * any canvas. Each test starts an Engine, asks for an advert through Activity.Call as game code
 * would, steps frames of a fixed length and then reads the AdOverlays properties. Time moves only
 * through those frames, so the frame counts are the time limits under test. The overlays belong to
 * the engine that the test disposes at its end.
 */
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;

namespace Zephorra.Platform.Tests.Host;

/// <summary>
/// The tests reach their engine through static calls such as Activity.Call, so they share one xUnit
/// collection, whose tests do not run in parallel.
/// </summary>
[Collection("Engine")]
public sealed class AdOverlayTests
{
    const float Dt = 0.1f;

    [Fact]
    public void The_interstitial_can_be_closed_only_after_two_seconds()
    {
        using var engine = new Engine();
        var overlays = engine.Module<HostModule>().Overlays;
        overlays.autoCloseDelay = 0f;   // a person in front of the window
        Activity.Call("ADShowChaPing");
        Assert.True(overlays.BlocksGame);

        // 19 frames of 0.1 s make 1.9 s, so the close is refused and must leave the card open; the
        // 20th frame reaches 2.0 s.
        engine.Frames(19, Dt);
        Assert.False(overlays.CloseInterstitial());
        Assert.True(overlays.InterstitialOpen);
        engine.Frame(Dt);
        Assert.True(overlays.CloseInterstitial());
        Assert.False(overlays.InterstitialOpen);
        Assert.False(overlays.BlocksGame);
    }

    [Fact]
    public void Headless_the_unattended_viewer_closes_the_cards_by_itself()
    {
        // Here autoCloseDelay keeps its default, and that is what closes both cards on the 20th
        // frame.
        using var engine = new Engine();
        var overlays = engine.Module<HostModule>().Overlays;
        Activity.Call("ADShowChaPing");
        Activity.Call("ADShowNative");
        engine.Frames(19, Dt);
        Assert.True(overlays.InterstitialOpen && overlays.NativeOpen);
        engine.Frame(Dt);
        Assert.False(overlays.InterstitialOpen || overlays.NativeOpen);
    }

    [Fact]
    public void The_video_counts_down_from_five_with_its_progress()
    {
        using var engine = new Engine();
        var overlays = engine.Module<HostModule>().Overlays;
        Activity.Call("ADShowReward", "Reward");
        Assert.Equal((5, 0f), (overlays.RewardCountdown, overlays.RewardProgress));
        // After 1 s of 5 the progress is 0.2 and 4 s are left. After 45 frames 0.5 s are left,
        // which still shows as 1, so the countdown rounds up.
        engine.Frames(10, Dt);
        Assert.Equal(4, overlays.RewardCountdown);
        Assert.Equal(0.2f, overlays.RewardProgress, 3);
        engine.Frames(35, Dt);
        Assert.Equal(1, overlays.RewardCountdown);
        Assert.Equal(0.9f, overlays.RewardProgress, 3);
    }

    [Fact]
    public void A_disabled_banner_stays_hidden_until_it_is_enabled_again()
    {
        using var engine = new Engine();
        var overlays = engine.Module<HostModule>().Overlays;
        Activity.Call("ADShowBanner");
        Assert.True(overlays.BannerShown);
        Activity.Call("DisableShowBanner");
        Activity.Call("ADShowBanner");
        Assert.False(overlays.BannerShown);
        // Enabling is enough to bring the banner back; no new show call is made.
        Activity.Call("EnableShowBanner");
        Assert.True(overlays.BannerShown);
    }

    [Fact]
    public void The_native_card_closes_when_the_game_destroys_it()
    {
        using var engine = new Engine();
        var overlays = engine.Module<HostModule>().Overlays;
        Activity.Call("ADShowNative");
        Assert.True(overlays.NativeOpen);
        Assert.False(overlays.BlocksGame);   // a small card, not the whole screen
        Activity.Call("DestroyNativeAd");
        Assert.False(overlays.NativeOpen);
    }

    [Fact]
    public void Native_adverts_by_count_show_on_the_first_request_and_then_every_third()
    {
        using var engine = new Engine();
        var host = engine.Module<HostModule>();
        var shown = new List<bool>();
        for (int i = 0; i < 7; i++)
        {
            Activity.Call("ADShowNative_IntervalNumber");
            shown.Add(host.Overlays.NativeOpen);
            // Closing the card after each request makes the next reading speak for that request
            // alone: numbers 1, 4 and 7 show.
            Activity.Call("DestroyNativeAd");
        }
        Assert.Equal([true, false, false, true, false, false, true], shown);
    }

    [Fact]
    public void Native_adverts_by_time_show_at_most_once_in_thirty_seconds()
    {
        using var engine = new Engine();
        var host = engine.Module<HostModule>();
        bool Request()
        {
            Activity.Call("ADShowNative_IntervalTime");
            bool open = host.Overlays.NativeOpen;
            Activity.Call("DestroyNativeAd");
            return open;
        }
        Assert.True(Request());
        engine.Frames(100, Dt);
        Assert.False(Request());
        // This is 30 s after the first card but only 20 s after the refused request, so a refusal
        // must not restart the wait.
        engine.Frames(200, Dt);
        Assert.True(Request());
    }
}
