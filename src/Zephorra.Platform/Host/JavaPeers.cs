using Zephorra.Platform.Core;

namespace Zephorra.Platform.Host;

/// <summary>What stands behind an <see cref="AndroidJavaObject"/>: one of the few host classes and objects the game reaches.</summary>
abstract class JavaPeer
{
    public abstract string ClassName { get; }

    public static JavaPeer ForClass(string className) => className switch
    {
        HostApplication.PlayerClass => PlayerClassPeer.Instance,
        HostApplication.ShareClass => ShareClassPeer.Instance,
        _ => new MissingJavaPeer(className, report: true),
    };

    public virtual object? Invoke(HostModule host, string method, object?[]? args, bool isStatic)
    {
        Debug.LogError($"AndroidJavaObject: {ClassName} has no {(isStatic ? "static " : "")}method '{method}'");
        return null;
    }

    public virtual object? GetField(string field, bool isStatic)
    {
        Debug.LogError($"AndroidJavaObject: {ClassName} has no {(isStatic ? "static " : "")}field '{field}'");
        return null;
    }
}

/// <summary>A class the host does not have: reported once when it is looked up, and every use does nothing.</summary>
sealed class MissingJavaPeer : JavaPeer
{
    readonly string name;

    public MissingJavaPeer(string name, bool report = false)
    {
        this.name = name;
        if (report) Debug.LogError($"AndroidJavaClass: the host has no class '{name}'");
    }

    public override string ClassName => name;
    public override object? Invoke(HostModule host, string method, object?[]? args, bool isStatic) => null;
    public override object? GetField(string field, bool isStatic) => null;
}

/// <summary>The player class: its static field "currentActivity" is the host's activity.</summary>
sealed class PlayerClassPeer : JavaPeer
{
    public static readonly PlayerClassPeer Instance = new();
    public override string ClassName => HostApplication.PlayerClass;

    public override object? GetField(string field, bool isStatic) =>
        isStatic && field == "currentActivity" ? AndroidJavaObject.Wrap(ActivityPeer.Instance) : base.GetField(field, isStatic);
}

/// <summary>The current activity: its methods are the host's advert and store calls.</summary>
sealed class ActivityPeer : JavaPeer
{
    public static readonly ActivityPeer Instance = new();
    public override string ClassName => HostApplication.ActivityClass;

    public override object? Invoke(HostModule host, string method, object?[]? args, bool isStatic)
    {
        if (isStatic) return base.Invoke(host, method, args, isStatic);
        host.CallActivity(method, args);
        return null;
    }
}

/// <summary>The share plug-in's class: its static method "instance" gives the sharing object.</summary>
sealed class ShareClassPeer : JavaPeer
{
    public static readonly ShareClassPeer Instance = new();
    public override string ClassName => HostApplication.ShareClass;

    public override object? Invoke(HostModule host, string method, object?[]? args, bool isStatic)
    {
        if (isStatic && method == "instance" && (args is null || args.Length == 0)) return AndroidJavaObject.Wrap(SharePeer.Instance);
        return base.Invoke(host, method, args, isStatic);
    }
}

/// <summary>The sharing object: "ShareOnClick" with one text shares it.</summary>
sealed class SharePeer : JavaPeer
{
    public static readonly SharePeer Instance = new();
    public override string ClassName => HostApplication.ShareClass;

    public override object? Invoke(HostModule host, string method, object?[]? args, bool isStatic)
    {
        if (!isStatic && method == "ShareOnClick")
        {
            if (args is { Length: 1 } && args[0] is string text) host.Share(text);
            else Debug.LogError("AndroidJavaObject: ShareOnClick takes one text");
            return null;
        }
        return base.Invoke(host, method, args, isStatic);
    }
}
