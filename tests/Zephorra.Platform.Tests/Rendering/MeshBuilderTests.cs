/*
 * Tests MeshBuilder by building small shapes and inspecting the arrays of the resulting Mesh.
 * Shape and mirror tests take each triangle's face normal and check that it points away from a
 * known inside point, which proves the winding. The others check what happens to the arrays when a
 * builder is presized, merged into, grown or cleared and used again. Boxes serve as the unit of
 * counting: 24 vertices, four for each face so that normals stay flat, and 12 triangles.
 */
using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// One box needs 24 vertices and 36 indices, so the rows stand for an exact fit, a builder that
    /// must grow and one with space left over that must not end up in the mesh.
    /// </summary>
    [Theory]
    [InlineData(24, 36)]   // sized exactly: the streams go to the mesh as they are
    [InlineData(10, 6)]    // too small: grown as any builder
    [InlineData(100, 100)] // room to spare: the mesh gets copies of what was filled
    public void A_builder_made_with_room_gives_the_same_mesh_and_never_writes_into_one_it_made(int vertices, int indices)
    {
        var box = new MeshBuilder().AddBox(Vector3.One, new Vector3(2, 3, 4), Color.red).ToMesh();
        var sized = new MeshBuilder(vertices, indices).Merge(box, Matrix4x4.CreateTranslation(5, 0, 0));
        var plain = new MeshBuilder().Merge(box, Matrix4x4.CreateTranslation(5, 0, 0));
        var first = sized.ToMesh();
        Assert.Equal(plain.ToMesh().vertices, first.vertices);
        // Copies are needed because the mesh may hold the builder's own arrays. Keeping only
        // references would compare an overwritten array with itself.
        var kept = (first.vertices.ToArray(), first.colors.ToArray(), first.triangles.ToArray());

        // Building again from nothing, or on, leaves the first mesh as it was.
        sized.Clear();
        sized.AddBox(Vector3.Zero, Vector3.One, Color.blue);
        sized.Merge(box, Matrix4x4.CreateTranslation(0, 9, 0));
        // Two boxes since the clear make 2 × 24 vertices; the box merged before it must not be
        // counted.
        Assert.Equal(48, sized.ToMesh().vertexCount);
        Assert.Equal(kept.Item1, first.vertices);
        Assert.Equal(kept.Item2, first.colors);
        Assert.Equal(kept.Item3, first.triangles);
    }

    static readonly Vector3 Center = new(3, 2, -1);

    public static TheoryData<string> Shapes => new() { "box", "rotated box", "cylinder", "cone", "frustum", "open tube", "sphere", "torus" };

    /// <summary>
    /// Every shape is placed around Center, away from the origin, so that a face direction worked
    /// out from the origin instead of the shape would be caught.
    /// </summary>
    static MeshBuilder Build(string shape, MeshBuilder b) => shape switch
    {
        "box" => b.AddBox(Center, new Vector3(2, 1, 4), Color.red),
        "rotated box" => b.AddBox(Center, new Vector3(2, 1, 4), Color.red, Rotations.Euler(30, 45, -10)),
        "cylinder" => b.AddCylinder(Center - new Vector3(0, 0, 2), Center + new Vector3(0, 0, 2), 1f, Color.red),
        "cone" => b.AddCone(Center - new Vector3(1, 1, 0), Center + new Vector3(1, 1, 0), 1f, Color.red),
        "frustum" => b.AddFrustum(Center - Vector3.UnitY, Center + Vector3.UnitY, 1.5f, 0.5f, Color.red),
        "open tube" => b.AddFrustum(Center - Vector3.UnitY, Center + Vector3.UnitY, 1f, 1f, Color.red, 6, capped: false),
        "sphere" => b.AddSphere(Center, 2f, Color.red),
        "torus" => b.AddTorus(Center, Vector3.UnitZ, 3f, 0.5f, Color.red),
        _ => throw new ArgumentException(shape),
    };

    // For the torus, "outward" is away from the tube's core circle rather than the centre.
    static Vector3 Inside(string shape, Vector3 p)
    {
        if (shape != "torus") return Center;
        var d = p - Center;
        d.Z = 0;
        return Center + Vector3.Normalize(d) * 3f;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_of_a_shape_is_clockwise_seen_from_outside(string shape)
    {
        var mesh = Build(shape, new MeshBuilder()).ToMesh();
        var v = mesh.vertices;
        var t = mesh.triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // Outward means a positive dot product with the line from the inside point to the
            // triangle's middle. Reversing two corners would flip the sign.
            Assert.True(Vector3.Dot(face, centroid - Inside(shape, centroid)) > 0f, $"{shape}: triangle {i / 3} faces inward");
            // The stored normal must match the flat face even on the sphere and torus, so smoothed
            // normals would fail here.
            Assert.True(Vector3.Dot(face, mesh.normals[t[i]]) > 0.99f, $"{shape}: the stored normal is not the face's");
        }
    }

    [Fact]
    public void A_frustum_left_open_has_its_sides_and_no_ends()
    {
        var open = new MeshBuilder().AddFrustum(Vector3.Zero, Vector3.UnitY * 4f, 1f, 1f, Color.red, 6, capped: false).ToMesh();
        var closed = new MeshBuilder().AddFrustum(Vector3.Zero, Vector3.UnitY * 4f, 1f, 1f, Color.red, 6).ToMesh();
        // Six sides of two triangles make 12, and the two ends add six each for 24.
        Assert.Equal(12, open.triangles.Length / 3);
        Assert.Equal(24, closed.triangles.Length / 3);
        for (int i = 0; i < open.triangles.Length; i += 3)
            Assert.True(MathF.Abs(open.normals[open.triangles[i]].Y) < 0.01f, "a face of the open tube looks along its axis");
    }

    [Fact]
    public void Merging_through_a_mirror_keeps_the_faces_outward()
    {
        var box = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white).ToMesh();
        // The row-vector order mirrors first and then moves, so the box ends up centred on x = 10.
        // A mirror reverses the winding, so Merge has to swap corners to keep the faces outward.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(10, 0, 0);
        var merged = new MeshBuilder().Merge(box, mirror).ToMesh();
        var v = merged.vertices; var t = merged.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]), centroid - new Vector3(10, 0, 0)) > 0f);
            Assert.True(Vector3.Dot(merged.normals[t[i]], centroid - new Vector3(10, 0, 0)) > 0f, "the normal was not carried through the mirror");
        }
    }

    [Fact]
    public void A_placement_transform_that_mirrors_keeps_the_faces_outward()
    {
        // The same rule for the builder's own transform, applied as shapes are added: a box placed
        // at z = 5 lands at z = -5, which is the inside point used below.
        var b = new MeshBuilder { transform = Matrix4x4.CreateScale(1, 1, -1) };
        var mesh = b.AddBox(new Vector3(0, 0, 5), Vector3.One, Color.white).ToMesh();
        var v = mesh.vertices; var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]), centroid - new Vector3(0, 0, -5)) > 0f);
        }
    }

    [Fact]
    public void Merge_keeps_the_colours_and_offsets_the_triangles_of_later_meshes()
    {
        var red = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.red).ToMesh();
        var blue = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.blue).ToMesh();
        var merged = new MeshBuilder().Merge(red, Matrix4x4.Identity).Merge(blue, Matrix4x4.CreateTranslation(5, 0, 0)).ToMesh();
        Assert.Equal(red.vertexCount * 2, merged.vertexCount);
        Assert.Equal(Color.blue, merged.colors[^1]);
        Assert.Equal(Color.red, merged.colors[0]);
        // The first index of the blue box has to be moved up by the 24 red vertices, or its
        // triangles would draw the red box again.
        Assert.Equal(red.vertexCount + red.triangles[0], merged.triangles[red.triangles.Length]);
        // The blue box is one unit wide around x = 5, so its far side is at 5.5.
        Assert.Equal(5.5f, merged.bounds.max.X, 4);
    }

    [Theory]
    [InlineData(1)]      // well inside the first arrays
    [InlineData(60)]     // grown several times
    public void A_builder_grown_and_cleared_gives_exactly_the_faces_added_since(int boxes)
    {
        var b = new MeshBuilder();
        // The first batch is blue and sits from x = 100 on, so anything left over after Clear
        // would show in the colours or the bounds.
        for (int i = 0; i < boxes; i++) b.AddBox(new Vector3(100 + i, 0, 0), Vector3.One, Color.blue);
        var grown = b.ToMesh();
        b.Clear();
        for (int i = 0; i < boxes; i++) b.AddBox(new Vector3(i * 2, 0, 0), Vector3.One, i % 2 == 0 ? Color.red : Color.green);

        var mesh = b.ToMesh();

        // Checked only after the builder was cleared and refilled, so the earlier mesh must have
        // kept its own count.
        Assert.Equal(boxes * 24, grown.vertexCount);
        Assert.Equal(boxes * 24, mesh.vertexCount);
        Assert.Equal(boxes * 24, mesh.normals.Length);
        Assert.Equal(boxes * 24, mesh.uv.Length);
        Assert.Equal(boxes * 12, mesh.triangles.Length / 3);
        // An index base not reset by Clear would point past the last vertex.
        Assert.All(mesh.triangles, t => Assert.InRange(t, 0, mesh.vertexCount - 1));
        Assert.Equal(Color.red, mesh.colors[0]);
        // Colours alternate from red, so one box ends in red and sixty end in green.
        Assert.Equal(boxes % 2 == 1 ? Color.red : Color.green, mesh.colors[^1]);
        Assert.Equal(-0.5f, mesh.bounds.min.X, 4);
        // The last box is centred at 2 × (boxes - 1) and reaches half a unit further: 0.5 for one
        // box, 118.5 for sixty.
        Assert.Equal(boxes * 2 - 1.5f, mesh.bounds.max.X, 4);
        Assert.All(mesh.normals, n => Assert.Equal(1f, n.Length(), 4));
    }
}
