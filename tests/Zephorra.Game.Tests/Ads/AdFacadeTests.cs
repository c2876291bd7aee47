/*
 * Checks the AdEmpty facade, the AdsManager and the static AdvertisingSystem bridge by making a
 * request and reading which overlay the host then shows. Most tests create an Engine and then an
 * AdScene on it, which clears AdEmpty.Instance, builds the rig and, unless told otherwise, runs
 * one frame. The engine has to come first because AdScene takes its modules from it. Tests about
 * instances left over from an earlier engine, or about a facade without its rig, add the
 * components by hand instead.
 */
using Zephorra.Game.Ads;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.Scenes;
using static Zephorra.Game.Ads.AdEmpty;

namespace Zephorra.Game.Tests.Ads;

[Collection("Engine")]
public sealed class AdFacadeTests
{
    /// <summary>
    /// A forced native request shows the card on every store, an unforced one only on MI. OPPO
    /// alone answers an interstitial request with the native card.
    /// </summary>
    public static TheoryData<string, string, bool, bool> StoreRules => new()
    {
        // store, request, native card shown, interstitial shown
        { StorePlatform.VIVO, "native", false, false },
        { StorePlatform.VIVO, "forced native", true, false },
        { StorePlatform.VIVO, "interstitial", false, true },
        { StorePlatform.MI, "native", true, false },
        { StorePlatform.MI, "forced native", true, false },
        { StorePlatform.MI, "interstitial", false, true },
        { StorePlatform.OPPO, "native", false, false },
        { StorePlatform.OPPO, "forced native", true, false },
        { StorePlatform.OPPO, "interstitial", true, false },
    };

    [Theory]
    [MemberData(nameof(StoreRules))]
    public void Each_store_decides_which_advert_reaches_the_host(string store, string request, bool native, bool interstitial)
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        // Store also runs the frame in which the host's message arrives, so the platform is
        // settled before the advert is requested.
        scene.Store(store);

        switch (request)
        {
            case "native": AdEmpty.Instance!.ADShowNative(false); break;
            case "forced native": AdEmpty.Instance!.ADShowNative(true); break;
            default: AdEmpty.Instance!.ADShowChaPing(); break;
        }

        // Both overlays are checked in each row, so an advert that opens in the wrong form fails
        // too: OPPO's interstitial must open the card and leave the interstitial closed.
        Assert.Equal(native, scene.Overlays.NativeOpen);
        Assert.Equal(interstitial, scene.Overlays.InterstitialOpen);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_store_is_VIVO_until_the_host_names_another()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        scene.facade.ChangePlatform("2");
        Assert.Equal(platformName.VIVO, scene.facade.CurrentPlateform);

