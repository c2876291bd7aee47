using System.Numerics;
using Zephorra.Platform.Maths;
using RL = Raylib_cs;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// The sky of a sky camera: the top, horizon and ground colours blended by how high each pixel looks. A quarter
/// of the way below the horizon the blend has reached the plain ground colour, so the camera's clear paints that
/// colour and only the cap above is drawn — on the far plane after the solid meshes, so it shades only the
/// pixels they left. Every pixel the rasteriser has to test costs it even when the test fails, and the lower
/// part of a flying view is mostly ground.
/// </summary>
sealed class RaylibSky : IDisposable
{
    /// <summary>How far down (the sine of the angle below the horizon) the ground colour is reached.</summary>
    const float PlainGroundBelow = 0.25f;

    readonly RL.Shader shader;
    RL.Material material;
    readonly int top, horizon, ground;
    readonly Mesh cap;

    public RaylibSky()
    {
        shader = RL.Raylib.LoadShaderFromMemory(RaylibShaders.SkyVertex, RaylibShaders.SkyFragment);
        top = RL.Raylib.GetShaderLocation(shader, "skyTop");
        horizon = RL.Raylib.GetShaderLocation(shader, "skyHorizon");
        ground = RL.Raylib.GetShaderLocation(shader, "skyGround");
        material = RL.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // A little lower than where the plain colour starts, so its edge is never in sight.
        cap = Cap(-PlainGroundBelow - 0.05f, 24, 8).ToMesh("Sky cap");
    }

    /// <summary>
    /// The cap of the unit sphere above the height <paramref name="lowest"/>, with its edge points on that height.
    /// Which shape it is does not matter, only that it surrounds the eye: the shader takes each pixel's own
    /// direction from it. Its straight edges between the edge points dip below the height, never above it.
    /// </summary>
    internal static MeshBuilder Cap(float lowest, int segments, int rings)
    {
        var b = new MeshBuilder();
        float lowestAngle = MathF.Asin(lowest);
        Vector3 Point(int ring, int segment)
        {
            float elevation = lowestAngle + (MathF.PI / 2 - lowestAngle) * ring / rings;
            float around = 2 * MathF.PI * segment / segments;
            return new Vector3(MathF.Cos(elevation) * MathF.Cos(around), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(around));
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                if (r == rings - 1) b.AddTriangle(Point(r, s), Point(r + 1, s), Point(r, s + 1), Color.white);
                else b.AddQuad(Point(r, s), Point(r + 1, s), Point(r + 1, s + 1), Point(r, s + 1), Color.white);
            }
        return b;
    }

    /// <summary>Clears the camera's (scissored) viewport to the plain ground colour and its depth.</summary>
    public static void Clear(CameraPass pass)
    {
        // As floats, so the clear rounds to the same 8-bit colour as the shader's output does.
        RaylibGl.ClearColor(pass.skyGround.r, pass.skyGround.g, pass.skyGround.b, 1f);
        RaylibGl.Clear(RaylibGl.ColorBufferBit | RaylibGl.DepthBufferBit);
    }

    /// <summary>Draws the cap on the far plane; leaves depth writes on and back faces drawn.</summary>
    public void Draw(CameraPass pass)
    {
        Set(top, pass.skyTop);
        Set(horizon, pass.skyHorizon);
        Set(ground, pass.skyGround);
        // Any radius between the clip planes shows the same picture: the shader puts the cap on the far plane.
        float radius = Math.Clamp(pass.far * 0.5f, pass.near * 4f, pass.far * 0.9f);
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(pass.position);
        RaylibGl.DepthFunc(RaylibGl.LessOrEqual);   // the far plane equals the cleared depth
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        foreach (var part in RaylibMeshes.Get(cap).subMeshes[0])
            RL.Raylib.DrawMesh(part, material, ViewSpace.ToLibraryLayout(world));
        RL.Rlgl.EnableDepthMask();
    }

    void Set(int loc, Color c) => RL.Raylib.SetShaderValue(shader, loc, new Vector3(c.r, c.g, c.b), RL.ShaderUniformDataType.Vec3);

    public void Dispose() => RL.Raylib.UnloadShader(shader);
}
