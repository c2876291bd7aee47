using System.Runtime.InteropServices;

namespace Zephorra.Platform.Windowing;

/// <summary>
/// The few calls into the X11 client library the platform makes: whether a display opens (the drawing
/// library crashes the process, not with an exception, when it opens a window without one), and the id of
/// this program's window (the one whose _NET_WM_PID is our process), which the screen-saver tool needs and
/// the drawing library does not hand out on Linux.
/// </summary>
static class X11Display
{
    const string Lib = "libX11.so.6";
    const int MaxWindowsVisited = 4096;

    [DllImport(Lib)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] static extern int XFree(IntPtr data);
    [DllImport(Lib, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(Lib)]
    static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [DllImport(Lib)]
    static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint itemCount, out nuint bytesAfter, out IntPtr data);

    /// <summary>Tries to connect this many times, <see cref="RetryDelayMs"/> apart, before taking no for an answer.</summary>
    const int ConnectAttempts = 5;
    /// <summary>A busy display server now and then refuses a connection it accepts a moment later (1–5 in 100 under Xvfb here).</summary>
    const int RetryDelayMs = 30;

    /// <summary>Whether a window can be opened here: an X display opens (other desktops have no DISPLAY to check).</summary>
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            for (int attempt = 1; attempt <= ConnectAttempts; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    XCloseDisplay(display);
                    return true;
                }
                if (attempt < ConnectAttempts) Thread.Sleep(RetryDelayMs);
            }
            return false;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>The window id of this process, or null when there is no X display or no such window.</summary>
    public static ulong? FindWindowOfThisProcess()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
                if (pidAtom == 0) return null;
                int visited = 0;
                return Search(display, XDefaultRootWindow(display), pidAtom, Environment.ProcessId, ref visited);
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    static ulong? Search(IntPtr display, nuint window, nuint pidAtom, int pid, ref int visited)
    {
        if (++visited > MaxWindowsVisited) return null;
        if (PidOf(display, window, pidAtom) == pid) return window;
        if (XQueryTree(display, window, out _, out _, out var children, out uint count) == 0) return null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var child = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (Search(display, child, pidAtom, pid, ref visited) is { } found) return found;
            }
            return null;
        }
        finally { if (children != IntPtr.Zero) XFree(children); }
    }

    static long PidOf(IntPtr display, nuint window, nuint pidAtom)
    {
        const nuint AnyPropertyType = 0;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, AnyPropertyType, out _, out int format, out var items, out _, out var data) != 0)
            return -1;
        try
        {
            // 32-bit properties come back as one C long per item.
            return format == 32 && items >= 1 && data != IntPtr.Zero ? Marshal.ReadIntPtr(data).ToInt64() : -1;
        }
        finally { if (data != IntPtr.Zero) XFree(data); }
    }
}
