/*
 * Steps camera and turning components through an engine at a fixed 1/60 s and compares the
 * resulting transforms with rotations worked out in the test. Each test creates its Engine first,
 * then the objects, then runs frames, since the components do their turning there;
 * staring_rotation is the exception and moves when its method is called. Time.timeScale,
 * Store_Manager.plane_number and Aircraft_Handle.position are static inputs, so a test sets them
 * before the frame or call that should see them.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Timing;
using static Zephorra.Game.Tests.Camera.CameraAsserts;

namespace Zephorra.Game.Tests.Camera;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tests
/// write static values that another engine test could read.
/// </summary>
[Collection("Engine")]
public sealed class OrbitAndSpinTests
{
    const float Dt = 1f / 60f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_look_at_camera_orbits_its_first_target_by_the_orbit_step_times_the_time_scale(float timeScale)
    {
        using var engine = new Engine();
        Store_Manager.plane_number = 99;
        var target = Target("Runway", new Vector3(5f, 0f, 5f));
        var camera = new GameObject("Orbit").AddComponent<Smooth_Look_At>(c => { c.target = target; c.OrbitDegrees = 11f; });
        camera.transform.position = new Vector3(15f, 3f, 5f);
        Time.timeScale = timeScale;

        for (int i = 0; i < 3; i++) engine.Frame(Dt);

        // The step is per frame, not per second, so Dt is absent: 11 / 1.1 = 10 degrees a frame,
        // giving 30 degrees after three frames at scale 1, 15 at 0.5 and none at 0.
        float degrees = 3 * 11f * timeScale / 1.1f;
        // The offset (10, 3, 0) is the camera's start (15, 3, 5) minus the target (5, 0, 5);
        // turning it about the up axis keeps the height of 3.
        var expected = target.position + Vector3.Transform(new Vector3(10f, 3f, 0f), Rotations.AngleAxis(degrees, Vectors.up));
        Near(expected, camera.transform.position);
    }

    [Fact]
    public void Without_orbiting_the_look_at_camera_only_points_at_its_first_target()
    {
        using var engine = new Engine();
        var target = Target("Runway", new Vector3(0f, 0f, 40f));
        // Unlike the orbiting test this sets smooth to false and leaves plane_number alone.
        // OrbitDegrees is still 11, so an unmoved camera shows that a step alone does not start an
        // orbit.
        var camera = new GameObject("Look").AddComponent<Smooth_Look_At>(c => { c.target = target; c.smooth = false; c.OrbitDegrees = 11f; });
        camera.transform.position = new Vector3(-10f, 5f, 0f);

        engine.Frame(Dt);

        Assert.Equal(new Vector3(-10f, 5f, 0f), camera.transform.position);
        Faces(camera.transform, target.position);
    }

    [Fact]
    public void Without_a_first_target_it_orbits_the_chosen_aircraft_slowly_and_looks_at_it()
    {
        using var engine = new Engine();
        Store_Manager.plane_number = 2;
        // The aircraft stand 50 apart on z, so number 2 is at z = 100, level with the camera, and
        // a wrong index would show in the position as well.
        var aircraft = Enumerable.Range(0, 7).Select(i => Target($"Aircraft{i}", new Vector3(0f, 0f, i * 50f))).ToArray();
        var camera = new GameObject("Showroom").AddComponent<Smooth_Look_At>(c => { c.target2 = aircraft; c.OrbitDegrees = 50f; });
        camera.transform.position = new Vector3(20f, 4f, 100f);

        engine.Frame(Dt);

        Assert.Same(aircraft[2], camera.target_2);
        // One frame turns the offset by 0.5 degrees, far below the 50 / 1.1, about 45, that the
        // first-target formula would give.
        var expected = aircraft[2].position + Vector3.Transform(new Vector3(20f, 4f, 0f), Rotations.AngleAxis(0.5f, Vectors.up));
        Near(expected, camera.transform.position);
        Faces(camera.transform, aircraft[2].position);
    }

    [Fact]
    public void The_look_at_target_finds_the_player_when_it_has_no_list_and_eases_to_face_away_from_the_origin()
    {
        using var engine = new Engine();
        var player = new GameObject("Plane") { tag = "Player" };
        player.transform.position = new Vector3(0f, 0f, -50f);
        var looker = new GameObject("Looker").AddComponent<LookAtTarget>();

        // Checked before any frame: the player is looked up while the component is being added, so
        // the tagged object has to exist by then.
        Assert.Same(player.transform, Assert.Single(looker.target));
        engine.Frame(Dt);
        var afterOne = looker.transform.forward;
        for (int i = 0; i < 600; i++) engine.Frame(Dt);

        // Along −(target position): from the player through the origin, +z here.
        Near(Vector3.UnitZ, looker.transform.forward, 1e-3f);
        Assert.True(Vectors.Angle(afterOne, Vector3.UnitZ) < 1e-3f);   // already facing +z
        player.transform.position = new Vector3(-50f, 0f, 0f);
        engine.Frame(Dt);
        // The new aim is +x, 90 degrees away. One frame covers about 2 / 60 of that, some 3
        // degrees, leaving about 87; the range rules out both standing still and snapping round.
        float eased = Vectors.Angle(looker.transform.forward, Vector3.UnitX);
        Assert.InRange(eased, 80f, 89.9f);   // a factor of 2 × dt of the way
    }

    [Fact]
    public void A_missing_look_at_target_moves_on_to_the_next()
    {
        using var engine = new Engine();
        var second = Target("Second", new Vector3(-30f, 0f, 0f));
        var looker = new GameObject("Looker").AddComponent<LookAtTarget>(l => l.target = [null, second]);

        engine.Frame(Dt);
        Assert.Equal(1, looker.index);
        Assert.Equal(Quaternion.Identity, looker.transform.rotation);   // the frame that moved on turned nothing
        for (int i = 0; i < 600; i++) engine.Frame(Dt);
        Near(Vector3.UnitX, looker.transform.forward, 1e-3f);

        // With both entries gone, index has to wrap from 1 to 0 instead of running past the
        // two-entry list.
        EngineObject.Destroy(second.gameObject);
        engine.Frame(Dt);
        engine.Frame(Dt);
        Assert.Equal(0, looker.index);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_spinner_turns_300_degrees_a_second_at_60_frames_a_second_whatever_the_time_scale()
    {
        using var engine = new Engine();
        var spinner = new GameObject("Propeller").AddComponent<rotate_me>();
        Time.timeScale = 0.5f;

        for (int i = 0; i < 60; i++) engine.Frame(Dt);

        // That is -5 degrees a frame about z. Scaled time would have given -150 instead of -300.
        Assert.True(Rotations.Angle(Rotations.Euler(0f, 0f, -300f), spinner.transform.localRotation) < 0.01f);
    }

    [Fact]
    public void The_stick_turn_banks_by_the_sticks_x_and_moves_by_its_y_along_its_own_z()
    {
        using var engine = new Engine();
        var mover = new GameObject("Mover").AddComponent<staring_rotation>();
        // Yawed by 90 degrees, the mover's own z points along world +x, so a stick y of 2 must end
        // at (2, 0, 0). Banking about that same z does not change its direction.
        mover.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        Aircraft_Handle.position = new Vector2(10f, 2f);
        try
        {
            engine.Frame(Dt);
            Assert.Equal(Vector3.Zero, mover.transform.position);   // nothing by itself

            mover.staring_movement();

            Assert.True(Rotations.Angle(Rotations.Euler(0f, 90f, -10f), mover.transform.rotation) < 0.01f);
            Near(new Vector3(2f, 0f, 0f), mover.transform.position);
        }
        finally
        {
            // The handle position is static and outlives the engine, so it is centred again even
            // when an assertion fails.
            Aircraft_Handle.position = Vector2.Zero;
        }
    }
}
