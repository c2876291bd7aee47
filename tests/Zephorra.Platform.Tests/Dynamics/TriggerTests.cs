/*
 * Checks when trigger colliders report enter, stay and exit, and to whom, as boxes and balls pass
 * through them, fall asleep inside them, or have the trigger moved, disabled or destroyed.
 * PassThrough builds the common setup, a box driven along x through a trigger at the origin, with
 * a recorder on each side; other tests build their own scene. Frames then advances the engine in
 * steps of 0.02 s and the recorder logs are compared. Folded shows a run of equal entries as one,
 * which suits checks of order, while Count gives the raw number and reveals repeats.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using static Zephorra.Platform.Tests.Dynamics.PhysicsScene;

namespace Zephorra.Platform.Tests.Dynamics;

[Collection("Engine")]
public sealed class TriggerTests
{
    /// <summary>
    /// Says which side carries the rigid body. Each kind gives a body to one of the two objects,
    /// because two colliders without any body report nothing to each other.
    /// </summary>
    public enum Mover { KinematicBody, DynamicBodyWithoutGravity, NoBodyThroughTriggerWithBody }

    /// <summary>A 0.5 m box flies at 5 m/s along x through a 2 m trigger box at the origin.</summary>
    static (PhysicsRecorder mover, PhysicsRecorder trigger, GameObject moverObject, GameObject triggerObject) PassThrough(Mover kind)
    {
        var trigger = Box("Trigger", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var box = Box("Box", new Vector3(-4, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        switch (kind)
        {
            case Mover.KinematicBody: box.Body(kinematic: true); break;
            case Mover.DynamicBodyWithoutGravity: box.Body(gravity: false); break;
            // Here the moving box has no body and the trigger has a kinematic one, which is enough
            // for the pair to be reported to both.
            case Mover.NoBodyThroughTriggerWithBody: trigger.Body(kinematic: true); break;
        }
        // At 5 m/s the box moves 0.1 m a step, so its position after n steps is -4 + 0.1n: the
        // centre of the trigger at 40 steps and x = 5 at 90.
        box.AddComponent<TransformMover>(m => m.velocity = new Vector3(5, 0, 0));
        return (box.AddComponent<PhysicsRecorder>(), trigger.AddComponent<PhysicsRecorder>(), box, trigger);
    }

    [Theory]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.DynamicBodyWithoutGravity)]
    [InlineData(Mover.NoBodyThroughTriggerWithBody)]
    public void A_transform_driven_box_passing_through_a_trigger_enters_stays_and_exits_once_each_in_order(Mover kind)
    {
        using var engine = new Engine();
        var (mover, trigger, box, _) = PassThrough(kind);

        engine.Frames(90);

        Assert.Equal(["TriggerEnter Trigger", "TriggerStay Trigger", "TriggerExit Trigger"], mover.Folded());
        Assert.Equal(["TriggerEnter Box", "TriggerStay Box", "TriggerExit Box"], trigger.Folded());
        // Overlapping while |x| < 1.25 m at 0.1 m per step: about 25 steps inside.
        Assert.InRange(mover.Count("TriggerStay Trigger"), 20, 26);
        // Both sides must hear the same number of raw events, a stronger check than the folded
        // lists, which would hide a missing stay.
        Assert.Equal(mover.log.Count, trigger.log.Count);
        // Reaching exactly -4 + 90 x 0.1 shows that the trigger did not slow the box either.
        Assert.Equal(5f, box.transform.position.X, 3);
        Assert.Equal(0f, box.transform.position.Y);   // a trigger never pushes
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// Ways to remove the trigger while the box is inside it. Each must close the overlap as
    /// leaving would.
    /// </summary>
    public enum Ending { ColliderDisabled, ObjectDeactivated, ObjectDestroyed, ColliderDestroyed }

    [Theory]
    [InlineData(Ending.ColliderDisabled)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ObjectDestroyed)]
    [InlineData(Ending.ColliderDestroyed)]
    public void Taking_the_trigger_away_mid_overlap_ends_the_overlap_with_one_exit(Ending ending)
    {
        using var engine = new Engine();
        var (mover, _, _, triggerObject) = PassThrough(Mover.KinematicBody);
        engine.Frames(40);   // the box is well inside by now
        Assert.Equal(["TriggerEnter Trigger", "TriggerStay Trigger"], mover.Folded());

        var collider = triggerObject.GetComponent<BoxCollider>()!;
        switch (ending)
        {
            case Ending.ColliderDisabled: collider.enabled = false; break;
            case Ending.ObjectDeactivated: triggerObject.SetActive(false); break;
            case Ending.ObjectDestroyed: EngineObject.Destroy(triggerObject); break;
            case Ending.ColliderDestroyed: EngineObject.Destroy(collider); break;
        }
        // In these 30 steps the box travels on to x = 3, past the edge at 1.25 where it would have
        // left anyway, so a second exit would have its chance to appear.
        engine.Frames(30);

        Assert.Equal(["TriggerEnter Trigger", "TriggerStay Trigger", "TriggerExit Trigger"], mover.Folded());
        // Folded would merge two exits in a row into one, so the raw count is needed to prove a
        // single exit.
        Assert.Equal(1, mover.Count("TriggerExit Trigger"));
        Assert.Equal(0, engine.World().TriggerOverlapCount);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_trigger_switched_back_on_around_the_box_reports_a_new_enter()
    {
        using var engine = new Engine();
        var (mover, _, _, triggerObject) = PassThrough(Mover.KinematicBody);
        // After 35 steps the box is at x = -0.5, and after the 5 further steps at 0. It stays
        // within the trigger's reach throughout, so the exit and the second enter come from the
        // switch alone.
        engine.Frames(35);
        var collider = triggerObject.GetComponent<BoxCollider>()!;
        collider.enabled = false;
        engine.Frames(2);
        collider.enabled = true;
        engine.Frames(3);

        Assert.Equal(["TriggerEnter Trigger", "TriggerStay Trigger", "TriggerExit Trigger", "TriggerEnter Trigger", "TriggerStay Trigger"],
            mover.Folded());
    }

    [Fact]
    public void A_switched_off_behaviour_still_hears_trigger_callbacks_but_an_inactive_object_does_not()
    {
        using var engine = new Engine();
        var (mover, trigger, _, triggerObject) = PassThrough(Mover.KinematicBody);
        mover.enabled = false;   // such engines still call it, so it can switch itself back on
        engine.Frames(40);
        Assert.Equal(["TriggerEnter Trigger", "TriggerStay Trigger"], mover.Folded());

        triggerObject.SetActive(false);
        // Read after the deactivation, so the comparison covers what the inactive object's
        // recorder hears in the following frames.
        int heard = trigger.log.Count;
        engine.Frames(10);
        Assert.Equal(heard, trigger.log.Count);
    }

    [Fact]
    public void A_static_collider_moved_through_a_static_trigger_reports_nothing()
    {
        using var engine = new Engine();
        var trigger = Box("Trigger", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var box = Box("Box", new Vector3(-4, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
        box.AddComponent<TransformMover>(m => m.velocity = new Vector3(5, 0, 0));
        var a = box.AddComponent<PhysicsRecorder>();
        var b = trigger.AddComponent<PhysicsRecorder>();

        engine.Frames(90);

        Assert.Empty(a.log);
        Assert.Empty(b.log);
        // Shows that the box did travel through the trigger, so the empty logs are not due to it
        // standing still.
        Assert.Equal(5f, box.transform.position.X, 3);
    }

    [Fact]
    public void The_object_holding_the_rigid_body_hears_the_triggers_of_colliders_on_its_children()
    {
        using var engine = new Engine();
        var trigger = Box("Trigger", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var plane = new GameObject("Plane");
        plane.transform.position = new Vector3(-4, 0, 0);
        var wing = Box("Wing", Vector3.Zero, new Vector3(0.5f, 0.2f, 3f));
        wing.transform.SetParent(plane.transform, false);
        // The wing is long in z but 0.5 m wide in x, so it crosses the trigger as the plain box
        // does elsewhere.
        wing.transform.localPosition = new Vector3(0, 0, 0.5f);
        plane.Body(gravity: false);
        plane.AddComponent<TransformMover>(m => m.velocity = new Vector3(5, 0, 0));
        var root = plane.AddComponent<PhysicsRecorder>();
        var child = wing.AddComponent<PhysicsRecorder>();
        var zone = trigger.AddComponent<PhysicsRecorder>();

        engine.Frames(90);

        Assert.Equal(["TriggerEnter Trigger", "TriggerStay Trigger", "TriggerExit Trigger"], root.Folded());
        // The object with the body and the child with the collider must hear the same events in
        // the same order, raw stays included.
        Assert.Equal(root.log, child.log);
        // The trigger is told of the collider's own object, Wing, and not of Plane, which holds
        // the body.
        Assert.Equal(["TriggerEnter Wing", "TriggerStay Wing", "TriggerExit Wing"], zone.Folded());
        Assert.Same(plane.GetComponent<Rigidbody>(), wing.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void A_ball_falling_through_a_trigger_falls_exactly_like_one_with_nothing_in_its_way()
    {
        using var engine = new Engine();
        Box("Slab", new Vector3(0, 2, 0), new Vector3(4, 0.5f, 4), trigger: true);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0, 5, 0);
        ball.AddComponent<SphereCollider>(s => s.radius = 0.25f);
        ball.Body();
        var twin = new GameObject("Twin");
        // The twin starts at the same height but 20 m aside, clear of the slab, and serves as the
        // undisturbed reference.
        twin.transform.position = new Vector3(20, 5, 0);
        twin.AddComponent<SphereCollider>(s => s.radius = 0.25f);
        twin.Body();
        var log = ball.AddComponent<PhysicsRecorder>();

        engine.Frames(60);

        Assert.Equal(["TriggerEnter Slab", "TriggerStay Slab", "TriggerExit Slab"], log.Folded());
        // Compared without tolerance: the smallest push or delay from the trigger would make the
        // two heights differ.
        Assert.Equal(twin.transform.position.Y, ball.transform.position.Y);
        Assert.Equal(0, engine.World().ContactPairCount);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_keeps_staying_without_a_false_exit()
    {
        using var engine = new Engine();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        // The crate starts 0.1 m above its resting height and already inside the zone, so the
        // overlap begins with the first step.
        var crate = Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One);
        var rb = crate.Body();
        var log = crate.AddComponent<PhysicsRecorder>();

        engine.Frames(200);

        Assert.True(rb.IsSleeping());
        Assert.Equal(0, log.Count("TriggerExit Zone"));
        // One enter and 199 stays account for all 200 steps, so the stays go on while the crate
        // sleeps.
        Assert.Equal(199, log.Count("TriggerStay Zone"));
        Assert.Equal(1, log.Count("TriggerEnter Zone"));
    }

    [Fact]
    public void A_trigger_placed_over_a_sleeping_body_sees_it()
    {
        using var engine = new Engine();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = Box("Crate", new Vector3(0, 0.6f, 0), Vector3.One);
        var rb = crate.Body();
        var log = crate.AddComponent<PhysicsRecorder>();
        var zone = Box("Zone", new Vector3(30, 1, 0), new Vector3(4, 2, 4), trigger: true);
        engine.Frames(150);
        // A precondition: the body must really be asleep, so that the zone's move has to bring
        // about the overlap without any motion of the crate.
        Assert.True(rb.IsSleeping());

        zone.transform.position = new Vector3(0, 1, 0);
        engine.Frames(5);

        Assert.Equal(1, log.Count("TriggerEnter Zone"));
        zone.transform.position = new Vector3(30, 1, 0);
        engine.Frames(5);
        Assert.Equal(1, log.Count("TriggerExit Zone"));
    }

    [Fact]
    public void A_trigger_moved_onto_an_awake_body_that_keeps_still_sees_it_come_and_go()
    {
        using var engine = new Engine();
        var crate = Box("Crate", new Vector3(0, 5f, 0), Vector3.One);
        var rb = crate.Body(gravity: false);
        var log = crate.AddComponent<PhysicsRecorder>();
        var zone = Box("Zone", new Vector3(30, 5, 0), new Vector3(4, 2, 4), trigger: true);
        engine.Frames(5);
        // The counterpart of the sleeping case: without gravity the crate is awake yet does not
        // move, so the zone's arrival and departure must again be noticed from the zone's side.
        Assert.False(rb.IsSleeping());

        zone.transform.position = new Vector3(0, 5, 0);
        engine.Frames(5);

        Assert.Equal(1, log.Count("TriggerEnter Zone"));
        zone.transform.position = new Vector3(30, 5, 0);
        engine.Frames(5);
        Assert.Equal(1, log.Count("TriggerExit Zone"));
    }
}

/// <summary>
/// Gives the tests short access to the physics world, for counts such as open trigger overlaps and
/// contact pairs.
/// </summary>
internal static class EnginePhysics
{
    public static PhysicsWorld World(this Engine engine) => engine.Module<PhysicsWorld>();
}
