/*
 * Drives the two drag-controlled cameras with scripted fingers and checks their angles, positions
 * and zoom frame by frame. Both are named CameraRotateFinal: the one aliased OrbitCamera circles a
 * target, the other turns on the spot, and DragOrbit is the type through which the tests read
 * either. Rig resets the class-wide state, builds the chosen camera and runs its first frame,
 * after which a test drags or adds frames of its own. The camera keeps turning without touches, so
 * expected angles depend on the exact number of frames run.
 */
using System.Numerics;
using Zephorra.Game.Camera;
using Zephorra.Game.Level;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Storage;
using static Zephorra.Game.Tests.Camera.CameraAsserts;
using OrbitCamera = Zephorra.Game.Camera.Orbit.CameraRotateFinal;

namespace Zephorra.Game.Tests.Camera;

[Collection("Engine")]
public sealed class DragOrbitTests
{
    const float Dt = 1f / 60f;

    sealed class Rig
    {
        public readonly Engine engine;
        public readonly ScriptedInputSource fingers;
        public readonly Transform target, target2;
        public readonly DragOrbit camera;

        /// <summary>
        /// Creates two targets about 112 units apart, so that an orbit of 12.5 round one cannot be
        /// mistaken for an orbit round the other. Only the orbiting camera is given the second.
        /// </summary>
        public Rig(Engine engine, bool fullOrbit, bool rotating = true)
        {
            this.engine = engine;
            ClassWideState.Reset();
            // Set after the reset, which could otherwise overwrite the value the test asked for.
            OrbitCamera.isRotateCamera = rotating;
            fingers = engine.Module<InputModule>().Scripted;
            target = Target("Turntable", new Vector3(0f, 2f, 0f));
            target2 = Target("Runway", new Vector3(100f, 0f, 50f));
            var go = new GameObject("Orbit");
            camera = fullOrbit
                ? go.AddComponent<OrbitCamera>(c => { c.target = target; c.target2 = target2; })
                : go.AddComponent<CameraRotateFinal>(c => c.target = target);
            engine.Frame(Dt);   // the start: angles taken from the camera (yaw 0, pitch 0)
        }

        /// <summary>A finger down at <paramref name="from"/> (a share of the screen), then held <paramref name="offset"/> pixels away for some frames.</summary>
        public void Drag(Vector2 from, Vector2 offset, int frames)
        {
            var start = new Vector2(from.X * Screen.width, from.Y * Screen.height);
            // The touch gets a frame at its starting point, which fixes the origin that the later
            // offset is measured from. A drag thus costs frames + 2 engine frames, counting the
            // release, and the tests' sums rely on that.
            fingers.SetTouch(0, start);
            engine.Frame(Dt);
            for (int i = 0; i < frames; i++)
            {
                // A finger that moves a little every frame, held at the same offset from where it came down.
                fingers.SetTouch(0, start + offset + new Vector2(0f, i % 2 == 0 ? 0.5f : -0.5f));
                engine.Frame(Dt);
            }
            fingers.ReleaseTouch(0);
            engine.Frame(Dt);
        }
    }

    /// <summary>
    /// Well inside the area where drags are accepted: above the bottom fifth and left of the right
    /// tenth.
    /// </summary>
    static readonly Vector2 Middle = new(0.4f, 0.5f);

