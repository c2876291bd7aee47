using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zephorra.Platform.Controls;

/// <summary>
/// Counts the window's mouse-button presses as they arrive, so a click pressed and let go between two
/// frames is not lost: the drawing library keeps only whether a button is held. It does so by putting its
/// own handler in front of the library's in the window toolkit the library is built with (the toolkit's
/// setter is not exported, so it is found by name in the library file's symbol table). Where that cannot be
/// done, <see cref="Installed"/> stays false and such clicks are missed, as before.
/// </summary>
internal static unsafe class MouseClickLog
{
    const string SetterName = "glfwSetMouseButtonCallback";
    const string AnchorName = "InitWindow";
    const int Press = 1, Buttons = 3;

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    static readonly int[] presses = new int[Buttons];

    public static bool Installed { get; private set; }

    /// <summary>Puts the handler in front of the library's, once the window is open; false when it could not.</summary>
    public static bool Install(out string? why)
    {
        why = null;
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) { why = "only on Linux"; return false; }
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var anchor = NativeLibrary.GetExport(library, AnchorName);
            if (dladdr(anchor, out var info) == 0 || info.fileName == IntPtr.Zero) { why = "the library's file was not found"; return false; }
            var path = Marshal.PtrToStringUTF8(info.fileName)!;
            var symbols = ElfSymbols.Read(path, AnchorName, SetterName);
            if (!symbols.TryGetValue(AnchorName, out ulong anchorValue) || !symbols.TryGetValue(SetterName, out ulong setterValue))
            {
                why = $"{SetterName} is not named in {path}";
                return false;
            }
            var setter = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(anchor - (nint)anchorValue + (nint)setterValue);
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) { why = "no window"; return false; }
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnButton;
            previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setter(window, (IntPtr)ours);
            Installed = true;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            why = ex.Message;
            return false;
        }
    }

    /// <summary>Presses of that button (0 left, 1 right, 2 middle) since the last call, and starts counting again.</summary>
    public static int TakePresses(int button)
    {
        int n = presses[button];
        presses[button] = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < Buttons) presses[button]++;
        if (previous != null) previous(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr fileName, fileBase, symbolName, symbolAddress;
    }

    [DllImport("libc.so.6")]
    static extern int dladdr(IntPtr address, out DlInfo info);
}
