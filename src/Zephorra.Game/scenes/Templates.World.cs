using Zephorra.Game.Content.Models;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>Tag of everything an aircraft crashes into on land: terrain and buildings.</summary>
    public const string EnvironmentTag = "Environment";
    /// <summary>
    /// Tag of the runways: solid, but not a crash surface. An aircraft that slows to a stall a little above the
    /// runway (the gear holds it only from height 2 down) drops onto its wheels and can still come to rest in
    /// the landing zone, instead of "crashing" into the tarmac it was about to land on.
    /// </summary>
    public const string RunwayTag = "Runway";
    /// <summary>Tag of the sea and lakes.</summary>
    public const string WaterTag = "Water";

    /// <summary>The colours of a coastal island by height, for water at −2.5: sea floor, shallows, beach, grass, woods, rock.</summary>
    public static TerrainColoring CoastColors() => new TerrainColoring
    {
        steepColor = new Color(0.5f, 0.46f, 0.4f),
        steepAngle = 34f,
        steepBlend = 12f,
    }
        .Band(-1000f, new Color(0.2f, 0.34f, 0.4f))
        .Band(-12f, new Color(0.5f, 0.6f, 0.55f))
        .Band(-5.2f, new Color(0.86f, 0.8f, 0.6f))
        .Band(-0.6f, new Color(0.43f, 0.62f, 0.29f))
        .Band(22f, new Color(0.33f, 0.53f, 0.24f))
        .Band(60f, new Color(0.27f, 0.44f, 0.22f))
        .Band(110f, new Color(0.5f, 0.48f, 0.42f))
        .Band(155f, new Color(0.7f, 0.68f, 0.64f));

    /// <summary>
    /// The terrain of <paramref name="grid"/> as chunks of 32 × 32 cells under a root tagged "Environment",
    /// vertex-coloured by height and slope through <paramref name="colors"/> with a soft patchy
    /// <paramref name="tint"/> (about 0.9..1.1 at (x, z)), and one solid mesh collider for the whole ground.
    /// A chunk whose middle is more than one and a quarter chunk widths away draws from every second sample:
    /// its nearest cells are then some 300 m off, where fog and distance hide the coarser shape.
    /// </summary>
    public static GameObject Terrain(HeightGrid grid, TerrainColoring colors, Func<float, float, float> tint, Material material, Transform? parent = null)
    {
        var root = SceneKit.Add("Terrain", tag: EnvironmentTag, parent: parent);
        float coarseFrom = 1.25f * TerrainBuilder.DefaultChunkQuads * grid.cellSize;
        int perSide = TerrainBuilder.ChunksPerSide(grid, TerrainBuilder.DefaultChunkQuads);
        for (int k = 0; k < perSide * perSide; k++)
        {
            int ci = k % perSide, cj = k / perSide;
            // Made again from the grid whenever read: once a chunk is on the GPU its arrays need not stay too.
            var mesh = Mesh.MadeBy(() => Tinted(TerrainBuilder.BuildChunkMesh(grid, ci, cj, colors), tint));
            var coarse = Mesh.MadeBy(() => Tinted(TerrainBuilder.BuildChunkMesh(grid, ci, cj, colors, TerrainBuilder.DefaultChunkQuads, 2), tint));
            var chunk = Model($"Chunk {ci},{cj}", mesh, material, root.transform).Tagged(EnvironmentTag).GetComponent<MeshRenderer>()!;
            chunk.lodMeshes = [coarse];
            chunk.lodDistances = [coarseFrom];
        }
        var ground = root.Child("GroundCollider", tag: EnvironmentTag);
        var (vertices, indices) = TerrainBuilder.Surface(grid);
        ground.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        return root;
    }

    static Mesh Tinted(Mesh mesh, Func<float, float, float> tint)
    {
        var colours = mesh.colors;
        var v = mesh.vertices;
        for (int i = 0; i < colours.Length; i++)
        {
            float t = tint(v[i].X, v[i].Z);
            var c = colours[i];
            colours[i] = new Color(Math.Clamp(c.r * t, 0f, 1f), Math.Clamp(c.g * t, 0f, 1f), Math.Clamp(c.b * (0.5f + 0.5f * t), 0f, 1f));
        }
        mesh.colors = colours;
        return mesh;
    }

    /// <summary>
    /// The sea: a see-through surface at <paramref name="level"/> tagged "Water" over a solid slab, so an
    /// aircraft that touches it splashes and the downward ray sees water.
    /// </summary>
    public static GameObject Sea(float level, float size, Material material, Transform? parent = null)
    {
        var b = new MeshBuilder();
        const int Tiles = 6;
        float step = size / Tiles, start = -size * 0.5f;
        for (int i = 0; i < Tiles; i++)
            for (int j = 0; j < Tiles; j++)
            {
                float x0 = start + i * step, z0 = start + j * step;
                b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z0 + step), new Vector3(x0 + step, 0, z0 + step), new Vector3(x0 + step, 0, z0), Color.white);
            }
        var sea = Model("Sea", b.ToMesh("Sea"), material, parent).Tagged(WaterTag).At(0, level, 0);
        sea.AddComponent<BoxCollider>(c => { c.center = new Vector3(0, -2f, 0); c.size = new Vector3(size, 4f, size); });
        return sea;
    }

    /// <summary>A runway at its placement, tagged "Runway", with a solid slab collider under its surface.</summary>
    public static GameObject Runway(string name, RunwayPlacement placement, Material material, Transform? parent = null)
    {
        var mesh = Mesh.MadeBy(() => RunwayModel.Build(placement.Length, placement.Width, placement.StartNumber, placement.EndNumber));
        var runway = Model(name, mesh, material, parent, isStatic: true).Tagged(RunwayTag)
            .At(placement.Center).Turned(0, placement.Heading, 0);
        runway.AddComponent<BoxCollider>(c =>
        {
            c.center = new Vector3(0, -RunwayModel.SlabDepth * 0.5f, 0);
            c.size = new Vector3(placement.Width + RunwayModel.ShoulderWidth * 2f, RunwayModel.SlabDepth, placement.Length);
        });
        return runway;
    }

    /// <summary>A flat concrete apron or taxiway with its surface at <paramref name="top"/>.</summary>
    public static GameObject Apron(string name, Volume area, float top, Material material, Transform? parent = null) =>
        Model(name, RunwayModel.Apron(area.Size.X, area.Size.Z), material, parent, isStatic: true)
            .Tagged(EnvironmentTag).At(area.Center.X, top, area.Center.Z);

    /// <summary>A building standing on the ground, tagged "Environment" with a box collider around it.</summary>
    public static GameObject Building(BuildingPlacement placement, HeightGrid ground, Material material, Transform? parent = null)
    {
        var s = placement.Size;
        var (mesh, box) = placement.Kind switch
        {
            BuildingKind.Hangar => (BuildingModels.Hangar(s.X, s.Z, s.Y), new Vector3(s.X, s.Y + s.Z * 0.32f, s.Z)),
            BuildingKind.Warehouse => (BuildingModels.House(s.X, s.Z, s.Y, Palette.HangarWall, Palette.RoofDark), new Vector3(s.X, s.Y + s.Z * 0.45f, s.Z)),
            BuildingKind.ControlTower => (BuildingModels.ControlTower(s.Y), new Vector3(10f, s.Y + 9f, 9f)),
            BuildingKind.Lighthouse => (BuildingModels.Lighthouse(s.Y), new Vector3(6f, s.Y + 4f, 6f)),
            BuildingKind.Tank => (BuildingModels.Tank(s.X, s.Y), new Vector3(s.X * 2f, s.Y * 1.2f, s.X * 2f)),
            _ => (BuildingModels.House(s.X, s.Z, s.Y, Palette.Wall, Palette.Roof), new Vector3(s.X, s.Y + s.Z * 0.45f, s.Z)),
        };
        float y = GroundUnder(ground, placement.X, placement.Z, MathF.Max(box.X, box.Z) * 0.5f);
        var go = Model(placement.Kind.ToString(), mesh, material, parent, isStatic: true).Tagged(EnvironmentTag)
            .At(placement.X, y, placement.Z).Turned(0, placement.Heading, 0);
        go.AddComponent<BoxCollider>(c => { c.center = new Vector3(0, box.Y * 0.5f, 0); c.size = box; });
        return go;
    }

    /// <summary>The lowest ground under a footprint, so a building never floats on a slope.</summary>
    public static float GroundUnder(HeightGrid ground, float x, float z, float radius)
    {
        float lowest = ground.GetHeight(x, z);
        foreach (float dx in ModelKit.Sides)
            foreach (float dz in ModelKit.Sides)
                lowest = MathF.Min(lowest, ground.GetHeight(x + dx * radius, z + dz * radius));
        return lowest;
    }
}
