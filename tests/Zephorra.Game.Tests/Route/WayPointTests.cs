/*
 * Tests WayPoint, which moves its object through a list of waypoints and either stops or starts
 * again after the last. TwoPointBoat builds a follower with a two-point route, and the tests run
 * frames and watch its position, its targetwaypoint index and its enabled flag. The follower
 * switches itself off when it has no waypoints or has finished a route that doesn't loop, so
 * enabled tells whether it is still under way.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Tests.Route;

[Collection("Engine")]
public sealed class WayPointTests
{
    // A boat following P0 (0, 0, 3) then P1 (3, 0, 3).
    static WayPoint TwoPointBoat(bool loop) =>
        new GameObject("Boat").AddComponent<WayPoint>(w =>
        {
            w.waypoints.Add(Point("P0", new Vector3(0f, 0f, 3f)));
            w.waypoints.Add(Point("P1", new Vector3(3f, 0f, 3f)));
            w.damping = 5f;
            w.speed = 4f;
            w.loop = loop;
        });

    static Transform Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.transform;
    }

    [Fact]
    public void A_follower_without_waypoints_logs_it_and_never_moves()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var gull = new GameObject("Gull");
        gull.transform.position = new Vector3(5f, 20f, 5f);
        var follower = gull.AddComponent<WayPoint>();

        FlightKit.Seconds(engine, 1f);

        // Sixty frames have run, yet the message appears once, since the follower is disabled
        // after it.
        Assert.Equal(1, log.Count("No waypoints on Gull"));
        Assert.False(follower.enabled);
        Assert.Equal(new Vector3(5f, 20f, 5f), gull.transform.position);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_follower_heads_for_its_waypoint_and_stops_for_good_after_the_last()
    {
        using var engine = new Engine();
        var follower = TwoPointBoat(loop: false);
        var boat = follower.gameObject;

        FlightKit.Frames(engine, 3);
        Assert.True(boat.transform.position.Z > 0f, "it moves toward the first waypoint");
        Assert.True(Vector3.Dot(boat.transform.forward, Vector3.UnitZ) > 0.9f, "it faces its heading");

        // Stops as soon as the follower disables itself. The cap of 600 frames, ten seconds, turns
        // a follower that never finishes into a failed assert instead of an endless loop.
        for (int k = 0; k < 600 && follower.enabled; k++) engine.Frame(FlightKit.Frame);

        Assert.False(follower.enabled);
        // The index goes back to 0 after the last waypoint even without looping, so it can't tell
        // a finished route from a new one; enabled does.
        Assert.Equal(0, follower.targetwaypoint);
        Assert.True(Vector3.Distance(boat.transform.position, new Vector3(3f, 0f, 3f)) <= follower.waypointRadius + 0.5f);
        var stoppedAt = boat.transform.position;
        FlightKit.Seconds(engine, 1f);
        Assert.Equal(stoppedAt, boat.transform.position);
    }

    [Fact]
    public void A_looping_follower_goes_on_with_the_first_waypoint()
    {
        using var engine = new Engine();
        var follower = TwoPointBoat(loop: true);
        bool passedLast = false;

        for (int k = 0; k < 600; k++)
        {
            int before = follower.targetwaypoint;
            engine.Frame(FlightKit.Frame);
            // Compares the index on both sides of a single frame, so only the step from the last
            // waypoint to the first counts, not the 0 it starts with.
            if (before == 1 && follower.targetwaypoint == 0) passedLast = true;
        }

        Assert.True(passedLast);
        Assert.True(follower.enabled);
    }

    [Fact]
    public void A_follower_with_a_rigid_body_is_moved_through_its_velocity()
    {
        using var engine = new Engine();
        var boat = new GameObject("Boat");
        // Without gravity nothing but the follower changes the velocity, which the exact
        // comparison below depends on.
        var body = boat.AddComponent<Rigidbody>(rb => rb.useGravity = false);
        var follower = boat.AddComponent<WayPoint>(w => w.waypoints.Add(Point("P0", new Vector3(0f, 0f, 30f))));

        FlightKit.Frames(engine, 2);

        // The test sets neither useRigidbody nor rigidmember: the follower finds the body on its
        // own object.
        Assert.True(follower.useRigidbody);
        Assert.Same(body, follower.rigidmember);
        Assert.Equal(follower.currentHeading * follower.speed, body.velocity);
    }
}
