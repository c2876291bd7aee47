/*
 * Tests the street triggers that bring buildings down. Four trigger behaviours enable and play a
 * building's Animation, and BuildingDown enables a down component that sinks the building along
 * its own axis. The effect starts when a collider leaves the trigger, so the tests fly a body into
 * the box and out again, then read the enabled flag or the clip's time.
 */
using System.Numerics;
using Zephorra.Game.Scenery;
using Zephorra.Game.Tests.Level;
using Zephorra.Game.Tests.Route;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Scenery;

[Collection("Engine")]
public sealed class BuildingTests
{
    /// <summary>A building holding a disabled animation whose default clip lifts it.</summary>
    static (GameObject building, Animation animation) AnimatedBuilding()
    {
        var building = new GameObject("Tower");
        var animation = building.AddComponent<Animation>(a =>
        {
            // The clip runs for 2 s and takes the building from its place to 40 units below. The
            // component starts disabled, so the trigger has to enable it before anything plays.
            a.clip = AnimationClip.Build("tower_fall", 2f).Position("", (0f, Vector3.Zero), (2f, new Vector3(0f, -40f, 0f)));
            a.enabled = false;
        });
        return (building, animation);
    }

    /// <summary>Flies a flyer with <paramref name="tag"/> into the trigger and out again.</summary>
    static void FlyThrough(Engine engine, string tag)
    {
        // Makes one entry and one exit: two frames outside, three in the box and three outside
        // again.
        var flyer = FlightKit.Flyer(tag: tag);
        FlightKit.Frames(engine, 2);
        FlightKit.MoveTo(engine, flyer, Vector3.Zero);
        FlightKit.MoveTo(engine, flyer, FlightKit.Far);
    }

    static void AddTrigger(GameObject volume, string behaviour, GameObject building)
    {
        // The behaviours keep their building in differently named fields, so each needs its own
        // case. They are chosen by name because attribute arguments must be constants, which
        // nameof gives; an unknown name throws, so a mistyped row can't pass unnoticed.
        switch (behaviour)
        {
            case nameof(buildingDOwn1): volume.AddComponent<buildingDOwn1>(b => b.a2 = building); break;
            case nameof(buidingdown3): volume.AddComponent<buidingdown3>(b => b.a3 = building); break;
            case nameof(buildingdown4): volume.AddComponent<buildingdown4>(b => b.a4 = building); break;
            case nameof(buildingdown5): volume.AddComponent<buildingdown5>(b => b.a5 = building); break;
            default: throw new ArgumentException(behaviour);
        }
    }

    /// <summary>
    /// buildingDOwn1 starts for either tag, while the other three answer only to the aircraft.
    /// </summary>
    [Theory]
    [InlineData(nameof(buildingDOwn1), "Player", true)]
    [InlineData(nameof(buildingDOwn1), "segull", true)]
    [InlineData(nameof(buidingdown3), "Player", true)]
    [InlineData(nameof(buidingdown3), "segull", false)]
    [InlineData(nameof(buildingdown4), "Player", true)]
    [InlineData(nameof(buildingdown4), "segull", false)]
    [InlineData(nameof(buildingdown5), "Player", true)]
    [InlineData(nameof(buildingdown5), "segull", false)]
    public void A_building_trigger_starts_the_animation_when_the_right_collider_leaves(string behaviour, string tag, bool starts)
    {
        using var engine = new Engine();
        var (building, animation) = AnimatedBuilding();
        AddTrigger(FlightKit.Volume("Street trigger", Vector3.Zero), behaviour, building);

        var flyer = FlightKit.Flyer(tag: tag);
        FlightKit.Frames(engine, 2);
        FlightKit.MoveTo(engine, flyer, Vector3.Zero);
        Assert.False(animation.enabled);   // entering is not enough: leaving starts it

        FlightKit.MoveTo(engine, flyer, FlightKit.Far);
        Assert.Equal(starts, animation.enabled);
        Assert.Equal(starts, animation.IsPlaying("tower_fall"));
    }

    [Fact]
    public void A_second_crossing_changes_nothing_once_the_animation_runs()
    {
        using var engine = new Engine();
        var (building, animation) = AnimatedBuilding();
        FlightKit.Volume("Street trigger", Vector3.Zero).AddComponent<buidingdown3>(b => b.a3 = building);
        var flyer = FlightKit.Flyer();
        FlightKit.Frames(engine, 2);
        FlightKit.MoveTo(engine, flyer, Vector3.Zero);
        FlightKit.MoveTo(engine, flyer, FlightKit.Far);
        FlightKit.Seconds(engine, 1f);
        // About 1.05 s into the clip: three frames after the exit and one second more. The second
        // crossing adds six frames, 0.1 s, so the clip is still short of its end at 2 s, while a
        // restart would put its time near zero.
        float halfway = animation["tower_fall"].time;

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);
        FlightKit.MoveTo(engine, flyer, FlightKit.Far);

        Assert.True(animation["tower_fall"].time > halfway, "the clip carries on instead of starting over");
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("segull", false)]
    public void The_sinking_building_starts_once_the_aircraft_has_flown_through(string tag, bool sinks)
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var building = new GameObject("Block");
        building.transform.position = new Vector3(0f, 0f, 200f);
        // Disabled at first, so the building stays put until the trigger enables the component.
        var sink = building.AddComponent<down>(d => d.enabled = false);
        FlightKit.Volume("Street trigger", Vector3.Zero).AddComponent<BuildingDown>(b => b.a1 = building);

        FlyThrough(engine, tag);

        // Logged once per crossing for both tags; only the sinking depends on who flew through.
        Assert.Equal(1, log.Count("moved"));
        Assert.Equal(sinks, sink.enabled);
    }

    [Fact]
    public void A_sinking_building_goes_down_its_own_axis_at_fifty_units_a_second()
    {
        using var engine = new Engine();
        var building = new GameObject("Block");
        building.transform.eulerAngles = new Vector3(0f, 0f, 90f);   // its own down lies level
        // Read before any frame runs. With the 90 degree roll this axis is horizontal, so a
        // building that sank along the world's down would show it in Y, which must stay 0.
        var ownDown = -building.transform.up;
        building.AddComponent<down>();

        FlightKit.Seconds(engine, 1f);

        var p = building.transform.position;
        // 60 frames at 50 units a second add up to 50 units; the 0.1 allows for the rounding of
        // the summed steps.
        Assert.True(Vector3.Distance(ownDown * 50f, p) < 0.1f, $"at {p}");
        Assert.Equal(0f, p.Y, 1);
    }
}
