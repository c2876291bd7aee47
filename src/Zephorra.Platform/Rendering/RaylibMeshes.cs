using System.Numerics;
using RL = Raylib_cs;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// GPU copies of our meshes. A mesh is uploaded on first draw and again after it changes; a sub-mesh too big
/// for 16-bit indices is split into parts. Copies not drawn for a while are released.
/// </summary>
static class RaylibMeshes
{
    internal sealed class Gpu
    {
        public int version;
        public int lastUsed;
        /// <summary>Parts of each sub-mesh.</summary>
        public RL.Mesh[][] subMeshes = [];
    }

    const int MaxPartVertices = 65535;
    static readonly List<Mesh> uploaded = new();
    static int[] remap = [];
    static readonly List<int> partVertices = new();
    static readonly List<int> partIndices = new();
    static readonly List<RL.Mesh> parts = new();
    static int frame;

    /// <summary>Frames a mesh may go undrawn before its GPU copy is released.</summary>
    public static int releaseAfterFrames = 1800;

    public static Gpu Get(Mesh mesh)
    {
        if (mesh.backendHandle is Gpu gpu)
        {
            gpu.lastUsed = frame;
            if (gpu.version == mesh.version) return gpu;
            Unload(gpu);
        }
        else uploaded.Add(mesh);
        var created = Upload(mesh);
        // The GPU copy is all that drawing needs; a mesh that can be made again need not keep its arrays too.
        if (mesh.CanLetGo) mesh.LetGo();
        created.lastUsed = frame;
        mesh.backendHandle = created;
        return created;
    }

    static Gpu Upload(Mesh mesh)
    {
        var gpu = new Gpu { version = mesh.version, subMeshes = new RL.Mesh[mesh.subMeshCount][] };
        var normals = mesh.normals.Length == mesh.vertexCount ? mesh.normals : SmoothNormals(mesh);
        if (remap.Length < mesh.vertexCount) remap = new int[mesh.vertexCount];
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            parts.Clear();
            var tris = mesh.GetTriangles(s);
            Array.Fill(remap, -1, 0, mesh.vertexCount);
            partVertices.Clear();
            partIndices.Clear();
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                if (partVertices.Count > MaxPartVertices - 3)
                {
                    parts.Add(MakePart(mesh, normals));
                    foreach (int v in partVertices) remap[v] = -1;
                    partVertices.Clear();
                    partIndices.Clear();
                }
                var (i0, i1, i2) = ViewSpace.LibraryWinding(tris[t], tris[t + 1], tris[t + 2]);
                AddCorner(i0); AddCorner(i1); AddCorner(i2);
            }
            if (partIndices.Count > 0) parts.Add(MakePart(mesh, normals));
            foreach (int v in partVertices) remap[v] = -1;
            gpu.subMeshes[s] = parts.ToArray();
        }
        return gpu;
    }

    static void AddCorner(int v)
    {
        if (remap[v] < 0) { remap[v] = partVertices.Count; partVertices.Add(v); }
        partIndices.Add(remap[v]);
    }

    static unsafe RL.Mesh MakePart(Mesh mesh, Vector3[] normals)
    {
        var m = new RL.Mesh { VertexCount = partVertices.Count, TriangleCount = partIndices.Count / 3 };
        m.AllocVertices(); m.AllocNormals(); m.AllocColors(); m.AllocTexCoords(); m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nrm = m.NormalsAs<Vector3>();
        var col = m.ColorsAs<RL.Color>();
        var uv = m.TexCoordsAs<Vector2>();
        var idx = m.IndicesAs<ushort>();
        var srcV = mesh.vertices; var srcC = mesh.colors; var srcUv = mesh.uv;
        for (int i = 0; i < partVertices.Count; i++)
        {
            int v = partVertices[i];
            pos[i] = srcV[v];
            nrm[i] = normals[v];
            col[i] = v < srcC.Length ? RaylibColors.Of(srcC[v]) : new RL.Color((byte)255, (byte)255, (byte)255, (byte)255);
            uv[i] = v < srcUv.Length ? srcUv[v] : Vector2.Zero;
        }
        for (int i = 0; i < partIndices.Count; i++) idx[i] = (ushort)partIndices[i];
        RL.Raylib.UploadMesh(ref m, false);
        FreeClientArrays(ref m);
        return m;
    }

    // Drawing reads the vertices from the GPU buffers: the library's copies would sit in memory beside the
    // mesh's own for as long as it stays uploaded. The indices stay, small as they are: the library draws a
    // mesh without them as a plain triangle list. Unloading frees null arrays as nothing.
    static unsafe void FreeClientArrays(ref RL.Mesh m)
    {
        RL.Raylib.MemFree(m.Vertices); m.Vertices = null;
        RL.Raylib.MemFree(m.Normals); m.Normals = null;
        RL.Raylib.MemFree(m.Colors); m.Colors = null;
        RL.Raylib.MemFree(m.TexCoords); m.TexCoords = null;
    }

    static Vector3[] SmoothNormals(Mesh mesh)
    {
        var n = new Vector3[mesh.vertexCount];
        Mesh.ComputeNormals(mesh.vertices, mesh.SubMeshList, n);
        return n;
    }

    static void Unload(Gpu gpu)
    {
        foreach (var parts in gpu.subMeshes)
            foreach (var p in parts) RL.Raylib.UnloadMesh(p);
        gpu.subMeshes = [];
    }

    internal static void EndFrame()
    {
        frame++;
        LetGoGarbage.Meshes.EndFrame();
        if (frame % 120 != 0) return;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var m = uploaded[i];
            if (m.backendHandle is Gpu g && frame - g.lastUsed < releaseAfterFrames) continue;
            if (m.backendHandle is Gpu old) Unload(old);
            m.backendHandle = null;
            uploaded.RemoveAt(i);
        }
    }

    internal static void Reset()
    {
        foreach (var m in uploaded) m.backendHandle = null;
        uploaded.Clear();
    }
}
