using System.Numerics;
using System.Runtime.InteropServices;
using Zephorra.Platform.Maths;
using RL = Raylib_cs;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// Draws the camera passes through Raylib into the open window: per camera a scissored viewport and its
/// clear, the solid meshes (runs of one mesh and material drawn instanced), the sky behind them
/// (<see cref="RaylibSky"/>: its camera's clear paints the lower sky, its cap the rest), the see-through ones, then
/// sprites and particles as quads in the library's batch. Lighting and fog come from one shader, in a variant
/// without texture reads for the untextured materials. The frame is cleared black only where no camera paints
/// it. Create it only after the window is open.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend
{
    /// <summary>Runs of at least this many equal draws (same mesh, sub-mesh and material) are drawn instanced.</summary>
    public int instancingThreshold = 4;

    readonly Shaded lit, litInstanced, litTextured, litInstancedTextured;
    readonly Shaded[] litShaders;
    readonly QuadProgram quadTextured, quadDot;
    readonly RaylibSky sky;
    Matrix4x4[] instanceBuffer = new Matrix4x4[64];
    string? screenshotPath;
    int windowedWidth, windowedHeight;
    bool framePainted;   // whether a camera has covered the whole frame since it began (else it is cleared to black)
    bool? cullingBackFaces;

    /// <summary>A shader for sprite and particle quads with its uniform locations.</summary>
    sealed class QuadProgram
    {
        public readonly RL.Shader shader;
        public readonly int viewPos, fogColor, fogParams, additive;

        public QuadProgram(string fs)
        {
            shader = RL.Raylib.LoadShaderFromMemory(RaylibShaders.QuadVertex, fs);
            viewPos = RL.Raylib.GetShaderLocation(shader, "viewPos");
            fogColor = RL.Raylib.GetShaderLocation(shader, "fogColor");
            fogParams = RL.Raylib.GetShaderLocation(shader, "fogParams");
            additive = RL.Raylib.GetShaderLocation(shader, "additive");
        }

        public void SetFrame(CameraPass pass)
        {
            RL.Raylib.SetShaderValue(shader, viewPos, pass.position, RL.ShaderUniformDataType.Vec3);
            SetFog(shader, fogColor, fogParams, pass, true);
            SetAdditive(false);
        }

        public void SetAdditive(bool on) => RL.Raylib.SetShaderValue(shader, additive, on ? 1f : 0f, RL.ShaderUniformDataType.Float);
    }

    /// <summary>A lit shader with its uniform locations and the library material that carries it.</summary>
    sealed class Shaded
    {
        public RL.Shader shader;
        public RL.Material material;
        public int lightDir, lightColor, ambient, viewPos, fogColor, fogParams, uvTransform, surface;
        /// <summary>The material whose values the shader holds now, so runs of one material set them once.</summary>
        public Material? bound;

        public Shaded(string vs, string fs, bool instanced)
        {
            shader = RL.Raylib.LoadShaderFromMemory(vs, fs);
            if (instanced) RaylibShaders.BindInstanceTransform(ref shader);
            lightDir = Loc("lightDir"); lightColor = Loc("lightColor"); ambient = Loc("ambientColor"); viewPos = Loc("viewPos");
            fogColor = Loc("fogColor"); fogParams = Loc("fogParams"); uvTransform = Loc("uvTransform"); surface = Loc("surface");
            material = RL.Raylib.LoadMaterialDefault();
            material.Shader = shader;
        }

        int Loc(string name) => RL.Raylib.GetShaderLocation(shader, name);
    }

    public RaylibRenderBackend()
    {
        lit = new Shaded(RaylibShaders.LitVertex, RaylibShaders.LitFragment, false);
        litInstanced = new Shaded(RaylibShaders.LitInstancedVertex, RaylibShaders.LitFragment, true);
        litTextured = new Shaded(RaylibShaders.LitVertex, RaylibShaders.LitTexturedFragment, false);
        litInstancedTextured = new Shaded(RaylibShaders.LitInstancedVertex, RaylibShaders.LitTexturedFragment, true);
        litShaders = [lit, litInstanced, litTextured, litInstancedTextured];
        quadTextured = new QuadProgram(RaylibShaders.QuadFragment);
        quadDot = new QuadProgram(RaylibShaders.QuadDotFragment);
        sky = new RaylibSky();
        windowedWidth = RL.Raylib.GetScreenWidth();
        windowedHeight = RL.Raylib.GetScreenHeight();
    }

    public int Width => RL.Raylib.GetRenderWidth();
    public int Height => RL.Raylib.GetRenderHeight();

    public bool FullScreen
    {
        get => RL.Raylib.IsWindowFullscreen();
        set
        {
            if (value == RL.Raylib.IsWindowFullscreen()) return;
            if (value)
            {
                // Going full screen from a smaller window leaves the library's screen size behind the new
                // framebuffer and draws into a strip; sizing the window to the monitor first avoids it.
                windowedWidth = RL.Raylib.GetScreenWidth();
                windowedHeight = RL.Raylib.GetScreenHeight();
                int monitor = RL.Raylib.GetCurrentMonitor();
                RL.Raylib.SetWindowSize(RL.Raylib.GetMonitorWidth(monitor), RL.Raylib.GetMonitorHeight(monitor));
                RL.Raylib.ToggleFullscreen();
            }
            else
            {
                RL.Raylib.ToggleFullscreen();
                RL.Raylib.SetWindowSize(windowedWidth, windowedHeight);
            }
        }
    }

    public void RequestScreenshot(string path) => screenshotPath = path;

    public void BeginFrame()
    {
        RL.Raylib.BeginDrawing();
        framePainted = false;
    }

    static readonly RL.Color black = new((byte)0, (byte)0, (byte)0, (byte)255);

    /// <summary>Says so in a corner when no camera drew, as such engines do, instead of leaving a black window.</summary>
    public void EndCameras(int camerasDrawn)
    {
        if (camerasDrawn > 0) return;
        RL.Raylib.ClearBackground(black);
        int y = Height - 22;
        RL.Raylib.DrawText("No cameras rendering", 9, y + 1, 10, new RL.Color((byte)0, (byte)0, (byte)0, (byte)255));
        RL.Raylib.DrawText("No cameras rendering", 8, y, 10, new RL.Color((byte)150, (byte)150, (byte)150, (byte)255));
    }

    public void EndFrame()
    {
        RL.Rlgl.DrawRenderBatchActive();
        if (screenshotPath is { } path)
        {
            screenshotPath = null;
            Screenshots.WriteScreen(path);
        }
        RL.Raylib.EndDrawing();
        RaylibMeshes.EndFrame();
        RaylibTextures.EndFrame();
    }

    public void DrawCamera(CameraPass pass)
    {
        int screenH = Height;
        int x = (int)pass.pixelRect.x, y = (int)pass.pixelRect.y, w = (int)pass.pixelRect.width, h = (int)pass.pixelRect.height;
        RL.Rlgl.DrawRenderBatchActive();
        bool wholeFrame = x <= 0 && y <= 0 && x + w >= Width && y + h >= screenH;
        bool paintsColour = pass.clearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor;
        // The first camera that leaves pixels unpainted finds the frame black there (and its depth cleared).
        if (!framePainted && !(wholeFrame && paintsColour)) RL.Raylib.ClearBackground(black);
        framePainted = true;
        RL.Raylib.BeginScissorMode(x, screenH - (y + h), w, h);   // scissor counts from the top, the viewport from the bottom
        switch (pass.clearFlags)
        {
            case CameraClearFlags.SolidColor: RL.Raylib.ClearBackground(RaylibColors.Opaque(pass.backgroundColor)); break;
            case CameraClearFlags.Skybox: RaylibSky.Clear(pass); break;
            case CameraClearFlags.Depth: RaylibGl.Clear(RaylibGl.DepthBufferBit); break;
        }
        RL.Rlgl.Viewport(x, y, w, h);
        RaylibView.Load(pass.projection, pass.view);
        try
        {
            RL.Rlgl.EnableDepthTest();
            cullingBackFaces = null;
            foreach (var s in litShaders) { SetFrameUniforms(s, pass); s.bound = null; }
            DrawOpaque(pass);
            if (pass.clearFlags == CameraClearFlags.Skybox)
            {
                sky.Draw(pass);
                cullingBackFaces = null;
            }
            DrawTransparent(pass);
            DrawQuads(pass);
        }
        finally
        {
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.EnableDepthMask();
            RL.Rlgl.EnableBackfaceCulling();
            RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
            RaylibView.Restore();
            RL.Rlgl.DisableDepthTest();
            RL.Rlgl.Viewport(0, 0, Width, screenH);
            RL.Raylib.EndScissorMode();
        }
    }

    void SetFrameUniforms(Shaded s, CameraPass pass)
    {
        SetVec3(s.shader, s.lightDir, pass.lightDirection);
        SetVec3(s.shader, s.lightColor, new Vector3(pass.lightColor.r, pass.lightColor.g, pass.lightColor.b));
        SetVec3(s.shader, s.ambient, new Vector3(pass.ambient.r, pass.ambient.g, pass.ambient.b));
        SetVec3(s.shader, s.viewPos, pass.position);
        SetFog(s.shader, s.fogColor, s.fogParams, pass, true);
    }

    static void SetFog(RL.Shader shader, int colorLoc, int paramsLoc, CameraPass pass, bool on)
    {
        RL.Raylib.SetShaderValue(shader, colorLoc, new Vector4(pass.fogColor.r, pass.fogColor.g, pass.fogColor.b, 1f), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(shader, paramsLoc, pass.fog && on ? FogTerms(pass.fogMode, pass.fogDensity, pass.fogStart, pass.fogEnd) : Vector4.Zero, RL.ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// The shaders' fog terms for a mode: linear fog is x·d + y, the exponential ones 1 − 2^−(z·d + w·d²)
    /// (e^−k is 2^−k·log₂e), each with the other mode's terms zero.
    /// </summary>
    internal static Vector4 FogTerms(FogMode mode, float density, float start, float end)
    {
        const float Log2E = 1.442695f;
        switch (mode)
        {
            case FogMode.Linear:
                float scale = 1f / MathF.Max(end - start, 0.001f);
                return new Vector4(scale, -start * scale, 0f, 0f);
            case FogMode.Exponential: return new Vector4(0f, 0f, density * Log2E, 0f);
            default: return new Vector4(0f, 0f, 0f, density * density * Log2E);
        }
    }

    static void SetVec3(RL.Shader shader, int loc, Vector3 v) => RL.Raylib.SetShaderValue(shader, loc, v, RL.ShaderUniformDataType.Vec3);

    /// <summary>The lit shader for <paramref name="m"/>: the texture-reading variant only when it has a texture.</summary>
    Shaded ShaderFor(Material m, bool instanced) => m.GetTexture(m.mainTextureProperty) is null
        ? instanced ? litInstanced : lit
        : instanced ? litInstancedTextured : litTextured;

    void Bind(Shaded s, Material m, CameraPass pass)
    {
        SetCulling(!m.doubleSided);
        if (ReferenceEquals(s.bound, m)) return;
        s.bound = m;
        var tex = m.GetTexture(m.mainTextureProperty);
        var offset = m.GetTextureOffset(m.mainTextureProperty);
        var scale = m.GetTextureScale(m.mainTextureProperty);
        RL.Raylib.SetShaderValue(s.shader, s.uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(s.shader, s.surface, new Vector4(m.unlit ? 1f : 0f, m.transparent ? 1f : 0f, m.doubleSided ? 1f : 0f, 0f), RL.ShaderUniformDataType.Vec4);
        if (!m.fog || pass.fog) SetFog(s.shader, s.fogColor, s.fogParams, pass, m.fog);
        s.material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = RaylibColors.Of(m.color);
        s.material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = RaylibTextures.Get(tex);
    }

    void SetCulling(bool on)
    {
        if (cullingBackFaces == on) return;
        cullingBackFaces = on;
        if (on) RL.Rlgl.EnableBackfaceCulling(); else RL.Rlgl.DisableBackfaceCulling();
    }

    /// <summary>A run of equal neighbouring solid draws (one mesh, sub-mesh and material) and how near its nearest one is.</summary>
    struct Run
    {
        public int start, count;
        public float nearestSq;
    }

    Run[] runs = new Run[64];
    static readonly Comparison<Run> nearFirst = (a, b) => a.nearestSq.CompareTo(b.nearestSq);

    /// <summary>
    /// The solid draws run by run, nearest run first: what is drawn first hides what lies behind it, and the
    /// rasteriser then skips shading the hidden pixels.
    /// </summary>
    void DrawOpaque(CameraPass pass)
    {
        var draws = CollectionsMarshal.AsSpan(pass.opaque);
        int count = 0;
        for (int i = 0; i < draws.Length;)
        {
            int run = 1;
            float nearest = draws[i].distanceSq;
            while (i + run < draws.Length && ReferenceEquals(draws[i + run].mesh, draws[i].mesh) && draws[i + run].subMesh == draws[i].subMesh
                   && ReferenceEquals(draws[i + run].material, draws[i].material))
            {
                nearest = MathF.Min(nearest, draws[i + run].distanceSq);
                run++;
            }
            if (count == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[count++] = new Run { start = i, count = run, nearestSq = nearest };
            i += run;
        }
        var ordered = runs.AsSpan(0, count);
        ordered.Sort(nearFirst);
        foreach (var r in ordered)
        {
            if (r.count >= instancingThreshold) DrawInstanced(draws.Slice(r.start, r.count), pass);
            else for (int k = 0; k < r.count; k++) DrawOne(draws[r.start + k], pass);
        }
    }

    void DrawOne(in MeshDraw d, CameraPass pass)
    {
        var s = ShaderFor(d.material, false);
        Bind(s, d.material, pass);
        var gpu = RaylibMeshes.Get(d.mesh);
        var world = ViewSpace.ToLibraryLayout(d.world);
        foreach (var part in gpu.subMeshes[d.subMesh]) RL.Raylib.DrawMesh(part, s.material, world);
    }

    void DrawInstanced(ReadOnlySpan<MeshDraw> run, CameraPass pass)
    {
        var m = run[0].material;
        var s = ShaderFor(m, true);
        Bind(s, m, pass);
        if (instanceBuffer.Length < run.Length) instanceBuffer = new Matrix4x4[Math.Max(run.Length, instanceBuffer.Length * 2)];
        for (int k = 0; k < run.Length; k++) instanceBuffer[k] = ViewSpace.ToLibraryLayout(run[k].world);
        var gpu = RaylibMeshes.Get(run[0].mesh);
        foreach (var part in gpu.subMeshes[run[0].subMesh]) RL.Raylib.DrawMeshInstanced(part, s.material, instanceBuffer, run.Length);
    }

    void DrawTransparent(CameraPass pass)
    {
        if (pass.transparent.Count == 0) return;
        RL.Rlgl.DisableDepthMask();
        foreach (var d in pass.transparent) DrawOne(d, pass);
        RL.Rlgl.EnableDepthMask();
    }

    void DrawQuads(CameraPass pass)
    {
        if (pass.sprites.Count == 0 && pass.particles.Count == 0) return;
        RL.Rlgl.DrawRenderBatchActive();
        quadTextured.SetFrame(pass);
        quadDot.SetFrame(pass);
        drawingQuads = quadTextured;
        RL.Raylib.BeginShaderMode(quadTextured.shader);
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        bool additive = false;
        foreach (var q in pass.sprites) Quad(q, quadTextured, ref additive);
        // A particle without a picture of its own is the soft dot, which its shader works out.
        foreach (var q in pass.particles) Quad(q, q.texture is null ? quadDot : quadTextured, ref additive);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Raylib.EndShaderMode();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    QuadProgram? drawingQuads;

    void Quad(in WorldQuad q, QuadProgram program, ref bool additive)
    {
        if (q.additive != additive)
        {
            RL.Rlgl.DrawRenderBatchActive();
            additive = q.additive;
            RL.Rlgl.SetBlendMode(additive ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
            quadTextured.SetAdditive(additive);
            quadDot.SetAdditive(additive);
        }
        if (program != drawingQuads)
        {
            RL.Rlgl.DrawRenderBatchActive();
            drawingQuads = program;
            RL.Raylib.BeginShaderMode(program.shader);
        }
        var (r, g, b, a) = q.color.ToBytes();
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.SetTexture(RaylibTextures.Get(q.texture).Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(r, g, b, a);
        // Texture rows run top-down on the GPU: v measured from the bottom becomes 1 - v.
        Corner(q.p0, q.uvMin.X, q.uvMin.Y);
        Corner(q.p3, q.uvMax.X, q.uvMin.Y);
        Corner(q.p2, q.uvMax.X, q.uvMax.Y);
        Corner(q.p1, q.uvMin.X, q.uvMax.Y);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    static void Corner(Vector3 p, float u, float v)
    {
        RL.Rlgl.TexCoord2f(u, 1f - v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    bool disposed;

    /// <summary>Releases the GPU resources; safe to call twice (the window and the engine both may).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var s in litShaders) RL.Raylib.UnloadShader(s.shader);
        RL.Raylib.UnloadShader(quadTextured.shader);
        RL.Raylib.UnloadShader(quadDot.shader);
        sky.Dispose();
        RaylibMeshes.Reset();
        RaylibTextures.Reset();
    }
}
