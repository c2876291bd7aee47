using System.Numerics;

namespace Zephorra.Platform.Controls;

/// <summary>
/// Gamepad buttons by number, laid out like the common desktop pads (the face buttons named by where they
/// sit). <see cref="KeyCode.JoystickButton0"/> and on read the same numbers.
/// </summary>
public static class GamepadButtons
{
    public const int South = 0, East = 1, West = 2, North = 3;
    public const int LeftBumper = 4, RightBumper = 5, Back = 6, Start = 7;
    public const int LeftStick = 8, RightStick = 9;
    public const int DpadUp = 10, DpadRight = 11, DpadDown = 12, DpadLeft = 13;
    public const int Guide = 14, LeftTrigger = 15, RightTrigger = 16;
    /// <summary>How many numbered buttons a gamepad reports.</summary>
    public const int Count = 17;
}

/// <summary>One gamepad as the game reads it in this frame.</summary>
public readonly struct Gamepad
{
    readonly int buttons, previousButtons;

    internal Gamepad(in GamepadFrame now, in GamepadFrame before)
    {
        isConnected = now.Connected;
        name = now.Connected ? now.Name ?? "" : "";
        leftStick = now.LeftStick;
        rightStick = now.RightStick;
        leftTrigger = now.LeftTrigger;
        rightTrigger = now.RightTrigger;
        buttons = now.Connected ? now.Buttons : 0;
        previousButtons = before.Connected ? before.Buttons : 0;
    }

    public bool isConnected { get; }
    public string name { get; }
    /// <summary>The left stick, each axis −1..1, y up.</summary>
    public Vector2 leftStick { get; }
    public Vector2 rightStick { get; }
    /// <summary>The analogue triggers, 0 released .. 1 fully pulled.</summary>
    public float leftTrigger { get; }
    public float rightTrigger { get; }

    /// <summary>Whether the button with that number (<see cref="GamepadButtons"/>) is held.</summary>
    public bool GetButton(int button) => IsSet(buttons, button);
    public bool GetButtonDown(int button) => IsSet(buttons, button) && !IsSet(previousButtons, button);
    public bool GetButtonUp(int button) => !IsSet(buttons, button) && IsSet(previousButtons, button);

    static bool IsSet(int mask, int button) => (uint)button < 32 && (mask & (1 << button)) != 0;
}
