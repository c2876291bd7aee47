/*
 * Builds a coastal level from its layout, land first and then what stands on it. Build samples
 * CoastTerrain into one height grid, which goes to the ground mesh, the buildings, the trees and
 * finally LevelFrame.Build, along with the landing runway. Scenery draws tree spots from seeded
 * noise and TreeFits accepts or refuses each one, so the same layout puts its trees in the same
 * places.
 */
using Zephorra.Game.Content.Models;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The coastal level builder: an island airfield by the sea, a take-off runway and a landing runway across
/// the water, the route between them, and the aircraft coming to rest in the landing zone. Level 1 (scene 2,
/// <see cref="CoastalLevelLayout.Default"/>) and level 2 (scene 3, <see cref="Level2Layout"/>) are this
/// builder with their own layouts. All numbers come from the <see cref="CoastalLevelLayout"/> it is given.
/// </summary>
public sealed class CoastalLevelScene(CoastalLevelLayout layout) : SceneDefinition
{
    /// <summary>
    /// CurrentLevel is the index itself, so it must be a valid position in GameScenes.Names; the
    /// default layout gives 2.
    /// </summary>
    public override string Name => GameScenes.Names[layout.CurrentLevel];

    public override void Build()
    {
        Templates.SetUpLayers();
        var materials = new Templates.SceneMaterials(layout.Sea);

        // ---- Terrain ----
        var environment = SceneKit.Add("Environment");
        var coast = new CoastTerrain(layout.Coast);
        var ground = coast.Grid();
        Templates.Terrain(ground, Templates.CoastColors(), coast.Tint, materials.Ground, environment.transform);
        var sea = Templates.Sea(layout.SeaLevel, layout.SeaSize, materials.Sea, environment.transform);
        Templates.ScrollingSea(sea, layout.LivingScenery.WaterDrift, layout.LivingScenery.WaterSwell);

        // ---- Runways ----
        var airfield = SceneKit.Add("Airfield", parent: environment.transform);
        Templates.Runway("TakeoffRunway", layout.TakeoffRunway, materials.Scenery, airfield.transform);
        var landingRunway = Templates.Runway("LandingRunway", layout.LandingRunway, materials.Scenery, airfield.transform);
        // The apron and the taxiway overlap in the default layout (x from 38 to 41), so they get
        // slightly different heights below the runway top; at equal heights the two surfaces would
        // flicker.
        Templates.Apron("Apron", layout.Apron, layout.RunwayTop - 0.08f, materials.Scenery, airfield.transform);
        Templates.Apron("Taxiway", layout.Taxiway, layout.RunwayTop - 0.1f, materials.Scenery, airfield.transform);
        Templates.Model("Windsock", BuildingModels.Windsock(), materials.Scenery, airfield.transform, isStatic: true)
            .At(-32f, layout.RunwayTop - 0.2f, layout.TakeoffRunway.Center.Z - 40f).Turned(0, 65f, 0);

        // ---- Scenery ----
        Scenery(environment, coast, ground, materials);

        // ---- Everything a level has beyond its land ----
        LevelFrame.Build(layout, new LevelGround(environment, ground, materials, landingRunway));
    }

    /// <summary>Buildings, trees and boats.</summary>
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
        // The offset gives the trees a different seed from the terrain noise, while keeping them
        // tied to the layout's seed.
        var noise = new ValueNoise(layout.Coast.Seed + 101);
        int placed = 0;
        // Refused spots use up tries, so the loop stops after six per wanted tree (1560 for 260)
        // even if the land has no room, and may place fewer.
        for (int k = 0; k < layout.TreeCount * 6 && placed < layout.TreeCount; k++)
        {
            // Maps a hash of 0..1 to the rectangle around the island's oval, x from -1150 to 850
            // by default. Its corners lie outside the oval, and TreeFits drops spots at sea.
            float x = layout.Coast.IslandCenter.X + (noise.Hash(k, 1) * 2f - 1f) * layout.Coast.IslandRadii.X;
            float z = layout.Coast.IslandCenter.Y + (noise.Hash(k, 2) * 2f - 1f) * layout.Coast.IslandRadii.Y;
            if (!TreeFits(coast, ground, x, z)) continue;
            float h = ground.GetHeight(x, z);
            // Above height 30 a pine is picked (indices 0 to 2), otherwise a broadleaf (3 or 4),
            // so the order of kinds matters. A hash of 0.5 gives 1 or 4.
            var mesh = kinds[h > 30f ? (int)(noise.Hash(k, 3) * 3f) : 3 + (int)(noise.Hash(k, 3) * 2f)];
            Templates.Model("Tree", mesh, materials.Scenery, trees.transform, isStatic: true)
                .At(x, h - 0.3f, z).Turned(0, noise.Hash(k, 4) * 360f, 0).Scaled(0.8f + noise.Hash(k, 5) * 0.5f);
            placed++;
        }

        var boats = SceneKit.Add("Boats", parent: environment.transform);
        for (int k = 0; k < layout.Boats.Count; k++)
        {
            var (at, heading, sail) = layout.Boats[k];
            // The colour follows the place in the whole list, sailboats included: the default
            // plain boats at 0 and 2 are both red.
            var mesh = sail ? BuildingModels.Sailboat(9f) : BuildingModels.Boat(12f, k % 2 == 0 ? Palette.Red : Palette.Navy);
            Templates.Model(sail ? "Sailboat" : "Boat", mesh, materials.Scenery, boats.transform, isStatic: true)
                .At(at.X, layout.SeaLevel, at.Y).Turned(0, heading, 0);
        }
    }

    /// <summary>Trees grow on dry, gentle land away from the runways, the route and the buildings.</summary>
    bool TreeFits(CoastTerrain coast, HeightGrid ground, float x, float z)
    {
        // Shore distance comes from the terrain formula, since the grid holds heights only; 45
        // also clears the default 28-unit beach.
        if (coast.ShoreDistance(x, z) < 45f) return false;
        float h = ground.GetHeight(x, z);
        if (h < 3.5f || h > 135f) return false;
        // Adds the height changes over 6 units along x and z: 3 and 2.5 make 5.5, which is too
        // steep.
        float slope = MathF.Abs(ground.GetHeight(x + 6f, z) - h) + MathF.Abs(ground.GetHeight(x, z + 6f) - h);
        if (slope > 5f) return false;
        // The cleared strip is centred on x = 0, so it protects the route only while the runways
        // line up there.
        bool nearRoute = MathF.Abs(x) < layout.TreeClearance && z > layout.TakeoffRunway.Along(0).Z - 160f
            && z < layout.LandingRunway.Along(layout.LandingRunway.Length).Z + 120f;
        if (nearRoute) return false;
        // Keeps a square of 35 units to each side of a building's centre free, whatever the
        // building's size.
        foreach (var b in layout.Buildings)
            if (MathF.Abs(b.X - x) < 35f && MathF.Abs(b.Z - z) < 35f) return false;
        return true;
    }
}
