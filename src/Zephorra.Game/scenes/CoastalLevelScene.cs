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

/// <summary>
/// The coastal level builder: an island airfield by the sea, a take-off runway and a landing runway across
/// the water, the route between them, and the aircraft coming to rest in the landing zone. Level 1 (scene 2,
/// <see cref="CoastalLevelLayout.Default"/>) and level 2 (scene 3, <see cref="Level2Layout"/>) are this
/// builder with their own layouts. All numbers come from the <see cref="CoastalLevelLayout"/> it is given.
/// </summary>
public sealed class CoastalLevelScene(CoastalLevelLayout layout) : SceneDefinition
{
    public override string Name => GameScenes.Names[layout.CurrentLevel];

    public override void Build()
    {
        int chosen = Math.Clamp(Store_Manager.plane_number, 0, AircraftModels.Count - 1);
        Templates.SetUpLayers();
        var materials = new Templates.SceneMaterials(layout.Sea);

        // ---- Light and air ----
        Atmosphere();

        // ---- Terrain ----
        var environment = SceneKit.Add("Environment");
        var coast = new CoastTerrain(layout.Coast);
        var (_, ground) = Templates.Terrain(coast, materials.Ground, environment.transform);
        Templates.Sea(layout.SeaLevel, layout.SeaSize, materials.Sea, environment.transform);

        // ---- Runways ----
        var airfield = SceneKit.Add("Airfield", parent: environment.transform);
        Templates.Runway("TakeoffRunway", layout.TakeoffRunway, materials.Scenery, airfield.transform);
        var landingRunway = Templates.Runway("LandingRunway", layout.LandingRunway, materials.Scenery, airfield.transform);
        Templates.Apron("Apron", layout.Apron, layout.RunwayTop - 0.08f, materials.Scenery, airfield.transform);
        Templates.Apron("Taxiway", layout.Taxiway, layout.RunwayTop - 0.1f, materials.Scenery, airfield.transform);
        Templates.Model("Windsock", BuildingModels.Windsock(), materials.Scenery, airfield.transform, isStatic: true)
            .At(-32f, layout.RunwayTop - 0.2f, layout.TakeoffRunway.Center.Z - 40f).Turned(0, 65f, 0);

        // ---- Route ----
        var route = SceneKit.Add("Route");
        SceneKit.Add("LandingZone", tag: HeliController.LandingZoneTag, parent: route.transform, layer: Templates.ZoneLayer)
            .At(layout.LandingZone.Center)
            .With<BoxCollider>(c => { c.isTrigger = true; c.size = layout.LandingZone.Size; });
        for (int z = 0; z < layout.OutOfRouteZones.Count; z++)
        {
            var zone = layout.OutOfRouteZones[z];
            SceneKit.Add($"OutOfRoute{z}", tag: HeliController.OutOfRouteTag, parent: route.transform, layer: Templates.ZoneLayer)
                .At(zone.Center)
                .With<BoxCollider>(c => { c.isTrigger = true; c.size = zone.Size; });
        }
        var boundaryCenter = SceneKit.Add("BoundaryCenter", parent: route.transform).At(layout.BoundaryCenter);

        // ---- Scenery ----
        Scenery(environment, coast, ground, materials);

        // ---- Aircraft ----
        var rigs = new AircraftRig[AircraftModels.Count];
        for (int i = 0; i < rigs.Length; i++)
        {
            rigs[i] = Templates.Aircraft(i, layout.AircraftStart, layout.AircraftHeading, materials, layout.ViewDistance);
            // Only the chosen aircraft wakes; the activator keeps it that way.
            if (i != chosen) rigs[i].Root.SetActive(false);
        }
        var explosion = Templates.ExplosionTemplate();
        var splash = Templates.SplashTemplate();

        // ---- Cameras ----
        var model = rigs[chosen].Model;
        var chase = ChaseCamera(rigs, model);
        var crash = CrashCamera(rigs[chosen], model);

        // ---- Level controller, activator, canvas ----
        var levelObject = SceneKit.Add("GameManager");
        var level = levelObject.AddComponent<Game_Manager>(g =>
        {
            g.current_Level = layout.CurrentLevel;
            g.menuLevelNumber = GameScenes.Menu;
            g.isDemo_level = layout.IsDemoLevel;
            g.isSegull_level = layout.SeagullIntro is not null;
        });
        var activator = SceneKit.Add("PlaneActivator").AddComponent<plane_activator>();
        var flights = new HeliController?[rigs.Length];
        for (int i = 0; i < rigs.Length; i++)
            if (i <= 4) flights[i] = rigs[i].Root.AddComponent<HeliController>(h => h.enabled = false);
        var hud = Templates.FlightCanvas(layout.Title, layout.Tuning[chosen].ThrottleMax, new FlightCanvasTargets(level, activator, flights[chosen]));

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

        // ---- Wiring ----
        hud.WireInto(level);
        level.Player_Collection = rigs.Select(r => r.Root).ToArray();
        level.main_Camera = chase.gameObject;
        level.fuel_audio = fuelAlarm;
        activator.players = level.Player_Collection;
        activator.conves = hud.Root;
        activator.environment_Enable = environment;
        for (int i = 0; i < rigs.Length; i++)
        {
            if (flights[i] is not { } flight) continue;
            WireFlight(flight, rigs[i], i, hud, chase, crash, sound, boundaryCenter);
            rigs[i].Root.AddComponent<collisionDetect>(c =>
            {
                c.planeObj = rigs[i].Root;
                c.cameraHelper = rigs[i].CameraHelper;
                c.plane_Shadow = rigs[i].Shadow;
                c.explosionPrefab = explosion;
                c.waterImpact = splash;
                c.sF = chase.GetComponent<SmoothFollowChase>();
            });
            rigs[i].Root.AddComponent<rayCast>();
        }
        if (layout.OutOfRouteFails)
            SceneKit.Add("OutOfRouteCountdown").AddComponent<OutOfRouteCountdown>(c => c.flight = flights[chosen]);

        // ---- Route guidance, rings and the opening ----
        LevelRoute.Build(layout, new LevelRouteParts(environment, ground, materials, landingRunway, hud, level, rigs[chosen], chase));
        _ = slider;
    }

