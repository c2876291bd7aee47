namespace Zephorra.Platform.Host;

/// <summary>How the host presents the adverts that pay nothing (interstitials, banners, native cards).</summary>
public enum AdPresentation
{
    /// <summary>As a phone shows them: a full-screen interstitial, a banner strip, a native card that stay until closed.</summary>
    Full,
    /// <summary>
    /// A quiet desktop: each is a small card along the top edge that takes no touch and closes by itself after
    /// <see cref="AdOverlays.quietCardSeconds"/>. Rewarded videos are shown in full either way.
    /// </summary>
    Quiet,
}

/// <summary>
/// What the host shows above the game and its timers: the banner strip, the interstitial card (its close
/// button works after <see cref="interstitialCloseDelay"/>), the native card, the rewarded video with its
/// countdown and skip button, and a short notice. Times are read from the host's clock (real time in the
/// window, the frame clock headless), so a game paused at time scale 0 does not stop a video.
/// </summary>
public sealed class AdOverlays
{
    /// <summary>The text the game receives when a rewarded video was watched to the end.</summary>
    public const string RewardPaid = "Reward";
    /// <summary>The text the game receives when a rewarded video was skipped.</summary>
    public const string RewardSkipped = "Reward_fail";

    /// <summary>Seconds before the interstitial's close button works.</summary>
    public float interstitialCloseDelay = 2f;
    /// <summary>Length of a rewarded video in seconds.</summary>
    public float rewardVideoLength = 5f;
    /// <summary>Seconds a notice stays up.</summary>
    public float noticeLength = 2.5f;
    /// <summary>Seconds the unattended viewer (headless runs) looks at a card before closing it; 0 or less leaves cards open.</summary>
    public float autoCloseDelay = 0f;
    /// <summary>How interstitials, banners and native cards are shown.</summary>
    public AdPresentation presentation = AdPresentation.Full;
    /// <summary>Seconds a quiet card stays up before it closes by itself.</summary>
    public float quietCardSeconds = 2f;

    // A frame time in float seconds may land a hair short of a whole number of seconds.
    const float Slack = 1e-4f;

    readonly Func<float> clock;
    readonly Action<string> answerReward;
    float interstitialOpenedAt, nativeOpenedAt, bannerShownAt, rewardStartedAt, noticeUntil;

    /// <summary>Counts every change of what is shown, so a view redraws only when something changed.</summary>
    public int Version { get; private set; }

    public bool BannerShown { get; private set; }
    /// <summary>False after DisableShowBanner: banner requests are ignored until EnableShowBanner.</summary>
    public bool BannerAllowed { get; private set; } = true;
    public bool InterstitialOpen { get; private set; }
    public bool NativeOpen { get; private set; }
    public bool RewardPlaying { get; private set; }
    /// <summary>The award text the playing video was asked for.</summary>
    public string RewardAward { get; private set; } = "";
    public string? Notice { get; private set; }

    public bool InterstitialClosable => InterstitialOpen && (Quiet || Now - interstitialOpenedAt >= interstitialCloseDelay - Slack);
    bool Quiet => presentation == AdPresentation.Quiet;
    public float RewardSecondsLeft => RewardPlaying ? MathF.Max(0f, rewardVideoLength - (Now - rewardStartedAt)) : 0f;
    /// <summary>How much of the video has played, 0 to 1.</summary>
    public float RewardProgress => RewardPlaying && rewardVideoLength > 0f ? Math.Clamp((Now - rewardStartedAt) / rewardVideoLength, 0f, 1f) : 0f;
    /// <summary>The whole seconds the countdown shows (5, 4, ... 1).</summary>
    public int RewardCountdown => (int)MathF.Ceiling(RewardSecondsLeft - Slack);
    /// <summary>True while a card covers the whole screen, so the game's controls under it take no touches.</summary>
    public bool BlocksGame => InterstitialOpen && !Quiet || RewardPlaying;
    /// <summary>Whether anything at all is on show.</summary>
    public bool AnythingShown => BannerShown || InterstitialOpen || NativeOpen || RewardPlaying || Notice is not null;

    float Now => clock();

    /// <param name="clock">the host's clock in seconds</param>
    /// <param name="answerReward">sends the result of a rewarded video to the game</param>
    public AdOverlays(Func<float> clock, Action<string> answerReward)
    {
        this.clock = clock;
        this.answerReward = answerReward;
    }

    public void ShowBanner()
    {
        if (!BannerAllowed || BannerShown) return;
        BannerShown = true;
        bannerShownAt = Now;
        Version++;
    }

    public void HideBanner()
    {
        if (!BannerShown) return;
        BannerShown = false;
        Version++;
    }

    public void DisableBanner()
    {
        BannerAllowed = false;
        HideBanner();
    }

    public void EnableBanner()
    {
        BannerAllowed = true;
        ShowBanner();
    }

    /// <summary>Opens the interstitial card; asked again while open, it stays as it is.</summary>
    public void OpenInterstitial()
    {
        if (InterstitialOpen) return;
        InterstitialOpen = true;
        interstitialOpenedAt = Now;
        Version++;
    }

    /// <summary>The card's close button: false (and the card stays) before the close delay has passed.</summary>
    public bool CloseInterstitial()
    {
        if (!InterstitialClosable) return false;
        InterstitialOpen = false;
        Version++;
        return true;
    }

    public void OpenNative()
    {
        if (NativeOpen) return;
        NativeOpen = true;
        nativeOpenedAt = Now;
        Version++;
    }

    public void CloseNative()
    {
        if (!NativeOpen) return;
        NativeOpen = false;
        Version++;
    }

    /// <summary>Starts a rewarded video; false while one is already playing (that one still answers).</summary>
    public bool StartReward(string award)
    {
        if (RewardPlaying) return false;
        RewardPlaying = true;
        RewardAward = award;
        rewardStartedAt = Now;
        Version++;
        return true;
    }

    /// <summary>The video's skip button: the video closes and the game hears that it failed.</summary>
    public void SkipReward()
    {
        if (!RewardPlaying) return;
        RewardPlaying = false;
        Version++;
        answerReward(RewardSkipped);
    }

    public void ShowNotice(string text, float seconds = -1f)
    {
        Notice = text;
        noticeUntil = Now + (seconds > 0f ? seconds : noticeLength);
        Version++;
    }

    /// <summary>Advances the timers: a video that has played its length pays out; notices and unattended cards close.</summary>
    public void Tick()
    {
        float now = Now;
        if (RewardPlaying && now - rewardStartedAt >= rewardVideoLength - Slack)
        {
            RewardPlaying = false;
            Version++;
            answerReward(RewardPaid);
        }
        if (Notice is not null && now >= noticeUntil - Slack)
        {
            Notice = null;
            Version++;
        }
        if (Quiet)
        {
            float last = quietCardSeconds - Slack;
            if (InterstitialOpen && now - interstitialOpenedAt >= last) CloseInterstitial();
            if (NativeOpen && now - nativeOpenedAt >= last) CloseNative();
            if (BannerShown && now - bannerShownAt >= last) HideBanner();
        }
        else if (autoCloseDelay > 0f)
        {
            if (InterstitialOpen && now - interstitialOpenedAt >= MathF.Max(autoCloseDelay, interstitialCloseDelay) - Slack) CloseInterstitial();
            if (NativeOpen && now - nativeOpenedAt >= autoCloseDelay - Slack) CloseNative();
        }
    }
}
