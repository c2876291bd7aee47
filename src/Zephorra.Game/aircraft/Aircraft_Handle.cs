using Zephorra.Platform.Controls;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Aircraft;

/// <summary>Travel limits of the knob's lower-left corner.</summary>
public sealed record Boundary
{
    public Vector2 min;
    public Vector2 max;
}

/// <summary>
/// The on-screen thumb stick: a knob in the lower left that one finger drags within a square around its rest
/// place. The knob's offset is published class-wide in <see cref="position"/>, each axis −1..1 (x right,
/// y up), (0, 0) while no finger holds the stick.
/// </summary>
public class Aircraft_Handle : Behaviour
{
    /// <summary>Resource path of the knob texture.</summary>
    public const string KnobTexturePath = "handle";

    /// <summary>Invisible touch-zone mode instead of a dragged knob.</summary>
    public bool touchPad = false;
    /// <summary>Knob opacity while pressed (touch-zone mode).</summary>
    public float touchPadPressed = 0.15f;
    /// <summary>Knob opacity while released (touch-zone mode).</summary>
    public float touchPadReleased = 0.025f;
    /// <summary>The touch zone in touch-zone mode.</summary>
    public Rect touchZone;
    /// <summary>How far the knob may travel, as a fraction of its width and height.</summary>
    public float maximumOffset = 0.5f;
    /// <summary>Per-axis dead zone.</summary>
    public Vector2 deadZone = Vector2.Zero;
    /// <summary>Rescale values outside the dead zone to 0..1.</summary>
    public bool normalize = false;
    /// <summary>Snap the normalised horizontal axis to −1, 0 or 1.</summary>
    public bool roundHorizontal = false;
    /// <summary>Snap the normalised vertical axis to −1, 0 or 1.</summary>
    public bool roundVertical = false;
    /// <summary>Value a normalised axis must exceed to snap to ±1.</summary>
    public float roundThreshold = 0.5f;
    /// <summary>The finger that holds the stick, −1 when none.</summary>
    public int lastFingerId = -1;
    /// <summary>The knob picture.</summary>
    public GUITexture? gui;
    /// <summary>The knob texture.</summary>
    public Texture2D? joy_Texture;
    /// <summary>The knob's rest rectangle.</summary>
    public Rect defaultRect;
    /// <summary>Travel limits of the knob's lower-left corner.</summary>
    public Boundary guiBoundary = new();
    /// <summary>Half the knob's travel: its width and height × <see cref="maximumOffset"/>.</summary>
    public Vector2 guiTouchOffset;
    /// <summary>The knob's centre at rest.</summary>
    public Vector2 guiCenter;

    /// <summary>
    /// Where the desktop controls (keys, a gamepad) hold the knob while no finger does, each axis −1..1 of its
    /// travel: the knob moves there and the value follows, as if a finger held it there.
    /// </summary>
    public Vector2 steerFromKeys;

    // Where the held knob's corner sits from its rest corner, within ± the half travel.
    Vector2 knobTravel;
    // The screen size the knob was last placed for: a resized window or full screen places it again.
    int laidWidth, laidHeight;

    /// <summary>The published stick value.</summary>
    public static Vector2 position;
    /// <summary>Every joystick of the scene, gathered the first time one runs.</summary>
    public static Aircraft_Handle[] joysticks = [];
    /// <summary>Whether <see cref="joysticks"/> has been gathered.</summary>
    public static bool enumeratedJoysticks = false;
    /// <summary>Time between taps that count as one double tap.</summary>
    public static float tapTimeDelta = 0.1f;

    void Start()
    {
        joy_Texture = Resources.Load<Texture2D>(KnobTexturePath);
        gui = GetComponent<GUITexture>();
        if (gui == null) return;
        LayOut();
    }

    void LayOut()
    {
        // Placed by the screen's size: 10 % in, 11 % up, 15 % of the width across.
        float w = laidWidth = Screen.width, h = laidHeight = Screen.height;
        float side = 0.15f * LayoutWidth(w, h);
        gui!.pixelInset = new Rect(0.1f * w, 0.11f * h, side, side);
        defaultRect = gui.pixelInset;

        if (touchPad)
        {
            if (gui.texture != null)
            {
                touchZone = gui.pixelInset;
                Debug.Log("  rect = " + gui.pixelInset);
            }
        }
        else
        {
            guiTouchOffset = new Vector2(defaultRect.width * maximumOffset, defaultRect.height * maximumOffset);
            var corner = new Vector2(defaultRect.x, defaultRect.y);
            guiCenter = corner + guiTouchOffset;
            guiBoundary.min = corner - guiTouchOffset;
            guiBoundary.max = corner + guiTouchOffset;
        }
    }

