/*
 * Checks the four fog numbers that FogTerms packs into a vector by feeding them to Amount, a C#
 * copy of the sum done per distance. X and Y make a clamped straight line, Z and W an exponent of
 * base 2, and each fog mode has to leave the other half at no fog.
 */
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

public class FogTermsTests
{
    // What the shaders work out from the terms at distance d.
    static float Amount(System.Numerics.Vector4 t, float d) =>
        Math.Clamp(Math.Clamp(t.X * d + t.Y, 0f, 1f) + 1f - MathF.Pow(2f, -(t.Z * d + t.W * d * d)), 0f, 1f);

    [Theory]
    [InlineData(FogMode.Linear, 0f, 50f, 0f)]          // before the start: clear
    [InlineData(FogMode.Linear, 0f, 150f, 0.25f)]
    [InlineData(FogMode.Linear, 0f, 350f, 1f)]
    [InlineData(FogMode.Linear, 0f, 900f, 1f)]         // past the end: all fog
    [InlineData(FogMode.Exponential, 0.002f, 0f, 0f)]
    [InlineData(FogMode.Exponential, 0.002f, 500f, 0.6321206f)]   // 1 - e^-1
    [InlineData(FogMode.ExponentialSquared, 0.0009f, 0f, 0f)]
    [InlineData(FogMode.ExponentialSquared, 0.0009f, 1000f, 0.5551419f)]   // 1 - e^-0.81
    [InlineData(FogMode.ExponentialSquared, 0.0009f, 2600f, 0.9958f)]
    public void Each_fog_mode_thickens_with_distance_as_its_classic_formula(FogMode mode, float density, float distance, float expected)
    {
        // Linear fog runs from 100 to 300 here, so 150 gives 50 / 200 = 0.25. Squared fog at 1000
        // gives (0.0009 × 1000)² = 0.81 as the exponent.
        var terms = RaylibRenderBackend.FogTerms(mode, density, 100f, 300f);
        Assert.Equal(expected, Amount(terms, distance), 3);
    }

    [Fact]
    public void Linear_fog_whose_end_is_its_start_is_a_wall_not_a_division_by_zero()
    {
        var terms = RaylibRenderBackend.FogTerms(FogMode.Linear, 0f, 200f, 200f);
        Assert.True(float.IsFinite(terms.X) && float.IsFinite(terms.Y));
        Assert.Equal(0f, Amount(terms, 150f));
        Assert.Equal(1f, Amount(terms, 201f));
    }
}
