using Zephorra.Platform.Controls;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Desktop;

/// <summary>
/// Flies with the keyboard, a gamepad and the mouse wheel through the level's on-screen controls, so every
/// behaviour sees the same input as from a finger and a recording of the keys replays the same flight: at the
/// start of each frame (after the touches reached the canvas) it moves the stick's knob, sets the throttle
/// slider's value, and presses and releases the buttons as a finger on them would. A control a finger could
/// not press now (hidden, or under a panel) is not pressed by its key either.
/// </summary>
public sealed class KeyFlightModule : EngineModule
{
    /// <summary>Stick deflection per second while a steering key is held.</summary>
    public float steerRate = 5f;
    /// <summary>Stick deflection per second back to the middle once the steering keys are let go.</summary>
    public float centreRate = 8f;
    /// <summary>Seconds a held throttle key (or a fully pulled trigger) takes over the throttle's whole range.</summary>
    public float throttleSeconds = 2.5f;
    /// <summary>Share of the throttle's range one wheel notch moves it.</summary>
    public float wheelStep = 0.1f;
    /// <summary>Gamepad stick deflection below which it reads 0.</summary>
    public float stickDeadZone = 0.15f;
    /// <summary>Pull above which an analogue input bound to a button action counts as pressing it.</summary>
    public float pressThreshold = 0.5f;

    /// <summary>Pointer ids of the control presses, one per action, clear of the fingers' 0 to 9.</summary>
    const int PointerIdBase = -100;

    static readonly int ActionCount = FlightActions.All.Length;
    readonly bool[] held = new bool[ActionCount], wasHeld = new bool[ActionCount], tapped = new bool[ActionCount];
    readonly float[] digital = new float[ActionCount], analogue = new float[ActionCount], wheel = new float[ActionCount];
    readonly GameObject?[] pressedControl = new GameObject?[ActionCount];
    FlightControls? controls;
    Vector2 keySteer;
    string? settingsPath;
    bool settingsWritable = true;

    public KeyFlightModule()
    {
        // Its frame start must follow the canvas's, so the keys act on controls the touches already reached.
        if (Engine.HasCurrent) Engine.Current.Module<UiModule>();
    }

    /// <summary>The module of the running engine.</summary>
    public static KeyFlightModule Current => Engine.Current.Module<KeyFlightModule>();

    /// <summary>The bindings in use (the defaults until <see cref="LoadSettings"/>).</summary>
    public ControlSettings Settings { get; private set; } = ControlSettings.Defaults();

    /// <summary>The level controls being driven, or null.</summary>
    public FlightControls? Controls => controls;

    /// <summary>Reads the controls file in the data folder (none given: the defaults, kept in memory).</summary>
    public void LoadSettings(string? dataDir)
    {
        settingsPath = dataDir is null ? null : Path.Combine(dataDir, ControlSettings.FileName);
        Settings = settingsPath is null ? ControlSettings.Defaults() : ControlSettings.Load(settingsPath, out settingsWritable);
    }

    /// <summary>Uses these bindings for this run only (a replay brings the ones it was recorded with); the controls file is not written.</summary>
    public void UseSettings(ControlSettings settings)
    {
        Settings = settings;
        settingsWritable = false;
    }

