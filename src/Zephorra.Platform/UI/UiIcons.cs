/*
 * Turns an icon value into polygon fills on a painter. Draw fits a square into the rectangle, puts
 * it with the transform and colour into a Pen, and the switch calls that pen's shape methods. Each
 * shape ends in FillPolygon with points mapped by P: Box, Line and Tooth go through Quad,
 * ArrowHead through Tri, while Disc, Arc and Star build their own point lists. One colour serves
 * the whole icon and nothing is cut out, so gaps and holes are simply places that no shape covers.
 * Nothing is kept between calls.
 */
using System.Numerics;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>
/// The simple icons, built from a few filled polygons in a unit square (u right, v up) centred in the
/// rectangle, so they scale and turn with it.
/// </summary>
internal static class UiIcons
{
    /// <summary>
    /// A fraction of the icon's side: 13 units wide in a square of side 100. Joint discs use half
    /// of it as their radius, so they follow when it changes.
    /// </summary>
    const float Thick = 0.13f;

    public static void Draw(IUiPainter painter, UiIcon icon, in Matrix3x2 world, Rect r, float screenHeight, Color c)
    {
        // The shorter side decides, so an icon is not stretched: a 200 × 100 rectangle gives a
        // side of 100, with the origin 50 left of and 50 below the centre. An icon value without a
        // case below draws nothing.
        float side = MathF.Min(r.width, r.height);
        var pen = new Pen(painter, world, r.center - new Vector2(side * 0.5f), side, screenHeight, c);
        switch (icon)
        {
            case UiIcon.Pause:
                pen.Box(0.24f, 0.18f, 0.42f, 0.82f); pen.Box(0.58f, 0.18f, 0.76f, 0.82f);
                break;
            case UiIcon.Play:
                pen.Tri(0.3f, 0.18f, 0.82f, 0.5f, 0.3f, 0.82f);
                break;
            case UiIcon.Close:
                pen.Line(0.22f, 0.22f, 0.78f, 0.78f, Thick); pen.Line(0.22f, 0.78f, 0.78f, 0.22f, Thick);
                break;
            case UiIcon.Check:
                // Lines end square, so two meeting at an angle leave a notch on the outside of the
                // bend; a disc of radius 0.065 at the shared point rounds it off. The chevrons do
                // the same.
                pen.Line(0.16f, 0.5f, 0.4f, 0.26f, Thick); pen.Line(0.4f, 0.26f, 0.86f, 0.74f, Thick); pen.Disc(0.4f, 0.26f, Thick * 0.5f);
                break;
            case UiIcon.Plus:
                pen.Box(0.18f, 0.43f, 0.82f, 0.57f); pen.Box(0.43f, 0.18f, 0.57f, 0.82f);
                break;
            case UiIcon.Minus:
                pen.Box(0.18f, 0.43f, 0.82f, 0.57f);
                break;
            case UiIcon.Star:
                pen.Star(0.5f, 0.47f, 0.46f, 0.2f);
                break;
            case UiIcon.Home:
                pen.Tri(0.1f, 0.52f, 0.5f, 0.9f, 0.9f, 0.52f);
                // The doorway is the space left open from u 0.42 to 0.58 below v 0.38. The boxes
                // reach up to 0.56, past the roof's base at 0.52, so no seam shows between them.
                pen.Box(0.22f, 0.12f, 0.42f, 0.56f); pen.Box(0.58f, 0.12f, 0.78f, 0.56f); pen.Box(0.42f, 0.38f, 0.58f, 0.56f);
                break;
            case UiIcon.ChevronLeft:
                pen.Line(0.64f, 0.18f, 0.34f, 0.5f, Thick); pen.Line(0.34f, 0.5f, 0.64f, 0.82f, Thick); pen.Disc(0.34f, 0.5f, Thick * 0.5f);
                break;
            case UiIcon.ChevronRight:
                pen.Line(0.36f, 0.18f, 0.66f, 0.5f, Thick); pen.Line(0.66f, 0.5f, 0.36f, 0.82f, Thick); pen.Disc(0.66f, 0.5f, Thick * 0.5f);
                break;
            case UiIcon.SoundOn:
                Speaker(ref pen);
                pen.Arc(0.46f, 0.5f, 0.2f, 0.07f, 45f, 90f); pen.Arc(0.46f, 0.5f, 0.34f, 0.07f, 45f, 90f);
                break;
            case UiIcon.SoundOff:
                Speaker(ref pen);
                pen.Line(0.62f, 0.36f, 0.88f, 0.64f, 0.09f); pen.Line(0.62f, 0.64f, 0.88f, 0.36f, 0.09f);
                break;
            case UiIcon.Lock:
                pen.Box(0.2f, 0.1f, 0.8f, 0.55f);
                // Starts at the left (270°) and sweeps over the top to the right, centred on the
                // body's top edge so that both ends meet it.
                pen.Arc(0.5f, 0.55f, 0.2f, 0.09f, 270f, 180f);
                break;
            case UiIcon.Settings:
                pen.Arc(0.5f, 0.5f, 0.24f, 0.14f, 0f, 360f);
                // The ring's outer edge is at 0.24 + 0.07 = 0.31, so teeth starting at 0.3 overlap
                // it slightly and stay joined to it.
                for (int k = 0; k < 8; k++) pen.Tooth(0.5f, 0.5f, k * 45f, 0.3f, 0.44f, 0.15f);
                break;
            case UiIcon.Restart:
                pen.Arc(0.5f, 0.5f, 0.3f, 0.1f, 45f, 270f);
                // The arc ends at 45° + 270° = 315°, so the head's angle and radius must change
                // along with the arc's.
                pen.ArrowHead(0.5f, 0.5f, 0.3f, 315f, 0.15f);
                break;
            case UiIcon.Coin:
                pen.Arc(0.5f, 0.5f, 0.38f, 0.08f, 0f, 360f); pen.Disc(0.5f, 0.5f, 0.26f);
                break;
            case UiIcon.Heart:
                pen.Disc(0.32f, 0.62f, 0.19f); pen.Disc(0.68f, 0.62f, 0.19f); pen.Tri(0.14f, 0.56f, 0.5f, 0.12f, 0.86f, 0.56f);
                break;
            case UiIcon.Fuel:
                pen.Quad(0.22f, 0.1f, 0.78f, 0.1f, 0.78f, 0.72f, 0.22f, 0.72f);
                pen.Tri(0.22f, 0.72f, 0.62f, 0.72f, 0.22f, 0.88f);
                pen.Box(0.64f, 0.74f, 0.8f, 0.88f);
                break;
            case UiIcon.Cart:
                pen.Quad(0.26f, 0.34f, 0.78f, 0.34f, 0.88f, 0.66f, 0.2f, 0.66f);
                pen.Line(0.06f, 0.8f, 0.18f, 0.8f, 0.07f); pen.Line(0.18f, 0.8f, 0.28f, 0.36f, 0.07f);
                pen.Disc(0.34f, 0.18f, 0.08f); pen.Disc(0.72f, 0.18f, 0.08f);
                break;
            case UiIcon.Info:
                pen.Disc(0.5f, 0.78f, 0.08f); pen.Box(0.43f, 0.16f, 0.57f, 0.62f);
                break;
        }
    }

