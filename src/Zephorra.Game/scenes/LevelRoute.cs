using Zephorra.Game.Content.Models;
using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Scenes;

/// <summary>What of a level scene its route is wired to: the land, the landing runway, the canvas, the level controller, the chosen aircraft and the main camera.</summary>
public sealed record LevelRouteParts(
    GameObject Environment, HeightGrid Ground, Templates.SceneMaterials Materials, GameObject LandingRunway,
    FlightHud Hud, Game_Manager Level, AircraftRig Aircraft, EngineCamera MainCamera);

/// <summary>
/// Builds a level's route from its <see cref="RouteLayout"/>: the route markers and the checkpoint chain they
/// open, the ring course with its chain of next rings, the guide arrow over the aircraft, the blinking arrows,
/// the direction indicator, the runway approach trigger (the landing runway's box collider is off until the
/// aircraft gets there), the hint and ring-missed volumes with their panels, the buildings that come alive
/// and the moving scenery; and, on a level that opens with it, the seagull intro.
/// </summary>
public static class LevelRoute
{
    /// <summary>Name of the object at the middle of the landing zone: the guide arrow's last target.</summary>
    public const string RunwayTargetName = "RunwayTarget";
    /// <summary>Name of the object that holds the route's markers, rings, arrows and trigger volumes.</summary>
    public const string RootName = "RouteGuidance";

    public static void Build(LevelLayout layout, LevelRouteParts parts)
    {
        var route = layout.Route;
        var root = SceneKit.Add(RootName);
        var glow = new Material("Route glow") { unlit = true };
        var lit = parts.Materials.Lit;
        var gamePlay = parts.Hud.GamePlay.GetComponent<RectTransform>()!;

        // ---- Route markers and the checkpoints they open ----
        var markers = SceneKit.Add("RouteMarkers", parent: root.transform);
        for (int k = 0; k < route.Markers.Count; k++) Templates.RouteMarker(k, route.Markers[k], route, markers.transform);
        var chain = SceneKit.Add("RouteCheckpoints", parent: root.transform);
        var checkpoints = new List<GameObject?>();
        for (int k = 0; k < route.Checkpoints.Count; k++)
            checkpoints.Add(route.Checkpoints[k] is { } at
                ? Templates.Checkpoint(k, at, route.CheckpointHeight, parts.Ground, lit, chain.transform)
                : null);
        chain.AddComponent<Follow_Checkpoints>(f => f.checkpoints = checkpoints);

        // ---- The ring course: each ring shows the next; only the first shows at the start ----
        var missed = Templates.RingMissedNotice(gamePlay);
        var course = SceneKit.Add("RingCourse", parent: root.transform);
        var rings = new List<GameObject>();
        RingShow? previous = null;
        // Every hoop of a course is the same shape: one mesh, held once in memory and on the GPU.
        var hoopMesh = RouteModels.Ring(route.RingRadius, route.RingTube);
        for (int k = 0; k < route.Rings.Count; k++)
        {
            var from = route.Rings[Math.Max(0, k - 1)];
            var to = route.Rings[Math.Min(route.Rings.Count - 1, k + 1)];
            if (route.Rings.Count == 1) (from, to) = (layout.AircraftStart, route.Rings[0]);
            float heading = MathF.Atan2(to.X - from.X, to.Z - from.Z) * Mathf.Rad2Deg;
            var (ring, show) = Templates.Ring(k, route.Rings[k], heading, route, lit, course.transform, missed, hoopMesh);
            if (previous != null)
            {
                previous.ring1 = ring;
                ring.SetActive(false);
            }
            previous = show;
            rings.Add(ring);
        }

        // ---- Guidance: the guide arrow, the blinking arrows, the direction indicator ----
        var runwayTarget = SceneKit.Add(RunwayTargetName, parent: root.transform).At(layout.LandingZone.Center)
            .Turned(0, layout.LandingRunway.Heading, 0);
        Templates.GuideArrow(parts.Aircraft, route, [.. rings, runwayTarget], glow);
        for (int k = 0; k < route.BlinkingArrows.Count; k++)
            Templates.BlinkingArrows($"BlinkingArrows{k}", route.BlinkingArrows[k].at, route.BlinkingArrows[k].heading, glow, root.transform);
        Templates.RouteIndicator(gamePlay, route.IndicatorPosition, parts.Aircraft.Root, [runwayTarget.transform]);

        // ---- The runway approach: the landing runway becomes solid and the brake is offered again ----
        var runwayBox = parts.LandingRunway.GetComponent<BoxCollider>();
        if (runwayBox != null) runwayBox.enabled = false;
        Templates.Volume("RunwayApproach", route.ApproachTrigger, root.transform)
            .With<RunwayOff>(r => r.raunway1 = parts.LandingRunway)
            .With<ApproachBrakeRearm>();

        // ---- Hint and ring-missed volumes with their panels ----
        var hint = Templates.HintPanel(gamePlay, route.HintText);
        Templates.Volume("RingMissionHint", route.HintVolume, root.transform).With<ringmissionscript>(r => r.panel1 = hint);
        parts.Level.ringmissionpanel = hint;
        for (int k = 0; k < route.RingMissedVolumes.Count; k++)
            Templates.Volume($"RingMissed{k}", route.RingMissedVolumes[k], root.transform).With<ringmissedpanel>(r => r.ringmisseddialouge = missed);

        // ---- Buildings that come alive and the moving scenery ----
        var lively = SceneKit.Add("LivelyBuildings", parent: parts.Environment.transform);
        for (int k = 0; k < route.Buildings.Count; k++) LivelyBuilding(k, route.Buildings[k], parts, lively.transform, root.transform);
        var life = SceneKit.Add("MovingScenery", parent: parts.Environment.transform);
        for (int k = 0; k < route.Followers.Count; k++) Follower(k, route.Followers[k], parts.Materials, life.transform);

        // ---- The seagull intro ----
        if (layout.SeagullIntro is { } intro)
            parts.Level.segull = Templates.SeagullIntro(intro, parts.Aircraft, parts.Hud, parts.MainCamera, lit).Intro;
    }

