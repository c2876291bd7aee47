namespace Zephorra.Platform.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, as in such
/// engines, so behaviours can keep testing their references with <c>!= null</c>; two destroyed objects
/// are still two objects (a list of them removes the one asked for).
/// </summary>
public abstract class EngineObject
{
    internal bool isDestroyed;
    internal bool destroyQueued;

    public abstract string name { get; set; }

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool destroyed => isDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        if (a is null) return b is null || b.isDestroyed;
        if (b is null) return a.isDestroyed;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.isDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? ReferenceEquals(this, o) : obj is null && isDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Removes the object at the end of this frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed) return;
        Engine.Current.Destroy(obj, delay);
    }

    /// <summary>Keeps a root object (or the root of its hierarchy) alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.keepOnLoad = true;
    }

    /// <summary>Clones an object with its whole hierarchy; references inside the copy point into the copy.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Engine.Current.objects.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Engine.Current.objects.Instantiate(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject => Engine.Current.objects.Instantiate(original, parent, position, rotation, true);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component => Engine.Current.objects.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component => Engine.Current.objects.FindObjectsOfType<T>(includeInactive);
}
