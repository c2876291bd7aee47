using System.Numerics;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// Builds low-poly, flat-shaded models in code: every face gets its own vertices, its face normal and its
/// colour, so a handful of boxes, cylinders and cones reads as a clean faceted model and draws as one mesh.
/// Shapes are placed through <see cref="transform"/> (row-vector layout, like System.Numerics) and then
/// their own centre and rotation.
/// </summary>
public sealed class MeshBuilder
{
    // The vertex streams are arrays grown together rather than lists: the framework's list of a vector type
    // is not part of the precompiled engine and runs as slow first-pass code while a level first loads.
    Vector3[] positions = new Vector3[64];
    Vector3[] normalList = new Vector3[64];
    Color[] colorList = new Color[64];
    Vector2[] uvList = new Vector2[64];
    int filled;   // vertices in the streams so far
    readonly List<int> indices = new();
    // The streams went to the mesh ToMesh made as they were: any later write works on copies.
    bool handedOver;

    public MeshBuilder() { }

    /// <summary>
    /// A builder with room for that many vertices and triangle indices: a merge of known size grows nothing, and
    /// filled to exactly that many vertices it hands its streams to <see cref="ToMesh"/> instead of copying them.
    /// </summary>
    public MeshBuilder(int vertexCapacity, int indexCapacity)
    {
        positions = new Vector3[vertexCapacity];
        normalList = new Vector3[vertexCapacity];
        colorList = new Color[vertexCapacity];
        uvList = new Vector2[vertexCapacity];
        indices.Capacity = indexCapacity;
    }

    /// <summary>Applied to every shape added after it is set.</summary>
    public Matrix4x4 transform { get; set; } = Matrix4x4.Identity;

    public int vertexCount => filled;
    public int triangleCount => indices.Count / 3;

    public void Clear()
    {
        filled = 0;
        indices.Clear();
    }

    /// <summary>Room for <paramref name="count"/> more vertices; returns the index of the first.</summary>
    int Reserve(int count)
    {
        int start = filled;
        if (handedOver || start + count > positions.Length)
        {
            int size = start + count > positions.Length ? Math.Max(positions.Length * 2, start + count) : positions.Length;
            positions = Copied(positions, size, start);
            normalList = Copied(normalList, size, start);
            colorList = Copied(colorList, size, start);
            uvList = Copied(uvList, size, start);
            handedOver = false;
        }
        filled = start + count;
        return start;
    }

    static T[] Copied<T>(T[] stream, int size, int keep)
    {
        var copy = new T[size];
        Array.Copy(stream, copy, keep);
        return copy;
    }

    T[] Finished<T>(T[] stream) => filled == stream.Length ? stream : stream[..filled];

    void Vertex(int at, Vector3 position, Vector3 normal, Color color, Vector2 uv)
    {
        positions[at] = position;
        normalList[at] = normal;
        colorList[at] = color;
        uvList[at] = uv;
    }

    Vector3 Place(Vector3 p) => Vector3.Transform(p, transform);

    // A mirroring placement would turn the faces inside out; the corner order is swapped to keep them facing out.
    bool Mirrors => transform.GetDeterminant() < 0f;

