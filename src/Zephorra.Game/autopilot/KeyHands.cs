using Zephorra.Game.Aircraft;
using Zephorra.Game.Desktop;
using Zephorra.Platform.Controls;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Autopilot;

/// <summary>The keys the robot presses for an action: the first keyboard key bound to it in the settings in use.</summary>
static class BoundKeys
{
    public static KeyCode For(FlightAction action)
    {
        foreach (var input in KeyFlightModule.Current.Settings.InputsOf(action))
            if (input.Kind == ControlInputKind.Key) return (KeyCode)input.Code;
        return KeyCode.None;
    }

    /// <summary>The action whose key presses <paramref name="control"/> in the level being flown, if any.</summary>
    public static FlightAction? ActionOf(Component control)
    {
        var controls = KeyFlightModule.Current.Controls;
        if (controls == null) return null;
        for (var action = FlightAction.Gear; action <= FlightAction.Confirm; action++)
            foreach (var target in controls.For(action))
                if (target == control.gameObject) return action;
        return null;
    }

    public static void Set(ScriptedInputSource input, FlightAction action, bool held)
    {
        var key = For(action);
        if (key != KeyCode.None) input.SetKey(key, held);
    }
}

/// <summary>
/// The steering keys: each axis's key is held while the stick is short of the value asked and let go once
/// it has passed it, so the knob (which springs back when the keys are let go) hovers about the value.
/// </summary>
public sealed class KeyStickHand(ScriptedInputSource input) : IStickHand
{
    /// <summary>How far short of the value the stick may be before its key is pressed.</summary>
    public float band = 0.01f;

    public void Hold(Aircraft_Handle stick, Vector2 value)
    {
        var now = Aircraft_Handle.position;
        Axis(now.X, Math.Clamp(value.X, -1f, 1f), FlightAction.SteerRight, FlightAction.SteerLeft);
        Axis(now.Y, Math.Clamp(value.Y, -1f, 1f), FlightAction.SteerUp, FlightAction.SteerDown);
    }

    void Axis(float now, float wanted, FlightAction positive, FlightAction negative)
    {
        bool up = wanted > now + band || wanted >= 1f - band && wanted > 0f;
        bool down = wanted < now - band || wanted <= -1f + band && wanted < 0f;
        // Near the middle the spring does the work.
        if (MathF.Abs(wanted) < band) up = down = false;
        BoundKeys.Set(input, positive, up && !down);
        BoundKeys.Set(input, negative, down && !up);
    }

    public void Release()
    {
        BoundKeys.Set(input, FlightAction.SteerLeft, false);
        BoundKeys.Set(input, FlightAction.SteerRight, false);
        BoundKeys.Set(input, FlightAction.SteerUp, false);
        BoundKeys.Set(input, FlightAction.SteerDown, false);
    }
}

/// <summary>The throttle keys: up or down held until the slider reaches the value asked.</summary>
public sealed class KeyThrottleHand(ScriptedInputSource input) : IThrottleHand
{
    /// <summary>How close the slider's value must come, as a fraction of its range.</summary>
    public float tolerance = 0.02f;

    public bool blocked => false;

    public void Set(Slider slider, float value)
    {
        float range = MathF.Max(MathF.Abs(slider.maxValue - slider.minValue), 1e-3f);
        value = Math.Clamp(value, MathF.Min(slider.minValue, slider.maxValue), MathF.Max(slider.minValue, slider.maxValue));
        float gap = (value - slider.value) / range;
        BoundKeys.Set(input, FlightAction.ThrottleUp, gap > tolerance);
        BoundKeys.Set(input, FlightAction.ThrottleDown, gap < -tolerance);
    }

    public void Release()
    {
        BoundKeys.Set(input, FlightAction.ThrottleUp, false);
        BoundKeys.Set(input, FlightAction.ThrottleDown, false);
    }
}

/// <summary>
/// Taps a button by its key: held a few frames and let go, then a rest. A button no key presses (a dialog's)
/// is tapped by <paramref name="fingers"/>.
/// </summary>
public sealed class KeyTapHand(ScriptedInputSource input, TapHand fingers) : ITapHand
{
    /// <summary>Frames the key stays down in a tap.</summary>
    public int downFrames = 3;
    /// <summary>Frames the hand rests after a tap before it may tap again.</summary>
    public int restFrames = 6;

    FlightAction? pressing;
    int frames;

    public bool busy => pressing != null || frames > 0 || fingers.busy;

    public bool Tap(Component control)
    {
        if (busy) return false;
        var action = BoundKeys.ActionOf(control);
        if (action is not { } a || BoundKeys.For(a) == KeyCode.None) return fingers.Tap(control);
        // A key presses only what a finger could: nothing drawn over the button.
        if (!ScreenPoints.Reaches(control, ScreenPoints.Centre(control))) return false;
        pressing = a;
        frames = downFrames;
        BoundKeys.Set(input, a, true);
        return true;
    }

    public void Step()
    {
        fingers.Step();
        if (frames > 0) frames--;
        if (pressing is { } a && frames == 0)
        {
            BoundKeys.Set(input, a, false);
            pressing = null;
            frames = restFrames;
        }
    }

    public void Release()
    {
        fingers.Release();
        if (pressing is { } a) BoundKeys.Set(input, a, false);
        pressing = null;
        frames = 0;
    }
}

/// <summary>Keeps a button pressed by holding its key (the hold key for the hold button).</summary>
public sealed class KeyHoldHand(ScriptedInputSource input) : IHoldHand
{
    FlightAction? holding;

    public bool Hold(Component control)
    {
        if (holding != null) return true;
        if (BoundKeys.ActionOf(control) is not { } a || BoundKeys.For(a) == KeyCode.None) return false;
        holding = a;
        BoundKeys.Set(input, a, true);
        return true;
    }

    public void Release()
    {
        if (holding is { } a) BoundKeys.Set(input, a, false);
        holding = null;
    }
}
