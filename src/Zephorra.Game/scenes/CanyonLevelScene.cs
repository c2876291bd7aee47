using Zephorra.Game.Content.Models;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The canyon level builder: a red-rock canyon with an airfield in a basin at each end, a river on its
/// floor, spires and a natural arch beside the route, pines on the floor and the rim; then everything every
/// level has (<see cref="LevelFrame"/>). All numbers come from the <see cref="CanyonLevelLayout"/> it is given.
/// </summary>
public sealed class CanyonLevelScene(CanyonLevelLayout layout) : SceneDefinition
{
    public override string Name => GameScenes.Names[layout.CurrentLevel];

    public override void Build()
    {
        Templates.SetUpLayers();
        var materials = new Templates.SceneMaterials(layout.Sea);

        // ---- Terrain and the river ----
        var environment = SceneKit.Add("Environment");
        var canyon = new CanyonTerrain(layout.Canyon);
        var ground = canyon.Grid();
        Templates.Terrain(ground, CanyonTerrain.Colors(), canyon.Tint, materials.Ground, environment.transform);
        var water = Templates.Sea(layout.Canyon.WaterLevel, layout.WaterSize, materials.Sea, environment.transform);
        Templates.ScrollingSea(water, layout.LivingScenery.WaterDrift, layout.LivingScenery.WaterSwell);

        // ---- Runways ----
        var landingRunway = Templates.Airfield(
            new AirfieldPlacement(layout.TakeoffRunway, layout.LandingRunway, layout.Apron, layout.Taxiway, layout.RunwayTop),
            materials.Scenery, environment.transform);

        // ---- Scenery ----
        var buildings = SceneKit.Add("Buildings", parent: environment.transform);
        foreach (var b in layout.Buildings) Templates.Building(b, ground, materials.Scenery, buildings.transform);
        var rocks = SceneKit.Add("Rocks", parent: environment.transform);
        for (int k = 0; k < layout.Spires.Count; k++) Spire(k, layout.Spires[k], ground, materials.Scenery, rocks.transform);
        if (layout.Arch is { } arch) Arch(arch.from, arch.to, arch.height, ground, materials.Scenery, rocks.transform);
        Trees(canyon, ground, materials.Scenery, environment.transform);

        // ---- Everything a level has beyond its land ----
        LevelFrame.Build(layout, new LevelGround(environment, ground, materials, landingRunway));
    }

    // Rock bands of the spires and the arch, bottom to top.
    static readonly Color[] RockBands =
    [
        new(0.62f, 0.3f, 0.18f), new(0.78f, 0.44f, 0.25f), new(0.7f, 0.35f, 0.2f), new(0.86f, 0.58f, 0.36f),
    ];

    /// <summary>A spire of banded rock, narrowing in steps to a cap, solid to the aircraft.</summary>
    static void Spire(int index, RockSpire s, HeightGrid ground, Material material, Transform parent)
    {
        var b = new MeshBuilder();
        int steps = 4;
        float r = s.Radius;
        for (int i = 0; i < steps; i++)
        {
            float y0 = s.Height * i / steps, y1 = s.Height * (i + 1) / steps;
            float r0 = r * (1f - 0.14f * i), r1 = r * (1f - 0.14f * i - 0.1f);
            b.AddFrustum(new Vector3(0f, y0, 0f), new Vector3(0f, y1, 0f), r0, r1, RockBands[i % RockBands.Length], 7);
        }
        // A flat hard cap a little wider than the neck, as wind-worn spires have.
        b.AddFrustum(new Vector3(0f, s.Height, 0f), new Vector3(0f, s.Height + 2.5f, 0f), r * 0.75f, r * 0.6f, RockBands[0], 7);
        float y = Templates.GroundUnder(ground, s.X, s.Z, r);
        Templates.Model($"Spire{index}", b.ToMesh("Spire"), material, parent, isStatic: true).Tagged(Templates.EnvironmentTag)
            .At(s.X, y - 1f, s.Z).Turned(0, index * 47f, 0)
            .With<CapsuleCollider>(c => { c.center = new Vector3(0f, s.Height * 0.5f, 0f); c.radius = r * 0.8f; c.height = s.Height + 2.5f; });
    }

