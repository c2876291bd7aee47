using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// One chunk of a static mesh as it stands in the broad phase: its box, placed once where the mesh stands
/// and never refreshed. Rays test the chunk's own triangles; bodies never touch the chunk itself, but the
/// world puts its triangles in (<see cref="StaticMesh.MakeSolid"/>) before a body first comes near it.
/// </summary>
internal sealed class MeshChunk : IDynamicTreeProxy, IRayCastable
{
    public readonly StaticMesh mesh;
    public readonly int index;
    /// <summary>Whether the chunk's triangles are in the world as solid shapes.</summary>
    public bool solid;
    /// <summary>The mesh triangle the last ray that hit this chunk met first.</summary>
    public int lastHitTriangle = -1;

    public MeshChunk(StaticMesh mesh, int index, in JBoundingBox worldBox)
    {
        this.mesh = mesh;
        this.index = index;
        WorldBoundingBox = worldBox;
    }

    public int NodePtr { get; set; } = -1;
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; }

    /// <summary>The nearest front face of the chunk's triangles along the ray, as the library casts against a single triangle.</summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        ref var data = ref mesh.body.Data;
        var localDirection = JVector.ConjugatedTransform(direction, data.Orientation);
        var localOrigin = JVector.ConjugatedTransform(origin - data.Position, data.Orientation);
        var built = mesh.chunks.Mesh;
        var vertices = built.Vertices;
        var triangles = built.Indices;
        normal = JVector.Zero;
        lambda = float.MaxValue;
        bool hit = false;
        foreach (int t in mesh.chunks.Triangles(index))
        {
            ref readonly var tri = ref triangles[t];
            var face = new JTriangle(vertices[tri.IndexA], vertices[tri.IndexB], vertices[tri.IndexC]);
            if (!face.RayIntersect(localOrigin, localDirection, JTriangle.CullMode.BackFacing, out var n, out float l) || !(l >= 0f) || !(l < lambda)) continue;
            lambda = l;
            normal = n;
            lastHitTriangle = t;
            hit = true;
        }
        if (hit) normal = JVector.Transform(normal, data.Orientation);
        return hit;
    }
}
