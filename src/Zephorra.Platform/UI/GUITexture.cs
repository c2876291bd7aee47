using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.UI;

/// <summary>
/// The legacy screen-space picture: a texture in a pixel rectangle, <see cref="pixelInset"/>, with the origin at
/// the bottom left of the screen (as touch positions are), tinted by <see cref="color"/> (white shows the texture
/// as it is). Drawn under the canvases, in order of the object's z position. <see cref="HitTest(Vector2)"/> tells
/// whether a screen point falls on it.
/// </summary>
public sealed class GUITexture : Behaviour
{
    public Texture2D? texture;
    public Color color = Color.white;
    /// <summary>The picture's rectangle in screen pixels, origin bottom left.</summary>
    public Rect pixelInset;

    internal int registrationOrder;

    /// <summary>The rectangle on the screen, pixels with the origin at the bottom left.</summary>
    public Rect GetScreenRect() => pixelInset;

    /// <summary>Whether a screen point (pixels, origin bottom left) lies on the picture.</summary>
    public bool HitTest(Vector2 screenPosition) => pixelInset.Contains(screenPosition);

    public bool HitTest(Vector3 screenPosition) => HitTest(new Vector2(screenPosition.X, screenPosition.Y));

    protected internal override void OnEngineEnable() => UiModule.For(gameObject).Register(this);
    protected internal override void OnEngineDisable() => UiModule.For(gameObject).Unregister(this);

    internal void Paint(IUiPainter painter, float screenHeight)
    {
        if (texture is null || color.a <= 0f) return;
        var r = pixelInset;
        var quad = UiQuad.Axis(new Rect(r.xMin, screenHeight - r.yMax, MathF.Abs(r.width), MathF.Abs(r.height)));
        painter.DrawTexture(texture, quad, new Rect(0, 0, 1, 1), color);
    }
}
