namespace Zephorra.Game.Scenes;

/// <summary>
/// A small fluent way to write scenes in code:
/// <c>Scene.Add("LandingZone", tag: "landstay").At(pos).With&lt;BoxCollider&gt;(c => c.isTrigger = true)</c>.
/// Components configured with <see cref="With{T}"/> get their fields before they wake, because scenes
/// are built inside a batch that wakes nothing until the whole scene exists.
/// </summary>
public static class SceneKit
{
    /// <summary>A new object at the root of the scene (or under <paramref name="parent"/>).</summary>
    public static GameObject Add(string name, string? tag = null, Transform? parent = null, int layer = 0)
    {
        var go = new GameObject(name, parent);
        if (tag is not null) go.tag = tag;
        go.layer = layer;
        return go;
    }

    /// <summary>A new child object of <paramref name="parent"/>.</summary>
    public static GameObject Child(this GameObject parent, string name, string? tag = null) => Add(name, tag, parent.transform, parent.layer);

    public static GameObject At(this GameObject go, Vector3 localPosition)
    {
        go.transform.localPosition = localPosition;
        return go;
    }

    public static GameObject At(this GameObject go, float x, float y, float z) => go.At(new Vector3(x, y, z));

    /// <summary>Sets the local rotation from Euler angles in degrees (z, then x, then y).</summary>
    public static GameObject Turned(this GameObject go, float x, float y, float z)
    {
        go.transform.localRotation = Rotations.Euler(x, y, z);
        return go;
    }

    public static GameObject Scaled(this GameObject go, Vector3 scale)
    {
        go.transform.localScale = scale;
        return go;
    }

    public static GameObject Scaled(this GameObject go, float uniform) => go.Scaled(new Vector3(uniform));

    public static GameObject Tagged(this GameObject go, string tag)
    {
        go.tag = tag;
        return go;
    }

    /// <summary>Starts the object hidden; a behaviour shows it later.</summary>
    public static GameObject Inactive(this GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>Adds a component, letting <paramref name="configure"/> set its fields first.</summary>
    public static GameObject With<T>(this GameObject go, Action<T>? configure = null) where T : Component, new()
    {
        go.AddComponent(configure);
        return go;
    }

    /// <summary>Adds a component and hands it out, for scenes that wire references afterwards.</summary>
    public static GameObject With<T>(this GameObject go, out T component, Action<T>? configure = null) where T : Component, new()
    {
        component = go.AddComponent(configure);
        return go;
    }
}
