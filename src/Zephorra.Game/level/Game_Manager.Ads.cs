using System.Collections;
using Zephorra.Game.Ads;

namespace Zephorra.Game.Level;

// The advertising moments of a level and the routines behind them.
public partial class Game_Manager
{
    /// <summary>Frames the loading label routine runs before it ends.</summary>
    const int LoadingTextSteps = 51;

    static readonly WaitForSeconds NextFrame = new(0f);
    static readonly WaitForSecondsRealtime TwoRealSeconds = new(2f);

    static bool AdsOn => PlayerPrefs.GetString(SavedKeys.AdStatus) == SavedKeys.AdStatusOn;

    public void showAdmob_Banner()
    {
        if (AdsOn) AdsManager.Instance?.showBanner();
    }

    public void HideAdmobBanner()
    {
        if (AdsOn) AdsManager.Instance?.hideBanner();
    }

    public void popUpAd_Hide() { }
    public void hide_admob_int() { }

    // The two advertising moments; nothing in the game calls them, a scene may (an animation event, say).
    void popUpAd()
    {
        if (AdsOn) AdCallHooks.instance?.callMediation(1);
    }

    void popUpVideoAd()
    {
        if (AdsOn) AdCallHooks.instance?.callVideo(1);
    }

    IEnumerator CompleteAd()
    {
        yield return TwoRealSeconds;
        AdsManager.Instance?.ShowInterstitail();
    }

    IEnumerator PauseAds()
    {
        yield return TwoRealSeconds;
    }

    IEnumerator FailAd()
    {
        yield return TwoRealSeconds;
        AdsManager.Instance?.ShowInterstitail();
    }

    IEnumerator showAdmob_int()
    {
        for (int i = 0; i < 20; i++) yield return null;
        _ = AdsOn;
    }

    /// <summary>The loading label after a life-cash grant: "加载中" with growing dots, then "加油成功!".</summary>
    IEnumerator loadingVideo_text()
    {
        for (int step = 1; step <= LoadingTextSteps; step++)
        {
            var text = LoadingText(step);
            if (text != null && loading_text != null && loading_text.gameObject.activeInHierarchy) loading_text.text = text;
            yield return NextFrame;
        }
        StopAllCoroutines();
    }

    /// <summary>What the loading label shows at a step of its routine; null where it stays as it is.</summary>
    public static string? LoadingText(int step) => step switch
    {
        1 or 13 or 25 => "加载中",
        4 or 16 or 28 => "加载中.",
        7 or 19 or 31 => "加载中..",
        10 or 22 or 34 => "加载中...",
        37 => "加油成功!",
        50 => "",
        _ => null,
    };
}
