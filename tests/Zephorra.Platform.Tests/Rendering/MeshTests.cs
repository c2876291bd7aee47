/*
 * Checks how a mesh guards its index lists, derives normals and bounds, and builds its arrays
 * lazily when a callback supplies them. Two factories give the lazy meshes: OnDemand attaches a
 * callback to an existing mesh, while MadeByAFunction wraps a function that returns one. Each also
 * hands back a live build counter, which is how a test tells a rebuild from a read of arrays
 * already held. Both theories run through the getters listed in Reads, so a getter that does not
 * trigger the build fails under its own name.
 */
using System.Numerics;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Unit square in the plane y = 0, wound clockwise seen from above. The vertices go in first
    /// because the triangle setter checks its indices against the vertices present.
    /// </summary>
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
        // Four vertices allow indices 0 to 3, so 4 is the first one out of range. The next list
        // fails for its length, which is not a multiple of three. Assert.Throws wants the exact
        // type, so the two errors cannot stand in for each other.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.triangles = [0, 1, 4]);
        Assert.Throws<ArgumentException>(() => m.triangles = [0, 1]);
    }

    [Fact]
    public void Normals_of_a_clockwise_floor_point_up_and_bounds_follow_new_vertices()
    {
        var m = Quad();
        m.RecalculateNormals();
        // For triangle 0, 1, 2 the edges (0,0,1) and (1,0,1) cross to (0,1,0), which is up.
        Assert.All(m.normals, n => Assert.Equal(Vector3.UnitY, n));
        m.vertices = [new(-2, -1, 0), new(0, 0, 1), new(1, 3, 1), new(1, 0, 0)];
        Assert.Equal(new Vector3(-2, -1, 0), m.bounds.min);
        Assert.Equal(new Vector3(1, 3, 1), m.bounds.max);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_and_all_of_them_read_together()
    {
        var m = Quad();
        // Slot 1 is filled before slot 0 to show that the count grows to fit the highest slot and
        // that the joint read follows slot order, not the order of the calls.
        m.SetTriangles([0, 2, 3], 1);
        m.SetTriangles([0, 1, 2], 0);
        Assert.Equal(2, m.subMeshCount);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, m.triangles);
        int before = m.version;
        m.MarkModified();
        Assert.True(m.version > before);
    }

    // A two-part mesh made by a builder, as merged scenery is, counting how often it is made.
    static (Mesh mesh, Func<int> made) OnDemand()
    {
        int made = 0;
        var mesh = new Mesh("on demand");
        // A box has 24 vertices and 36 indices. Slot 0 keeps all 36 and slot 1 gets 3 more, so the
        // two counts can't be mistaken for each other.
        mesh.MadeOnDemand(m =>
        {
            made++;
            var source = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.red).ToMesh();
            source.subMeshCount = 2;
            source.SetTriangles([0, 1, 2], 1);
            m.TakeArrays(source);
        });
        // The count goes out as a function because a plain int would be copied while still 0.
        return (mesh, () => made);
    }

    /// <summary>
    /// ToArray copies each result, so one taken before LetGo can still be compared with one taken
    /// after it.
    /// </summary>
    public static TheoryData<string, Func<Mesh, object>> Reads() => new()
    {
        { "vertices", m => m.vertices.ToArray() },
        { "normals", m => m.normals.ToArray() },
        { "colours", m => m.colors.ToArray() },
        { "texture coordinates", m => m.uv.ToArray() },
        { "all triangles", m => m.triangles.ToArray() },
        { "a sub-mesh", m => m.GetTriangles(1).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_mesh_made_on_demand_is_made_when_read_and_made_the_same_again_after_letting_its_arrays_go(string what, Func<Mesh, object> read)
    {
        var (mesh, made) = OnDemand();
        // Reading the version must not build the mesh, which the zero count just below confirms.
        int version = mesh.version;
        Assert.Equal(0, made());

        var first = read(mesh);
        Assert.Equal(1, made());
        read(mesh);
        Assert.Equal(1, made());
        Assert.True(mesh.CanLetGo);
        mesh.LetGo();
        Assert.False(mesh.CanLetGo);
        var again = read(mesh);

        Assert.Equal(2, made());
        Assert.Equal(first, again);
        Assert.Equal(version, mesh.version);   // made again is no change: the backend must not upload it anew
        Assert.True(mesh.CanLetGo, what);
    }

    [Fact]
    public void A_mesh_made_on_demand_is_made_for_its_counts_only_until_it_has_been_made_once()
    {
        var (mesh, made) = OnDemand();
        // The first count read has to build, since nothing is known before. Six faces of four
        // corners give 24 vertices, and six faces of two triangles give 36 indices.
        Assert.Equal((24, 2), (mesh.vertexCount, mesh.subMeshCount));
        Assert.Equal(1, made());
        mesh.LetGo();
        Assert.Equal((24, 2, 36, 3), (mesh.vertexCount, mesh.subMeshCount, mesh.IndexCount(0), mesh.IndexCount(1)));
        Assert.Equal(1, made());   // drawing and culling know the counts without making the arrays again
        Assert.True(mesh.IsLetGo);
    }

    static (Mesh mesh, Func<int> built, Func<Mesh> build) MadeByAFunction()
    {
        int built = 0;
        Func<Mesh> build = () =>
        {
            built++;
            var m = new MeshBuilder().AddBox(new Vector3(1, 2, 3), new Vector3(2, 1, 4), Color.green).ToMesh("crate");
            m.subMeshCount = 2;
            m.SetTriangles([3, 4, 5], 1);
            return m;
        };
        return (Mesh.MadeBy(build), () => built, build);
    }

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_mesh_made_by_a_function_holds_no_arrays_until_read_and_then_the_same_ones_each_time(string what, Func<Mesh, object> read)
    {
        var (mesh, built, build) = MadeByAFunction();
        int version = mesh.version;
        var fresh = build();
        Assert.True(mesh.IsLetGo);
        Assert.Equal("crate", mesh.name);
        Assert.Equal((fresh.bounds.min, fresh.bounds.max), (mesh.bounds.min, mesh.bounds.max));
        Assert.Equal((fresh.vertexCount, 2, 3), (mesh.vertexCount, mesh.subMeshCount, mesh.IndexCount(1)));
        // Taken after the direct build() and after the name, bounds and counts were read, so the
        // rise of one below belongs to the array read alone.
        int before = built();

        Assert.Equal(read(fresh), read(mesh));
        Assert.Equal(before + 1, built());
        Assert.False(mesh.IsLetGo);
        mesh.LetGo();
        Assert.Equal(read(fresh), read(mesh));
        Assert.Equal(before + 2, built());
        Assert.Equal(version, mesh.version);
        Assert.True(mesh.CanLetGo, what);
    }

    [Fact]
    public void A_mesh_made_by_a_function_that_is_given_an_array_becomes_an_ordinary_mesh()
    {
        var (mesh, built, _) = MadeByAFunction();
        var moved = mesh.vertices;
        moved[0] = new Vector3(9, 9, 9);
        mesh.vertices = moved;
        // Has no effect now: an assigned array could not be made again, so dropping it would lose
        // the edit.
        mesh.LetGo();
        Assert.False(mesh.IsLetGo);
        Assert.Equal(new Vector3(9, 9, 9), mesh.vertices[0]);
        // One build goes into setting the mesh up and one into the read of vertices. Nothing is
        // built after the assignment.
        Assert.Equal(2, built());
    }

    [Fact]
    public void A_mesh_made_on_demand_whose_arrays_are_assigned_keeps_them_as_its_own()
    {
        var (mesh, made) = OnDemand();
        var edited = mesh.colors;
        edited[0] = Color.blue;
        mesh.colors = edited;

        mesh.LetGo();
        Assert.False(mesh.CanLetGo);
        // Same, not Equal: the mesh must hold the very array it was given.
        Assert.Same(edited, mesh.colors);
        Assert.Equal(Color.blue, mesh.colors[0]);
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(1, made());

        // Cleared before it was ever built, so the count must be 0 and not the 24 the callback
        // would bring.
        var (cleared, _) = OnDemand();
        cleared.Clear();
        cleared.LetGo();
        Assert.Equal(0, cleared.vertexCount);
    }
}
