using System.Numerics;

namespace Zephorra.Platform.Controls;

/// <summary>One gamepad's state as a source saw it in one frame.</summary>
public struct GamepadFrame
{
    public bool Connected;
    /// <summary>The pad's name, kept by the source so reading it each frame allocates nothing.</summary>
    public string? Name;
    /// <summary>Each axis −1..1, y up.</summary>
    public Vector2 LeftStick, RightStick;
    /// <summary>0 released .. 1 fully pulled.</summary>
    public float LeftTrigger, RightTrigger;
    /// <summary>Bit per held button, numbered as <see cref="GamepadButtons"/>.</summary>
    public int Buttons;
}

/// <summary>
/// What an input source saw in one frame: the raw state only (where fingers are and whether they touch,
/// which keys are held, how far the wheel turned...). The <see cref="InputModule"/> derives phases, deltas,
/// down/up edges and smoothed axes by comparing two of these, so every source gets the same meaning.
/// Positions are pixels from the bottom-left corner. Finger 0 is the mouse: its position is the
/// pointer's position whether or not it touches, and its touching bit is the left button.
/// </summary>
public sealed class InputFrame
{
    public const int MaxFingers = 10;
    public const int MaxGamepads = 4;

    /// <summary>
    /// What the accelerometer reads with no device or script giving one: a phone held upright in landscape
    /// (turned left from portrait, the screen facing the player), so gravity lies along the phone's −x and
    /// neither tilt axis leans.
    /// </summary>
    public static readonly Vector3 NeutralAcceleration = new(-1f, 0f, 0f);

    /// <summary>Real seconds the frame took; a replay gives back the recorded value.</summary>
    public float DeltaTime;
    public readonly Vector2[] FingerPositions = new Vector2[MaxFingers];
    /// <summary>Bit per finger touching the screen; bit 0 is the left mouse button.</summary>
    public int FingersDown;
    /// <summary>Bit per finger that touched and lifted again within the frame (a click shorter than a frame),
    /// which "touching" alone would miss; bit 0 is a left click. Its position is where it was let go.</summary>
    public int FingerTaps;
    public bool RightButton, MiddleButton;
    /// <summary>Wheel notches turned this frame, away from the user positive.</summary>
    public float Wheel;
    /// <summary>Keyboard keys held when the frame was read.</summary>
    public KeySet Keys;
    /// <summary>Keys pressed and let go again within the frame, which "held" alone would miss.</summary>
    public KeySet Taps;
    /// <summary>Gravity and motion in g, in the phone's axes.</summary>
    public Vector3 Acceleration = NeutralAcceleration;
    /// <summary>Steering put in by a script (the autopilot) for "Horizontal" and "Vertical", −1..1.</summary>
    public float AxisHorizontal, AxisVertical;
    public readonly GamepadFrame[] Gamepads = new GamepadFrame[MaxGamepads];

    public bool IsFingerDown(int fingerId) => (uint)fingerId < MaxFingers && (FingersDown & (1 << fingerId)) != 0;

    public bool IsFingerTapped(int fingerId) => (uint)fingerId < MaxFingers && (FingerTaps & (1 << fingerId)) != 0;

    /// <summary>Marks a touch that went down and up again within the frame, at <paramref name="position"/>.</summary>
    public void SetFingerTap(int fingerId, Vector2 position, bool tapped = true)
    {
        if ((uint)fingerId >= MaxFingers) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, $"fingers are 0 to {MaxFingers - 1}");
        FingerPositions[fingerId] = position;
        FingerTaps = tapped ? FingerTaps | (1 << fingerId) : FingerTaps & ~(1 << fingerId);
    }

    public void SetFinger(int fingerId, Vector2 position, bool down)
    {
        if ((uint)fingerId >= MaxFingers) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, $"fingers are 0 to {MaxFingers - 1}");
        FingerPositions[fingerId] = position;
        FingersDown = down ? FingersDown | (1 << fingerId) : FingersDown & ~(1 << fingerId);
    }

    /// <summary>Nothing touched or held, the accelerometer neutral; the frame time stays.</summary>
    public void Clear()
    {
        Array.Clear(FingerPositions);
        FingersDown = 0;
        FingerTaps = 0;
        RightButton = MiddleButton = false;
        Wheel = 0f;
        Keys.Clear();
        Taps.Clear();
        Acceleration = NeutralAcceleration;
        AxisHorizontal = AxisVertical = 0f;
        Array.Clear(Gamepads);
    }

    /// <summary>Copies everything but the frame time.</summary>
    public void CopyInputFrom(InputFrame other)
    {
        Array.Copy(other.FingerPositions, FingerPositions, MaxFingers);
        FingersDown = other.FingersDown;
        FingerTaps = other.FingerTaps;
        RightButton = other.RightButton;
        MiddleButton = other.MiddleButton;
        Wheel = other.Wheel;
        Keys = other.Keys;
        Taps = other.Taps;
        Acceleration = other.Acceleration;
        AxisHorizontal = other.AxisHorizontal;
        AxisVertical = other.AxisVertical;
        Array.Copy(other.Gamepads, Gamepads, MaxGamepads);
    }

    /// <summary>Replaces numbers that are not finite with 0 (and the accelerometer with neutral), so one bad
    /// value from a script or a driver cannot poison the game's sums or the recording.</summary>
    public void Sanitize()
    {
        if (!float.IsFinite(DeltaTime) || DeltaTime < 0f) DeltaTime = 0f;
        for (int i = 0; i < MaxFingers; i++) FingerPositions[i] = Finite(FingerPositions[i]);
        Wheel = Finite(Wheel);
        if (!float.IsFinite(Acceleration.X) || !float.IsFinite(Acceleration.Y) || !float.IsFinite(Acceleration.Z)) Acceleration = NeutralAcceleration;
        AxisHorizontal = Math.Clamp(Finite(AxisHorizontal), -1f, 1f);
        AxisVertical = Math.Clamp(Finite(AxisVertical), -1f, 1f);
        for (int i = 0; i < MaxGamepads; i++)
        {
            ref var pad = ref Gamepads[i];
            pad.LeftStick = Finite(pad.LeftStick);
            pad.RightStick = Finite(pad.RightStick);
            pad.LeftTrigger = Finite(pad.LeftTrigger);
            pad.RightTrigger = Finite(pad.RightTrigger);
        }
    }

    static float Finite(float v) => float.IsFinite(v) ? v : 0f;
    static Vector2 Finite(Vector2 v) => new(Finite(v.X), Finite(v.Y));
}
