using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>
/// Something drawn on a canvas in its object's rectangle: a picture, a shape or text. Switching it off hides
/// it and lets the pointer through; <see cref="raycastTarget"/> false lets the pointer through while it shows.
/// </summary>
public abstract class Graphic : Behaviour
{
    static Graphic() => UiAnimatedProperties.EnsureRegistered();

    public Color color = Color.white;
    bool? raycastChoice;

    /// <summary>Whether the pointer can hit it (and so be stopped by it). Pictures take it unless told otherwise; see <see cref="Text"/> for text.</summary>
    public bool raycastTarget
    {
        get => raycastChoice ?? takesPointerByDefault;
        set => raycastChoice = value;
    }

    /// <summary>Whether it takes the pointer when <see cref="raycastTarget"/> was never set.</summary>
    protected virtual bool takesPointerByDefault => true;

    /// <summary>The tint a button or slider lays over it for its normal, highlighted, pressed and disabled looks.</summary>
    internal Color stateTint = Color.white;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The canvas this graphic is drawn on, or null.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Draws itself in the rectangle of <paramref name="node"/>.</summary>
    internal abstract void Paint(IUiPainter painter, in UiNode node, float screenHeight);

    /// <summary>The colour to draw with: own colour, state tint and the canvas groups' alpha.</summary>
    internal Color DrawColor(in UiNode node)
    {
        var c = color * stateTint;
        return c.WithAlpha(c.a * node.alpha);
    }

    /// <summary>A local rectangle of the node as a screen quad (pixels, origin top left), and whether it shows mirrored.</summary>
    internal static UiQuad QuadOf(in Matrix3x2 world, Rect local, float screenHeight, out bool mirrored)
    {
        var ax = new Vector2(world.M11, world.M12);
        var ay = new Vector2(world.M21, world.M22);
        mirrored = ax.X * ay.Y - ax.Y * ay.X < 0f;
        var corner = mirrored ? new Vector2(local.xMax, local.yMax) : new Vector2(local.xMin, local.yMax);
        if (mirrored) ax = -ax;
        var p = Vector2.Transform(corner, world);
        var pivot = new Vector2(p.X, screenHeight - p.Y);
        float rotation = MathF.Atan2(-ax.Y, ax.X) * Mathf.Rad2Deg;
        if (MathF.Abs(rotation) < 1e-4f) rotation = 0f;
        var size = new Vector2(MathF.Abs(local.width) * ax.Length(), MathF.Abs(local.height) * ay.Length());
        return new UiQuad(new Rect(pivot, size), rotation, pivot);
    }

    /// <summary>A local point of the node on the screen (pixels, origin top left).</summary>
    internal static Vector2 ToScreen(in Matrix3x2 world, Vector2 local, float screenHeight)
    {
        var p = Vector2.Transform(local, world);
        return new Vector2(p.X, screenHeight - p.Y);
    }

    /// <summary>Reference pixels to screen pixels along the node's vertical axis.</summary>
    internal static float ScaleOf(in Matrix3x2 world) => new Vector2(world.M21, world.M22).Length();
}
