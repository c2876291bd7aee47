using System.Numerics;
using Zephorra.Platform.Rendering;
using RL = Raylib_cs;

namespace Zephorra.Bench;

/// <summary>
/// The plain reference a level's frame is read against: what a bare Raylib program drawing the same scene does.
/// Every mesh renderer the level holds, in the order the scene made them, with its own mesh as the scene built it
/// (a static renderer's own mesh and pose, not the merged one; the near mesh, not a far one), its own world
/// matrix and its material's colour, texture and sides, one Raylib DrawMesh each — no culling, no instancing,
/// no merging, no sky (the clear colour), no particles, sprites or canvas — from the same camera, with the
/// engine's lit and fogged shader and the same light and fog. Give <see cref="Copy"/> to a
/// <see cref="FrameCapture"/> to take the scene as one of its frames sees it.
/// </summary>
sealed unsafe class LevelPlain(RenderModule render) : IDisposable
{
    /// <summary>How a material draws: which program, its texture and colour, its uniforms, its sides and fog.</summary>
    readonly record struct Look(bool textured, RL.Texture2D texture, RL.Color color, Vector4 uv, Vector4 flags, bool bothSides, bool fog);

    /// <summary>One DrawMesh: an uploaded part of a sub-mesh, its world matrix in the library's layout, its look.</summary>
    readonly record struct Draw(RL.Mesh part, Matrix4x4 world, int look);

    sealed class Pass(ReferencePass lighting)
    {
        public readonly ReferencePass lighting = lighting;
        public readonly List<Draw> solid = new(), seeThrough = new();
    }

    readonly ReferenceShader plain = new(RaylibShaders.LitVertex, RaylibShaders.LitFragment, instanced: false);
    readonly ReferenceShader textured = new(RaylibShaders.LitVertex, RaylibShaders.LitTexturedFragment, instanced: false);
    readonly List<Pass> passes = new();
    readonly List<Look> looks = new();
    readonly Dictionary<Material, int> lookOf = new();

    public int Draws => passes.Sum(p => p.solid.Count + p.seeThrough.Count);
    public int Triangles => passes.Sum(p => p.solid.Sum(d => d.part.TriangleCount) + p.seeThrough.Sum(d => d.part.TriangleCount));

    /// <summary>Drops the copied frame, before the next one is copied.</summary>
    public void Clear()
    {
        passes.Clear();
        looks.Clear();
        lookOf.Clear();
    }

    /// <summary>Takes every mesh renderer the pass's camera may see, as it stands in this frame.</summary>
    public void Copy(CameraPass cameraPass)
    {
        var pass = new Pass(ReferencePass.Of(cameraPass));
        int mask = cameraPass.camera.cullingMask;
        foreach (var r in render.Renderers)
        {
            if (r is not MeshRenderer { enabled: true } mr || (mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            if (mr.Mesh is not { vertexCount: > 0 } mesh) continue;
            var world = ViewSpace.ToLibraryLayout(mr.transform.localToWorldMatrix);
            var gpu = RaylibMeshes.Get(mesh);
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                if (mesh.GetTriangles(s).Length == 0) continue;
                var material = mr.MaterialFor(s);
                int look = LookOf(material);
                foreach (var part in gpu.subMeshes[s]) (material.transparent ? pass.seeThrough : pass.solid).Add(new Draw(part, world, look));
            }
        }
        passes.Add(pass);
    }

    int LookOf(Material m)
    {
        if (lookOf.TryGetValue(m, out int i)) return i;
        var texture = m.GetTexture(m.mainTextureProperty);
        var offset = m.GetTextureOffset(m.mainTextureProperty);
        var scale = m.GetTextureScale(m.mainTextureProperty);
        looks.Add(new Look(texture is not null, RaylibTextures.Get(texture), RaylibColors.Of(m.color), new Vector4(scale.X, scale.Y, offset.X, offset.Y),
            new Vector4(m.unlit ? 1f : 0f, m.transparent ? 1f : 0f, m.doubleSided ? 1f : 0f, 0f), m.doubleSided, m.fog));
        return lookOf[m] = looks.Count - 1;
    }

    /// <summary>One plain frame of the copied scene, presented; written to <paramref name="screenshot"/> first when given.</summary>
    public void Frame(string? screenshot = null)
    {
        RL.Raylib.BeginDrawing();
        ReferencePass.ClearToHorizon(passes.Count > 0 ? passes[0].lighting : null);
        foreach (var pass in passes) DrawPass(pass);
        if (screenshot is not null) Screenshots.WriteScreen(screenshot);
        RL.Raylib.EndDrawing();
    }

    int current;
    bool bothSides;
    readonly bool[] fogged = new bool[2];

    void DrawPass(Pass pass)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RaylibView.Load(pass.lighting.projection, pass.lighting.view);
        RL.Rlgl.EnableDepthTest();
        plain.SetPass(pass.lighting);
        textured.SetPass(pass.lighting);
        current = -1;
        fogged[0] = fogged[1] = true;
        DrawAll(pass.solid, pass.lighting);
        RL.Rlgl.DisableDepthMask();
        DrawAll(pass.seeThrough, pass.lighting);
        RL.Rlgl.EnableDepthMask();
        if (bothSides) RL.Rlgl.EnableBackfaceCulling();
        bothSides = false;
        RL.Rlgl.DrawRenderBatchActive();
        RaylibView.Restore();
        RL.Rlgl.DisableDepthTest();
    }

    void DrawAll(List<Draw> draws, ReferencePass lighting)
    {
        foreach (var d in draws)
        {
            var look = looks[d.look];
            var shader = look.textured ? textured : plain;
            if (d.look != current)
            {
                // What a program with a material per object sets when the next object's differs.
                current = d.look;
                shader.SetSurface(look.uv, look.flags);
                int program = look.textured ? 1 : 0;
                if (fogged[program] != look.fog)
                {
                    fogged[program] = look.fog;
                    shader.SetFog(look.fog ? lighting.fogTerms : Vector4.Zero);
                }
                shader.material.Maps[(int)RL.MaterialMapIndex.Albedo].Color = look.color;
                shader.material.Maps[(int)RL.MaterialMapIndex.Albedo].Texture = look.texture;
                if (look.bothSides != bothSides)
                {
                    bothSides = look.bothSides;
                    if (bothSides) RL.Rlgl.DisableBackfaceCulling(); else RL.Rlgl.EnableBackfaceCulling();
                }
            }
            RL.Raylib.DrawMesh(d.part, shader.material, d.world);
        }
    }

    public void Dispose()
    {
        plain.Dispose();
        textured.Dispose();
    }
}
