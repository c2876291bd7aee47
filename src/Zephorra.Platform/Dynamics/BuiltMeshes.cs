using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// The library's triangle meshes (welded corners, neighbour tables) of the last few mesh colliders, cut
/// into chunks, shared by every world of the process: a level loaded again, or by a second engine, reuses its
/// terrain's mesh instead of building tens of thousands of triangles anew. The meshes never change once
/// built, so sharing them between worlds is safe. A large mesh starts building on a spare core as soon as
/// its collider is given its triangles, while the rest of its scene is still being made.
/// </summary>
internal static class BuiltMeshes
{
    /// <summary>Meshes kept: a level's terrain or two, the most recently used first.</summary>
    const int Capacity = 4;

    /// <summary>Meshes with at least this many triangles are built ahead on a spare core; smaller ones when first needed.</summary>
    public const int AheadTriangles = 1024;

    sealed record Entry(Vector3[] Vertices, int[] Indices, Vector3 Scale, int Hash, Lazy<MeshChunks> Chunks);

    static readonly List<Entry> recent = new();
    static readonly Lock gate = new();

    /// <summary>The mesh of these triangles at that scale, built now unless it is built or being built already.</summary>
    public static MeshChunks Get(Vector3[] vertices, int[] indices, Vector3 scale) => EntryFor(vertices, indices, scale).Chunks.Value;

    /// <summary>
    /// Starts building the mesh on a thread of its own (the pool is busy making sounds while a level loads), so
    /// that <see cref="Get"/> later finds it ready.
    /// </summary>
    public static void BuildAhead(Vector3[] vertices, int[] indices, Vector3 scale)
    {
        var entry = EntryFor(vertices, indices, scale);
        if (entry.Chunks.IsValueCreated) return;
        new Thread(static e => BuildQuietly((Entry)e!)) { IsBackground = true, Name = "Mesh build" }.Start(entry);
    }

    // A mesh the library refuses fails where the collider needs it (Get throws the same error there), not on this thread.
    static void BuildQuietly(Entry entry)
    {
        try { _ = entry.Chunks.Value; }
        catch (Exception) { }
    }

    static Entry EntryFor(Vector3[] vertices, int[] indices, Vector3 scale)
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
                return e;
            }
            // The collider's arrays are its own copies and never written after SetMesh, so they can be kept as the key.
            // Whoever asks first builds it; anyone asking meanwhile waits for that one build.
            var entry = new Entry(vertices, indices, scale, hash, new Lazy<MeshChunks>(() => Build(vertices, indices, scale), LazyThreadSafetyMode.ExecutionAndPublication));
            recent.Insert(0, entry);
            if (recent.Count > Capacity) recent.RemoveAt(recent.Count - 1);
            return entry;
        }
    }

    static MeshChunks Build(Vector3[] vertices, int[] indices, Vector3 scale)
    {
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = (vertices[i] * scale).ToJ();
        return MeshChunks.Of(new TriangleMesh(scaled, indices, ignoreDegenerated: true));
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
