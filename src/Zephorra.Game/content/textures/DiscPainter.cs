using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Textures;

/// <summary>Paints round pictures: a disc filling a square texture, with a one-pixel soft edge on a clear background.</summary>
static class DiscPainter
{
    /// <summary>
    /// The colour at a point of the disc, from its offset from the centre (<paramref name="dx"/>, <paramref name="dy"/>,
    /// in radii, row 0 at the top) and its distance <paramref name="r"/> from the centre.
    /// </summary>
    public delegate Color Shade(float dx, float dy, float r);

    /// <summary>A <paramref name="size"/>-pixel square texture holding the shaded disc, its alpha faded at the rim.</summary>
    public static Texture2D Paint(int size, string name, Shade shade)
    {
        var tex = new Texture2D(size, size, name);
        float c = (size - 1) * 0.5f, radius = size * 0.5f - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / radius, dy = (y - c) / radius;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float edge = Math.Clamp((1f - r) * radius, 0f, 1f);
                if (edge <= 0f) { tex.SetPixel(x, y, Color.clear); continue; }
                var col = shade(dx, dy, r);
                tex.SetPixel(x, y, col with { a = col.a * edge });
            }
        tex.Apply();
        return tex;
    }

    /// <summary>The radius in pixels of the disc painted on a <paramref name="size"/>-pixel texture.</summary>
    public static float Radius(int size) => size * 0.5f - 1f;
}
