using System.Numerics;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

public sealed class ShapeGeometryTests
{
    static readonly Vector2 Half = new(40, 20);
    const float Margin = 2f;
    static readonly Vector2 Box = Half + new Vector2(Margin);

    static Vector2[] Cover(float start, float sweep)
    {
        var points = new Vector2[ShapeGeometry.MaxCoverPoints];
        int n = ShapeGeometry.Cover(Half, Margin, start, sweep, points);
        return points[..n];
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void A_whole_turn_covers_the_box_round_the_shape_and_its_soft_edge()
    {
        Assert.Equal([-Box, new Vector2(Box.X, -Box.Y), Box, new Vector2(-Box.X, Box.Y)], Cover(0f, 360f));
        Assert.Equal(4, Cover(90f, -720f).Length);
    }

    // start, sweep, corners passed on the way (clockwise from the top right: 0 TR, 1 BR, 2 BL, 3 TL)
    [Theory]
    [InlineData(0f, 30f, new int[0])]
    [InlineData(0f, 90f, new[] { 0 })]
    [InlineData(0f, 180f, new[] { 0, 1 })]
    [InlineData(45f, 300f, new[] { 0, 1, 2, 3 })]
    [InlineData(180f, 270f, new[] { 2, 3, 0 })]
    [InlineData(-90f, 180f, new[] { 3, 0 })]
    [InlineData(90f, -180f, new[] { 0, 3 })]
    [InlineData(250f, 180f, new[] { 3, 0 })]
    [InlineData(300f, 120f, new int[0])]
    public void A_wedge_fans_from_the_centre_along_the_box_edge_through_the_corners_it_passes(float start, float sweep, int[] corners)
    {
        var cover = Cover(start, sweep);
        Vector2[] boxCorners = [new(Box.X, -Box.Y), Box, new(-Box.X, Box.Y), -Box];
        Assert.Equal(Vector2.Zero, cover[0]);
        Assert.Equal(corners.Length, cover.Length - 3);
        for (int i = 0; i < corners.Length; i++)
            Assert.True(Vector2.Distance(boxCorners[corners[i]], cover[2 + i]) < 1e-3f, $"corner {i} is {cover[2 + i]}, not {boxCorners[corners[i]]}");
        // Both ends lie on the box edge, in the direction of their angle.
        foreach (var (point, angle) in new[] { (cover[1], start), (cover[^1], start + sweep) })
        {
            Assert.True(MathF.Abs(MathF.Abs(point.X) - Box.X) < 1e-3f || MathF.Abs(MathF.Abs(point.Y) - Box.Y) < 1e-3f, $"{point} is on the box");
            var dir = ShapeGeometry.ClockwiseFromUp(angle * MathF.PI / 180f);
            Assert.True(Vector2.Dot(Vector2.Normalize(point), dir) > 0.9999f, $"{point} points along {angle}°");
        }
        // Every triangle of the fan turns the same way as the sweep, so none folds back over another.
        for (int i = 1; i + 1 < cover.Length; i++)
            Assert.True(Cross(cover[i], cover[i + 1]) * MathF.Sign(sweep) >= -1e-3f, $"triangle {i} turns the wrong way");
    }

    // half size, hole (zero for a fill), start, sweep
    [Theory]
    [InlineData(50f, 50f, 40f, 40f, 0f, 360f)]
    [InlineData(50f, 50f, 0f, 0f, 0f, 360f)]
    [InlineData(60f, 30f, 50f, 20f, 30f, 250f)]
    [InlineData(50f, 50f, 44f, 44f, 90f, -100f)]
    [InlineData(8f, 8f, 4f, 4f, 10f, 5f)]
    public void A_band_holds_the_ring_and_its_soft_edge_and_leaves_its_hole_out(float hx, float hy, float ix, float iy, float start, float sweep)
    {
        var half = new Vector2(hx, hy);
        var hole = new Vector2(ix, iy);
        var outer = new Vector2[ShapeGeometry.MaxBandSegments + 1];
        var inner = new Vector2[ShapeGeometry.MaxBandSegments + 1];
        int n = ShapeGeometry.Band(half, hole, Margin, start, sweep, outer, inner);
        Assert.InRange(n, 2, ShapeGeometry.MaxBandSegments + 1);

        // Every ring point within the sweep, out to the soft edge, is inside one of the band's quads; the hole,
        // but for a rim along its soft edge, is outside them all.
        var grown = half + new Vector2(Margin * 0.9f);
        var shrunk = (hole - new Vector2(Margin)) * 0.95f;
        for (int k = 1; k < 40; k++)
        {
            float a = (start + sweep * k / 40f) * MathF.PI / 180f;
            var dir = ShapeGeometry.ClockwiseFromUp(a);
            Assert.True(InBand(dir * grown, outer, inner, n), $"the soft edge at {dir * grown} is covered");
            Assert.True(InBand(dir * (half + hole) * 0.5f, outer, inner, n) || hole == Vector2.Zero, "the middle of the ring is covered");
            if (shrunk.X > 0f && shrunk.Y > 0f)
                Assert.False(InBand(dir * shrunk, outer, inner, n), $"the hole at {dir * shrunk} is left out");
        }
        if (hole == Vector2.Zero) Assert.True(InBand(new Vector2(0.5f, 0.5f), outer, inner, n), "a fill covers its centre");
        // The ends lie along the sweep's first and last angles.
        var first = ShapeGeometry.ClockwiseFromUp(start * MathF.PI / 180f);
        Assert.True(Vector2.Dot(Vector2.Normalize(outer[0] / (half + new Vector2(Margin))), first) > 0.9999f);
    }

    static bool InBand(Vector2 p, Vector2[] outer, Vector2[] inner, int n)
    {
        for (int i = 0; i + 1 < n; i++)
            if (InTriangle(p, outer[i], outer[i + 1], inner[i + 1]) || InTriangle(p, outer[i], inner[i + 1], inner[i])) return true;
        return false;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }
}
