namespace Zephorra.Game.Ads;

/// <summary>
/// Stands where the ad networks' manager stood: a singleton that outlives scene loads and whose advert
/// operations all do nothing (the host application shows every advert through the facade).
/// </summary>
public class AdsManager : Behaviour
{
    static AdsManager? registered;

    /// <summary>The registered manager, else the first one in the loaded scenes (then registered and kept); null when there is none.</summary>
    public static AdsManager? Instance
    {
        get
        {
            if (!InRunningGame(registered))
            {
                registered = null;
                var found = FindObjectOfType<AdsManager>();
                if (found != null)
                {
                    registered = found;
                    DontDestroyOnLoad(found.gameObject);
                }
            }
            return registered;
        }
    }

    void Awake()
    {
        if (!InRunningGame(registered))
        {
            registered = this;
            DontDestroyOnLoad(gameObject);
        }
        else if (registered != this)
        {
            Destroy(gameObject);
        }
    }

    /// <summary>A manager still alive in the running game (not one left over from an earlier run).</summary>
    static bool InRunningGame(AdsManager? manager) =>
        manager != null && Array.IndexOf(FindObjectsOfType<AdsManager>(includeInactive: true), manager) >= 0;

    public void hideBanner() { }

    public void hideBanner3() { }

    public void showBanner() { }

    public void showMediamBanner() { }

    public void ShowInterstitail() { }

    /// <summary>The rewarded video the main menu's video button asks for.</summary>
    public void ShowRewardedVideo() { }

    public void InitializeAds() { }

    public void loadInterstitial() { }

    public void loadRewardedVideo() { }

    public void showNativeAd() { }

    public void hideNativeAd() { }
}
