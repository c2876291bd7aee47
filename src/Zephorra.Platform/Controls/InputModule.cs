using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Controls;

/// <summary>
/// Input for one engine. At the start of every frame it takes one <see cref="InputFrame"/> from the current
/// <see cref="Source"/> and works out, against the frame before, everything the game reads: touch phases
/// and movement, key and button edges, the smoothed axes and the gamepads. Doing it here rather than in
/// each source is what gives the window, scripts and replays the same meaning.
/// </summary>
public sealed class InputModule : EngineModule
{
    /// <summary>Units per second "Horizontal" and "Vertical" move towards a held key's value.</summary>
    public float axisSensitivity = 3f;
    /// <summary>Units per second they fall back to 0 once the keys are let go.</summary>
    public float axisGravity = 3f;
    /// <summary>Whether pressing the opposite key drops the axis to 0 at once before it moves the other way.</summary>
    public bool axisSnap = true;
    /// <summary>"Mouse X" and "Mouse Y" per pixel the mouse moved this frame.</summary>
    public float mouseAxisSensitivity = 0.1f;
    /// <summary>"Mouse ScrollWheel" per wheel notch.</summary>
    public float wheelAxisSensitivity = 0.1f;
    /// <summary>Stick deflection below which a gamepad stick reads 0 on the named axes.</summary>
    public float stickDeadZone = 0.19f;
    /// <summary>Seconds from one touch's end to the next touch's start for it to count as a further tap.</summary>
    public float multiTapTime = 0.5f;
    /// <summary>Pixels the next touch may start from where the last one ended and still count as a further tap.</summary>
    public float multiTapDistance = 40f;
    /// <summary>When false only the first finger down is reported, as phones do with multi-touch off.</summary>
    public bool multiTouchEnabled = true;

    const int MaxFingers = InputFrame.MaxFingers;

    readonly ScriptedInputSource scripted = new();
    IInputSource source;
    bool sourceChanged, hasPrevious;
    InputFrame now = new(), before = new();
    float pendingFrameTime;
    bool hasPendingFrameTime;

    // Touches: the ones reported this frame, and what each finger's touch was so far.
    readonly Touch[] touchList = new Touch[MaxFingers];
    readonly Touch[][] touchArrays = new Touch[MaxFingers + 1][];
    int touchCount;
    readonly bool[] tracked = new bool[MaxFingers];
    readonly Vector2[] lastPosition = new Vector2[MaxFingers];
    readonly int[] lastTapCount = new int[MaxFingers];
    readonly float[] lastEndTime = new float[MaxFingers];
    readonly Vector2[] lastEndPosition = new Vector2[MaxFingers];
    int primaryFinger = -1;

    int mouseButtons, previousMouseButtons, mouseClicked;
    Vector2 mouseDelta;
    float horizontal, vertical;
    int rawHorizontal, rawVertical;
    readonly Gamepad[] pads = new Gamepad[InputFrame.MaxGamepads];
    string[] joystickNames = [];
    bool joystickNamesDirty = true;

    public InputModule()
    {
        source = scripted;
        for (int i = 0; i <= MaxFingers; i++) touchArrays[i] = new Touch[i];
        Array.Fill(lastEndTime, float.NegativeInfinity);
        for (int i = 0; i < pads.Length; i++) pads[i] = new Gamepad(default, default);
    }

