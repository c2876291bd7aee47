using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zephorra.Platform.Storage;

/// <summary>What a path names, read without following a final link.</summary>
public enum PathKind { Missing, File, Folder, Link, Fifo, Other }

/// <summary>
/// The few file-system calls .NET does not offer: the kind of a path (a FIFO must be found before it is
/// opened, opening one blocks), fsync of a folder so a rename survives a power cut, and a non-blocking
/// exclusive lock. Elsewhere than Linux they fall back to what .NET can tell.
/// </summary>
internal static class PosixFiles
{
    const int AtFdCwd = -100;
    const int AtSymlinkNoFollow = 0x100;
    const uint StatxType = 0x1;
    const int ORdOnly = 0, ODirectory = 0x10000, OCloExec = 0x80000;
    const int LockExclusive = 2, LockNonBlocking = 4;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    static extern int statx(int dirFd, string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, EntryPoint = "open")]
    static extern int open_(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    /// <summary>The kind of <paramref name="path"/> itself (a link is a link, wherever it points).</summary>
    public static PathKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return FallbackKindOf(path);
        // struct statx has the same layout on every Linux architecture; stx_mode is the u16 at offset 28.
        var buffer = new byte[256];
        if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) != 0)
            return Marshal.GetLastPInvokeError() == 2 ? PathKind.Missing : FallbackKindOf(path);
        int type = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        return type switch
        {
            0x8000 => PathKind.File,
            0x4000 => PathKind.Folder,
            0xA000 => PathKind.Link,
            0x1000 => PathKind.Fifo,
            _ => PathKind.Other,
        };
    }

    static PathKind FallbackKindOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return PathKind.Link;
        if (Directory.Exists(path)) return PathKind.Folder;
        return info.Exists ? PathKind.File : PathKind.Missing;
    }

    /// <summary>Flushes a folder's entries (a rename into it) to disk; best effort where that is not possible.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;   // NTFS journals the rename itself
        int fd = open_(folder, ORdOnly | ODirectory | OCloExec);
        if (fd < 0) throw new IOException($"the folder {folder} could not be opened to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0) throw new IOException($"the folder {folder} could not be flushed to disk (errno {Marshal.GetLastPInvokeError()})");
        }
        finally { close(fd); }
    }

    /// <summary>Takes an exclusive lock on an open file without waiting; false when another holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (OperatingSystem.IsWindows()) return true;   // FileShare.None already keeps a second opener out there
        return flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0;
    }
}
