/*
 * Tests the small behaviours that keep the scenery moving or switch parts of it: water scrolling,
 * bobbing, a gull's flight, snow, a store board, steady turning and moving, and a blinking lamp.
 * Most tests add one component, run a known number of frames and compare the result with a figure
 * worked out from its rate. The gull and the store board also depend on state kept outside their
 * objects, so their tests call ClassWideState.Reset and set that state before adding the
 * component.
 */
using System.Numerics;
using Zephorra.Game.Ads;
using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Game.Store;
using Zephorra.Game.Tests.Level;
using Zephorra.Game.Tests.Route;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Storage;
using Zephorra.Platform.Timing;
using Zephorra.Tests;

namespace Zephorra.Game.Tests.Scenery;

[Collection("Engine")]
public sealed class AmbientMotionTests
{
    const float Dt = 1f / 60f;

    static readonly string[] ScrolledProperties =
        [Animate.Texture1, Animate.Texture2, Animate.BumpMap1, Animate.BumpMap2, Animate.DistortionMap1, Animate.DistortionMap2];

    static Material WaterMaterial()
    {
        var m = new Material("Water");
        // Starts the offsets at 0.5 so that a property with no speed set, such as BumpMap1, reads
        // zero only if Animate has written it.
        foreach (var p in ScrolledProperties) m.SetTextureOffset(p, new Vector2(0.5f, 0.5f));
        return m;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void The_water_offsets_are_the_clock_times_their_speeds(float seconds)
    {
        using var engine = new Engine();
        var water = new GameObject("Water");
        water.AddComponent<MeshRenderer>().sharedMaterial = WaterMaterial();
        water.AddComponent<Animate>(a =>
        {
            a.texture1Speed = new Vector2(0.1f, 0f);
            a.texture2Speed = new Vector2(0f, -0.2f);
            a.distort2Speed = new Vector2(0.05f, 0.05f);
        });

        FlightKit.Seconds(engine, seconds);
        // A frame of zero length updates the offsets without moving the clock. In the row with 0
        // seconds it is the only frame that runs.
        engine.Frame(0f);

        var m = water.GetComponent<MeshRenderer>()!.material;
        float t = Time.time;
        Assert.Equal(seconds, t, 2);
        // The offset is the speed times the total time, not a sum of steps: at 10 s a speed of 0.1
        // gives 1.0, and the starting 0.5 plays no part.
        Assert.Equal(new Vector2(0.1f * t, 0f), m.GetTextureOffset(Animate.Texture1));
        Assert.Equal(new Vector2(0f, -0.2f * t), m.GetTextureOffset(Animate.Texture2));
        Assert.Equal(Vector2.Zero, m.GetTextureOffset(Animate.BumpMap1));
        Assert.Equal(new Vector2(0.05f * t, 0.05f * t), m.GetTextureOffset(Animate.DistortionMap2));
    }

    [Fact]
    public void Scrolling_a_material_without_the_water_properties_logs_an_error_each_frame_and_goes_on()
    {
        using var engine = new Engine();
        // Announces the error that the bare renderer is about to cause.
        CaughtErrors.Expect("has no property _Texture1");
        var water = new GameObject("Water");
        water.AddComponent<MeshRenderer>();
        water.AddComponent<Animate>(a => a.texture1Speed = Vector2.One);

        FlightKit.Frames(engine, 3);

        // One error a frame for three frames, although Animate has six properties to scroll.
        Assert.Equal(3, CaughtErrors.SoFar.Count);
        Assert.Equal(3, engine.ErrorCount);
    }

    [Fact]
    public void Two_floating_objects_draw_their_rates_apart_and_bob_out_of_step()
    {
        using var engine = new Engine();
        // A fixed seed makes the run repeatable. Both buoys draw from the same generator one after
        // the other, which is what sets their rates apart.
        Zephorra.Platform.Core.Random.InitState(5);
        var a = new GameObject("Buoy A").AddComponent<FloatScript>();
        var b = new GameObject("Buoy B").AddComponent<FloatScript>();

        // Four seconds are 240 frames. Steps of 0.014 all in one direction would add up to 3.36,
        // so the limit of 2 below also shows that the motion turns back.
        FlightKit.Seconds(engine, 4f);

        float ya = a.transform.position.Y, yb = b.transform.position.Y;
        Assert.NotEqual(ya, yb);
        // A swing of 0.014 a frame never carries a buoy far from the water.
        Assert.InRange(ya, -2f, 2f);
        Assert.InRange(yb, -2f, 2f);
        Assert.Equal(0f, a.transform.position.X);
        Assert.Equal(0f, a.transform.eulerAngles.Y);
    }

    /// <summary>
    /// Sets the chosen aircraft and the saved life cash before the gull is created. The seven
    /// perches stand 10 units apart along X, so the place where the gull lands tells which index it
    /// used.
    /// </summary>
    static segal_mov Gull(int chosen, int lifeCash, out Transform[] perches)
    {
        Store_Manager.plane_number = chosen;
        PlayerPrefs.SetInt(SavedKeys.LifeCash, lifeCash);
        var spots = new Transform[7];
        for (int i = 0; i < 7; i++)
        {
            spots[i] = new GameObject($"Perch{i}").transform;
            spots[i].position = new Vector3(i * 10f, 5f, 20f);
        }
        perches = spots;
        var gull = new GameObject("Gull");
        gull.transform.position = new Vector3(0f, 5f, 0f);
        return gull.AddComponent<segal_mov>(s => s.target_obj = spots);
    }

    [Fact]
    public void The_gull_flies_to_the_chosen_aircrafts_perch_at_five_units_a_second_and_stays_there()
    {
        using var engine = new Engine();
        ClassWideState.Reset();
        var gull = Gull(3, 500, out var perches);

        FlightKit.Seconds(engine, 1f);
        float flown = Vector3.Distance(new Vector3(0f, 5f, 0f), gull.transform.position);
        Assert.Equal(5f, flown, 1);

        // Perch 3 at (30, 5, 20) is about 36 units from the start, some 7.2 s at 5 units a second.
        // Eleven seconds in all leave time to show that the gull stops exactly there and doesn't
        // fly past.
        FlightKit.Seconds(engine, 10f);
        Assert.Equal(perches[3].position, gull.transform.position);
    }

    [Fact]
    public void Without_life_cash_the_gull_never_moves()
    {
        using var engine = new Engine();
        ClassWideState.Reset();
        // The same aircraft and perches as in the flight test, so the missing life cash alone
        // keeps the gull in place.
        var gull = Gull(3, 0, out _);

        FlightKit.Seconds(engine, 2f);

        Assert.Equal(new Vector3(0f, 5f, 0f), gull.transform.position);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("segull", false)]
    [InlineData("Untagged", false)]
    public void Snow_starts_only_for_the_aircraft(string tag, bool snows)
    {
        using var engine = new Engine();
        var snow = new GameObject("Snowfall");
        // Hidden at the start, so an active object at the end can only come from the trigger.
        snow.SetActive(false);
        FlightKit.Volume("SnowTrigger", Vector3.Zero).AddComponent<SnowOn>(s => s.snow = snow);
        var flyer = FlightKit.Flyer(tag: tag);
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);

        Assert.Equal(snows, snow.activeSelf);
    }

