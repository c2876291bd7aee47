/*
 * Checks where the follow cameras stand and where they look after a known number of frames: the
 * chase camera with its eased heading and height, the behind and ahead cameras at fixed offsets,
 * and the standard follow and look-at scripts. The tests pose a target, attach a camera, step the
 * engine, and compare positions worked out by hand. The chase camera may swap its target for one
 * from all_target, picked by the static Store_Manager.plane_number. Tests that create a chase
 * camera therefore set that number first, using 99 where the given target should be kept.
 */
using System.Numerics;
using Zephorra.Game.Camera;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using static Zephorra.Game.Tests.Camera.CameraAsserts;

namespace Zephorra.Game.Tests.Camera;

[Collection("Engine")]
public sealed class FollowCameraTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// At the default damping of 1000 a frame of 1/60 second gives a factor of about 16.7, far
    /// above 1, so the camera reaches its goal in a single frame. Tests of the easing lower the
    /// damping afterwards, before the first frame.
    /// </summary>
    static SmoothFollowChase Chase(Transform? target, float distance = 8f, float height = 3f, float damping = 1000f)
    {
        var camera = new GameObject("ChaseCamera");
        return camera.AddComponent<SmoothFollowChase>(c =>
        {
            c.target = target;
            c.distance = distance;
            c.height = height;
            c.heightDamping = damping;
            c.rotationDamping = damping;
        });
    }

    [Fact]
    public void With_full_damping_the_chase_camera_sits_behind_the_aircraft_at_its_distance_and_height()
    {
        using var engine = new Engine();
        Store_Manager.plane_number = 99;   // keeps the scene's target
        var target = Target("Aircraft", new Vector3(10f, 5f, 20f), yaw: 90f);
        var chase = Chase(target);

        engine.Frame(Dt);

        // At yaw 90 the target faces +x, so 8 behind is x = 10 - 8 = 2, and the height is 5 + 3 =
        // 8.
        Near(new Vector3(2f, 8f, 20f), chase.transform.position);
        Faces(chase.transform, target.position);
    }

    [Fact]
    public void The_chase_camera_eases_its_heading_and_height_by_the_frame_time()
    {
        using var engine = new Engine();
        Store_Manager.plane_number = 99;
        var target = Target("Aircraft", Vector3.Zero, yaw: 90f);
        var chase = Chase(target, distance: 10f, height: 4f);
        chase.heightDamping = 2f;
        chase.rotationDamping = 3f;
        // Starts level with the target and straight behind heading 0, so both heading and height
        // have a known way to go.
        chase.transform.position = new Vector3(0f, 0f, -10f);

        engine.Frame(Dt);

        // Each ease covers damping × frame time of what remains: 3 / 60 of 90 degrees, and 2 / 60
        // of 4 units, which is about 0.133.
        float heading = 90f * 3f * Dt;          // 4.5 degrees of the 90
        float height = 4f * 2f * Dt;
        var expected = -new Vector3(MathF.Sin(heading * Mathf.Deg2Rad), 0f, MathF.Cos(heading * Mathf.Deg2Rad)) * 10f;
        expected.Y = height;
        Near(expected, chase.transform.position);
        Faces(chase.transform, target.position);
    }

    /// <summary>
    /// Plain interpolation between the numbers 10 and 350 would stop at 180 and put the camera at z
    /// = +10, on the wrong side of the target.
    /// </summary>
    [Fact]
    public void The_chase_camera_turns_the_short_way_round()
    {
        using var engine = new Engine();
        Store_Manager.plane_number = 99;
        var target = Target("Aircraft", Vector3.Zero, yaw: 350f);
        var chase = Chase(target, distance: 10f, height: 0f, damping: 0f);
        chase.rotationDamping = 30f;   // half of the way in one frame at 60 frames a second
        chase.transform.rotation = Rotations.Euler(0f, 10f, 0f);

        engine.Frame(Dt);

        // From 10 to 350 the short way is through 0: half way is 0, straight behind along -z.
        Near(new Vector3(0f, 0f, -10f), chase.transform.position);
    }

    /// <summary>
    /// Two targets share position and yaw and differ only in pitch and bank, so the two cameras
    /// must end at the same place.
    /// </summary>
    [Fact]
    public void The_chase_camera_ignores_the_aircrafts_bank_and_pitch()
    {
        using var engine = new Engine();
        Store_Manager.plane_number = 99;
        var level = Target("Level", new Vector3(0f, 30f, 0f), yaw: 40f);
        var banked = Target("Banked", new Vector3(0f, 30f, 0f), yaw: 40f, pitch: 25f, bank: -50f);
        var a = Chase(level);
        var b = Chase(banked);

        engine.Frame(Dt);
        engine.Frame(Dt);

        Near(a.transform.position, b.transform.position);
        Faces(b.transform, banked.position);
    }

    /// <summary>
    /// The numbers 0 to 6 index the seven aircraft; 7 and -1 fall outside and keep the scene's
    /// target, which the second column marks with -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(7, -1)]
    [InlineData(-1, -1)]
    public void The_chase_camera_follows_the_aircraft_the_shop_chose(int planeNumber, int followed)
    {
        using var engine = new Engine();
        Store_Manager.plane_number = planeNumber;
        var scene = Target("SceneTarget", new Vector3(0f, 0f, 500f));
        var aircraft = Enumerable.Range(0, 7).Select(i => Target($"Aircraft{i}", new Vector3(i * 100f, 0f, 0f))).ToArray();
        var chase = Chase(scene);
        // Filled in before the first frame, since the choice of target has been made by the end of
        // it.
        chase.all_target = aircraft;

        engine.Frame(Dt);

        Assert.Same(followed < 0 ? scene : aircraft[followed], chase.target);
    }

    /// <summary>
    /// The number 5 is a valid aircraft but lies past the end of a list of one, so the length has
    /// to be checked as well; an index error would show up in ErrorCount.
    /// </summary>
    [Fact]
    public void A_chase_list_shorter_than_the_choice_keeps_the_scenes_target()
    {
        using var engine = new Engine();
        Store_Manager.plane_number = 5;
        var scene = Target("SceneTarget", Vector3.Zero);
        var chase = Chase(scene);
        chase.all_target = [Target("Only", Vector3.One)];

        engine.Frame(Dt);

        Assert.Same(scene, chase.target);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Switched_off_the_chase_camera_stays_where_it_is()
    {
        using var engine = new Engine();
        Store_Manager.plane_number = 99;
        var target = Target("Aircraft", Vector3.Zero);
        var chase = Chase(target);
        // One frame brings the camera to its place, so staying there later is not just a matter of
        // never having moved.
        engine.Frame(Dt);
        var parked = chase.transform.position;

        chase.enabled = false;
        target.position = new Vector3(100f, 10f, 100f);
        engine.Frame(Dt);

        Assert.Equal(parked, chase.transform.position);
    }

    [Fact]
    public void The_behind_camera_sits_its_distance_back_along_the_targets_forward_less_the_offset()
    {
        using var engine = new Engine();
        var target = Target("Aircraft", new Vector3(10f, 2f, 5f), yaw: 90f);
        var camera = new GameObject("BehindCamera").AddComponent<SmoothFollowBB>(c =>
        {
            c.target = target;
            c.distance = 4;
            (c.RotationX, c.RotationY, c.RotationZ) = (1f, 2f, 3f);
        });

        engine.Frame(Dt);

        Near(new Vector3(5f, 0f, 2f), camera.transform.position);
        Faces(camera.transform, target.position);
    }

    [Fact]
    public void The_ahead_camera_sits_its_distance_in_front_and_seven_below_looking_back()
    {
        using var engine = new Engine();
        var target = Target("Aircraft", new Vector3(0f, 20f, 0f), pitch: -10f);
        var camera = new GameObject("AheadCamera").AddComponent<SmoothFollowBB1>(c => { c.target = target; c.distance = 6; });

        engine.Frame(Dt);

        // The 6 units follow the target's pitched forward, while the drop of 7 is along the
        // world's vertical and does not tilt with the aircraft.
        Near(target.position + target.forward * 6f + new Vector3(0f, -7f, 0f), camera.transform.position);
        Faces(camera.transform, target.position);
    }

    [Theory]
    [InlineData(typeof(SmoothFollowChase))]
    [InlineData(typeof(SmoothFollowBB))]
    [InlineData(typeof(SmoothFollowBB1))]
    [InlineData(typeof(SmoothFollow))]
    [InlineData(typeof(SmoothLookAt))]
    public void Without_a_target_a_follow_camera_stays_where_it_is(Type kind)
    {
        using var engine = new Engine();
        Store_Manager.plane_number = 99;
        var camera = new GameObject("Camera");
        camera.transform.position = new Vector3(1f, 2f, 3f);
        camera.transform.rotation = Rotations.Euler(10f, 20f, 0f);
        // Compared exactly at the end, without tolerance, so even a tiny drift over the ten frames
        // fails.
        var before = (camera.transform.position, camera.transform.rotation);
        camera.AddComponent(kind);

        for (int i = 0; i < 10; i++) engine.Frame(Dt);

        Assert.Equal(before, (camera.transform.position, camera.transform.rotation));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_standard_follow_settles_ten_behind_and_five_above_by_default()
    {
        using var engine = new Engine();
        var target = Target("Aircraft", new Vector3(0f, 10f, 0f), yaw: 180f);
        var follow = new GameObject("Follow").AddComponent<SmoothFollow>(f => f.target = target);
        // The target faces -z, so behind it is +z. Starting at z = -10 puts the camera on the
        // opposite side and makes it swing half a turn.
        follow.transform.position = new Vector3(0f, 10f, -10f);

        // Ten seconds of frames let the easing die away; what remains of it is covered by the
        // wider tolerance of 0.01.
        for (int i = 0; i < 600; i++) engine.Frame(Dt);

        Near(new Vector3(0f, 15f, 10f), follow.transform.position, 1e-2f);
        Faces(follow.transform, target.position);
    }

    [Fact]
    public void The_standard_look_at_turns_towards_its_target_eased_or_at_once()
    {
        using var engine = new Engine();
        var target = Target("Aircraft", new Vector3(30f, 0f, 0f));
        var eased = new GameObject("Eased").AddComponent<SmoothLookAt>(l => l.target = target);
        var direct = new GameObject("Direct").AddComponent<SmoothLookAt>(l => { l.target = target; l.smooth = false; });

        engine.Frame(Dt);
        Faces(direct.transform, target.position);
        // The target lies along +x and a new object faces +z, so the angle starts at 90 degrees.
        float first = Vectors.Angle(eased.transform.forward, Vector3.UnitX);
        Assert.InRange(first, 1f, 89f);   // on its way, not there

        for (int i = 0; i < 300; i++) engine.Frame(Dt);
        Faces(eased.transform, target.position, 1e-2f);
    }
}
