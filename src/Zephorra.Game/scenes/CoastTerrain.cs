using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Heights of a coastal island from its <see cref="CoastLayout"/>: the distance to the coastline gives
/// sea floor, beach and lowland; hills and noise rise on the land away from the shore; the approach
/// corridor is kept low and the runway pads flat.
/// </summary>
public sealed class CoastTerrain
{
    readonly CoastLayout layout;
    readonly ValueNoise noise;

    public CoastTerrain(CoastLayout layout)
    {
        this.layout = layout;
        noise = new ValueNoise(layout.Seed);
    }

    public CoastLayout Layout => layout;

    /// <summary>
    /// Roughly how far (x, z) lies inland from the coast, in world units: positive on land, negative at sea.
    /// The island's edge, the bay's edge and the islets' edges all count as coast.
    /// </summary>
    public float ShoreDistance(float x, float z)
    {
        float wobble = noise.Fractal(x, z, 260f, 3) * 2f * layout.CoastWobble;
        float island = EdgeDistance(x, z, layout.IslandCenter, layout.IslandRadii, inside: true);
        float bay = EdgeDistance(x, z, layout.BayCenter, layout.BayRadii, inside: false);
        float land = MathF.Min(island, bay);
        foreach (var islet in layout.Islets) land = MathF.Max(land, EdgeDistance(x, z, islet.Center, islet.Radii, inside: true));
        return land + wobble * 0.5f;
    }

    // Distance to an oval's edge, scaled by its radius along the direction of the point (good enough for shaping).
    static float EdgeDistance(float x, float z, Vector2 center, Vector2 radii, bool inside)
    {
        float dx = (x - center.X) / radii.X, dz = (z - center.Y) / radii.Y;
        float r = MathF.Sqrt(dx * dx + dz * dz);
        float scale = r > 1e-4f ? MathF.Sqrt(Sq(dx / r * radii.X) + Sq(dz / r * radii.Y)) : MathF.Min(radii.X, radii.Y);
        float d = (1f - r) * scale;
        return inside ? d : -d;
    }

    static float Sq(float v) => v * v;

    static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The ground height at (x, z) in world units.</summary>
    public float Height(float x, float z) => layout.SeaLevel + HeightAboveSea(x, z);

    float HeightAboveSea(float x, float z)
    {
        float d = ShoreDistance(x, z);
        float h;
        if (d < 0f) h = -MathF.Min(layout.SeaDepth, -d * 0.22f) - 0.4f;
        else if (d < layout.BeachWidth) h = -0.4f + (layout.BeachTop + 0.4f) * Smooth(0f, layout.BeachWidth, d);
        else h = layout.BeachTop + MathF.Min(6f, (d - layout.BeachWidth) * 0.03f);

        // Hills and roughness grow with the distance from the shore.
        float inland = Smooth(layout.BeachWidth, layout.BeachWidth + 160f, d);
        float hills = 0f;
        foreach (var hill in layout.Hills)
        {
            float r = MathF.Sqrt(Sq(x - hill.X) + Sq(z - hill.Z)) / hill.Radius;
            if (r < 1f) hills += hill.Height * Sq(1f - r * r);
        }
        // Ridged detail on the hills, gentle rolling on the lowland.
        float ridge = 1f - MathF.Abs(noise.Fractal(x, z, 180f, 4) * 2f);
        hills *= 0.75f + 0.45f * ridge;
        float rolling = noise.Fractal(x + 500f, z - 300f, 140f, 4) * layout.Roughness * 2f;
        float corridor = 1f;
        if (layout.CorridorHalfWidth > 0f && z > layout.CorridorStartZ && z < layout.CorridorEndZ)
            corridor = 0.08f + 0.92f * Smooth(layout.CorridorHalfWidth, layout.CorridorHalfWidth * 2.2f, MathF.Abs(x));
        h += (hills * corridor + MathF.Max(0f, rolling) * (0.4f + 0.6f * corridor)) * inland;

        // Runway and apron pads.
        foreach (var pad in layout.Pads)
        {
            float ox = MathF.Max(0f, MathF.Abs(x - pad.Center.X) - pad.Size.X * 0.5f);
            float oz = MathF.Max(0f, MathF.Abs(z - pad.Center.Z) - pad.Size.Z * 0.5f);
            float outside = MathF.Sqrt(ox * ox + oz * oz);
            float w = 1f - Smooth(0f, layout.PadBlend, outside);
            if (w > 0f) h += (layout.PadHeight - layout.SeaLevel - h) * w;
        }
        return h;
    }

    /// <summary>The height grid of the whole terrain.</summary>
    public HeightGrid Grid() =>
        TerrainGrids.Of(layout, () => HeightGrid.FromFunction(Height, new Vector3(layout.Origin.X, 0f, layout.Origin.Y), layout.Size, layout.Resolution));

    /// <summary>A soft patchy tint (about 0.9..1.1) that breaks up the flat colour bands.</summary>
    public float Tint(float x, float z) => 1f + noise.Fractal(x - 900f, z + 400f, 90f, 3) * 0.35f;
}
