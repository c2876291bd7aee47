using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// Geometry built in code: vertices with normals, vertex colours and texture coordinates, and triangles as
/// vertex indices, clockwise when seen from the front (our left-handed convention). The arrays are the
/// mesh's own: after changing one in place, assign it again or call <see cref="MarkModified"/> so the
/// drawing backend uploads it anew. Texture coordinates have (0, 0) at the bottom left of a picture.
/// </summary>
public sealed class Mesh
{
    static int nextId;

    Vector3[] vertexArray = [];
    Vector3[] normalArray = [];
    Color[] colorArray = [];
    Vector2[] uvArray = [];
    readonly List<int[]> subMeshes = [[]];
    Bounds box;
    // Makes the arrays again for a mesh that is only ever drawn (merged scenery): once the drawing backend holds
    // its own copy they are let go, and anything that reads them later gets them made again, the same.
    Action<Mesh>? remake;
    bool letGo;
    // The counts of arrays let go, so drawing and culling need not make them again to know them; unknown (-1)
    // for a mesh not made yet.
    int keptVertexCount = -1;
    int[] keptIndexCounts = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }
    /// <summary>A number unique to this mesh, used to sort draws so equal meshes sit together.</summary>
    public int id { get; } = Interlocked.Increment(ref nextId);
    /// <summary>Bumped by every change, so backends know to upload the mesh again.</summary>
    public int version { get; private set; }
    /// <summary>Backend-owned handle; the drawing backend keeps its GPU copy here.</summary>
    public object? backendHandle { get; set; }

    public int vertexCount => letGo && keptVertexCount >= 0 ? keptVertexCount : Arrays().vertexArray.Length;
    public int subMeshCount
    {
        get => letGo && keptVertexCount >= 0 ? keptIndexCounts.Length : Arrays().subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "a mesh has at least one sub-mesh");
            Own();
            while (subMeshes.Count > value) subMeshes.RemoveAt(subMeshes.Count - 1);
            while (subMeshes.Count < value) subMeshes.Add([]);
            MarkModified();
        }
    }

    public Vector3[] vertices
    {
        get => Arrays().vertexArray;
        set { Own(); vertexArray = value ?? []; RecalculateBounds(); MarkModified(); }
    }

    public Vector3[] normals { get => Arrays().normalArray; set { Own(); normalArray = value ?? []; MarkModified(); } }
    /// <summary>One colour per vertex; white is assumed where there are none.</summary>
    public Color[] colors { get => Arrays().colorArray; set { Own(); colorArray = value ?? []; MarkModified(); } }
    public Vector2[] uv { get => Arrays().uvArray; set { Own(); uvArray = value ?? []; MarkModified(); } }

    /// <summary>All triangles of every sub-mesh; assigning makes the mesh one sub-mesh.</summary>
    public int[] triangles
    {
        get
        {
            Arrays();
            if (subMeshes.Count == 1) return subMeshes[0];
            var all = new List<int>();
            foreach (var s in subMeshes) all.AddRange(s);
            return all.ToArray();
        }
        set
        {
            Own();
            subMeshes.Clear();
            subMeshes.Add(Checked(value ?? []));
            MarkModified();
        }
    }

    public int[] GetTriangles(int subMesh) => Arrays().subMeshes[subMesh];

    /// <summary>How many triangle indices the sub-mesh has, known without making arrays let go.</summary>
    internal int IndexCount(int subMesh) => letGo && keptVertexCount >= 0 ? keptIndexCounts[subMesh] : Arrays().subMeshes[subMesh].Length;

    public void SetTriangles(int[] indices, int subMesh)
    {
        Own();
        if (subMesh >= subMeshes.Count) subMeshCount = subMesh + 1;
        subMeshes[subMesh] = Checked(indices ?? []);
        MarkModified();
    }

    int[] Checked(int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(indices));
        foreach (int i in indices)
            if ((uint)i >= (uint)vertexArray.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"index {i} is outside the {vertexArray.Length} vertices of {name}");
        return indices;
    }

    public Bounds bounds { get => box; set => box = value; }

    public void Clear()
    {
        remake = null;
        letGo = false;
        keptVertexCount = -1;
        Empty();
        box = default;
        MarkModified();
    }

    /// <summary>Tells the backends the arrays were changed in place.</summary>
    public void MarkModified()
    {
        version++;
        Renderer.changes++;
    }

    public void RecalculateBounds()
    {
        Arrays();
        if (vertexArray.Length == 0) { box = default; return; }
        Vector3 lo = vertexArray[0], hi = vertexArray[0];
        foreach (var v in vertexArray) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        box = BoundsMath.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertexCount];
        ComputeNormals(vertexArray, subMeshes, result);
        normals = result;
    }

    internal static void ComputeNormals(Vector3[] vertices, IReadOnlyList<int[]> subMeshes, Span<Vector3> result)
    {
        result.Clear();
        foreach (var tris in subMeshes)
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], c = tris[t + 2];
                var n = FaceNormal(vertices[a], vertices[b], vertices[c]) * TriangleArea2(vertices[a], vertices[b], vertices[c]);
                result[a] += n; result[b] += n; result[c] += n;
            }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
    }

    internal IReadOnlyList<int[]> SubMeshList => Arrays().subMeshes;

    /// <summary>
    /// A mesh of the arrays <paramref name="build"/> makes, for scenery made by a function of fixed numbers: its
    /// arrays are let go while nothing needs them (once drawn from the GPU's copy, or merged into static
    /// scenery) and made again by <paramref name="build"/>, the same, whenever something reads them. Counts and
    /// bounds stay known. Assigning any array makes it an ordinary mesh.
    /// </summary>
    public static Mesh MadeBy(Func<Mesh> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var mesh = build();
        mesh.remake = m => m.TakeArrays(build());
        mesh.LetGo();
        return mesh;
    }

    /// <summary>
    /// Makes this a mesh whose arrays <paramref name="make"/> can make again at any time (it fills them with
    /// <see cref="TakeArrays"/>), starting without them: nothing is made until something reads them. Bounds
    /// are the caller's to set. Assigning any array makes the mesh an ordinary one again.
    /// </summary>
    internal void MadeOnDemand(Action<Mesh> make)
    {
        remake = make;
        keptVertexCount = -1;
        Empty();
        letGo = true;
    }

    /// <summary>Whether the arrays can be let go and made again when read (<see cref="MadeOnDemand"/>).</summary>
    internal bool CanLetGo => remake is not null && !letGo;

    /// <summary>Whether the arrays are let go now, to be made again when read.</summary>
    internal bool IsLetGo => letGo;

    /// <summary>Lets the arrays of a mesh made on demand go until something reads them again.</summary>
    internal void LetGo()
    {
        if (remake is null || letGo) return;
        long bytes = vertexArray.Length * 12L + normalArray.Length * 12L + colorArray.Length * 16L + uvArray.Length * 8L;
        foreach (var triangles in subMeshes) bytes += triangles.Length * 4L;
        LetGoGarbage.Meshes.Note(bytes);
        keptVertexCount = vertexArray.Length;
        keptIndexCounts = new int[subMeshes.Count];
        for (int s = 0; s < subMeshes.Count; s++) keptIndexCounts[s] = subMeshes[s].Length;
        Empty();
        letGo = true;
    }

    void Empty()
    {
        vertexArray = []; normalArray = []; colorArray = []; uvArray = [];
        subMeshes.Clear();
        subMeshes.Add([]);
    }

    /// <summary>Moves <paramref name="source"/>'s arrays into this mesh without counting it as a change (a remake).</summary>
    internal void TakeArrays(Mesh source)
    {
        vertexArray = source.vertexArray; normalArray = source.normalArray; colorArray = source.colorArray; uvArray = source.uvArray;
        subMeshes.Clear();
        subMeshes.AddRange(source.subMeshes);
    }

    Mesh Arrays()
    {
        if (letGo)
        {
            letGo = false;
            remake!(this);
        }
        return this;
    }

    // Arrays set from outside are the caller's own from then on: never let go, never made again.
    void Own()
    {
        Arrays();
        remake = null;
    }

    /// <summary>The outward normal of a clockwise triangle in our left-handed space.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    static float TriangleArea2(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Length();
}
