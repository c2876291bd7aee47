using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using static Zephorra.Platform.Tests.Dynamics.PhysicsScene;

namespace Zephorra.Platform.Tests.Dynamics;

[Collection("Engine")]
public sealed class CollisionTests
{
    /// <summary>An aircraft flown by writing its transform, with gravity off, over a static block.</summary>
    static (GameObject plane, Rigidbody rb, TransformMover flight) Aircraft(Vector3 start)
    {
        var plane = new GameObject("Plane");
        plane.transform.position = start;
        plane.AddComponent<BoxCollider>(c => c.size = new Vector3(1, 0.5f, 2));
        var rb = plane.Body(gravity: false);
        var flight = plane.AddComponent<TransformMover>(m => m.velocity = new Vector3(10, 0, 0));
        return (plane, rb, flight);
    }

    [Fact]
    public void A_transform_driven_body_switched_to_gravity_falls_onto_a_static_box_and_reports_one_contact_enter()
    {
        using var engine = new Engine();
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var (plane, rb, flight) = Aircraft(new Vector3(-3, 5, 0));
        var planeLog = plane.AddComponent<PhysicsRecorder>();
        var groundLog = ground.AddComponent<PhysicsRecorder>();

        engine.Frames(30);
        Assert.Equal(5f, plane.transform.position.Y);   // flown level: gravity is off
        Assert.Empty(planeLog.log);

        flight.enabled = false;
        rb.useGravity = true;
        engine.Frames(150);

        var p = plane.transform.position;
        Assert.InRange(p.Y, 0.2f, 0.3f);   // resting on the block, half its height up
        Assert.Equal(1, planeLog.Count("CollisionEnter Ground"));
        Assert.Equal(1, groundLog.Count("CollisionEnter Plane"));
        Assert.Equal(0, planeLog.Count("CollisionExit Ground"));
        Assert.Equal(["CollisionEnter Ground", "CollisionStay Ground"], planeLog.Folded());
        var up = planeLog.enterNormals[0];
        Assert.True(up.Y > 0.99f, $"the plane's contact normal points up from the ground, got {up}");
        Assert.True(groundLog.enterNormals[0].Y < -0.99f);
        Assert.InRange(planeLog.enterPoints[0].Y, -0.05f, 0.05f);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_transform_driven_body_ends_each_step_exactly_where_the_game_put_it()
    {
        using var engine = new Engine();
        var (plane, rb, flight) = Aircraft(new Vector3(0, 50, 0));
        flight.turnDegreesPerSecond = new Vector3(10, 45, -30);
        for (int i = 0; i < 100; i++)
        {
            engine.Frame(Step);   // the step, then the game writes the next pose in Update
            var written = plane.transform.position;
            var turned = plane.transform.rotation;
            flight.enabled = false;
            engine.Frame(Step);   // a step with no new pose: the body stays where it was put
            Assert.Equal(written, plane.transform.position);
            Assert.Equal(turned, plane.transform.rotation);
            flight.enabled = true;
        }
        Assert.Equal(Vector3.Zero, rb.velocity);   // the game moves it, not its own momentum
        Assert.Equal(plane.transform.position, rb.position);
    }

    /// <summary>Pushes its body up by a steady force every fixed step.</summary>
    sealed class Lift : Behaviour
    {
        public float force;
        void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(0f, force, 0f);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]        // flown level: nothing pulls it down
    [InlineData(true, 0f, 1f)]         // gravity builds up from the written pose
    [InlineData(true, 9.81f, 0f)]      // a lift as big as its weight holds it up
    [InlineData(true, 4.905f, 0.5f)]   // half of it: half the fall
    public void A_body_whose_transform_the_game_writes_falls_as_gravity_and_its_forces_say(bool gravity, float lift, float share)
    {
        using var engine = new Engine();
        var (plane, rb, flight) = Aircraft(new Vector3(0, 100, 0));
        plane.AddComponent<Lift>(l => l.force = lift);
        rb.useGravity = gravity;
        const int steps = 100;
        engine.Frames(steps);

        // The body falls from the written poses as gravity says (stepwise: g dt² n(n+1)/2, give or take
        // the one step before the first pose is written), while it goes where it is written sideways.
        float fall = 9.81f * Step * Step * steps * (steps + 1) / 2f * share;
        float oneStep = 9.81f * Step * Step * steps;
        var p = plane.transform.position;
        Assert.InRange(100f - p.Y, fall - oneStep - 0.01f, fall + oneStep + 0.01f);
        Assert.Equal(10f * Step * steps, p.X, 0.01f);
        Assert.Equal(-9.81f * share * Step * steps, rb.velocity.Y, 0.25f);
    }

    [Fact]
    public void A_falling_body_the_game_still_moves_comes_to_rest_on_the_ground_without_bouncing()
    {
        using var engine = new Engine();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 20));
        var (plane, rb, flight) = Aircraft(new Vector3(-50, 3, 0));
        flight.velocity = new Vector3(5, 0, 0);
        rb.useGravity = true;
        engine.Frames(100);

        var p = plane.transform.position;
        Assert.InRange(p.Y, 0.2f, 0.3f);   // down on the ground, half its height up
        Assert.InRange(rb.velocity.Y, -0.5f, 0.5f);
        engine.Frames(50);
        Assert.InRange(plane.transform.position.Y, 0.2f, 0.3f);   // and it stays there
    }

    [Fact]
    public void A_block_destroyed_under_a_resting_body_ends_the_contact_with_one_exit()
    {
        using var engine = new Engine();
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.Body();
        var log = crate.AddComponent<PhysicsRecorder>();
        engine.Frames(100);
        Assert.Equal(["CollisionEnter Ground", "CollisionStay Ground"], log.Folded());

        EngineObject.Destroy(ground);
        engine.Frames(20);

        Assert.Equal(["CollisionEnter Ground", "CollisionStay Ground", "CollisionExit Ground"], log.Folded());
        Assert.True(crate.transform.position.Y < 0f, "with the ground gone the crate falls");
    }

    [Fact]
    public void A_body_sliding_over_many_terrain_triangles_reports_one_contact_with_the_terrain()
    {
        using var engine = new Engine();
        Terrain("Terrain", 40, (x, z) => 0f);
        var crate = Box("Crate", new Vector3(-10, 0.5f, 0.3f), Vector3.One);
        var rb = crate.Body();
        var log = crate.AddComponent<PhysicsRecorder>();
        engine.Frames(10);
        rb.velocity = new Vector3(15, 0, 0);

        engine.Frames(60);

        Assert.True(crate.transform.position.X > -4f, "the crate slid over several cells");
        Assert.Equal(["CollisionEnter Terrain", "CollisionStay Terrain"], log.Folded());
    }

    [Fact]
    public void Colliders_on_ignored_layers_pass_through_each_other()
    {
        using var engine = new Engine();
        Physics.IgnoreLayerCollision(8, 9);
        var ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        ground.layer = 9;
        var crate = Box("Crate", new Vector3(0, 1f, 0), Vector3.One);
        crate.layer = 8;
        crate.Body();
        var log = crate.AddComponent<PhysicsRecorder>();
        engine.Frames(60);
        Assert.Empty(log.log);
        Assert.True(crate.transform.position.Y < -1f);
    }
}
