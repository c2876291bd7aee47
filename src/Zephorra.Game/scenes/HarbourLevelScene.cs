using Zephorra.Game.Content.Models;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The harbour city builder: a port city on both banks of a long inner harbour — paved quays, districts of
/// office towers, container cranes and stacks, moored ships — an airfield on the south shore and a runway
/// on the north quay; then everything every level has (<see cref="LevelFrame"/>). All numbers come from
/// the <see cref="HarbourLevelLayout"/> it is given.
/// </summary>
public sealed class HarbourLevelScene(HarbourLevelLayout layout) : SceneDefinition
{
    public override string Name => GameScenes.Names[layout.CurrentLevel];

    /// <summary>The city's colours by height, for water at −2.5: sea floor, stone quays, paving, parks, wooded hills, rock.</summary>
    public static TerrainColoring Colors() => new TerrainColoring
    {
        steepColor = new Color(0.46f, 0.45f, 0.43f),
        steepAngle = 36f,
        steepBlend = 10f,
    }
        .Band(-1000f, new Color(0.16f, 0.25f, 0.3f))
        .Band(-8f, new Color(0.32f, 0.4f, 0.42f))
        .Band(-3.6f, new Color(0.5f, 0.5f, 0.48f))
        .Band(-0.4f, new Color(0.66f, 0.64f, 0.6f))
        .Band(9f, new Color(0.42f, 0.55f, 0.32f))
        .Band(30f, new Color(0.3f, 0.45f, 0.25f))
        .Band(95f, new Color(0.52f, 0.5f, 0.46f));

    public override void Build()
    {
        Templates.SetUpLayers();
        var materials = new Templates.SceneMaterials(layout.Sea);

        // ---- Terrain and the sea ----
        var environment = SceneKit.Add("Environment");
        var coast = new CoastTerrain(layout.Coast);
        var ground = coast.Grid();
        Templates.Terrain(ground, Colors(), coast.Tint, materials.Ground, environment.transform);
        var water = Templates.Sea(layout.SeaLevel, layout.SeaSize, materials.Sea, environment.transform);
        Templates.ScrollingSea(water, layout.LivingScenery.WaterDrift, layout.LivingScenery.WaterSwell);

        // ---- Runways ----
        var landingRunway = Templates.Airfield(
            new AirfieldPlacement(layout.TakeoffRunway, layout.LandingRunway, layout.Apron, layout.Taxiway, layout.RunwayTop),
            materials.Scenery, environment.transform);

        // ---- The city and the port ----
        var buildings = SceneKit.Add("Buildings", parent: environment.transform);
        foreach (var b in layout.Buildings) Templates.Building(b, ground, materials.Scenery, buildings.transform);
        City(ground, materials.Scenery, environment.transform);
        Port(ground, materials.Scenery, environment.transform);
        Trees(coast, ground, materials.Scenery, environment.transform);

        // ---- Everything a level has beyond its land ----
        LevelFrame.Build(layout, new LevelGround(environment, ground, materials, landingRunway));
    }

    /// <summary>The districts' towers on a jittered grid, on dry flat land clear of the route, the runways and the port.</summary>
    void City(HeightGrid ground, Material material, Transform parent)
    {
        var city = SceneKit.Add("City", parent: parent);
        var noise = new ValueNoise(layout.Coast.Seed + 7);
        int n = 0;
        foreach (var d in layout.Districts)
        {
            var a = d.Area;
            for (float x = a.Center.X - a.Size.X * 0.5f; x <= a.Center.X + a.Size.X * 0.5f; x += d.Spacing)
                for (float z = a.Center.Z - a.Size.Z * 0.5f; z <= a.Center.Z + a.Size.Z * 0.5f; z += d.Spacing)
                {
                    n++;
                    float px = x + (noise.Hash(n, 1) - 0.5f) * d.Spacing * 0.3f, pz = z + (noise.Hash(n, 2) - 0.5f) * d.Spacing * 0.3f;
                    float w = d.Spacing * (0.45f + noise.Hash(n, 3) * 0.2f), depth = d.Spacing * (0.45f + noise.Hash(n, 4) * 0.2f);
                    if (!Buildable(ground, px, pz, MathF.Max(w, depth) * 0.5f + 4f)) continue;
                    // Taller towers towards the harbour, lower ones at the district's edges.
                    float h = d.MinHeight + (d.MaxHeight - d.MinHeight) * noise.Hash(n, 5) * noise.Hash(n, 6);
                    var wall = HarbourModels.TowerWalls[n % HarbourModels.TowerWalls.Length];
                    float y = Templates.GroundUnder(ground, px, pz, MathF.Max(w, depth) * 0.5f);
                    Templates.Model("Tower", Mesh.MadeBy(() => HarbourModels.Tower(w, depth, h, wall)), material, city.transform, isStatic: true)
                        .Tagged(Templates.EnvironmentTag).At(px, y, pz)
                        .With<BoxCollider>(c => { c.center = new Vector3(0f, h * 0.5f, 0f); c.size = new Vector3(w, h, depth); });
                }
        }
    }

