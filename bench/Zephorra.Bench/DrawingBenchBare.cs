/*
 * Draws the benchmark scene with direct Raylib calls to give the baseline frame time. The
 * constructor opens the window, loads the lit, instanced and sky shaders and uploads the meshes
 * that DrawingBenchContent describes; the window comes first because shaders, meshes and the font
 * need its graphics context. Frame then sets the light, camera and fog uniforms, draws the 3D
 * scene under its own matrices, puts Raylib's back and draws the rectangles and labels on top.
 * Meshes, ring transforms and the font are prepared once and reused by each frame until Dispose
 * closes the window.
 */
using System.Numerics;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using static Zephorra.Bench.DrawingBenchContent;
using RL = Raylib_cs;

namespace Zephorra.Bench;

/// <summary>
/// The limit the engine is measured against: the same meshes drawn the same way (culled terrain chunks,
/// the merged town, instanced rings, two draws per aircraft, the sky dome, the same lit and fogged shader,
/// 20 rectangles and 15 labels) straight through Raylib, with no objects, components or modules.
/// </summary>
sealed class DrawingBenchBare : IDisposable
{
    readonly RL.Shader lit, sky;
    RL.Shader litInstanced;
    RL.Material litMaterial, instancedMaterial, skyMaterial;
    readonly RL.Mesh[] chunks, farChunks;
    readonly Bounds[] chunkBounds;
    readonly RL.Mesh[] town;
    readonly RL.Mesh ring, dome;
    readonly (RL.Mesh body, RL.Mesh propeller)[] aircraft;
    readonly Matrix4x4[] ringTransforms;
    readonly RL.Font font;
    /// <summary>
    /// Uniform locations belong to one shader program, so the plain and the instanced lit shader
    /// each keep their own set.
    /// </summary>
    readonly int locLight, locLightColor, locAmbient, locView, locFog, locFogParams, locUv, locSurface;
    readonly int iLight, iLightColor, iAmbient, iView, iFog, iFogParams, iUv, iSurface;

