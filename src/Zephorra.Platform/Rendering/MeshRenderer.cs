using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object, one material per sub-mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    public MeshRenderer() : base(Material.defaultMaterial) { }

    /// <summary>
    /// Scenery that never moves: such renderers are merged with their neighbours of the same material into
    /// a few large meshes when the cameras first draw them (see <see cref="StaticBatching"/>).
    /// </summary>
    public bool isStatic
    {
        get => staticFlag;
        set
        {
            staticFlag = value;
            changes++;
            if (value && registryIndex >= 0 && batch is null) gameObject.engine.Module<RenderModule>().QueueStatic(this);
        }
    }

    bool staticFlag;

    /// <summary>Coarser meshes for far away: <c>lodMeshes[i]</c> is drawn from <c>lodDistances[i]</c> units on (nearest first).</summary>
    public Mesh[]? lodMeshes;
    /// <summary>Camera distances at which each of <see cref="lodMeshes"/> takes over, increasing.</summary>
    public float[]? lodDistances;

    /// <summary>The mesh to draw at <paramref name="distance"/> from the camera.</summary>
    internal Mesh MeshAt(Mesh mesh, float distance)
    {
        if (lodMeshes is not { } lods || lodDistances is not { } from) return mesh;
        for (int i = Math.Min(lods.Length, from.Length) - 1; i >= 0; i--)
            if (distance >= from[i] && lods[i] is { vertexCount: > 0 } far) return far;
        return mesh;
    }

    /// <summary>The static batch this renderer is drawn through, if any.</summary>
    internal StaticBatch? batch;

    int poseStamp = -1;
    Mesh? poseMesh;
    Matrix4x4 poseWorld;
    Bounds poseBox;
    // What the box was last worked out from: unchanged, it is still the box.
    long boxSignature;
    Mesh? boxMesh;
    Bounds boxMeshBounds;
    /// <summary>Counts new world boxes, for the cull results kept with them.</summary>
    internal long boxVersion;
    // The last cull: against which camera view, with which box, and whether it was in view.
    internal long culledView, culledBox;
    internal bool culledInside;

    /// <summary>
    /// The mesh, world matrix and world box the cameras of one render step draw it with, worked out by the
    /// first camera that looks and kept for the others (no game code runs between them). False without a mesh.
    /// </summary>
    internal bool DrawPose(int renderStamp, out Mesh mesh, out Matrix4x4 world, out Bounds box)
    {
        if (poseStamp != renderStamp)
        {
            poseStamp = renderStamp;
            poseMesh = Mesh;
            if (poseMesh is { vertexCount: > 0 })
            {
                var t = transform;
                long signature = PoseSignature.Of(t);
                var meshBounds = poseMesh.bounds;
                if (signature != boxSignature || !ReferenceEquals(poseMesh, boxMesh) || meshBounds.center != boxMeshBounds.center || meshBounds.extents != boxMeshBounds.extents)
                {
                    poseWorld = t.localToWorldMatrix;
                    poseBox = meshBounds.Transformed(poseWorld);
                    boxSignature = signature;
                    boxMesh = poseMesh;
                    boxMeshBounds = meshBounds;
                    boxVersion++;
                }
            }
        }
        mesh = poseMesh!;
        world = poseWorld;
        box = poseBox;
        return poseMesh is { vertexCount: > 0 };
    }

    internal Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.isDestroyed) filter = gameObject.GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh is null ? new Bounds(transform.position, default) : mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        filter = null;
        batch = null;
        poseStamp = -1;
        boxMesh = null;
        culledView = 0;
    }
}
