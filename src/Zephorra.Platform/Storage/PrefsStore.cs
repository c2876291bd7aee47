using Zephorra.Platform.Core;

namespace Zephorra.Platform.Storage;

/// <summary>
/// The saved-progress store: integer and text keys kept in memory and written as one JSON object
/// (key → JSON integer or JSON string) to <c>prefs.json</c>. A write goes to a temporary file of its own
/// (created exclusively, never through a link), is flushed to disk, renamed over the old file, and the
/// folder is flushed after it, so a crash or a power cut at any point leaves either the old or the new
/// state whole. A key read back as another kind (a fraction, a nested object) is kept as it was stored.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    const string TemporarySuffix = ".tmp";

    readonly SortedDictionary<string, object> values = new(StringComparer.Ordinal);
    bool dirty;
    bool unreadable;   // the file exists but could not be read: it must not be overwritten by a fresh store
    readonly HashSet<string> asLoaded = new(StringComparer.Ordinal);   // keys still holding what the file held
    string? lastFailure;

    /// <summary>The file the store is written to; null keeps it in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Set when another copy of the game holds the data folder: the store reads the file but never writes it,
    /// so the other copy's progress is not overwritten with this one's.
    /// </summary>
    public bool ReadOnly { get; set; }

    /// <summary>Where the temporary file of a write goes; unique per write so two writers never share one.</summary>
    internal Func<string, string> TemporaryPath { get; set; } = UniqueTemporaryPath;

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

    /// <summary>Every key: an <see cref="int"/>, a <see cref="string"/> or a <see cref="RawValue"/>.</summary>
    public IReadOnlyDictionary<string, object> Values => values;
    public bool IsDirty => dirty;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old))
        {
            if (old is int i && i == value) return;
            if (old is not int && asLoaded.Contains(key)) ReportReplaced(key, old, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        asLoaded.Remove(key);
        values[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (values.TryGetValue(key, out var old))
        {
            if (old is string s && s == value) return;
            if (old is not string && asLoaded.Contains(key)) ReportReplaced(key, old, PrefsJson.Quote(value));
        }
        asLoaded.Remove(key);
        values[key] = value;
        dirty = true;
    }

    // A key the file held as another kind was read back as the default; the line keeps what it held, in
    // case that was the player's real progress typed by hand.
    static void ReportReplaced(string key, object old, string now)
    {
        var was = old is string text ? PrefsJson.Quote(text) : old.ToString();
        Debug.LogWarning($"saved key '{key}' held {was}, of another kind than the game keeps there; it now holds {now}");
    }

    public void DeleteKey(string key)
    {
        asLoaded.Remove(key);
        dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        dirty |= values.Count > 0;
        values.Clear();
        asLoaded.Clear();
    }

    /// <summary>
    /// Writes the store to its file atomically (see the class). A failed write is logged as an error (once
    /// per distinct failure) and leaves the previous file whole; the store stays dirty. A store without a
    /// file only clears its dirty mark; a read-only store writes nothing.
    /// </summary>
    /// <returns>Whether the file now holds the store.</returns>
    public bool Save()
    {
        if (FilePath is null) { dirty = false; return true; }
        if (ReadOnly) return false;
        if (unreadable)
        {
            Fail($"saved progress was not written: {FilePath} could not be read at start, so it is left as it was");
            return false;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        var temporary = TemporaryPath(FilePath);
        bool created = false;
        try
        {
            Directory.CreateDirectory(folder);
            // CreateNew is O_CREAT|O_EXCL: it fails on anything already there, a planted link included.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            created = false;
            PosixFiles.SyncFolder(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only a file this write created is removed: a name it could not create belongs to someone else.
            if (created) TryDelete(temporary);
            Fail($"saved progress could not be written to {FilePath}: {ex.Message}");
            return false;
        }
        dirty = false;
        lastFailure = null;
        return true;
    }

    void Fail(string message)
    {
        if (message == lastFailure) return;
        lastFailure = message;
        Debug.LogError(message);
    }

    // A random GUID comes from the system's random source without loading the cryptography library, which
    // would stay in memory for the rest of the run for these few bytes.
    static string UniqueTemporaryPath(string filePath) =>
        $"{filePath}.{Guid.NewGuid().ToString("N")[..16]}{TemporarySuffix}";

    /// <summary>
    /// Removes temporary files that writes killed before their rename left behind. Only the holder of the
    /// data folder's lock may call it: another copy's temporary file may be in the middle of its write.
    /// </summary>
    public void RemoveLeftoverTemporaries()
    {
        if (FilePath is null) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        if (!Directory.Exists(folder)) return;
        // ".*tmp" also takes the fixed "prefs.json.tmp" of earlier versions.
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(FilePath) + ".*" + TemporarySuffix[1..]))
            if (PosixFiles.KindOf(path) is PathKind.File or PathKind.Link) TryDelete(path);   // a link is removed, never followed
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The saved file's contents: every key of the object, one a line, and a line end after it.</summary>
    public byte[] Serialize() => [.. PrefsJson.Object(values, indented: true), (byte)'\n'];

    /// <summary>Every key as one JSON object on one line, for a report that embeds it.</summary>
    public byte[] SerializeOnOneLine() => PrefsJson.Object(values, indented: false);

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
        var (keys, damage, otherKinds) = PrefsFileReader.Read(bytes);
        foreach (var (key, value) in keys)
        {
            values[key] = value;
            asLoaded.Add(key);
        }
        // Kept as stored and written back as such: only the game writing the key replaces it.
        if (otherKinds.Count > 0)
        {
            var listed = new List<string>(otherKinds.Count);
            foreach (var k in otherKinds) listed.Add($"'{k}' ({values[k]})");
            Debug.Notice(LogLevel.Warning, $"saved progress in {path}: {string.Join(", ", listed)} " +
                "hold neither a 32-bit integer nor a text; kept as stored");
        }
        if (damage is null) return;
        // The cleaned store is written back at the next save; the file as it was is kept beside it.
        dirty = true;
        KeepAside(path, bytes, damage, keys.Count);
    }

    /// <summary>Copies a damaged file aside under a name of its own (unless an identical copy is there already) and says so in one line.</summary>
    static void KeepAside(string path, byte[] bytes, string reason, int kept)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var earlier = Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".corrupt-*")
            .FirstOrDefault(other => SameBytes(other, bytes));
        string outcome;
        if (earlier is not null) outcome = $"a copy of it is already kept as {earlier}";
        else
        {
            var stem = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            var aside = stem;
            for (int n = 1; File.Exists(aside); n++) aside = $"{stem}-{n}";
            try
            {
                using (var copy = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    copy.Write(bytes);
                    copy.Flush(flushToDisk: true);
                }
                outcome = $"kept a copy of it as {aside}";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                outcome = $"could not keep a copy of it ({ex.Message})";
            }
        }
        // Written past the log switch: damaged saved progress must never go unnoticed. Not counted as an
        // error: the game goes on as designed, with the keys that could be read.
        Debug.Notice(LogLevel.Warning, $"saved progress in {path} is damaged ({reason}); {outcome} and goes on with the {kept} keys it could read");
    }

    static bool SameBytes(string path, byte[] bytes)
    {
        try { return new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }
}
