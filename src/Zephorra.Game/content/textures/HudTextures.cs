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
        float radius = DiscPainter.Radius(size);
        var disc = new Color(0.03f, 0.07f, 0.13f, 0.42f);
        var rim = new Color(0.8f, 0.9f, 1f, 0.75f);
        var mark = new Color(0.85f, 0.93f, 1f, 0.65f);
        return DiscPainter.Paint(size, "stick ring", (dx, dy, r) =>
        {
            // Rim band with soft edges.
            float band = 1f - Math.Clamp(MathF.Abs(r - 0.93f) * radius / 5f, 0f, 1f);
            var col = Color.Lerp(disc, rim, band);
            // An inner guide circle.
            float guide = 1f - Math.Clamp(MathF.Abs(r - 0.5f) * radius / 1.5f, 0f, 1f);
            col = Color.Lerp(col, rim, guide * 0.35f);
            // Arrow marks just inside the rim on the four axes.
            float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
            return InArrow(ax, ay) || InArrow(ay, ax) ? mark : col;
        });
    }

    // A small triangle along one axis, pointing outwards, between 0.74 and 0.84 of the radius.
    static bool InArrow(float along, float across) => along > 0.72f && along < 0.84f && across < (0.84f - along) * 0.9f;
}
