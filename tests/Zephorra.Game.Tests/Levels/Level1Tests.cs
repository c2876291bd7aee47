using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Level 1 flown whole, headless, by the robot player through the on-screen controls only: it completes
/// with every flyable aircraft and writes its reward, and the scripted crashes fail it for the right reason.
/// </summary>
[Collection("Engine")]
public sealed class Level1Tests
{
    const int Level1 = 2;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_completes_level_1_with_each_flyable_aircraft(int aircraft)
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, aircraft, Level1).Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(AutopilotPhase.Done, run.pilot.phase);
        Assert.Equal(0, engine.ErrorCount);
        // The reward row of the route markers passed went into the cash, and menu level 2 is open.
        var row = LevelRewards.Reward(Game_Manager.sprite_obj_count);
        Assert.NotNull(row);
        Assert.Equal(row.Points, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(Level1, run.prefs.GetInt(SavedKeys.LevelUnlocked));
        Assert.Equal(Level1, Game_Manager.current_Level_unlocked);
        // The whole route flown: every marker taken (the full reward row, 6000) and every ring flown through.
        Assert.True(Game_Manager.sprite_obj_count == 4 && run.pilot.markersTaken == 4, run.Story);
        Assert.Equal(6000, run.prefs.GetInt(SavedKeys.Cash));
        Assert.True(run.pilot.ringsPassed == 9, run.Story);
    }

    [Theory]
    [InlineData(0, 8f)]
    [InlineData(2, 6f)]
    [InlineData(3, 8f)]
    [InlineData(4, 2f)]
    public void The_autopilot_flies_through_route_markers_on_its_way_and_earns_their_reward_row(int aircraft, float sideways)
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, aircraft, Level1);
        RouteKit.RemoveLevelRoute();
        // Four markers across the bay, off the straight line (as far as the aircraft can turn: the fighter's
        // tightest turn is five times wider) and at several heights.
        Vector3[] at = [new(0, 18, -120), new(1, 30, -10), new(-1, 28, 90), new(0, 22, 160)];
        for (int i = 0; i < at.Length; i++)
        {
            var marker = new GameObject("Marker" + i) { tag = "sprite_trigger" };
            marker.transform.position = at[i] with { X = at[i].X * sideways };
            marker.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(16, 16, 4); });
            marker.AddComponent<destroy_this>(d => d.this_number = i);
        }
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.True(Game_Manager.sprite_obj_count == 4 && run.pilot.markersTaken == 4, run.Story);
        Assert.Equal(LevelRewards.Reward(4)!.Points, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 6f)]
    [InlineData(4, 1.5f)]
    public void The_autopilot_flies_through_a_course_of_rings_along_their_axes(int aircraft, float sideways)
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, aircraft, Level1);
        RouteKit.RemoveLevelRoute();
        // Three rings facing north across the bay, each shown when the one before is passed.
        Vector3[] at = [new(0, 20, -110), new(1, 27, 0), new(-1, 24, 110)];
        RingShow? previous = null;
        for (int i = 0; i < at.Length; i++)
        {
            var ring = new GameObject("Ring" + i);
            ring.transform.position = at[i] with { X = at[i].X * sideways };
            ring.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(14, 14, 2); });
            var show = ring.AddComponent<RingShow>();
            if (previous != null)
            {
                previous.ring1 = ring;
                ring.SetActive(false);
            }
            previous = show;
        }
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.Equal(3, run.pilot.ringsPassed);
        Assert.True(RingShow.count >= 3, run.Story);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_route_that_ends_too_high_for_a_straight_in_landing_is_landed_after_a_circuit(int aircraft)
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, aircraft, Level1);
        RouteKit.RemoveLevelRoute();
        // The last marker high over the landing runway's threshold: no way down to the zone from there.
        var marker = new GameObject("HighMarker");
        marker.transform.position = new Vector3(0, 60, 200);
        marker.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(16, 16, 4); });
        marker.AddComponent<destroy_this>();
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.Equal(1, Game_Manager.sprite_obj_count);
        Assert.Contains(run.pilot.log, line => line.Contains("circuit"));
        Assert.False(collisionDetect.isWaterDetected || collisionDetect.environment_collision, run.Story);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_notice_drawn_over_the_controls_is_closed_with_its_close_button_first()
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, 0, Level1);
        // A full-screen notice on top of the flight canvas, with a close button in its middle.
        var canvas = Game_Manager.instance!.gamePlay!.GetComponentInParent<Canvas>()!;
        var notice = new GameObject("Notice", canvas.transform);
        notice.AddComponent<RectTransform>().Stretch();
        notice.AddComponent<Image>(i => i.color = Color.black);
        var closer = notice.AddComponent<close>();
        var button = new GameObject("CloseButton", notice.transform);
        button.AddComponent<RectTransform>(r => r.sizeDelta = new Vector2(240, 120));
        button.AddComponent<Image>();
        button.AddComponent<Button>().onClick.AddPersistent(closer, nameof(close.CloseBg));
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(notice.activeSelf);
        Assert.Contains(run.pilot.log, line => line.Contains("Notice closed"));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Touching_down_short_of_the_landing_zone_rolls_on_and_holds_only_inside_it()
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, 3, Level1);
        // Aim at the runway's threshold, 15 units before the zone begins.
        run.pilot.touchdownFraction = 0.55f;
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        var plan = run.pilot.plan!;
        var rollout = run.pilot.log.First(line => line.Contains(": Rollout at"));
        var hold = run.pilot.log.First(line => line.Contains(": hold at"));
        Assert.True(Frame(hold) > Frame(rollout) + 30, run.Story);
        Assert.InRange(plan.AlongRun(run.pilot.view.aircraft!.transform.position), -plan.zoneLength / 2, plan.zoneLength / 2);

        static int Frame(string line) => int.Parse(line[..line.IndexOf(':')]);
    }

    [Fact]
    public void When_the_low_fuel_alert_opens_the_autopilot_takes_the_adverts_fuel_and_still_lands()
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, 0, Level1);
        // A tank that is nearly dry from the start: the alert opens three ticks after the throttle opens.
        Game_Manager.instance!.fuel_index = 4;
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Contains(run.pilot.log, line => line.Contains("low-fuel alert"));
        Assert.Contains(run.pilot.log, line => line.Contains("reward dialog: yes"));
        // The advert's fuel came in (2 + 5) and burning stopped at the landing, well before the tank ran dry.
        Assert.InRange(Game_Manager.instance.fuel_index, 1, 7);
        Assert.False(Game_Manager.end_fuel_once);
        Assert.Equal(1f, Zephorra.Platform.Timing.Time.timeScale);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_scripted_dive_into_the_terrain_fails_the_level_as_an_environment_crash()
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, 0, Level1, AutopilotMission.DiveIntoTerrain).Fly(maxFrames: 60 * 120);

        Assert.True(Game_Manager.isFailed, run.Story);
        Assert.False(Game_Manager.isComplete, run.Story);
        Assert.True(collisionDetect.environment_collision, run.Story);
        Assert.False(collisionDetect.isWaterDetected, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.NotEqual(Level1, run.prefs.GetInt(SavedKeys.LevelUnlocked));
    }

    [Fact]
    public void A_scripted_descent_onto_the_sea_fails_the_level_as_a_water_crash()
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, 0, Level1, AutopilotMission.DescendOntoSea).Fly(maxFrames: 60 * 120);

        Assert.True(Game_Manager.isFailed, run.Story);
        Assert.False(Game_Manager.isComplete, run.Story);
        Assert.True(collisionDetect.isWaterDetected, run.Story);
        Assert.False(collisionDetect.environment_collision, run.Story);
        Assert.Equal(0, engine.ErrorCount);
    }
}
