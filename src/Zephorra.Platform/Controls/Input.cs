using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Controls;

/// <summary>
/// Input as the behaviours read it, the same all frame long (it is taken once at the frame's start).
/// Positions are pixels from the bottom-left corner of the screen. On the desktop the mouse is finger 0
/// while its left button is held, and the phone's back key is <see cref="KeyCode.Escape"/>.
/// </summary>
public static class Input
{
    static InputModule Module => Engine.Current.Module<InputModule>();

    /// <summary>Fingers reported this frame, including one that ended this frame.</summary>
    public static int touchCount => Module.touchCountNow;

    /// <summary>The touch at that place in this frame's list (0 to <see cref="touchCount"/> − 1).</summary>
    public static Touch GetTouch(int index) => Module.GetTouch(index);

    /// <summary>This frame's touches. The array is the engine's and is refilled on every read; copy it to keep it.</summary>
    public static Touch[] touches => Module.Touches();

    /// <summary>When false only the first finger down is reported.</summary>
    public static bool multiTouchEnabled { get => Module.multiTouchEnabled; set => Module.multiTouchEnabled = value; }

    public static bool GetKey(KeyCode key) => Module.GetKey(key);
    /// <summary>True in the frame the key went down (also for a tap shorter than a frame).</summary>
    public static bool GetKeyDown(KeyCode key) => Module.GetKeyDown(key);
    /// <summary>True in the frame the key came up (also for a tap shorter than a frame).</summary>
    public static bool GetKeyUp(KeyCode key) => Module.GetKeyUp(key);
    public static bool anyKey => Module.anyKey;
    public static bool anyKeyDown => Module.anyKeyDown;

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle).</summary>
    public static bool GetMouseButton(int button) => Module.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Module.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Module.GetMouseButtonUp(button);

    /// <summary>The pointer in pixels from the bottom-left corner; z is 0.</summary>
    public static Vector3 mousePosition
    {
        get
        {
            var p = Module.mousePosition;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    public static bool mousePresent => true;

    /// <summary>Wheel notches this frame in y (away from the user positive).</summary>
    public static Vector2 mouseScrollDelta => new(0f, Module.wheel);

    /// <summary>
    /// A named axis: "Horizontal" and "Vertical" (arrow keys and WASD, smoothed; a gamepad's left stick or
    /// a script's steering count when stronger), "Mouse X" and "Mouse Y" (mouse movement this frame × 0.1),
    /// "Mouse ScrollWheel" (wheel notches × 0.1). Any other name is an error.
    /// </summary>
    public static float GetAxis(string axisName) => Module.GetAxis(axisName, raw: false);

    /// <summary>The axis without smoothing: −1, 0 or 1 from the keys.</summary>
    public static float GetAxisRaw(string axisName) => Module.GetAxis(axisName, raw: true);

    /// <summary>Drops the smoothed axes back to 0.</summary>
    public static void ResetInputAxes() => Module.ResetAxes();

    /// <summary>The accelerometer in g in the phone's axes; neutral is <see cref="InputFrame.NeutralAcceleration"/>.</summary>
    public static Vector3 acceleration => Module.acceleration;

    /// <summary>Names of the gamepads by slot, "" for an empty slot before the last connected one.
    /// The array is the engine's; do not change it.</summary>
    public static string[] GetJoystickNames() => Module.JoystickNames();

    /// <summary>The gamepad in slot 0..3 (not connected: everything reads 0).</summary>
    public static Gamepad GetGamepad(int index) => Module.GetGamepad(index);
}