    /// <summary>The source read at the start of each frame; the scripted one until something else is set.
    /// Switching cancels the touches in progress.</summary>
    public IInputSource Source
    {
        get => source;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, source)) return;
            source = value;
            sourceChanged = true;
        }
    }

    /// <summary>The engine's scripted source, where tests and the autopilot put their input.</summary>
    public ScriptedInputSource Scripted => scripted;

    /// <summary>This frame's raw snapshot, as the source gave it.</summary>
    public InputFrame Snapshot => now;

    /// <summary>
    /// Decides how long the next frame lasts: the source's own time when it has one (a replay gives back
    /// the recorded time), else <paramref name="measured"/>. The loop passes the result to
    /// <see cref="Engine.Frame"/>; the frame's snapshot (and so a recording) carries it exactly.
    /// </summary>
    public float NextFrameTime(float measured)
    {
        float dt = source is IFrameTimeSource timed && timed.TryPeekFrameTime(out float recorded) ? recorded : measured;
        pendingFrameTime = dt;
        hasPendingFrameTime = true;
        return dt;
    }

    protected internal override void OnFrameStart()
    {
        (now, before) = (before, now);
        now.Clear();
        now.DeltaTime = hasPendingFrameTime ? pendingFrameTime : engine.Time.unscaledDeltaTime;
        hasPendingFrameTime = false;
        source.Read(now);
        now.Sanitize();
        Derive();
        hasPrevious = true;
        sourceChanged = false;
    }

    void Derive()
    {
        float dt = engine.Time.unscaledDeltaTime;
        DeriveTouches(dt, engine.Time.unscaledTime);

        previousMouseButtons = mouseButtons;
        mouseButtons = (now.IsFingerDown(0) ? 1 : 0) | (now.RightButton ? 2 : 0) | (now.MiddleButton ? 4 : 0);
        // A left click within the frame reads as going down and coming up in it.
        mouseClicked = now.IsFingerTapped(0) && !now.IsFingerDown(0) ? 1 : 0;
        mouseDelta = hasPrevious && !sourceChanged ? now.FingerPositions[0] - before.FingerPositions[0] : Vector2.Zero;

        rawHorizontal = (Held(KeyCode.D) || Held(KeyCode.RightArrow) ? 1 : 0) - (Held(KeyCode.A) || Held(KeyCode.LeftArrow) ? 1 : 0);
        rawVertical = (Held(KeyCode.W) || Held(KeyCode.UpArrow) ? 1 : 0) - (Held(KeyCode.S) || Held(KeyCode.DownArrow) ? 1 : 0);
        horizontal = Smooth(horizontal, rawHorizontal, dt);
        vertical = Smooth(vertical, rawVertical, dt);

        for (int i = 0; i < pads.Length; i++)
        {
            ref readonly var pad = ref now.Gamepads[i];
            ref readonly var old = ref before.Gamepads[i];
            pads[i] = new Gamepad(pad, old);
            if (pad.Connected != old.Connected || !ReferenceEquals(pad.Name, old.Name)) joystickNamesDirty = true;
        }
    }

    bool Held(KeyCode key) => now.Keys[key];

    void DeriveTouches(float dt, float time)
    {
        touchCount = 0;
        for (int i = 0; i < MaxFingers; i++)
        {
            bool down = now.IsFingerDown(i);
            var position = now.FingerPositions[i];
            if (tracked[i])
            {
                if (sourceChanged)
                {
                    Report(i, lastPosition[i], Vector2.Zero, dt, TouchPhase.Canceled);
                    EndTouch(i, lastPosition[i], time, canceled: true);
                    continue;
                }
                var delta = position - lastPosition[i];
                lastPosition[i] = position;
                if (!down)
                {
                    Report(i, position, delta, dt, TouchPhase.Ended);
                    EndTouch(i, position, time, canceled: false);
                }
                else Report(i, position, delta, dt, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
            else if (down && (multiTouchEnabled || primaryFinger < 0))
            {
                BeginTouch(i, position, time);
                Report(i, position, Vector2.Zero, dt, TouchPhase.Began);
            }
            else if (now.IsFingerTapped(i) && (multiTouchEnabled || primaryFinger < 0))
            {
                // Down and up again within the frame: one touch that is already over when first seen.
                BeginTouch(i, position, time);
                Report(i, position, Vector2.Zero, dt, TouchPhase.Ended);
                EndTouch(i, position, time, canceled: false);
            }
        }
    }

    void BeginTouch(int finger, Vector2 position, float time)
    {
        bool again = lastTapCount[finger] > 0 && time - lastEndTime[finger] <= multiTapTime
            && Vector2.Distance(position, lastEndPosition[finger]) <= multiTapDistance;
        lastTapCount[finger] = again ? lastTapCount[finger] + 1 : 1;
        tracked[finger] = true;
        lastPosition[finger] = position;
        if (primaryFinger < 0) primaryFinger = finger;
    }

    void Report(int finger, Vector2 position, Vector2 delta, float dt, TouchPhase phase) =>
        touchList[touchCount++] = new Touch(finger, position, delta, dt, lastTapCount[finger], phase);

    void EndTouch(int finger, Vector2 position, float time, bool canceled)
    {
        tracked[finger] = false;
        lastEndTime[finger] = time;
        lastEndPosition[finger] = position;
        if (canceled) lastTapCount[finger] = 0;
        if (primaryFinger == finger) primaryFinger = -1;
    }

    float Smooth(float value, int target, float dt)
    {
        if (target == 0) return Maths.Mathf.MoveTowards(value, 0f, axisGravity * dt);
        if (axisSnap && value != 0f && MathF.Sign(value) != target) value = 0f;
        return Maths.Mathf.MoveTowards(value, target, axisSensitivity * dt);
    }

    // What Input reads.

    internal int touchCountNow => touchCount;

    internal Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {touchCount} touches this frame");
        return touchList[index];
    }

    internal Touch[] Touches()
    {
        var array = touchArrays[touchCount];
        Array.Copy(touchList, array, touchCount);
        return array;
    }

    internal bool GetKey(KeyCode key)
    {
        if (KeyCodes.IsKeyboard(key)) return now.Keys[key];
        if (KeyCodes.IsMouse(key)) return GetMouseButton(key - KeyCode.Mouse0);
        if (KeyCodes.IsJoystick(key))
        {
            foreach (var pad in pads) if (pad.GetButton(key - KeyCode.JoystickButton0)) return true;
        }
        return false;
    }

    internal bool GetKeyDown(KeyCode key)
    {
        if (KeyCodes.IsKeyboard(key)) return (now.Keys[key] && !before.Keys[key]) || now.Taps[key];
        if (KeyCodes.IsMouse(key)) return GetMouseButtonDown(key - KeyCode.Mouse0);
        if (KeyCodes.IsJoystick(key))
        {
            foreach (var pad in pads) if (pad.GetButtonDown(key - KeyCode.JoystickButton0)) return true;
        }
        return false;
    }

    internal bool GetKeyUp(KeyCode key)
    {
        if (KeyCodes.IsKeyboard(key)) return (!now.Keys[key] && before.Keys[key]) || now.Taps[key];
        if (KeyCodes.IsMouse(key)) return GetMouseButtonUp(key - KeyCode.Mouse0);
        if (KeyCodes.IsJoystick(key))
        {
            foreach (var pad in pads) if (pad.GetButtonUp(key - KeyCode.JoystickButton0)) return true;
        }
        return false;
    }

    internal bool anyKey => !now.Keys.IsEmpty || mouseButtons != 0 || AnyPadButton(held: true);

    internal bool anyKeyDown => !now.Keys.Except(before.Keys).IsEmpty || !now.Taps.IsEmpty
        || ((mouseButtons | mouseClicked) & ~previousMouseButtons) != 0 || AnyPadButton(held: false);

    bool AnyPadButton(bool held)
    {
        foreach (var pad in pads)
            for (int b = 0; b < GamepadButtons.Count; b++)
                if (held ? pad.GetButton(b) : pad.GetButtonDown(b)) return true;
        return false;
    }

    internal bool GetMouseButton(int button) => (uint)button < 3 && (mouseButtons & (1 << button)) != 0;
    internal bool GetMouseButtonDown(int button) =>
        GetMouseButton(button) && (previousMouseButtons & (1 << button)) == 0 || Clicked(button) && (previousMouseButtons & (1 << button)) == 0;
    internal bool GetMouseButtonUp(int button) =>
        (uint)button < 3 && !GetMouseButton(button) && ((previousMouseButtons & (1 << button)) != 0 || Clicked(button));

    bool Clicked(int button) => (uint)button < 3 && (mouseClicked & (1 << button)) != 0;

    internal Vector2 mousePosition => now.FingerPositions[0];
    internal float wheel => now.Wheel;
    internal Vector3 acceleration => now.Acceleration;

    internal float GetAxis(string axisName, bool raw) => axisName switch
    {
        "Horizontal" => Strongest(raw ? rawHorizontal : horizontal, Stick(true), now.AxisHorizontal),
        "Vertical" => Strongest(raw ? rawVertical : vertical, Stick(false), now.AxisVertical),
        "Mouse X" => mouseDelta.X * mouseAxisSensitivity,
        "Mouse Y" => mouseDelta.Y * mouseAxisSensitivity,
        "Mouse ScrollWheel" => now.Wheel * wheelAxisSensitivity,
        _ => throw new ArgumentException($"Input axis {axisName} is not set up", nameof(axisName)),
    };

    /// <summary>The first connected pad's left stick on that axis, 0 inside the dead zone.</summary>
    float Stick(bool x)
    {
        foreach (var pad in pads)
        {
            if (!pad.isConnected) continue;
            float v = x ? pad.leftStick.X : pad.leftStick.Y;
            return MathF.Abs(v) < stickDeadZone ? 0f : v;
        }
        return 0f;
    }

    static float Strongest(float a, float b, float c)
    {
        float best = MathF.Abs(b) > MathF.Abs(a) ? b : a;
        return MathF.Abs(c) > MathF.Abs(best) ? c : best;
    }

    internal void ResetAxes() => horizontal = vertical = 0f;

    internal Gamepad GetGamepad(int index) =>
        (uint)index < (uint)pads.Length ? pads[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"gamepads are 0 to {pads.Length - 1}");

    internal string[] JoystickNames()
    {
        if (!joystickNamesDirty) return joystickNames;
        int last = -1;
        for (int i = 0; i < pads.Length; i++) if (pads[i].isConnected) last = i;
        var names = last < 0 ? [] : new string[last + 1];
        for (int i = 0; i < names.Length; i++) names[i] = pads[i].name;
        joystickNames = names;
        joystickNamesDirty = false;
        return names;
    }
}
