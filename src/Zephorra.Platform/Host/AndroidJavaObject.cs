using Zephorra.Platform.Core;

namespace Zephorra.Platform.Host;

/// <summary>
/// A handle to an object on the host's side, called by method name as game code written for the phone
/// does: the current activity (from <see cref="AndroidJavaClass"/> "com.unity3d.player.UnityPlayer",
/// static field "currentActivity") and the share plug-in. Calls that the host does not offer are logged
/// as errors and return the type's default. Disposing releases nothing but is expected of callers.
/// </summary>
public class AndroidJavaObject : IDisposable
{
    private protected readonly JavaPeer peer;

    /// <summary>Creates a new object of a host class; the host offers none to create, so this logs an error.</summary>
    public AndroidJavaObject(string className, params object?[] args)
    {
        peer = new MissingJavaPeer(className);
        Debug.LogError($"AndroidJavaObject: the host has no class '{className}' to create");
    }

    private protected AndroidJavaObject(JavaPeer peer) => this.peer = peer;

    internal static AndroidJavaObject Wrap(JavaPeer peer) => new(peer);

    /// <summary>The host class this object belongs to.</summary>
    public string className => peer.ClassName;

    public void Call(string methodName, params object?[] args) => peer.Invoke(Host, methodName, args, isStatic: false);

    public T Call<T>(string methodName, params object?[] args) => Result<T>(peer.Invoke(Host, methodName, args, isStatic: false), methodName);

    public void CallStatic(string methodName, params object?[] args) => peer.Invoke(Host, methodName, args, isStatic: true);

    public T CallStatic<T>(string methodName, params object?[] args) => Result<T>(peer.Invoke(Host, methodName, args, isStatic: true), methodName);

    public T Get<T>(string fieldName) => Result<T>(peer.GetField(fieldName, isStatic: false), fieldName);

    public T GetStatic<T>(string fieldName) => Result<T>(peer.GetField(fieldName, isStatic: true), fieldName);

    public void Dispose() => GC.SuppressFinalize(this);

    public override string ToString() => $"AndroidJavaObject({className})";

    static HostModule Host => Engine.Current.Module<HostModule>();

    T Result<T>(object? value, string member)
    {
        if (value is T typed) return typed;
        if (value is not null)
            Debug.LogError($"AndroidJavaObject: {className}.{member} gives a {value.GetType().Name}, not a {typeof(T).Name}");
        return default!;
    }
}

/// <summary>A host class, for its static fields and methods (for example "com.unity3d.player.UnityPlayer").</summary>
public class AndroidJavaClass : AndroidJavaObject
{
    public AndroidJavaClass(string className) : base(JavaPeer.ForClass(className)) { }
}
