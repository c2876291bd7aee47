namespace Zephorra.Platform.Core;

/// <summary>
/// A dictionary shared by threads (the level is built on one while the window opens on another), each call
/// under one lock. The engine's caches are filled while a level loads and only read after, so the lock is
/// never contended in a frame; a concurrent dictionary would pull in a library of its own for that.
/// </summary>
internal sealed class LockedMap<TKey, TValue>(IEqualityComparer<TKey>? comparer = null) where TKey : notnull
{
    readonly Dictionary<TKey, TValue> map = new(comparer);

    /// <summary>The value for <paramref name="key"/>, made by <paramref name="make"/> (once, under the lock) if it is missing.</summary>
    public TValue GetOrAdd(TKey key, Func<TKey, TValue> make)
    {
        lock (map)
        {
            if (!map.TryGetValue(key, out var value)) map[key] = value = make(key);
            return value;
        }
    }

    public bool TryGetValue(TKey key, out TValue value)
    {
        lock (map) return map.TryGetValue(key, out value!);
    }

    public bool ContainsKey(TKey key)
    {
        lock (map) return map.ContainsKey(key);
    }

    public TValue this[TKey key]
    {
        set { lock (map) map[key] = value; }
    }
}
