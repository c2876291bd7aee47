using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Game.Scenes;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// The route numbers of the levels: the markers land on a reward row that pays, the rings fill the level's
/// course, and the route is flyable by every aircraft inside the fuel: it climbs no faster than the aircraft
/// do, bends no tighter than the fighter turns, keeps off the out-of-route and ring-missed volumes and out of
/// the ground, and ends with room for a straight-in landing.
/// </summary>
public sealed class RouteLayoutTests
{
    public static TheoryData<string> Levels => new() { "Level1", "Level2", "Level3", "Level4", "Level5", "level6" };

    static LevelLayout Layout(string level) => level switch
    {
        "Level1" => CoastalLevelLayout.Default,
        "Level2" => Level2Layout.Default,
        "Level3" => Level3Layout.Default,
        "Level4" => Level4Layout.Default,
        "Level5" => Level5Layout.Default,
        _ => Level6Layout.Default,
    };

    /// <summary>
    /// The closest two points of the route may be, along the way, and the share of the fuel's 50 s the
    /// slowest aircraft may take to the landing zone. The later levels pack twenty markers and more into a
    /// route the tank still covers: their points are closer and their flights longer.
    /// </summary>
    static (float spacing, float fuelShare) Limits(string level) => level switch
    {
        "Level5" or "level6" => (20f, 0.8f),
        // The harbour's stars sit just behind their hoops.
        "Level4" => (12f, 0.7f),
        _ => (25f, 0.7f),
    };

    /// <summary>The height of the ground or water under a point of the level.</summary>
    static Func<float, float, float> Surface(LevelLayout layout)
    {
        switch (layout)
        {
            case CoastalLevelLayout c:
                var coast = new CoastTerrain(c.Coast);
                return (x, z) => MathF.Max(coast.Height(x, z), c.SeaLevel);
            case HarbourLevelLayout harbour:
                var shore = new CoastTerrain(harbour.Coast);
                return (x, z) => MathF.Max(shore.Height(x, z), harbour.SeaLevel);
            case CanyonLevelLayout k:
                var canyon = new CanyonTerrain(k.Canyon);
                return (x, z) => MathF.Max(canyon.Height(x, z), k.Canyon.WaterLevel);
            case HighlandLevelLayout h:
                var land = new HighlandTerrain(h.Land);
                return (x, z) => MathF.Max(land.Height(x, z), h.Land.WaterLevel);
            default:
                throw new ArgumentException(layout.GetType().Name);
        }
    }

    /// <summary>The route's points in the order they are flown, from the aircraft's start.</summary>
    static List<Vector3> Course(LevelLayout layout) => layout.Route.Course(layout.AircraftStart).ToList();

