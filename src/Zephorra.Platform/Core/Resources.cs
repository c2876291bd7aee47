namespace Zephorra.Platform.Core;

/// <summary>
/// Named resources ("handle", "Sounds/click"...) that behaviours load by path. The game registers a maker
/// for each path at start-up; the first load makes the resource and later loads return the same one.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<object>> makers = new();
    static readonly Dictionary<string, object> made = new();

    public static void Register(string path, Func<object> maker)
    {
        makers[path] = maker;
        made.Remove(path);
    }

    public static T? Load<T>(string path) where T : class
    {
        if (made.TryGetValue(path, out var existing)) return existing as T;
        if (!makers.TryGetValue(path, out var maker)) return null;
        var resource = maker();
        made[path] = resource;
        return resource as T;
    }
}
