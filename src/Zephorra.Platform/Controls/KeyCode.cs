namespace Zephorra.Platform.Controls;

/// <summary>
/// Keys and buttons as the game names them. The back key of a phone is <see cref="Escape"/>.
/// <see cref="Mouse0"/>..<see cref="Mouse2"/> read the mouse buttons and the JoystickButton codes read that
/// button on any connected gamepad (see <see cref="GamepadButtons"/> for the numbering). The numbers are
/// this platform's own and may change; recordings store key names.
/// </summary>
public enum KeyCode
{
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete, Insert, Home, End, PageUp, PageDown, Pause, CapsLock,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    UpArrow, DownArrow, RightArrow, LeftArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equals, Comma, Period, Slash, Semicolon, Quote, LeftBracket, RightBracket, Backslash, BackQuote,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadPeriod,

    /// <summary>The first of the mouse buttons: left, right, middle.</summary>
    Mouse0, Mouse1, Mouse2,

    /// <summary>Gamepad buttons by number, on any connected gamepad.</summary>
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
    JoystickButton10, JoystickButton11, JoystickButton12, JoystickButton13, JoystickButton14,
    JoystickButton15, JoystickButton16, JoystickButton17, JoystickButton18, JoystickButton19,
}

/// <summary>Where the kinds of codes start and end in <see cref="KeyCode"/>.</summary>
public static class KeyCodes
{
    /// <summary>One past the last code; every code fits a <see cref="KeySet"/>.</summary>
    public const int Count = (int)KeyCode.JoystickButton19 + 1;

    /// <summary>Keyboard keys: everything before the mouse buttons.</summary>
    public static bool IsKeyboard(KeyCode key) => key > KeyCode.None && key < KeyCode.Mouse0;
    public static bool IsMouse(KeyCode key) => key >= KeyCode.Mouse0 && key <= KeyCode.Mouse2;
    public static bool IsJoystick(KeyCode key) => key >= KeyCode.JoystickButton0 && key <= KeyCode.JoystickButton19;

    static readonly string[] names = BuildNames();
    static readonly Dictionary<string, KeyCode> byName = BuildLookup();

    /// <summary>The code's name as recordings store it ("Space", "Alpha1"), without allocating.</summary>
    public static string Name(KeyCode key) => (uint)key < (uint)names.Length ? names[(int)key] : "None";

    /// <summary>The code with that exact name; used by the replay without allocating a string.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out KeyCode key) =>
        byName.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out key);

    static string[] BuildNames()
    {
        var result = new string[Count];
        for (int i = 0; i < Count; i++) result[i] = ((KeyCode)i).ToString();
        return result;
    }

    static Dictionary<string, KeyCode> BuildLookup()
    {
        var result = new Dictionary<string, KeyCode>(StringComparer.Ordinal);
        for (int i = 0; i < Count; i++) result[names[i]] = (KeyCode)i;
        return result;
    }
}

/// <summary>A set of <see cref="KeyCode"/>s held in two words, so a frame's keys copy without allocating.</summary>
public struct KeySet : IEquatable<KeySet>
{
    ulong low, high;

    public readonly bool this[KeyCode key]
    {
        get
        {
            int i = (int)key;
            if ((uint)i >= KeyCodes.Count) return false;
            return i < 64 ? (low & (1UL << i)) != 0 : (high & (1UL << (i - 64))) != 0;
        }
    }

    public void Set(KeyCode key, bool value)
    {
        int i = (int)key;
        if ((uint)i >= KeyCodes.Count || key == KeyCode.None) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        ulong bit = 1UL << (i & 63);
        if (i < 64) low = value ? low | bit : low & ~bit;
        else high = value ? high | bit : high & ~bit;
    }

    public readonly bool IsEmpty => low == 0 && high == 0;

    public void Clear() => (low, high) = (0, 0);

    /// <summary>Keys in this set and not in <paramref name="other"/>.</summary>
    public readonly KeySet Except(KeySet other) => new() { low = low & ~other.low, high = high & ~other.high };

    public readonly bool Equals(KeySet other) => low == other.low && high == other.high;
    public override readonly bool Equals(object? obj) => obj is KeySet other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(low, high);
    public static bool operator ==(KeySet a, KeySet b) => a.Equals(b);
    public static bool operator !=(KeySet a, KeySet b) => !a.Equals(b);
}
