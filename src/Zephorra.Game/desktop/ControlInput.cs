using Zephorra.Platform.Controls;

namespace Zephorra.Game.Desktop;

/// <summary>The kinds of input a flight action can be bound to.</summary>
public enum ControlInputKind { Key, PadButton, PadAxis, Wheel }

/// <summary>The analogue parts of a gamepad, each read as 0..1 in its own direction.</summary>
public enum PadAxis { LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown, LeftTrigger, RightTrigger }

/// <summary>
/// One input bound to an action: a keyboard key, a gamepad button or analogue direction, or a turn of the
/// mouse wheel. Written in the settings file as the key's name ("W", "UpArrow", "Space"), "Pad.South",
/// "Pad.LeftStickLeft", "Pad.RightTrigger", "Wheel.Up" or "Wheel.Down".
/// </summary>
public readonly record struct ControlInput(ControlInputKind Kind, int Code)
{
    const string PadPrefix = "Pad.", WheelPrefix = "Wheel.";

    static readonly string[] ButtonNames =
        ["South", "East", "West", "North", "LeftBumper", "RightBumper", "Back", "Start", "LeftStickPress", "RightStickPress",
         "DpadUp", "DpadRight", "DpadDown", "DpadLeft", "Guide"];
    static readonly string[] AxisNames = Enum.GetNames<PadAxis>();

    public static ControlInput Key(KeyCode key) => new(ControlInputKind.Key, (int)key);
    public static ControlInput Pad(int button) => new(ControlInputKind.PadButton, button);
    public static ControlInput Pad(PadAxis axis) => new(ControlInputKind.PadAxis, (int)axis);
    /// <summary>The wheel turned away from the player (+1) or towards them (−1).</summary>
    public static ControlInput Wheel(int direction) => new(ControlInputKind.Wheel, Math.Sign(direction));

    public override string ToString() => Kind switch
    {
        ControlInputKind.Key => KeyCodes.Name((KeyCode)Code),
        ControlInputKind.PadButton => PadPrefix + ButtonNames[Code],
        ControlInputKind.PadAxis => PadPrefix + (PadAxis)Code,
        _ => WheelPrefix + (Code > 0 ? "Up" : "Down"),
    };

    /// <summary>The input that <paramref name="text"/> names, as <see cref="ToString"/> writes it.</summary>
    public static bool TryParse(string text, out ControlInput input)
    {
        input = default;
        if (text.StartsWith(PadPrefix, StringComparison.Ordinal))
        {
            var name = text[PadPrefix.Length..];
            int button = Array.IndexOf(ButtonNames, name);
            if (button >= 0) { input = Pad(button); return true; }
            int axis = Array.IndexOf(AxisNames, name);
            if (axis >= 0) { input = Pad((PadAxis)axis); return true; }
            return false;
        }
        if (text.StartsWith(WheelPrefix, StringComparison.Ordinal))
        {
            var name = text[WheelPrefix.Length..];
            if (name is "Up" or "Down") { input = Wheel(name == "Up" ? 1 : -1); return true; }
            return false;
        }
        if (KeyCodes.TryParse(text, out var key) && KeyCodes.IsKeyboard(key)) { input = Key(key); return true; }
        return false;
    }

    /// <summary>How the controls screen shows the input: keys by name, gamepad parts by what the pad calls them.</summary>
    public string Caption => Kind switch
    {
        ControlInputKind.Key => (KeyCode)Code switch
        {
            KeyCode.UpArrow => "Up", KeyCode.DownArrow => "Down", KeyCode.LeftArrow => "Left", KeyCode.RightArrow => "Right",
            KeyCode.Equals => "+", KeyCode.Minus => "-", KeyCode.KeypadPlus => "Num +", KeyCode.KeypadMinus => "Num -",
            KeyCode.LeftShift => "Shift", KeyCode.LeftControl => "Ctrl", KeyCode.Return => "Enter", KeyCode.KeypadEnter => "Num Enter",
            var k => KeyCodes.Name(k),
        },
        ControlInputKind.PadButton => Code switch
        {
            GamepadButtons.South => "Pad A", GamepadButtons.East => "Pad B", GamepadButtons.West => "Pad X", GamepadButtons.North => "Pad Y",
            GamepadButtons.LeftBumper => "Pad LB", GamepadButtons.RightBumper => "Pad RB", GamepadButtons.Start => "Pad Start",
            GamepadButtons.Back => "Pad Back", GamepadButtons.DpadUp => "Pad Up", GamepadButtons.DpadDown => "Pad Down",
            GamepadButtons.DpadLeft => "Pad Left", GamepadButtons.DpadRight => "Pad Right",
            _ => "Pad " + ButtonNames[Code],
        },
        ControlInputKind.PadAxis => (PadAxis)Code switch
        {
            PadAxis.LeftStickLeft or PadAxis.LeftStickRight or PadAxis.LeftStickUp or PadAxis.LeftStickDown => "Left stick",
            PadAxis.LeftTrigger => "Pad LT",
            _ => "Pad RT",
        },
        _ => Code > 0 ? "Wheel up" : "Wheel down",
    };
}
