/*
 * Loads the first level into a headless engine and checks that it starts, is wired and behaves as
 * the game's behaviours expect. Each test creates its own Engine, has SceneFixture load the level,
 * runs some frames so that start-up code can do its work, and only then reads the result. Results
 * are read through static entry points such as Game_Manager.instance, plane_activator.instance,
 * SceneManager and GameObject.Find, so the order engine, load, run, assert matters. Because that
 * state is static, the class belongs to the "Engine" collection, whose tests xUnit does not run in
 * parallel with one another.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Content.Models;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Scenes;
using Zephorra.Platform.UI;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// Level 1 built headless: it runs with every aircraft without errors, holds the objects, tags and clips the
/// level's behaviours look up, wires the chosen aircraft, and its runways hold a waiting aircraft at height 2.
/// </summary>
[Collection("Engine")]
public sealed class Level1SceneTests
{
    /// <summary>
    /// Indices into Player_Collection. 0 to 4 are flyable and get a HeliController; 5 and 6 can be
    /// chosen and shown but get none, so theories that read gm.hel list only 0 to 4 or fewer.
    /// </summary>
    public static TheoryData<int> EveryAircraft => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(EveryAircraft))]
    public void The_level_runs_three_hundred_frames_without_an_error_with_every_aircraft(int aircraft)
    {
        // The using declaration keeps the engine alive until the method returns, so the asserts
        // below still see the loaded scene, and disposes it even when one of them throws.
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft);
        // The frames must run before the asserts: the opening has to finish by itself within these
        // 300 for isPlaying to be true and the controls to be up.
        SceneFixture.Run(engine, 300);

        Assert.Equal(0, engine.ErrorCount);
        Assert.Equal("Level1", SceneManager.GetActiveScene().name);
        Assert.Equal(SceneFixture.Level1, SceneManager.GetActiveScene().buildIndex);
        // The opening ran: the fee is paid, the controls and the stick are up, nothing has failed.
        Assert.True(Game_Manager.instance!.isPlaying);
        Assert.True(Game_Manager.instance.gamePlay!.activeSelf);
        Assert.True(Game_Manager.instance.joyStick!.activeSelf);
        Assert.False(Game_Manager.isFailed);
        // The whole text is compared, so a change to the starting cash, the level's fee or the
        // label's wording each breaks this line.
        Assert.Equal("CASH: 90000", Game_Manager.instance.life_Health!.text);
    }

    [Fact]
    public void The_objects_and_tags_the_behaviours_look_up_are_in_the_level()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1);
        SceneFixture.Run(engine, 2);

        Assert.NotNull(GameObject.Find(Game_Manager.SliderMgrName)?.GetComponent<sliderMgr>());
        // The object is looked up by the constant Game_Manager itself exposes, so renaming it
        // there keeps this test and the level in step only if the built object uses the same
        // constant.
        var slider = GameObject.Find(Game_Manager.SliderMgrName)!.GetComponent<sliderMgr>()!;
        Assert.NotNull(slider.loadingSlider?.GetComponent<SplashManager>());
        Assert.NotNull(slider.loadingSlider!.GetComponent<Slider>());
        Assert.True(slider.loading_images.Length >= 3);

        // The facade looks its dialogs up under its own object, hidden as they start.
        Assert.NotNull(SceneFixture.At(engine, "AdEmpty/CustomCanvas/Panel/RewardDialog"));
        Assert.NotNull(SceneFixture.At(engine, "AdEmpty/CustomCanvas/Panel/LoopDialog"));
        foreach (var button in new[] { "Button_Yes", "Button_No", "Text_Dialog" })
            Assert.NotNull(SceneFixture.At(engine, "AdEmpty/CustomCanvas/Panel/RewardDialog/" + button));
        Assert.NotNull(GameObject.FindWithTag("CustomCanvas"));

        // One emitter for the downward ray, on the chosen aircraft.
        var emitter = Assert.Single(GameObject.FindGameObjectsWithTag("rayEm"));
        // Assert.Single returns the one match, so this also fixes where it hangs: directly under
        // the player's transform, not deeper in the aircraft.
        Assert.Equal(Game_Manager.instance!.player!.transform, emitter.transform.parent);
        var zone = Assert.Single(GameObject.FindGameObjectsWithTag(HeliController.LandingZoneTag));
        Assert.True(zone.GetComponent<BoxCollider>()!.isTrigger);
        // Assert.All passes on an empty list, so the check that there are zones at all has to
        // stand on its own.
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag(HeliController.OutOfRouteTag));
        Assert.All(GameObject.FindGameObjectsWithTag(HeliController.OutOfRouteTag), z => Assert.True(z.GetComponent<BoxCollider>()!.isTrigger));
        Assert.Equal(Game_Manager.instance.main_Camera, GameObject.FindWithTag("MainCamera"));
        Assert.Equal(Game_Manager.instance.player, GameObject.FindWithTag("Player"));

        // Crash surfaces: the terrain's solid collider, the sea's, the runways and the buildings.
        var terrain = GameObject.Find("Terrain")!;
        Assert.Equal("Environment", terrain.tag);
        var ground = terrain.GetComponentInChildren<MeshCollider>()!;
        Assert.False(ground.isTrigger);
        // The collider sits on the terrain or one of its children, so the tag is checked on the
        // collider's own object as well as on the root.
        Assert.Equal("Environment", ground.gameObject.tag);
        var sea = Assert.Single(GameObject.FindGameObjectsWithTag("Water"));
        Assert.False(sea.GetComponent<BoxCollider>()!.isTrigger);
        // The pattern fails for a null as well as for a trigger, so tagged objects without a box
        // collider, such as one with only a mesh collider, are not counted towards the five.
        Assert.True(GameObject.FindGameObjectsWithTag("Environment").Count(o => o.GetComponent<BoxCollider>() is { isTrigger: false }) >= 5);

        Assert.NotNull(EngineObject.FindObjectOfType<PlaySound>());
        Assert.NotNull(EngineObject.FindObjectOfType<MyAudioSettings>());
        Assert.NotNull(EngineObject.FindObjectOfType<Zephorra.Game.Ads.AdsManager>());
    }

    [Fact]
    public void The_level_controller_has_everything_it_shows_and_hides()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft: 2);
        SceneFixture.Run(engine, 2);
        var gm = Game_Manager.instance!;

        // This 2 is the level's number as the controller keeps it, one above the number in the
        // scene's name; level 2's controller holds 3 in the same way. It has nothing to do with
        // the aircraft index 2 loaded above.
        Assert.Equal(2, gm.current_Level);
        Assert.True(gm.isDemo_level);
        Assert.False(gm.isSegull_level);
        Assert.Equal(AircraftModels.Count, gm.Player_Collection.Length);
        Assert.NotNull(gm.Player_Collection[2]);
        Assert.Equal(12, gm.fuel.Length);
        Assert.True(gm.stars_on_Complete.Length >= 3);
        // Each reference is paired with its name so that a failure says which one is missing, for
        // example "hand is not set".
        foreach (var (name, value) in new (string, object?)[]
        {
            ("gamePlay", gm.gamePlay), ("joyStick", gm.joyStick), ("pauseDialogue", gm.pauseDialogue), ("completeDialogue", gm.completeDialogue),
            ("failedDialogue", gm.failedDialogue), ("loading", gm.loading), ("loading_text", gm.loading_text), ("current_level_text", gm.current_level_text),
            ("life_Health", gm.life_Health), ("cashEarned", gm.cashEarned), ("lifeCash", gm.lifeCash), ("Alert", gm.Alert),
            ("throtle_Slider", gm.throtle_Slider), ("th_Slider", gm.th_Slider), ("handle_anim", gm.handle_anim), ("hand", gm.hand),
            ("main_Camera", gm.main_Camera), ("alert_fuel", gm.alert_fuel), ("fuel_Counter_bg", gm.fuel_Counter_bg),
            ("fuel_end_text", gm.fuel_end_text), ("fuel_audio", gm.fuel_audio), ("Wrong_Landing", gm.Wrong_Landing), ("play_anim", gm.play_anim),
        })
            Assert.True(value is not null, name + " is not set");
        Assert.NotNull(gm.handle_anim!.GetComponent<Image>());
        // The clips are looked up by name on the Animation, so renaming one breaks the lookup
        // without a compile error.
        Assert.NotNull(gm.play_anim!.GetState("game_play"));
        Assert.NotNull(gm.play_anim.GetState("throttle_slide"));
        Assert.NotNull(gm.fuel_Counter_bg!.GetComponent<Fuel_count_down>());
        Assert.Equal("2", gm.current_level_text!.text);
        // The gauge starts full: only the last picture shows.
        for (int i = 0; i < gm.fuel.Length; i++) Assert.Equal(i == 11, gm.fuel[i]!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(EveryAircraft))]
    public void Only_the_chosen_aircraft_is_built_and_shown_and_only_a_flyable_one_gets_its_controller(int aircraft)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft);
        SceneFixture.Run(engine, 2);
        var gm = Game_Manager.instance!;

        // The pattern is false for an empty slot as well as for an inactive aircraft. With
        // aircraft 2 chosen, only i = 2 may give true; the others pass whether null or hidden.
        for (int i = 0; i < gm.Player_Collection.Length; i++) Assert.Equal(i == aircraft, gm.Player_Collection[i] is { activeSelf: true });
        // Hidden aircraft would still be objects in the scene: there is exactly one aircraft body, shown or not.
        Assert.Single(EngineObject.FindObjectsOfType<Rigidbody>(true), r => r.gameObject.CompareTag("Player"));
        Assert.Equal(gm.Player_Collection[aircraft], gm.player);
        var flight = gm.player!.GetComponent<HeliController>();
        // Index 4 is the last flyable aircraft. For 5 and 6 the player is still set and followed
        // by the camera, but it must carry no flight controller.
        if (aircraft <= 4)
        {
            Assert.NotNull(flight);
            Assert.True(flight.enabled);
            Assert.Same(flight, gm.hel);
            Assert.NotNull(gm.player.GetComponent<collisionDetect>());
            Assert.NotNull(gm.player.GetComponent<rayCast>());
        }
        else Assert.Null(flight);
        var chase = GameObject.FindWithTag("MainCamera")!.GetComponent<SmoothFollowChase>()!;
        Assert.Equal(gm.player.transform, chase.target);
        // The camera has one target slot per aircraft model, built or not, so the same index works
        // here and in Player_Collection.
        Assert.Equal(AircraftModels.Count, chase.all_target.Length);
        Assert.Equal(plane_activator.instance!.players, gm.Player_Collection);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_flyable_aircraft_has_its_cameras_gear_clip_and_colliders(int aircraft)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft);
        SceneFixture.Run(engine, 2);
        var gm = Game_Manager.instance!;
        var h = gm.hel!;

        Assert.True(h.All_camera.Length >= 5);
        Assert.All(h.All_camera, c => Assert.NotNull(c));
        // Slot 0 is the chase camera, which is also the scene's MainCamera; the check on
        // allCameras below relies on that order.
        Assert.Equal("MainCamera", h.All_camera[0]!.gameObject.tag);
        Assert.NotNull(h.All_camera[0]!.GetComponent<SmoothFollowChase>());
        Assert.NotNull(h.missionCompleteCamera);
        Assert.NotNull(h.mCameraObj);
        // Only the chase camera draws at the start.
        Assert.Single(EngineCamera.allCameras);
        Assert.Same(h.All_camera[0], EngineCamera.allCameras[0]);

        // Aircraft 1 keeps its gear animation in a separate field and has two clips, one to raise
        // and one to lower. The others use gearAnim2 with a single gear clip, so the field and the
        // clip names must be chosen together.
        var gear = aircraft == 1 ? h.gearAnim : h.gearAnim2;
        Assert.NotNull(gear);
        if (aircraft == 1)
        {
            Assert.NotNull(gear.GetState(HeliController.JetGearRaiseClip));
            Assert.NotNull(gear.GetState(HeliController.JetGearLowerClip));
        }
        else Assert.NotNull(gear.GetState(HeliController.GearClip));
        Assert.NotNull(h.anim_Gear_btn!.GetState(HeliController.GearButtonClip));
        Assert.NotNull(h.anim_Gear_btn.GetState(HeliController.GearButtonBlinkClip));
        Assert.NotNull(h.anim_Brake_btn!.GetState(HeliController.BrakeButtonClip));

        // The controller moves a rigid body that only falls when it stalls or crashes; the trigger box meets the
        // zones, the solid parts (on their own layer) meet the ground.
        var body = gm.player!.GetComponent<Rigidbody>()!;
        Assert.False(body.useGravity);
        Assert.False(body.isKinematic);
        Assert.True(gm.player.GetComponent<BoxCollider>()!.isTrigger);
        var detect = gm.player.GetComponent<collisionDetect>()!;
        Assert.Equal(gm.player, detect.planeObj);
        Assert.NotNull(detect.explosionPrefab);
        Assert.NotNull(detect.waterImpact);
        Assert.NotNull(detect.sF);
        // The solid colliders live on the cameraHelper object, apart from the trigger box on the
        // player, which lets them have a layer of their own.
        var solid = detect.cameraHelper!.GetComponents<Collider>();
        Assert.Contains(solid, c => c is CapsuleCollider);
        Assert.True(solid.Count(c => c is BoxCollider) >= 1);
        Assert.All(solid, c => Assert.False(c.isTrigger));
        // With this layer pair ignored, the solid parts cannot touch the landing zone, so only the
        // aircraft's trigger box can report entering it.
        Assert.True(Physics.GetIgnoreLayerCollision(detect.cameraHelper.layer, GameObject.FindWithTag(HeliController.LandingZoneTag)!.layer));
    }

    [Theory]
    [InlineData("TakeoffRunway")]
    [InlineData("LandingRunway")]
    public void Each_runway_surface_lies_where_a_waiting_aircraft_rests_at_height_two(string runway)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1);
        SceneFixture.Run(engine, 3);
        var layout = CoastalLevelLayout.Default;
        // The theory's string serves twice: it is the object's name in the scene and it picks the
        // matching placement from the layout.
        var placement = runway == "TakeoffRunway" ? layout.TakeoffRunway : layout.LandingRunway;
        // The landing runway turns solid only when the aircraft flies into its approach trigger: switch it on as that does.
        var slab = GameObject.Find(runway)!.GetComponent<BoxCollider>()!;
        Assert.Equal(runway == "TakeoffRunway", slab.enabled);
        slab.enabled = true;
        // One frame passes between switching the slab on and casting rays at it, so the rays are
        // not cast against the state from before the change.
        SceneFixture.Run(engine, 1);

        // Samples the middle and a point 10 units in from either end, which keeps the rays off the
        // very edges of the slab.
        foreach (float along in new[] { 10f, placement.Length * 0.5f, placement.Length - 10f })
        {
            var p = placement.Along(along);
            // The ray starts 50 above the surface and is 100 long, so it reaches 50 below it. The
            // mask sets every layer bit except the aircraft's solid layer; otherwise the aircraft
            // waiting near the start of the take-off runway could be hit before the slab.
            Assert.True(Physics.Raycast(p + new Vector3(0, 50f, 0), -Vector3.UnitY, out var hit, 100f, ~(1 << Templates.AircraftSolidLayer)));
            Assert.Equal(runway, hit.collider.gameObject.name);
            Assert.Equal(Templates.RunwayTag, hit.collider.gameObject.tag);
            Assert.Equal(layout.RunwayTop, hit.point.Y, 3);
            // The aircraft's origin rides GearDepth above its wheels, so surface height plus
            // GearDepth must come to the waiting height of 2.
            Assert.Equal(2f, hit.point.Y + AircraftModel.GearDepth, 3);
        }
    }

    [Theory]
    [MemberData(nameof(EveryAircraft))]
    public void The_aircraft_waits_at_height_two_on_the_take_off_runway_with_its_wheels_on_the_surface(int aircraft)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft);
        SceneFixture.Run(engine, 240);
        var player = Game_Manager.instance!.player!;

        // After 240 frames the height must still be 2 to three decimals, so any slow sinking or
        // bouncing on the runway shows up here.
        Assert.Equal(2f, player.transform.position.Y, 3);
        Assert.False(Game_Manager.isFailed);
        // The lowest point of the wheels touches the runway below.
        float lowest = float.MaxValue;
        // Mesh vertices are in local space, so each goes through its filter's transform before
        // heights are compared. If no vertex were found, lowest would stay at float.MaxValue and
        // the assert below would fail.
        foreach (var filter in player.transform.Find("LandingGear")!.gameObject.GetComponentsInChildren<MeshFilter>())
            foreach (var v in filter.sharedMesh!.vertices) lowest = MathF.Min(lowest, filter.transform.TransformPoint(v).Y);
        Assert.Equal(CoastalLevelLayout.Default.RunwayTop, lowest, 2);
    }

    /// <summary>
    /// These two cover both gear set-ups: aircraft 0 with its single clip and aircraft 1 with
    /// separate raise and lower clips.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Raising_the_gear_folds_the_legs_away_and_lowering_it_brings_them_back(int aircraft)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft);
        SceneFixture.Run(engine, 60);
        var legs = Game_Manager.instance!.player!.transform.Find("LandingGear")!;

        // The same call works as a toggle: here, with the gear down, it raises it, and the second
        // call further on lowers it again.
        plane_activator.instance!.landing_DownGear();
        SceneFixture.Run(engine, 150);
        Assert.False(Game_Manager.instance.hel!.isLandingGear);
        for (int i = 0; i < legs.childCount; i++) Assert.False(legs.GetChild(i).gameObject.activeSelf);

        // The 150 frames already run count towards the lock as well. At 60 frames a second the 450
        // together make 7.5 s, just past the 6.5 s; with much fewer, the next press would fall
        // inside the lock.
        SceneFixture.Run(engine, 300);   // the gear is locked for 6.5 s after a change
        plane_activator.instance.landing_DownGear();
        SceneFixture.Run(engine, 150);
        Assert.True(Game_Manager.instance.hel.isLandingGear);
        for (int i = 0; i < legs.childCount; i++)
        {
            Assert.True(legs.GetChild(i).gameObject.activeSelf);
            // Being visible is not enough: the legs must also be back at exactly their rest
            // rotation, as this comparison has no tolerance.
            Assert.Equal(Quaternion.Identity, legs.GetChild(i).localRotation);
        }
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Restarting_goes_through_the_loading_bar_to_a_fresh_copy_of_the_level()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1);
        SceneFixture.Run(engine, 120);
        // The controller is kept in a local because the static instance is replaced by the reload;
        // without it there would be nothing to compare the new one with.
        var first = Game_Manager.instance!;

        first.onRestartClick();
        // Checked before another frame runs, so onRestartClick itself must show the loading
        // object.
        Assert.True(first.loading!.activeSelf);
        // These frames have to cover the loading bar, the new load and the level's opening, since
        // isPlaying is expected to be true again afterwards.
        SceneFixture.Run(engine, 300);

        Assert.Equal(0, engine.ErrorCount);
        Assert.Equal("Level1", SceneManager.GetActiveScene().name);
        Assert.NotSame(first, Game_Manager.instance);
        Assert.True(Game_Manager.instance!.isPlaying);
        // The facade of the first load stays; the copy the new load built removed itself, and so did the bar.
        Assert.Single(EngineObject.FindObjectsOfType<Zephorra.Game.Ads.AdEmpty>(true));
        Assert.Single(SceneFixture.AllObjects(engine), o => o.name == "LoadingCanvas");
        // The canvas survives the restart, but its slider must be hidden again or the bar would
        // stay over the new level.
        Assert.False(SceneFixture.At(engine, "LoadingCanvas/LoadingSlider")!.activeSelf);
    }
}
