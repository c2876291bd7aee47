using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Heights of a canyon from its <see cref="CanyonLayout"/>: a flat sandy floor along the valley's line, the
/// river cut into it, walls climbing in ledges to a broken rim, and the runway pads flattened.
/// </summary>
public sealed class CanyonTerrain
{
    readonly CanyonLayout layout;
    readonly ValueNoise noise;

    public CanyonTerrain(CanyonLayout layout)
    {
        this.layout = layout;
        noise = new ValueNoise(layout.Seed);
    }

    public CanyonLayout Layout => layout;

    /// <summary>The nearest point of the valley's line to (x, z): how far away it is, on which side (negative: west of the line, looking along it), and its z.</summary>
    public (float distance, float side, float alongZ) ToValley(float x, float z)
    {
        var v = layout.Valley;
        var p = new Vector2(x, z);
        float best = float.PositiveInfinity, side = 1f, alongZ = z;
        for (int i = 0; i + 1 < v.Count; i++)
        {
            var a = v[i];
            var ab = v[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            var q = a + ab * t;
            float d = Vector2.Distance(p, q);
            if (d >= best) continue;
            best = d;
            alongZ = q.Y;
            // Right of the way along the line is east when the line runs north.
            side = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X) > 0f ? -1f : 1f;
        }
        return (best, side, alongZ);
    }

    /// <summary>Half-width of the floor at (x, z): the narrow canyon, or wider inside a basin.</summary>
    public float FloorHalfWidth(float x, float z)
    {
        float w = layout.FloorHalfWidth;
        foreach (var b in layout.Basins)
        {
            float r = Vector2.Distance(new Vector2(x, z), b.Center) / b.Radius;
            if (r < 1.6f) w = MathF.Max(w, layout.FloorHalfWidth + (b.FloorHalfWidth - layout.FloorHalfWidth) * (1f - Smooth(1f, 1.6f, r)));
        }
        return w;
    }

    /// <summary>The ground height at (x, z) in world units.</summary>
    public float Height(float x, float z)
    {
        var l = layout;
        var (d, side, alongZ) = ToValley(x, z);
        float wall = FloorHalfWidth(x, z) + noise.Fractal(alongZ * 0.7f, side * 400f, 140f, 3) * 2f * l.WallWobble;
        // The floor: a little sand rolling, rising gently to the foot of the walls.
        float h = l.FloorHeight + MathF.Max(0f, noise.Fractal(x, z, 60f, 3)) * 2.5f + Smooth(wall - 40f, wall, d) * 4f;

        // The walls: a steep climb from the floor's edge to the rim, in ledges, the rim broken by noise.
        float climb = Smooth(wall, wall + l.WallRun, d);
        if (climb > 0f)
        {
            float rim = l.RimHeight * (1f + noise.Fractal(x + 300f, z - 800f, 220f, 4) * 0.5f);
            float raw = climb * rim;
            float ledge = l.LedgeHeight;
            float step = MathF.Floor(raw / ledge) * ledge;
            float within = (raw - step) / ledge;
            // Each ledge: a steep face for the last part of its height, a shelf at its top.
            float terraced = step + ledge * Smooth(0.55f, 1f, within);
            h += raw * 0.35f + terraced * 0.65f;
            // Beyond the rim: a mesa, roughened.
            h += Smooth(wall + l.WallRun, wall + l.WallRun + 200f, d) * noise.Fractal(x - 500f, z + 200f, 90f, 3) * 30f;
        }

        // The river, cut into the floor beside the route.
        if (alongZ > l.RiverSpan.X && alongZ < l.RiverSpan.Y)
        {
            float off = MathF.Abs(side * d - l.RiverOffset - noise.Fractal(alongZ, 77f, 120f, 2) * 16f);
            float fade = Smooth(l.RiverSpan.X, l.RiverSpan.X + 60f, alongZ) * (1f - Smooth(l.RiverSpan.Y - 60f, l.RiverSpan.Y, alongZ));
            float cut = (1f - Smooth(l.RiverHalfWidth, l.RiverHalfWidth + 10f, off)) * fade;
            h += (l.WaterLevel - l.RiverDepth - h) * cut;
        }

        // Runway and apron pads.
        foreach (var pad in l.Pads)
        {
            float ox = MathF.Max(0f, MathF.Abs(x - pad.Center.X) - pad.Size.X * 0.5f);
            float oz = MathF.Max(0f, MathF.Abs(z - pad.Center.Z) - pad.Size.Z * 0.5f);
            float w = 1f - Smooth(0f, l.PadBlend, MathF.Sqrt(ox * ox + oz * oz));
            if (w > 0f) h += (l.PadHeight - h) * w;
        }
        return h;
    }

    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The height grid of the whole terrain.</summary>
    public HeightGrid Grid() =>
        TerrainGrids.Of(layout, () => HeightGrid.FromFunction(Height, new Vector3(layout.Origin.X, 0f, layout.Origin.Y), layout.Size, layout.Resolution));

    /// <summary>A soft patchy tint (about 0.9..1.1) that breaks up the strata's colour bands.</summary>
    public float Tint(float x, float z) => 1f + noise.Fractal(x + 700f, z - 100f, 70f, 3) * 0.3f;

    /// <summary>The canyon's colours by height: sand and scrub on the floor, red and orange rock in strata, pale rim.</summary>
    public static TerrainColoring Colors() => new TerrainColoring
    {
        steepColor = new Color(0.55f, 0.27f, 0.16f),
        steepAngle = 52f,
        steepBlend = 14f,
    }
        .Band(-1000f, new Color(0.45f, 0.38f, 0.28f))
        .Band(-0.8f, new Color(0.8f, 0.68f, 0.5f))
        .Band(2.4f, new Color(0.58f, 0.56f, 0.38f))
        .Band(6f, new Color(0.72f, 0.38f, 0.22f))
        .Band(40f, new Color(0.82f, 0.5f, 0.28f))
        .Band(75f, new Color(0.66f, 0.3f, 0.19f))
        .Band(115f, new Color(0.88f, 0.62f, 0.4f))
        .Band(160f, new Color(0.93f, 0.82f, 0.64f));
}
