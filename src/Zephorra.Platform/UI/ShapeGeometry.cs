using System.Numerics;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>
/// Outlines of the procedural shapes as screen points, for backends that draw triangles. Fans start with
/// their centre; strips alternate outer and inner points.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>The screen direction (y down) at <paramref name="radians"/> clockwise from up, the painters' angle convention.</summary>
    internal static Vector2 ClockwiseFromUp(float radians) => new(MathF.Sin(radians), -MathF.Cos(radians));

    /// <summary>Segments for an arc of <paramref name="sweep"/> degrees at that radius in pixels: fine enough to look round.</summary>
    public static int Segments(float radius, float sweep) =>
        Math.Clamp((int)(MathF.Sqrt(MathF.Max(1f, radius)) * 5f * MathF.Abs(sweep) / 360f), 4, 160);

    /// <summary>A rounded rectangle as a fan: the centre, then the outline clockwise, closed. Returns the point count.</summary>
    public static int RoundedRect(in UiQuad quad, float radius, Span<Vector2> points)
    {
        var size = quad.rect.size;
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f));
        int perCorner = Math.Clamp(Segments(radius, 90f), 2, (points.Length - 2) / 4 - 1);
        int n = 0;
        points[n++] = quad.Point(size * 0.5f);
        // Corner centres clockwise from the top right (screen y down), each arc starting at its corner's top.
        Span<Vector2> centres = [new(size.X - radius, radius), new(size.X - radius, size.Y - radius), new(radius, size.Y - radius), new(radius, radius)];
        for (int c = 0; c < 4; c++)
        {
            float start = c * 90f;
            for (int i = 0; i <= perCorner; i++)
            {
                float a = (start + 90f * i / perCorner) * Mathf.Deg2Rad;
                points[n++] = quad.Point(centres[c] + ClockwiseFromUp(a) * radius);
            }
        }
        points[n++] = points[1];
        return n;
    }

    /// <summary>An ellipse (or pie slice of one) inscribed in the quad, as a fan. Returns the point count.</summary>
    public static int Ellipse(in UiQuad quad, float startAngle, float sweepAngle, Span<Vector2> points)
    {
        var half = quad.rect.size * 0.5f;
        int segments = Math.Min(Segments(MathF.Max(half.X, half.Y), sweepAngle), points.Length - 2);
        int n = 0;
        points[n++] = quad.Point(half);
        for (int i = 0; i <= segments; i++)
        {
            float a = (startAngle + sweepAngle * i / segments) * Mathf.Deg2Rad;
            points[n++] = quad.Point(half + ClockwiseFromUp(a) * half);
        }
        return n;
    }

    /// <summary>A ring (or arc of one) inscribed in the quad, as a strip of outer and inner points. Returns the point count.</summary>
    public static int Ring(in UiQuad quad, float thickness, float startAngle, float sweepAngle, Span<Vector2> points)
    {
        var half = quad.rect.size * 0.5f;
        var inner = Vector2.Max(Vector2.Zero, half - new Vector2(thickness));
        int segments = Math.Min(Segments(MathF.Max(half.X, half.Y), sweepAngle), points.Length / 2 - 1);
        int n = 0;
        for (int i = 0; i <= segments; i++)
        {
            float a = (startAngle + sweepAngle * i / segments) * Mathf.Deg2Rad;
            var dir = ClockwiseFromUp(a);
            points[n++] = quad.Point(half + dir * half);
            points[n++] = quad.Point(half + dir * inner);
        }
        return n;
    }
}
