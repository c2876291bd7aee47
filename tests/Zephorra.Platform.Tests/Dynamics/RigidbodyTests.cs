/*
 * Checks how a Rigidbody reacts to what a game does to it: sleep and waking, constraints, force
 * modes, kinematic pushing, time scale, and colliders that join, leave or move on a body. Each
 * test builds its own Engine, sets up boxes and bodies with PhysicsScene, runs a number of frames
 * and reads transforms, velocities or ray hits. A frame here advances 0.02 s, which the expected
 * distances and speeds rest on. Changes to bodies and parents are mostly followed by at least one
 * frame before they are checked.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using static Zephorra.Platform.Tests.Dynamics.PhysicsScene;

namespace Zephorra.Platform.Tests.Dynamics;

[Collection("Engine")]
public sealed class RigidbodyTests
{
    /// <summary>
    /// Each name must have a case in Nudge; one without would leave the body asleep and fail the
    /// test.
    /// </summary>
    public static TheoryData<string> Nudges => new()
    {
        "velocity", "angular velocity", "force", "torque", "wake up", "move position", "transform written", "body position",
    };

    static void Nudge(Rigidbody rb, string how)
    {
        switch (how)
        {
            case "velocity": rb.velocity = new Vector3(0, -3, 0); break;
            case "angular velocity": rb.angularVelocity = new Vector3(0, 2, 0); break;
            // VelocityChange adds the vector to the velocity regardless of mass, so this asks for
            // the same -3 m/s as the velocity case.
            case "force": rb.AddForce(new Vector3(0, -3, 0), ForceMode.VelocityChange); break;
            case "torque": rb.AddTorque(new Vector3(0, 2, 0), ForceMode.VelocityChange); break;
            case "wake up": rb.WakeUp(); break;
            case "move position": rb.MovePosition(rb.position + new Vector3(0, -1, 0)); break;
            case "transform written": rb.transform.position += new Vector3(0, -1, 0); break;
            case "body position": rb.position += new Vector3(0, -1, 0); break;
        }
    }

    [Theory]
    [MemberData(nameof(Nudges))]
    public void A_body_asleep_alone_in_a_still_world_wakes_to_whatever_the_game_does_to_it(string how)
    {
        using var engine = new Engine();
        var crate = Box("Crate", new Vector3(0, 20, 0), Vector3.One);
        var rb = crate.Body(gravity: false);
        // Without gravity or contacts nothing disturbs the crate, and 4 s are enough for it to
        // fall asleep.
        engine.Frames(200);
        // Without this check the test could pass on a body that had never slept.
        Assert.True(rb.IsSleeping(), "floating still, it has gone to sleep");
        var before = (crate.transform.position, crate.transform.rotation);

        Nudge(rb, how);
        // Waking is checked after two frames and the pose after twenty. In those 0.4 s a speed of
        // 3 m/s covers about 1.2 m, so a real move cannot be missed.
        engine.Frames(2);
        Assert.False(rb.IsSleeping());
        engine.Frames(18);

        // Woken with nothing to do, it stays put; anything else moves it.
        Assert.Equal(how == "wake up", before == (crate.transform.position, crate.transform.rotation));
    }

    [Fact]
    public void Freezing_all_axes_stops_a_falling_body()
    {
        using var engine = new Engine();
        var crate = Box("Crate", new Vector3(0, 20, 0), Vector3.One);
        var rb = crate.Body();
        // After 0.6 s of gravity the speed is near 5.9 m/s, so the freeze has real motion to stop.
        engine.Frames(30);
        Assert.True(rb.velocity.Y < -4f, "falling before the freeze");

        rb.constraints = RigidbodyConstraints.FreezeAll;
        // The position is taken before the next step and compared exactly, so the body may not
        // drift even one step further.
        var held = crate.transform.position;
        engine.Frames(30);

        Assert.Equal(held, crate.transform.position);
        Assert.Equal(Vector3.Zero, rb.velocity);

        rb.constraints = RigidbodyConstraints.None;
        // The freeze has cleared the speed, so the fall starts from rest: about 0.2 m in ten
        // steps, well over the 0.05 asked for.
        engine.Frames(10);
        Assert.True(crate.transform.position.Y < held.Y - 0.05f, "free again, it falls");
    }

    [Fact]
    public void Freezing_rotation_keeps_an_off_centre_push_from_turning_the_body()
    {
        using var engine = new Engine();
        // With gravity gone, the pushes below are the only cause of motion.
        Physics.gravity = Vector3.Zero;
        var free = Box("Free", new Vector3(0, 0, 0), Vector3.One).Body();
        var held = Box("Held", new Vector3(5, 0, 0), Vector3.One).Body();
        held.constraints = RigidbodyConstraints.FreezeRotation;
        // Both pushes act at the same offset, (0.5, 0.5, 0) from their body's centre, so only the
        // constraint differs. The turning impulse is (1, -1, 0).
        free.AddForceAtPosition(new Vector3(0, 0, 2), new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        held.AddForceAtPosition(new Vector3(0, 0, 2), new Vector3(5.5f, 0.5f, 0), ForceMode.Impulse);
        engine.Frames(10);

        Assert.True(free.angularVelocity.Length() > 0.5f);
        // The rotation must be exactly untouched, while the push still moves the body in full.
        Assert.Equal(Vector3.Zero, held.angularVelocity);
        Assert.Equal(Quaternion.Identity, held.rotation);
        Assert.Equal(2f, held.velocity.Z, 4);   // 2 N·s on 1 kg
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.08f)]           // 8 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.16f)]    // 8 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 4f)]            // 8 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 8f)]
    public void A_force_changes_the_velocity_by_its_mode(ForceMode mode, float expected)
    {
        using var engine = new Engine();
        var rb = Box("Crate", Vector3.Zero, Vector3.One).Body(gravity: false);
        // A mass other than 1 separates the modes that divide by it from those that do not.
        rb.mass = 2f;
        // Drag would wear the speed down during the five later frames and hide whether the force
        // was applied once.
        rb.drag = 0f;
        rb.AddForce(new Vector3(8, 0, 0), mode);
        engine.Frames(1);
        Assert.Equal(expected, rb.velocity.X, 4);
        engine.Frames(5);
        Assert.Equal(expected, rb.velocity.X, 4);   // applied once, not every step
    }

    [Fact]
    public void Triggers_on_a_body_weigh_nothing_and_push_nothing()
    {
        using var engine = new Engine();
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        // The sphere reaches 2.5 below the ground's top from the start. If it were solid, it would
        // lift the crate far above the expected height.
        crate.AddComponent<SphereCollider>(s => { s.radius = 3f; s.isTrigger = true; });
        var rb = crate.Body();
        var log = crate.AddComponent<PhysicsRecorder>();
        engine.Frames(60);

        // The added sphere must leave the mass at 1.
        Assert.Equal(1f, rb.mass);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);   // rests on its box, not on the sensor sphere
        Assert.Equal(1, log.Count("TriggerEnter Ground"));
        Assert.Equal(1, log.Count("CollisionEnter Ground"));
        _ = ground;
    }

    [Fact]
    public void With_the_time_scale_at_zero_nothing_moves()
    {
        using var engine = new Engine();
        var crate = Box("Crate", new Vector3(0, 10, 0), Vector3.One);
        crate.Body();
        engine.Time.timeScale = 0f;
        engine.Frames(20);
        Assert.Equal(10f, crate.transform.position.Y);
        // No step was run at all, which is stricter than steps that moved nothing.
        Assert.Equal(0, engine.World().StepCount);
        // Setting the scale back must let the same world go on.
        engine.Time.timeScale = 1f;
        engine.Frames(20);
        Assert.True(crate.transform.position.Y < 10f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_goes_exactly_where_it_is_put()
    {
        using var engine = new Engine();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // The pusher's front starts at x = -2.5 and the crate's back at -0.5, so they meet after
        // about 1 s.
        var pusher = Box("Pusher", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 3));
        pusher.Body(kinematic: true);
        pusher.AddComponent<TransformMover>(m => m.velocity = new Vector3(2, 0, 0));
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.Body();
        engine.Frames(150);   // 3 s at 2 m/s: the pusher ends at x = 3

        Assert.Equal(3f, pusher.transform.position.X, 3);
        // The pusher's front ends at 3.5 and the crate's centre is half a metre further, at 4; the
        // limit leaves 0.1 for contact slack.
        Assert.True(crate.transform.position.X > 3.9f, $"the crate was pushed ahead, at {crate.transform.position.X}");
    }

    [Fact]
    public void The_same_scene_gives_the_same_poses_bit_for_bit()
    {
        // Each run has its own engine, disposed on return, so the second starts from nothing the
        // first left behind.
        static Vector3[] Simulate()
        {
            using var engine = new Engine();
            Terrain("Terrain", 16, (x, z) => 0.3f * MathF.Sin(x * 0.7f) + 0.2f * MathF.Cos(z * 0.5f));
            var bodies = new List<Transform>();
            // Even numbers become crates and odd ones balls, in three rows of four because i / 4
            // is an integer division. Ball 5 starts at (-0.2, 5.5, 0.2). The rising heights make
            // them land one after another on uneven ground.
            for (int i = 0; i < 12; i++)
            {
                var go = i % 2 == 0
                    ? Box("Crate" + i, new Vector3(i % 4 - 1.5f, 2 + i * 0.7f, i / 4 - 1f), new Vector3(0.6f, 0.4f, 0.8f))
                    : new GameObject("Ball" + i);
                if (i % 2 == 1)
                {
                    go.transform.position = new Vector3(i % 4 - 1.2f, 2 + i * 0.7f, i / 4 - 0.8f);
                    go.AddComponent<SphereCollider>(s => s.radius = 0.3f);
                }
                go.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, i * 0.1f);
                go.Body();
                bodies.Add(go.transform);
            }
            engine.Frames(200);
            // ToArray reads the positions now, while the engine still exists.
            return bodies.Select(t => t.position).ToArray();
        }

        var first = Simulate();
        var second = Simulate();
        // The floats are compared without tolerance and in order of creation, so any dependence on
        // timing or on unordered work would show.
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Y < 1.5f);   // they did fall
    }

    [Fact]
    public void A_collider_added_under_a_body_becomes_part_of_it_and_leaves_it_when_moved_away()
    {
        using var engine = new Engine();
        var plane = new GameObject("Plane");
        var rb = plane.Body(gravity: false);
        var wing = Box("Wing", new Vector3(0, 0, 0), new Vector3(4, 0.2f, 1));
        wing.transform.SetParent(plane.transform, false);
        engine.Frames(1);
        Assert.Same(rb, wing.GetComponent<BoxCollider>()!.attachedRigidbody);
        // The body has no collider of its own and the wing now belongs to it, so no static
        // collider may remain.
        Assert.Equal(0, engine.World().StaticColliderCount);

        // Without a body above it, the wing has to turn back into a static collider.
        wing.transform.SetParent(null, true);
        engine.Frames(1);
        Assert.Null(wing.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.Equal(1, engine.World().StaticColliderCount);
    }

    [Fact]
    public void A_part_moved_on_a_body_is_hit_where_it_now_sits_and_keeps_its_shape()
    {
        using var engine = new Engine();
        var plane = new GameObject("Plane");
        plane.transform.position = new Vector3(0, 10, 0);
        var rb = plane.Body(gravity: false);
        var gear = Box("Gear", Vector3.Zero, new Vector3(0.4f, 1f, 0.4f));
        gear.transform.SetParent(plane.transform, false);
        gear.transform.localPosition = new Vector3(0, -1, 0);
        engine.Frames(2);
        Assert.True(Physics.Raycast(new Vector3(0.05f, 0, 0.05f), Vector3.UnitY, out var down));
        // The gear's centre is at 10 - 1 = 9 and it reaches half a metre lower, to 8.5.
        Assert.Equal(8.5f, down.distance, 3);
        var collider = gear.GetComponent<BoxCollider>()!;
        // Kept to prove later that moving the part reuses its shape object and does not build a
        // new one.
        var shape = collider.shapes[0];

        gear.transform.localPosition = new Vector3(0, -0.2f, 0);   // the gear folds up
        engine.Frames(1);

        Assert.True(Physics.Raycast(new Vector3(0.05f, 0, 0.05f), Vector3.UnitY, out var up));
        // Folded up, the centre is at 9.8 and the underside at 9.3.
        Assert.Equal(9.3f, up.distance, 3);
        Assert.Same(shape, collider.shapes[0]);
        // Moving a part changes how the body is made up, but must not shift the body's own
        // transform.
        Assert.Equal(new Vector3(0, 10, 0), plane.transform.position);
        Assert.Same(rb, up.rigidbody);
    }

    [Fact]
    public void A_static_box_moved_by_the_game_is_hit_where_it_now_stands()
    {
        using var engine = new Engine();
        var box = Box("Box", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        engine.Frames(1);
        box.transform.position = new Vector3(10, 0, 0);
        engine.Frames(1);
        // The old place has to be empty too; a box entered at the new place but not removed from
        // the old one would fail here.
        Assert.False(Physics.Raycast(new Vector3(0.1f, 10, 0.1f), -Vector3.UnitY));
        Assert.True(Physics.Raycast(new Vector3(10.1f, 10, 0.1f), -Vector3.UnitY));
    }

    [Fact]
    public void Changing_a_box_size_rebuilds_its_shape()
    {
        using var engine = new Engine();
        var box = Box("Box", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        Assert.True(Physics.Raycast(new Vector3(0.1f, 10, 0.1f), -Vector3.UnitY, out var before));
        // No frame runs before the next cast, so the new size has to count at once. The top rises
        // from 1 to 3 and the distance drops from 9 to 7.
        box.GetComponent<BoxCollider>()!.size = new Vector3(2, 6, 2);
        Assert.True(Physics.Raycast(new Vector3(0.1f, 10, 0.1f), -Vector3.UnitY, out var after));
        Assert.Equal(9f, before.distance, 4);
        Assert.Equal(7f, after.distance, 4);
        Assert.Equal(new Vector3(2, 6, 2), box.GetComponent<BoxCollider>()!.bounds.size);
    }
}
