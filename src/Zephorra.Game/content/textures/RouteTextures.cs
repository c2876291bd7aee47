using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Textures;

/// <summary>The pictures of a level's route drawn in code: the route marker's star.</summary>
public static class RouteTextures
{
    /// <summary>Side of the marker texture in pixels.</summary>
    public const int MarkerSize = 128;

    static Texture2D? marker;

    /// <summary>
    /// The route marker: a five-pointed star inside a ring, white with a soft dark outline on a transparent
    /// background, so the sprite's tint (and the green of a collected marker) colours it. Drawn once and shared.
    /// </summary>
    public static Texture2D Marker() => marker ??= DrawMarker(MarkerSize);

    public static Texture2D DrawMarker(int size)
    {
        var tex = new Texture2D(size, size, "route marker");
        float c = (size - 1) * 0.5f, radius = size * 0.5f - 1f;
        var outline = new Color(0.15f, 0.12f, 0.05f, 0.85f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / radius, dy = (y - c) / radius;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Distances in pixels to the ring's band and to the star's edge (negative inside).
                float ring = (MathF.Abs(r - 0.88f) - 0.08f) * radius;
                float star = StarDistance(dx, dy) * radius;
                float inside = MathF.Min(ring, star);
                float fill = Math.Clamp(0.5f - inside, 0f, 1f);
                float edge = Math.Clamp(0.5f - (inside - 3.5f), 0f, 1f);
                var col = Color.Lerp(outline, Color.white, fill);
                tex.SetPixel(x, y, col with { a = MathF.Max(fill, edge * outline.a) });
            }
        tex.Apply();
        return tex;
    }

    // Roughly how far (in radii) a point lies outside a five-pointed star of outer radius 0.68 (negative inside).
    static float StarDistance(float x, float y)
    {
        float angle = MathF.Atan2(x, y);
        float r = MathF.Sqrt(x * x + y * y);
        const float Outer = 0.68f, Inner = 0.3f;
        float sector = MathF.Tau / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        // a is 1 on a point's axis (straight up is a point) and 0 halfway between two points.
        float edge = Inner + (Outer - Inner) * a;
        return (r - edge) * 0.8f;
    }
}