        scene.Store(StorePlatform.MI);
        Assert.Equal(platformName.MI, scene.facade.CurrentPlateform);
        scene.Store(StorePlatform.OPPO);
        Assert.Equal(platformName.OPPO, scene.facade.CurrentPlateform);
    }

    [Theory]
    [InlineData("1", platformName.MI)]
    [InlineData("2", platformName.VIVO)]
    [InlineData("3", platformName.OPPO)]
    [InlineData("0", platformName.OPPO)]
    [InlineData("", platformName.OPPO)]
    [InlineData(null, platformName.OPPO)]
    [InlineData(" 1", platformName.OPPO)]
    [InlineData("MI", platformName.OPPO)]
    public void ChangePlatform_reads_1_as_MI_2_as_VIVO_and_anything_else_as_OPPO(string? text, platformName expected)
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        // Starting from MI means that the rows expecting VIVO or OPPO cannot pass on a value that
        // was there already.
        scene.facade.ChangePlatform("1");

        scene.facade.ChangePlatform(text);

        Assert.Equal(expected, scene.facade.CurrentPlateform);
    }

    /// <summary>
    /// These values are not the codes ChangePlatform reads: VIVO is 0 here but "2" there, OPPO is 2
    /// here but "3" there, and only MI is 1 in both.
    /// </summary>
    [Fact]
    public void The_stores_are_numbered_VIVO_0_MI_1_OPPO_2() =>
        Assert.Equal([0, 1, 2], new[] { (int)platformName.VIVO, (int)platformName.MI, (int)platformName.OPPO });

    [Fact]
    public void The_facade_switches_the_diagnostic_log_off_before_its_first_frame()
    {
        using var engine = new Engine();
        // Set before AdScene is made, because AdScene remembers the value it finds and puts it
        // back on disposal. With firstFrame false the test can look between building the rig,
        // which leaves the log on, and the first frame, which turns it off.
        Debug.logEnabled = true;
        using var scene = new AdScene(engine, firstFrame: false);
        Assert.True(Debug.logEnabled);

        engine.Frame(AdScene.Dt);

        Assert.False(Debug.logEnabled);
    }

    [Fact]
    public void A_facade_in_a_later_scene_removes_itself_and_the_first_lives_on_across_loads()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        var first = scene.facade;
        // Both scenes build a whole rig of their own, so each load brings in a rival to the first
        // facade and to its ad manager. LoadScene picks them by their place in this list.
        engine.Scenes.SetBuildList([new DelegateScene("Menu", () => AdRig.Build()), new DelegateScene("Level1", () => AdRig.Build())]);

        SceneManager.LoadScene(0);
        engine.Frame(AdScene.Dt);
        SceneManager.LoadScene(1);
        engine.Frame(AdScene.Dt);
        engine.Frame(AdScene.Dt);

        Assert.Same(first, AdEmpty.Instance);
        Assert.False(first.destroyed);
        // Inactive objects are counted as well, so a duplicate that was only switched off would
        // still fail here.
        Assert.Single(EngineObject.FindObjectsOfType<AdEmpty>(includeInactive: true));
        Assert.Single(EngineObject.FindObjectsOfType<AdsManager>(includeInactive: true));
        Assert.Equal(Scene.DontDestroyOnLoad, first.gameObject.scene);
        Assert.Equal(AdRig.FacadeName, scene.Host.MessageReceiver);

        // The survivor still answers the host.
        int paid = 0;
        // An empty question starts the video without a dialog, so no tap is needed; the 60 frames
        // of 0.1 s that follow outlast the video.
        first.ShowRewardPanel("", () => paid++);
        scene.Run(6f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_ad_manager_is_one_for_the_run_and_one_left_from_an_earlier_run_does_not_count()
    {
        // This engine is disposed before the next one is made, while its manager was still the
        // current one. The null check below shows that Instance does not hand that manager to the
        // new run.
        using (new Engine())
        {
            new GameObject("AdsManager").AddComponent<AdsManager>();
            Assert.NotNull(AdsManager.Instance);
        }

        using var engine = new Engine();
        Assert.Null(AdsManager.Instance);   // callers skip their calls
        var manager = new GameObject("AdsManager").AddComponent<AdsManager>();
        var second = new GameObject("AdsManager").AddComponent<AdsManager>();
        engine.Frame(AdScene.Dt);

        Assert.Same(manager, AdsManager.Instance);
        Assert.True(second.destroyed);
        Assert.Equal(Scene.DontDestroyOnLoad, manager.gameObject.scene);
        manager.showBanner();
        manager.hideBanner();
        manager.ShowInterstitail();
        manager.ShowRewardedVideo();
        Assert.False(engine.Module<HostModule>().Overlays.AnythingShown);   // the networks' calls show nothing
    }

    [Fact]
    public void A_facade_left_from_an_earlier_run_does_not_stop_the_new_one()
    {
        using (new Engine()) new GameObject("AdEmpty").AddComponent<AdEmpty>();

        using var engine = new Engine();
        // AdEmpty.Instance is not cleared here, as AdScene would do, so the new facade has to take
        // the place of the leftover by itself.
        var fresh = new GameObject("AdEmpty").AddComponent<AdEmpty>();

        Assert.Same(fresh, AdEmpty.Instance);
        engine.Frame(AdScene.Dt);
        Assert.False(fresh.destroyed);
    }

    [Fact]
    public void The_facades_canvas_is_its_own_CustomCanvas_child()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        Assert.Same(GameObject.Find("AdEmpty/CustomCanvas"), scene.facade.m_Canvas);
    }

    [Fact]
    public void Without_its_own_canvas_the_facade_takes_the_object_tagged_CustomCanvas_and_skips_missing_dialogs()
    {
        using var engine = new Engine();
        // Without an AdScene the test has to save the log switch and clear the instance itself.
        // The facade turns the log off in its first frame, so the switch is put back right after
        // that frame.
        bool logWas = Debug.logEnabled;
        AdEmpty.Instance = null;
        var bare = new GameObject("AdEmpty").AddComponent<AdEmpty>();
        // Created after the facade, so the facade cannot have found it at the moment it was added;
        // it has until the end of the next frame.
        var tagged = new GameObject("SceneCanvas") { tag = "CustomCanvas" };
        engine.Frame(AdScene.Dt);
        Debug.logEnabled = logWas;

        Assert.Same(tagged, bare.m_Canvas);
        Assert.Null(bare.RewardDialog);
        // There is no dialog to open or close. An exception from these calls would end the test at
        // once, and the error count covers failures that were caught and reported.
        bare.ShowRewardPanel("question", () => { });
        bare.Btn_Yes();
        bare.Btn_NoLoop();
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_bridge_swallows_a_host_that_is_not_there()
    {
        // No engine at all: the activity cannot be reached, and the game carries on.
        AdvertisingSystem.ADShowChaPing();
        AdvertisingSystem.ADShowReward("Reward");
        AdEmpty.YinSiZhengCe_Static();
    }

    /// <summary>
    /// Each row pairs a method name with the overlay it must open. "nothing" equals none of the
    /// four words compared below, so that row requires all four overlays to stay away.
    /// </summary>
    public static TheoryData<string, string> BridgeCalls => new()
    {
        { "ADShowKaiPing", "interstitial" },
        { "ADShowBanner", "banner" },
        { "ADShowNative", "native" },
        { "ADShowChaPing", "interstitial" },
        { "ADShowQuit", "interstitial" },
        { "ADShowMoreExciting", "notice" },
        { "YinSiZhengCe", "notice" },
        { "ADShowMobileType", "nothing" },
        { "ADShowNative_IntervalNumber", "native" },
        { "ADShowNative_IntervalTime", "native" },
    };

    [Theory]
    [MemberData(nameof(BridgeCalls))]
    public void Each_bridge_operation_calls_its_activity_method(string operation, string shown)
    {
        using var engine = new Engine();
        var overlays = engine.Module<HostModule>().Overlays;

        // The operations are static and take no parameters, hence the two nulls. A name that does
        // not exist makes this line throw, so a misspelt row cannot pass as "nothing".
        typeof(AdvertisingSystem).GetMethod(operation)!.Invoke(null, null);

        Assert.Equal(0, engine.ErrorCount);   // the host knew the method and took its arguments
        Assert.Equal(shown == "banner", overlays.BannerShown);
        Assert.Equal(shown == "native", overlays.NativeOpen);
        Assert.Equal(shown == "interstitial", overlays.InterstitialOpen);
        Assert.Equal(shown == "notice", overlays.Notice is not null);
    }

    [Fact]
    public void The_banner_and_native_buttons_reach_the_host()
    {
        using var engine = new Engine();
        using var scene = new AdScene(engine);
        scene.facade.ADShowBanner();
        Assert.True(scene.Overlays.BannerShown);

        // Disabling hides the banner that is up and also withdraws BannerAllowed; enabling brings
        // the banner back without a second ADShowBanner.
        scene.facade.Btn_DisableShowBanner();
        Assert.False(scene.Overlays.BannerShown);
        Assert.False(scene.Overlays.BannerAllowed);
        scene.facade.Btn_EnableShowBanner();
        Assert.True(scene.Overlays.BannerShown);

        scene.facade.ADShowNative(true);
        scene.facade.Btn_CloseNativeAd();
        Assert.False(scene.Overlays.NativeOpen);
        Assert.Equal(0, engine.ErrorCount);
    }
}
