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
}
