using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Zephorra.Platform.Core;
using RL = Raylib_cs;

namespace Zephorra.Platform.Windowing;

/// <summary>
/// Sends the drawing library's own trace lines to the game's log instead of the terminal: its start-up and
/// warning lines land in the log file, and only its errors reach the terminal, as our warnings.
/// </summary>
public static unsafe class RaylibTrace
{
    static bool installed;

    [DllImport("libc")]
    static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    public static void Install()
    {
        if (installed) return;
        installed = true;
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Info);
        RL.Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        // Every mesh and texture the library uploads or frees sends a line: with no log file to take it, it
        // is not even formatted, so drawing allocates nothing for it.
        if (level < (int)RL.TraceLogLevel.Error && Debug.record is null) return;
        try
        {
            const int size = 1024;
            byte* buffer = stackalloc byte[size];
            int length = vsnprintf(buffer, size, format, args);
            string line = length < 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(length, size - 1));
            line = "drawing library: " + line;
            if (level >= (int)RL.TraceLogLevel.Error) Debug.Notice(LogLevel.Warning, line);
            else Debug.record?.Write(level == (int)RL.TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info, line);
        }
        catch (Exception) { }   // an exception must never cross back into native code
    }
}
