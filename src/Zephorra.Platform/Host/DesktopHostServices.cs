using System.Diagnostics;
using Debug = Zephorra.Platform.Core.Debug;
using Zephorra.Platform.Windowing;

namespace Zephorra.Platform.Host;

/// <summary>
/// The host's machine side on a desktop: the window's clipboard (or xclip / wl-copy / pbcopy), the system's
/// web handler (xdg-open, open, or the Windows shell for a checked http(s) address), and the screen saver
/// suspended through xdg-screensaver while the window lives. Whatever the system lacks is skipped.
/// </summary>
public sealed class DesktopHostServices : IHostServices
{
    string? suspendedWindow;

    public bool SetClipboardText(string text)
    {
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            Raylib_cs.Raylib.SetClipboardText(text);
            return true;
        }
        if (OperatingSystem.IsMacOS() && ExternalTools.Find("pbcopy") is { } pbcopy) return ExternalTools.Start(pbcopy, [], text);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && ExternalTools.Find("wl-copy") is { } wlCopy)
            return ExternalTools.Start(wlCopy, [], text);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && ExternalTools.Find("xclip") is { } xclip)
            return ExternalTools.Start(xclip, ["-selection", "clipboard"], text);
        return false;
    }

    public void OpenWebAddress(Uri address)
    {
        string url = address.AbsoluteUri;
        if (OperatingSystem.IsWindows())
        {
            // The shell's URL handler, given a checked http(s) address as the file: no command line is built.
            try { using var _ = Process.Start(new ProcessStartInfo(url) { UseShellExecute = true }); }
            catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                Debug.LogWarning($"host: could not open {url}: {ex.Message}");
            }
            return;
        }
        string handler = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        if (ExternalTools.Find(handler) is { } path) ExternalTools.Start(path, [url]);
        else Debug.LogWarning($"host: no {handler} to open {url}");
    }

    public void SetKeepScreenAwake(bool awake)
    {
        if (awake == (suspendedWindow is not null)) return;
        if (!OperatingSystem.IsLinux() || ExternalTools.Find("xdg-screensaver") is not { } tool) return;
        if (awake)
        {
            if (!Raylib_cs.Raylib.IsWindowReady() || X11Display.FindWindowOfThisProcess() is not { } id) return;
            string window = $"0x{id:x}";
            if (ExternalTools.Start(tool, ["suspend", window])) suspendedWindow = window;
        }
        else
        {
            ExternalTools.Start(tool, ["resume", suspendedWindow!]);
            suspendedWindow = null;
        }
    }
}
