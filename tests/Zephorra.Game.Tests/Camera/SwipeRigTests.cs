/*
 * Checks the swipe-driven camera rig, the tilt camera and the accelerometer calibrator with
 * scripted touches, axes and accelerometer readings. Rig builds a rotate_cam with short test
 * clips, Swipe or the call_ methods ask it for a view, Seconds lets the clips play, and Flags
 * together with the local rotation show where it ended. Input is set before the frame that should
 * read it, and waits are chosen against the 2 s clip length, so changing that length means
 * changing the waits too.
 */
using System.Numerics;
using Zephorra.Game.Camera;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Timing;

namespace Zephorra.Game.Tests.Camera;

[Collection("Engine")]
public sealed class SwipeRigTests
{
    const float Dt = 1f / 60f;

    static void Seconds(Engine engine, float seconds)
    {
        // Rounds instead of truncating, since the float quotient may fall just below a whole
        // number; 2.6 s becomes 156 frames.
        for (int i = 0, n = (int)MathF.Round(seconds / Dt); i < n; i++) engine.Frame(Dt);
    }

    /// <summary>A rig whose four clips turn it 90 degrees to the left, right, up or down in 2 s.</summary>
    static rotate_cam Rig(Engine engine)
    {
        // One object carries the animation and the rig and is its own camera_obj, so the clips,
        // built with an empty path, turn the very transform the tests measure.
        var go = new GameObject("CameraRig");
        var anim = go.AddComponent<Animation>(a => a.playAutomatically = false);
        foreach (var (clip, turn) in new[]
                 {
                     (rotate_cam.LeftClip, new Vector3(0, -90f, 0)), (rotate_cam.RightClip, new Vector3(0, 90f, 0)),
                     (rotate_cam.UpClip, new Vector3(-90f, 0, 0)), (rotate_cam.DownClip, new Vector3(90f, 0, 0)),
                 })
            anim.AddClip(AnimationClip.Build(clip, 2f).Rotation("", (0f, Vector3.Zero), (2f, turn)), clip);
        var rig = go.AddComponent<rotate_cam>(r => r.camera_obj = go);
        // Gives the new components a first frame before a test sends input or asks for a view.
        engine.Frame(Dt);
        return rig;
    }

    /// <summary>
    /// A true flag means that view may be asked for. The view the rig is in has false, and during a
    /// move all four are false.
    /// </summary>
    static (bool, bool, bool, bool) Flags(rotate_cam r) => (r.left, r.right, r.up, r.down);

    /// <summary>
    /// Touching, moving and lifting each get a frame of their own, so the rig can see the touch
    /// begin, change and end. Equal points make a tap.
    /// </summary>
    static void Swipe(Engine engine, Vector2 from, Vector2 to)
    {
        var fingers = engine.Module<InputModule>().Scripted;
        fingers.SetTouch(0, from);
        engine.Frame(Dt);
        fingers.SetTouch(0, to);
        engine.Frame(Dt);
        fingers.ReleaseTouch(0);
        engine.Frame(Dt);
    }

    [Theory]
    [InlineData(0f, 0f, "up")]        // a plain tap
    [InlineData(-80f, 0f, "up")]      // exactly 80 pixels to the left is not yet a swipe
    [InlineData(-81f, 0f, "left")]
    [InlineData(0f, 300f, "up")]      // mainly vertical
    [InlineData(81f, 0f, "right")]
    [InlineData(81f, -40f, "right")]
    [InlineData(81f, 80f, "none")]    // to the right and up by 80: nothing
    public void A_finished_touch_asks_for_the_view_of_its_direction(float dx, float dy, string view)
    {
        using var engine = new Engine();
        var rig = Rig(engine);
        var start = new Vector2(900f, 500f);

        Swipe(engine, start, start + new Vector2(dx, dy));
        // Leaves 0.6 s beyond the 2 s clip for the rig to settle and open its flags again.
        Seconds(engine, 2.6f);

        // The reached view is the one false flag. If nothing was asked for, the rig is still at
        // the centre and all four are true, which is why (81, 80) expects that.
        var expected = view switch
        {
            "left" => (false, true, true, true),
            "right" => (true, false, true, true),
            "up" => (true, true, false, true),
            _ => (true, true, true, true),
        };
        Assert.Equal(expected, Flags(rig));
    }