    bool Buildable(HeightGrid ground, float x, float z, float radius)
    {
        if (MathF.Abs(x) < layout.CityClearance) return false;
        foreach (float dx in ModelKit.Sides)
            foreach (float dz in ModelKit.Sides)
            {
                float h = ground.GetHeight(x + dx * radius, z + dz * radius);
                if (h < 0.2f || h > 9f) return false;
            }
        foreach (var b in layout.Buildings)
            if (MathF.Abs(b.X - x) < radius + 20f && MathF.Abs(b.Z - z) < radius + 20f) return false;
        foreach (var b in layout.Route.Buildings)
            if (MathF.Abs(b.X - x) < radius + 16f && MathF.Abs(b.Z - z) < radius + 16f) return false;
        foreach (var pieces in (ReadOnlySpan<IReadOnlyList<QuayPiece>>)[layout.ContainerStacks, layout.QuayCranes])
            foreach (var p in pieces)
                if (MathF.Abs(p.X - x) < radius + 30f && MathF.Abs(p.Z - z) < radius + 40f) return false;
        return true;
    }

    /// <summary>Quay cranes, container stacks and the moored ships, all solid to the aircraft.</summary>
    void Port(HeightGrid ground, Material material, Transform parent)
    {
        var port = SceneKit.Add("Port", parent: parent);
        var crane = Palette.Orange;
        foreach (var c in layout.QuayCranes)
            Templates.Model("QuayCrane", Mesh.MadeBy(() => HarbourModels.QuayCrane(c.Size, crane)), material, port.transform, isStatic: true)
                .Tagged(Templates.EnvironmentTag).At(c.X, ground.GetHeight(c.X, c.Z), c.Z).Turned(0, c.Heading, 0)
                .With<BoxCollider>(b => { b.center = new Vector3(0f, c.Size * 0.5f + 1f, 0f); b.size = new Vector3(14f, c.Size + 2f, 12f); });
        for (int k = 0; k < layout.ContainerStacks.Count; k++)
        {
            var s = layout.ContainerStacks[k];
            int rows = (int)s.Size, stack = k;
            Templates.Model("Containers", Mesh.MadeBy(() => HarbourModels.Containers(rows, 2 + stack % 2, stack)), material, port.transform, isStatic: true)
                .Tagged(Templates.EnvironmentTag).At(s.X, Templates.GroundUnder(ground, s.X, s.Z, 6f), s.Z).Turned(0, s.Heading, 0)
                .With<BoxCollider>(b => { b.center = new Vector3(2.7f, 3f, rows * 6.2f - 6.2f); b.size = new Vector3(8f, 6f, rows * 12.4f); });
        }
        for (int k = 0; k < layout.Ships.Count; k++)
        {
            var s = layout.Ships[k];
            var hull = k % 2 == 0 ? Palette.Navy : new Color(0.2f, 0.22f, 0.24f);
            Templates.Model("Ship", Mesh.MadeBy(() => HarbourModels.CargoShip(s.Size, hull)), material, port.transform, isStatic: true)
                .Tagged(Templates.EnvironmentTag).At(s.X, layout.SeaLevel, s.Z).Turned(0, s.Heading, 0)
                .With<BoxCollider>(b => { b.center = new Vector3(0f, 3f, 0f); b.size = new Vector3(s.Size * 0.16f, 8f, s.Size * 0.9f); });
        }
    }

    /// <summary>Trees in the parks and on the hills: on dry, gentle, open land away from the route and the city's towers.</summary>
    void Trees(CoastTerrain coast, HeightGrid ground, Material material, Transform parent)
    {
        var trees = SceneKit.Add("Trees", parent: parent);
        var kinds = new[]
        {
            Mesh.MadeBy(() => BuildingModels.Broadleaf(9f, Palette.LeafLight)), Mesh.MadeBy(() => BuildingModels.Broadleaf(12f, Palette.Leaf)),
            Mesh.MadeBy(() => BuildingModels.Pine(12f, Palette.Leaf)),
        };
        var c = layout.Coast;
        var noise = new ValueNoise(c.Seed + 101);
        int placed = 0;
        for (int k = 0; k < layout.TreeCount * 8 && placed < layout.TreeCount; k++)
        {
            float x = c.IslandCenter.X + (noise.Hash(k, 1) * 2f - 1f) * c.IslandRadii.X;
            float z = c.IslandCenter.Y + (noise.Hash(k, 2) * 2f - 1f) * c.IslandRadii.Y;
            if (coast.ShoreDistance(x, z) < 30f || MathF.Abs(x) < layout.CityClearance) continue;
            float h = ground.GetHeight(x, z);
            float slope = MathF.Abs(ground.GetHeight(x + 6f, z) - h) + MathF.Abs(ground.GetHeight(x, z + 6f) - h);
            // In the city only the parks (a little above the paving); every hill above it.
            if (h < 9f || slope > 5f) continue;
            Templates.Model("Tree", kinds[(int)(noise.Hash(k, 3) * kinds.Length) % kinds.Length], material, trees.transform, isStatic: true)
                .At(x, h - 0.3f, z).Turned(0, noise.Hash(k, 4) * 360f, 0).Scaled(0.8f + noise.Hash(k, 5) * 0.5f);
            placed++;
        }
    }
}
