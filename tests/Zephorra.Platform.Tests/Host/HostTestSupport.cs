using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Tests.Host;

/// <summary>
/// Stands where the game's ad facade stands: names its object as the host's receiver, and notes each
/// message with the frame it came in and whether that frame's Update had already run.
/// </summary>
sealed class MessageCatcher : Behaviour
{
    public readonly List<(string method, string text, int frame, bool afterUpdate)> received = new();
    int lastUpdateFrame = -1;

    void Awake() => HostApplication.SetMessageReceiver(gameObject.name);
    void Update() => lastUpdateFrame = Time.frameCount;

    void ReceiveRewardFromAndroid(string text) => Note(nameof(ReceiveRewardFromAndroid), text);
    void ChangePlatform(string text) => Note(nameof(ChangePlatform), text);

    void Note(string method, string text) => received.Add((method, text, Time.frameCount, lastUpdateFrame == Time.frameCount));

    public IEnumerable<string> Texts(string method) => received.Where(r => r.method == method).Select(r => r.text);
}

static class Activity
{
    /// <summary>Calls the current activity the way game code written for the phone does.</summary>
    public static void Call(string method, params object?[] args)
    {
        using var player = new AndroidJavaClass("com.unity3d.player.UnityPlayer");
        using var activity = player.GetStatic<AndroidJavaObject>("currentActivity");
        activity.Call(method, args);
    }
}
