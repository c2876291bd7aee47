using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The reusable pieces the level scenes are built from. Each piece makes its objects in the scene being
/// built (or, for the effects spawned later, a template kept out of the scene) and hands back what the
/// scene wires to its behaviours.
/// </summary>
public static partial class Templates
{
    /// <summary>The materials a scene draws with; models carry their colours in their vertices, so a few serve all.</summary>
    public sealed class SceneMaterials
    {
        /// <summary>Lit, white: aircraft, runways, buildings, trees (their vertex colours show).</summary>
        public Material Lit { get; } = new("Lit vertex colour");
        /// <summary>Lit, white, for the scenery merged into static batches.</summary>
        public Material Scenery { get; } = new("Scenery");
        /// <summary>The terrain chunks.</summary>
        public Material Ground { get; } = new("Ground");
        /// <summary>The sea surface: see-through so the shallows show.</summary>
        public Material Sea { get; }
        /// <summary>The aircraft's shadow on the ground.</summary>
        public Material Shadow { get; } = new("Shadow") { color = new Color(0.02f, 0.04f, 0.06f, 0.3f), transparent = true, unlit = true };

        public SceneMaterials(Color sea)
        {
            Sea = new Material("Sea") { color = sea, transparent = sea.a < 1f, doubleSided = true };
        }
    }

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Model(string name, Mesh mesh, Material material, Transform? parent = null, bool isStatic = false)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.isStatic = isStatic;
        return go;
    }
}
