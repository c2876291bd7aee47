/*
 * Tests the moving cockpit parts: yoke, propellers, wheels, meter and speedometer. Each test
 * builds its own engine and a bare object with the component, steps whole frames of 1/60 s through
 * Frames and compares the pose or reading with a hand-worked figure. Input reaches the yoke
 * through the static Aircraft_Handle.position, and the propellers read the crash from PlayerPrefs,
 * so these values must be set before the frames that should see them.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Storage;
using Zephorra.Platform.Timing;

namespace Zephorra.Game.Tests.Aircraft;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because the stick position
/// and the saved keys are static.
/// </summary>
[Collection("Engine")]
public sealed class CockpitTests
{
    const float Dt = 1f / 60f;

    static void Frames(Engine engine, int count)
    {
        for (int i = 0; i < count; i++) engine.Frame(Dt);
    }

    /// <summary>
    /// Sets the pose before adding the component, so the yoke finds it already in place as its rest
    /// pose.
    /// </summary>
    static Yoke YokeAt(Vector3 rest, Quaternion restTurn)
    {
        var go = new GameObject("Yoke");
        go.transform.localPosition = rest;
        go.transform.localRotation = restTurn;
        return go.AddComponent<Yoke>();
    }

    [Fact]
    public void The_yoke_follows_the_stick_and_eases_back_to_its_rest_pose_when_it_is_let_go()
    {
        using var engine = new Engine();
        ClassWideState.Reset();
        var rest = new Vector3(0f, -0.3f, 0.4f);
        var restTurn = Rotations.Euler(10f, 0f, 0f);
        var yoke = YokeAt(rest, restTurn);

        Aircraft_Handle.position = new Vector2(1f, 1f);
        // Two seconds of full stick, enough to pass the travel and roll thresholds below; the
        // return gets ten seconds because it eases in and is held to tight tolerances.
        Frames(engine, 120);
        // Stick up travels along the normalised pitch axis (up), stick right turns it by minus the roll.
        Assert.True(yoke.transform.localPosition.Y - rest.Y > 0.2f, $"travel {yoke.transform.localPosition.Y - rest.Y}");
        Assert.True(yoke.roll < -20f, $"roll {yoke.roll}");
        Assert.True(Rotations.Angle(restTurn, yoke.transform.localRotation) > 20f);

        Aircraft_Handle.position = Vector2.Zero;
        Frames(engine, 600);
        Assert.True(Vector3.Distance(rest, yoke.transform.localPosition) < 0.001f);
        Assert.True(Rotations.Angle(restTurn, yoke.transform.localRotation) < 0.1f);
        Assert.Equal(Vector3.UnitY, yoke.PitchAxis);
    }

    [Fact]
    public void One_frame_of_full_stick_moves_the_yoke_by_the_frame_time_share_of_its_travel()
    {
        using var engine = new Engine();
        ClassWideState.Reset();
        var yoke = YokeAt(Vector3.Zero, Quaternion.Identity);
        // One frame with the stick centred comes first, so the next frame measures only the
        // response to the stick.
        Frames(engine, 1);

        Aircraft_Handle.position = new Vector2(-1f, 0f);
        Frames(engine, 1);

        // Full left gives a positive roll: 30 × 1/60 = 0.5 degrees after one frame. Pitch must
        // stay exactly zero because the stick's Y is zero.
        Assert.Equal(30f * Dt, yoke.roll, 4);
        Assert.Equal(0f, yoke.pitch);
    }

    static (GameObject a, GameObject b) TwoPropellers()
    {
        var a = new GameObject("Propeller");
        a.AddComponent<RotateProperller>(r => r.speed = 10f);
        var b = new GameObject("Second propeller");
        // Both axis flags are set on purpose: the checks below expect the turn on Y alone, so y
        // takes precedence over z.
        b.AddComponent<Rotate_propeller_new>(r => { r.speed_Rot = 10f; r.y = true; r.z = true; });
        return (a, b);
    }

    [Fact]
    public void Propellers_stop_after_a_crash_and_turn_again_in_a_new_level()
    {
        using var engine = new Engine();
        PlayerPrefs.SetInt(SavedKeys.Failed, 1);
        var (a, b) = TwoPropellers();
        Frames(engine, 3);
        // Their first frame clears the last level's crash: three frames of 10 degrees.
        Assert.Equal(30f, a.transform.localEulerAngles.Z, 2);
        Assert.Equal(30f, b.transform.localEulerAngles.Y, 2);
        Assert.Equal(0f, b.transform.localEulerAngles.Z, 2);

        // Set while the propellers are already running, the flag is not cleared again; it holds
        // both rotations exactly still for the 30 frames.
        PlayerPrefs.SetInt(SavedKeys.Failed, 1);
        var stoppedA = a.transform.localRotation;
        var stoppedB = b.transform.localRotation;
        Frames(engine, 30);
        Assert.Equal(stoppedA, a.transform.localRotation);
        Assert.Equal(stoppedB, b.transform.localRotation);

        // The next level's propellers start again.
        EngineObject.Destroy(a);
        EngineObject.Destroy(b);
        // Lets a frame pass after the destruction, so the old pair is gone before the new one
        // starts and clears the flag.
        Frames(engine, 1);
        var (c, _) = TwoPropellers();
        Frames(engine, 2);
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.Failed));
        Assert.Equal(20f, c.transform.localEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 10f)]
    [InlineData(3, 30f)]
    public void A_wheel_turns_600_degrees_a_second_for_every_entry_of_its_list(int entries, float degreesPerFrame)
    {
        using var engine = new Engine();
        // The entries stay null, since only the length of the list counts. At 600 degrees a second
        // one frame gives 10 degrees per entry, so three entries give 30 and an empty list gives
        // none.
        var wheel = new GameObject("Wheel").AddComponent<CarTyreRotation>(c => c.tyre = new GameObject?[entries]);

        Frames(engine, 1);

        Assert.Equal(degreesPerFrame, wheel.transform.localEulerAngles.X, 2);
        Assert.Equal(0f, wheel.transform.localEulerAngles.Y);
    }

    [Fact]
    public void The_meter_turns_five_degrees_a_second_about_its_own_z_axis()
    {
        using var engine = new Engine();
        var meter = new GameObject("Meter").AddComponent<MeterRotation>();

        // 120 frames are two seconds, and 2 × 5 = 10 degrees.
        Frames(engine, 120);

        Assert.Equal(10f, meter.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void The_speedometer_shows_the_speed_scaled_by_the_frame_time()
    {
        using var engine = new Engine();
        var go = new GameObject("Aircraft");
        go.AddComponent<Rigidbody>(r => { r.useGravity = false; r.isKinematic = false; });
        var label = new GameObject("Speed").AddComponent<Zephorra.Platform.UI.Text>();
        var meter = go.AddComponent<speedometer>(s => { s.speedText = label.gameObject; s.topSpeed = 100f; s.stopAngle = -120f; s.topSpeedAngle = 120f; });
        Frames(engine, 1);

        go.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 10f);
        engine.Frame(Dt);

        // Reads the speed back from the body after the frame instead of assuming 10. At exactly
        // 10, kph would be 10 × 3.6 / 60 = 0.6 and speedMov 0.6 × 10 × 2 = 12.
        double v = go.GetComponent<Rigidbody>()!.velocity.Length();
        Assert.Equal(v * 3.6 * Dt, meter.kph, 4);
        Assert.Equal(v * 2.237 * Dt, meter.mph, 4);
        Assert.Equal((float)(meter.kph * 10) * 2f, meter.speedMov, 4);
        Assert.Equal(meter.displayV.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture), label.text);
    }
}
