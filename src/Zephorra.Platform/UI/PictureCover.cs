using System.Runtime.CompilerServices;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.UI;

/// <summary>
/// How far from its centre a picture shows: the radius, in halves of its width and height, outside which every
/// texel is clear, with room for the texels smooth sampling reads round a point. A round picture (the stick's
/// ring and knob) then need not be drawn beyond that circle: its clear corners would cost the rasteriser as much
/// as the rest. Worked out once for each version of a picture.
/// </summary>
internal static class PictureCover
{
    sealed class Measured
    {
        public int version = -1;
        public float radius;
    }

    static readonly ConditionalWeakTable<Texture2D, Measured> measured = new();

    /// <summary>The radius (1 reaches the middle of an edge, √2 the corners).</summary>
    public static float Radius(Texture2D texture)
    {
        var m = measured.GetValue(texture, static _ => new Measured());
        if (m.version != texture.version)
        {
            m.radius = Measure(texture);
            m.version = texture.version;
        }
        return m.radius;
    }

    static float Measure(Texture2D texture)
    {
        var pixels = texture.Pixels;
        float cx = texture.width * 0.5f, cy = texture.height * 0.5f, farthest = 0f;
        for (int y = 0; y < texture.height; y++)
        {
            float dy = (y + 0.5f - cy) / cy;
            for (int x = 0; x < texture.width; x++)
                if (pixels[(y * texture.width + x) * 4 + 3] != 0)
                {
                    float dx = (x + 0.5f - cx) / cx;
                    farthest = MathF.Max(farthest, dx * dx + dy * dy);
                }
        }
        // A smoothly sampled point reads the texels up to one away along each axis, √2 along a diagonal.
        return MathF.Sqrt(farthest) + 1.5f / MathF.Min(cx, cy);
    }
}
