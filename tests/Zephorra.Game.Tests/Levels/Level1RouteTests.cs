using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Level 1 flown whole along its own route: the robot takes every route marker and flies through every ring
/// of the course with each flyable aircraft, lands, and is paid the reward row of four markers; on the way
/// the route's checkpoints, the runway approach, the hint and the buildings did what they are there for.
/// </summary>
[Collection("Engine")]
public sealed class Level1RouteTests
{
    const int Level1 = 2;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_marker_and_ring_is_passed_and_the_level_pays_the_row_of_four(int aircraft)
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, aircraft, Level1).Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.Equal(4, Game_Manager.sprite_obj_count);
        Assert.Equal(4, run.pilot.markersTaken);
        // The aircraft's solid parts never reach the rings' zone layer: one count per ring, nine in all.
        Assert.Equal(9, run.pilot.ringsPassed);
        Assert.Equal(9, RingShow.count);
        // Row four: 6000 cash, 10000 life cash on top of what is left after the 10000 fee, three stars.
        Assert.Equal(6000, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(100000 - 10000 + 10000, run.prefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(Level1, run.prefs.GetInt(SavedKeys.LevelUnlocked));
        var gm = Game_Manager.instance!;
        Assert.All(gm.stars_on_Complete, s => Assert.True(s!.activeSelf));
        Assert.Equal("10000", gm.lifeCash!.text);
    }

    [Fact]
    public void Along_the_route_the_checkpoints_show_the_runway_turns_solid_and_the_buildings_come_alive()
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, 0, Level1);
        var gm = Game_Manager.instance!;
        var runway = GameObject.Find("LandingRunway")!.GetComponent<BoxCollider>()!;
        var hangar = EngineObject.FindObjectOfType<buidingdown3>()!.a3!.GetComponent<Animation>()!;
        var radar = EngineObject.FindObjectOfType<buildingDOwn1>()!.a2!.GetComponent<Animation>()!;
        var chain = Follow_Checkpoints.Chk_instance!;
        Assert.False(runway.enabled);
        Assert.False(hangar.enabled);
        Assert.False(radar.enabled);
        Assert.False(chain.checkpoints[2]!.activeSelf);
        Assert.False(chain.checkpoints[3]!.activeSelf);
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.True(runway.enabled, "the approach trigger switches the landing runway on");
        Assert.True(chain.checkpoints[2]!.activeSelf);
        Assert.True(chain.checkpoints[3]!.activeSelf);
        // The hint hides once the aircraft leaves the start; the ring-missed notice never showed on the course.
        Assert.False(gm.ringmissionpanel!.activeSelf);
        Assert.DoesNotContain(run.pilot.log, line => line.Contains("RingMissedNotice"));
        // The hangar's doors slid apart once the aircraft had rolled past its trigger.
        Assert.True(hangar.enabled);
        Assert.True(hangar.transform.Find("DoorL")!.localPosition.Z < -6f, run.Story);
        Assert.True(hangar.transform.Find("DoorR")!.localPosition.Z > 6f, run.Story);
        Assert.True(radar.enabled && radar.isPlaying);
        // Every marker is gone, every ring has shown and, flown through, put itself away, and the guide arrow ended on the runway.
        Assert.Empty(EngineObject.FindObjectsOfType<destroy_this>(true));
        Assert.All(EngineObject.FindObjectsOfType<RingShow>(true), r => Assert.False(r.gameObject.activeSelf));
        var arrow = GameObject.FindWithTag("arrow")!.GetComponent<ArrowLookAt>()!;
        Assert.Equal(LevelRoute.RunwayTargetName, arrow.targets[arrow.i]!.name);
    }
}
