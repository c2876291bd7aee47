namespace Zephorra.Platform.Storage;

/// <summary>
/// The data folder, checked at start: it exists (made if missing) and can be written, the saved-progress
/// file in it is a plain file (or absent), and a lock in it tells a second copy of the game on the same
/// folder that it is not alone. Every problem is found here, before play, in one clear line.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "zephorra.lock";

    FileStream? lockFile;

    /// <summary>The folder's path as given.</summary>
    public string Path { get; }

    /// <summary>The saved-progress file in it.</summary>
    public string PrefsPath => System.IO.Path.Combine(Path, PrefsStore.FileName);

    /// <summary>True when this copy holds the folder's lock; false when another copy of the game does.</summary>
    public bool Exclusive => lockFile is not null;

    DataFolder(string path) => Path = path;

    /// <summary>Checks and locks <paramref name="path"/>; null with <paramref name="problem"/> saying why it cannot be used.</summary>
    public static DataFolder? Open(string path, out string? problem)
    {
        problem = CheckFolder(path) ?? CheckPrefsFile(System.IO.Path.Combine(path, PrefsStore.FileName)) ?? ProbeWrite(path);
        if (problem is not null) return null;
        var folder = new DataFolder(path);
        folder.lockFile = TryLock(System.IO.Path.Combine(path, LockFileName), out problem);
        if (problem is not null) return null;
        return folder;
    }

    static string? CheckFolder(string path)
    {
        switch (PosixFiles.KindOf(path))
        {
            case PathKind.Folder: return null;
            case PathKind.Link when Directory.Exists(path): return null;   // a data folder kept elsewhere, linked in
            case PathKind.Link: return $"the data folder {path} is a link to {LinkTarget(path)}, which does not exist";
            case PathKind.Missing:
                try
                {
                    Directory.CreateDirectory(path);
                    return null;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    return $"the data folder {path} could not be made: {ex.Message}";
                }
            default: return $"the data folder {path} is not a folder";
        }
    }

    static string? CheckPrefsFile(string file)
    {
        switch (PosixFiles.KindOf(file))
        {
            case PathKind.Missing or PathKind.File: return null;
            case PathKind.Link:
                var target = File.ResolveLinkTarget(file, returnFinalTarget: true);
                if (target is null || !target.Exists)
                    return $"the saved progress {file} is a link to {LinkTarget(file)}, which does not exist; remove the link or restore the file";
                if (PosixFiles.KindOf(target.FullName) != PathKind.File)
                    return $"the saved progress {file} is a link to {target.FullName}, which is not a plain file";
                return null;
            case PathKind.Folder: return $"the saved progress {file} is a folder, not a file; move it away to start";
            case PathKind.Fifo: return $"the saved progress {file} is a pipe (FIFO), not a file; reading it would wait forever; remove it to start";
            default: return $"the saved progress {file} is not a plain file; remove it to start";
        }
    }

    // Root may write where the permission bits say no, and a read-only mount refuses everyone: only a real
    // write tells. The probe has the temporary files' name, so a kill right here leaves nothing unknown.
    static string? ProbeWrite(string folder)
    {
        var probe = System.IO.Path.Combine(folder, $"{PrefsStore.FileName}.probe-{Environment.ProcessId}.tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {folder} cannot be written, so progress could not be saved: {ex.Message}";
        }
    }

    static FileStream? TryLock(string path, out string? problem)
    {
        problem = null;
        FileStream stream;
        try
        {
            // Opening follows links, and would create a planted link's target: this file is never a link.
            if (PosixFiles.KindOf(path) == PathKind.Link) File.Delete(path);
            // FileShare.None makes .NET take the exclusive lock as it opens; the explicit lock below covers
            // runtimes where that is switched off.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = $"the lock {path} could not be opened: {ex.Message}";
            return null;
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;   // another copy holds it
        }
        catch (IOException ex)
        {
            problem = $"the lock {path} could not be opened: {ex.Message}";
            return null;
        }
        if (PosixFiles.TryLock(stream.SafeFileHandle)) return stream;
        stream.Dispose();
        return null;
    }

    static string LinkTarget(string path) => new FileInfo(path).LinkTarget ?? "?";

    /// <summary>Lets the lock go; the lock file stays, so the next copy locks the same file.</summary>
    public void Dispose()
    {
        lockFile?.Dispose();
        lockFile = null;
    }
}
