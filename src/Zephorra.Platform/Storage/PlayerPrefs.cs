using Zephorra.Platform.Core;

namespace Zephorra.Platform.Storage;

/// <summary>Saved progress as the behaviours reach it: integer and text keys with an explicit flush.</summary>
public static class PlayerPrefs
{
    static PrefsStore Store => Engine.Current.Module<PrefsModule>().Store;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes the store to disk now (a failure is logged as an error).</summary>
    public static void Save() => Store.Save();
}

/// <summary>
/// The engine's store (in memory until the program points it at a file). At the end of a frame in which a
/// key changed it writes the store, at most once per <see cref="minimumSaveInterval"/> of real time, so a
/// kill loses at most that much play and a burst of changes costs one write.
/// </summary>
public sealed class PrefsModule : EngineModule
{
    /// <summary>Least real time between two writes of the end-of-frame save, in seconds.</summary>
    public double minimumSaveInterval = 1.0;

    /// <summary>Real seconds on a monotonic clock; tests put in their own.</summary>
    public Func<double> clock = static () => System.Diagnostics.Stopwatch.GetElapsedTime(0).TotalSeconds;

    double lastWrite = double.NegativeInfinity;

    public PrefsStore Store { get; set; } = new();

    /// <summary>The data folder the program checked and holds (null in tests and memory-only runs); other settings files go beside the store.</summary>
    public string? DataFolder { get; set; }

    protected internal override void OnEndOfFrame()
    {
        if (!Store.IsDirty || Store.FilePath is null || Store.ReadOnly) return;
        double now = clock();
        if (now - lastWrite < minimumSaveInterval) return;
        lastWrite = now;
        Store.Save();
    }
}
