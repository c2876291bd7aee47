using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

/// <summary>Vertex colours of a terrain by height (bands blended into each other) and by slope (steep ground is rock).</summary>
public sealed class TerrainColoring
{
    readonly List<(float height, Color color)> bands = new();

    /// <summary>Colour of ground steeper than <see cref="steepAngle"/>.</summary>
    public Color steepColor = new(0.45f, 0.42f, 0.38f);
    /// <summary>Slope in degrees from which ground turns to <see cref="steepColor"/>.</summary>
    public float steepAngle = 38f;
    /// <summary>Degrees over which the change to <see cref="steepColor"/> is blended.</summary>
    public float steepBlend = 10f;

    /// <summary>Adds a colour that holds from this world height upwards (bands are kept sorted).</summary>
    public TerrainColoring Band(float fromHeight, Color color)
    {
        bands.Add((fromHeight, color));
        bands.Sort((a, b) => a.height.CompareTo(b.height));
        return this;
    }

    /// <summary>Sand by the water, grass, dark grass, rock and snow on top.</summary>
    public static TerrainColoring Default() => new TerrainColoring()
        .Band(-1000f, new Color(0.76f, 0.70f, 0.50f))
        .Band(3f, new Color(0.36f, 0.58f, 0.25f))
        .Band(40f, new Color(0.24f, 0.45f, 0.20f))
        .Band(90f, new Color(0.50f, 0.47f, 0.42f))
        .Band(140f, new Color(0.95f, 0.96f, 0.98f));

    public Color Evaluate(float height, float slopeDegrees)
    {
        var c = Color.white;
        if (bands.Count > 0)
        {
            c = bands[0].color;
            for (int i = 1; i < bands.Count; i++)
            {
                // Blend over 4 units around each band's start so the edges are soft.
                float t = Mathf.Clamp01((height - bands[i].height + 2f) / 4f);
                if (t <= 0f) break;
                c = Color.Lerp(c, bands[i].color, t);
            }
        }
        float steep = Mathf.Clamp01((slopeDegrees - steepAngle) / MathF.Max(steepBlend, 1e-3f) + 0.5f);
        return Color.Lerp(c, steepColor, steep);
    }
}
