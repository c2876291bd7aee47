using System.Runtime.InteropServices;

namespace Zephorra.Platform.Windowing;

/// <summary>
/// Whether an X display can be opened. The drawing library crashes the process (not an exception) when it
/// opens a window without one, so the window is only opened after this says yes.
/// </summary>
public static class DisplayCheck
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);

    public static bool CanOpenDisplay()
    {
        if (!OperatingSystem.IsLinux()) return true;   // other desktops have no DISPLAY to check
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }
}
