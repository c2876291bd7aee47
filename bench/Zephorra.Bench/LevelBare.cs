using System.Numerics;
using Zephorra.Platform.Rendering;
using RL = Raylib_cs;

namespace Zephorra.Bench;

/// <summary>
/// The engine's own draw lists replayed bare: the meshes one of a level's frames drew, after the engine's culling,
/// instancing of repeated meshes and static merging (the very uploads the engine made), drawn again straight through
/// Raylib from a copy of that frame's passes — the lit and fogged shader, runs of one mesh instanced, white
/// untextured materials, the sky left to the clear colour, no canvas — with no objects, behaviours, physics or
/// modules. It is the engine's output minus its sky, particles, sprites and canvas, so the game's frame cannot reach
/// it; <see cref="LevelPlain"/> is what a plain Raylib program drawing the scene does. Give <see cref="Copy"/> to a
/// <see cref="FrameCapture"/> to copy a frame's passes.
/// </summary>
sealed class LevelBare : IDisposable
{
    /// <summary>Runs of at least this many draws of one mesh go instanced, as the engine's do.</summary>
    const int InstancedRun = 4;

    readonly ReferenceShader lit, litInstanced;
    readonly List<(ReferencePass pass, List<MeshDraw> draws)> passes = new();
    Matrix4x4[] transforms = new Matrix4x4[64];

    public LevelBare()
    {
        lit = new ReferenceShader(RaylibShaders.LitVertex, RaylibShaders.LitFragment, instanced: false);
        litInstanced = new ReferenceShader(RaylibShaders.LitInstancedVertex, RaylibShaders.LitFragment, instanced: true);
    }

    /// <summary>Drops the copied frame, before the next one is copied.</summary>
    public void Clear() => passes.Clear();

    public int Draws => passes.Sum(p => p.draws.Count);

    /// <summary>Copies one camera pass of the frame being drawn: its camera, light, fog and solid and see-through draws.</summary>
    public void Copy(CameraPass pass) => passes.Add((ReferencePass.Of(pass), [.. pass.opaque, .. pass.transparent]));

    /// <summary>One bare frame of the copied passes, presented.</summary>
    public void Frame()
    {
        RL.Raylib.BeginDrawing();
        ReferencePass.ClearToHorizon(passes.Count > 0 ? passes[0].pass : null);
        foreach (var (pass, draws) in passes) Draw(pass, draws);
        RL.Raylib.EndDrawing();
    }

    void Draw(ReferencePass pass, List<MeshDraw> draws)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RaylibView.Load(pass.projection, pass.view);
        RL.Rlgl.EnableDepthTest();
        lit.SetPass(pass);
        litInstanced.SetPass(pass);
        for (int i = 0; i < draws.Count;)
        {
            int run = 1;
            while (i + run < draws.Count && ReferenceEquals(draws[i + run].mesh, draws[i].mesh) && draws[i + run].subMesh == draws[i].subMesh) run++;
            var parts = RaylibMeshes.Get(draws[i].mesh).subMeshes[draws[i].subMesh];
            if (run >= InstancedRun)
            {
                if (transforms.Length < run) transforms = new Matrix4x4[run * 2];
                for (int k = 0; k < run; k++) transforms[k] = ViewSpace.ToLibraryLayout(draws[i + k].world);
                foreach (var part in parts) RL.Raylib.DrawMeshInstanced(part, litInstanced.material, transforms, run);
            }
            else
                for (int k = 0; k < run; k++)
                    foreach (var part in parts) RL.Raylib.DrawMesh(part, lit.material, ViewSpace.ToLibraryLayout(draws[i + k].world));
            i += run;
        }
        RL.Rlgl.DrawRenderBatchActive();
        RaylibView.Restore();
        RL.Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        lit.Dispose();
        litInstanced.Dispose();
    }
}
