using System.Numerics;

namespace Zephorra.Platform.Controls;

/// <summary>
/// Input set by code: tests and the autopilot press keys, put fingers down, move and lift them, tilt the
/// phone and steer the axes. What is set stays until it is changed, as a held finger or key would; a wheel
/// turn, a key tap and a finger tap last one frame. Whole frames can also be queued: each one read replaces the state
/// and is what the following frames hold until changed.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly InputFrame state = new();
    readonly Queue<InputFrame> queued = new();

    /// <summary>Puts finger <paramref name="fingerId"/> at <paramref name="position"/> (pixels from the bottom
    /// left); it touches while <paramref name="down"/>. Finger 0 is also the mouse.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down = true) => state.SetFinger(fingerId, position, down);

    /// <summary>Lifts the finger where it last was.</summary>
    public void ReleaseTouch(int fingerId)
    {
        if ((uint)fingerId >= InputFrame.MaxFingers) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, $"fingers are 0 to {InputFrame.MaxFingers - 1}");
        state.SetFinger(fingerId, state.FingerPositions[fingerId], false);
    }

    /// <summary>Puts a finger down and lifts it again within the next frame, at <paramref name="position"/>
    /// (finger 0: a left click shorter than a frame).</summary>
    public void TapTouch(int fingerId, Vector2 position) => state.SetFingerTap(fingerId, position);

    /// <summary>Moves the mouse (finger 0) without changing its buttons.</summary>
    public void SetMousePosition(Vector2 position) => state.FingerPositions[0] = position;

    /// <summary>Holds or lets go mouse button 0 (left: finger 0 touching), 1 (right) or 2 (middle).</summary>
    public void SetMouseButton(int button, bool held)
    {
        switch (button)
        {
            case 0: state.SetFinger(0, state.FingerPositions[0], held); break;
            case 1: state.RightButton = held; break;
            case 2: state.MiddleButton = held; break;
            default: throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0, 1 and 2");
        }
    }

    /// <summary>Turns the wheel by that many notches during the next frame.</summary>
    public void Scroll(float notches) => state.Wheel += notches;

    /// <summary>Holds or lets go a key; the mouse codes hold mouse buttons.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (KeyCodes.IsMouse(key)) SetMouseButton(key - KeyCode.Mouse0, held);
        else if (KeyCodes.IsKeyboard(key)) state.Keys.Set(key, held);
        else throw new ArgumentException($"{key} is not a keyboard or mouse key; gamepad buttons are set with {nameof(SetGamepad)}", nameof(key));
    }

    /// <summary>Presses and lets go a key within the next frame: down and up in the same frame.</summary>
    public void TapKey(KeyCode key)
    {
        if (!KeyCodes.IsKeyboard(key)) throw new ArgumentException($"{key} is not a keyboard key", nameof(key));
        state.Taps.Set(key, true);
    }

    /// <summary>What the accelerometer reads from now on, in g in the phone's axes.</summary>
    public void SetAccelerometer(Vector3 acceleration) => state.Acceleration = acceleration;

    public void ResetAccelerometer() => state.Acceleration = InputFrame.NeutralAcceleration;

    /// <summary>Steers "Horizontal" or "Vertical" to a value in −1..1, as a stick would (no smoothing).</summary>
    public void SetAxis(string axisName, float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        switch (axisName)
        {
            case "Horizontal": state.AxisHorizontal = value; break;
            case "Vertical": state.AxisVertical = value; break;
            default: throw new ArgumentException($"only Horizontal and Vertical can be steered; the mouse axes follow the mouse", nameof(axisName));
        }
    }

    /// <summary>Connects a gamepad in slot <paramref name="index"/> with that state.</summary>
    public void SetGamepad(int index, GamepadFrame pad)
    {
        if ((uint)index >= InputFrame.MaxGamepads) throw new ArgumentOutOfRangeException(nameof(index), index, $"gamepads are 0 to {InputFrame.MaxGamepads - 1}");
        pad.Connected = true;
        pad.Name ??= "Scripted gamepad";
        state.Gamepads[index] = pad;
    }

    public void DisconnectGamepad(int index)
    {
        if ((uint)index >= InputFrame.MaxGamepads) throw new ArgumentOutOfRangeException(nameof(index), index, $"gamepads are 0 to {InputFrame.MaxGamepads - 1}");
        state.Gamepads[index] = default;
    }

    /// <summary>Queues a whole frame; it is copied, so the caller may reuse it.</summary>
    public void Enqueue(InputFrame frame)
    {
        var copy = new InputFrame();
        copy.CopyInputFrom(frame);
        queued.Enqueue(copy);
    }

    public int QueuedFrames => queued.Count;

    /// <summary>Lifts every finger, lets go every key and button, empties the queue.</summary>
    public void Reset()
    {
        state.Clear();
        queued.Clear();
    }

    public void Read(InputFrame frame)
    {
        if (queued.TryDequeue(out var next)) state.CopyInputFrom(next);
        frame.CopyInputFrom(state);
        // A wheel turn and a tap happen once.
        state.Wheel = 0f;
        state.Taps.Clear();
        state.FingerTaps = 0;
    }
}
