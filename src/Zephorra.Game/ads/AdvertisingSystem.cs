using Zephorra.Platform.Host;

namespace Zephorra.Game.Ads;

/// <summary>
/// The bridge to the host Android application: one operation per activity method. Each writes its log
/// line and calls the method by name on the current activity. The host answers nothing the game reads;
/// a failing call is swallowed, and the handles are released whatever happens.
/// </summary>
public static class AdvertisingSystem
{
    const string PlayerClass = "com.unity3d.player.UnityPlayer";

    public static void ADShowKaiPing()
    {
        Debug.Log("ADShowKaiPing");
        CallActivity("ADShowKaiPing");
    }

    public static void ADShowBanner()
    {
        Debug.Log("ADShowBanner");
        CallActivity("ADShowBanner");
    }

    public static void ADShowReward(string award)
    {
        Debug.Log("ADShowReward:" + award);
        CallActivity("ADShowReward", award);
    }

    public static void ADShowNative()
    {
        Debug.Log("ADShowNative");
        CallActivity("ADShowNative");
    }

    public static void ADShowNative_IntervalTime()
    {
        Debug.Log("ADShowNative_IntervalTime");
        CallActivity("ADShowNative_IntervalTime");
    }

    public static void ADShowNative_IntervalNumber()
    {
        Debug.Log("ADShowNative_IntervalNumber");
        CallActivity("ADShowNative_IntervalNumber");
    }

    public static void ADShowChaPing()
    {
        Debug.Log("ADShowChaPing");
        CallActivity("ADShowChaPing");
    }

    public static void ADShowQuit() => CallActivity("ADShowQuit");

    public static void ADShowMoreExciting()
    {
        Debug.Log("ADShowMoreExciting");
        CallActivity("MoreExciting");
    }

    public static void ADShowMobileType()
    {
        Debug.Log("ADShowMobileType");
        CallActivity("ADShowMobileType");
    }

    public static void YinSiZhengCe()
    {
        Debug.Log("YinSiZhengCe");
        CallActivity("YinSiZhengCe");
    }

    /// <summary>Calls a method of the current activity by name; whatever goes wrong on the host's side is ignored.</summary>
    internal static void CallActivity(string method, params object?[] args)
    {
        AndroidJavaClass? player = null;
        AndroidJavaObject? activity = null;
        try
        {
            player = new AndroidJavaClass(PlayerClass);
            activity = player.GetStatic<AndroidJavaObject>("currentActivity");
            activity?.Call(method, args);
        }
        catch (Exception)
        {
            // The host may be missing or refuse the call; adverts are never worth stopping the game for.
        }
        finally
        {
            activity?.Dispose();
            player?.Dispose();
        }
    }
}
