using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>Heights of inland country from its <see cref="HighlandLayout"/>.</summary>
public sealed class HighlandTerrain
{
    readonly HighlandLayout layout;
    readonly ValueNoise noise;

    public HighlandTerrain(HighlandLayout layout)
    {
        this.layout = layout;
        noise = new ValueNoise(layout.Seed);
    }

    public HighlandLayout Layout => layout;

    /// <summary>The ground height at (x, z) in world units.</summary>
    public float Height(float x, float z)
    {
        var l = layout;
        float h = l.BaseHeight + noise.Fractal(x + 500f, z - 300f, 160f, 4) * l.Roughness * 2f;

        // Peaks, roughened by ridges, kept low along the route's valley.
        float hills = 0f;
        foreach (var hill in l.Hills)
        {
            float r = MathF.Sqrt(Sq(x - hill.X) + Sq(z - hill.Z)) / hill.Radius;
            if (r < 1f) hills += hill.Height * Sq(1f - r * r);
        }
        float ridge = 1f - MathF.Abs(noise.Fractal(x, z, 150f, 5) * 2f);
        hills *= 1f - l.Ridges + l.Ridges * 1.6f * ridge;
        float valley = ValleyFactor(x, z);
        h += hills * valley;

        // Mountains round the edge hide the end of the world.
        float half = l.Size * 0.5f;
        float cx = l.Origin.X + half, cz = l.Origin.Y + half;
        float edge = MathF.Max(MathF.Abs(x - cx), MathF.Abs(z - cz)) / half;
        h += l.EdgeHeight * Smooth(l.EdgeStart, 1f, edge) * (0.7f + 0.6f * ridge);

        // Lakes: the ground shelves down below the water inside each oval.
        foreach (var lake in l.Lakes)
        {
            float d = Inside(x, z, lake) + noise.Fractal(x, z, 120f, 3) * 30f;
            if (d > -l.ShoreWidth) h += (l.WaterLevel - l.LakeDepth - h) * Smooth(-l.ShoreWidth, l.ShoreWidth * 0.5f, d);
        }

        // Plateaus for the runways.
        foreach (var p in l.Plateaus)
        {
            float ox = MathF.Max(0f, MathF.Abs(x - p.Area.Center.X) - p.Area.Size.X * 0.5f);
            float oz = MathF.Max(0f, MathF.Abs(z - p.Area.Center.Z) - p.Area.Size.Z * 0.5f);
            float w = 1f - Smooth(0f, p.Blend, MathF.Sqrt(ox * ox + oz * oz));
            if (w > 0f) h += (p.Height - h) * w;
        }
        return h;
    }

    // 0.1 on the valley's line, 1 well away from it.
    float ValleyFactor(float x, float z)
    {
        var v = layout.Valley;
        if (v.Count < 2) return 1f;
        float best = float.PositiveInfinity;
        var p = new Vector2(x, z);
        for (int i = 0; i + 1 < v.Count; i++)
        {
            var a = v[i];
            var ab = v[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        float w = layout.ValleyHalfWidth;
        return 0.1f + 0.9f * Smooth(w, w * 2.2f, best);
    }

    // Roughly how far (x, z) lies inside the lake's oval, in world units (negative outside).
    static float Inside(float x, float z, Lake lake)
    {
        float dx = (x - lake.Center.X) / lake.Radii.X, dz = (z - lake.Center.Y) / lake.Radii.Y;
        float r = MathF.Sqrt(dx * dx + dz * dz);
        return (1f - r) * MathF.Min(lake.Radii.X, lake.Radii.Y);
    }

    static float Sq(float v) => v * v;

    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public HeightGrid Grid() =>
        TerrainGrids.Of(layout, () => HeightGrid.FromFunction(Height, new Vector3(layout.Origin.X, 0f, layout.Origin.Y), layout.Size, layout.Resolution));

    public float Tint(float x, float z) => 1f + noise.Fractal(x - 900f, z + 400f, 110f, 3) * 0.3f;
}
