/*
 * Checks the host side of the Android-style calls: activity methods, Java classes reached by name,
 * sharing, quitting and keeping the screen awake. A test creates an Engine, makes the static call,
 * then reads the outcome from the engine's error count, the HostModule's overlays or a service
 * object. Where an error is wanted, CaughtErrors.Expect must name it, because the collection fails
 * a test on caught errors it did not expect. Bad calls are reported as errors and not thrown, so
 * the tests go on to check what they left behind.
 */
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Host;

[Collection("Engine")]
public sealed class ActivityCallTests
{
    /// <summary>
    /// Pairs each method name with arguments it accepts. ADShowReward is the one entry that needs
    /// an argument; the rest take an empty list.
    /// </summary>
    public static TheoryData<string, object?[]> EveryMethod => new()
    {
        { "ADShowKaiPing", [] }, { "ADShowBanner", [] }, { "ADShowReward", ["Reward"] }, { "ADShowNative", [] },
        { "ADShowNative_IntervalTime", [] }, { "ADShowNative_IntervalNumber", [] }, { "ADShowChaPing", [] },
        { "ADShowQuit", [] }, { "MoreExciting", [] }, { "ADShowMobileType", [] }, { "YinSiZhengCe", [] },
        { "DisableShowBanner", [] }, { "EnableShowBanner", [] }, { "DestroyNativeAd", [] },
    };

    [Theory]
    [MemberData(nameof(EveryMethod))]
    public void Every_activity_method_the_game_calls_is_answered_without_an_error(string method, object?[] args)
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        Activity.Call(method, args);
        // Runs 0.3 s after the call, so an error raised while a later frame handles the request is
        // caught too.
        engine.Frames(3, 0.1f);
        Assert.Empty(log.Errors);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// The second name differs from a known method in letter case alone and must still count as
    /// unknown.
    /// </summary>
    [Theory]
    [InlineData("ADShowVideo")]
    [InlineData("adshowreward")]
    [InlineData("")]
    public void An_unknown_activity_method_is_logged_as_an_error_naming_it(string method)
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect($"'{method}'");
        Activity.Call(method);
        Assert.Equal(1, engine.ErrorCount);
        Assert.Contains($"'{method}'", Assert.Single(log.Errors));
    }

    /// <summary>
    /// The values after the method name are gathered into args, so the first case passes an empty
    /// array. The cases cover too few, too many and a wrong type: the number 1 where a text
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("ADShowReward")]                // the award text is missing
    [InlineData("ADShowReward", 1)]
    [InlineData("ADShowReward", "Reward", "again")]
    [InlineData("ADShowNative", true)]          // the activity's native advert takes no flag
    [InlineData("ADShowChaPing", "now")]
    public void A_call_with_arguments_the_method_does_not_take_is_an_error_and_shows_nothing(string method, params object?[] args)
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect($"'{method}'");
        Activity.Call(method, args);
        var overlays = engine.Module<HostModule>().Overlays;
        Assert.Equal(1, engine.ErrorCount);
        // The error alone is not enough: a refused call must not have opened an overlay either.
        Assert.False(overlays.RewardPlaying || overlays.NativeOpen || overlays.InterstitialOpen);
    }

    [Fact]
    public void A_class_the_host_does_not_have_is_an_error_and_its_calls_do_nothing_more()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        using var missing = new AndroidJavaClass("com.example.Nothing");
        CaughtErrors.Expect("com.example.Nothing");
        missing.CallStatic("instance");
        Assert.Null(missing.GetStatic<AndroidJavaObject>("currentActivity"));
        // Creating the class, calling it and reading a field add up to one error, so a missing
        // class is reported once and not again at each use.
        Assert.Equal(1, engine.ErrorCount);
    }

    [Fact]
    public void Fields_and_methods_the_player_class_does_not_have_are_errors()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        using var player = new AndroidJavaClass(HostApplication.PlayerClass);
        CaughtErrors.Expect("currentContext", "UnitySendMessage");
        Assert.Null(player.GetStatic<AndroidJavaObject>("currentContext"));
        player.CallStatic("UnitySendMessage", "AdEmpty", "ChangePlatform", "1");
        // Unlike a missing class, an existing class reports each wrong member separately: one
        // error for the field, one for the method.
        Assert.Equal(2, engine.ErrorCount);
    }

    [Fact]
    public void The_share_plugin_puts_the_text_on_the_clipboard_and_says_so_for_a_while()
    {
        using var engine = new Engine();
        var host = engine.Module<HostModule>();
        var services = (HeadlessHostServices)host.Services;

        using (var plugin = new AndroidJavaClass(HostApplication.ShareClass))
        using (var sharer = plugin.CallStatic<AndroidJavaObject>("instance"))
            sharer.Call("ShareOnClick", "Zephorra\nhttps://example.org/zephorra");

        Assert.Equal("Zephorra\nhttps://example.org/zephorra", services.ClipboardText);
        Assert.Contains("clipboard", host.Overlays.Notice);
        // The notice is still there after 2.4 s and gone after 2.6 s, so the two checks hold its
        // lifetime to about 2.5 s.
        engine.Frames(24, 0.1f);
        Assert.NotNull(host.Overlays.Notice);
        engine.Frames(2, 0.1f);
        Assert.Null(host.Overlays.Notice);
    }

    [Fact]
    public void Quitting_through_the_host_ends_the_run_at_the_end_of_the_frame()
    {
        using var engine = new Engine();
        HostApplication.Quit();
        // Quit raises a flag and returns; the engine is still usable here, and no frame has run.
        Assert.True(engine.QuitRequested);
    }

    [Fact]
    public void Keeping_the_screen_awake_reaches_the_machine_once_and_is_undone_when_the_engine_ends()
    {
        // Created outside the engine's using block, so its record can still be read after the
        // engine has been disposed.
        var services = new CountingServices();
        using (var engine = new Engine())
        {
            engine.Module<HostModule>().Services = services;
            HostApplication.KeepScreenAwake(true);
            HostApplication.KeepScreenAwake(true);
            // The second identical request must not reach the services. The false in the later
            // check comes from disposing the engine.
            Assert.Equal([true], services.awakeCalls);
        }
        Assert.Equal([true, false], services.awakeCalls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // set before the host was reached: applied when it is
    public void The_screen_setting_keeps_the_screen_awake_through_the_host(bool setFirst)
    {
        var services = new CountingServices();
        using var engine = new Engine();
        if (setFirst) Screen.sleepTimeout = SleepTimeout.NeverSleep;
        // In the set-first case the setting is older than this service object, so it has to be
        // passed on to the services given here.
        engine.Module<HostModule>().Services = services;
        if (!setFirst) Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Assert.True(engine.Module<HostModule>().KeepScreenAwake);
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        Assert.False(engine.Module<HostModule>().KeepScreenAwake);
        // The engine is still alive at this point, so the false comes from returning to the system
        // setting, not from disposal. Both orders must give the same two calls.
        Assert.Equal([true, false], services.awakeCalls);
    }

    /// <summary>
    /// Records each awake request in order without filtering, so a repeated call from the host
    /// would show up as an extra entry. The other services do nothing.
    /// </summary>
    sealed class CountingServices : IHostServices
    {
        public readonly List<bool> awakeCalls = new();
        public bool SetClipboardText(string text) => false;
        public void OpenWebAddress(Uri address) { }
        public void SetKeepScreenAwake(bool awake) => awakeCalls.Add(awake);
    }
}
