using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Level;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Scenes;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// Level 2, "Gull Bay", built headless: scene 3 with its own number, title and islands, and the seagull intro
/// wired as the level controller and the bird strike expect; it runs through the intro with every aircraft.
/// </summary>
[Collection("Engine")]
public sealed class Level2SceneTests
{
    const int Level2 = 3;

    public static TheoryData<int> EveryAircraft => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(EveryAircraft))]
    public void The_level_runs_through_its_intro_to_the_controls_without_an_error_with_every_aircraft(int aircraft)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, Level2, aircraft);
        SceneFixture.Run(engine, 60 * 8);

        Assert.Equal(0, engine.ErrorCount);
        Assert.Equal("Level2", SceneManager.GetActiveScene().name);
        Assert.Equal(Level2, SceneManager.GetActiveScene().buildIndex);
        var gm = Game_Manager.instance!;
        Assert.Equal(3, gm.current_Level);
        Assert.True(gm.isSegull_level);
        Assert.False(gm.isDemo_level);
        Assert.True(gm.isPlaying);
        // The strike has come and gone: the controls are back at full speed.
        Assert.True(gm.gamePlay!.activeSelf && gm.joyStick!.activeSelf);
        Assert.Equal(1f, Zephorra.Platform.Timing.Time.timeScale);
        Assert.Null(EngineObject.FindObjectOfType<triggerEnterRing>(true));
        Assert.False(Game_Manager.isFailed);
    }

    [Fact]
    public void The_intro_is_wired_to_the_level_the_chosen_aircraft_and_the_main_camera()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, Level2, aircraft: 3);
        SceneFixture.Run(engine, 1);
        var gm = Game_Manager.instance!;
        var strike = EngineObject.FindObjectOfType<triggerEnterRing>(true)!;

        Assert.False(gm.segull!.activeSelf);
        Assert.Same(gm.segull.transform, strike.segull_obj!.transform.parent);
        Assert.Same(gm.main_Camera!.GetComponent<EngineCamera>(), strike.main_camera);
        Assert.Same(gm.gamePlay, strike.game_play);
        Assert.Same(gm.joyStick, strike.joystick);
        Assert.False(strike.activate_SmokeTrail!.activeSelf);
        Assert.Same(gm.player!.transform, strike.activate_SmokeTrail.transform.parent);
        Assert.True(strike.collide_once);
        Assert.True(strike.GetComponent<BoxCollider>()!.isTrigger);
        // The gull: tagged for the strike, a trigger with a body of its own, so the volume sees it coming.
        var gull = strike.segull_obj.GetComponentsInChildren<Collider>(true).Single();
        Assert.Equal(Templates.SeagullTag, gull.gameObject.tag);
        Assert.True(gull.isTrigger);
        Assert.True(gull.GetComponent<Rigidbody>()!.isKinematic);
        // The strike volume sits at the chosen aircraft's cockpit.
        Assert.True(Vector3.Distance(strike.transform.position, gm.player.transform.position) < 6f);
        // The title and the label of the level.
        Assert.Contains(EngineObject.FindObjectsOfType<Zephorra.Platform.UI.Text>(true), t => t.text == Level2Layout.Title);
    }

    [Fact]
    public void Gull_bay_is_two_islands_across_a_strait_with_islets_and_its_runways_are_on_land()
    {
        var layout = Level2Layout.Default;
        var coast = new CoastTerrain(layout.Coast);
        float sea = layout.SeaLevel;
        foreach (var runway in new[] { layout.TakeoffRunway, layout.LandingRunway })
            for (float along = 0; along <= runway.Length; along += runway.Length / 8f)
            {
                var p = runway.Along(along);
                Assert.InRange(coast.Height(p.X, p.Z), sea + 1f, layout.RunwayTop - 0.05f);
            }
        // Water across the strait between the islets that flank the line between the runways, and under much of the course.
        float strait = (layout.TakeoffRunway.Along(layout.TakeoffRunway.Length).Z + layout.LandingRunway.Along(0).Z) * 0.5f;
        for (float x = -60f; x <= 80f; x += 20f) Assert.True(coast.Height(x, strait) < sea - 1f, $"land at ({x}, {strait})");
        Assert.True(layout.Route.Rings.Count(r => coast.Height(r.X, r.Z) < sea) >= 4);
        // Every islet rises out of the sea, and the sea surrounds it.
        Assert.NotEmpty(layout.Coast.Islets);
        foreach (var islet in layout.Coast.Islets)
        {
            Assert.True(coast.Height(islet.Center.X, islet.Center.Y) > sea + 2f, $"the islet at {islet.Center} is under water");
            Assert.True(coast.Height(islet.Center.X, islet.Center.Y - islet.Radii.Y - 40f) < sea, $"the islet at {islet.Center} joins the land");
        }
    }
}
