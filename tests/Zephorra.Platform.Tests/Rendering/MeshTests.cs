using System.Numerics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

public class MeshTests
{
    static Mesh Quad()
    {
        var m = new Mesh { vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)] };
        m.triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_are_refused()
    {
        var m = Quad();
        Assert.Throws<ArgumentOutOfRangeException>(() => m.triangles = [0, 1, 4]);
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1]);
    }

    [Fact]
    public void Normals_of_a_clockwise_floor_point_up_and_bounds_follow_new_vertices()
    {
        var m = Quad();
        m.RecalculateNormals();
        Assert.All(m.normals, n => Assert.Equal(Vector3.UnitY, n));
        m.vertices = [new(-2, -1, 0), new(0, 0, 1), new(1, 3, 1), new(1, 0, 0)];
        Assert.Equal(new Vector3(-2, -1, 0), m.bounds.min);
        Assert.Equal(new Vector3(1, 3, 1), m.bounds.max);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_and_all_of_them_read_together()
    {
        var m = Quad();
        m.SetTriangles([0, 2, 3], 1);
        m.SetTriangles([0, 1, 2], 0);
        Assert.Equal(2, m.subMeshCount);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, m.triangles);
        int before = m.version;
        m.MarkModified();
        Assert.True(m.version > before);
    }
}