    /// <summary>A building beside the route with its moving part held still, and the trigger that sets it going.</summary>
    static void LivelyBuilding(int index, LivelyBuilding b, LevelRouteParts parts, Transform parent, Transform triggers)
    {
        var scenery = parts.Materials.Scenery;
        var lit = parts.Materials.Lit;
        float y = Templates.GroundUnder(parts.Ground, b.X, b.Z, 8f);
        var building = SceneKit.Add($"{b.Kind}{index}", tag: Templates.EnvironmentTag, parent: parent).At(b.X, y, b.Z).Turned(0, b.Heading, 0);
        AnimationClip? clip = null;
        Vector3 box;
        switch (b.Kind)
        {
            case LivelyBuildingKind.HangarDoors:
            {
                const float Width = 24f, Depth = 22f, Wall = 8f, Door = 8.8f;
                Templates.Model("Hangar", BuildingModels.Hangar(Width, Depth, Wall), scenery, building.transform, isStatic: true);
                foreach (float side in ModelKit.Sides)
                    Templates.Model(side < 0 ? "DoorL" : "DoorR", RouteModels.HangarDoor(Door, Wall * 0.9f), lit, building.transform)
                        .At(Width * 0.5f + 0.3f, 0f, side * Door * 0.5f);
                clip = AnimationClip.Build("hangar_doors_open", 3f).Smooth()
                    .Position("DoorL", (0f, new Vector3(Width * 0.5f + 0.3f, 0f, -Door * 0.5f)), (3f, new Vector3(Width * 0.5f + 0.3f, 0f, -Door * 1.45f)))
                    .Position("DoorR", (0f, new Vector3(Width * 0.5f + 0.3f, 0f, Door * 0.5f)), (3f, new Vector3(Width * 0.5f + 0.3f, 0f, Door * 1.45f)));
                box = new Vector3(Width, Wall + Depth * 0.32f, Depth);
                break;
            }
            case LivelyBuildingKind.Radar:
            {
                const float Height = 18f;
                Templates.Model("Mast", RouteModels.RadarMast(Height), scenery, building.transform, isStatic: true);
                Templates.Model("Dish", RouteModels.RadarDish(6f), lit, building.transform).At(0f, Height + 0.25f, 0f);
                clip = Spin("radar_turn", "Dish", 4f);
                box = new Vector3(7f, Height + 4f, 7f);
                break;
            }
            case LivelyBuildingKind.Lighthouse:
            {
                const float Height = 24f;
                Templates.Model("Tower", BuildingModels.Lighthouse(Height), scenery, building.transform, isStatic: true);
                var beamMaterial = new Material("Lighthouse beam") { unlit = true, transparent = true, doubleSided = true, color = new Color(1f, 0.95f, 0.7f, 0.35f) };
                var beam = new MeshBuilder();
                foreach (float side in ModelKit.Sides)
                    beam.AddFrustum(Vector3.Zero, new Vector3(side * 60f, 0f, 0f), 0.8f, 6f, Color.white, 10);
                Templates.Model("Beam", beam.ToMesh("Lighthouse beam"), beamMaterial, building.transform).At(0f, Height + 1.5f, 0f);
                clip = Spin("lighthouse_sweep", "Beam", 6f);
                box = new Vector3(7f, Height + 4f, 7f);
                break;
            }
            case LivelyBuildingKind.Tower:
            {
                const float Width = 18f, Height = 46f;
                Templates.Model("Tower", HarbourModels.Tower(Width, Width, Height, HarbourModels.TowerWalls[index % HarbourModels.TowerWalls.Length]), lit, building.transform);
                box = new Vector3(Width, Height, Width);
                break;
            }
            case LivelyBuildingKind.Crane:
            {
                const float Height = 42f;
                Templates.Model("Mast", HarbourModels.CraneMast(Height), scenery, building.transform, isStatic: true);
                Templates.Model("Jib", HarbourModels.CraneJib(34f), lit, building.transform).At(0f, Height, 0f);
                clip = Spin("crane_swing", "Jib", 24f);
                box = new Vector3(6f, Height + 4f, 6f);
                break;
            }
            default:
            {
                const float Height = 20f;
                Templates.Model("Tower", RouteModels.WaterTower(Height), lit, building.transform);
                box = new Vector3(8f, Height, 8f);
                break;
            }
        }
        building.AddComponent<BoxCollider>(c => { c.center = new Vector3(0, box.Y * 0.5f, 0); c.size = box; });
        if (clip != null) building.AddComponent<Animation>(a => { a.clip = clip; a.enabled = false; });
        if (b.Trigger == BuildingTrigger.Sinks) building.AddComponent<down>(d => d.enabled = false);

        var trigger = Templates.Volume($"{b.Kind}{index}Trigger", b.TriggerVolume, triggers);
        switch (b.Trigger)
        {
            case BuildingTrigger.Sinks: trigger.AddComponent<BuildingDown>(t => t.a1 = building); break;
            case BuildingTrigger.AnythingLeaves: trigger.AddComponent<buildingDOwn1>(t => t.a2 = building); break;
            case BuildingTrigger.Passed3: trigger.AddComponent<buidingdown3>(t => t.a3 = building); break;
            case BuildingTrigger.Passed4: trigger.AddComponent<buildingdown4>(t => t.a4 = building); break;
            default: trigger.AddComponent<buildingdown5>(t => t.a5 = building); break;
        }
    }

