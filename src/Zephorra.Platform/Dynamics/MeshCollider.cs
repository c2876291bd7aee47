using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// A static triangle mesh (terrain, buildings): vertices in object space and three indices per triangle.
/// A triangle is solid from the side its corners run clockwise when looked at (the side its normal
/// (b − a) × (c − a) faces): rays and bodies coming from behind pass through. Only static: on an object
/// with a rigid body it is ignored, with a warning.
/// </summary>
public sealed class MeshCollider : Collider
{
    internal Vector3[] vertexData = [];
    internal int[] indexData = [];
    MeshChunks? builtMesh;       // kept across rebuilds while the data and scale stay the same
    Vector3 builtMeshScale;
    internal StaticMesh? standing;   // where it stands in the physics world, while it does

    public int vertexCount => vertexData.Length;
    public int triangleCount => indexData.Length / 3;

    internal override bool staticOnly => true;

    /// <summary>Sets the triangles (copied). Degenerate triangles are dropped.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("indices come in threes, one per triangle", nameof(indices));
        foreach (int index in indices)
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentException($"index {index} is outside the {vertices.Length} vertices", nameof(indices));
        vertexData = (Vector3[])vertices.Clone();
        indexData = (int[])indices.Clone();
        builtMesh = null;
        if (indexData.Length / 3 >= BuiltMeshes.AheadTriangles) BuiltMeshes.BuildAhead(vertexData, indexData, transform.lossyScale);
        Changed();
    }

    // A mesh stands in the world in chunks (see StaticMesh), never as shapes of a rigid body.
    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) { }

    /// <summary>The library's mesh of these triangles at that scale in chunks (shared by every collider with the same data), or null when empty.</summary>
    internal MeshChunks? MeshFor(Vector3 scale)
    {
        if (indexData.Length == 0) return null;
        if (builtMesh is null || builtMeshScale != scale)
        {
            builtMesh = BuiltMeshes.Get(vertexData, indexData, scale);
            builtMeshScale = scale;
        }
        return builtMesh;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        standing = null;
    }

    internal override void LocalBox(Vector3 scale, out Vector3 center, out Vector3 size)
    {
        if (vertexData.Length == 0) { center = Vector3.Zero; size = Vector3.Zero; return; }
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var v in vertexData)
        {
            var p = v * scale;
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        center = (lo + hi) * 0.5f;
        size = hi - lo;
    }
}