    /// <summary>
    /// The width the knob is sized by: the screen's, but no wider than a 16:9 screen of the same height, so that
    /// on an ultra-wide window the stick keeps the size it has on 16:9 instead of running off the bottom.
    /// </summary>
    public static float LayoutWidth(float width, float height) => MathF.Min(width, height * 16f / 9f);

    /// <summary>Frees the stick: knob back at rest, no finger, value (0, 0).</summary>
    public void ResetJoystick()
    {
        if (gui != null)
        {
            gui.texture = joy_Texture;
            gui.pixelInset = defaultRect;
            knobTravel = Vector2.Zero;
            if (touchPad) gui.color = gui.color with { a = touchPadReleased };
        }
        lastFingerId = -1;
        position = Vector2.Zero;
    }

    /// <summary>Another joystick took this finger: let it go.</summary>
    public void LatchedFinger(int fingerId)
    {
        if (lastFingerId == fingerId) ResetJoystick();
    }

    /// <summary>Whether a finger holds the stick.</summary>
    public bool IsFingerDown() => lastFingerId != -1;

    void Update()
    {
        if (!enumeratedJoysticks)
        {
            joysticks = FindObjectsOfType<Aircraft_Handle>();
            enumeratedJoysticks = true;
        }
        if (gui == null) return;
        if (Screen.width != laidWidth || Screen.height != laidHeight)
        {
            LayOut();
            ResetJoystick();
        }

        int count = Input.touchCount;
        if (count == 0) ResetJoystick();
        else
        {
            for (int i = 0; i < count; i++)
            {
                var touch = Input.GetTouch(i);
                // The knob's corner when the finger is at its centre.
                var knobCorner = touch.position - guiTouchOffset;
                bool onStick = touchPad ? touchZone.Contains(touch.position) : gui.HitTest(touch.position);
                if (onStick && (lastFingerId == -1 || lastFingerId != touch.fingerId)) Latch(touch.fingerId);

                if (lastFingerId != touch.fingerId) continue;
                if (!touchPad)
                {
                    // Clamped into guiBoundary (the rest corner ± half travel), kept as the offset from
                    // rest so that the knob at the edge of its square reads exactly ±1 on any screen.
                    var rest = new Vector2(defaultRect.x, defaultRect.y);
                    knobTravel = Vector2.Clamp(knobCorner - rest, -guiTouchOffset, guiTouchOffset);
                    var r = gui.pixelInset;
                    gui.pixelInset = new Rect(rest.X + knobTravel.X, rest.Y + knobTravel.Y, r.width, r.height);
                }
                if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) ResetJoystick();
            }
        }

        if (!touchPad && lastFingerId == -1 && (steerFromKeys != Vector2.Zero || knobTravel != Vector2.Zero))
        {
            knobTravel = Vector2.Clamp(steerFromKeys, -Vector2.One, Vector2.One) * guiTouchOffset;
            gui.pixelInset = new Rect(defaultRect.x + knobTravel.X, defaultRect.y + knobTravel.Y, defaultRect.width, defaultRect.height);
        }

        // The knob's centre from its rest centre, over the half travel: (corner + half travel − centre) / half travel.
        if (!touchPad)
            position = new Vector2(
                guiTouchOffset.X != 0f ? knobTravel.X / guiTouchOffset.X : 0f,
                guiTouchOffset.Y != 0f ? knobTravel.Y / guiTouchOffset.Y : 0f);

        position = new Vector2(
            ApplyDeadZone(position.X, deadZone.X, normalize, roundHorizontal, roundThreshold),
            ApplyDeadZone(position.Y, deadZone.Y, normalize, roundVertical, roundThreshold));
    }

    void Latch(int fingerId)
    {
        if (touchPad && gui != null) gui.color = gui.color with { a = touchPadPressed };
        lastFingerId = fingerId;
        foreach (var other in joysticks)
            if (other != null && other != this) other.LatchedFinger(fingerId);
    }

    /// <summary>
    /// One axis through the dead zone: zero inside it, optionally rescaled to 0..1 beyond it and snapped to
    /// −1, 0 or 1. A value must exceed the threshold by more than float rounding to snap: 0.6 past a 0.2 dead
    /// zone is 0.5 and stays 0 at the threshold 0.5, although in floats it comes out a hair above 0.5.
    /// </summary>
    public static float ApplyDeadZone(float value, float dead, bool normalize, bool round, float threshold)
    {
        float a = MathF.Abs(value);
        if (a < dead) return 0f;
        if (!normalize) return value;
        float v = MathF.Sign(value) * (a - dead) / (1f - dead);
        if (!round) return v;
        return v > threshold + SnapTolerance ? 1f : v < -threshold - SnapTolerance ? -1f : 0f;
    }

    // Float rounding of the rescale, well below any difference a finger can make.
    const float SnapTolerance = 1e-5f;
}