    public DrawingBenchBare()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // Config flags take effect only when set before InitWindow. VSync is not among them and no
        // target frame rate is set, so Raylib adds no wait to a frame.
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow);
        RL.Raylib.InitWindow(Width, Height, "bare");
        // With no exit key, pressing Escape does not ask the window to close.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        lit = RL.Raylib.LoadShaderFromMemory(RaylibShaders.LitVertex, RaylibShaders.LitFragment);
        litInstanced = RL.Raylib.LoadShaderFromMemory(RaylibShaders.LitInstancedVertex, RaylibShaders.LitFragment);
        RaylibShaders.BindInstanceTransform(ref litInstanced);
        sky = RL.Raylib.LoadShaderFromMemory(RaylibShaders.SkyVertex, RaylibShaders.SkyFragment);
        litMaterial = RL.Raylib.LoadMaterialDefault(); litMaterial.Shader = lit;
        // Shader is a struct and the material takes a copy, so the instance binding above has to
        // be done before this assignment.
        instancedMaterial = RL.Raylib.LoadMaterialDefault(); instancedMaterial.Shader = litInstanced;
        skyMaterial = RL.Raylib.LoadMaterialDefault(); skyMaterial.Shader = sky;
        (locLight, locLightColor, locAmbient, locView, locFog, locFogParams, locUv, locSurface) = Locations(lit);
        (iLight, iLightColor, iAmbient, iView, iFog, iFogParams, iUv, iSurface) = Locations(litInstanced);
        // Uniform values stay in a program until overwritten. These two are the same for the whole
        // scene, so they are set here and Frame leaves them alone: UV scale 1 with offset 0, and a
        // zero surface term.
        foreach (var (shader, uv, surface) in new[] { (lit, locUv, locSurface), (litInstanced, iUv, iSurface) })
        {
            RL.Raylib.SetShaderValue(shader, uv, new Vector4(1, 1, 0, 0), RL.ShaderUniformDataType.Vec4);
            RL.Raylib.SetShaderValue(shader, surface, Vector4.Zero, RL.ShaderUniformDataType.Vec4);
        }
        RL.Raylib.SetShaderValue(sky, RL.Raylib.GetShaderLocation(sky, "skyTop"), Rgb(SkyTop), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(sky, RL.Raylib.GetShaderLocation(sky, "skyHorizon"), Rgb(SkyHorizon), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(sky, RL.Raylib.GetShaderLocation(sky, "skyGround"), Rgb(SkyGround), RL.ShaderUniformDataType.Vec3);

        // chunks, farChunks and chunkBounds share one index: Frame tests the bounds at i, then
        // draws one of the two meshes at i.
        chunks = TerrainChunks.Select(Upload).ToArray();
        farChunks = TerrainChunksFar.Select(Upload).ToArray();
        chunkBounds = TerrainChunks.Select(c => c.bounds).ToArray();
        // The town merged the way static scenery is: one mesh per material and ground cell.
        town = HousePoses.Select((pose, i) => (pose, i))
            .GroupBy(p => ((int)MathF.Floor(House.bounds.Transformed(p.pose).center.X / StaticBatching.DefaultCellSize),
                           (int)MathF.Floor(House.bounds.Transformed(p.pose).center.Z / StaticBatching.DefaultCellSize)))
            .Select(g => { var b = new MeshBuilder(); foreach (var p in g) b.Merge(House, p.pose); return Upload(b.ToMesh()); }).ToArray();
        ring = Upload(Ring);
        // A unit sphere, which Frame scales and moves to surround the camera.
        dome = Upload(new MeshBuilder().AddSphere(Vector3.Zero, 1f, Zephorra.Platform.Maths.Color.white, 24, 12).ToMesh());
        aircraft = Aircraft.Select(a => (Upload(a.body), Upload(a.propeller))).ToArray();
        // System.Numerics keeps the translation in the last row and Raylib expects it in the last
        // column, so each matrix with a translation is transposed before it is handed over.
        ringTransforms = RingPoses.Select(p => Matrix4x4.Transpose(p)).ToArray();
        // The font atlas holds only the code points listed here: printable ASCII, 32 to 126, plus
        // the runes the labels use, without repeats. A label with other characters needs no change
        // here, because its runes are collected too.
        var codepoints = Enumerable.Range(32, 95).Concat(Labels.SelectMany(l => l.text.EnumerateRunes().Select(r => r.Value))).Distinct().ToArray();
        font = RL.Raylib.LoadFontEx(UiFonts.DefaultPath, LabelPixels, codepoints, codepoints.Length);
    }

    /// <summary>
    /// Label height in window pixels: 36 × 720 / 1080 = 24.
    /// </summary>
    static int LabelPixels => (int)MathF.Round(LabelReferenceSize * Height / 1080f);

    /// <summary>
    /// The tuple order must match both deconstructions in the constructor. All eight values are
    /// ints, so the compiler would accept a swapped pair.
    /// </summary>
    static (int, int, int, int, int, int, int, int) Locations(RL.Shader s) =>
        (RL.Raylib.GetShaderLocation(s, "lightDir"), RL.Raylib.GetShaderLocation(s, "lightColor"), RL.Raylib.GetShaderLocation(s, "ambientColor"),
         RL.Raylib.GetShaderLocation(s, "viewPos"), RL.Raylib.GetShaderLocation(s, "fogColor"), RL.Raylib.GetShaderLocation(s, "fogParams"),
         RL.Raylib.GetShaderLocation(s, "uvTransform"), RL.Raylib.GetShaderLocation(s, "surface"));

    static Vector3 Rgb(Zephorra.Platform.Maths.Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Copies a mesh into native buffers and sends them to the GPU. Indices are 16-bit, so a mesh
    /// may have at most 65,536 vertices; a higher index would wrap in the cast. There must be a
    /// colour for each vertex, because the loop reads one per vertex.
    /// </summary>
    static RL.Mesh Upload(Mesh source)
    {
        var m = new RL.Mesh { VertexCount = source.vertexCount, TriangleCount = source.triangles.Length / 3 };
        m.AllocVertices(); m.AllocNormals(); m.AllocColors(); m.AllocTexCoords(); m.AllocIndices();
        source.vertices.CopyTo(m.VerticesAs<Vector3>());
        source.normals.CopyTo(m.NormalsAs<Vector3>());
        source.uv.CopyTo(m.TexCoordsAs<Vector2>());
        var colors = m.ColorsAs<RL.Color>();
        for (int i = 0; i < source.vertexCount; i++)
        {
            var (r, g, b, a) = source.colors[i].ToBytes();
            colors[i] = new RL.Color(r, g, b, a);
        }
        var idx = m.IndicesAs<ushort>();
        var t = source.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Our front faces are clockwise; the library's are anticlockwise.
            idx[i] = (ushort)t[i]; idx[i + 1] = (ushort)t[i + 2]; idx[i + 2] = (ushort)t[i + 1];
        }
        // Passed by reference because the upload writes the GPU buffer ids into the struct; the
        // copy returned must be the one made after this call. False asks for static buffers, as
        // the vertices do not change.
        RL.Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Frame() => Frame(null);

    /// <summary>One frame, written to a PNG before it is presented.</summary>
    public void FrameWithScreenshot(string path) => Frame(path);

    void Frame(string? screenshot)
    {
        var view = ViewSpace.LibraryView(CameraPosition, CameraRotation);
        var projection = ViewSpace.LibraryProjection(FieldOfView, (float)Width / Height, Near, Far);
        // Row-vector order: view first, then projection. The frustum is used only to cull terrain
        // chunks.
        var frustum = Frustum.FromViewProjection(view * projection);
        RL.Raylib.BeginDrawing();
        // FogColor and SkyHorizon as bytes: 0.72, 0.83 and 0.93 times 255 round to 184, 212 and
        // 237. Keep it in step with them.
        RL.Raylib.ClearBackground(new RL.Color((byte)184, (byte)212, (byte)237, (byte)255));
        RaylibView.Load(projection, view);

        RL.Rlgl.EnableDepthTest();
        SetFrame(lit, locLight, locLightColor, locAmbient, locView, locFog, locFogParams);
        SetFrame(litInstanced, iLight, iLightColor, iAmbient, iView, iFog, iFogParams);
        var white = new RL.Color((byte)255, (byte)255, (byte)255, (byte)255);   // the default materials are white and untextured
        var identity = Matrix4x4.Identity;
        // The distance is measured to the chunk's centre, so a whole chunk switches detail at
        // once.
        for (int i = 0; i < chunks.Length; i++)
            if (frustum.Intersects(chunkBounds[i]))
                RL.Raylib.DrawMesh(Vector3.Distance(chunkBounds[i].center, CameraPosition) >= LodDistance ? farChunks[i] : chunks[i], litMaterial, identity);
        foreach (var m in town) RL.Raylib.DrawMesh(m, litMaterial, identity);
        // One call draws all the rings, so it needs the material whose shader reads a transform
        // per instance.
        RL.Raylib.DrawMeshInstanced(ring, instancedMaterial, ringTransforms, ringTransforms.Length);
        for (int i = 0; i < aircraft.Length; i++)
        {
            RL.Raylib.DrawMesh(aircraft[i].body, litMaterial, Matrix4x4.Transpose(AircraftPoses[i]));
            // The offset comes first, so it applies in the aircraft's own space and the propeller
            // follows its turn. The other order would shift it along the world's Z axis.
            RL.Raylib.DrawMesh(aircraft[i].propeller, litMaterial, Matrix4x4.Transpose(PropellerOffset * AircraftPoses[i]));
        }
        // The sky last, on the far plane: it fills only the pixels the meshes left.
        RL.Rlgl.DisableDepthMask(); RL.Rlgl.DisableBackfaceCulling();
        // Radius 3000 × 0.5 = 1500, centred on the camera, so the dome's geometry lies within the
        // far distance. The camera sees it from inside, which is why culling is off.
        RL.Raylib.DrawMesh(dome, skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(Far * 0.5f) * Matrix4x4.CreateTranslation(CameraPosition)));
        RL.Rlgl.EnableBackfaceCulling(); RL.Rlgl.EnableDepthMask();
        // Flushes whatever is batched while the 3D matrices are still loaded; after Restore it
        // would be drawn with the wrong ones.
        RL.Rlgl.DrawRenderBatchActive();
        RaylibView.Restore();
        RL.Rlgl.DisableDepthTest();

        // Reference pixels to window pixels: 720 / 1080 = 2/3. Rectangles are truncated, so 160 ×
        // 110 becomes 106 × 73, while label positions are rounded, so y 170 becomes 113.
        float scale = Height / 1080f;
        foreach (var (position, size, color) in Images)
        {
            var (r, g, b, a) = color.ToBytes();
            RL.Raylib.DrawRectangle((int)(position.X * scale), (int)(position.Y * scale), (int)(size.X * scale), (int)(size.Y * scale), new RL.Color(r, g, b, a));
        }
        foreach (var (position, text) in Labels)
            RL.Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(position.X * scale), MathF.Round(position.Y * scale)), LabelPixels, 0, white);
        if (screenshot is not null) Screenshots.WriteScreen(screenshot);
        RL.Raylib.EndDrawing();
    }

    /// <summary>
    /// Sets the uniforms both lit shaders share. The locations must have been looked up in the
    /// shader passed with them.
    /// </summary>
    static void SetFrame(RL.Shader s, int light, int lightColor, int ambient, int viewPos, int fog, int fogParams)
    {
        RL.Raylib.SetShaderValue(s, light, SunDirection, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(s, lightColor, Vector3.One, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(s, ambient, Rgb(Ambient), RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(s, viewPos, CameraPosition, RL.ShaderUniformDataType.Vec3);
        RL.Raylib.SetShaderValue(s, fog, new Vector4(FogColor.r, FogColor.g, FogColor.b, 1f), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(s, fogParams, RaylibRenderBackend.FogTerms(FogMode.ExponentialSquared, FogDensity, 0f, 300f), RL.ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// The graphics context goes with the window, so no frame can be drawn after this.
    /// </summary>
    public void Dispose() => RL.Raylib.CloseWindow();
}
