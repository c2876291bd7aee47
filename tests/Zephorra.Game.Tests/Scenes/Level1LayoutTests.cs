using System.Numerics;
using Zephorra.Game.Content.Models;
using Zephorra.Game.Scenes;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// Level 1's numbers: two runways in line across the bay, a landing zone long enough to brake in, land under the
/// runways and water between them, and a route every flyable aircraft covers well inside the fuel.
/// </summary>
public sealed class Level1LayoutTests
{
    static readonly CoastalLevelLayout Layout = CoastalLevelLayout.Default;

    /// <summary>Seconds of flight the tank gives once the throttle first opens (ten fuel ticks to the alert).</summary>
    static readonly float FuelSeconds = Layout.FuelSeconds;

    [Fact]
    public void The_runways_face_each_other_across_the_bay_in_line_and_a_few_hundred_units_apart()
    {
        var takeoff = Layout.TakeoffRunway;
        var landing = Layout.LandingRunway;
        Assert.Equal(takeoff.Heading, landing.Heading);
        Assert.True(MathF.Abs(takeoff.Center.X - landing.Center.X) < takeoff.Width * 0.5f);
        float gap = landing.Along(0).Z - takeoff.Along(takeoff.Length).Z;
        Assert.InRange(gap, 150f, 1000f);
        Assert.InRange(Vector3.Distance(takeoff.Center, landing.Center), 300f, 1000f);
        // Both surfaces hold a wheels-down aircraft at 2.
        Assert.Equal(Layout.RunwayTop, takeoff.Center.Y);
        Assert.Equal(Layout.RunwayTop, landing.Center.Y);
        Assert.Equal(CoastalLevelLayout.RunwayHoldHeight, Layout.RunwayTop + AircraftModel.GearDepth);
    }

    [Fact]
    public void The_aircraft_starts_wheels_down_at_the_start_of_the_take_off_runway_facing_along_it()
    {
        var takeoff = Layout.TakeoffRunway;
        Assert.Equal(2f, Layout.AircraftStart.Y);
        Assert.Equal(takeoff.Heading, Layout.AircraftHeading);
        float along = Layout.AircraftStart.Z - takeoff.Along(0).Z;
        Assert.InRange(along, 5f, 40f);
        Assert.Equal(takeoff.Center.X, Layout.AircraftStart.X);
    }

    public static TheoryData<string> CoastalLevels => new() { "Level1", "Level2" };

    [Theory]
    [MemberData(nameof(CoastalLevels))]
    public void The_landing_zone_covers_the_whole_landing_runway_from_its_threshold_and_holds_height_two(string level)
    {
        var layout = level == "Level1" ? Layout : Level2Layout.Default;
        var zone = layout.LandingZone;
        var landing = layout.LandingRunway;
        // Wherever the aircraft comes to rest on the runway, it is in the zone.
        Assert.True(zone.Center.Z - zone.Size.Z * 0.5f <= landing.Along(0).Z);
        Assert.True(zone.Center.Z + zone.Size.Z * 0.5f >= landing.Along(landing.Length).Z);
        Assert.True(zone.Size.X >= landing.Width);
        Assert.InRange(2f, zone.Center.Y - zone.Size.Y * 0.5f, zone.Center.Y + zone.Size.Y * 0.5f);
    }

    [Fact]
    public void The_out_of_route_zones_keep_clear_of_the_line_between_the_runways()
    {
        var landing = Layout.LandingRunway;
        // The out-of-route zones keep clear of the straight line between the runways.
        foreach (var z in Layout.OutOfRouteZones)
            Assert.True(MathF.Abs(z.Center.X) - z.Size.X * 0.5f > landing.Width * 2f);
    }

    [Fact]
    public void The_ground_lies_just_under_the_runways_and_the_bay_between_them_is_water()
    {
        var coast = new CoastTerrain(Layout.Coast);
        foreach (var runway in new[] { Layout.TakeoffRunway, Layout.LandingRunway })
            for (float along = 0; along <= runway.Length; along += runway.Length / 8f)
                foreach (float side in new[] { -0.5f, 0f, 0.5f })
                {
                    var p = runway.Along(along) + new Vector3(side * runway.Width, 0, 0);
                    float ground = coast.Height(p.X, p.Z);
                    // Neither floating over the ground nor buried in it.
                    Assert.InRange(ground, Layout.RunwayTop - RunwayModel.SlabDepth, Layout.RunwayTop - 0.05f);
                    Assert.True(ground > Layout.SeaLevel);
                }
        float bay = (Layout.TakeoffRunway.Along(Layout.TakeoffRunway.Length).Z + Layout.LandingRunway.Along(0).Z) * 0.5f;
        Assert.True(coast.Height(0f, bay) < Layout.SeaLevel - 2f);
        // The level's model sits inside the grid the terrain is built from.
        Assert.InRange(Layout.AircraftStart.Z, Layout.Coast.Origin.Y, Layout.Coast.Origin.Y + Layout.Coast.Size);
        Assert.InRange(Layout.LandingRunway.Along(Layout.LandingRunway.Length).Z, Layout.Coast.Origin.Y, Layout.Coast.Origin.Y + Layout.Coast.Size);
    }

    /// <summary>
    /// Seconds to cover <paramref name="distance"/> with the throttle wide open from rest: the speed eases towards
    /// its top with a 5 s time constant (factor 0.2 × dt), so the distance after t seconds is top × (t − 5(1 − e^(−t/5))).
    /// </summary>
    static float SecondsToCover(float distance, float topSpeed)
    {
        float t = 0f;
        while (topSpeed * (t - 5f * (1f - MathF.Exp(-t / 5f))) < distance && t < 1000f) t += 0.05f;
        return t;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_flyable_aircraft_reaches_the_landing_zone_with_half_the_fuel_still_in_the_tank(int aircraft)
    {
        var tuning = Layout.Tuning[aircraft];
        float toZone = Layout.LandingZone.Center.Z - Layout.LandingZone.Size.Z * 0.5f - Layout.AircraftStart.Z;
        float seconds = SecondsToCover(toZone, tuning.TopSpeed);

        Assert.True(seconds < FuelSeconds * 0.5f, $"aircraft {aircraft} needs {seconds:0.0} s at full throttle to reach the landing zone");
        // Throttle closed at the zone's start, the speed decays to the landing speed (0.1) inside the zone.
        float coast = 5f * (tuning.ThrottleMax - 0.1f) * tuning.Multiplier * 10f;
        Assert.True(coast < Layout.LandingZone.Size.Z, $"aircraft {aircraft} rolls {coast:0} units with the throttle closed");
    }

    [Fact]
    public void Only_the_fighter_and_the_supersonic_jet_keep_the_speed_multiplier_and_the_aircraft_differ_in_speed()
    {
        Assert.Equal(7, Layout.Tuning.Count);
        Assert.Equal([4, 6], Enumerable.Range(0, 7).Where(i => Layout.Tuning[i].IsPlaneMax));
        var flyable = Layout.Tuning.Take(5).Select(t => t.TopSpeed).ToList();
        Assert.Equal(flyable.Count, flyable.Distinct().Count());
        Assert.Equal(flyable.Max(), Layout.Tuning[4].TopSpeed);
        Assert.Equal(flyable.Min(), Layout.Tuning[0].TopSpeed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_flyable_aircraft_laps_the_speed_dial_even_with_boost_on(int aircraft)
    {
        // The needle turns 0.75° per unit of the readout: a full lap is 480.
        float top = Templates.TopReadout(Layout.Tuning[aircraft].ThrottleMax);
        Assert.InRange(top, 150f, 440f);
    }
}