    static void Speaker(ref Pen pen)
    {
        pen.Box(0.1f, 0.38f, 0.28f, 0.62f);
        pen.Quad(0.28f, 0.38f, 0.5f, 0.16f, 0.5f, 0.84f, 0.28f, 0.62f);
    }

    /// <summary>Draws polygons given in the icon's unit square.</summary>
    readonly struct Pen(IUiPainter painter, Matrix3x2 world, Vector2 origin, float side, float screenHeight, Color color)
    {
        Vector2 P(float u, float v) => Graphic.ToScreen(world, origin + new Vector2(u, v) * side, screenHeight);

        /// <summary>
        /// Corners run anticlockwise in the unit square, whereas Line and Tooth give theirs
        /// clockwise, so the painter receives both windings.
        /// </summary>
        public void Box(float u0, float v0, float u1, float v1) => Quad(u0, v0, u1, v0, u1, v1, u0, v1);

        public void Tri(float u0, float v0, float u1, float v1, float u2, float v2)
        {
            Span<Vector2> p = [P(u0, v0), P(u1, v1), P(u2, v2)];
            painter.FillPolygon(p, color);
        }

        public void Quad(float u0, float v0, float u1, float v1, float u2, float v2, float u3, float v3)
        {
            Span<Vector2> p = [P(u0, v0), P(u1, v1), P(u2, v2), P(u3, v3)];
            painter.FillPolygon(p, color);
        }

        public void Line(float u0, float v0, float u1, float v1, float thickness)
        {
            var d = new Vector2(u1 - u0, v1 - v0);
            float len = d.Length();
            // Equal end points have no direction, and dividing by a zero length would make the
            // corners NaN.
            if (len <= 0f) return;
            // The unit normal scaled to half the thickness: a line from (0.06, 0.8) to (0.18, 0.8)
            // with thickness 0.07 gets n = (0, 0.035) and covers v 0.765 to 0.835.
            var n = new Vector2(-d.Y, d.X) / len * (thickness * 0.5f);
            Quad(u0 + n.X, v0 + n.Y, u1 + n.X, v1 + n.Y, u1 - n.X, v1 - n.Y, u0 - n.X, v0 - n.Y);
        }

        public void Disc(float cu, float cv, float radius)
        {
            const int Segments = 24;
            // Room for the centre and 25 rim points: the loop includes i = Segments, which repeats
            // the first rim point to close the circle.
            Span<Vector2> p = stackalloc Vector2[Segments + 2];
            p[0] = P(cu, cv);
            for (int i = 0; i <= Segments; i++)
            {
                float a = MathF.Tau * i / Segments;
                p[i + 1] = P(cu + MathF.Sin(a) * radius, cv + MathF.Cos(a) * radius);
            }
            painter.FillPolygon(p, color);
        }

        /// <summary>A band round (cu, cv) at <paramref name="radius"/> (its middle), from an angle clockwise from up.</summary>
        public void Arc(float cu, float cv, float radius, float thickness, float startDeg, float sweepDeg)
        {
            // About one piece per 12°, and at least four: 360° gives 30, 90° gives 7 as the
            // fraction is dropped. The band is filled piece by piece because its whole outline is
            // not convex; neighbours compute their shared edge from the same angle, so they meet
            // exactly.
            int segments = Math.Max(4, (int)(MathF.Abs(sweepDeg) / 12f));
            float r0 = radius - thickness * 0.5f, r1 = radius + thickness * 0.5f;
            Span<Vector2> p = stackalloc Vector2[4];
            for (int i = 0; i < segments; i++)
            {
                float a0 = (startDeg + sweepDeg * i / segments) * Mathf.Deg2Rad;
                float a1 = (startDeg + sweepDeg * (i + 1) / segments) * Mathf.Deg2Rad;
                p[0] = P(cu + MathF.Sin(a0) * r0, cv + MathF.Cos(a0) * r0);
                p[1] = P(cu + MathF.Sin(a0) * r1, cv + MathF.Cos(a0) * r1);
                p[2] = P(cu + MathF.Sin(a1) * r1, cv + MathF.Cos(a1) * r1);
                p[3] = P(cu + MathF.Sin(a1) * r0, cv + MathF.Cos(a1) * r0);
                painter.FillPolygon(p, color);
            }
        }

        public void Star(float cu, float cv, float outer, float inner)
        {
            // The centre, ten corners 36° apart and the first corner again. With the centre first,
            // triangles fanned from that point cover the star although its outline is concave.
            // Even steps take the outer radius, so a tip points straight up.
            Span<Vector2> p = stackalloc Vector2[12];
            p[0] = P(cu, cv);
            for (int i = 0; i <= 10; i++)
            {
                float a = MathF.PI * i / 5f;
                float rad = i % 2 == 0 ? outer : inner;
                p[i + 1] = P(cu + MathF.Sin(a) * rad, cv + MathF.Cos(a) * rad);
            }
            painter.FillPolygon(p, color);
        }

        /// <summary>A square tooth on a gear: from radius r0 to r1 along the angle, <paramref name="width"/> wide.</summary>
        public void Tooth(float cu, float cv, float angleDeg, float r0, float r1, float width)
        {
            float a = angleDeg * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var n = new Vector2(-dir.Y, dir.X) * (width * 0.5f);
            var a0 = new Vector2(cu, cv) + dir * r0;
            var a1 = new Vector2(cu, cv) + dir * r1;
            Quad(a0.X + n.X, a0.Y + n.Y, a1.X + n.X, a1.Y + n.Y, a1.X - n.X, a1.Y - n.Y, a0.X - n.X, a0.Y - n.Y);
        }

        /// <summary>An arrow head at the end of a clockwise arc, pointing along it.</summary>
        public void ArrowHead(float cu, float cv, float radius, float angleDeg, float size)
        {
            float a = angleDeg * Mathf.Deg2Rad;
            var radial = new Vector2(MathF.Sin(a), MathF.Cos(a));
            // The radial direction turned a quarter clockwise: at 0° (up) it is (1, 0), to the
            // right. For radius 0.3 and size 0.15 the base spans radii 0.15 to 0.45, and the tip
            // lies 0.15 ahead.
            var tangent = new Vector2(radial.Y, -radial.X);
            var at = new Vector2(cu, cv) + radial * radius;
            var tip = at + tangent * size;
            var b0 = at + radial * size;
            var b1 = at - radial * size;
            Tri(tip.X, tip.Y, b0.X, b0.Y, b1.X, b1.Y);
        }
    }
}
