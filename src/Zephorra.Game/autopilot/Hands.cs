using Zephorra.Game.Aircraft;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Autopilot;

/// <summary>
/// The thumb on the stick: it goes down on the knob at rest, and from then on sits where the knob must be
/// for the value asked (the knob's centre plus the value times its half travel). If the stick lets go of it
/// (its object was hidden, a new level), the thumb lifts and takes the knob again.
/// </summary>
public sealed class StickHand(Finger finger) : IStickHand
{
    /// <summary>Pixels the thumb moves per frame at most, so the knob is dragged and not jumped.</summary>
    public float maxPixelsPerFrame = 60f;

    public Finger finger { get; } = finger;

    /// <summary>Holds the stick at <paramref name="value"/> (each axis −1..1, right and up positive).</summary>
    public void Hold(Aircraft_Handle stick, Vector2 value)
    {
        if (!stick.isActiveAndEnabled || stick.defaultRect.width <= 0f)
        {
            finger.Lift();
            return;
        }
        var rest = stick.defaultRect;
        var centre = rest.center;
        if (finger.isDown && stick.lastFingerId != finger.id)
        {
            // The stick dropped the thumb: lift, and take it again from its rest next frame.
            finger.Lift();
            return;
        }
        if (!finger.isDown)
        {
            finger.Press(centre);
            return;
        }
        var half = new Vector2(rest.width, rest.height) * stick.maximumOffset;
        var target = centre + new Vector2(Math.Clamp(value.X, -1f, 1f) * half.X, Math.Clamp(value.Y, -1f, 1f) * half.Y);
        finger.SlideTowards(target, maxPixelsPerFrame);
    }

    public void Release() => finger.Lift();
}

/// <summary>
/// The finger on the throttle: to change it, it goes down on the handle, slides along the track to the
/// value's point over a few frames, and lifts.
/// </summary>
public sealed class ThrottleHand(Finger finger) : IThrottleHand
{
    /// <summary>Pixels the finger slides per frame along the track.</summary>
    public float maxPixelsPerFrame = 40f;
    /// <summary>How close the slider's value must come to the one asked before the finger lets go (fraction of its range).</summary>
    public float tolerance = 0.01f;

    public Finger finger { get; } = finger;
    float target = float.NaN;

    /// <summary>Whether the finger is on the slider or about to be.</summary>
    public bool busy => finger.isDown;

    /// <summary>Set when the last <see cref="Set"/> could not put the finger down: something drawn over the handle.</summary>
    public bool blocked { get; private set; }

    /// <summary>Moves the throttle towards <paramref name="value"/>; call every frame while wanted.</summary>
    public void Set(Slider slider, float value)
    {
        blocked = false;
        float range = MathF.Abs(slider.maxValue - slider.minValue);
        value = Math.Clamp(value, MathF.Min(slider.minValue, slider.maxValue), MathF.Max(slider.minValue, slider.maxValue));
        bool there = MathF.Abs(slider.value - value) <= tolerance * MathF.Max(range, 1e-3f);
        if (!finger.isDown)
        {
            if (there || !ScreenPoints.Usable(slider)) return;
            var handle = ScreenPoints.Handle(slider);
            // Nothing drawn over the handle may take the touch instead.
            if (!ScreenPoints.Reaches(slider, handle))
            {
                blocked = true;
                return;
            }
            target = value;
            finger.Press(handle);
            return;
        }
        if (!ScreenPoints.Usable(slider))
        {
            finger.Lift();
            return;
        }
        target = value;
        var point = ScreenPoints.SliderPoint(slider, target);
        if (there && Vector2.Distance(finger.position, point) < 0.5f)
        {
            finger.Lift();
            return;
        }
        finger.SlideTowards(point, maxPixelsPerFrame);
    }

    public void Release() => finger.Lift();
}

/// <summary>
/// The finger for buttons: a tap is a press on the button's middle, held a few frames, and a lift on the
/// same spot, so the button sees its pointer go down and come up on it and clicks once. It then rests a few
/// frames before the next tap.
/// </summary>
public sealed class TapHand(Finger finger) : ITapHand
{
    /// <summary>Frames the finger stays down in a tap.</summary>
    public int downFrames = 3;
    /// <summary>Frames the finger rests after a tap before it may tap again.</summary>
    public int restFrames = 6;

    public Finger finger { get; } = finger;
    int frames;
    Component? tapping;

    /// <summary>Whether a tap is in progress or the finger is resting.</summary>
    public bool busy => finger.isDown || frames > 0;

    /// <summary>Starts a tap on the control when the finger is free and a touch there reaches it; true when it started.</summary>
    public bool Tap(Component control)
    {
        if (busy) return false;
        var point = ScreenPoints.Centre(control);
        if (!ScreenPoints.Reaches(control, point)) return false;
        tapping = control;
        finger.Press(point);
        frames = downFrames;
        return true;
    }

    /// <summary>Advances a tap in progress; call once per frame.</summary>
    public void Step()
    {
        if (frames > 0) frames--;
        if (finger.isDown && frames == 0)
        {
            finger.Lift();
            tapping = null;
            frames = restFrames;
        }
    }

    public void Release()
    {
        finger.Lift();
        tapping = null;
        frames = 0;
    }

    public Component? current => tapping;
}

/// <summary>The finger that keeps a button pressed (the hold button), until told to lift.</summary>
public sealed class HoldHand(Finger finger) : IHoldHand
{
    public Finger finger { get; } = finger;

    /// <summary>Presses the control (if a touch on its middle reaches it) and keeps it pressed; true while down.</summary>
    public bool Hold(Component control)
    {
        if (finger.isDown) return true;
        var point = ScreenPoints.Centre(control);
        if (!ScreenPoints.Reaches(control, point)) return false;
        finger.Press(point);
        return true;
    }

    public void Release() => finger.Lift();
}
