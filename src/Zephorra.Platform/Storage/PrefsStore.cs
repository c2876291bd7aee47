using System.Text;
using System.Text.Json;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Storage;

/// <summary>
/// The saved-progress store: integer and text keys kept in memory and written as one JSON object
/// (key → JSON integer or JSON string) to <c>prefs.json</c>. Writes go to a temporary file that is flushed
/// to disk and renamed over the old one, so a crash mid-write leaves the previous state whole.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    bool dirty;

    /// <summary>The file the store is written to; null keeps it in memory only.</summary>
    public string? FilePath { get; }

    public PrefsStore(string? filePath = null)
    {
        FilePath = filePath;
        if (filePath is not null) Load(filePath);
    }

    /// <summary>The data folder: the given one, else $XDG_DATA_HOME/zephorra, else ~/.local/share/zephorra.</summary>
    public static string DataDirectory(string? overrideDir)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return overrideDir;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "zephorra");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "zephorra");
    }

    public IReadOnlyDictionary<string, object> Values => values;
    public bool IsDirty => dirty;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old is int i && i == value) return;
        values[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old) && old is string s && s == value) return;
        values[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Writes the store to its file (atomically); a store without a file only clears its dirty mark.</summary>
    public void Save()
    {
        if (FilePath is null) { dirty = false; return; }
        var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(directory);
        var temporary = FilePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Serialize());
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, FilePath, overwrite: true);
        dirty = false;
    }

    public byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int i) writer.WriteNumber(key, i);
                else writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.Number when property.Value.TryGetInt32(out var i) => i,
                    JsonValueKind.String => property.Value.GetString()!,
                    _ => throw new JsonException($"key '{property.Name}' holds neither a 32-bit integer nor a text"),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or DecoderFallbackException or InvalidOperationException)
        {
            values.Clear();
            var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            File.Move(path, aside, overwrite: true);
            Debug.LogWarning($"saved progress in {path} could not be read ({ex.Message}); kept it as {aside} and started afresh");
        }
    }
}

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
    /// <summary>Writes the store to disk now.</summary>
    public static void Save() => Store.Save();
}

/// <summary>The engine's store; in memory until the program points it at a file.</summary>
public sealed class PrefsModule : EngineModule
{
    public PrefsStore Store { get; set; } = new();
}
