using Zephorra.Platform.Core;

namespace Zephorra.Platform.Host;

/// <summary>
/// The host application as the game reaches it outside the activity calls, on the running engine's
/// <see cref="HostModule"/>. The game's ad facade names itself as the receiver of the host's messages
/// (<c>HostApplication.SetMessageReceiver(gameObject.name)</c> in its Awake); the host then delivers
/// "ReceiveRewardFromAndroid" and "ChangePlatform" to that object between frames.
/// </summary>
public static class HostApplication
{
    /// <summary>The player class whose static field "currentActivity" is the activity.</summary>
    public const string PlayerClass = "com.unity3d.player.UnityPlayer";
    /// <summary>The class name the activity reports.</summary>
    public const string ActivityClass = "com.zephorra.host.MainActivity";
    /// <summary>The share plug-in: static "instance" gives the object whose "ShareOnClick" takes one text.</summary>
    public const string ShareClass = "com.zephorra.share.SharePlugin";

    static HostModule Host => Engine.Current.Module<HostModule>();

    /// <summary>Names the scene object that receives the host's messages.</summary>
    public static void SetMessageReceiver(string objectName) => Host.SetMessageReceiver(objectName);

    /// <summary>Opens an http or https address in the system's web handler (only logged headless).</summary>
    public static void OpenURL(string url) => Host.OpenURL(url);

    /// <summary>Puts the text on the clipboard and says so in a short notice.</summary>
    public static void Share(string text) => Host.Share(text);

    /// <summary>Keeps the screen from dimming or sleeping while the program runs, where the system allows.</summary>
    public static void KeepScreenAwake(bool awake) => Host.SetKeepScreenAwake(awake);

    /// <summary>Ends the program cleanly at the end of this frame.</summary>
    public static void Quit() => Host.Quit();
}
