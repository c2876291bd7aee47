/*
 * Tests RunwayOff, which enables the runway's collider when the aircraft enters the approach
 * trigger. A flyer is moved from FlightKit.Far into a box at the origin, and the tests read the
 * collider's enabled flag and count the captured log lines.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Tests.Route;

[Collection("Engine")]
public sealed class RunwayApproachTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("segull", false)]
    public void The_approach_switches_the_runway_on_only_for_the_aircraft(string tag, bool runwayOn)
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var runway = new GameObject("Runway");
        // Keeps the runway 100 units below the flight path, so the flyer meets only the approach
        // trigger.
        runway.transform.position = new Vector3(0f, -100f, 0f);
        var floor = runway.AddComponent<BoxCollider>(c => { c.size = new Vector3(20f, 1f, 200f); c.enabled = false; });
        FlightKit.Volume("Approach", Vector3.Zero).AddComponent<RunwayOff>(r => r.raunway1 = runway);
        var flyer = FlightKit.Flyer(tag: tag);
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);

        // One line is expected for both tags: the message is logged on entry whoever enters, and
        // only the switching depends on the tag.
        Assert.Equal(1, log.Count("enabled"));
        Assert.Equal(runwayOn, floor.enabled);
    }

    [Fact]
    public void The_runway_stays_on_after_the_aircraft_leaves_and_every_entry_is_logged()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var runway = new GameObject("Runway");
        var floor = runway.AddComponent<BoxCollider>(c => c.enabled = false);
        runway.transform.position = new Vector3(0f, -100f, 0f);
        FlightKit.Volume("Approach", Vector3.Zero).AddComponent<RunwayOff>(r => r.raunway1 = runway);
        var flyer = FlightKit.Flyer();
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);
        // Leaving lets the next move count as a second entry; staying inside for several frames
        // adds no line.
        FlightKit.MoveTo(engine, flyer, FlightKit.Far);
        FlightKit.MoveTo(engine, flyer, Vector3.Zero);

        Assert.Equal(2, log.Count("enabled"));
        Assert.True(floor.enabled);
    }
}
