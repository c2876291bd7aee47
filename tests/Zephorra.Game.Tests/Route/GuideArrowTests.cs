/*
 * Tests three arrow behaviours: ArrowLookAt turning to its current target, animateArrow swapping
 * two renderers on a timer, and HideArrow hiding an object when the aircraft enters its trigger.
 * The guide arrow's tests step its target index with updateTarget and then run frames, because the
 * turn happens in a frame and not in the call. The trigger tests fly a FlightKit body from Far
 * into a box at the origin.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Tests.Route;

[Collection("Engine")]
public sealed class GuideArrowTests
{
    /// <summary>
    /// The arrow is created without a position, at the origin, so these serve both as target
    /// positions and as the directions expected from it.
    /// </summary>
    static readonly Vector3 Ahead = new(0f, 0f, 50f), Right = new(50f, 0f, 0f);

    static ArrowLookAt Arrow(params GameObject?[] targets) =>
        new GameObject("Arrow") { tag = "arrow" }.AddComponent<ArrowLookAt>(a => a.targets.AddRange(targets));

    static GameObject Target(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go;
    }

    /// <summary>
    /// Normalizes the expected vector, so a target position can be passed as it is, and allows 1e-3
    /// of distance for the rounding a rotation brings.
    /// </summary>
    static void AssertPointsAlong(Vector3 expected, ArrowLookAt arrow)
    {
        var forward = arrow.transform.forward;
        Assert.True(Vector3.Distance(Vector3.Normalize(expected), forward) < 1e-3f, $"arrow points {forward}, expected {expected}");
    }

    [Fact]
    public void The_arrow_points_at_its_current_target_and_moves_on_with_each_ring()
    {
        using var engine = new Engine();
        var arrow = Arrow(Target("Ring A", Ahead), Target("Ring B", Right));

        FlightKit.Frames(engine, 1);
        AssertPointsAlong(Ahead, arrow);

        arrow.updateTarget();
        FlightKit.Frames(engine, 1);
        Assert.Equal(1, arrow.i);
        AssertPointsAlong(Right, arrow);
    }

    [Fact]
    public void Past_the_last_target_the_arrow_keeps_its_last_direction()
    {
        using var engine = new Engine();
        var arrow = Arrow(Target("Ring A", Ahead), Target("Ring B", Right));
        FlightKit.Frames(engine, 1);

        // No frame runs between the calls, so the arrow never turns to Ring B and its last
        // direction is still Ahead. The index is not held at the end of the list: two targets and
        // four calls leave it at 4.
        for (int k = 0; k < 4; k++) arrow.updateTarget();
        // Moving the arrow would change where the last target lies from it; it no longer looks.
        arrow.transform.position = new Vector3(0f, 30f, 80f);
        FlightKit.Frames(engine, 3);

        Assert.Equal(4, arrow.i);
        AssertPointsAlong(Ahead, arrow);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void An_empty_target_entry_leaves_the_arrow_as_it_was()
    {
        using var engine = new Engine();
        var arrow = Arrow(Target("Ring A", Ahead), null);
        FlightKit.Frames(engine, 1);

        // The index now stands on the null entry; the frames that follow must neither turn the
        // arrow nor raise an error.
        arrow.updateTarget();
        FlightKit.Frames(engine, 2);

        AssertPointsAlong(Ahead, arrow);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_blinking_arrows_swap_every_seven_tenths_of_a_second_starting_with_the_second()
    {
        using var engine = new Engine();
        var first = new GameObject("Arrow1").AddComponent<MeshRenderer>();
        var second = new GameObject("Arrow2").AddComponent<MeshRenderer>(r => r.enabled = false);
        var blink = new GameObject("Blink").AddComponent<animateArrow>(a => { a.Arrow1 = first; a.Arrow2 = second; });

        // 0.65 s is 39 frames, just short of the first swap at 0.7 s. The later steps of 6 and 42
        // frames end at 0.75 s and 1.45 s, each 0.05 s past a swap, so rounding of the frame times
        // can't decide the result.
        FlightKit.Seconds(engine, 0.65f);
        Assert.True(first.enabled);
        Assert.False(second.enabled);

        FlightKit.Seconds(engine, 0.1f);     // 0.75 s: the first swap
        Assert.False(blink.isActive);
        Assert.False(first.enabled);
        Assert.True(second.enabled);

        FlightKit.Seconds(engine, 0.7f);     // 1.45 s: back again
        Assert.True(blink.isActive);
        Assert.True(first.enabled);
        Assert.False(second.enabled);
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("segull", true)]
    public void An_arrow_on_the_route_vanishes_when_the_aircraft_reaches_it(string tag, bool stillShown)
    {
        using var engine = new Engine();
        var shown = new GameObject("Route arrow");
        FlightKit.Volume("Arrow trigger", Vector3.Zero).AddComponent<HideArrow>(h => h.arrow = shown);
        var flyer = FlightKit.Flyer(tag: tag);
        // Two frames with the flyer still at Far let the physics see it outside the box before it
        // enters.
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);

        Assert.Equal(stillShown, shown.activeSelf);
    }

    [Fact]
    public void An_arrow_trigger_without_an_arrow_does_nothing()
    {
        using var engine = new Engine();
        FlightKit.Volume("Arrow trigger", Vector3.Zero).AddComponent<HideArrow>();
        var flyer = FlightKit.Flyer();
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);

        Assert.Equal(0, engine.ErrorCount);
    }
}
