using System.Numerics;
using Raylib_cs;

namespace Zephorra.Platform.Controls;

/// <summary>
/// Live input from the window: the mouse (finger 0 while the left button is held), the keyboard and up
/// to four gamepads. Build it only once the window exists. Quick taps are not lost: keys come from the
/// library's pressed-key queue as well as from "held", so a press and release inside one frame still
/// reaches the game as a down and an up. A left click pressed and let go between two frames is counted by
/// <see cref="MouseClickLog"/> and reaches the game as a tap of finger 0.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    readonly Func<int> screenHeight;
    readonly string?[] padNames = new string?[InputFrame.MaxGamepads];

    static readonly GamepadButton[] buttonOrder =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
        GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft,
        GamepadButton.Middle, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
    ];

    /// <param name="screenHeight">The window's height in pixels now, to turn the library's top-left y into the game's bottom-left y.</param>
    public RaylibInputSource(Func<int> screenHeight)
    {
        this.screenHeight = screenHeight ?? throw new ArgumentNullException(nameof(screenHeight));
        // Escape is the game's back key: it must never close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!MouseClickLog.Install(out var why)) Core.Debug.Log($"quick mouse clicks may be missed: {why}");
        else MouseClickLog.TakePresses(0);
    }

    public void Read(InputFrame frame)
    {
        int height = screenHeight();
        var mouse = Raylib.GetMousePosition();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        var pointer = new Vector2(mouse.X, height - mouse.Y);
        frame.SetFinger(0, pointer, left);
        // Pressed since the last frame and no longer held: the click was over within the frame.
        if (MouseClickLog.Installed && MouseClickLog.TakePresses(0) > 0 && !left) frame.SetFingerTap(0, pointer);
        frame.RightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.MiddleButton = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.Wheel = Raylib.GetMouseWheelMove();

        foreach (var (code, key) in RaylibKeyMap.Keys)
            if (Raylib.IsKeyDown(key)) frame.Keys.Set(code, true);
        if (Raylib.IsKeyDown(KeyboardKey.Back)) frame.Keys.Set(KeyCode.Escape, true);
        // Everything pressed since the last frame; what is no longer held was a tap inside the frame.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var code = RaylibKeyMap.FromLibrary(key);
            if (code != KeyCode.None && !frame.Keys[code]) frame.Taps.Set(code, true);
        }

        for (int i = 0; i < InputFrame.MaxGamepads; i++) ReadGamepad(i, ref frame.Gamepads[i]);
    }

    void ReadGamepad(int index, ref GamepadFrame pad)
    {
        if (!Raylib.IsGamepadAvailable(index))
        {
            padNames[index] = null;
            pad = default;
            return;
        }
        // The name is asked for once per connection: the call makes a new string.
        padNames[index] ??= Raylib.GetGamepadName_(index);
        pad.Connected = true;
        pad.Name = padNames[index];
        pad.LeftStick = new Vector2(Axis(index, GamepadAxis.LeftX), -Axis(index, GamepadAxis.LeftY));
        pad.RightStick = new Vector2(Axis(index, GamepadAxis.RightX), -Axis(index, GamepadAxis.RightY));
        // The library reports triggers from −1 (released) to 1 (pulled).
        pad.LeftTrigger = Math.Clamp((Axis(index, GamepadAxis.LeftTrigger) + 1f) * 0.5f, 0f, 1f);
        pad.RightTrigger = Math.Clamp((Axis(index, GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);
        int buttons = 0;
        for (int b = 0; b < buttonOrder.Length; b++)
            if (Raylib.IsGamepadButtonDown(index, buttonOrder[b])) buttons |= 1 << b;
        pad.Buttons = buttons;
    }

    static float Axis(int index, GamepadAxis axis) => Math.Clamp(Raylib.GetGamepadAxisMovement(index, axis), -1f, 1f);
}
