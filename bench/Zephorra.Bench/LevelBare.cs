using System.Numerics;
using Zephorra.Platform.Rendering;
using RL = Raylib_cs;

namespace Zephorra.Bench;

/// <summary>
/// The reference a level's frame is read against: the meshes one of its frames drew (the very uploads the
/// engine made), drawn again straight through Raylib from a copy of that frame's draw lists — the lit and fogged
/// shader, runs of one mesh instanced, white untextured materials, the sky left to the clear colour, no canvas —
/// with no objects, behaviours, physics or modules. <see cref="Capture"/> wraps the window's backend to copy the
/// next frame's passes.
/// </summary>
sealed class LevelBare : IDisposable
{
    /// <summary>Copies of one camera pass: what the bare frame draws.</summary>
    sealed class Pass
    {
        public Matrix4x4 view, projection;
        public Vector3 position, lightDirection;
        public Vector3 lightColor, ambient, horizon;
        public Vector4 fogColor, fogTerms;
        public readonly List<MeshDraw> draws = new();
    }

    /// <summary>Runs of at least this many draws of one mesh go instanced, as the engine's do.</summary>
    const int InstancedRun = 4;

    readonly RL.Shader lit, litInstanced;
    RL.Material material, instancedMaterial;
    readonly List<Pass> passes = new();
    Matrix4x4[] transforms = new Matrix4x4[64];
    bool capturing;

    public LevelBare()
    {
        lit = RL.Raylib.LoadShaderFromMemory(RaylibShaders.LitVertex, RaylibShaders.LitFragment);
        litInstanced = RL.Raylib.LoadShaderFromMemory(RaylibShaders.LitInstancedVertex, RaylibShaders.LitFragment);
        RaylibShaders.BindInstanceTransform(ref litInstanced);
        material = RL.Raylib.LoadMaterialDefault(); material.Shader = lit;
        instancedMaterial = RL.Raylib.LoadMaterialDefault(); instancedMaterial.Shader = litInstanced;
        foreach (var s in (RL.Shader[])[lit, litInstanced])
        {
            RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, "uvTransform"), new Vector4(1, 1, 0, 0), RL.ShaderUniformDataType.Vec4);
            RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, "surface"), Vector2.Zero, RL.ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>A backend that passes everything on and copies the passes of the frames drawn while asked to.</summary>
    public IRenderBackend Capture(IRenderBackend inner) => new Capturing(inner, this);

    /// <summary>Copies the passes of the next frame drawn (the previous copy is dropped).</summary>
    public void CaptureNextFrame()
    {
        passes.Clear();
        capturing = true;
    }

    public int Draws => passes.Sum(p => p.draws.Count);

    void Copy(CameraPass pass)
    {
        var p = new Pass
        {
            view = pass.view, projection = pass.projection, position = pass.position, lightDirection = pass.lightDirection,
            lightColor = new Vector3(pass.lightColor.r, pass.lightColor.g, pass.lightColor.b),
            ambient = new Vector3(pass.ambient.r, pass.ambient.g, pass.ambient.b),
            horizon = new Vector3(pass.skyHorizon.r, pass.skyHorizon.g, pass.skyHorizon.b),
            fogColor = new Vector4(pass.fogColor.r, pass.fogColor.g, pass.fogColor.b, 1f),
            fogTerms = pass.fog ? RaylibRenderBackend.FogTerms(pass.fogMode, pass.fogDensity, pass.fogStart, pass.fogEnd) : Vector4.Zero,
        };
        p.draws.AddRange(pass.opaque);
        p.draws.AddRange(pass.transparent);
        passes.Add(p);
    }

    /// <summary>One bare frame of the copied passes, presented.</summary>
    public void Frame()
    {
        RL.Raylib.BeginDrawing();
        var sky = passes.Count > 0 ? passes[0].horizon : Vector3.One;
        RL.Raylib.ClearBackground(new RL.Color((byte)(sky.X * 255), (byte)(sky.Y * 255), (byte)(sky.Z * 255), (byte)255));
        foreach (var pass in passes) Draw(pass);
        RL.Raylib.EndDrawing();
    }

    void Draw(Pass pass)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RaylibView.Load(pass.projection, pass.view);
        RL.Rlgl.EnableDepthTest();
        foreach (var s in (RL.Shader[])[lit, litInstanced])
        {
            RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, "lightDir"), pass.lightDirection, RL.ShaderUniformDataType.Vec3);
            RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, "lightColor"), pass.lightColor, RL.ShaderUniformDataType.Vec3);
            RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, "ambientColor"), pass.ambient, RL.ShaderUniformDataType.Vec3);
            RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, "viewPos"), pass.position, RL.ShaderUniformDataType.Vec3);
            RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, "fogColor"), pass.fogColor, RL.ShaderUniformDataType.Vec4);
            RL.Raylib.SetShaderValue(s, RL.Raylib.GetShaderLocation(s, "fogParams"), pass.fogTerms, RL.ShaderUniformDataType.Vec4);
        }
        var draws = pass.draws;
        for (int i = 0; i < draws.Count;)
        {
            int run = 1;
            while (i + run < draws.Count && ReferenceEquals(draws[i + run].mesh, draws[i].mesh) && draws[i + run].subMesh == draws[i].subMesh) run++;
            var parts = RaylibMeshes.Get(draws[i].mesh).subMeshes[draws[i].subMesh];
            if (run >= InstancedRun)
            {
                if (transforms.Length < run) transforms = new Matrix4x4[run * 2];
                for (int k = 0; k < run; k++) transforms[k] = ViewSpace.ToLibraryLayout(draws[i + k].world);
                foreach (var part in parts) RL.Raylib.DrawMeshInstanced(part, instancedMaterial, transforms, run);
            }
            else
                for (int k = 0; k < run; k++)
                    foreach (var part in parts) RL.Raylib.DrawMesh(part, material, ViewSpace.ToLibraryLayout(draws[i + k].world));
            i += run;
        }
        RL.Rlgl.DrawRenderBatchActive();
        RaylibView.Restore();
        RL.Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        RL.Raylib.UnloadShader(lit);
        RL.Raylib.UnloadShader(litInstanced);
    }

    sealed class Capturing(IRenderBackend inner, LevelBare bare) : IRenderBackend
    {
        public int Width => inner.Width;
        public int Height => inner.Height;
        public bool FullScreen { get => inner.FullScreen; set => inner.FullScreen = value; }
        public void BeginFrame() => inner.BeginFrame();

        public void DrawCamera(CameraPass pass)
        {
            if (bare.capturing) bare.Copy(pass);
            inner.DrawCamera(pass);
        }

        public void EndCameras(int camerasDrawn) => inner.EndCameras(camerasDrawn);

        public void EndFrame()
        {
            bare.capturing = false;
            inner.EndFrame();
        }

        public void RequestScreenshot(string path) => inner.RequestScreenshot(path);
        public void Dispose() => inner.Dispose();
    }
}
