using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Audio;

/// <summary>
/// The Linux sound library prints its own lines to the terminal while it looks for a device (a dozen on a
/// machine without one). This hands them to the game's log file instead; the game says "no sound device"
/// in one line of its own.
/// </summary>
static unsafe class AlsaMessages
{
    static bool routed;

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    public static void Route()
    {
        if (routed || !OperatingSystem.IsLinux()) return;
        routed = true;
        try { snd_lib_error_set_handler(&OnMessage); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }   // no ALSA here: nothing to quiet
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