    /// <summary>A natural arch: two legs of banded rock and a curved span between them, solid to the aircraft.</summary>
    static void Arch(Vector2 from, Vector2 to, float height, HeightGrid ground, Material material, Transform parent)
    {
        float y0 = MathF.Min(Templates.GroundUnder(ground, from.X, from.Y, 8f), Templates.GroundUnder(ground, to.X, to.Y, 8f)) - 1f;
        var mid = (from + to) * 0.5f;
        float half = Vector2.Distance(from, to) * 0.5f;
        float rise = height - y0;
        var b = new MeshBuilder();
        // The span as a half ring of rock lumps from one foot over the top to the other.
        const int Pieces = 14;
        for (int i = 0; i <= Pieces; i++)
        {
            float a = MathF.PI * i / Pieces;
            var at = new Vector3(-MathF.Cos(a) * half, MathF.Sin(a) * rise, 0f);
            float thick = 7f + 4f * (1f - MathF.Sin(a));
            b.AddBox(at, new Vector3(thick * 1.2f, thick, 9f), RockBands[i % RockBands.Length], Rotations.Euler(0f, 0f, -a * Mathf.Rad2Deg + 90f));
        }
        float heading = MathF.Atan2(to.X - from.X, to.Y - from.Y) * Mathf.Rad2Deg - 90f;
        var go = Templates.Model("Arch", b.ToMesh("Arch"), material, parent, isStatic: true).Tagged(Templates.EnvironmentTag)
            .At(mid.X, y0, mid.Y).Turned(0, heading, 0);
        // Colliders: the two legs and the span's top.
        foreach (float side in ModelKit.Sides)
            go.Child($"Leg{(side < 0 ? "A" : "B")}", Templates.EnvironmentTag)
                .With<BoxCollider>(c => { c.center = new Vector3(side * half * 0.92f, rise * 0.35f, 0f); c.size = new Vector3(12f, rise * 0.7f, 10f); });
        go.Child("Span", Templates.EnvironmentTag)
            .With<BoxCollider>(c => { c.center = new Vector3(0f, rise * 0.9f, 0f); c.size = new Vector3(half * 1.4f, rise * 0.25f, 10f); });
    }

    /// <summary>Pines and shrubs on the floor away from the route, the river and the buildings, and on the rim.</summary>
    void Trees(CanyonTerrain canyon, HeightGrid ground, Material material, Transform parent)
    {
        var trees = SceneKit.Add("Trees", parent: parent);
        var dusty = new Color(0.32f, 0.42f, 0.24f);
        var kinds = new[]
        {
            BuildingModels.Pine(10f, dusty), BuildingModels.Pine(14f, Palette.Leaf), BuildingModels.Broadleaf(5f, dusty),
            BuildingModels.Broadleaf(7f, new Color(0.45f, 0.48f, 0.28f)),
        };
        var c = layout.Canyon;
        var noise = new ValueNoise(c.Seed + 101);
        int placed = 0;
        float half = c.Size * 0.45f;
        for (int k = 0; k < layout.TreeCount * 8 && placed < layout.TreeCount; k++)
        {
            float x = (noise.Hash(k, 1) * 2f - 1f) * half * 0.5f;
            float z = c.Origin.Y + c.Size * 0.5f + (noise.Hash(k, 2) * 2f - 1f) * half;
            var (d, _, _) = canyon.ToValley(x, z);
            if (d < layout.TreeClearance) continue;
            float h = ground.GetHeight(x, z);
            float slope = MathF.Abs(ground.GetHeight(x + 6f, z) - h) + MathF.Abs(ground.GetHeight(x, z + 6f) - h);
            if (h < c.WaterLevel + 1.5f || slope > 4f || NearBuilding(x, z)) continue;
            var mesh = kinds[(int)(noise.Hash(k, 3) * kinds.Length) % kinds.Length];
            Templates.Model("Tree", mesh, material, trees.transform, isStatic: true)
                .At(x, h - 0.3f, z).Turned(0, noise.Hash(k, 4) * 360f, 0).Scaled(0.7f + noise.Hash(k, 5) * 0.6f);
            placed++;
        }
    }

    bool NearBuilding(float x, float z)
    {
        foreach (var b in layout.Buildings)
            if (MathF.Abs(b.X - x) < 30f && MathF.Abs(b.Z - z) < 30f) return true;
        foreach (var r in new[] { layout.TakeoffRunway, layout.LandingRunway })
            if (MathF.Abs(x - r.Center.X) < r.Width + 40f && MathF.Abs(z - r.Center.Z) < r.Length * 0.5f + 60f) return true;
        return false;
    }
}