    [Theory]
    [InlineData("2", false)]   // VIVO
    [InlineData("1", false)]   // MI
    [InlineData("0", true)]    // OPPO
    public void The_store_board_stays_only_on_the_OPPO_store(string hostIndex, bool shown)
    {
        using var engine = new Engine();
        ClassWideState.Reset();
        var facade = new GameObject("AdEmpty").AddComponent<AdEmpty>();
        facade.ChangePlatform(hostIndex);
        engine.Frame(Dt);
        // Opened after the platform has been chosen and a frame has run, so that only lines
        // written from here on are counted.
        using var log = new LogCapture();
        var board = new GameObject("StoreBoard");
        board.AddComponent<plat>();

        engine.Frame(Dt);
        engine.Frame(Dt);

        Assert.Equal(shown, board.activeSelf);
        // The message goes with hiding: one line when the board is switched off, none when it
        // stays. The second frame adds no further line.
        Assert.Equal(shown ? 0 : 1, log.Count("成功设置"));
        facade.ChangePlatform("2");
    }

    [Fact]
    public void Translate_turns_and_moves_by_its_amounts_each_frame_and_stands_still_at_zero()
    {
        using var engine = new Engine();
        var still = new GameObject("Still").AddComponent<Translate>();
        // The amounts are per frame and not scaled by time: ten frames at 2 give the 20 degrees
        // checked below.
        var sails = new GameObject("Sails").AddComponent<Translate>(t => { t.RotationSpeedZ = 2f; t.TranslationSpeedX = 0.5f; });

        FlightKit.Frames(engine, 10);

        Assert.Equal(Vector3.Zero, still.transform.position);
        Assert.Equal(Quaternion.Identity, still.transform.rotation);
        Assert.Equal(20f, sails.transform.eulerAngles.Z, 2);
        // Each frame turns first, then moves along the turned x axis.
        var expected = Vector3.Zero;
        // k starts at 1 because the first move already follows a turn: the steps of 0.5 point
        // along 2, 4 and so on up to 20 degrees, and the path bends instead of running straight
        // along X.
        for (int k = 1; k <= 10; k++) expected += 0.5f * new Vector3(MathF.Cos(2f * k * MathF.PI / 180f), MathF.Sin(2f * k * MathF.PI / 180f), 0f);
        Assert.True(Vector3.Distance(expected, sails.transform.position) < 1e-3f, $"at {sails.transform.position}");
    }

    [Fact]
    public void The_beacon_lamp_flips_every_027_seconds_and_waits_while_its_object_is_hidden()
    {
        using var engine = new Engine();
        var lamp = new GameObject("Lamp");
        var sprite = lamp.AddComponent<SpriteRenderer>();
        lamp.AddComponent<blink>();
        // A first short frame gets the component running, so that each 0.27 s frame after it
        // brings exactly one flip.
        engine.Frame(0.01f);

        engine.Frame(0.27f);
        Assert.False(sprite.enabled);
        engine.Frame(0.27f);
        Assert.True(sprite.enabled);

        // Three hidden frames, an odd number, are run on purpose: had the lamp gone on flipping it
        // would end dark, so finding it lit shows that it waited.
        lamp.SetActive(false);
        engine.Frame(0.27f);
        engine.Frame(0.27f);
        engine.Frame(0.27f);
        Assert.True(sprite.enabled);
    }

    [Fact]
    public void A_balloon_turns_fifteen_degrees_a_second_about_its_own_up_axis()
    {
        using var engine = new Engine();
        var balloon = new GameObject("Balloon").AddComponent<BaloonROtation>();

        FlightKit.Seconds(engine, 2f);

        // 120 frames of a quarter of a degree make 30.
        Assert.Equal(30f, balloon.transform.eulerAngles.Y, 1);
    }
}