    /// <summary>Notes that the first flight's key hint was shown, in the controls file when there is one (a file that could not be read is left alone).</summary>
    public void MarkKeyHintSeen()
    {
        if (Settings.keyHintSeen) return;
        Settings.keyHintSeen = true;
        // Another copy of the game holding the data folder keeps the saved progress read-only: this file too.
        if (settingsPath is null || !settingsWritable || engine.Module<PrefsModule>().Store.ReadOnly) return;
        try { Settings.Save(settingsPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            settingsWritable = false;
            Debug.LogWarning($"the controls file {settingsPath} could not be written: {ex.Message}");
        }
    }

    internal void Attach(FlightControls target)
    {
        if (controls == target) return;
        ReleaseAll();
        controls = target;
        keySteer = Vector2.Zero;
    }

    internal void Detach(FlightControls target)
    {
        if (controls != target) return;
        ReleaseAll();
        controls = null;
    }

    protected override void OnFrameStart()
    {
        ReadActions();
        var c = controls;
        if (c == null || !c.isActiveAndEnabled) { controls = null; return; }
        float dt = engine.Time.unscaledDeltaTime;

        var screen = c.controlsScreen;
        if (Pressed(FlightAction.Controls) && screen != null)
        {
            if (screen.isOpen) screen.Close();
            else
            {
                ReleaseAll();
                // In flight the game pauses first, as the pause button would.
                if (Reachable(c.pause.Length > 0 ? c.pause[0] : null)) Tap(FlightAction.Pause, c.pause[0]!);
                screen.Open();
            }
        }
        if (screen != null && screen.isOpen)
        {
            if (Pressed(FlightAction.Pause) || Pressed(FlightAction.Confirm)) screen.Close();
            Steer(c, steering: false, dt);
            return;
        }
        if (c.keyHint != null && AnyFlightInput()) c.keyHint.Dismiss();

        Steer(c, steering: true, dt);
        Throttle(c, dt);
        for (var action = FlightAction.Gear; action <= FlightAction.Confirm; action++) Button(c, action);
    }

    /// <summary>Each action's inputs this frame: held, tapped within the frame, how far, and wheel notches.</summary>
    void ReadActions()
    {
        var settings = Settings;
        float notches = Input.mouseScrollDelta.Y;
        var pad = FirstPad();
        for (int a = 0; a < ActionCount; a++)
        {
            wasHeld[a] = held[a];
            bool keyHeld = false, keyTapped = false;
            float axis = 0f, turns = 0f;
            foreach (var input in settings.InputsOf((FlightAction)a))
                switch (input.Kind)
                {
                    case ControlInputKind.Key:
                    {
                        var key = (KeyCode)input.Code;
                        if (Input.GetKey(key)) keyHeld = true;
                        else if (Input.GetKeyDown(key)) keyTapped = true;
                        break;
                    }
                    case ControlInputKind.PadButton:
                    {
                        var key = KeyCode.JoystickButton0 + input.Code;
                        if (Input.GetKey(key)) keyHeld = true;
                        else if (Input.GetKeyDown(key)) keyTapped = true;
                        break;
                    }
                    case ControlInputKind.PadAxis:
                        axis = MathF.Max(axis, PadValue(pad, (PadAxis)input.Code));
                        break;
                    case ControlInputKind.Wheel:
                        if (notches * input.Code > 0f) turns += MathF.Abs(notches);
                        break;
                }
            digital[a] = keyHeld ? 1f : 0f;
            analogue[a] = axis;
            wheel[a] = turns;
            held[a] = keyHeld || axis > pressThreshold;
            tapped[a] = !held[a] && (keyTapped || turns > 0f);
        }
    }

    static Gamepad? FirstPad()
    {
        for (int i = 0; i < InputFrame.MaxGamepads; i++)
        {
            var pad = Input.GetGamepad(i);
            if (pad.isConnected) return pad;
        }
        return null;
    }

    float PadValue(Gamepad? pad, PadAxis axis)
    {
        if (pad is not { } p) return 0f;
        float v = axis switch
        {
            PadAxis.LeftStickLeft => -p.leftStick.X,
            PadAxis.LeftStickRight => p.leftStick.X,
            PadAxis.LeftStickUp => p.leftStick.Y,
            PadAxis.LeftStickDown => -p.leftStick.Y,
            PadAxis.LeftTrigger => p.leftTrigger,
            _ => p.rightTrigger,
        };
        if (axis <= PadAxis.LeftStickDown && v < stickDeadZone) return 0f;
        return Math.Clamp(v, 0f, 1f);
    }

    bool Pressed(FlightAction action) => held[(int)action] && !wasHeld[(int)action] || tapped[(int)action];
    bool Released(FlightAction action) => !held[(int)action] && wasHeld[(int)action] || tapped[(int)action];
    float Amount(FlightAction action) => MathF.Max(digital[(int)action], analogue[(int)action]);

    bool AnyFlightInput()
    {
        for (int a = 0; a < ActionCount; a++)
            if (held[a] || tapped[a] || analogue[a] > 0f) return true;
        return false;
    }

    /// <summary>
    /// The stick: keys move the knob towards full deflection and let it spring back to the middle; a gamepad
    /// stick sets it at once; the stronger of the two counts. A finger on the stick wins over both.
    /// </summary>
    void Steer(FlightControls c, bool steering, float dt)
    {
        var stick = c.stick;
        var keys = steering
            ? new Vector2(digital[(int)FlightAction.SteerRight] - digital[(int)FlightAction.SteerLeft],
                digital[(int)FlightAction.SteerUp] - digital[(int)FlightAction.SteerDown])
            : Vector2.Zero;
        keySteer = new Vector2(Ramp(keySteer.X, keys.X, dt), Ramp(keySteer.Y, keys.Y, dt));
        var pad = steering
            ? new Vector2(analogue[(int)FlightAction.SteerRight] - analogue[(int)FlightAction.SteerLeft],
                analogue[(int)FlightAction.SteerUp] - analogue[(int)FlightAction.SteerDown])
            : Vector2.Zero;
        if (stick == null) return;
        if (!stick.gameObject.activeInHierarchy)
        {
            keySteer = Vector2.Zero;
            stick.steerFromKeys = Vector2.Zero;
            return;
        }
        stick.steerFromKeys = new Vector2(Stronger(keySteer.X, pad.X), Stronger(keySteer.Y, pad.Y));
    }

    float Ramp(float value, float target, float dt)
    {
        if (target == 0f || MathF.Sign(target) != MathF.Sign(value) && value != 0f) return Mathf.MoveTowards(value, 0f, centreRate * dt);
        return Mathf.MoveTowards(value, target, steerRate * dt);
    }

    static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    /// <summary>The throttle slider: held keys and pulled triggers move it steadily, each wheel notch by a step.</summary>
    void Throttle(FlightControls c, float dt)
    {
        var slider = c.throttle;
        if (slider == null) return;
        float push = Amount(FlightAction.ThrottleUp) - Amount(FlightAction.ThrottleDown);
        float notches = wheel[(int)FlightAction.ThrottleUp] - wheel[(int)FlightAction.ThrottleDown];
        if (push == 0f && notches == 0f || !Usable(slider)) return;
        float range = MathF.Abs(slider.maxValue - slider.minValue);
        float direction = slider.maxValue >= slider.minValue ? 1f : -1f;
        slider.value += direction * range * (push * dt / MathF.Max(throttleSeconds, 1e-3f) + notches * wheelStep);
    }

    /// <summary>A button action: its control goes down when the input does and comes up (clicking) when it is let go.</summary>
    void Button(FlightControls c, FlightAction action)
    {
        int a = (int)action;
        if (Pressed(action) && pressedControl[a] == null)
        {
            foreach (var control in c.For(action))
                if (Reachable(control))
                {
                    pressedControl[a] = control;
                    UiModule.Current.PressControl(PointerIdBase - a, control!);
                    break;
                }
        }
        if (Released(action) && pressedControl[a] != null)
        {
            pressedControl[a] = null;
            UiModule.Current.ReleaseControl(PointerIdBase - a);
        }
    }

    void Tap(FlightAction action, GameObject control)
    {
        var ui = UiModule.Current;
        ui.PressControl(PointerIdBase - (int)action, control);
        ui.ReleaseControl(PointerIdBase - (int)action);
    }

    void ReleaseAll()
    {
        if (!engine.HasModule<UiModule>()) return;
        for (int a = 0; a < ActionCount; a++)
        {
            if (pressedControl[a] == null) continue;
            pressedControl[a] = null;
            engine.Module<UiModule>().ReleaseControl(PointerIdBase - a);
        }
    }

    static bool Usable(Slider slider) => slider.gameObject.activeInHierarchy && slider.IsInteractable() && Reaches(slider.gameObject);

    /// <summary>Whether a finger could press the control now: on show, taking presses, and nothing drawn over its middle.</summary>
    static bool Reachable(GameObject? control)
    {
        if (control == null || !control.activeInHierarchy) return false;
        if (control.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable()) return false;
        return Reaches(control);
    }

    static bool Reaches(GameObject control)
    {
        if (control.GetComponent<RectTransform>() is not { } rt) return false;
        var hit = UiModule.Current.Raycast(rt.screenRect.center);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t.gameObject == control) return true;
        return false;
    }
}
