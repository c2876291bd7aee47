/*
 * Exercises the on-screen stick, Aircraft_Handle, by feeding scripted touches to the engine and
 * reading the static position it publishes, with each axis between -1 and 1. Stick builds a screen
 * and one joystick and runs its first frame; Drag then presses the knob's centre and moves the
 * finger over two further frames. A touch change has no effect until the next engine.Frame, so the
 * tests alternate SetTouch or ReleaseTouch with a frame. Position, the joystick list and the
 * enumerated flag are static, so Stick resets them before creating the component.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Content.Textures;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Aircraft;

[Collection("Engine")]
public sealed class JoystickTests
{
    /// <summary>
    /// Pixel positions in these tests assume the default screen size of Stick; at another size
    /// Centre and Travel no longer match the knob.
    /// </summary>
    const float Dt = 1f / 60f;
    // On a 1920 × 1080 screen: knob corner (192, 118.8), 288 pixels square, half travel 144.
    static readonly Vector2 Centre = new(192f + 144f, 118.8f + 144f);
    /// <summary>
    /// Dividing a drag by this gives the expected value: 72 pixels is 72 / 144 = 0.5.
    /// </summary>
    const float Travel = 144f;

    static ScriptedInputSource Fingers(Engine engine) => engine.Module<InputModule>().Scripted;

    /// <summary>
    /// The backend is replaced before the joystick exists because the knob is laid out from the
    /// screen size. The configure action goes in with AddComponent, so its settings are there
    /// before the first frame, which this method runs before returning.
    /// </summary>
    static Aircraft_Handle Stick(Engine engine, Action<Aircraft_Handle>? configure = null, int width = 1920, int height = 1080)
    {
        engine.Module<RenderModule>().Backend = new HeadlessRenderBackend(width, height);
        Aircraft_Handle.position = Vector2.Zero;
        Aircraft_Handle.joysticks = [];
        Aircraft_Handle.enumeratedJoysticks = false;
        ControlTextures.Register();
        var go = new GameObject("Joystick");
        go.AddComponent<GUITexture>();
        var stick = go.AddComponent<Aircraft_Handle>(configure);
        engine.Frame(Dt);
        return stick;
    }

    /// <summary>Puts finger 0 on the knob's centre, then drags it by <paramref name="offset"/> pixels.</summary>
    static void Drag(Engine engine, Vector2 offset, int finger = 0)
    {
        // Pressing the centre in a frame of its own makes the stick take the finger first; the
        // second frame then supplies the movement.
        Fingers(engine).SetTouch(finger, Centre);
        engine.Frame(Dt);
        Fingers(engine).SetTouch(finger, Centre + offset);
        engine.Frame(Dt);
    }

    /// <summary>
    /// The corner is at 0.1 of the width and 0.11 of the height, and the side is 0.15 of the width:
    /// 1280 × 720 gives 128, 79.2 and 192. The boundary extends half a side around the corner, so
    /// on the large screen its left limit is 192 - 144 = 48 and its top limit 118.8 + 144 = 262.8.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 192f, 118.8f, 288f)]
    [InlineData(1280, 720, 128f, 79.2f, 192f)]
    public void The_knob_is_placed_by_the_screen_size(int width, int height, float x, float y, float size)
    {
        using var engine = new Engine();
        var stick = Stick(engine, width: width, height: height);
        var r = stick.gui!.pixelInset;
        Assert.Equal(x, r.x, 3);
        Assert.Equal(y, r.y, 3);
        Assert.Equal(size, r.width, 3);
        Assert.Equal(size, r.height, 3);
        Assert.Equal(r, stick.defaultRect);
        Assert.Equal(new Vector2(size / 2, size / 2), stick.guiTouchOffset);
        Assert.Equal(x - size / 2, stick.guiBoundary.min.X, 3);
        Assert.Equal(y + size / 2, stick.guiBoundary.max.Y, 3);
    }

    [Fact]
    public void The_knob_shows_the_drawn_handle_texture()
    {
        using var engine = new Engine();
        var stick = Stick(engine);
        Assert.NotNull(stick.joy_Texture);
        Assert.Same(stick.joy_Texture, stick.gui!.texture);
        var tex = stick.joy_Texture!;
        // A clear corner pixel and a mostly opaque middle show that a shape was drawn, rather than
        // an empty or fully filled square.
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
        Assert.True(tex.GetPixel(tex.width / 2, tex.height / 2).a > 0.5f);
    }

    [Fact]
    public void Without_touches_the_value_is_zero_every_frame()
    {
        using var engine = new Engine();
        Stick(engine);
        for (int i = 0; i < 5; i++)
        {
            // A wrong value is planted before each frame, so a zero afterwards must have been
            // written by that frame and not left from an earlier one.
            Aircraft_Handle.position = new Vector2(0.7f, -0.3f);
            engine.Frame(Dt);
            Assert.Equal(Vector2.Zero, Aircraft_Handle.position);
        }
    }

    /// <summary>
    /// Each axis is clamped by itself: a drag of (144, 144) gives (1, 1), not a vector shortened to
    /// length one, and (-3000, -4000) gives (-1, -1) without keeping its direction.
    /// </summary>
    [Theory]
    [InlineData(72f, 0f, 0.5f, 0f)]
    [InlineData(0f, -36f, 0f, -0.25f)]
    [InlineData(144f, 144f, 1f, 1f)]
    [InlineData(5000f, 0f, 1f, 0f)]
    [InlineData(-5000f, 0f, -1f, 0f)]
    [InlineData(0f, 5000f, 0f, 1f)]
    [InlineData(-3000f, -4000f, -1f, -1f)]
    public void The_value_is_the_knob_offset_over_its_travel_clamped_to_one(float dx, float dy, float x, float y)
    {
        using var engine = new Engine();
        Stick(engine);
        Drag(engine, new Vector2(dx, dy));
        Assert.Equal(x, Aircraft_Handle.position.X, 4);
        Assert.Equal(y, Aircraft_Handle.position.Y, 4);
        // Beyond the travel the clamp must give exactly 1 or -1, so these checks allow no
        // tolerance.
        if (MathF.Abs(dx) > 1000f) Assert.Equal(x, Aircraft_Handle.position.X);
        if (MathF.Abs(dy) > 1000f) Assert.Equal(y, Aircraft_Handle.position.Y);
    }

    /// <summary>
    /// Normalising maps the range from the dead zone to 1 onto 0 to 1, so 0.6 becomes (0.6 - 0.2) /
    /// (1 - 0.2) = 0.5 and 0.8 becomes 0.75. Rounding then snaps to 0 or to a signed 1: with 0.5 as
    /// the last argument, 0.5 goes to 0 and 0.75 to 1. Without normalising, the round flag has no
    /// effect and 0.6 stays 0.6.
    /// </summary>
    [Theory]
    // value, dead zone, normalise, round, expected
    [InlineData(0.6f, 0.2f, true, false, 0.5f)]
    [InlineData(0.6f, 0.2f, true, true, 0f)]
    [InlineData(-0.6f, 0.2f, true, true, 0f)]
    [InlineData(0.8f, 0.2f, true, false, 0.75f)]
    [InlineData(0.8f, 0.2f, true, true, 1f)]
    [InlineData(-0.8f, 0.2f, true, true, -1f)]
    [InlineData(0.1f, 0.2f, true, false, 0f)]
    [InlineData(-0.1f, 0.2f, false, false, 0f)]
    [InlineData(0.6f, 0.2f, false, true, 0.6f)]
    [InlineData(0.2f, 0.2f, true, false, 0f)]
    [InlineData(1f, 0.2f, true, false, 1f)]
    [InlineData(0.3f, 0f, false, false, 0.3f)]
    public void The_dead_zone_cuts_small_values_and_normalising_rescales_and_snaps(float value, float dead, bool normalize, bool round, float expected)
    {
        Assert.Equal(expected, Aircraft_Handle.ApplyDeadZone(value, dead, normalize, round, 0.5f), 5);
    }

    /// <summary>
    /// The horizontal drag stays at 0.6 of the travel and must give 0.5 in each case, which shows
    /// that roundVertical changes the vertical axis alone.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false, 0.5f)]
    [InlineData(0.6f, true, 0f)]
    [InlineData(0.8f, true, 1f)]
    [InlineData(0.1f, false, 0f)]
    public void A_dragged_knob_goes_through_the_dead_zone_per_axis(float fraction, bool roundVertical, float expectedY)
    {
        using var engine = new Engine();
        Stick(engine, s => { s.deadZone = new Vector2(0.2f, 0.2f); s.normalize = true; s.roundVertical = roundVertical; });
        Drag(engine, new Vector2(0.6f * Travel, fraction * Travel));
        Assert.Equal(0.5f, Aircraft_Handle.position.X, 4);
        Assert.Equal(expectedY, Aircraft_Handle.position.Y, 4);
    }

    [Fact]
    public void Lifting_the_finger_frees_the_stick()
    {
        using var engine = new Engine();
        var stick = Stick(engine);
        Drag(engine, new Vector2(100f, 0f));
        Assert.True(stick.IsFingerDown());
        Fingers(engine).ReleaseTouch(0);
        engine.Frame(Dt);
        Assert.Equal(Vector2.Zero, Aircraft_Handle.position);
        // An id of -1 means no finger holds the stick; 0 cannot serve for that because it is a
        // real finger.
        Assert.Equal(-1, stick.lastFingerId);
        Assert.Equal(stick.defaultRect, stick.gui!.pixelInset);
    }

    [Fact]
    public void A_touch_that_starts_off_the_knob_does_not_take_the_stick()
    {
        using var engine = new Engine();
        var stick = Stick(engine);
        // The knob covers x 192 to 480 and y 118.8 to 406.8, so this touch begins well outside it.
        Fingers(engine).SetTouch(0, new Vector2(1500f, 800f));
        engine.Frame(Dt);
        Fingers(engine).SetTouch(0, Centre + new Vector2(50f, 0f));
        engine.Frame(Dt);
        Fingers(engine).SetTouch(0, Centre + new Vector2(100f, 0f));
        engine.Frame(Dt);
        Assert.True(stick.IsFingerDown(), "sliding onto the knob takes it");
        // The value counts from the knob's centre and not from where the finger slid on: 100 /
        // 144, although the finger was first seen on the knob at an offset of 50.
        Assert.Equal(100f / Travel, Aircraft_Handle.position.X, 4);

        Fingers(engine).ReleaseTouch(0);
        engine.Frame(Dt);
        engine.Frame(Dt);
        // The same finger id comes down again away from the knob, after two frames without
        // touches, and must not be treated as still holding the stick.
        Fingers(engine).SetTouch(0, new Vector2(1500f, 800f));
        engine.Frame(Dt);
        Assert.False(stick.IsFingerDown());
        Assert.Equal(Vector2.Zero, Aircraft_Handle.position);
    }

    [Fact]
    public void A_second_finger_elsewhere_does_not_disturb_the_held_stick()
    {
        using var engine = new Engine();
        var stick = Stick(engine);
        Drag(engine, new Vector2(72f, -72f));
        // The drag of (72, -72) gives (0.5, -0.5). It must survive the second finger's press, move
        // and lift without any change.
        var held = Aircraft_Handle.position;

        Fingers(engine).SetTouch(1, new Vector2(1600f, 500f));
        engine.Frame(Dt);
        Fingers(engine).SetTouch(1, new Vector2(1700f, 300f));
        engine.Frame(Dt);
        Assert.Equal(held, Aircraft_Handle.position);
        Assert.Equal(0, stick.lastFingerId);

        Fingers(engine).ReleaseTouch(1);
        engine.Frame(Dt);
        engine.Frame(Dt);
        Assert.Equal(held, Aircraft_Handle.position);

        // Moving finger 0 again shows the stick is still live and not merely frozen at its last
        // value.
        Fingers(engine).SetTouch(0, Centre + new Vector2(-144f, -72f));
        engine.Frame(Dt);
        Assert.Equal(-1f, Aircraft_Handle.position.X, 4);
        Assert.Equal(-0.5f, Aircraft_Handle.position.Y, 4);
    }

    [Fact]
    public void While_the_stick_is_hidden_the_value_keeps_its_last_reading()
    {
        using var engine = new Engine();
        var stick = Stick(engine);
        Drag(engine, new Vector2(144f, 0f));
        // Hiding comes before the release, so the stick runs no frame in which it could see the
        // finger leave and reset the value. Code that reads the static position therefore still
        // gets full right.
        stick.gameObject.SetActive(false);
        Fingers(engine).ReleaseTouch(0);
        engine.Frame(Dt);
        engine.Frame(Dt);
        Assert.Equal(1f, Aircraft_Handle.position.X);
        Assert.Equal(0f, Aircraft_Handle.position.Y, 5);
    }

    [Fact]
    public void A_finger_another_stick_takes_is_let_go_by_the_first()
    {
        using var engine = new Engine();
        var first = Stick(engine);
        var zone = new GameObject("TouchZone");
        zone.AddComponent<GUITexture>();
        // As a touch pad, this stick takes fingers that land in its touchZone, which here covers x
        // 1200 to 1900 over the full screen height.
        var second = zone.AddComponent<Aircraft_Handle>(s => s.touchPad = true);
        engine.Frame(Dt);
        second.touchZone = new Rect(1200f, 0f, 700f, 1080f);
        // The sticks gather one another the first time one of them runs.
        Aircraft_Handle.enumeratedJoysticks = false;

        Drag(engine, new Vector2(100f, 0f));
        Assert.True(first.IsFingerDown());
        Assert.False(second.IsFingerDown());

        // The finger jumps from the knob into the pad's zone without lifting, so the handover
        // happens within a single frame.
        Fingers(engine).SetTouch(0, new Vector2(1500f, 400f));
        engine.Frame(Dt);
        Assert.True(second.IsFingerDown());
        Assert.False(first.IsFingerDown());
        Assert.Equal(first.defaultRect, first.gui!.pixelInset);
        Assert.Equal(second.touchPadPressed, second.gui!.color.a, 4);
    }
}
