/*
 * Pins the numeric behaviour of Mathf and Vectors at the places where a plausible rewrite would
 * differ: wrap-around, halves, clamped factors, float rounding and time steps of zero. The
 * theories compare single results with worked values. The SmoothDamp tests run a loop instead,
 * because the method carries its velocity from call to call through a ref argument, and the caller
 * must pass the same variable each time.
 */
using System.Numerics;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Tests.Maths;

public sealed class MathfTests
{
    /// <summary>
    /// From 350 to 10 the short way is +20, so a quarter of it gives 355; from 0 to 270 it is -90,
    /// so half gives 315. The result is compared through DeltaAngle, so that 0 and 360 count as
    /// equal.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]     // the short way across 0/360
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 0.25f, 355f)]
    [InlineData(0f, 270f, 0.5f, 315f)]    // 270 is 90 the other way
    [InlineData(20f, 40f, 2f, 40f)]       // the factor is clamped
    [InlineData(20f, 40f, -1f, 20f)]
    public void LerpAngle_takes_the_short_way_round(float a, float b, float t, float expected) =>
        Assert.True(MathF.Abs(Mathf.DeltaAngle(expected, Mathf.LerpAngle(a, b, t))) < 1e-3f, $"{Mathf.LerpAngle(a, b, t)}");

    /// <summary>
    /// Whole turns drop out: 45 - 720 = -675, and two turns more give 45. An exact half turn comes
    /// out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    [InlineData(-30f, 30f, 60f)]
    public void DeltaAngle_is_the_shortest_signed_difference(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);

    /// <summary>
    /// 1.5 and 2.5 both give 2; only exact halves follow this rule, so 2.5001 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    public void RoundToInt_sends_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// The range includes 0 but not the length. For -1e-9 the plain sum with 360 rounds to 360 in
    /// float, so that case needs handling of its own.
    /// </summary>
    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(360f, 360f, 0f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(-1e-9f, 360f, 0f)]        // never reads back as the length itself
    public void Repeat_wraps_into_the_range(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 3);

    [Theory]
    [InlineData(5f, 0f, 3f, 3f)]
    [InlineData(-5f, 0f, 3f, 0f)]
    [InlineData(2f, 0f, 3f, 2f)]
    public void Clamp_holds_the_bounds(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Mathf.Clamp(value, min, max));

    [Fact]
    public void Lerp_clamps_its_factor()
    {
        Assert.Equal(15f, Mathf.Lerp(10, 20, 0.5f));
        Assert.Equal(20f, Mathf.Lerp(10, 20, 3f));
        Assert.Equal(10f, Mathf.Lerp(10, 20, -3f));
        // The vector form clamps as well: a factor of 7 stops at the end point instead of reaching
        // 14.
        Assert.Equal(new Vector3(2, 0, 0), Vectors.Lerp(Vector3.Zero, new Vector3(2, 0, 0), 7f));
    }

    /// <summary>
    /// The tolerance grows with the values: a gap of 0.0001 passes at 1000, while one of 0.000001
    /// is refused next to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f + 1e-7f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-6f, false)]
    public void Approximately_allows_for_float_rounding_only(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathf.Approximately(a, b));

    [Fact]
    public void SmoothDamp_reaches_the_target_without_overshooting()
    {
        float value = 0f, velocity = 0f;
        var path = new List<float>();
        // 300 steps of 1/60 s make 5 s, ten times the smooth time.
        for (int i = 0; i < 300; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.5f, 1f / 60f);
            path.Add(value);
        }
        Assert.All(path, v => Assert.InRange(v, 0f, 10f));
        // A path equal to its sorted copy never steps back.
        Assert.Equal(path.Order(), path);
        Assert.InRange(path[29], 5.5f, 6.5f);   // critically damped: after the smooth time it has come 1 - 3/e² ≈ 59 % of the way
        Assert.Equal(10f, value, 2);
    }

    [Fact]
    public void SmoothDamp_stands_still_when_no_time_passes()
    {
        float velocity = 0f;
        // With a step of 0, dividing the distance moved by the time would give 0/0, and the NaN
        // would live on in the velocity for later calls.
        Assert.Equal(10f, Mathf.SmoothDamp(10f, 10f, ref velocity, 0.3f, 0f));
        Assert.False(float.IsNaN(velocity));
        // A value in motion must keep both its place and its velocity, so that it carries on
        // unchanged after a pause.
        velocity = 2f;
        Assert.Equal(4f, Mathf.SmoothDamp(4f, 10f, ref velocity, 0.3f, 0f));
        Assert.Equal(2f, velocity);

        var v3 = Vector3.Zero;
        var p = Vectors.SmoothDamp(Vector3.One, Vector3.One, ref v3, 0.3f, 0f);
        Assert.Equal(Vector3.One, p);
        Assert.False(float.IsNaN(v3.X));
    }

    [Fact]
    public void A_point_smoothly_damped_moves_straight_and_keeps_its_speed_limit_as_a_whole()
    {
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(30, 40, 0);   // 50 away
        for (int i = 0; i < 60; i++)
        {
            position = Vectors.SmoothDamp(position, target, ref velocity, 0.1f, 1f / 60f, maxSpeed: 5f);
            // The cross product is zero on the line from the origin to the target. With a target
            // 50 long, 0.01 allows a drift of 0.0002.
            Assert.True(Vector3.Cross(position, target).Length() < 1e-2f, $"off the line: {position}");
        }
        Assert.InRange(position.Length(), 4f, 5.5f);   // about one second at 5 a second, not 5 on each axis
        // Without the limit, but with the velocity carried over, the point must still settle on
        // the target.
        for (int i = 0; i < 2000; i++) position = Vectors.SmoothDamp(position, target, ref velocity, 0.3f, 1f / 60f);
        Assertions.Near(target, position, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_respects_its_speed_limit()
    {
        float value = 0f, velocity = 0f;
        // One second at no more than 5 a second; the short smooth time would otherwise bring the
        // value close to 100.
        for (int i = 0; i < 60; i++) value = Mathf.SmoothDamp(value, 100f, ref velocity, 0.1f, 1f / 60f, maxSpeed: 5f);
        Assert.InRange(value, 4f, 5.5f);
    }
}
