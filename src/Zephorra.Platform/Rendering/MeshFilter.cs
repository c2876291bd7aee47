using Zephorra.Platform.Core;

namespace Zephorra.Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? shared;
    bool owned;

    /// <summary>The mesh itself, possibly shared with other objects.</summary>
    public Mesh? sharedMesh
    {
        get => shared;
        set { shared = value; owned = false; Renderer.changes++; }
    }

    /// <summary>This object's own mesh: the first read copies a shared mesh so edits stay here.</summary>
    public Mesh? mesh
    {
        get
        {
            if (shared is not null && !owned) { shared = MeshCopy.Of(shared); owned = true; Renderer.changes++; }
            return shared;
        }
        set { shared = value; owned = value is not null; Renderer.changes++; }
    }

    protected internal override void OnCloned() => owned = false;

    protected internal override void OnEngineDestroy() => Renderer.changes++;
}

static class MeshCopy
{
    public static Mesh Of(Mesh source)
    {
        var copy = new Mesh(source.name + " Instance")
        {
            vertices = (System.Numerics.Vector3[])source.vertices.Clone(),
            normals = (System.Numerics.Vector3[])source.normals.Clone(),
            colors = (Maths.Color[])source.colors.Clone(),
            uv = (System.Numerics.Vector2[])source.uv.Clone(),
        };
        copy.subMeshCount = source.subMeshCount;
        for (int i = 0; i < source.subMeshCount; i++) copy.SetTriangles((int[])source.GetTriangles(i).Clone(), i);
        copy.bounds = source.bounds;
        return copy;
    }
}
