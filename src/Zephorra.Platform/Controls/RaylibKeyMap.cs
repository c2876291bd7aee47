/*
 * Pairs the game's key codes with the window library's keys in one table and derives the reverse
 * lookup from it, so the two directions agree. RaylibInputSource walks the pairs each frame to ask
 * which keys are held, and passes numbers from the pressed-key queue through the reverse lookup to
 * find quick taps. Both tables are built once, when the class is first used, and are only read
 * afterwards. A new keyboard code needs a pair here, or neither path will report it.
 */
using Raylib_cs;

namespace Zephorra.Platform.Controls;

/// <summary>The game's keys on the window library's key numbers.</summary>
internal static class RaylibKeyMap
{
    /// <summary>Each keyboard <see cref="KeyCode"/> with the library key it reads.</summary>
    internal static readonly (KeyCode Code, KeyboardKey Key)[] Keys = Build();

    /// <summary>
    /// Must stay below Keys: static fields initialize in textual order, and BuildReverse reads
    /// Keys.
    /// </summary>
    static readonly KeyCode[] byLibraryKey = BuildReverse();

    /// <summary>The game's key for a number from the library's pressed-key queue, or None.</summary>
    internal static KeyCode FromLibrary(int key) => (uint)key < (uint)byLibraryKey.Length ? byLibraryKey[key] : KeyCode.None;

    static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown), (KeyCode.Pause, KeyboardKey.Pause),
            (KeyCode.CapsLock, KeyboardKey.CapsLock),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadPlus, KeyboardKey.KpAdd),
            (KeyCode.KeypadMinus, KeyboardKey.KpSubtract), (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply),
            (KeyCode.KeypadDivide, KeyboardKey.KpDivide), (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal),
        };
        // Adding an offset works only while both enums keep these runs consecutive and in the same
        // order: i = 3 pairs Alpha3 with KeyboardKey.Three and Keypad3 with Kp3.
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            list.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }

    static KeyCode[] BuildReverse()
    {
        int size = 0;
        // One slot past the highest mapped number, so that a library key number is itself the
        // index.
        foreach (var (_, key) in Keys) size = Math.Max(size, (int)key + 1);
        var result = new KeyCode[size];
        // Slots no pair fills keep the default value 0, which is KeyCode.None, so the caller skips
        // unmapped keys. If two pairs shared a library key, the later one would win.
        foreach (var (code, key) in Keys) result[(int)key] = code;
        // The phone's back key reaches the game as Escape.
        if ((int)KeyboardKey.Back < size) result[(int)KeyboardKey.Back] = KeyCode.Escape;
        return result;
    }
}