    /// <summary>Sky, sun, ambient light and fog.</summary>
    void Atmosphere()
    {
        RenderSettings.skyTopColor = layout.SkyTop;
        RenderSettings.skyHorizonColor = layout.SkyHorizon;
        RenderSettings.skyGroundColor = layout.SkyBelow;
        RenderSettings.ambientLight = layout.Ambient;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = layout.FogColor;
        RenderSettings.fogDensity = layout.FogDensity;
        SceneKit.Add("Sun").Turned(layout.SunAngles.X, layout.SunAngles.Y, layout.SunAngles.Z)
            .With<Light>(l => { l.type = LightType.Directional; l.color = layout.Sun; l.intensity = layout.SunIntensity; });
    }

    /// <summary>Buildings, trees, boats and clouds.</summary>
    void Scenery(GameObject environment, CoastTerrain coast, HeightGrid ground, Templates.SceneMaterials materials)
    {
        var buildings = SceneKit.Add("Buildings", parent: environment.transform);
        foreach (var b in layout.Buildings) Templates.Building(b, ground, materials.Scenery, buildings.transform);

        var trees = SceneKit.Add("Trees", parent: environment.transform);
        var kinds = new[]
        {
            BuildingModels.Pine(11f, Palette.Leaf), BuildingModels.Pine(15f, Palette.Leaf), BuildingModels.Pine(9f, Palette.LeafLight),
            BuildingModels.Broadleaf(9f, Palette.LeafLight), BuildingModels.Broadleaf(12f, Palette.Leaf),
        };
        var noise = new ValueNoise(layout.Coast.Seed + 101);
        int placed = 0;
        for (int k = 0; k < layout.TreeCount * 6 && placed < layout.TreeCount; k++)
        {
            float x = layout.Coast.IslandCenter.X + (noise.Hash(k, 1) * 2f - 1f) * layout.Coast.IslandRadii.X;
            float z = layout.Coast.IslandCenter.Y + (noise.Hash(k, 2) * 2f - 1f) * layout.Coast.IslandRadii.Y;
            if (!TreeFits(coast, ground, x, z)) continue;
            float h = ground.GetHeight(x, z);
            var mesh = kinds[h > 30f ? (int)(noise.Hash(k, 3) * 3f) : 3 + (int)(noise.Hash(k, 3) * 2f)];
            Templates.Model("Tree", mesh, materials.Scenery, trees.transform, isStatic: true)
                .At(x, h - 0.3f, z).Turned(0, noise.Hash(k, 4) * 360f, 0).Scaled(0.8f + noise.Hash(k, 5) * 0.5f);
            placed++;
        }

        var boats = SceneKit.Add("Boats", parent: environment.transform);
        for (int k = 0; k < layout.Boats.Count; k++)
        {
            var (at, heading, sail) = layout.Boats[k];
            var mesh = sail ? BuildingModels.Sailboat(9f) : BuildingModels.Boat(12f, k % 2 == 0 ? Palette.Red : Palette.Navy);
            Templates.Model(sail ? "Sailboat" : "Boat", mesh, materials.Scenery, boats.transform, isStatic: true)
                .At(at.X, layout.SeaLevel, at.Y).Turned(0, heading, 0);
        }

        var sky = SceneKit.Add("Clouds");
        for (int k = 0; k < layout.Clouds.Count; k++)
            Templates.Cloud($"Cloud{k}", layout.Clouds[k].at, layout.Clouds[k].width, k, sky.transform);
    }

