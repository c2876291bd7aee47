/*
 * Flies an aircraft frame by frame and checks its speed, attitude, height limits, stalls, landing,
 * zones, sounds and falls. Each test makes an engine and calls Flight.Build, with a lambda for the
 * controller fields it needs, then steps with Frame for one frame or Run for a number of seconds.
 * A first Frame lets Start do its work before the throttle is opened. Inputs and results such as
 * rayCast.isWater, Aircraft_Handle.position, Game_Manager.isFailed and HeliController.isGravity
 * are static, so they are written after Build, and the "Engine" collection keeps xunit from
 * running these tests beside others that share them.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Aircraft;

[Collection("Engine")]
public sealed class FlightTests
{
    /// <summary>
    /// Expected values are worked out with the same step that Frame uses. Loops that count 60
    /// frames as a second also rely on it being 1/60.
    /// </summary>
    const float Dt = Flight.Dt;

    [Fact]
    public void Speed_eases_towards_the_throttle_times_the_boost_without_overshooting()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 2, 0));
        f.Frame();
        Assert.Equal(0f, f.heli.speed);
        f.throttle.value = 1f;
        // Read before the next frame, because the speed step uses the boost as it stood before
        // that frame eases it: 1.0987 × 0.2 / 60 ≈ 0.00366.
        float boost = f.heli.speedBoost;
        Assert.InRange(boost, 1.09f, 1.1f);
        f.Frame();
        // From rest towards 1 × the boost (still easing from 1.1 to 1) at 0.2 × dt.
        Assert.Equal(boost * 0.2f * Dt, f.heli.speed, 6);

        float last = f.heli.speed;
        // Twenty seconds at factor 0.2 leave about e^-4, or 2%, of the gap, so the speed ends near
        // 0.98. The target itself sinks from 1.1 to 1 meanwhile, but the speed is still far below
        // it then and has no reason to drop.
        for (int i = 0; i < 60 * 20; i++)
        {
            f.Frame();
            Assert.True(f.heli.speed >= last, "speed never drops while the throttle is open");
            last = f.heli.speed;
        }
        Assert.InRange(f.heli.speed, 0.9f, 1.1f);
        Assert.Equal(1f, f.heli.speedBoost, 2);
    }

    [Fact]
    public void Thrust_moves_the_aircraft_along_its_own_forward_axis()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 50, 0), h => { h.speed = 1f; h.isPlane_Max = true; });
        // A quarter turn about y points the forward axis from +Z to +X, so the whole step must
        // show up in X, with Z and the height unchanged.
        f.plane.transform.localEulerAngles = new Vector3(0, 90, 0);
        f.Frame();
        var p = f.plane.transform.position;
        // The speed is read after the frame because the move uses the value already eased: 1 falls
        // to 0.9967, and 0.9967 × 5 × 10 / 60 ≈ 0.83 units.
        float expected = f.heli.speed * 5 * Dt * 10f;
        Assert.Equal(expected, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
        Assert.Equal(50f, p.Y, 3);
    }

    /// <summary>
    /// Without isPlane_Max the stored multiplier is overwritten with 1 in the first frame, so 3 and
    /// 5 end alike. With it, a stored 3 moves the aircraft 0.9967 × 3 × 10 / 60 ≈ 0.5 units along
    /// Z.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 1)]
    [InlineData(false, 3, 1)]
    [InlineData(true, 5, 5)]
    [InlineData(true, 3, 3)]
    public void Only_a_high_speed_aircraft_keeps_its_speed_multiplier(bool max, int stored, int used)
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 50, 0), h => { h.isPlane_Max = max; h.isPlane_Exspeed = stored; h.speed = 1f; });
        f.Frame();
        Assert.Equal(used, f.heli.isPlane_Exspeed);
        Assert.Equal(f.heli.speed * used * Dt * 10f, f.plane.transform.position.Z, 3);
    }

    /// <summary>
    /// The pair 2.3 and 2.4 pins the limit from both sides, and 2.3 itself still counts as standing
    /// on the ground. The speed stays at 0 because the throttle is never opened.
    /// </summary>
    [Theory]
    [InlineData(2.3f, false)]
    [InlineData(2.4f, true)]
    [InlineData(60f, true)]
    public void A_standing_aircraft_stalls_only_above_2_3(float altitude, bool stalls)
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, altitude, 0));
        f.cams[0].enabled = true;
        f.Run(0.2f);

        Assert.Equal(stalls, HeliController.isGravity);
        Assert.Equal(stalls, f.body.useGravity);
        // Index 4 is the falling view. A stall must leave it as the one enabled camera in the
        // list, so the first camera has to go off as well.
        Assert.Equal(stalls ? [4] : [0], f.EnabledCameras());
    }

    [Fact]
    public void With_the_throttle_closed_in_the_air_the_speed_decays_and_the_aircraft_stalls_nose_down()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 80, 0), h => h.speed = 0.5f);
        f.Frame();
        // The closed throttle gives a target of 0, so one frame takes 0.5 to 0.49833. That is well
        // above 0.1, which is why there is no stall yet.
        Assert.Equal(0.5f - 0.5f * 0.2f * Dt, f.heli.speed, 5);
        Assert.False(HeliController.isGravity);

        while (f.heli.speed > 0.1f) f.Frame();
        f.Frame();
        Assert.True(HeliController.isGravity);
        Assert.True(f.body.useGravity);
        Assert.Equal([4], f.EnabledCameras());

        // The nose eases down towards (10 + 5) × 1.2 = 18 degrees, held back a little by the centred stick.
        float first = f.heli.rot.X;
        f.Run(3f);
        Assert.True(f.heli.rot.X > first);
        Assert.InRange(f.heli.rot.X, 8f, 18f);
    }

    /// <summary>
    /// The start height of 1.5 lies under the 2.3 stall limit, so gravity here comes from the water
    /// rule and not from an ordinary stall.
    /// </summary>
    [Fact]
    public void A_slow_aircraft_over_water_sinks_under_gravity()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 1.5f, 0));
        rayCast.isWater = true;
        f.Run(0.2f);
        Assert.True(HeliController.isGravity);
        Assert.True(f.body.useGravity);
        Assert.True(f.heli.rot.X > 0f);
    }

    [Fact]
    public void With_the_gear_down_the_runway_holds_the_aircraft_at_2_even_with_the_stick_pushed()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 2, 0), h => h.speed = 0.8f);
        // A stick y of +1 pushes the nose down, which shows as a positive rot.X; -1 pulls it up.
        Aircraft_Handle.position = new Vector2(0f, 1f);
        f.Frame();
        f.throttle.value = 1f;
        for (int i = 0; i < 180; i++)
        {
            f.Frame();
            // Compared exactly and in each frame, so that a dip put right a frame later would fail
            // too.
            Assert.Equal(2f, f.Altitude);
        }
        // These two checks keep the height test honest: the stick did act and the aircraft did
        // move, so it was the runway that held it.
        Assert.True(f.heli.rot.X > 1f, "the nose was pushed down");
        Assert.True(f.plane.transform.position.Z > 10f, "the aircraft rolled along the runway");
    }

    /// <summary>
    /// Each row breaks one condition of the runway hold and keeps the other: gear up over land,
    /// then gear down over water. With the same pushed stick and full throttle, three seconds must
    /// bring the aircraft below 2.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_the_gear_or_over_water_the_runway_holds_nothing(bool gearDown, bool water)
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 2, 0), h => { h.speed = 0.8f; h.isLandingGear = gearDown; });
        rayCast.isWater = water;
        Aircraft_Handle.position = new Vector2(0f, 1f);
        f.Frame();
        f.throttle.value = 1f;
        f.Run(3f);
        Assert.True(f.Altitude < 1.9f, $"altitude {f.Altitude}");
    }

    [Fact]
    public void Climbing_never_takes_the_aircraft_above_the_ceiling()
    {
        using var engine = new Engine();
        // Starting ten units above the limit shows that a position already past 150 is pulled back
        // to 149.999 in one frame, not just a climb that crosses it.
        var f = Flight.Build(engine, new Vector3(0, 160, 0), h => { h.speed = 1f; h.isPlane_Max = true; });
        Aircraft_Handle.position = new Vector2(0f, -1f);
        f.Frame();
        Assert.Equal(149.999f, f.Altitude, 3);
        f.throttle.value = 1f;
        for (int i = 0; i < 300; i++)
        {
            f.Frame();
            Assert.True(f.Altitude < 150f, $"altitude {f.Altitude}");
        }
        // Climbing steeply, every frame reaches the ceiling and is put back just under it.
        Assert.True(f.heli.rot.X < -5f, "the nose was pulled up");
        Assert.Equal(149.999f, f.Altitude, 4);
    }

    [Fact]
    public void The_stick_banks_and_turns_the_aircraft_only_in_the_air()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f);
        Aircraft_Handle.position = new Vector2(1f, 0f);
        f.Frame();
        f.throttle.value = 1f;
        f.Run(3f);
        Assert.True(f.heli.rot.Z < -3f, "a right stick banks right (negative z)");
        Assert.True(f.heli.rot.Y > 1f, "and turns right");
        var e = f.plane.transform.localEulerAngles;
        // Euler angles read back between 0 and 360, so rot.Y is wrapped the same way before
        // comparing; -3, for example, becomes 357.
        Assert.Equal(Mathf.Repeat(f.heli.rot.Y, 360f), e.Y, 2);
    }

    [Fact]
    public void Nothing_moves_while_the_level_is_failed_not_playing_or_out_of_fuel()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f);
        f.Frame();
        f.throttle.value = 1f;
        var at = f.plane.transform.position;

        // One flag is switched at a time, with the earlier ones put back first, so each must stop
        // the aircraft without help from the others. The throttle stays open and the speed was 1,
        // so a missing check would show as a changed position.
        Game_Manager.isFailed = true;
        f.Run(0.5f);
        Game_Manager.isFailed = false;
        f.level.isPlaying = false;
        f.Run(0.5f);
        f.level.isPlaying = true;
        Game_Manager.end_fuel_once = true;
        f.Run(0.5f);
        Assert.Equal(at, f.plane.transform.position);

        Game_Manager.end_fuel_once = false;
        // With every flag restored a single frame must move the aircraft, which proves that the
        // flags were what held it.
        f.Frame();
        Assert.NotEqual(at, f.plane.transform.position);
    }

    [Fact]
    public void The_speed_readout_shows_three_digits_and_turns_the_needle()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 0.03f);
        f.Frame();
        // 0.03 eased a little towards 0, × 280 / 1.5 ≈ 5.6.
        Assert.Equal("006", f.speedText.text);
        // The needle starts at 108 degrees and turns back half a degree per displayed unit: 108 -
        // 0.5 × 5.6 ≈ 105.2.
        Assert.Equal(Mathf.Repeat(108f - 0.5f * f.heli.displayV, 360f), f.needle.transform.eulerAngles.Z, 2);

        f.heli.speed = 1f;
        f.throttle.value = 1f;
        // The speed rises slightly from 1 towards the boost, to about 1.0003, and 1.0003 × 280 /
        // 1.5 ≈ 186.7 is rounded to 187.
        f.Frame();
        Assert.Equal("187", f.speedText.text);
        Assert.Equal(3, f.speedText.text.Length);
    }

    [Fact]
    public void The_hold_button_stops_the_aircraft_and_release_brings_the_boost_back()
    {
        using var engine = new Engine();
        var activator = new GameObject("Activator").AddComponent<plane_activator>();
        var f = Flight.Build(engine, new Vector3(0, 2, 0), h => h.speed = 1f);
        plane_activator.instance = activator;
        f.Frame();
        f.throttle.value = 1f;

        activator.pressed(null!);
        // Both values are taken before the frame, because it eases the speed from them and then
        // sets the boost to 0.
        float before = f.heli.speed, boost = f.heli.speedBoost;
        f.Frame();
        Assert.Equal(0f, f.heli.speedBoost);
        Assert.True(f.hold.activeSelf);
        // Eased towards the throttle as usual, then towards 0 at factor dt; the boost is 0 from then on.
        float eased = Mathf.Lerp(before, boost, 0.2f * Dt);
        // Worked through, 0.9967 first rises to about 0.9970 and then loses a sixtieth, which
        // leaves about 0.980.
        Assert.Equal(Mathf.Lerp(eased, 0f, Dt), f.heli.speed, 5);
        // With the boost at 0 the throttle target is 0 too, so both easings now pull the same way
        // at a joint factor of about 1.2. Five seconds leave well under 0.01.
        f.Run(5f);
        Assert.True(f.heli.speed < 0.1f);

        activator.notpressed(null!);
        f.Frame();
        Assert.False(f.hold.activeSelf);
        // The boost climbs back from 0 instead of jumping: the first frame gives 0.8 / 60 ≈
        // 0.0133, and ten seconds leave a gap of about e^-8, too small to show at two decimals.
        Assert.Equal(0.8f * Dt, f.heli.speedBoost, 5);
        f.Run(10f);
        Assert.Equal(1f, f.heli.speedBoost, 2);

        // With the boost switched on, the release must ease back to 1.35 and not to 1. The frame
        // between press and release is needed, as it is the held frame that takes the boost down
        // to 0.
        f.heli.boostButton();
        Assert.False(f.x1.activeSelf);
        activator.pressed(null!);
        f.Frame();
        activator.notpressed(null!);
        f.Run(10f);
        Assert.Equal(1.35f, f.heli.speedBoost, 2);
    }

    [Fact]
    public void Resting_in_the_landing_zone_completes_the_level_once_after_1_4_seconds()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var f = Flight.Build(engine, new Vector3(0, 2, 0), sound: true);
        // The box is centred on the origin and reaches from -3 to 3 in height and -60 to 60 along
        // Z, so the aircraft at height 2 starts inside it. The controller knows the zone by its
        // tag.
        new GameObject("LandingZone") { tag = HeliController.LandingZoneTag }
            .AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(30, 6, 120); });
        f.cams[0].enabled = true;

        f.Run(0.2f);
        // The flag reads the other way round from its name: it is false once the aircraft has
        // landed and true while it has not.
        Assert.False(HeliController.islanded_Success);
        Assert.Contains("LandedSuccessfully", f.OneShotClips());
        Assert.Contains("brake", f.OneShotClips());
        Assert.Empty(f.EnabledCameras());
        Assert.True(f.completeCam.enabled);
        // Without a parent the camera keeps its own place and does not move with the aircraft.
        Assert.Null(f.completeCam.transform.parent);
        Assert.False(Game_Manager.isComplete);

        // Contact comes somewhere in the first 0.2 s, so completion falls between 1.4 and 1.6 s.
        // The checks at 1.3 and 1.6 s stand on either side of that window.
        f.Run(1.1f);
        Assert.False(Game_Manager.isComplete);
        f.Run(0.3f);
        Assert.True(Game_Manager.isComplete);
        Assert.True(f.heli.mov_status);

        // The aircraft goes on resting in the zone, so a landing that could start again would log
        // a second line here.
        f.Run(3f);
        Assert.Equal(1, log.Count("landSafely"));
    }

    [Fact]
    public void Rolling_through_the_landing_zone_too_fast_is_no_landing()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 2, 0), h => h.speed = 0.8f);
        new GameObject("LandingZone") { tag = HeliController.LandingZoneTag }
            .AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(30, 6, 2000); });
        f.Run(2f);
        Assert.True(HeliController.islanded_Success);
        // comp is the delayed call that a landing schedules, so none may be pending.
        Assert.False(f.heli.IsInvoking(nameof(HeliController.comp)));
    }

    [Fact]
    public void An_out_of_route_zone_shows_its_alert_and_leaving_it_resets_the_countdown()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), sound: true);
        var zone = new GameObject("OutOfRoute") { tag = HeliController.OutOfRouteTag };
        zone.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(10, 10, 10); });
        zone.transform.position = new Vector3(0, 40, 0);
        // Leftover text from an earlier countdown, there to prove that entering the zone clears
        // it.
        f.counterText.text = "9";
        f.Run(0.1f);
        Assert.True(f.routeAlert.activeSelf);
        Assert.True(f.heli.is_box_Trig);
        Assert.Contains("out_of_route", f.OneShotClips());
        Assert.Equal("", f.counterText.text);

        // Moving the zone away, not the aircraft, makes the trigger exit without any change to the
        // flight.
        zone.transform.position = new Vector3(500, 40, 0);
        f.Run(0.1f);
        Assert.False(f.routeAlert.activeSelf);
        Assert.False(f.heli.is_box_Trig);
        Assert.Equal(10f, f.heli.count_down);
    }

    [Fact]
    public void The_out_of_route_countdown_fails_the_level_when_it_runs_out()
    {
        using var engine = new Engine();
        // A count of 0.05 s is three frames of 1/60 long, so the first call leaves time over and
        // the later ones run it out. The timer is called directly, with no zone in the scene.
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.count_down = 0.05f);
        f.Frame();
        f.routeAlert.SetActive(true);
        f.heli.boundry_timer();
        Assert.Equal("00", f.counterText.text);
        Assert.False(Game_Manager.isFailed);
        f.Frame();
        f.Frame();
        f.heli.boundry_timer();
        f.heli.boundry_timer();
        f.heli.boundry_timer();
        Assert.True(Game_Manager.isFailed);
        // The count stops at exactly 0 and does not go negative.
        Assert.Equal(0f, f.heli.count_down);
        Assert.False(f.routeAlert.activeSelf);
    }

    [Fact]
    public void Start_takes_the_body_later_writes_Failed_0_and_starts_the_engine_sound()
    {
        using var engine = new Engine();
        // Seeded with 1 so that reading 0 afterwards proves that Start wrote it.
        PlayerPrefs.SetInt(SavedKeys.Failed, 1);
        var f = Flight.Build(engine, new Vector3(0, 2, 0));
        f.Frame();
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.Failed));
        // The rigid body is fetched a little after Start, so code that needs rig cannot count on
        // it in the first frame. Tests that need gravity therefore run 0.2 s first.
        Assert.Null(f.heli.rig);
        Assert.Equal(0f, f.throttle.value);
        f.Run(0.1f);
        Assert.Same(f.body, f.heli.rig);
        // The sound is still muted after about 0.12 s and must be heard by about 0.37 s, so its
        // start is delayed as well.
        Assert.True(f.engineAudio.mute);
        f.Run(0.25f);
        Assert.False(f.engineAudio.mute);
        Assert.Same(f.heli.plane_audios[0], f.engineAudio.clip);
        Assert.False(f.altitudeAlert.activeSelf);
        Assert.False(f.speedParticles.activeSelf);
    }

    [Fact]
    public void An_airborne_start_raises_the_gear_at_once_and_holds_cruising_speed_for_a_second()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 60, 0), h => h.isFly = true);
        f.throttle.value = 0.2f;
        f.Frame();
        Assert.False(f.heli.isLandingGear);
        Assert.True(f.gearAnim2.IsPlaying(HeliController.GearClip));
        // Fifty times the normal clip speed folds the gear away almost at once, as an aircraft
        // that starts in the air should not be seen raising it.
        Assert.Equal(50f, f.gearAnim2[HeliController.GearClip].speed);
        Assert.Equal(0.4f, f.heli.speed);
        Assert.Equal(0.2f, f.throttle.value);
        // One frame plus 0.9 s is still inside the second of held speed; 0.2 s more is past it.
        // The speed then eases from 0.4 towards the throttle of 0.2 times the boost, so it must
        // fall.
        f.Run(0.9f);
        Assert.Equal(0.4f, f.heli.speed);
        f.Run(0.2f);
        Assert.False(f.heli.isFly);
        Assert.True(f.heli.speed < 0.4f);
    }

    [Fact]
    public void Only_the_jet_trainer_tunes_its_engine_to_its_speed()
    {
        // Aircraft 1 is the jet trainer, and 0 stands for a model whose pitch must stay at exactly
        // 1. The engine is declared inside the loop, so each pass disposes its own before the next
        // scene is built.
        foreach (int aircraft in new[] { 0, 1 })
        {
            using var engine = new Engine();
            var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f, aircraft: aircraft);
            f.Frame();
            f.throttle.value = 1f;
            f.Run(1f);
            if (aircraft == 1) Assert.True(f.engineAudio.pitch > 1.01f, $"pitch {f.engineAudio.pitch}");
            else Assert.Equal(1f, f.engineAudio.pitch);
        }
    }

    [Fact]
    public void The_fuel_end_message_drops_the_aircraft_and_shows_the_falling_view()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f);
        f.cams[0].enabled = true;
        // Gravity is switched on through the rigid body, which the controller does not hold until
        // shortly after Start.
        f.Run(0.2f);
        f.plane.BroadcastMessage(HeliController.FuelEndMessage, SendMessageOptions.DontRequireReceiver);
        Assert.True(HeliController.isGravity);
        Assert.True(f.body.useGravity);
        Assert.Equal([4], f.EnabledCameras());
    }

    /// <summary>
    /// Names the three ways into a fall, so that one theory can hold them all to the same free-fall
    /// formula.
    /// </summary>
    public enum Fall { FuelOut, Stall, SinkOnWater }

    [Theory]
    [InlineData(Fall.FuelOut, 100f, 2f, 0f)]       // flying on level at cruise when the tank runs dry
    [InlineData(Fall.Stall, 100f, 2f, 1f)]         // standing still in the air: nose down, drifting on
    [InlineData(Fall.SinkOnWater, 1.5f, 1f, 6.5f)] // too slow over water: it drifts on faster as it goes down
    public void A_falling_aircraft_loses_height_as_gravity_says_while_its_controller_still_flies_it(
        Fall fall, float altitude, float seconds, float driftDown)
    {
        using var engine = new Engine();
        // Only the empty tank starts at cruising speed. The other two stand still, and their
        // heights of 100 and 1.5 decide between a stall and sinking on water.
        var f = Flight.Build(engine, new Vector3(0, altitude, 0), h => h.speed = fall == Fall.FuelOut ? 1f : 0f);
        if (fall == Fall.SinkOnWater) rayCast.isWater = true;
        f.Run(0.2f);   // the controller has taken its rigid body
        // Gravity may already have acted during the first 0.2 s, so the fall is measured from the
        // height and vertical speed reached by now.
        float start = f.Altitude, startSpeed = f.body.velocity.Y;

        // Rounded before the cast, because a float division that came out just under 120 would
        // otherwise be cut to 119 frames.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int frame = 0; frame < frames; frame++)
        {
            // The empty tank's tick: the message once per gauge image, every second.
            if (fall == Fall.FuelOut && frame % 60 == 0)
                for (int i = 0; i < 12; i++) f.plane.BroadcastMessage(HeliController.FuelEndMessage, SendMessageOptions.DontRequireReceiver);
            f.Frame();
        }

        // A fall from the speed it had: v t + ½ g t², give or take a physics step; a nose-down drift adds a little.
        float g = 9.81f, step = engine.Time.fixedDeltaTime;
        // startSpeed is negative when falling, so the minus sign turns it into distance lost. From
        // rest, two seconds give ½ × 9.81 × 4 = 19.62 and one second gives about 4.9.
        float freeFall = -startSpeed * seconds + 0.5f * g * seconds * seconds, slack = g * step * seconds + 0.05f;
        float drop = start - f.Altitude;
        Assert.True(HeliController.isGravity);
        // The lower bound catches a controller that writes its own height back over the physics.
        // The upper one allows driftDown units for each second of nose-down flight.
        Assert.InRange(drop, freeFall - slack, freeFall + driftDown * seconds + slack);
        // Speed is checked as well as distance: after two seconds the aircraft must be falling at
        // least 17.7 m/s faster than at the start.
        Assert.True(f.body.velocity.Y < startSpeed - 0.9f * g * seconds, $"falling at {f.body.velocity.Y} m/s after {seconds} s");
    }

    [Fact]
    public void A_bird_strike_jolts_the_stick_once()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f);
        f.Frame();
        f.throttle.value = 1f;
        HeliController.isPlane_hitted = true;
        f.Frame();
        // The controller clears the flag in the frame that uses it, so one strike gives one jolt,
        // here 0.1 × 59/60 ≈ 0.0983 after easing.
        Assert.False(HeliController.isPlane_hitted);
        // Set to 0.1, then eased once towards the centred stick.
        Assert.Equal(Mathf.Lerp(0.1f, 0f, Dt), f.heli.joyPos.X, 5);
    }

    [Fact]
    public void The_attitude_indicator_follows_the_body_pitch_and_the_bank()
    {
        using var engine = new Engine();
        var f = Flight.Build(engine, new Vector3(0, 40, 0), h => h.speed = 1f);
        Aircraft_Handle.position = new Vector2(1f, -1f);
        f.Frame();
        f.throttle.value = 1f;
        f.Run(2f);
        // The indicator takes the body's pitch as it was before this frame's attitude is applied.
        float bodyX = f.plane.transform.localRotation.X;
        f.Frame();
        var angle = f.heli.angleMeter!.GetComponent<Zephorra.Platform.UI.RectTransform>()!;
        Assert.True(MathF.Abs(bodyX) > 0.02f, "the nose is up");
        Assert.Equal(250f * bodyX, angle.anchoredPosition.Y, 3);
        Assert.Equal(Mathf.Repeat(f.heli.rot.Z, 360f), angle.transform.localEulerAngles.Z, 1);
    }
}
