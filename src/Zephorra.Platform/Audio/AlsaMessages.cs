using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Audio;

/// <summary>
/// The Linux sound library prints its own lines to the terminal while it looks for a device (a dozen on a
/// machine without one). This hands them to the game's log file instead; the game says "no sound device"
/// in one line of its own. When the search found nothing, the library is let go again with what it read
/// of its configuration, instead of staying in memory for a game that runs silently.
/// </summary>
static unsafe class AlsaMessages
{
    static nint library;

    public static void Route()
    {
        if (library != 0 || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out library)) return;   // no ALSA here: nothing to quiet
        if (!SetHandler(&OnMessage)) Release();
    }

    /// <summary>After a search that found no device: the handler goes, and the library with it.</summary>
    public static void Release()
    {
        if (library == 0) return;
        SetHandler(null);
        if (NativeLibrary.TryGetExport(library, "snd_config_update_free_global", out var freeConfiguration))
            ((delegate* unmanaged[Cdecl]<int>)freeConfiguration)();
        NativeLibrary.Free(library);
        library = 0;
    }

    static bool SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var set)) return false;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(handler);
        return true;
    }

    // The library's handler is variadic; the arguments after the format are not read, so the line keeps
    // the format as it stands.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try { Debug.record?.Write(LogLevel.Info, $"sound library: {new string(function)}: {new string(format)} (error {error})"); }
        catch (Exception) { }   // an exception must never cross back into native code
    }
}
