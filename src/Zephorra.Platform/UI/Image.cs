using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.UI;

/// <summary>
/// A picture in its rectangle: a sprite, a texture (or the part <see cref="uvRect"/> of one), or, without either, a
/// shape drawn in <see cref="Graphic.color"/>: rectangle, rounded rectangle, circle, ring, arrow (pointing
/// right; turn the object to aim it) or a simple icon. A filled image shows only <see cref="fillAmount"/> of
/// itself, from one side or round its centre (radial fill applies to shapes, not textures).
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture to show; when set it is used instead of <see cref="texture"/>.</summary>
    public Sprite? sprite;
    public Texture2D? texture;
    /// <summary>The part of the texture shown, 0..1 with v from the top of the picture.</summary>
    public Rect uvRect = new(0, 0, 1, 1);
    public ImageShape shape = ImageShape.Rectangle;
    public UiIcon icon = UiIcon.None;
    /// <summary>Corner radius of a rounded rectangle, in reference pixels (capped at half the short side).</summary>
    public float cornerRadius = 16f;
    /// <summary>Width of a ring, in reference pixels.</summary>
    public float ringThickness = 8f;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount = 1f;
    /// <summary>See <see cref="FillOrigin"/>.</summary>
    public int fillOrigin;
    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool fillClockwise = true;
    /// <summary>Keeps the texture's proportions inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>Sizes the rectangle to the texture's pixels.</summary>
    public void SetNativeSize()
    {
        if (!Picture(out var tex, out var uv)) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(tex.width * MathF.Abs(uv.width), tex.height * MathF.Abs(uv.height));
    }

    /// <summary>The texture to draw and its part (v from the top): the sprite's rectangle, else <see cref="uvRect"/>.</summary>
    bool Picture(out Texture2D tex, out Rect uv)
    {
        if (sprite is not null)
        {
            tex = sprite.texture;
            var r = sprite.rect;
            uv = new Rect((float)r.x / tex.width, 1f - (float)(r.y + r.height) / tex.height, (float)r.width / tex.width, (float)r.height / tex.height);
            return true;
        }
        tex = texture!;
        uv = uvRect;
        return texture is not null;
    }

    internal override void Paint(IUiPainter painter, in UiNode node, float screenHeight)
    {
        var c = DrawColor(node);
        if (c.a <= 0f) return;
        var r = node.rect;
        if (Picture(out var tex, out var uv))
        {
            if (preserveAspect) r = Fit(r, tex.width * MathF.Abs(uv.width), tex.height * MathF.Abs(uv.height));
            if (type == ImageType.Filled && fillMethod != FillMethod.Radial360 && !CropLinear(ref r, ref uv)) return;
            var quad = QuadOf(node.world, r, screenHeight, out bool mirrored);
            if (mirrored) uv = new Rect(uv.x + uv.width, uv.y, -uv.width, uv.height);
            painter.DrawTexture(tex, quad, uv, c);
            return;
        }
        if (shape == ImageShape.Icon)
        {
            UiIcons.Draw(painter, icon, node.world, r, screenHeight, c);
            return;
        }
        if (shape == ImageShape.Arrow)
        {
            DrawArrow(painter, node.world, r, screenHeight, c);
            return;
        }
        bool radial = type == ImageType.Filled && fillMethod == FillMethod.Radial360;
        if (type == ImageType.Filled && !radial)
        {
            var dummy = new Rect(0, 0, 1, 1);
            if (!CropLinear(ref r, ref dummy)) return;
        }
        float amount = radial ? Mathf.Clamp01(fillAmount) : 1f;
        if (amount <= 0f) return;
        var q = QuadOf(node.world, r, screenHeight, out bool flip);
        float start = RadialStart(), sweep = 360f * amount * (fillClockwise ? 1f : -1f);
        if (flip) { start = -start; sweep = -sweep; }
        float scale = ScaleOf(node.world);
        switch (shape)
        {
            case ImageShape.Circle:
                painter.FillEllipse(q, start, amount >= 1f ? 360f : sweep, c);
                break;
            case ImageShape.Ring:
                painter.FillRing(q, MathF.Max(1f, ringThickness * scale), start, amount >= 1f ? 360f : sweep, c);
                break;
            case ImageShape.RoundedRectangle when !radial || amount >= 1f:
                float radius = MathF.Min(cornerRadius * scale, MathF.Min(q.rect.width, q.rect.height) * 0.5f);
                if (radius < 0.5f) painter.FillRect(q, c);
                else painter.FillRoundedRect(q, radius, c);
                break;
            default:
                if (radial && amount < 1f) DrawRadialRect(painter, q, start, sweep, c);
                else painter.FillRect(q, c);
                break;
        }
    }

    float RadialStart() => fillOrigin switch
    {
        FillOrigin.RadialRight => 90f,
        FillOrigin.RadialTop => 0f,
        FillOrigin.RadialLeft => 270f,
        _ => 180f,
    };

    /// <summary>Cuts the rectangle (and its texture part) down to the horizontal or vertical fill; false when nothing shows.</summary>
    bool CropLinear(ref Rect r, ref Rect uv)
    {
        float t = Mathf.Clamp01(fillAmount);
        if (t <= 0f) return false;
        if (fillMethod == FillMethod.Horizontal)
        {
            if (fillOrigin == FillOrigin.Right) { r.x += r.width * (1f - t); uv.x += uv.width * (1f - t); }
            r.width *= t;
            uv.width *= t;
        }
        else
        {
            // v runs from the top of the picture, y from the bottom of the rectangle.
            if (fillOrigin == FillOrigin.Top) { r.y += r.height * (1f - t); }
            else { uv.y += uv.height * (1f - t); }
            r.height *= t;
            uv.height *= t;
        }
        return true;
    }

    static Rect Fit(Rect r, float w, float h)
    {
        if (w <= 0 || h <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = w / h;
        if (r.width / r.height > aspect)
        {
            float nw = r.height * aspect;
            return new Rect(r.x + (r.width - nw) * 0.5f, r.y, nw, r.height);
        }
        float nh = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - nh) * 0.5f, r.width, nh);
    }

    static void DrawArrow(IUiPainter painter, in Matrix3x2 world, Rect r, float screenHeight, Color c)
    {
        // A shaft and a head pointing along +x, in fractions of the rectangle.
        Span<Vector2> pts = stackalloc Vector2[4];
        var m = world;
        Vector2 P(float u, float v) => ToScreen(m, new Vector2(r.x + r.width * u, r.y + r.height * v), screenHeight);
        pts[0] = P(0f, 0.35f); pts[1] = P(0.55f, 0.35f); pts[2] = P(0.55f, 0.65f); pts[3] = P(0f, 0.65f);
        painter.FillPolygon(pts, c);
        pts[0] = P(0.5f, 0f); pts[1] = P(1f, 0.5f); pts[2] = P(0.5f, 1f);
        painter.FillPolygon(pts[..3], c);
    }

    /// <summary>A pie cut of a rectangle: the centre, then the rectangle's edge from the start angle round the sweep.</summary>
    static void DrawRadialRect(IUiPainter painter, in UiQuad q, float start, float sweep, Color c)
    {
        const int Steps = 48;
        Span<Vector2> pts = stackalloc Vector2[Steps + 2];
        var half = q.rect.size * 0.5f;
        pts[0] = q.Point(half);
        for (int i = 0; i <= Steps; i++)
        {
            float a = (start + sweep * i / Steps) * Mathf.Deg2Rad;
            var dir = ShapeGeometry.ClockwiseFromUp(a);
            float k = MathF.Min(half.X / MathF.Max(1e-6f, MathF.Abs(dir.X)), half.Y / MathF.Max(1e-6f, MathF.Abs(dir.Y)));
            pts[i + 1] = q.Point(half + dir * k);
        }
        painter.FillPolygon(pts, c);
    }
}
