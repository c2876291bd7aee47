using System.Numerics;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.UI;

/// <summary>
/// Where the round shapes are drawn, for backends that work their outlines out per pixel: the area to cover,
/// as a fan of points relative to the shape's centre (screen y down).
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>The most points <see cref="Cover"/> returns: the centre, two ends and the four corners between.</summary>
    public const int MaxCoverPoints = 7;

    /// <summary>The screen direction (y down) at <paramref name="radians"/> clockwise from up, the painters' angle convention.</summary>
    internal static Vector2 ClockwiseFromUp(float radians) => new(MathF.Sin(radians), -MathF.Cos(radians));

    /// <summary>
    /// The part of the box <paramref name="half"/> + <paramref name="margin"/> either side of the centre that a
    /// sweep of <paramref name="sweepAngle"/> degrees from <paramref name="startAngle"/> (clockwise from up) takes
    /// in, as a fan: the four corners for a whole turn, else the centre, the box's edge at the start, the corners
    /// passed on the way and the edge at the end. Returns the point count.
    /// </summary>
    public static int Cover(Vector2 half, float margin, float startAngle, float sweepAngle, Span<Vector2> points)
    {
        var box = half + new Vector2(margin);
        if (MathF.Abs(sweepAngle) >= 360f)
        {
            points[0] = new Vector2(-box.X, -box.Y);
            points[1] = new Vector2(box.X, -box.Y);
            points[2] = box;
            points[3] = new Vector2(-box.X, box.Y);
            return 4;
        }
        float start = startAngle * Mathf.Deg2Rad, end = (startAngle + sweepAngle) * Mathf.Deg2Rad;
        int n = 0;
        points[n++] = Vector2.Zero;
        points[n++] = OnBox(box, start);
        // Corners clockwise from the top right, at these angles clockwise from up.
        float right = MathF.Atan2(box.X, box.Y);
        Span<float> corners = [right, MathF.PI - right, MathF.PI + right, MathF.Tau - right];
        Span<float> passed = stackalloc float[12];
        int count = 0;
        float lo = MathF.Min(start, end), hi = MathF.Max(start, end);
        for (int turn = (int)MathF.Floor(lo / MathF.Tau) - 1; turn <= (int)MathF.Floor(hi / MathF.Tau) + 1; turn++)
            foreach (float c in corners)
            {
                float a = c + turn * MathF.Tau;
                if (a > lo && a < hi && count < passed.Length) passed[count++] = a;
            }
        passed = passed[..count];
        passed.Sort();
        if (sweepAngle < 0f) passed.Reverse();
        foreach (float a in passed) points[n++] = OnBox(box, a);
        points[n++] = OnBox(box, end);
        return n;
    }

    /// <summary>The most segments <see cref="Band"/> cuts a whole turn into.</summary>
    public const int MaxBandSegments = 16;
    /// <summary>The fewest, and the number a filled ellipse's turn takes.</summary>
    const int MinBandSegments = 8;

    /// <summary>
    /// A band round an ellipse ring (or a filled ellipse, <paramref name="inner"/> zero) that leaves out its hole:
    /// per step of the sweep an outer point, on a polygon just outside the ellipse grown by
    /// <paramref name="margin"/>, and an inner one, on the hole shrunk by the margin (the centre for a fill).
    /// Ellipse points go by the parametric angle clockwise from up, the ends exactly at the sweep's angles.
    /// Returns the point count of each side.
    /// </summary>
    public static int Band(Vector2 half, Vector2 inner, float margin, float startAngle, float sweepAngle, Span<Vector2> outer, Span<Vector2> innerPoints)
    {
        float sweep = Math.Clamp(sweepAngle, -360f, 360f);
        // Small rings need fewer sides to hug them: about one every five pixels of radius. A filled ellipse
        // (drawn as a fan from its centre) takes the fewest: each side costs the setup about as much as the few
        // hundred pixels more sides would leave out.
        bool filled = inner.X <= 0f || inner.Y <= 0f;
        int perTurn = filled ? MinBandSegments : Math.Clamp((int)(MathF.Max(half.X, half.Y) / 5f), MinBandSegments, MaxBandSegments);
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / (360f / perTurn)), 1, perTurn);
        float step = sweep / segments * Mathf.Deg2Rad;
        // Corners of a polygon whose edges touch the circle sit 1 / cos(half a step) further out.
        var reach = (half + new Vector2(margin)) / MathF.Cos(MathF.Abs(step) * 0.5f);
        var hole = Vector2.Max(Vector2.Zero, inner - new Vector2(margin));
        if (filled) hole = Vector2.Zero;
        for (int i = 0; i <= segments; i++)
        {
            var dir = ClockwiseFromUp(startAngle * Mathf.Deg2Rad + step * i);
            outer[i] = dir * reach;
            innerPoints[i] = dir * hole;
        }
        return segments + 1;
    }

    /// <summary>Where the ray from the centre at that angle leaves the box.</summary>
    static Vector2 OnBox(Vector2 box, float radians)
    {
        var dir = ClockwiseFromUp(radians);
        float kx = MathF.Abs(dir.X) > 1e-6f ? box.X / MathF.Abs(dir.X) : float.MaxValue;
        float ky = MathF.Abs(dir.Y) > 1e-6f ? box.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return dir * MathF.Min(kx, ky);
    }
}
