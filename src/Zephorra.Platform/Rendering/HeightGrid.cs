using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// Terrain heights on a square grid: <see cref="resolution"/> × <see cref="resolution"/> samples spread over
/// <see cref="size"/> world units from <see cref="origin"/> (the corner with the smallest x and z).
/// Heights between samples follow the same two triangles per cell that the terrain mesh draws, so objects
/// placed with <see cref="GetHeight"/> sit exactly on the drawn ground.
/// </summary>
public sealed class HeightGrid
{
    readonly float[] heights;

    public int resolution { get; }
    public float size { get; }
    public Vector3 origin { get; }
    public float cellSize => size / (resolution - 1);

    public HeightGrid(int resolution, float size, Vector3 origin)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution), "a height grid needs at least 2 samples a side");
        if (!(size > 0f)) throw new ArgumentOutOfRangeException(nameof(size), "a height grid needs a positive size");
        this.resolution = resolution;
        this.size = size;
        this.origin = origin;
        heights = new float[resolution * resolution];
    }

    /// <summary>
    /// Samples <paramref name="height"/>(x, z) in world coordinates at every grid point, rows side by side on
    /// a few cores (a level's ground is tens of thousands of noise samples): the function must be safe to
    /// call from several threads at once, as a pure function of x and z is.
    /// </summary>
    public static HeightGrid FromFunction(Func<float, float, float> height, Vector3 origin, float size, int resolution)
    {
        var grid = new HeightGrid(resolution, size, origin);
        SpareCores.For(resolution, j =>
        {
            for (int i = 0; i < resolution; i++)
            {
                var p = grid.Point(i, j);
                grid[i, j] = height(p.X, p.Z);
            }
        });
        return grid;
    }

    /// <summary>Height above <see cref="origin"/>'s y at sample (i along x, j along z).</summary>
    public float this[int i, int j]
    {
        get => heights[Math.Clamp(j, 0, resolution - 1) * resolution + Math.Clamp(i, 0, resolution - 1)];
        set => heights[j * resolution + i] = value;
    }

    /// <summary>The world position of sample (i, j).</summary>
    public Vector3 Point(int i, int j) => origin + new Vector3(i * cellSize, this[i, j], j * cellSize);

    /// <summary>World height of the drawn ground at (x, z); outside the grid the edge height continues.</summary>
    public float GetHeight(float x, float z)
    {
        float fx = Math.Clamp((x - origin.X) / cellSize, 0f, resolution - 1), fz = Math.Clamp((z - origin.Z) / cellSize, 0f, resolution - 1);
        int i = Math.Min((int)fx, resolution - 2), j = Math.Min((int)fz, resolution - 2);
        float u = fx - i, v = fz - j;
        float h00 = this[i, j], h10 = this[i + 1, j], h01 = this[i, j + 1], h11 = this[i + 1, j + 1];
        // The cell is split along its (i, j)–(i+1, j+1) diagonal, as the mesh is.
        float h = v >= u ? h00 + (h11 - h01) * u + (h01 - h00) * v : h00 + (h10 - h00) * u + (h11 - h10) * v;
        return origin.Y + h;
    }

    /// <summary>The smooth ground normal at sample (i, j), from its neighbours.</summary>
    public Vector3 Normal(int i, int j)
    {
        float dx = (this[i + 1, j] - this[i - 1, j]) / ((Math.Min(i + 1, resolution - 1) - Math.Max(i - 1, 0)) * cellSize);
        float dz = (this[i, j + 1] - this[i, j - 1]) / ((Math.Min(j + 1, resolution - 1) - Math.Max(j - 1, 0)) * cellSize);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
