/*
 * Runs two hand-operated cameras over many frames and checks that they stay within their limits.
 * The free-look camera is driven by a held mouse button and an axis, then released; the sliding
 * camera gets no input and moves by itself. Limits are checked after each frame, since a brief
 * overshoot would not show in the final position. Both tests reset the class-wide state before
 * creating their camera.
 */
using System.Numerics;
using Zephorra.Game.Camera;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Timing;

namespace Zephorra.Game.Tests.Camera;

[Collection("Engine")]
public sealed class LookCameraTests
{
    const float Dt = 1f / 60f;

    [Theory]
    // forward axis while held, the height it starts at, the height it must stay within
    [InlineData(1f, 20f)]
    [InlineData(-1f, 290f)]
    public void The_free_look_camera_moved_while_held_keeps_between_heights_13_and_300(float vertical, float startHeight)
    {
        using var engine = new Engine();
        ClassWideState.Reset();
        var input = engine.Module<InputModule>().Scripted;
        // The sign of vertical only chooses the pitch of the reference; the axis itself is held at
        // 1 in both cases. Pitched 80 degrees down, forward motion sinks from 20 towards 13, and
        // pitched up it climbs from 290 towards 300.
        var reference = new GameObject("Reference").transform;
        // Looking steeply down (or up) so moving along the axis changes the height fast.
        reference.localRotation = Rotations.Euler(vertical > 0 ? 80f : -80f, 0f, 0f);
        var look = new GameObject("FreeLook").AddComponent<MouseLookPlus2>(m => m.cameraReference = reference);
        look.transform.localPosition = new Vector3(0f, startHeight, 0f);
        input.SetMouseButton(0, true);
        input.SetAxis("Vertical", 1f);

        for (int i = 0; i < 120; i++)
        {
            engine.Frame(Dt);
            Assert.InRange(look.transform.localPosition.Y, 13f, 300f);
        }
        Assert.True(look.wasClicked);
        Assert.Equal(10f, look.SpeedY);

        input.SetMouseButton(0, false);
        engine.Frame(Dt);
        Assert.False(look.wasClicked);
        // One frame after the release the speed has dropped from 10 to 9, so it runs down
        // gradually instead of stopping at once.
        Assert.Equal(9f, look.SpeedY, 3);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_sliding_camera_left_alone_drifts_to_the_end_of_its_stretch_turns_back_and_keeps_looking_at_its_target()
    {
        using var engine = new Engine();
        ClassWideState.Reset();
        var target = new GameObject("Hangar").transform;
        target.position = new Vector3(295f, 0f, 40f);
        var look = new GameObject("Slide").AddComponent<SmoothMouseLook>(m => m.Look_At = target);
        look.transform.localPosition = new Vector3(295f, 5f, 0f);

        var offsets = new List<float>();
        // Forty seconds of frames are enough for the drift to reach both ends of its stretch.
        for (int i = 0; i < 60 * 40; i++)
        {
            engine.Frame(Dt);
            offsets.Add(look.MoveX_new);
            Assert.InRange(look.transform.position.X, 295f - 13f, 295f + 13f);
        }

        Assert.Same(look, SmoothMouseLook.instance);
        // The offset may reach 13 either way, so passing 12 on both sides shows that the camera
        // nears one end, turns, and crosses to the other.
        Assert.True(offsets.Max() > 12f, $"drifted at most {offsets.Max()}");
        Assert.True(offsets.Min() < -12f, $"drifted at least {offsets.Min()}");
        CameraAsserts.Faces(look.transform, target.position);
        Assert.Equal(0, engine.ErrorCount);
    }
}
