/*
 * Pins down the angle conventions of Rotations and of the transform methods built on it: z is
 * forward, y up, x right, and angles are in degrees. The first tests work on bare quaternions,
 * turning known vectors and reading angles back. The later ones move GameObject transforms, and
 * each opens an Engine before making its objects, which are never handed that engine. The shared
 * "Engine" collection keeps xunit from running these tests in parallel with others in the same
 * collection. Expected values come from hand-worked vectors or from quaternion products, where the
 * right-hand factor turns the vector first.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using static Zephorra.Platform.Tests.Assertions;

namespace Zephorra.Platform.Tests.Maths;

[Collection("Engine")]
public sealed class RotationTests
{
    static readonly Vector3 Forward = new(0, 0, 1), Up = new(0, 1, 0), Right = new(1, 0, 0);

    [Theory]
    [InlineData(30, 0, 0, 0, -0.5, 0.8660254)]       // a positive x angle pitches the nose down
    [InlineData(0, 90, 0, 1, 0, 0)]                  // a positive y angle turns right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 0, -45, 0, 0, 1)]                 // banking does not move the nose
    public void Euler_angles_turn_the_nose_as_a_pilot_expects(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Forward, Rotations.Euler(x, y, z)));

    [Fact]
    public void A_negative_z_angle_banks_right()
    {
        // With z at -30 the right axis becomes (0.87, -0.5, 0) and the up axis (0.5, 0.87, 0), so
        // the 0.4 limits prove the direction of the bank with room for rounding.
        var bank = Rotations.Euler(0, 0, -30);
        var rightWing = Vector3.Transform(Right, bank);
        var top = Vector3.Transform(Up, bank);
        Assert.True(rightWing.Y < -0.4f, $"the right wing goes down: {rightWing}");
        Assert.True(top.X > 0.4f, $"the top leans right: {top}");
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var combined = Rotations.Euler(20, 30, 40);
        // Quaternion products apply from right to left, so this turns by z 40, then x 20, then y
        // 30. All three angles are non-zero because with only one of them set any order would
        // pass.
        var stepwise = Rotations.Euler(0, 30, 0) * Rotations.Euler(20, 0, 0) * Rotations.Euler(0, 0, 40);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        Near(Vector3.Transform(v, stepwise), Vector3.Transform(v, combined));
        // Turning z first: the roll is about the aircraft's own nose, whatever the heading.
        Near(Vector3.Transform(Forward, Rotations.Euler(0, 30, 0)), Vector3.Transform(Forward, Rotations.Euler(0, 30, 75)));
    }

    /// <summary>
    /// Gives 7 × 7 × 6 = 294 combinations. The x values stop short of ±90, where y and z are no
    /// longer unique, while y and z run past a full or half turn to exercise the wrapping.
    /// </summary>
    public static TheoryData<float, float, float> Angles()
    {
        var data = new TheoryData<float, float, float>();
        float[] xs = [-85, -60, -10, 0, 15, 45, 89];
        float[] ys = [-170, -90, 0, 30, 135, 359, 720];
        float[] zs = [-179, -45, 0, 10, 90, 200];
        foreach (var x in xs) foreach (var y in ys) foreach (var z in zs) data.Add(x, y, z);
        return data;
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_read_back_as_given_modulo_360_and_within_0_to_360(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 359.99999f);
        // The difference is taken around the circle, because -170 has to come back as 190 and 720
        // as 0, and a plain subtraction would report those as large errors.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(x, back.X)) < 0.01f, $"x {x} read back as {back.X}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(y, back.Y)) < 0.01f, $"y {y} read back as {back.Y}");
        Assert.True(MathF.Abs(Mathf.DeltaAngle(z, back.Z)) < 0.02f, $"z {z} read back as {back.Z}");
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 200, 0)]
    [InlineData(90, 0, 40)]
    public void At_gimbal_lock_the_read_back_angles_give_the_same_rotation(float x, float y, float z)
    {
        // With x at 90, y and z turn about the same axis and only y - z matters: (90, 30, 0) and
        // (90, 40, 10) are one rotation. The test therefore compares rotations, not the three
        // numbers.
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.05f, $"{back}");
    }

    [Fact]
    public void LookAt_points_the_forward_axis_at_the_target_and_keeps_the_top_up()
    {
        using var engine = new Engine();
        var t = new GameObject("Camera").transform;
        t.position = new Vector3(1, 2, 3);
        var target = new Vector3(4, 2, -1);
        t.LookAt(target);
        // The offset to the target is (3, 0, -4), so forward has to be (0.6, 0, -0.8). The target
        // lies at the same height, which is why the right axis must be level and the up axis
        // vertical.
        Near(Vector3.Normalize(target - t.position), t.forward);
        Assert.Equal(0f, t.right.Y, 4);
        Assert.True(t.up.Y > 0.99f);

        t.LookAt(t.position + new Vector3(0, 10, 0));   // straight up: still a valid rotation
        // Looking along the up axis leaves no sideways direction to derive from it, and a zero
        // cross product that was normalised would show up here as NaN.
        Near(Up, t.forward);
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes_or_the_worlds()
    {
        using var engine = new Engine();
        var self = new GameObject("Self").transform;
        self.rotation = Rotations.Euler(0, 0, 90);   // rolled: its own x axis is the world's up
        self.Rotate(30, 0, 0);                       // pitch about its own right axis
        // Own-axis turns go on the right of the product. The nose pitches to (0, -0.5, 0.87) and
        // the earlier roll carries it to (0.5, 0, 0.87). The world-axis case below ends at (0,
        // -0.5, 0.87) instead, so the two modes can't be confused.
        Near(Vector3.Transform(Forward, Rotations.Euler(0, 0, 90) * Rotations.Euler(30, 0, 0)), self.forward);

        var world = new GameObject("World").transform;
        world.rotation = Rotations.Euler(0, 0, 90);
        world.Rotate(30, 0, 0, Space.World);         // pitch about the world's x axis
        Near(Vector3.Transform(Forward, Rotations.Euler(30, 0, 0)), world.forward);

        var axis = new GameObject("Axis").transform;
        axis.Rotate(Up, 90);
        Near(Right, axis.forward);
    }

    [Fact]
    public void RotateAround_moves_the_object_around_the_point_and_turns_it_with_it()
    {
        using var engine = new Engine();
        var t = new GameObject("Orbiter").transform;
        t.position = new Vector3(10, 0, 0);
        t.RotateAround(new Vector3(5, 0, 0), Up, 90);
        // The offset from the pivot is (5, 0, 0). A quarter turn about y takes it to (0, 0, -5),
        // and adding the pivot back gives (5, 0, -5).
        Near(new Vector3(5, 0, -5), t.position);
        Near(Vector3.Transform(Forward, Rotations.Euler(0, 90, 0)), t.forward);
    }

    [Fact]
    public void Direction_vectors_and_world_and_local_poses_agree_through_the_hierarchy()
    {
        using var engine = new Engine();
        var parent = new GameObject("Plane").transform;
        parent.position = new Vector3(0, 100, 0);
        parent.rotation = Rotations.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var wingTip = new GameObject("WingTip", parent).transform;
        wingTip.localPosition = new Vector3(-3, 0, 0);
        wingTip.localRotation = Rotations.Euler(0, 0, -20);

        // Scale comes first, then rotation, then position: (-3, 0, 0) doubles to (-6, 0, 0), turns
        // to (0, 0, 6) and is lifted by 100.
        Near(new Vector3(0, 100, 6), wingTip.position);                 // left wing of a plane heading +x points to +z
        Near(Right, parent.forward);
        Near(new Vector3(0, 0, -1), parent.right);
        // The parent's scale of 2 must not lengthen a direction, unlike a point.
        Near(parent.TransformDirection(Forward), parent.forward);
        Near(Forward, parent.InverseTransformDirection(Right));
        Near(wingTip.localPosition, parent.InverseTransformPoint(wingTip.position));
        Assert.True(Rotations.Angle(parent.rotation * wingTip.localRotation, wingTip.rotation) < 0.01f);
        Near(new Vector3(0, 90, 340), wingTip.eulerAngles, 0.01f);
        Near(new Vector3(0, 0, 340), wingTip.localEulerAngles, 0.01f);

        wingTip.position = new Vector3(0, 100, 10);
        // Setting the world position runs the same chain backwards: (0, 0, 10) from the parent
        // turns back to (-10, 0, 0) and halves to -5.
        Near(new Vector3(-5, 0, 0), wingTip.localPosition);
        wingTip.eulerAngles = new Vector3(0, 0, 0);
        // To stand unrotated in the world under a parent turned by 90, the child needs -90, which
        // reads back as 270.
        Near(new Vector3(0, 270, 0), wingTip.localEulerAngles, 0.01f);
    }
}
