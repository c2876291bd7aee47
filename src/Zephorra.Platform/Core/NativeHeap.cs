using System.Runtime.InteropServices;

namespace Zephorra.Platform.Core;

/// <summary>
/// Hands freed native memory back to the system. The C heap keeps large freed blocks (a font atlas, its texture
/// in a software renderer) for reuse once it has raised its mmap threshold past their size, so a process that
/// lets them go stays as large as it was at its peak.
/// </summary>
internal static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the heap's free pages to the system, where the C library can (glibc); else does nothing.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
