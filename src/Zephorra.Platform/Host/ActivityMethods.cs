using Zephorra.Platform.Core;

namespace Zephorra.Platform.Host;

/// <summary>
/// The methods of the host's current activity, called by name as the game calls them on the phone. Each
/// takes no argument except "ADShowReward", which takes the award text. A name the activity does not know,
/// or a call with other arguments, is logged as an error and does nothing, as the phone would refuse it.
/// </summary>
static class ActivityMethods
{
    sealed record Method(bool TakesText, Action<HostModule, string> Run);

    static readonly Dictionary<string, Method> methods = new(StringComparer.Ordinal)
    {
        ["ADShowKaiPing"] = new(false, (h, _) => h.Overlays.OpenInterstitial()),        // the splash advert, shown as the card
        ["ADShowBanner"] = new(false, (h, _) => h.Overlays.ShowBanner()),
        ["ADShowReward"] = new(true, (h, award) => h.StartRewardVideo(award)),
        ["ADShowNative"] = new(false, (h, _) => h.Overlays.OpenNative()),
        ["ADShowNative_IntervalTime"] = new(false, (h, _) => h.ShowNativeByTime()),
        ["ADShowNative_IntervalNumber"] = new(false, (h, _) => h.ShowNativeByCount()),
        ["ADShowChaPing"] = new(false, (h, _) => h.Overlays.OpenInterstitial()),
        ["ADShowQuit"] = new(false, (h, _) => h.Overlays.OpenInterstitial()),           // the leaving advert; the game quits by itself
        ["MoreExciting"] = new(false, (h, _) => h.Overlays.ShowNotice(HostTexts.MoreGames)),
        ["ADShowMobileType"] = new(false, (_, _) => Debug.Log($"host: mobile type {HostTexts.MobileType}")),
        ["YinSiZhengCe"] = new(false, (h, _) => h.Overlays.ShowNotice(HostTexts.Privacy, HostTexts.PrivacySeconds)),
        ["DisableShowBanner"] = new(false, (h, _) => h.Overlays.DisableBanner()),
        ["EnableShowBanner"] = new(false, (h, _) => h.Overlays.EnableBanner()),
        ["DestroyNativeAd"] = new(false, (h, _) => h.Overlays.CloseNative()),
    };

    public static IEnumerable<string> Names => methods.Keys;

    /// <summary>Runs the activity method; false (with an error logged) when there is no such method or the arguments do not fit.</summary>
    public static bool Invoke(HostModule host, string name, object?[]? args)
    {
        args ??= [];
        if (!methods.TryGetValue(name, out var method))
        {
            Debug.LogError($"AndroidJavaObject: the activity has no method '{name}'");
            return false;
        }
        string text = "";
        if (method.TakesText)
        {
            if (args.Length != 1 || args[0] is not string s)
            {
                Debug.LogError($"AndroidJavaObject: activity method '{name}' takes one text, not {Describe(args)}");
                return false;
            }
            text = s;
        }
        else if (args.Length != 0)
        {
            Debug.LogError($"AndroidJavaObject: activity method '{name}' takes no arguments, not {Describe(args)}");
            return false;
        }
        Debug.Log(method.TakesText ? $"host: {name} {text}" : $"host: {name}");
        method.Run(host, text);
        return true;
    }

    static string Describe(object?[] args) =>
        args.Length == 0 ? "none" : string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
}
