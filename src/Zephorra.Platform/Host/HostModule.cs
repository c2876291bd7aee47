using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Host;

/// <summary>
/// The host application the game runs in, standing in for the phone's activity: its advert overlays, the
/// messages it sends back to the game, share, web addresses, keeping the screen awake and quitting.
/// Messages are queued and delivered at the start of the next frame, before any behaviour runs, to the
/// object the game named with <see cref="SetMessageReceiver"/>, with SendMessage and no receiver required.
/// Everything here runs on the engine's main thread.
/// </summary>
public sealed class HostModule : EngineModule
{
    /// <summary>The message that carries the result of a rewarded video.</summary>
    public const string RewardMessage = "ReceiveRewardFromAndroid";
    /// <summary>The message that tells the game which store it was published on.</summary>
    public const string PlatformMessage = "ChangePlatform";

    /// <summary>Seconds that must pass between native adverts asked for by "ADShowNative_IntervalTime".</summary>
    public float nativeIntervalSeconds = 30f;
    /// <summary>"ADShowNative_IntervalNumber" shows a native advert on the first request and then every this many requests.</summary>
    public int nativeIntervalCount = 3;

    readonly Queue<(string method, string text)> pending = new();
    AdOverlays overlays = null!;
    IHostServices services = new HeadlessHostServices();
    string? platformText;
    bool platformSent, keepAwake;
    float lastIntervalNative = float.NegativeInfinity;
    int intervalRequests;
    IOverlayView? view;

    /// <summary>The machine side (clipboard, web handler, screen saver); headless by default.</summary>
    public IHostServices Services
    {
        get => services;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(services, value)) return;
            // A screen kept awake stays so on the new machine side, and is let go on the old one.
            if (keepAwake) services.SetKeepScreenAwake(false);
            services = value;
            if (keepAwake) services.SetKeepScreenAwake(true);
        }
    }

    public AdOverlays Overlays => overlays;

    /// <summary>The name of the scene object that receives the host's messages, once the game has set it.</summary>
    public string? MessageReceiver { get; private set; }

    /// <summary>Messages waiting for the next frame start (or for a receiver to be named).</summary>
    public int PendingMessages => pending.Count;

    public bool KeepScreenAwake => keepAwake;

    /// <summary>Where the overlays are drawn: the canvas by default; null draws nothing (the state still runs). A replaced view is disposed.</summary>
    public IOverlayView? View
    {
        get => view;
        set
        {
            if (ReferenceEquals(view, value)) return;
            view?.Dispose();
            view = value;
            view?.Sync(overlays);
        }
    }

    protected override void OnAttached()
    {
        // Real time in the window; the fixed frame clock headless. Never the game clock, which the
        // game stops while a video plays.
        overlays = new AdOverlays(() => engine.Time.realtimeSinceStartup, text => Send(RewardMessage, text))
        {
            autoCloseDelay = 2f,
        };
        view = new CanvasOverlayView();
        // The game's screen setting keeps the display awake where the system allows it.
        var screen = engine.Module<ScreenState>();
        screen.SleepTimeoutSet += setting => SetKeepScreenAwake(setting == SleepTimeout.NeverSleep);
        if (screen.SleepTimeoutSetting == SleepTimeout.NeverSleep) SetKeepScreenAwake(true);
    }

    /// <summary>Names the scene object that receives the host's messages (the game's ad facade calls this with its own object's name).</summary>
    public void SetMessageReceiver(string objectName)
    {
        ArgumentException.ThrowIfNullOrEmpty(objectName);
        MessageReceiver = objectName;
    }

    /// <summary>The store this run is published on (VIVO, MI or OPPO): ChangePlatform is sent once, at the first frame start with a receiver. Null sends nothing.</summary>
    public void SetStorePlatform(string? platform)
    {
        platformText = platform is null ? null : StorePlatform.MessageText(platform);
        platformSent = false;
    }

    /// <summary>Queues a message by operation name with one text, for the next frame start.</summary>
    public void Send(string method, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        pending.Enqueue((method, text ?? ""));
    }

    /// <summary>Calls a method of the current activity by name; unknown names and wrong arguments are logged as errors.</summary>
    public bool CallActivity(string method, params object?[]? args) => ActivityMethods.Invoke(this, method, args);

    internal void StartRewardVideo(string award)
    {
        if (!overlays.StartReward(award)) Debug.LogWarning("host: a rewarded video is already playing; it answers first");
    }

    internal void ShowNativeByTime()
    {
        float now = engine.Time.realtimeSinceStartup;
        if (now - lastIntervalNative < nativeIntervalSeconds) return;
        lastIntervalNative = now;
        overlays.OpenNative();
    }

    internal void ShowNativeByCount()
    {
        if (intervalRequests++ % Math.Max(1, nativeIntervalCount) == 0) overlays.OpenNative();
    }

    /// <summary>The share call: the text goes to the clipboard and a notice says whether it did.</summary>
    public void Share(string text)
    {
        bool copied = services.SetClipboardText(text ?? "");
        Debug.Log($"host: share '{text}'");
        overlays.ShowNotice(copied ? HostTexts.Copied : HostTexts.NotCopied);
    }

    /// <summary>Opens an http or https address in the system's web handler; any other text is refused with a warning.</summary>
    public bool OpenURL(string url)
    {
        if (WebAddress.Check(url, out string reason) is not { } address)
        {
            Debug.LogWarning($"host: not opening '{url}': {reason}");
            return false;
        }
        services.OpenWebAddress(address);
        return true;
    }

    /// <summary>Keeps the screen awake while the program runs (true), or lets it sleep again.</summary>
    public void SetKeepScreenAwake(bool awake)
    {
        if (awake == keepAwake) return;
        keepAwake = awake;
        services.SetKeepScreenAwake(awake);
    }

    /// <summary>Ends the program at the end of this frame; the runner then writes the saved progress.</summary>
    public void Quit() => engine.RequestQuit();

    protected internal override void OnFrameStart()
    {
        overlays.Tick();
        if (platformText is not null && !platformSent && MessageReceiver is not null)
        {
            platformSent = true;
            Send(PlatformMessage, platformText);
        }
        Deliver();
        view?.Sync(overlays);
    }

    protected internal override void OnLateFrame() => view?.Sync(overlays);

    void Deliver()
    {
        if (MessageReceiver is null) return;
        // Only what was queued before this frame start; a message sent by a receiver waits for the next one.
        for (int n = pending.Count; n > 0 && pending.Count > 0; n--)
        {
            var (method, text) = pending.Dequeue();
            var target = engine.objects.Find(MessageReceiver);
            if (target is null)
            {
                Debug.LogWarning($"host: no active object named '{MessageReceiver}' to receive {method}({text})");
                continue;
            }
            target.SendMessage(method, text, SendMessageOptions.DontRequireReceiver);
        }
    }

    public override void Dispose()
    {
        if (keepAwake)
        {
            keepAwake = false;
            try { services.SetKeepScreenAwake(false); }
            catch (Exception ex) { Debug.LogWarning($"host: could not let the screen sleep again: {ex.Message}"); }
        }
        view = null;   // its objects end with the engine
    }
}
