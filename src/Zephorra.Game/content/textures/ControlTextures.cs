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

    /// <summary>Registers the control textures; safe to call for every scene (the knob is drawn once per engine).</summary>
    public static void Register()
    {
        if (!Resources.IsRegistered(Knob)) Resources.Register(Knob, () => DrawKnob(KnobSize));
    }

    /// <summary>
    /// A round thumb-stick knob: a dark rim, a domed face lit from the upper left, a soft highlight and a
    /// grip ring, with smooth edges on a transparent background.
    /// </summary>
    public static Texture2D DrawKnob(int size)
    {
        var rim = new Color(0.12f, 0.14f, 0.17f);
        var face = new Color(0.55f, 0.6f, 0.66f);
        var light = new Color(0.92f, 0.95f, 1f);
        return DiscPainter.Paint(size, "handle", (dx, dy, r) =>
        {
            // Row 0 is the top of the picture; the light comes from the upper left.
            if (r > 0.86f) return rim with { a = KnobAlpha };
            float dome = MathF.Sqrt(MathF.Max(0f, 1f - r * r));
            float lit = Math.Clamp(0.45f + 0.55f * (-dx * 0.5f - dy * 0.5f + dome * 0.7f), 0f, 1f);
            var col = Color.Lerp(rim, face, lit);
            float hx = dx + 0.3f, hy = dy + 0.3f;
            float highlight = MathF.Max(0f, 1f - MathF.Sqrt(hx * hx + hy * hy) / 0.35f);
            col = Color.Lerp(col, light, highlight * highlight * 0.8f);
            // A grip ring a little inside the rim.
            if (MathF.Abs(r - 0.62f) < 0.03f) col = Color.Lerp(col, rim, 0.5f);
            return col with { a = KnobAlpha };
        });
    }

    // The knob lets a little of the scene through.
    const float KnobAlpha = 0.9f;
}
