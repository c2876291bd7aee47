/*
 * Fills height grids of several sizes from a formula and checks that cell [i, j] holds the height
 * at i cells along x and j along z from the origin.
 */
using System.Numerics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

public sealed class HeightGridTests
{
    [Theory]
    [InlineData(2, 10f)]
    [InlineData(129, 1280f)]
    [InlineData(200, 333f)]
    public void Every_sample_holds_the_height_of_its_own_point(int resolution, float size)
    {
        var origin = new Vector3(-40f, 3f, 25f);
        // The formula treats x and z differently, so swapped indices would give wrong heights.
        static float Height(float x, float z) => 0.37f * x - 1.9f * z + 0.001f * x * z;

        var grid = HeightGrid.FromFunction(Height, origin, size, resolution);

        for (int j = 0; j < resolution; j++)
            for (int i = 0; i < resolution; i++)
            {
                float x = origin.X + i * grid.cellSize, z = origin.Z + j * grid.cellSize;
                Assert.Equal(Height(x, z), grid[i, j]);
            }
    }
}
