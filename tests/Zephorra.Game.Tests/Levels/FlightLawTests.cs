/*
 * Closes a control loop between FlightLaw and HeliController and checks where the aircraft ends
 * up. Build sets the shared static flags and makes a minimal level with one airborne aircraft;
 * Air.Fly then repeats a cycle of reading the state, asking the law for a stick value, publishing
 * it and stepping one frame. The tests differ in which stick axis they drive and in what they
 * measure on the way. The last two call FlightLaw's static geometry directly, without an engine.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// The autopilot's flight law against the real flight controller: an aircraft in the air, a level that is
/// playing, and the stick value the law asks for written where the thumb stick publishes it. The law must
/// settle altitude, heading and a line without overshooting, at the slow and the fast speed multiplier.
/// </summary>
[Collection("Engine")]
public sealed class FlightLawTests
{
    const float Dt = 1f / 60f;

    sealed class Air
    {
        public required Engine engine;
        public required HeliController heli;
        public required Slider throttle;
        public readonly FlightLaw law = new();

        /// <summary>
        /// Built anew from the controller at each read, so a state taken before a frame is out of
        /// date after it.
        /// </summary>
        public FlightState State => new(heli.transform.position, heli.transform.forward, heli.speed, heli.isPlane_Exspeed, heli.bend_yAxis, heli.isLandingGear, heli.gear_anim, heli.joyPos, heli.rot.X);

        /// <summary>Flies <paramref name="seconds"/> with the stick the law gives each frame.</summary>
        public void Fly(float seconds, Func<FlightState, Vector2> stick, Action<FlightState>? watch = null)
        {
            for (int i = 0; i < (int)(seconds / Dt); i++)
            {
                // The stick is written before the frame, so the controller can act on it in that
                // same step; watch then sees the result of the step.
                Aircraft_Handle.position = stick(State);
                engine.Frame(Dt);
                watch?.Invoke(State);
            }
        }
    }

    static Air Build(Engine engine, bool fast, float altitude = 60f, float heading = 0f)
    {
        // These flags are static and outlive any one engine, so values left by an earlier test
        // would otherwise carry over into this flight.
        Game_Manager.isFailed = Game_Manager.isPause = Game_Manager.end_fuel_once = false;
        HeliController.isGravity = HeliController.isPlane_hitted = false;
        HeliController.islanded_Success = true;
        rayCast.isWater = false;
        plane_activator.instance = null;
        Aircraft_Handle.position = Vector2.Zero;

        var levelObject = new GameObject("GameManager");
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<Game_Manager>();
        level.isPlaying = true;
        Game_Manager.instance = level;

        var throttle = new GameObject("Throttle").AddComponent<Slider>();
        var plane = new GameObject("Aircraft") { tag = "Player" };
        plane.transform.position = new Vector3(0, altitude, 0);
        plane.transform.localEulerAngles = new Vector3(0, heading, 0);
        // Kinematic and without gravity, so the physics does not pull the aircraft down and the
        // controller alone decides its path.
        plane.AddComponent<Rigidbody>(b => { b.useGravity = false; b.isKinematic = true; });
        var heli = plane.AddComponent<HeliController>(h =>
        {
            h.aircraft_obj = plane;
            h.Throttle = throttle;
            h.isPlane_Max = fast;
        });
        // One frame runs first, so that nothing the controller does on starting can overwrite the
        // throttle, speed and landing gear set below.
        engine.Frame(Dt);
        throttle.value = 1f;
        heli.speed = 1f;
        heli.isLandingGear = false;
        return new Air { engine = engine, heli = heli, throttle = throttle };
    }

    [Theory]
    [InlineData(false, 60f, 90f)]
    [InlineData(false, 90f, 40f)]
    [InlineData(true, 40f, 120f)]
    [InlineData(true, 120f, 30f)]
    public void The_altitude_law_settles_on_the_target_without_overshooting(bool fast, float from, float to)
    {
        using var engine = new Engine();
        var air = Build(engine, fast, from);
        float worstOvershoot = 0f;
        // Overshoot counts only what lies beyond the target in the direction of travel: climbing
        // to 90, an altitude of 91.5 gives 1.5; descending to 40, an altitude of 39 gives 1.
        // Falling short is negative and leaves the maximum at 0.
        air.Fly(40f, s => new Vector2(0f, air.law.StickForPitch(air.law.PitchForAltitude(s.altitude, to, s.groundSpeed), s)),
            s => worstOvershoot = MathF.Max(worstOvershoot, to > from ? s.altitude - to : to - s.altitude));
        Assert.InRange(air.State.altitude, to - 1f, to + 1f);
        Assert.True(worstOvershoot < 2f, $"overshot by {worstOvershoot:0.00}");
    }

    [Theory]
    [InlineData(false, 0f, 90f)]
    [InlineData(false, 10f, -170f)]
    [InlineData(true, 0f, -120f)]
    public void The_heading_law_turns_onto_the_heading_and_stays(bool fast, float from, float to)
    {
        using var engine = new Engine();
        var air = Build(engine, fast, heading: from);
        float turn = FlightLaw.DeltaAngle(from, to);
        float worstOvershoot = 0f;
        // The sign turns "past the heading" into a positive number: from 0 to 90, a heading of 93
        // is -3 from the target and counts as 3. Turning the wrong way round also counts as a
        // large overshoot.
        air.Fly(45f, s => new Vector2(air.law.StickForTurnRate(air.law.TurnRateFor(s.heading, to), s), 0f),
            s => worstOvershoot = MathF.Max(worstOvershoot, -MathF.Sign(turn) * FlightLaw.DeltaAngle(s.heading, to)));
        Assert.InRange(FlightLaw.DeltaAngle(air.State.heading, to), -1f, 1f);
        Assert.True(worstOvershoot < 6f, $"overshot by {worstOvershoot:0.0} degrees");
    }

    [Theory]
    [InlineData(false, 60f)]
    [InlineData(false, -80f)]
    [InlineData(true, 150f)]
    public void The_line_law_brings_a_parallel_aircraft_onto_the_line(bool fast, float sideways)
    {
        using var engine = new Engine();
        var air = Build(engine, fast);
        // Build places the aircraft at X = 0, which is on the line, so it is moved aside here,
        // still heading along +Z.
        air.heli.transform.position = new Vector3(sideways, 60f, 0f);
        var origin = new Vector3(0, 0, 0);
        var along = Vector3.UnitZ;
        // Three steps make the stick value: the offset from the line gives a heading to intercept
        // it, that heading gives a turn rate, and the turn rate gives the sideways stick.
        air.Fly(60f, s => new Vector2(air.law.StickForTurnRate(air.law.TurnRateFor(s.heading, air.law.HeadingOntoLine(s.position, origin, along, s.groundSpeed)), s), 0f));
        Assert.InRange(air.State.position.X, -1.5f, 1.5f);
        Assert.InRange(FlightLaw.DeltaAngle(air.State.heading, 0f), -2f, 2f);
    }

    /// <summary>
    /// Compared at zero decimals, so the radii need only round to 68 and 340, about five times as
    /// wide at multiplier 5.
    /// </summary>
    [Theory]
    [InlineData(1, 68.0f)]
    [InlineData(5, 340.2f)]
    public void The_tightest_turn_depends_only_on_the_speed_multiplier(int multiplier, float radius) =>
        Assert.Equal(radius, FlightLaw.TurnRadius(multiplier), 0);

    [Fact]
    public void A_point_inside_the_tightest_turn_is_flown_away_from_first()
    {
        var here = Vector3.Zero;
        // Abeam to the right at half a turn radius: turning at once would circle it.
        Assert.True(FlightLaw.InsideTurn(here, 0f, new Vector3(50, 0, 0), 68f));
        // A right turn of radius 68 is centred at X = 68. The point at X = 50 is 18 from that
        // centre, so inside; X = 200 is 132 away, and the point 30 ahead about 74, so both are
        // outside.
        Assert.False(FlightLaw.InsideTurn(here, 0f, new Vector3(200, 0, 0), 68f));
        Assert.False(FlightLaw.InsideTurn(here, 0f, new Vector3(0, 0, 30), 68f));
    }
}
