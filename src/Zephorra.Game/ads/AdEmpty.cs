using Zephorra.Platform.Host;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Ads;

/// <summary>
/// The ad facade every other part of the game calls through <see cref="Instance"/>: forwards advert
/// requests to the host application under the rules of the store the build was published on, runs the
/// reward dialog, keeps the one pending reward and receives the host's answers
/// ("ReceiveRewardFromAndroid", "ChangePlatform"). One facade lives for the whole process; copies in
/// later scenes remove themselves.
/// </summary>
public partial class AdEmpty : Behaviour
{
    /// <summary>The stores the game is published on.</summary>
    public enum platformName { VIVO = 0, MI = 1, OPPO = 2 }

    /// <summary>Reward text the host pays out with, and the award the game asks for.</summary>
    public const string RewardText = "Reward";

    const string RewardDialogPath = "CustomCanvas/Panel/RewardDialog";
    const string LoopDialogPath = "CustomCanvas/Panel/LoopDialog";
    const string CanvasName = "CustomCanvas";
    const string CanvasTag = "CustomCanvas";
    const string YesButton = "Button_Yes";
    const string NoButton = "Button_No";
    const string DialogTextName = "Text_Dialog";

    /// <summary>The one live facade.</summary>
    public static AdEmpty? Instance;

    /// <summary>The store this build was published on; the host names it through ChangePlatform.</summary>
    static platformName plateform = platformName.VIVO;

    /// <summary>The pending reward: runs once when a rewarded video pays out.</summary>
    public Action? onReward;

    // Kept from the phone build: set by Init and the reward request, read by nothing in the game.
#pragma warning disable CS0414
    bool AdTag;
    readonly float delayShowTime;
    readonly float loopShowTime;
#pragma warning restore CS0414

    GameObject? loopDialog, rewardDialog, canvas;

    public AdEmpty()
    {
        delayShowTime = 300f;
        loopShowTime = 30f;
    }

    /// <summary>The store this build was published on.</summary>
    public platformName CurrentPlateform => plateform;

    void Awake()
    {
        Debug.Log("awake()...");
        if (IsRegistered(Instance) && Instance != this)
        {
            Debug.Log("销毁自身");
            Destroy(gameObject);
            return;
        }
        Debug.Log("赋值自身instance");
        Instance = this;
        DontDestroyOnLoad(gameObject);
        // The host delivers its answers to this object by name.
        HostApplication.SetMessageReceiver(gameObject.name);
    }

    void Start()
    {
        // Play is silent: every diagnostic line of the game stops here.
        Debug.logEnabled = false;
        Init();
    }

    /// <summary>A facade still alive in the running game (not one left over from an earlier run).</summary>
    static bool IsRegistered(AdEmpty? facade) =>
        facade != null && Array.IndexOf(FindObjectsOfType<AdEmpty>(includeInactive: true), facade) >= 0;

    public void Init() => AdTag = true;

    public void SetAdTagToTrue() => AdTag = true;

    // Advert requests, forwarded to the host.

    public void ADShowKaiPing() => AdvertisingSystem.ADShowKaiPing();
    public void ADShowBanner() => AdvertisingSystem.ADShowBanner();
    public void ADShowNative_IntervalTime() => AdvertisingSystem.ADShowNative_IntervalTime();
    public void ADShowNative_IntervalNumber() => AdvertisingSystem.ADShowNative_IntervalNumber();
    public void ADShowQuit() => AdvertisingSystem.ADShowQuit();
    public void ADShowMoreExciting() => AdvertisingSystem.ADShowMoreExciting();
    public void ADShowMobileType() => AdvertisingSystem.ADShowMobileType();
    public void YinSiZhengCe() => AdvertisingSystem.YinSiZhengCe();

    public void ADShowReward(string award)
    {
        AdTag = true;
        AdvertisingSystem.ADShowReward(award);
    }

    /// <summary>A native advert: only the MI store shows unforced ones.</summary>
    public void ADShowNative(bool apply)
    {
        if (plateform == platformName.MI || apply) AdvertisingSystem.ADShowNative();
        else Debug.Log("非小米平台，原生已禁用");
    }

    /// <summary>An interstitial; the OPPO store gets a native advert instead.</summary>
    public void ADShowChaPing()
    {
        if (plateform == platformName.OPPO)
        {
            AdvertisingSystem.ADShowNative();
            Debug.Log("OPPO平台插屏自动转化为原生");
        }
        else
        {
            AdvertisingSystem.ADShowChaPing();
        }
    }

    // The same requests without any store rule.

    public static void ADShowKaiPing_Static() => AdvertisingSystem.ADShowKaiPing();
    public static void ADShowBanner_Static() => AdvertisingSystem.ADShowBanner();
    public static void ADShowNative_Static() => AdvertisingSystem.ADShowNative();
    public static void ADShowNative_IntervalTime_Static() => AdvertisingSystem.ADShowNative_IntervalTime();
    public static void ADShowNative_IntervalNumber_Static() => AdvertisingSystem.ADShowNative_IntervalNumber();
    public static void ADShowChaPing_Static() => AdvertisingSystem.ADShowChaPing();
    public static void ADShowQuit_Static() => AdvertisingSystem.ADShowQuit();
    public static void ADShowMoreExciting_Static() => AdvertisingSystem.ADShowMoreExciting();
    public static void ADShowMobileType_Static() => AdvertisingSystem.ADShowMobileType();
    public static void YinSiZhengCe_Static() => AdvertisingSystem.YinSiZhengCe();

    // Banner and native-card buttons.

    public void Btn_DisableShowBanner()
    {
        Debug.Log("DisableShowBanner");
        AdvertisingSystem.CallActivity("DisableShowBanner");
    }

    public void Btn_EnableShowBanner()
    {
        Debug.Log("EnableShowBanner");
        AdvertisingSystem.CallActivity("EnableShowBanner");
    }

    public void Btn_CloseNativeAd()
    {
        Debug.Log("CloseNativeAd");
        AdvertisingSystem.CallActivity("DestroyNativeAd");
    }

    /// <summary>The host names the store: "1" is MI, "2" is VIVO, anything else OPPO.</summary>
    public void ChangePlatform(string? index)
    {
        plateform = index switch
        {
            "1" => platformName.MI,
            "2" => platformName.VIVO,
            _ => platformName.OPPO,
        };
    }
}
