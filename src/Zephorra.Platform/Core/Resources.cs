namespace Zephorra.Platform.Core;

/// <summary>
/// Named resources ("handle", "Sounds/click"...) that behaviours load by path, on the running engine. The
/// game registers a maker for each path as a scene builds; the first load makes the resource and later
/// loads return the same one.
/// </summary>
public static class Resources
{
    static ResourceModule Cache => Engine.Current.Module<ResourceModule>();

    public static void Register(string path, Func<object> maker) => Cache.Register(path, maker);

    /// <summary>Whether a maker is registered for the path on the running engine.</summary>
    public static bool IsRegistered(string path) => Cache.makers.ContainsKey(path);

    public static T? Load<T>(string path) where T : class => Cache.Load(path) as T;
}

/// <summary>One engine's resource makers and what they made, so no engine sees another's.</summary>
public sealed class ResourceModule : EngineModule
{
    internal readonly Dictionary<string, Func<object>> makers = new();
    readonly Dictionary<string, object> made = new();

    internal void Register(string path, Func<object> maker)
    {
        makers[path] = maker;
        made.Remove(path);
    }

    internal object? Load(string path)
    {
        if (made.TryGetValue(path, out var existing)) return existing;
        if (!makers.TryGetValue(path, out var maker)) return null;
        var resource = maker();
        made[path] = resource;
        return resource;
    }
}