    [Fact]
    public void A_drag_turns_the_turntable_camera_round_its_target_by_the_offset_and_it_keeps_circling_that_way()
    {
        using var engine = new Engine();
        var rig = new Rig(engine, fullOrbit: true);
        float before = rig.camera.x;

        // The press frame still circles the old way (-0.35), the ten held frames add 2.35 each,
        // and the release frame adds 0.35, so x ends 23.5 degrees higher.
        rig.Drag(Middle, new Vector2(180f, 0f), 10);

        Assert.True(rig.camera.right);
        // Ten frames held 180 pixels off turn it by 2° a frame; it circles by 0.35° a frame, the wrong way until the drag.
        Assert.Equal(before - 0.35f + 10 * (2f + 0.35f) + 0.35f, rig.camera.x, 3);
        var rotation = Rotations.Euler(rig.camera.y + 19.74528f, rig.camera.x, 0f);
        // The camera sits 12.5 units back along its own view direction, and the view is tilted by
        // a fixed 19.74528 degrees on top of y.
        Near(rig.target.position + Vector3.Transform(new Vector3(0, 0, -12.5f), rotation), rig.camera.transform.position);
        Assert.Equal(12.5f, Vector3.Distance(rig.target.position, rig.camera.transform.position), 3);

        float x = rig.camera.x;
        // With no finger down it goes on at 0.35 degrees a frame in the new direction, 3.5 over
        // ten frames.
        for (int i = 0; i < 10; i++) engine.Frame(Dt);
        Assert.Equal(x + 3.5f, rig.camera.x, 3);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// Dragging down raises the angle and dragging up lowers it. Starting from 0, sixty held frames
    /// carry it to the limit, where it must stay put however long the drag goes on.
    /// </summary>
    [Theory]
    // vertical offset of the drag (up is positive), the angle it ends at
    [InlineData(-150f, 80f)]
    [InlineData(150f, -40f)]
    public void The_vertical_angle_stops_at_its_limits(float dy, float limit)
    {
        using var engine = new Engine();
        var rig = new Rig(engine, fullOrbit: true);

        rig.Drag(Middle, new Vector2(0f, dy), 60);

        Assert.Equal(limit, rig.camera.y, 3);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_drag_outside_the_touch_area_does_not_turn_the_camera()
    {
        using var engine = new Engine();
        var rig = new Rig(engine, fullOrbit: true);
        float before = rig.camera.x;

        // The bottom fifth of the screen, and the right tenth, belong to the buttons.
        rig.Drag(new Vector2(0.4f, 0.1f), new Vector2(300f, 0f), 5);
        rig.Drag(new Vector2(0.95f, 0.5f), new Vector2(20f, 0f), 5);

        Assert.False(rig.camera.right);
        // Two drags of 5 + 2 frames make 14 frames, all circling in the starting direction: 14 ×
        // 0.35 = 4.9 degrees down, with nothing added by the fingers.
        Assert.Equal(before - 14 * 0.35f, rig.camera.x, 2);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// From the starting distance of 12.5, a spread of 2 pixels moves the camera in to 11.5, while
    /// 400 pixels either way runs into the limits of 10 and 15.
    /// </summary>
    [Theory]
    // pixels the two fingers spread (positive) or close, the distance it ends at
    [InlineData(400f, 10f)]
    [InlineData(-400f, 15f)]
    [InlineData(2f, 12.5f - 1f)]
    public void A_pinch_zooms_within_the_distance_limits(float spread, float distance)
    {
        using var engine = new Engine();
        var rig = new Rig(engine, fullOrbit: true);
        var a = new Vector2(700f, 500f);
        var b = new Vector2(1000f, 500f);
        rig.fingers.SetTouch(0, a);
        rig.fingers.SetTouch(1, b);
        // This frame records the fingers 300 pixels apart, the gap that the next frame is compared
        // with.
        engine.Frame(Dt);
        // Each finger takes half of the spread. At -400 they pass each other, from 300 apart to
        // 100 apart on swapped sides, which still counts as closing.
        rig.fingers.SetTouch(0, a - new Vector2(spread * 0.5f, 0f));
        rig.fingers.SetTouch(1, b + new Vector2(spread * 0.5f, 0f));
        engine.Frame(Dt);

        Assert.Equal(distance, rig.camera.distanceCurrent, 3);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_turntable_camera_stands_still_while_orbiting_is_off_and_circles_the_second_target_in_the_shop()
    {
        using var engine = new Engine();
        var rig = new Rig(engine, fullOrbit: true, rotating: false);
        var start = rig.camera.transform.position;
        for (int i = 0; i < 5; i++) engine.Frame(Dt);
        Assert.Equal(start, rig.camera.transform.position);

        // Entering the shop switches the orbit from the first target to the second, and the camera
        // must be there after one frame, with no travel between them.
        PlayerPrefs.SetInt(SavedKeys.EnterShop, 1);
        OrbitCamera.isRotateCamera = true;
        engine.Frame(Dt);
        Assert.Equal(12.5f, Vector3.Distance(rig.target2.position, rig.camera.transform.position), 3);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_turning_camera_only_turns_where_it_stands_and_keeps_turning_the_way_it_was_dragged()
    {
        using var engine = new Engine();
        var rig = new Rig(engine, fullOrbit: false);
        var start = rig.camera.transform.position;

        // The drag's only purpose is to set the direction; the position is compared with the one
        // from before it.
        rig.Drag(Middle, new Vector2(160f, 0f), 4);
        float x = rig.camera.x;
        for (int i = 0; i < 10; i++) engine.Frame(Dt);

        Assert.Equal(start, rig.camera.transform.position);
        // Left alone, this camera turns by 1.1 degrees a frame, so ten frames add 11.
        Assert.Equal(x + 11f, rig.camera.x, 3);
        Near(Vector3.Transform(Vectors.forward, Rotations.Euler(rig.camera.y + 19.74528f, rig.camera.x, 0f)), rig.camera.transform.forward);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// Angles are brought to the range around zero before clamping: 350 is read as -10 and kept,
    /// -350 as 10, and 200 as -160, which stops at -40. Clamping first would turn 350 into 80.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(20f, 20f)]
    [InlineData(200f, -40f)]
    [InlineData(-350f, 10f)]
    [InlineData(100f, 80f)]
    public void Angles_read_from_a_rotation_count_from_level_before_they_are_clamped(float angle, float clamped) =>
        Assert.Equal(clamped, DragOrbit.ClampAngle(angle, -40f, 80f), 3);
}
