using System.Numerics;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

/// <summary>One mesh draw: a sub-mesh with its material at a world pose (row-vector layout).</summary>
public struct MeshDraw
{
    public Mesh mesh;
    public int subMesh;
    public Material material;
    public Matrix4x4 world;
    /// <summary>Squared distance from the camera, for the far-to-near order of see-through draws.</summary>
    public float distanceSq;
}

/// <summary>A textured quad in the world: corners in order, texture coordinates with (0, 0) bottom left.</summary>
public struct WorldQuad
{
    public Vector3 p0, p1, p2, p3;   // bottom left, top left, top right, bottom right
    public Vector2 uvMin, uvMax;
    public Color color;
    public Texture2D? texture;
    public bool additive;
    public float distanceSq;
}

/// <summary>Everything one camera draws this frame, as the render module prepared it.</summary>
public sealed class CameraPass
{
    public Camera camera = null!;
    /// <summary>The viewport in pixels, origin bottom left.</summary>
    public Rect pixelRect;
    public CameraClearFlags clearFlags;
    public Color backgroundColor;
    public Vector3 position;
    public Quaternion rotation;
    public float near, far, fieldOfView;
    /// <summary>World to the drawing library's eye space and on to its clip space (row-vector layout).</summary>
    public Matrix4x4 view, projection, viewProjection;

    public Color ambient;
    /// <summary>The direction the sunlight travels, in world space; the colour is zero without a sun.</summary>
    public Vector3 lightDirection;
    public Color lightColor;
    public bool fog;
    public FogMode fogMode;
    public Color fogColor;
    public float fogDensity, fogStart, fogEnd;
    public Color skyTop, skyHorizon, skyGround;

    /// <summary>Solid draws, ordered by material and then mesh so equal draws are neighbours.</summary>
    public readonly List<MeshDraw> opaque = new();
    /// <summary>See-through draws, farthest first.</summary>
    public readonly List<MeshDraw> transparent = new();
    /// <summary>Sprites, farthest first.</summary>
    public readonly List<WorldQuad> sprites = new();
    /// <summary>Particles of every system, one system after another.</summary>
    public readonly List<WorldQuad> particles = new();

    /// <summary>Renderers that passed culling (a static batch counts its sources).</summary>
    public int visibleRenderers;
    public int culledRenderers;
    /// <summary>How many entries each list has, or would have for a backend that only counts.</summary>
    public int opaqueCount, transparentCount, spriteCount, particleCount;

    internal void Clear()
    {
        opaque.Clear(); transparent.Clear(); sprites.Clear(); particles.Clear();
        visibleRenderers = 0; culledRenderers = 0;
        opaqueCount = 0; transparentCount = 0; spriteCount = 0; particleCount = 0;
    }
}
