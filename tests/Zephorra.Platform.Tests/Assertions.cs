using System.Numerics;

namespace Zephorra.Platform.Tests;

static class Assertions
{
    /// <summary>The two points (or directions) lie within <paramref name="tolerance"/> of each other.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