    [Fact]
    public void A_move_from_the_centre_blocks_every_change_until_it_is_over()
    {
        using var engine = new Engine();
        var rig = Rig(engine);

        rig.call_left();
        Assert.Equal((false, false, false, false), Flags(rig));
        Seconds(engine, 1f);
        // Halfway through the clip, these three requests must be dropped, not queued: the rig
        // still finishes at -90 degrees with only left refused.
        rig.call_right();
        rig.call_up();
        rig.call_down();
        Seconds(engine, 1.6f);

        Assert.Equal((false, true, true, true), Flags(rig));
        Assert.True(Rotations.Angle(Rotations.Euler(0, -90f, 0), rig.transform.localRotation) < 0.5f);
    }

    [Fact]
    public void From_a_side_view_the_rig_plays_back_to_the_centre_then_on_to_the_new_view()
    {
        using var engine = new Engine();
        var rig = Rig(engine);
        rig.call_left();
        Seconds(engine, 2.6f);

        rig.call_right();
        // Returning from -90 degrees takes the 2 s of the clip, so at 2.2 s the rig is back at the
        // centre but has not visibly set off to the right.
        Seconds(engine, 2.2f);
        // Back at the centre, the move still running.
        Assert.True(Rotations.Angle(Quaternion.Identity, rig.transform.localRotation) < 0.5f);
        // Refused, because the flags stay false through both halves of the move; the rig still
        // ends on the right 3 s later.
        rig.call_up();
        Assert.Equal((false, false, false, false), Flags(rig));

        Seconds(engine, 3f);
        Assert.Equal((true, false, true, true), Flags(rig));
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90f, 0), rig.transform.localRotation) < 0.5f);

        // The view it is in is refused.
        rig.call_right();
        // An accepted call would have set all four flags to false at once, as call_left does from
        // the centre.
        Assert.Equal((true, false, true, true), Flags(rig));
    }

    [Fact]
    public void The_tilt_camera_keeps_its_starting_rotation_low_down_whatever_the_steering()
    {
        using var engine = new Engine();
        var go = new GameObject("CockpitCamera");
        go.transform.position = new Vector3(0f, 5f, 0f);
        // Set before the component is added, so that (3, 0, 0) is the starting rotation it takes
        // as its own.
        go.transform.localEulerAngles = new Vector3(3f, 0f, 0f);
        var tilt = go.AddComponent<CamController>();
        engine.Module<InputModule>().Scripted.SetAxis("Horizontal", 1f);
        engine.Frame(Dt);
        // Knocks the camera away from its start; with full steering held, the following half
        // second has to bring it back.
        go.transform.localEulerAngles = new Vector3(20f, 40f, 0f);

        Seconds(engine, 0.5f);

        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), go.transform.localEulerAngles) < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), tilt.rot) < 0.01f, $"rot {tilt.rot}");
    }

    [Fact]
    public void High_up_the_tilt_camera_tracks_lean_angles_without_turning()
    {
        using var engine = new Engine();
        var go = new GameObject("CockpitCamera");
        // Height 80 instead of 5 brings out the other behaviour: rot follows the steering while
        // the transform stays put. The two tests do not pin the height at which it changes.
        go.transform.position = new Vector3(0f, 80f, 0f);
        var tilt = go.AddComponent<CamController>();
        engine.Module<InputModule>().Scripted.SetAxis("Horizontal", 1f);

        Seconds(engine, 5f);

        Assert.True(tilt.rot.Y > 60f && tilt.rot.Z > 40f, $"rot {tilt.rot}");
        Assert.True(Rotations.Angle(Quaternion.Identity, go.transform.localRotation) < 0.01f);
    }

    [Fact]
    public void The_calibrator_takes_the_starting_tilt_as_neutral_until_it_is_calibrated_again()
    {
        using var engine = new Engine();
        var tilt = engine.Module<InputModule>().Scripted;
        tilt.SetAccelerometer(new Vector3(-0.9f, 0.1f, -0.2f));
        var calibrator = new GameObject("Calibrator").AddComponent<AccelerometerCalibrator>();
        engine.Frame(Dt);
        Assert.True(AccelerometerCalibrator.CalliberatedInput.Length() < 1e-5f);

        tilt.SetAccelerometer(new Vector3(-0.9f, 0.4f, -0.2f));
        engine.Frame(Dt);
        // The output is the reading minus the neutral one: 0.4 - 0.1 = 0.3 on y and zero on the
        // other axes.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.3f, 0f), AccelerometerCalibrator.CalliberatedInput) < 1e-5f);

        // Takes the present tilt as neutral, so the same reading gives zero after the next frame.
        calibrator.Calliberate();
        engine.Frame(Dt);
        Assert.True(AccelerometerCalibrator.CalliberatedInput.Length() < 1e-5f);
    }
}
