/*
 * Checks how held keys, the mouse and scripted steering turn into named axis values. A test
 * changes the engine's scripted input, runs a frame of 0.1 s, then reads the static Input, since a
 * scripted change shows up only once a frame has run. Smoothed values come from GetAxis and
 * unsmoothed ones from GetAxisRaw, and both are compared where they differ.
 */
using System.Numerics;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Controls;

[Collection("Engine")]
public sealed class AxisTests
{
    /// <summary>
    /// At three units a second, a frame of this length moves a key's axis by 0.3.
    /// </summary>
    const float Dt = 0.1f;

    [Theory]
    [InlineData(KeyCode.D, "Horizontal", 1f)]
    [InlineData(KeyCode.RightArrow, "Horizontal", 1f)]
    [InlineData(KeyCode.A, "Horizontal", -1f)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1f)]
    [InlineData(KeyCode.W, "Vertical", 1f)]
    [InlineData(KeyCode.UpArrow, "Vertical", 1f)]
    [InlineData(KeyCode.S, "Vertical", -1f)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1f)]
    public void A_held_key_moves_its_axis_at_three_units_a_second_and_lets_it_fall_back(KeyCode key, string axis, float sign)
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        script.SetKey(key, true);
        var rising = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            engine.Frame(Dt);
            // Multiplying by the sign turns the negative keys' values positive, so one list of
            // expected values serves both directions.
            rising.Add(Input.GetAxis(axis) * sign);
            // The raw axis has no ramp: it is at full value from the first frame of the press.
            Assert.Equal(sign, Input.GetAxisRaw(axis));
        }
        script.SetKey(key, false);
        engine.Frame(Dt);
        float falling = Input.GetAxis(axis) * sign;
        Assert.Equal(0f, Input.GetAxisRaw(axis));

        // The steps are 0.3, 0.6 and 0.9; a fourth would give 1.2 but the axis stops at 1 and
        // stays there.
        Assert.Equal([0.3f, 0.6f, 0.9f, 1f, 1f], rising, (a, b) => MathF.Abs(a - b) < 1e-5f);
        // One frame after release the axis has dropped by the same 0.3, from 1 to 0.7, while the
        // raw value is already 0.
        Assert.Equal(0.7f, falling, 5);
    }

    [Fact]
    public void Reversing_snaps_the_axis_to_zero_before_it_moves_the_other_way()
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        script.SetKey(KeyCode.D, true);
        engine.Frame(Dt);
        engine.Frame(Dt);
        Assert.Equal(0.6f, Input.GetAxis("Horizontal"), 5);
        script.SetKey(KeyCode.D, false);
        script.SetKey(KeyCode.A, true);
        engine.Frame(Dt);
        // From 0.6 the axis goes to 0 and then one step to -0.3 within this frame. Without the
        // snap it would only have come down to 0.3.
        Assert.Equal(-0.3f, Input.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void Opposite_keys_together_cancel_out()
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        script.SetKey(KeyCode.W, true);
        script.SetKey(KeyCode.DownArrow, true);
        engine.Frame(Dt);
        Assert.Equal((0f, 0f), (Input.GetAxis("Vertical"), Input.GetAxisRaw("Vertical")));
    }

    [Fact]
    public void The_mouse_axes_are_this_frames_movement_and_wheel_times_a_tenth()
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        script.SetMousePosition(new Vector2(100, 100));
        engine.Frame(Dt);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));   // the first frame has nothing to compare with
        script.SetMousePosition(new Vector2(130, 80));
        script.Scroll(2);
        engine.Frame(Dt);
        // The pointer moved by (30, -20) and the wheel by 2; a tenth of each gives 3, -2 and 0.2.
        Assert.Equal((3f, -2f, 0.2f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"), Input.GetAxis("Mouse ScrollWheel")), new Tolerance());
        // Unlike the wheel axis, mouseScrollDelta keeps the unscaled amount.
        Assert.Equal(new Vector2(0, 2), Input.mouseScrollDelta);
        engine.Frame(Dt);
        // Movement and scrolling last one frame: with the pointer still and no new scroll, all
        // three return to 0.
        Assert.Equal((0f, 0f, 0f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"), Input.GetAxis("Mouse ScrollWheel")));
    }

    sealed class Tolerance : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f && MathF.Abs(a.Item3 - b.Item3) < 1e-5f;
        /// <summary>
        /// Equals accepts values that differ slightly, so tuples it calls equal could hash
        /// differently; a constant keeps the two methods consistent.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    [Fact]
    public void Steering_put_in_by_a_script_wins_when_stronger_than_the_keys()
    {
        using var engine = new Engine();
        var script = engine.Module<InputModule>().Scripted;
        script.SetKey(KeyCode.D, true);
        script.SetAxis("Horizontal", -0.5f);
        engine.Frame(Dt);
        Assert.Equal(-0.5f, Input.GetAxis("Horizontal"));   // the keys are only at 0.3 yet
        // On the raw axis the key already counts as 1, which is stronger than 0.5, so here the key
        // wins.
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        // A script may not steer a mouse axis through SetAxis.
        Assert.Throws<ArgumentException>(() => script.SetAxis("Mouse X", 1f));
    }

    [Fact]
    public void An_axis_that_is_not_set_up_is_an_error()
    {
        using var engine = new Engine();
        engine.Frame(Dt);
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Throttle"));
    }
}
