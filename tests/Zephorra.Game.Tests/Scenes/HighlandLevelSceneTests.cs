using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Game.Scenes;
using Zephorra.Game.Tests.Levels;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Scenes;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// Levels 5 and 6 built headless by the inland builder: their names and numbers, the tagged land, lakes and
/// landing zone, the route's helpers, life in the scenery; the air start's first second; the square
/// checkpoint's sound.
/// </summary>
[Collection("Engine")]
public sealed class HighlandLevelSceneTests
{
    const int Level5 = 6, Level6 = 7;

    public static TheoryData<int, int> LevelsAndAircraft()
    {
        var data = new TheoryData<int, int>();
        foreach (int scene in new[] { Level5, Level6 })
            for (int aircraft = 0; aircraft <= 6; aircraft++) data.Add(scene, aircraft);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndAircraft))]
    public void The_level_is_built_with_everything_a_level_needs_and_runs_without_an_error(int scene, int aircraft)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, scene, aircraft);
        SceneFixture.Run(engine, 60 * 3);

        Assert.Equal(0, engine.ErrorCount);
        Assert.Equal(GameScenes.Names[scene], SceneManager.GetActiveScene().name);
        var gm = Game_Manager.instance!;
        Assert.Equal(scene, gm.current_Level);
        Assert.Same(gm.Player_Collection[aircraft], gm.player);
        // The land and the lakes are solid crash surfaces under their tags, the landing zone a trigger.
        Assert.Contains(GameObject.FindGameObjectsWithTag(Templates.EnvironmentTag), o => o.GetComponent<MeshCollider>() != null);
        Assert.Contains(GameObject.FindGameObjectsWithTag(Templates.WaterTag), o => o.GetComponent<BoxCollider>() is { isTrigger: false });
        Assert.Contains(GameObject.FindGameObjectsWithTag(HeliController.LandingZoneTag), o => o.GetComponent<BoxCollider>() is { isTrigger: true });
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(HeliController.OutOfRouteTag));
        // The approach trigger holds the landing runway, whose box collider waits for it.
        var approach = EngineObject.FindObjectOfType<RunwayOff>()!;
        Assert.Equal("LandingRunway", approach.raunway1!.name);
        Assert.False(approach.raunway1.GetComponent<BoxCollider>()!.enabled);
        // Guidance and life: the guide arrow, blinking arrows, checkpoints, ring-missed volumes, moving scenery.
        Assert.NotNull(GameObject.FindWithTag("arrow")!.GetComponent<ArrowLookAt>());
        Assert.NotEmpty(EngineObject.FindObjectsOfType<animateArrow>());
        Assert.NotNull(Follow_Checkpoints.Chk_instance);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<ringmissedpanel>());
        Assert.Contains(EngineObject.FindObjectsOfType<WayPoint>(), w => w.enabled);
        Assert.True(gm.isPlaying);
        Assert.True(gm.gamePlay!.activeSelf);
    }

    /// <summary>The chosen aircraft's flight controller.</summary>
    static HeliController Flight(int aircraft) => Game_Manager.instance!.Player_Collection[aircraft]!.GetComponent<HeliController>()!;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void An_air_start_holds_the_start_speed_with_the_gear_up_for_its_first_second_then_follows_the_throttle(int aircraft)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, Level5, aircraft);
        var layout = Level5Layout.Default;
        var flight = Flight(aircraft);
        int multiplier = layout.Tuning[aircraft].Multiplier;
        var start = flight.transform.position;
        Assert.Equal(layout.AircraftStart, start);

        // The first second: nobody touches anything; the aircraft flies on at 0.4, gear up, never falling.
        SceneFixture.Run(engine, 1);
        var throttle = Game_Manager.instance!.th_Slider!;
        Assert.Equal(layout.Tuning[aircraft].ThrottleMax * layout.StartThrottle, throttle.value, 3);
        for (int f = 1; f < 57; f++)
        {
            Assert.Equal(0.4f, flight.speed);
            Assert.True(flight.isFly);
            Assert.False(flight.isLandingGear);
            Assert.False(HeliController.isGravity);
            SceneFixture.Run(engine, 1);
        }
        // 0.4 × multiplier × 10 units a second, straight on along the heading, the height kept.
        var flown = flight.transform.position - start;
        Assert.Equal(0.4f * multiplier * 10f * 57 * SceneFixture.Dt, flown.Z, 0.05f * multiplier);
        Assert.Equal(start.Y, flight.transform.position.Y, 0.5f);
        Assert.Equal(start.X, flight.transform.position.X, 0.5f);

        // After the second the speed eases towards the throttle the level set.
        SceneFixture.Run(engine, 60);
        Assert.False(flight.isFly);
        Assert.InRange(flight.speed, 0.4f + 0.01f, throttle.value);
        Assert.False(HeliController.isGravity);
        Assert.True(Game_Manager.instance.isConsumeFuel || Game_Manager.instance.fuel_index == 11);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_runway_start_waits_at_rest_with_the_throttle_closed_and_the_gear_down()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, Level6, 0);
        SceneFixture.Run(engine, 90);

        var flight = Flight(0);
        Assert.False(flight.isFly);
        Assert.True(flight.isLandingGear);
        Assert.Equal(0f, flight.speed);
        Assert.Equal(0f, Game_Manager.instance!.th_Slider!.value);
        Assert.Equal(Level6Layout.Default.AircraftStart, flight.transform.position);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_square_checkpoint_plays_its_pass_through_sound_once_as_the_aircraft_comes_near()
    {
        using var engine = new Engine();
        var run = LevelRun.StartAfterEarlierLevels(engine, 0, Level5);
        var gm = Game_Manager.instance!;
        var gate = gm.squareCheckPoint!;
        var clip = PlaySound.instance!.pass_through_squares!;
        var plays = new HashSet<AudioVoice>();
        float distanceAtSound = float.NaN;
        while (!Game_Manager.isComplete && !Game_Manager.isFailed && run.frames < 60 * 80)
        {
            bool before = gm.isSquare_Sound;
            engine.Frame(LevelRun.Dt);
            run.frames++;
            foreach (var v in engine.Module<AudioModule>().Voices)
                if (v.Clip == clip) plays.Add(v);
            if (before && !gm.isSquare_Sound) distanceAtSound = Vector3.Distance(gm.player!.transform.position, gate.transform.position);
            // Far from the gate, the sound has not played.
            if (Vector3.Distance(gm.player!.transform.position, gate.transform.position) > 90f && float.IsNaN(distanceAtSound))
                Assert.Empty(plays);
        }

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.Single(plays);
        // The check runs five times a second: the sound comes within a step of the 70 units.
        Assert.InRange(distanceAtSound, 55f, 70f);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("segull", false)]
    [InlineData("Untagged", false)]
    public void The_snow_starts_only_when_the_aircraft_flies_into_its_trigger(string visitorTag, bool snows)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, Level6, 0);
        SceneFixture.Run(engine, 30);
        var trigger = EngineObject.FindObjectOfType<SnowOn>()!;
        var snow = trigger.snow!;
        Assert.False(snow.activeSelf);

        // Something flies through the trigger: a body with a collider, as the aircraft's trigger box meets it.
        var at = trigger.transform.position;
        var visitor = new GameObject("Visitor") { tag = visitorTag };
        visitor.transform.position = at - new Vector3(0f, 0f, 40f);
        visitor.AddComponent<BoxCollider>(c => c.size = new Vector3(6f, 3f, 6f));
        visitor.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
        for (int f = 0; f < 60; f++)
        {
            visitor.transform.position += new Vector3(0f, 0f, 80f / 60f);
            SceneFixture.Run(engine, 1);
        }

        Assert.Equal(snows, snow.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }
}
