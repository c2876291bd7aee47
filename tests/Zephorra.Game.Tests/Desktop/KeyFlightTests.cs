/*
 * Flies level 1 with scripted keys, gamepad and wheel, and checks what the on-screen stick,
 * throttle, buttons and panels do in answer. Each test has KeyFlightFixture bring the controls up,
 * puts input in, and steps frames before it reads a result, since input acts only when a frame
 * runs. Much of what is read is static, such as Aircraft_Handle.position and Game_Manager.isPause,
 * so these tests must not run beside others that use an engine. Each one ends by checking that the
 * engine counted no errors.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Game.Desktop;
using Zephorra.Game.Level;
using Zephorra.Game.Aircraft;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Timing;

namespace Zephorra.Game.Tests.Desktop;

/// <summary>The default bindings, each driving the on-screen control it is bound to, on level 1's canvas.</summary>
[Collection("Engine")]
public sealed class KeyFlightTests
{
    [Theory]
    [InlineData("LeftArrow", -1f, 0f)]
    [InlineData("A", -1f, 0f)]
    [InlineData("RightArrow", 1f, 0f)]
    [InlineData("D", 1f, 0f)]
    [InlineData("UpArrow", 0f, 1f)]
    [InlineData("W", 0f, 1f)]
    [InlineData("DownArrow", 0f, -1f)]
    [InlineData("S", 0f, -1f)]
    [InlineData("Pad.DpadLeft", -1f, 0f)]
    [InlineData("Pad.DpadUp", 0f, 1f)]
    public void A_held_steering_key_takes_the_stick_knob_to_the_edge_and_it_springs_back_when_let_go(string input, float x, float y)
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        // Taken before any input, so the knob can be compared with its exact resting place at the
        // end.
        var rest = f.stick.defaultRect;
        f.Set(input, true);
        f.Frames(3);
        // Three frames are 0.05 s. The length is the same measure for all four directions.
        float part = Aircraft_Handle.position.Length();
        Assert.InRange(part, 0.1f, 0.5f);   // on its way, not jumped
        f.Seconds(1f);
        // Compared exactly: the knob must stop on the edge, neither short of it nor past it.
        Assert.Equal(new Vector2(x, y), Aircraft_Handle.position);
        var knob = f.stick.gui!.pixelInset;
        // guiTouchOffset is the knob's travel in pixels, so a position of 1 or -1 is one full
        // offset from rest.
        Assert.Equal(rest.x + x * f.stick.guiTouchOffset.X, knob.x, 3);
        Assert.Equal(rest.y + y * f.stick.guiTouchOffset.Y, knob.y, 3);

        f.Set(input, false);
        f.Seconds(0.5f);
        Assert.Equal(Vector2.Zero, Aircraft_Handle.position);
        Assert.Equal(rest, f.stick.gui!.pixelInset);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData("Pad.LeftStickRight", 0.6f, 0.6f, 0f)]
    [InlineData("Pad.LeftStickLeft", 1f, -1f, 0f)]
    [InlineData("Pad.LeftStickDown", 0.5f, 0f, -0.5f)]
    [InlineData("Pad.LeftStickUp", 0.1f, 0f, 0f)]   // inside the dead zone
    public void A_gamepad_stick_sets_the_stick_value_at_once(string input, float amount, float x, float y)
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        f.Set(input, true, amount);
        // One frame is enough, because a stick is not eased in as a key is. Outside the dead zone
        // the value passes unscaled: 0.6 in gives 0.6 out, while 0.1 gives 0.
        f.Frames(1);
        Assert.Equal(x, Aircraft_Handle.position.X, 4);
        Assert.Equal(y, Aircraft_Handle.position.Y, 4);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData("E", 1f, 1f, 0f, 0.4f)]
    [InlineData("PageUp", 1f, 1f, 0f, 0.4f)]
    [InlineData("Equals", 5f, 1f, 0f, 1f)]            // held long, it stops at the top
    [InlineData("Q", 1f, 1f, 1f, 0.6f)]
    [InlineData("Minus", 1f, 1f, 0.2f, 0f)]           // and at idle
    [InlineData("Pad.RightTrigger", 1f, 0.5f, 0f, 0.2f)]
    [InlineData("Pad.LeftTrigger", 1f, 1f, 1f, 0.6f)]
    public void Throttle_keys_and_triggers_move_the_throttle_slider_steadily(string input, float seconds, float pull, float from, float to)
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        float range = f.throttle.maxValue - f.throttle.minValue;
        // The cases give parts of the slider's range, so they hold whatever its minimum and
        // maximum are.
        f.throttle.value = f.throttle.minValue + from * range;
        f.Set(input, true, pull);
        // The throttle moves 0.4 of its range per second, scaled by the pull: half a pull for 1 s
        // gives 0.2. Minus from 0.2 would reach -0.2 and stops at 0; Equals held for 5 s would
        // reach 2 and stops at 1.
        f.Seconds(seconds);
        f.Set(input, false);
        f.Frames(1);
        Assert.Equal(f.throttle.minValue + to * range, f.throttle.value, 2);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData("Wheel.Up", 2f, 0f, 0.2f)]
    [InlineData("Wheel.Down", 1f, 0.5f, 0.4f)]
    [InlineData("Wheel.Up", 30f, 0.5f, 1f)]
    public void Each_wheel_notch_moves_the_throttle_a_tenth_of_its_range(string input, float notches, float from, float to)
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        float range = f.throttle.maxValue - f.throttle.minValue;
        f.throttle.value = f.throttle.minValue + from * range;
        // All the notches go in as one scroll. Thirty from 0.5 would reach 3.5, so that case shows
        // the stop at the top.
        f.Set(input, true, notches);
        f.Frames(2);
        Assert.Equal(f.throttle.minValue + to * range, f.throttle.value, 3);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// Names the value a case looks at. Attribute arguments must be constants, so a case cannot
    /// carry the lookup itself.
    /// </summary>
    public enum Reading { Holding, Boost, Camera, Paused }

    /// <summary>
    /// Turns flags into 0 or 1, so they can share one float comparison with the camera index. It
    /// reads static objects, so the level must be up.
    /// </summary>
    static float Read(KeyFlightFixture f, Reading reading) => reading switch
    {
        Reading.Holding => plane_activator.instance!.buttonHold ? 1 : 0,
        Reading.Boost => f.aircraft.isBoost ? 1 : 0,
        Reading.Camera => f.aircraft.camera_Index,
        _ => Game_Manager.isPause ? 1 : 0,
    };

    /// <summary>
    /// The last three numbers are the reading before the press, while held and after letting go. A
    /// hold follows the button and goes 0, 1, 0; boost, camera and pause act on release and go 0,
    /// 0, 1.
    /// </summary>
    [Theory]
    [InlineData("Space", Reading.Holding, 0f, 1f, 0f)]        // held: hold while held
    [InlineData("Pad.South", Reading.Holding, 0f, 1f, 0f)]
    [InlineData("B", Reading.Holding, 0f, 1f, 0f)]            // the brake button is bound as a hold
    [InlineData("Pad.East", Reading.Holding, 0f, 1f, 0f)]
    [InlineData("LeftShift", Reading.Boost, 0f, 0f, 1f)]
    [InlineData("X", Reading.Boost, 0f, 0f, 1f)]
    [InlineData("Pad.West", Reading.Boost, 0f, 0f, 1f)]
    [InlineData("C", Reading.Camera, 0f, 0f, 1f)]
    [InlineData("Pad.RightBumper", Reading.Camera, 0f, 0f, 1f)]
    [InlineData("P", Reading.Paused, 0f, 0f, 1f)]
    [InlineData("Pad.Start", Reading.Paused, 0f, 0f, 1f)]
    public void A_button_binding_presses_its_control_while_held_and_clicks_it_when_let_go(string input, Reading reading, float before, float whileHeld, float after)
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        // The brake button is up, as the height check shows it on the ground with the gear down. (The gear
        // button shows only in the air: the key flights press it.)
        f.aircraft.brake_btn_up();
        // Gives the brake button about 0.67 s to come up, since a key cannot press a button that
        // is not on show.
        f.Frames(40);
        Assert.Equal(before, Read(f, reading));

        f.Set(input, true);
        // Several frames held, so a control that clicked on the press would be caught by the next
        // check.
        f.Frames(3);
        Assert.Equal(whileHeld, Read(f, reading));
        f.Set(input, false);
        f.Frames(3);
        Assert.Equal(after, Read(f, reading));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData("Return")]
    [InlineData("KeypadEnter")]
    [InlineData("Pad.South")]
    public void The_confirm_binding_presses_the_main_button_of_the_panel_on_show(string input)
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        // Tried in flight first. Pad.South is also bound to hold there, so one input has two uses
        // and only an open panel makes it confirm.
        f.Set(input, true);
        f.Frames(2);
        f.Set(input, false);
        f.Frames(2);
        Assert.False(Game_Manager.isPause);   // in flight it confirms nothing
        f.script.TapKey(KeyCode.P);
        f.Frames(2);
        Assert.True(Game_Manager.isPause);
        // The same press now resumes, which shows that the first one did nothing for want of a
        // panel and not because the input was dead.
        f.Set(input, true);
        f.Frames(2);
        f.Set(input, false);
        f.Frames(2);
        Assert.False(Game_Manager.isPause);   // RESUME
        // The clock must run again too; clearing the pause flag alone would leave the game frozen.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_clicks_its_button_once()
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        // The key goes down and up with no frame between, so code that looked only at keys held
        // during a frame would miss it.
        f.script.TapKey(KeyCode.C);
        f.Frames(1);
        Assert.Equal(1, f.aircraft.camera_Index);
        // Five frames without input show that the one tap does not click again.
        f.Frames(5);
        Assert.Equal(1, f.aircraft.camera_Index);
        f.script.TapKey(KeyCode.LeftShift);
        f.Frames(2);
        Assert.True(f.aircraft.isBoost);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Keys_reach_no_control_that_a_finger_could_not_press()
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        // The gear button is not up on the runway: G does nothing.
        f.script.TapKey(KeyCode.G);
        f.Frames(2);
        Assert.True(f.aircraft.isLandingGear);
        // Paused, the panel covers the controls: camera and throttle keys do nothing, the pause key resumes.
        f.script.TapKey(KeyCode.P);
        f.Frames(2);
        Assert.True(Game_Manager.isPause);
        // Read after the pause has taken hold, so it is the value the panel must protect.
        float throttle = f.throttle.value;
        f.script.TapKey(KeyCode.C);
        f.Set("E", true);
        // In flight, E held for these 30 frames would raise the throttle by 0.2 of its range, so
        // an unchanged value means the key was blocked.
        f.Frames(30);
        f.Set("E", false);
        Assert.Equal(0, f.aircraft.camera_Index);
        Assert.Equal(throttle, f.throttle.value);
        f.script.TapKey(KeyCode.P);
        f.Frames(2);
        Assert.False(Game_Manager.isPause);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_finger_on_the_stick_wins_over_the_keys()
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        var centre = f.stick.defaultRect.center;
        // The finger first lands on the centre of the knob and gets two frames to take hold. Only
        // then does it drag one full offset to the right.
        f.script.SetTouch(5, centre);
        f.Frames(2);
        f.script.SetTouch(5, centre + new Vector2(f.stick.guiTouchOffset.X, 0));
        // The key pulls the opposite way, so the sign of the result tells which of the two won.
        f.Set("LeftArrow", true);
        f.Seconds(1f);
        Assert.Equal(1f, Aircraft_Handle.position.X, 4);
        f.script.ReleaseTouch(5);
        // LeftArrow is still held. Once the finger lifts, the key takes over and brings the stick
        // from 1 to -1 within 0.2 s.
        f.Seconds(0.2f);
        Assert.Equal(-1f, Aircraft_Handle.position.X, 4);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_controls_key_pauses_and_lists_every_action_with_its_inputs_and_closes_again()
    {
        using var engine = new Engine();
        var f = KeyFlightFixture.Level1(engine);
        var screen = f.controls.controlsScreen!;
        f.script.TapKey(KeyCode.F1);
        f.Frames(2);
        Assert.True(screen.isOpen);
        Assert.True(Game_Manager.isPause);
        // Compared in order, so the rows must follow FlightActions.All. The checks below also use
        // the action's enum value as its row number.
        Assert.Equal(FlightActions.All.Select(a => a.Caption()), screen.actionTexts.Select(t => t!.text));
        // The screen uses shorter captions than the file does: Pad.RightTrigger, for one, is shown
        // as Pad RT.
        Assert.Equal("Up  /  W  /  Left stick  /  Pad Up", screen.inputTexts[(int)FlightAction.SteerUp]!.text);
        Assert.Equal("E  /  PageUp  /  +  /  Num +  /  Wheel up  /  Pad RT", screen.inputTexts[(int)FlightAction.ThrottleUp]!.text);
        // The second tap closes only the list. The pause it brought on stays until the player
        // resumes.
        f.script.TapKey(KeyCode.F1);
        f.Frames(2);
        Assert.False(screen.isOpen);
        Assert.True(Game_Manager.isPause);   // back on the pause panel
        Assert.Equal(0, engine.ErrorCount);
    }
}
