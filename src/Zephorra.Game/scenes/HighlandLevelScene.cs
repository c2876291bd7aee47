using Zephorra.Game.Content.Models;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The inland level builder: open country or mountains with lakes in the hollows, from a
/// <see cref="HighlandLevelLayout"/> — the land and its colours, the water, the runways (or none to take off
/// from, on a level that starts in the air), the buildings and trees;
/// then everything every level has (<see cref="LevelFrame"/>). Level 5 (the lakes, an air start) and level 6
/// (the snow peaks) are this builder with their own layouts.
/// </summary>
public sealed class HighlandLevelScene(HighlandLevelLayout layout) : SceneDefinition
{
    public override string Name => GameScenes.Names[layout.CurrentLevel];

    public override void Build()
    {
        Templates.SetUpLayers();
        var materials = new Templates.SceneMaterials(layout.Sea);

        // ---- Land and water ----
        var environment = SceneKit.Add("Environment");
        var land = new HighlandTerrain(layout.Land);
        var ground = land.Grid();
        Templates.Terrain(ground, Colors(), land.Tint, materials.Ground, environment.transform);
        var water = Templates.Sea(layout.Land.WaterLevel, layout.WaterSize, materials.Sea, environment.transform);
        water.name = "Lakes";
        Templates.ScrollingSea(water, layout.LivingScenery.WaterDrift, layout.LivingScenery.WaterSwell);

        // ---- Runways ----
        var airfield = SceneKit.Add("Airfield", parent: environment.transform);
        if (layout.TakeoffRunway is { } takeoff)
            Templates.Runway("TakeoffRunway", takeoff, materials.Scenery, airfield.transform);
        var landingRunway = Templates.Runway("LandingRunway", layout.LandingRunway, materials.Scenery, airfield.transform);
        if (layout.Apron is { } apron)
            Templates.Apron("Apron", apron, layout.RunwayTop - 0.08f, materials.Scenery, airfield.transform);
        var threshold = layout.LandingRunway.Along(0f);
        Templates.Model("Windsock", BuildingModels.Windsock(), materials.Scenery, airfield.transform, isStatic: true)
            .At(threshold.X - layout.LandingRunway.Width * 0.5f - 14f, layout.RunwayTop - 0.2f, threshold.Z + 30f).Turned(0, 200f, 0);

        // ---- Buildings and trees ----
        var buildings = SceneKit.Add("Buildings", parent: environment.transform);
        foreach (var b in layout.Buildings) Templates.Building(b, ground, materials.Scenery, buildings.transform);
        if (layout.Trees is { } forest)
        {
            var middle = new Vector2(layout.Land.Origin.X + layout.Land.Size * 0.5f, layout.Land.Origin.Y + layout.Land.Size * 0.5f);
            Templates.Forest(forest, ground, middle, layout.Land.Seed + 101, (x, z) => TreeFits(forest, x, z), materials.Scenery, environment.transform);
        }

        // ---- Everything a level has beyond its land ----
        LevelFrame.Build(layout, new LevelGround(environment, ground, materials, landingRunway));
    }

    TerrainColoring Colors()
    {
        var c = new TerrainColoring { steepColor = layout.SteepColor, steepAngle = layout.SteepAngle, steepBlend = 12f };
        foreach (var (from, color) in layout.LandColors) c.Band(from, color);
        return c;
    }

    // Clear of the runways and of the route's valley line.
    bool TreeFits(Forest forest, float x, float z)
    {
        foreach (var runway in layout.TakeoffRunway is { } t ? [t, layout.LandingRunway] : new[] { layout.LandingRunway })
        {
            var a = runway.Along(-60f);
            var b = runway.Along(runway.Length + 60f);
            if (DistanceToSegment(new Vector2(x, z), new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)) < runway.Width + 40f) return false;
        }
        var line = layout.Land.Valley;
        for (int i = 0; i + 1 < line.Count; i++)
            if (DistanceToSegment(new Vector2(x, z), line[i], line[i + 1]) < forest.RouteClearance) return false;
        foreach (var b in layout.Buildings)
            if (MathF.Abs(b.X - x) < 30f && MathF.Abs(b.Z - z) < 30f) return false;
        return true;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
