using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Animations;

/// <summary>
/// The properties a clip can animate, by name ("Transform.localPosition", "Graphic.color"...). Each one
/// names the component type it lives on and how to write it, so a clip can drive any component without
/// this folder knowing the type. Parts of the platform register their own (the canvas registers its
/// rectangles, graphics and groups); the transform and object visibility are built in.
/// One channel of a vector or colour property that also has a reader can be animated on its own by
/// adding ".x", ".y", ".z", ".w" (or ".r", ".g", ".b", ".a") to its name.
/// </summary>
public static class AnimatedProperty
{
    internal sealed class Entry(Type componentType, int channels, Action<Component, Vector4> set, Func<Component, Vector4>? get)
    {
        public readonly Type componentType = componentType;
        public readonly int channels = channels;
        public readonly Action<Component, Vector4> set = set;
        public readonly Func<Component, Vector4>? get = get;
    }

    public const string LocalPosition = "Transform.localPosition";
    public const string LocalEulerAngles = "Transform.localEulerAngles";
    public const string LocalScale = "Transform.localScale";
    public const string Active = "GameObject.active";

    static readonly LockedMap<string, Entry> entries = new();

    static AnimatedProperty()
    {
        Register<Transform>(LocalPosition, (t, v) => t.localPosition = v, t => t.localPosition);
        // Euler angles are interpolated as numbers, so a key at 360 turns a full circle.
        Register<Transform>(LocalEulerAngles, (t, v) => t.localEulerAngles = v, t => t.localEulerAngles);
        Register<Transform>(LocalScale, (t, v) => t.localScale = v, t => t.localScale);
        Register<Transform>(Active, (t, v) => t.gameObject.SetActive(v >= 0.5f), t => t.gameObject.activeSelf ? 1f : 0f);
    }

    public static void Register<T>(string name, Action<T, float> set, Func<T, float>? get = null) where T : Component =>
        Add<T>(name, 1, (c, v) => set((T)c, v.X), get is null ? null : c => new Vector4(get((T)c), 0, 0, 0));

    public static void Register<T>(string name, Action<T, Vector2> set, Func<T, Vector2>? get = null) where T : Component =>
        Add<T>(name, 2, (c, v) => set((T)c, new Vector2(v.X, v.Y)), get is null ? null : c => { var g = get((T)c); return new Vector4(g.X, g.Y, 0, 0); });

    public static void Register<T>(string name, Action<T, Vector3> set, Func<T, Vector3>? get = null) where T : Component =>
        Add<T>(name, 3, (c, v) => set((T)c, new Vector3(v.X, v.Y, v.Z)), get is null ? null : c => new Vector4(get((T)c), 0));

    public static void Register<T>(string name, Action<T, Color> set, Func<T, Color>? get = null) where T : Component =>
        Add<T>(name, 4, (c, v) => set((T)c, new Color(v.X, v.Y, v.Z, v.W)), get is null ? null : c => get((T)c).ToVector4());

    public static bool IsRegistered(string name) => entries.ContainsKey(name);

    static void Add<T>(string name, int channels, Action<Component, Vector4> set, Func<Component, Vector4>? get) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        entries[name] = new Entry(typeof(T), channels, set, get);
    }

    /// <summary>
    /// The property with that name and its channel (-1 for the whole value), or a reason it cannot take a
    /// curve of <paramref name="channels"/> channels.
    /// </summary>
    internal static Entry? Find(string name, int channels, out int channel, out string? problem)
    {
        channel = -1;
        problem = null;
        if (entries.TryGetValue(name, out var whole))
        {
            if (whole.channels == channels) return whole;
            problem = $"'{name}' holds {whole.channels} value(s), the curve gives {channels}";
            return null;
        }
        int dot = name.LastIndexOf('.');
        if (channels == 1 && dot > 0 && dot == name.Length - 2 && entries.TryGetValue(name[..dot], out var parent))
        {
            channel = "xyzw".IndexOf(name[^1]) is var xyzw and >= 0 ? xyzw : "rgba".IndexOf(name[^1]);
            if (channel >= 0 && channel < parent.channels && parent.get is not null) return parent;
            problem = $"'{name}' is not a readable channel of '{name[..dot]}'";
            return null;
        }
        problem = $"no animated property is registered as '{name}'";
        return null;
    }
}