    /// <summary>Trees grow on dry, gentle land away from the runways, the route and the buildings.</summary>
    bool TreeFits(CoastTerrain coast, HeightGrid ground, float x, float z)
    {
        if (coast.ShoreDistance(x, z) < 45f) return false;
        float h = ground.GetHeight(x, z);
        if (h < 3.5f || h > 135f) return false;
        float slope = MathF.Abs(ground.GetHeight(x + 6f, z) - h) + MathF.Abs(ground.GetHeight(x, z + 6f) - h);
        if (slope > 5f) return false;
        bool nearRoute = MathF.Abs(x) < layout.TreeClearance && z > layout.TakeoffRunway.Along(0).Z - 160f
            && z < layout.LandingRunway.Along(layout.LandingRunway.Length).Z + 120f;
        if (nearRoute) return false;
        foreach (var b in layout.Buildings)
            if (MathF.Abs(b.X - x) < 35f && MathF.Abs(b.Z - z) < 35f) return false;
        return true;
    }

    /// <summary>The chase camera, tagged "MainCamera": it follows the chosen aircraft from behind and above.</summary>
    EngineCamera ChaseCamera(AircraftRig[] rigs, AircraftModel model)
    {
        float distance = model.Length * 1.15f + 6f, height = model.Length * 0.28f + 2.2f;
        var start = layout.AircraftStart - new Vector3(0, -height, distance);
        var go = SceneKit.Add("Main Camera", tag: "MainCamera").At(start);
        go.transform.LookAt(layout.AircraftStart);
        go.AddComponent<SmoothFollowChase>(f =>
        {
            f.all_target = rigs.Select(r => (Transform?)r.Root.transform).ToArray();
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
    EngineCamera CrashCamera(AircraftRig rig, AircraftModel model)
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
    void WireFlight(HeliController h, AircraftRig rig, int index, FlightHud hud, EngineCamera chase, EngineCamera crash,
        SoundRigParts sound, GameObject boundaryCenter)
    {
        var tuning = layout.Tuning[index];
        h.aircraft_obj = rig.Root;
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
}
