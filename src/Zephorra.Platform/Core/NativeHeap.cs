using System.Runtime.InteropServices;

namespace Zephorra.Platform.Core;

/// <summary>
/// Keeps the C heap close to what is in use. By default glibc gives each thread that allocates at the same time
/// as another a heap of its own (the level is built on one thread, atlases rasterised on others, the software
/// renderer draws on a dozen), and it raises its mmap threshold past every large block freed, after which such
/// blocks (a font atlas, a texture's pixels, a shader's compile) are kept for reuse: the process then stays as
/// large as its peak, several times over.
/// </summary>
public static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int parameter, int value);

    const int TrimThreshold = -1, MmapThreshold = -3, ArenaMax = -8;

    /// <summary>Blocks this large or larger get pages of their own, which go back to the system when freed.</summary>
    const int OwnPagesFrom = 128 * 1024;

    /// <summary>Free space the heap keeps at its top before handing it back: enough that a frame's passing
    /// allocations do not grow and shrink the heap every frame.</summary>
    const int KeptAtTop = 4 * 1024 * 1024;

    /// <summary>Heaps all threads share: with one the process is some 4 MB smaller and the drawing no slower.</summary>
    const int SharedHeaps = 1;

    static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Sets the heap's policy for the rest of the process (fixed thresholds, one shared heap); called first thing,
    /// before the window and the level start their threads. Elsewhere than glibc it does nothing.
    /// </summary>
    public static void KeepSmall()
    {
        if (unavailable) return;
        try
        {
            MallOpt(MmapThreshold, OwnPagesFrom);
            MallOpt(TrimThreshold, KeptAtTop);
            MallOpt(ArenaMax, SharedHeaps);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }

    /// <summary>Returns the heap's free pages to the system, where the C library can (glibc); else does nothing.</summary>
    public static void Trim()
    {
        if (unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { unavailable = true; }
    }
}
