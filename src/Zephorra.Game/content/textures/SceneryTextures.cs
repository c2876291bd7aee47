using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Textures;

/// <summary>Pictures of the scenery drawn in code: the sea's ripples and a beacon's glow.</summary>
public static class SceneryTextures
{
    static Texture2D? ripples, glow;

    /// <summary>
    /// Soft light and dark ripples that tile seamlessly (every wave has a whole number of periods across the
    /// picture), near white so the sea's colour tints them. Drawn once and shared.
    /// </summary>
    public static Texture2D Ripples() => ripples ??= DrawRipples(128);

    public static Texture2D DrawRipples(int size)
    {
        var tex = new Texture2D(size, size, "sea ripples");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = MathF.Tau * x / size, v = MathF.Tau * y / size;
                float w = MathF.Sin(u * 3 + MathF.Sin(v * 2) * 1.4f) * 0.5f + MathF.Sin(v * 5 + u * 2) * 0.3f + MathF.Sin(u * 7 - v * 4) * 0.2f;
                float shade = 0.86f + w * 0.1f;
                tex.SetPixel(x, y, new Color(shade, shade + 0.02f, MathF.Min(1f, shade + 0.05f), 1f));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>A round glow, white at its heart fading to clear at its rim, for blinking lamps.</summary>
    public static Texture2D Glow() => glow ??= DrawGlow(64);

    public static Texture2D DrawGlow(int size)
    {
        var tex = new Texture2D(size, size, "lamp glow");
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Math.Clamp(1f - r, 0f, 1f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (r < 0.3f ? 1f : 0.85f)));
            }
        tex.Apply();
        return tex;
    }
}
