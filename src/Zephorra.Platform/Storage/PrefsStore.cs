using System.Text;
using System.Text.Encodings.Web;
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
    bool unreadable;   // the file exists but could not be read: it must not be overwritten by a fresh store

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
        // The XDG rules say a relative XDG_DATA_HOME is to be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zephorra");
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

    /// <summary>
    /// Writes the store to its file atomically: a temporary file beside it, flushed to disk, then renamed over
    /// it. A failed write is logged as an error and leaves the previous file whole; the store stays dirty.
    /// A store without a file only clears its dirty mark.
    /// </summary>
    /// <returns>Whether the file now holds the store.</returns>
    public bool Save()
    {
        if (FilePath is null) { dirty = false; return true; }
        if (unreadable)
        {
            Debug.LogError($"saved progress was not written: {FilePath} could not be read at start, so it is left as it was");
            return false;
        }
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            Debug.LogError($"saved progress could not be written to {FilePath}: {ex.Message}");
            return false;
        }
        dirty = false;
        return true;
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    public byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        // Text stays readable in the file (Chinese names, quotes) instead of \u escapes; it is never embedded in HTML.
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(buffer, options))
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
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            unreadable = true;
            Debug.LogError($"saved progress in {path} could not be read ({ex.Message}); the game starts afresh and will not write over it");
            return;
        }
        try
        {
            // An editor may have saved the file with a byte order mark; the JSON reader refuses one.
            var json = bytes.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
            using var document = JsonDocument.Parse(json);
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
        catch (Exception ex) when (ex is JsonException or DecoderFallbackException or InvalidOperationException or ArgumentException)
        {
            values.Clear();
            KeepAside(path, ex.Message);
        }
    }

    /// <summary>Moves an unreadable file out of the way under a name of its own and says so in one line.</summary>
    static void KeepAside(string path, string reason)
    {
        var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stem;
        for (int n = 1; File.Exists(aside); n++) aside = $"{stem}-{n}";
        string outcome;
        try
        {
            File.Move(path, aside);
            outcome = $"kept it as {aside}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            outcome = $"could not keep it aside ({ex.Message})";
        }
        // Written past the log switch: losing saved progress must never go unnoticed. Not counted as an
        // error: the game goes on as designed, with a fresh store.
        Debug.sink.Write(LogLevel.Warning, $"saved progress in {path} could not be read ({reason}); {outcome} and started afresh");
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
    /// <summary>Writes the store to disk now (a failure is logged as an error).</summary>
    public static void Save() => Store.Save();
}

/// <summary>The engine's store; in memory until the program points it at a file.</summary>
public sealed class PrefsModule : EngineModule
{
    public PrefsStore Store { get; set; } = new();
}
