using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Textures;

/// <summary>
/// Textures of the on-screen controls, drawn in code and registered under the resource paths the controls
/// load. Scenes with a thumb stick call <see cref="Register"/> while they build.
/// </summary>
public static class ControlTextures
{
    /// <summary>Resource path of the thumb stick's knob.</summary>
    public const string Knob = "handle";

    /// <summary>Side of the knob texture in pixels.</summary>
    const int KnobSize = 128;

    /// <summary>Registers the control textures; safe to call for every scene (the knob is drawn once).</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        Resources.Register(Knob, () => DrawKnob(KnobSize));
    }

    static bool registered;

    /// <summary>
    /// A round thumb-stick knob: a dark rim, a domed face lit from the upper left, a soft highlight and a
    /// grip ring, with smooth edges on a transparent background.
    /// </summary>
    public static Texture2D DrawKnob(int size)
    {
        var tex = new Texture2D(size, size, "handle");
        float c = (size - 1) * 0.5f, radius = size * 0.5f - 1f;
        var rim = new Color(0.12f, 0.14f, 0.17f);
        var face = new Color(0.55f, 0.6f, 0.66f);
        var light = new Color(0.92f, 0.95f, 1f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Row 0 is the top of the picture; the light comes from the upper left.
            float dx = (x - c) / radius, dy = (y - c) / radius;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            float edge = Math.Clamp((1f - r) * radius, 0f, 1f);
            if (edge <= 0f) { tex.SetPixel(x, y, Color.clear); continue; }

            Color col;
            if (r > 0.86f) col = rim;
            else
            {
                float dome = MathF.Sqrt(MathF.Max(0f, 1f - r * r));
                float lit = Math.Clamp(0.45f + 0.55f * (-dx * 0.5f - dy * 0.5f + dome * 0.7f), 0f, 1f);
                col = Mix(rim, face, lit);
                float hx = dx + 0.3f, hy = dy + 0.3f;
                float highlight = MathF.Max(0f, 1f - MathF.Sqrt(hx * hx + hy * hy) / 0.35f);
                col = Mix(col, light, highlight * highlight * 0.8f);
                // A grip ring a little inside the rim.
                if (MathF.Abs(r - 0.62f) < 0.03f) col = Mix(col, rim, 0.5f);
            }
            tex.SetPixel(x, y, col with { a = edge * 0.9f });
        }
        tex.Apply();
        return tex;
    }

    static Color Mix(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
