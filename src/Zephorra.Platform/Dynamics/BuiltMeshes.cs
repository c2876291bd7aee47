using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// The library's triangle meshes (welded corners, neighbour tables) of the last few mesh colliders, cut
/// into chunks, shared by every world of the process: a level loaded again, or by a second engine, reuses its
/// terrain's mesh instead of building tens of thousands of triangles anew. The meshes never change once
/// built, so sharing them between worlds is safe.
/// </summary>
internal static class BuiltMeshes
{
    /// <summary>Meshes kept: a level's terrain or two, the most recently used first.</summary>
    const int Capacity = 4;

    sealed record Entry(Vector3[] Vertices, int[] Indices, Vector3 Scale, int Hash, MeshChunks Chunks);

    static readonly List<Entry> recent = new();
    static readonly Lock gate = new();

    public static MeshChunks Get(Vector3[] vertices, int[] indices, Vector3 scale)
    {
        int hash = HashOf(vertices, indices, scale);
        lock (gate)
        {
            for (int i = 0; i < recent.Count; i++)
            {
                var e = recent[i];
                if (e.Hash != hash || e.Scale != scale || !Same(e.Vertices, vertices) || !Same(e.Indices, indices)) continue;
                recent.RemoveAt(i);
                recent.Insert(0, e);
                return e.Chunks;
            }
        }
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = (vertices[i] * scale).ToJ();
        var chunks = MeshChunks.Of(new TriangleMesh(scaled, indices, ignoreDegenerated: true));
        lock (gate)
        {
            // The collider's arrays are its own copies and never written after SetMesh, so they can be kept as the key.
            recent.Insert(0, new Entry(vertices, indices, scale, hash, chunks));
            if (recent.Count > Capacity) recent.RemoveAt(recent.Count - 1);
        }
        return chunks;
    }

    static int HashOf(Vector3[] vertices, int[] indices, Vector3 scale)
    {
        var h = new HashCode();
        h.AddBytes(MemoryMarshal.AsBytes(vertices.AsSpan()));
        h.AddBytes(MemoryMarshal.AsBytes(indices.AsSpan()));
        h.Add(scale);
        return h.ToHashCode();
    }

    static bool Same<T>(T[] a, T[] b) where T : unmanaged =>
        MemoryMarshal.AsBytes(a.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.AsSpan()));
}