    [Theory]
    [InlineData("Level1", 4, 6000)]
    [InlineData("Level2", 8, 7000)]
    [InlineData("Level3", 10, 9000)]
    [InlineData("Level4", 12, 13000)]
    [InlineData("Level5", 20, 14000)]
    [InlineData("level6", 21, 15000)]
    public void The_markers_of_a_whole_route_pay_their_reward_row_with_three_stars(string level, int markers, int points)
    {
        var layout = Layout(level);
        Assert.Equal(markers, layout.Route.Markers.Count);
        var row = LevelRewards.Reward(markers)!;
        Assert.Equal(points, row.Points);
        Assert.Equal([0, 1, 2], row.Stars);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ring_course_is_as_long_as_the_level_shows_rings_for(string level)
    {
        var layout = Layout(level);
        Assert.Equal(level, GameScenes.Names[layout.CurrentLevel]);
        Assert.Equal(RingShow.CourseLength(level), layout.Route.Rings.Count);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_runs_on_towards_the_landing_runway_and_climbs_no_steeper_than_the_aircraft(string level)
    {
        var layout = Layout(level);
        var course = Course(layout);
        Assert.Equal(layout.Route.Markers.Count + layout.Route.Rings.Count, course.Count);
        // Rings and markers take turns or near enough: every point further along than the one before.
        var previous = layout.AircraftStart;
        float spacing = Limits(level).spacing;
        foreach (var p in course)
        {
            float along = p.Z - previous.Z;
            Assert.True(along >= spacing, $"{p} is only {along} units on from {previous}");
            // One up in five along is about 11 degrees: inside the 15 degrees the stick commands, with the slowest climber's lag to spare.
            Assert.True(p.Y - MathF.Max(previous.Y, 5f) <= along / 5f, $"{p} climbs too steeply from {previous}");
            previous = p;
        }
        // Off the runway low; from an air start a little below the start, so the aircraft meets it at once.
        if (layout.AirStart) Assert.InRange(course[0].Y, layout.AircraftStart.Y - 8f, layout.AircraftStart.Y);
        else Assert.InRange(course[0].Y, 5f, 11f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_bend_of_the_route_is_tighter_than_half_again_the_fighters_tightest_turn(string level)
    {
        var layout = Layout(level);
        // The heading turns at 16 × stick / 1.9 × speed degrees per second: the fighter turns slowest for its speed.
        var fighter = layout.Tuning[4];
        float degreesPerSecond = 16f * fighter.ThrottleMax / 1.9f;
        float radius = fighter.TopSpeed / (degreesPerSecond * MathF.PI / 180f);
        var flat = Course(layout).Prepend(layout.AircraftStart).Select(p => new Vector2(p.X, p.Z)).ToList();
        for (int k = 1; k + 1 < flat.Count; k++)
            Assert.True(Circumradius(flat[k - 1], flat[k], flat[k + 1]) >= 1.5f * radius,
                $"the bend at {flat[k]} is tighter than {1.5f * radius:0} units");
    }

    // Radius of the circle through three points (infinite when they are in line).
    static float Circumradius(Vector2 a, Vector2 b, Vector2 c)
    {
        float ab = Vector2.Distance(a, b), bc = Vector2.Distance(b, c), ca = Vector2.Distance(c, a);
        float cross = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        return cross < 1e-4f ? float.PositiveInfinity : ab * bc * ca / (2f * cross);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_keeps_out_of_the_ground_and_of_the_volumes_that_warn_off_the_course(string level)
    {
        var layout = Layout(level);
        var surface = Surface(layout);
        foreach (var p in Course(layout))
        {
            Assert.True(p.Y - surface(p.X, p.Z) >= 6f, $"{p} is too near the ground");
            foreach (var v in layout.OutOfRouteZones.Concat(layout.Route.RingMissedVolumes))
                Assert.False(Inside(v, p, margin: 15f), $"{p} is within 15 of a volume at {v.Center}");
        }
    }

    static bool Inside(Volume v, Vector3 p, float margin) =>
        MathF.Abs(p.X - v.Center.X) < v.Size.X * 0.5f + margin && MathF.Abs(p.Z - v.Center.Z) < v.Size.Z * 0.5f + margin
        && MathF.Abs(p.Y - v.Center.Y) < v.Size.Y * 0.5f + margin;

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_ends_on_the_runways_line_with_room_for_a_straight_in_landing(string level)
    {
        var layout = Layout(level);
        var last = Course(layout)[^1];
        var fastest = layout.Tuning.Take(5).Max(t => t.TopSpeed);
        float touchdown = layout.LandingZone.Center.Z - layout.LandingZone.Size.Z * 0.2f;
        Assert.True(touchdown - last.Z >= 3f * fastest, $"the route ends {touchdown - last.Z:0} units before the touchdown");
        Assert.True(MathF.Abs(last.X - layout.LandingRunway.Center.X) < 5f);
        // Low enough to get down to the runway from there (the gear button shows below 30).
        Assert.True(last.Y < 25f);
        // The approach trigger lies between the route's end and the landing zone.
        Assert.InRange(layout.Route.ApproachTrigger.Center.Z, last.Z, layout.LandingZone.Center.Z);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_whole_route_is_flown_by_the_slowest_aircraft_well_inside_the_fuel(string level)
    {
        var layout = Layout(level);
        float length = 0f;
        var at = layout.AircraftStart;
        foreach (var p in Course(layout).Append(layout.LandingZone.Center - new Vector3(0, 0, layout.LandingZone.Size.Z * 0.3f)))
        {
            length += Vector3.Distance(at, p);
            at = p;
        }
        var slowest = layout.Tuning.Take(5).MinBy(t => t.TopSpeed)!;
        // The speed eases to the top with a 5 s time constant, from rest on a runway; an air start holds 0.4
        // for its first second and eases up from there.
        float t = 0f, speed = 0f, flown = 0f;
        const float Step = 0.01f;
        while (flown < length)
        {
            speed = layout.AirStart && t < 1f ? 0.4f : speed + (slowest.ThrottleMax - speed) * 0.2f * Step;
            flown += speed * slowest.Multiplier * 10f * Step;
            t += Step;
        }
        // Ten fuel ticks reach the low-fuel alert; the route leaves a good part of them for landing and braking.
        Assert.True(t < Limits(level).fuelShare * layout.FuelSeconds, $"{length:0} units take {t:0.0} s");
    }
}