    /// <summary>A triangle, clockwise when seen from its front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        a = Place(a); b = Place(b); c = Place(c);
        if (Mirrors) (b, c) = (c, b);
        var n = Mesh.FaceNormal(a, b, c);
        int start = Reserve(3);
        Vertex(start, a, n, color, new Vector2(0, 0));
        Vertex(start + 1, b, n, color, new Vector2(0.5f, 1));
        Vertex(start + 2, c, n, color, new Vector2(1, 0));
        indices.Add(start); indices.Add(start + 1); indices.Add(start + 2);
        return this;
    }

    /// <summary>A four-cornered face, corners clockwise when seen from its front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        a = Place(a); b = Place(b); c = Place(c); d = Place(d);
        if (Mirrors) (b, d) = (d, b);
        var n = Mesh.FaceNormal(a, b, c);
        if (n == Vector3.UnitY && Vector3.Cross(b - a, c - a).LengthSquared() < 1e-20f) n = Mesh.FaceNormal(a, c, d);
        int start = Reserve(4);
        Vertex(start, a, n, color, new Vector2(0, 0));
        Vertex(start + 1, b, n, color, new Vector2(0, 1));
        Vertex(start + 2, c, n, color, new Vector2(1, 1));
        Vertex(start + 3, d, n, color, new Vector2(1, 0));
        indices.Add(start); indices.Add(start + 1); indices.Add(start + 2);
        indices.Add(start); indices.Add(start + 2); indices.Add(start + 3);
        return this;
    }

    // Faces whose outward direction is known: the corner order is fixed up so the front faces outward.
    void QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, outward) < 0f) AddQuad(d, c, b, a, color);
        else AddQuad(a, b, c, d, color);
    }

    void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) AddTriangle(a, c, b, color);
        else AddTriangle(a, b, c, color);
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Vector3 D(Vector3 v) => Vector3.Transform(v, q);
        QuadFacing(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), D(Vector3.UnitX), color);
        QuadFacing(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), D(-Vector3.UnitX), color);
        QuadFacing(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), D(Vector3.UnitY), color);
        QuadFacing(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), D(-Vector3.UnitY), color);
        QuadFacing(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), D(Vector3.UnitZ), color);
        QuadFacing(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), D(-Vector3.UnitZ), color);
        return this;
    }

    /// <summary>A cylinder from <paramref name="start"/> to <paramref name="end"/>, capped at both ends.</summary>
    public MeshBuilder AddCylinder(Vector3 start, Vector3 end, float radius, Color color, int segments = 8) =>
        AddFrustum(start, end, radius, radius, color, segments);

    /// <summary>A cone with its round base at <paramref name="baseCenter"/> and its point at <paramref name="tip"/>.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, Vector3 tip, float radius, Color color, int segments = 8) =>
        AddFrustum(baseCenter, tip, radius, 0f, color, segments);

    /// <summary>A cut cone along an axis: radius <paramref name="startRadius"/> at the start, <paramref name="endRadius"/> at the end.</summary>
    /// <param name="capped">False leaves the round ends open, for a part whose ends are always hidden (in the ground, inside another part).</param>
    public MeshBuilder AddFrustum(Vector3 start, Vector3 end, float startRadius, float endRadius, Color color, int segments = 8, bool capped = true)
    {
        segments = Math.Max(3, segments);
        var axis = end - start;
        if (axis.LengthSquared() < 1e-12f) return this;
        var d = Vector3.Normalize(axis);
        Basis(d, out var e1, out var e2);
        Vector3 Dir(int i) { float a = MathF.Tau * i / segments; return e1 * MathF.Cos(a) + e2 * MathF.Sin(a); }
        for (int i = 0; i < segments; i++)
        {
            Vector3 u0 = Dir(i), u1 = Dir(i + 1), mid = Vector3.Normalize(u0 + u1);
            var a0 = start + u0 * startRadius; var b0 = start + u1 * startRadius;
            var a1 = end + u0 * endRadius; var b1 = end + u1 * endRadius;
            if (endRadius <= 1e-6f) TriangleFacing(a0, b0, end, mid, color);
            else if (startRadius <= 1e-6f) TriangleFacing(start, b1, a1, mid, color);
            else QuadFacing(a0, b0, b1, a1, mid, color);
            if (capped && startRadius > 1e-6f) TriangleFacing(start, b0, a0, -d, color);
            if (capped && endRadius > 1e-6f) TriangleFacing(end, a1, b1, d, color);
        }
        return this;
    }

    /// <summary>A faceted ball.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int segments = 10, int rings = 6)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Vector3 P(int s, int r)
        {
            float lat = MathF.PI * r / rings - MathF.PI / 2f, lon = MathF.Tau * s / segments;
            return center + new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * radius;
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(s, r), b = P(s + 1, r), c = P(s + 1, r + 1), dd = P(s, r + 1);
                var outward = (a + b + c + dd) * 0.25f - center;
                if (r == 0) TriangleFacing(a, c, dd, outward, color);
                else if (r == rings - 1) TriangleFacing(a, b, c, outward, color);
                else QuadFacing(a, b, c, dd, outward, color);
            }
        return this;
    }

    /// <summary>A ring (torus) around <paramref name="axis"/>: <paramref name="radius"/> to the middle of the tube.</summary>
    public MeshBuilder AddTorus(Vector3 center, Vector3 axis, float radius, float tubeRadius, Color color, int segments = 16, int sides = 6)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var n = Vector3.Normalize(axis);
        Basis(n, out var e1, out var e2);
        Vector3 Ring(int i) { float a = MathF.Tau * i / segments; return e1 * MathF.Cos(a) + e2 * MathF.Sin(a); }
        Vector3 P(int i, int j)
        {
            float b = MathF.Tau * j / sides;
            var dir = Ring(i);
            return center + dir * (radius + tubeRadius * MathF.Cos(b)) + n * (tubeRadius * MathF.Sin(b));
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                Vector3 a = P(i, j), b = P(i + 1, j), c = P(i + 1, j + 1), d = P(i, j + 1);
                var tubeCenter = center + Vector3.Normalize(Ring(i) + Ring(i + 1)) * radius;
                QuadFacing(a, b, c, d, (a + b + c + d) * 0.25f - tubeCenter, color);
            }
        return this;
    }

    /// <summary>Adds a whole mesh carried through <paramref name="matrix"/> (row-vector layout), keeping its colours.</summary>
    public MeshBuilder Merge(Mesh mesh, Matrix4x4 matrix)
    {
        var m = matrix * transform;
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = m.GetDeterminant() < 0f;
        var v = mesh.vertices; var nrm = mesh.normals; var col = mesh.colors; var uvs = mesh.uv;
        int start = Reserve(v.Length);
        for (int i = 0; i < v.Length; i++)
        {
            var n = i < nrm.Length ? Vector3.TransformNormal(nrm[i], normalMatrix) : Vector3.UnitY;
            Vertex(start + i, Vector3.Transform(v[i], m), n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY,
                i < col.Length ? col[i] : Color.white, i < uvs.Length ? uvs[i] : Vector2.Zero);
        }
        foreach (var tris in mesh.SubMeshList)
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                // A mirroring matrix turns clockwise faces anticlockwise: swap two corners to keep fronts out.
                indices.Add(start + tris[t]);
                indices.Add(start + tris[mirrored ? t + 2 : t + 1]);
                indices.Add(start + tris[mirrored ? t + 1 : t + 2]);
            }
        return this;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = Finished(positions),
            normals = Finished(normalList),
            colors = Finished(colorList),
            uv = Finished(uvList),
        };
        mesh.triangles = indices.ToArray();
        handedOver |= filled == positions.Length;
        return mesh;
    }

    /// <summary>Two unit vectors at right angles to <paramref name="d"/> and to each other.</summary>
    internal static void Basis(Vector3 d, out Vector3 e1, out Vector3 e2)
    {
        var helper = MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        e1 = Vector3.Normalize(Vector3.Cross(helper, d));
        e2 = Vector3.Cross(d, e1);
    }
}
