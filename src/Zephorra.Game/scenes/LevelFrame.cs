using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Content.Audio;
using Zephorra.Game.Content.Models;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Scenes;

/// <summary>What a level's land builder hands the frame: the environment root, the ground's heights, the materials and the landing runway.</summary>
public sealed record LevelGround(GameObject Environment, HeightGrid Ground, Templates.SceneMaterials Materials, GameObject LandingRunway);

/// <summary>
/// Everything a level scene has beyond its land, the same on every level: the light and the clouds, the
/// landing zone, out-of-route zones and boundary, the chosen aircraft (the other six slots stay empty), the chase
/// and crash cameras, the level controller, the aircraft activator, the in-flight canvas, the sound, the
/// loading bar and the advert rig, all wired together, and the route. Each land builder makes its terrain,
/// runways and scenery and then calls <see cref="Build"/>.
/// </summary>
public static class LevelFrame
{
    public static void Build(LevelLayout layout, LevelGround ground)
    {
        int chosen = Math.Clamp(Store_Manager.plane_number, 0, AircraftModels.Count - 1);

        // ---- Light and air ----
        Templates.Atmosphere(layout);
        var sky = SceneKit.Add("Clouds");
        for (int k = 0; k < layout.Clouds.Count; k++)
            Templates.Cloud($"Cloud{k}", layout.Clouds[k].at, layout.Clouds[k].width, k, sky.transform, layout.CloudColor);

        // ---- Route ----
        var route = SceneKit.Add("Route");
        SceneKit.Add("LandingZone", tag: HeliController.LandingZoneTag, parent: route.transform, layer: Templates.ZoneLayer)
            .At(layout.LandingZone.Center)
            .With<BoxCollider>(c => { c.isTrigger = true; c.size = layout.LandingZone.Size; });
        LandingZoneMarks(layout, ground.Materials, route.transform);
        for (int z = 0; z < layout.OutOfRouteZones.Count; z++)
        {
            var zone = layout.OutOfRouteZones[z];
            SceneKit.Add($"OutOfRoute{z}", tag: HeliController.OutOfRouteTag, parent: route.transform, layer: Templates.ZoneLayer)
                .At(zone.Center)
                .With<BoxCollider>(c => { c.isTrigger = true; c.size = zone.Size; })
                .With<Scenery.boxsee>();
        }
        var boundaryCenter = SceneKit.Add("BoundaryCenter", parent: route.transform).At(layout.BoundaryCenter);

        // ---- Aircraft ----
        // Only the shop's aircraft is built: nothing in a level changes the choice (the shop lives in the menu),
        // and each of the others would cost a model, colliders, cameras and particles that never wake.
        var rig = Templates.Aircraft(chosen, layout.AircraftStart, layout.AircraftHeading, ground.Materials, layout.ViewDistance);
        var explosion = Templates.ExplosionTemplate();
        var splash = Templates.SplashTemplate();

        // ---- Cameras ----
        var players = new GameObject?[AircraftModels.Count];
        players[chosen] = rig.Root;
        var model = rig.Model;
        var chase = ChaseCamera(layout, players, model);
        var crash = CrashCamera(layout, rig, model);

        // ---- Level controller, activator, canvas ----
        var levelObject = SceneKit.Add("GameManager");
        var level = levelObject.AddComponent<Game_Manager>(g =>
        {
            g.current_Level = layout.CurrentLevel;
            g.menuLevelNumber = GameScenes.Menu;
            g.isDemo_level = layout.IsDemoLevel;
            g.isSegull_level = layout.SeagullIntro is not null;
            g.fuel_decrease_rate = layout.FuelDecreaseRate;
        });
        var activator = SceneKit.Add("PlaneActivator").AddComponent<plane_activator>();
        // Aircraft 0 to 4 fly with their own controller; 5 and 6 are only shown.
        var flight = chosen <= 4 ? rig.Root.AddComponent<HeliController>(h => h.enabled = false) : null;
        var hud = Templates.FlightCanvas(layout.Title, layout.Tuning[chosen].ThrottleMax, new FlightCanvasTargets(level, activator, flight));
        // An air start flies on at a cruising throttle: the controller leaves the lever where the scene puts it.
        if (layout.AirStart) hud.Throttle.value = layout.Tuning[chosen].ThrottleMax * layout.StartThrottle;
        if (layout.MissionTime is { } seconds) Templates.WireMissionClock(activator, Templates.MissionClock(hud), seconds);
        if (layout.RatingPanel) Templates.RatingPanel(hud, level);
        if (layout.SquareCheckpoint is { } square)
            level.squareCheckPoint = Templates.SquareCheckpoint(square.at, square.heading, ground.Materials.Lit, ground.Environment.transform);

        // ---- Sound ----
        var sound = SoundRig.Build(null, chase.gameObject, SoundScene.Level, chosen);
        var fuelAlarm = SceneKit.Add("FuelAlarm", parent: sound.Root.transform).AddComponent<AudioSource>(s =>
        {
            s.clip = GameSounds.OutOfRoute;
            s.loop = true;
            s.playOnAwake = true;
            s.mute = true;
            s.volume = 0.8f;
        });

        // ---- Services ----
        var slider = Templates.LoadingBar(hud.LoadingImages);
        AdRig.Build();
        Templates.AdHooks();

        // ---- Wiring ----
        hud.WireInto(level);
        level.Player_Collection = players;
        level.main_Camera = chase.gameObject;
        level.fuel_audio = fuelAlarm;
        activator.players = level.Player_Collection;
        activator.conves = hud.Root;
        activator.environment_Enable = ground.Environment;
        if (flight is not null)
        {
            WireFlight(layout, flight, rig, chosen, hud, chase, crash, sound, boundaryCenter);
            rig.Root.AddComponent<collisionDetect>(c =>
            {
                c.planeObj = rig.Root;
                c.cameraHelper = rig.CameraHelper;
                c.plane_Shadow = rig.Shadow;
                c.explosionPrefab = explosion;
                c.waterImpact = splash;
                c.sF = chase.GetComponent<SmoothFollowChase>();
            });
            rig.Root.AddComponent<rayCast>();
        }
        if (layout.OutOfRouteFails)
            SceneKit.Add("OutOfRouteCountdown").AddComponent<OutOfRouteCountdown>(c => c.flight = flight);

        // ---- Route guidance, rings and the opening ----
        LevelRoute.Build(layout, new LevelRouteParts(ground.Environment, ground.Ground, ground.Materials, ground.LandingRunway, hud, level, rig, chase));

        // ---- The living scenery ----
        Templates.LivingScenery(layout.LivingScenery, ground, rig.Root.transform);
        _ = slider;
    }

