/*
 * Builds throwaway objects for drawing tests: boxes, cameras and a backend that captures what is
 * drawn. A test makes its engine first, calls Capture to swap the render module's backend, places
 * objects, runs a frame and then reads the backend it was handed. Boxes share one cube mesh unless
 * given their own.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>Small objects for the drawing tests.</summary>
static class Scenery
{
    public static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white).ToMesh("cube");

    public static MeshRenderer Box(string name, Vector3 position, Material? material = null, Mesh? mesh = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh ?? Cube;
        // With no material given, the renderer keeps whatever sharedMaterial it starts with,
        // rather than being set to null.
        return go.AddComponent<MeshRenderer>(r => { if (material is not null) r.sharedMaterial = material; });
    }

    /// <summary>A camera at <paramref name="position"/> looking along +z unless told otherwise.</summary>
    public static Camera Camera(string name, Vector3 position, float depth = 0f, Quaternion? rotation = null, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        go.transform.rotation = rotation ?? Quaternion.Identity;
        return go.AddComponent<Camera>(c => c.depth = depth);
    }

    public static CapturingBackend Capture(Engine engine)
    {
        var backend = new CapturingBackend();
        engine.Module<RenderModule>().Backend = backend;
        return backend;
    }
}
