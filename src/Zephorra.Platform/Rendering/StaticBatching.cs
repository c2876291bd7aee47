using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// Merging of scenery that never moves. Renderers marked static are gathered, when the cameras first draw
/// them, into one mesh per material and per square <see cref="cellSize"/> of ground, so a town of two hundred
/// houses draws in a few calls and distant cells are still culled. A static renderer that is moved,
/// disabled, given another mesh or material, or destroyed leaves its batch (which is rebuilt without it) and
/// is drawn on its own from then on.
/// </summary>
public static class StaticBatching
{
    /// <summary>The merge square a new engine starts with, in world units.</summary>
    public const float DefaultCellSize = 250f;

    /// <summary>Side in world units of the ground squares the running engine merges static scenery by.</summary>
    public static float cellSize
    {
        get => Engine.Current.Module<RenderModule>().staticCellSize;
        set => Engine.Current.Module<RenderModule>().staticCellSize = value;
    }

    /// <summary>Marks every mesh renderer under <paramref name="root"/> (itself included) as static scenery.</summary>
    public static void Combine(GameObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true)) r.isStatic = true;
    }
}

/// <summary>Static renderers of one material and one ground cell merged into one mesh.</summary>
internal sealed class StaticBatch
{
    public readonly Material material;
    public readonly List<MeshRenderer> sources = new();
    readonly List<Matrix4x4> poses = new();
    readonly List<Mesh> meshes = new();
    readonly List<int> versions = new();
    readonly List<long> signatures = new();   // each source's pose as last seen, so an unmoved one costs no matrices
    public Mesh merged = new("Static batch");
    public Bounds bounds;
    bool dirty = true;
    // The change counts when the sources were last looked at: while neither moved, none can have changed.
    long seenRendererChanges = -1, seenPoseChanges = -1;
    // The last cull of the merged box: against which camera view, and whether it was in view.
    internal long culledView;
    internal bool culledInside;

    public StaticBatch(Material material) => this.material = material;

    public void Add(MeshRenderer renderer, Mesh mesh, in Matrix4x4 pose)
    {
        renderer.batch = this;
        sources.Add(renderer);
        poses.Add(pose);
        meshes.Add(mesh);
        versions.Add(mesh.version);
        signatures.Add(PoseSignature.Of(renderer.transform));
        renderer.transform.watched = true;
        dirty = true;
    }

    /// <summary>Drops sources that stopped being static scenery; rebuilds the mesh when anything changed.</summary>
    public void Refresh()
    {
        if (!dirty && seenRendererChanges == Renderer.changes && seenPoseChanges == Transform.watchedChanges) return;
        seenRendererChanges = Renderer.changes;
        seenPoseChanges = Transform.watchedChanges;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            bool keep = !s.isDestroyed && s.registryIndex >= 0 && s.enabled && s.isStatic && s.batch == this
                && ReferenceEquals(s.Mesh, meshes[i]) && meshes[i].version == versions[i]
                && ReferenceEquals(s.sharedMaterial, material) && StaysPut(i, s.transform);
            if (keep) continue;
            if (s.batch == this) s.batch = null;
            sources.RemoveAt(i); poses.RemoveAt(i); meshes.RemoveAt(i); versions.RemoveAt(i); signatures.RemoveAt(i);
            dirty = true;
        }
        if (!dirty || sources.Count == 0) return;
        dirty = false;
        merged = MergeOnDemand($"Static batch ({material.name})", [.. meshes], [.. poses]);
        bounds = merged.bounds;
        culledView = 0;
    }

    // Merged only when first drawn, and made again whenever read after the drawing backend let it go: a cell
    // never seen costs nothing, and one drawn is held once, on the GPU, not also in arrays here. (A method of
    // its own, so the frames that only check the batch allocate nothing for the captured parts.)
    static Mesh MergeOnDemand(string name, Mesh[] parts, Matrix4x4[] placed)
    {
        var mesh = new Mesh(name);
        mesh.MadeOnDemand(m =>
        {
            var builder = new MeshBuilder();
            for (int i = 0; i < parts.Length; i++) builder.Merge(parts[i], placed[i]);
            m.TakeArrays(builder.ToMesh());
            // The merge holds what they hold: sources that can be made again need not keep their arrays too.
            foreach (var part in parts) part.LetGo();
        });
        mesh.bounds = MergedBounds(parts, placed);
        return mesh;
    }

    /// <summary>The box the merge of <paramref name="parts"/> will have, found without making it.</summary>
    static Bounds MergedBounds(Mesh[] parts, Matrix4x4[] placed)
    {
        Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
        for (int i = 0; i < parts.Length; i++)
        {
            bool wasLetGo = parts[i].IsLetGo;
            foreach (var v in parts[i].vertices)
            {
                var p = Vector3.Transform(v, placed[i]);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            if (wasLetGo) parts[i].LetGo();
        }
        return lo.X <= hi.X ? BoundsMath.FromMinMax(lo, hi) : default;
    }

    /// <summary>Whether source <paramref name="i"/> is still where it was merged (a transform written with the same pose is).</summary>
    bool StaysPut(int i, Transform t)
    {
        long signature = PoseSignature.Of(t);
        if (signature == signatures[i]) return true;
        if (t.localToWorldMatrix != poses[i]) return false;
        signatures[i] = signature;
        return true;
    }

    public bool IsEmpty => sources.Count == 0;
}
