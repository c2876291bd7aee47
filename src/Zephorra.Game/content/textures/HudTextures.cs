using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Textures;

/// <summary>Pictures of the in-flight canvas drawn in code: the thumb stick's base ring.</summary>
public static class HudTextures
{
    /// <summary>Side of the stick ring texture in pixels.</summary>
    public const int RingSize = 256;

    static Texture2D? ring;

    /// <summary>
    /// The base under the thumb stick: a dark see-through disc with a light rim and four small arrow marks
    /// pointing up, down, left and right, on a transparent background. Drawn once and shared.
    /// </summary>
    public static Texture2D StickRing() => ring ??= DrawStickRing(RingSize);

    public static Texture2D DrawStickRing(int size)
    {
        var tex = new Texture2D(size, size, "stick ring");
        float c = (size - 1) * 0.5f, radius = size * 0.5f - 1f;
        var disc = new Color(0.03f, 0.07f, 0.13f, 0.42f);
        var rim = new Color(0.8f, 0.9f, 1f, 0.75f);
        var mark = new Color(0.85f, 0.93f, 1f, 0.65f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - c) / radius, dy = (y - c) / radius;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float edge = Math.Clamp((1f - r) * radius, 0f, 1f);
                if (edge <= 0f) { tex.SetPixel(x, y, Color.clear); continue; }
                var col = disc;
                // Rim band with soft edges.
                float band = 1f - Math.Clamp(MathF.Abs(r - 0.93f) * radius / 5f, 0f, 1f);
                col = Mix(col, rim, band);
                // An inner guide circle.
                float guide = 1f - Math.Clamp(MathF.Abs(r - 0.5f) * radius / 1.5f, 0f, 1f);
                col = Mix(col, rim, guide * 0.35f);
                // Arrow marks just inside the rim on the four axes.
                float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
                if (InArrow(ax, ay) || InArrow(ay, ax)) col = mark;
                tex.SetPixel(x, y, col with { a = col.a * edge });
            }
        tex.Apply();
        return tex;
    }

    // A small triangle along one axis, pointing outwards, between 0.74 and 0.84 of the radius.
    static bool InArrow(float along, float across) => along > 0.72f && along < 0.84f && across < (0.84f - along) * 0.9f;

    static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