    /// <summary>The chase camera, tagged "MainCamera": it follows the chosen aircraft from behind and above.</summary>
    static EngineCamera ChaseCamera(LevelLayout layout, GameObject?[] players, AircraftModel model)
    {
        float distance = model.Length * 1.15f + 6f, height = model.Length * 0.28f + 2.2f;
        var start = layout.AircraftStart - new Vector3(0, -height, distance);
        var go = SceneKit.Add("Main Camera", tag: "MainCamera").At(start);
        go.transform.LookAt(layout.AircraftStart);
        go.AddComponent<SmoothFollowChase>(f =>
        {
            f.all_target = Array.ConvertAll(players, p => p?.transform);
            f.distance = distance;
            f.height = height;
            f.heightDamping = 2.5f;
            f.rotationDamping = 3f;
        });
        return go.AddComponent<EngineCamera>(c =>
        {
            c.fieldOfView = 58f;
            c.nearClipPlane = 0.5f;
            c.farClipPlane = layout.ViewDistance;
        });
    }

    /// <summary>The camera shown when the aircraft is destroyed: it trails the wreck from further back and higher up.</summary>
    static EngineCamera CrashCamera(LevelLayout layout, AircraftRig rig, AircraftModel model)
    {
        var go = SceneKit.Add("CrashCamera").At(layout.AircraftStart + new Vector3(0, 14f, -34f));
        go.AddComponent<SmoothFollow>(f =>
        {
            f.target = rig.Root.transform;
            f.distance = model.Length * 2.4f + 14f;
            f.height = model.Length * 0.8f + 8f;
            f.heightDamping = 1.2f;
            f.rotationDamping = 0.8f;
        });
        return go.AddComponent<EngineCamera>(c =>
        {
            c.enabled = false;
            c.fieldOfView = 60f;
            c.nearClipPlane = 0.5f;
            c.farClipPlane = layout.ViewDistance;
        });
    }

