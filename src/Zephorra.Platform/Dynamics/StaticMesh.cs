using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// A static mesh collider standing in one physics world: a static body and one broad-phase entry per chunk.
/// Putting tens of thousands of triangles into the broad phase one by one is what made a level's first load
/// slow; here a chunk's triangles become solid shapes of the body only once a body comes near it (most of a
/// terrain is never touched), and they are the library's own triangle shapes, so contacts are exactly those
/// of a mesh put in whole.
/// </summary>
internal sealed class StaticMesh
{
    public readonly MeshCollider collider;
    public readonly RigidBody body;
    public readonly MeshChunks chunks;
    readonly MeshChunk[] entries;

    /// <summary>The world box around every chunk.</summary>
    public readonly JBoundingBox bounds;

    public StaticMesh(World physics, MeshCollider collider, RigidBody body, MeshChunks chunks)
    {
        this.collider = collider;
        this.body = body;
        this.chunks = chunks;
        entries = new MeshChunk[chunks.Count];
        var turn = JMatrix.CreateFromQuaternion(body.Orientation);
        var position = body.Position;
        bounds = JBoundingBox.SmallBox;
        for (int k = 0; k < entries.Length; k++)
        {
            var box = JBoundingBox.CreateTransformed(chunks.LocalBox(k), turn);
            box.Min += position;
            box.Max += position;
            bounds = JBoundingBox.CreateMerged(bounds, box);
            entries[k] = new MeshChunk(this, k, box);
            // The mesh never moves by itself: its entries rest and are never refreshed by a step.
            physics.DynamicTree.AddProxy(entries[k], active: false);
        }
    }

    /// <summary>How many chunks have their triangles in the world.</summary>
    public int SolidChunkCount { get; private set; }

    /// <summary>Puts the chunk's triangles into the world as resting shapes of the body.</summary>
    public void MakeSolid(MeshChunk chunk, World physics)
    {
        if (chunk.solid) return;
        chunk.solid = true;
        SolidChunkCount++;
        foreach (int t in chunks.Triangles(chunk.index))
        {
            var shape = new TriangleShape(chunks.Mesh, t);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            physics.DynamicTree.DeactivateProxy(shape);
        }
    }

    /// <summary>Takes the chunks and the body (with whatever triangles became solid) out of the world.</summary>
    public void Remove(World physics)
    {
        foreach (var entry in entries) physics.DynamicTree.RemoveProxy(entry);
        physics.Remove(body);
    }
}
