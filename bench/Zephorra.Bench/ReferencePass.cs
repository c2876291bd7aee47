using System.Numerics;
using Zephorra.Platform.Rendering;
using RL = Raylib_cs;

namespace Zephorra.Bench;

/// <summary>What the reference frames keep of one camera pass of the engine: where it looks from and how it lights and fogs.</summary>
sealed class ReferencePass
{
    public Matrix4x4 view, projection;
    public Vector3 position, lightDirection;
    public Vector3 lightColor, ambient, horizon;
    public Vector4 fogColor, fogTerms;

    public static ReferencePass Of(CameraPass pass) => new()
    {
        view = pass.view, projection = pass.projection, position = pass.position, lightDirection = pass.lightDirection,
        lightColor = new Vector3(pass.lightColor.r, pass.lightColor.g, pass.lightColor.b),
        ambient = new Vector3(pass.ambient.r, pass.ambient.g, pass.ambient.b),
        horizon = new Vector3(pass.skyHorizon.r, pass.skyHorizon.g, pass.skyHorizon.b),
        fogColor = new Vector4(pass.fogColor.r, pass.fogColor.g, pass.fogColor.b, 1f),
        fogTerms = pass.fog ? RaylibRenderBackend.FogTerms(pass.fogMode, pass.fogDensity, pass.fogStart, pass.fogEnd) : Vector4.Zero,
    };

    /// <summary>Clears the frame to the first pass's horizon colour (white without one): the reference frames draw no sky.</summary>
    public static void ClearToHorizon(ReferencePass? first)
    {
        var sky = first?.horizon ?? Vector3.One;
        RL.Raylib.ClearBackground(new RL.Color((byte)(sky.X * 255), (byte)(sky.Y * 255), (byte)(sky.Z * 255), (byte)255));
    }
}

/// <summary>One of the engine's lit programs loaded for a reference frame, with the uniforms it sets.</summary>
sealed class ReferenceShader : IDisposable
{
    public RL.Shader shader;
    public RL.Material material;
    readonly int lightDir, lightColor, ambient, viewPos, fogColor, fogParams, uvTransform, surface;

    public ReferenceShader(string vs, string fs, bool instanced)
    {
        shader = RL.Raylib.LoadShaderFromMemory(vs, fs);
        if (instanced) RaylibShaders.BindInstanceTransform(ref shader);
        (lightDir, lightColor, ambient, viewPos) = (Loc("lightDir"), Loc("lightColor"), Loc("ambientColor"), Loc("viewPos"));
        (fogColor, fogParams, uvTransform, surface) = (Loc("fogColor"), Loc("fogParams"), Loc("uvTransform"), Loc("surface"));
        material = RL.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        SetSurface(new Vector4(1, 1, 0, 0), Vector4.Zero);
    }

    int Loc(string name) => RL.Raylib.GetShaderLocation(shader, name);

    /// <summary>The pass's camera, light and fog.</summary>
    public void SetPass(ReferencePass pass)
    {
        RL.Raylib.SetShaderValue(shader, lightDir, pass.lightDirection, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, lightColor, pass.lightColor, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, ambient, pass.ambient, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, viewPos, pass.position, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(shader, fogColor, pass.fogColor, RL.ShaderUniformDataType.Vec4);
        SetFog(pass.fogTerms);
    }

    public void SetFog(Vector4 terms) => RL.Raylib.SetShaderValue(shader, fogParams, terms, RL.ShaderUniformDataType.Vec4);

    /// <summary>A material's texture scale and offset, and its flags (x unlit, y see-through, z lit on both sides).</summary>
    public void SetSurface(Vector4 uv, Vector4 flags)
    {
        RL.Raylib.SetShaderValue(shader, uvTransform, uv, RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(shader, surface, flags, RL.ShaderUniformDataType.Vec4);
    }

    public void Dispose() => RL.Raylib.UnloadShader(shader);
}

/// <summary>
/// A backend that passes everything on and, for the next frame drawn after <see cref="CaptureNextFrame"/>, shows
/// each camera pass to the references that copy it.
/// </summary>
sealed class FrameCapture(IRenderBackend inner, params Action<CameraPass>[] copiers) : IRenderBackend
{
    bool capturing;

    /// <summary>The passes of the next frame go to the copiers.</summary>
    public void CaptureNextFrame() => capturing = true;

    public int Width => inner.Width;
    public int Height => inner.Height;
    public bool FullScreen { get => inner.FullScreen; set => inner.FullScreen = value; }
    public void BeginFrame() => inner.BeginFrame();

    public void DrawCamera(CameraPass pass)
    {
        if (capturing) foreach (var copy in copiers) copy(pass);
        inner.DrawCamera(pass);
    }

    public void EndCameras(int camerasDrawn) => inner.EndCameras(camerasDrawn);

    public void EndFrame()
    {
        capturing = false;
        inner.EndFrame();
    }

    public void RequestScreenshot(string path) => inner.RequestScreenshot(path);
    public void Dispose() => inner.Dispose();
}