    /// <summary>Fills a flight controller's scene references: cameras, canvas, sound, gear clips and tuning.</summary>
    static void WireFlight(LevelLayout layout, HeliController h, AircraftRig rig, int index, FlightHud hud, EngineCamera chase, EngineCamera crash,
        SoundRigParts sound, GameObject boundaryCenter)
    {
        var tuning = layout.Tuning[index];
        h.aircraft_obj = rig.Root;
        h.isFly = layout.AirStart;
        h.All_camera = [chase, rig.Cockpit, rig.Wing, rig.Tail, rig.Stall];
        h.missionCompleteCamera = rig.MissionComplete;
        h.mCameraObj = crash;
        h.Throttle = hud.Throttle;
        h.engineAudio = sound.Engine;
        h.plane_fly = sound.FlyBy;
        h.plane_audios = [SoundRig.EngineClip(index)];
        h.speedText = hud.SpeedText;
        h.uiNeedle = hud.Needle;
        h.angleMeter = hud.AttitudeHorizon;
        h.x1Btn = hud.BoostNormal;
        h.xxBtn = hud.BoostOn;
        h.btnHold = hud.HoldGlow;
        h.landingGear = hud.GearButton;
        h.landingGearPressed = hud.GearDownLook;
        h.landingGearUnpressed = hud.GearUpLook;
        h.landingGearUnpressed_txt = hud.GearUpText;
        h.anim_Gear_btn = hud.GearButtonAnimation;
        h.anim_Brake_btn = hud.BrakeButtonAnimation;
        h.brakeObj = hud.BrakeButton;
        if (index == 1) h.gearAnim = rig.Gear;
        else h.gearAnim2 = rig.Gear;
        h.center_object = boundaryCenter;
        h.player_center_object = rig.Root;
        h.counter_val = hud.BoundaryWarning;
        h.alert_for_route = hud.RouteAlert;
        h.counter_text = hud.RouteCountdown;
        h.alert_for_Altitude = hud.AltitudeAlert;
        h.Speed_particles = rig.SpeedParticles;
        h.air_particles = rig.AirParticles;
        h.isPlane_Max = tuning.IsPlaneMax;
        h.boundry_val = layout.BoundaryRadius;
    }

    /// <summary>The landing zone painted on the landing runway, as long as the zone runs along it.</summary>
    static void LandingZoneMarks(LevelLayout layout, Templates.SceneMaterials materials, Transform parent)
    {
        var runway = layout.LandingRunway;
        float heading = runway.Heading * Mathf.Deg2Rad;
        var size = layout.LandingZone.Size;
        float along = MathF.Abs(MathF.Cos(heading)) * size.Z + MathF.Abs(MathF.Sin(heading)) * size.X;
        var center = layout.LandingZone.Center;
        Templates.Model("LandingZoneMarks", RunwayModel.ZoneMarks(MathF.Min(along, runway.Length), runway.Width), materials.Scenery, parent, isStatic: true)
            .At(center.X, runway.Center.Y, center.Z).Turned(0, runway.Heading, 0);
    }
}
