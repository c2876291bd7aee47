/*
 * Checks how MeshChunks.Of divides a mesh: no chunk is empty, each triangle belongs to exactly
 * one, its corners lie in that chunk's box, and no chunk exceeds four times TargetTriangles. Build
 * supplies the meshes, from large grids bent into different forms down to a single triangle.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Platform.Tests.Dynamics;

public sealed class MeshChunksTests
{
    public enum Shape { FlatGrid, Wall, TwistedTower, OneTriangle }

    [Theory]
    [InlineData(Shape.FlatGrid)]
    [InlineData(Shape.Wall)]
    [InlineData(Shape.TwistedTower)]
    [InlineData(Shape.OneTriangle)]
    public void Every_triangle_of_a_mesh_lies_in_exactly_one_small_chunk_whose_box_holds_it(Shape shape)
    {
        var mesh = Build(shape);
        var chunks = MeshChunks.Of(mesh);

        // One counter per triangle catches both failures: a triangle left out ends at 0, one
        // placed in two chunks at 2.
        var seen = new int[mesh.Indices.Length];
        int largest = 0;
        for (int k = 0; k < chunks.Count; k++)
        {
            var box = chunks.LocalBox(k);
            var triangles = chunks.Triangles(k);
            Assert.True(triangles.Length > 0, "no chunk is empty");
            largest = Math.Max(largest, triangles.Length);
            foreach (int t in triangles)
            {
                seen[t]++;
                var tri = mesh.Indices[t];
                foreach (int v in new[] { tri.IndexA, tri.IndexB, tri.IndexC })
                    Assert.True(box.Contains(mesh.Vertices[v]), $"corner {v} of triangle {t} lies outside chunk {k}'s box");
            }
        }
        Assert.All(seen, n => Assert.Equal(1, n));
        Assert.InRange(largest, 1, MeshChunks.TargetTriangles * 4);
    }

    static TriangleMesh Build(Shape shape)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Adds (nu + 1)(nv + 1) vertices and 2 · nu · nv triangles; 64 by 64 cells give 4225
        // vertices and 8192 triangles.
        void Grid(int nu, int nv, Func<int, int, Vector3> at)
        {
            int start = vertices.Count;
            for (int v = 0; v <= nv; v++)
                for (int u = 0; u <= nu; u++) vertices.Add(at(u, v));
            for (int v = 0; v < nv; v++)
                for (int u = 0; u < nu; u++)
                {
                    int i0 = start + v * (nu + 1) + u;
                    // Both triangles share the diagonal from i0 + 1 to i0 + nu + 1, and nu + 1 is
                    // the distance to the next row.
                    indices.AddRange([i0, i0 + nu + 1, i0 + 1, i0 + 1, i0 + nu + 1, i0 + nu + 2]);
                }
        }
        switch (shape)
        {
            // The grid is not quite flat: it ripples by up to 2 units along x.
            case Shape.FlatGrid: Grid(64, 64, (u, v) => new Vector3(u * 3f, MathF.Sin(u * 0.3f) * 2f, v * 3f)); break;
            // Every z is 0, so the mesh has no depth and its corners lie in one plane.
            case Shape.Wall: Grid(40, 12, (u, v) => new Vector3(u * 2f, v * 2f, 0f)); break;
            case Shape.TwistedTower:
                Grid(16, 60, (u, v) =>
                {
                    // Column 16 comes round to the angle of column 0 with vertices of its own, and
                    // each row is turned 0.05 radians further than the one below.
                    float a = u / 16f * MathF.Tau + v * 0.05f;
                    return new Vector3(MathF.Cos(a) * 8f, v * 1.5f, MathF.Sin(a) * 8f);
                });
                break;
            default:
                vertices.AddRange([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX]);
                indices.AddRange([0, 1, 2]);
                break;
        }
        return new TriangleMesh(vertices.Select(v => new JVector(v.X, v.Y, v.Z)).ToArray(), indices.ToArray(), ignoreDegenerated: true);
    }
}