    /// <summary>A clip that turns <paramref name="path"/> round and round about its vertical axis, once every <paramref name="seconds"/>.</summary>
    static AnimationClip Spin(string name, string path, float seconds) =>
        AnimationClip.Build(name, seconds).Wrap(WrapMode.Loop).Linear()
            .Rotation(path, (0f, Vector3.Zero), (seconds * 0.5f, new Vector3(0, 180f, 0)), (seconds, new Vector3(0, 360f, 0)));

    /// <summary>Something that moves along a looping path: it starts at the path's last point, heading for its first.</summary>
    static void Follower(int index, SceneryFollower f, Templates.SceneMaterials materials, Transform parent)
    {
        var path = SceneKit.Add($"{f.Kind}{index}Path", parent: parent);
        var points = new List<Transform?>();
        for (int k = 0; k < f.Path.Count; k++) points.Add(path.Child($"Waypoint{k}").At(f.Path[k]).transform);
        var mover = f.Kind switch
        {
            FollowerKind.Boat => Templates.Model($"Boat{index}", BuildingModels.Boat(12f, Palette.Navy), materials.Lit, parent),
            FollowerKind.Sailboat => Templates.Model($"Sailboat{index}", BuildingModels.Sailboat(9f), materials.Lit, parent),
            FollowerKind.Balloon => Templates.Model($"Balloon{index}", RouteModels.Balloon(22f), materials.Lit, parent),
            _ => Templates.GullFlock($"Gulls{index}", materials.Lit, parent),
        };
        var start = f.Path[^1];
        var first = f.Path[0];
        mover.At(start).Turned(0, MathF.Atan2(first.X - start.X, first.Z - start.Z) * Mathf.Rad2Deg, 0);
        mover.AddComponent<WayPoint>(w =>
        {
            w.waypoints = points;
            w.loop = true;
            w.speed = f.Speed;
            w.damping = f.Damping;
            w.waypointRadius = f.Radius;
            w.faceHeading = f.Kind != FollowerKind.Balloon;
        });
        // A drifting balloon turns slowly as it goes.
        if (f.Kind == FollowerKind.Balloon) mover.AddComponent<BaloonROtation>();
    }
}
