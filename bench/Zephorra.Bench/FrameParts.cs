using Stopwatch = System.Diagnostics.Stopwatch;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Bench;

/// <summary>
/// What each part of a level's 3D frame costs: the level flown by the robot player in the window without its
/// canvas, its frames drawn in short alternating stretches whole and with one part left out of every camera
/// pass before the backend draws it (particles, sprites, see-through meshes, the sky — the camera then clears to
/// the horizon colour). Prints per part the frame's median and the CPU per frame of the main thread and of the
/// rasteriser threads, and what leaving it out saved. Run with <c>-- frame-parts [rounds] SCENE...</c> under xvfb-run.
/// </summary>
static class FrameParts
{
    const int Stretch = 20;

    static readonly (string name, Action<CameraPass> leaveOut)[] parts =
    [
        ("whole", _ => { }),
        ("no particles", p => p.particles.Clear()),
        ("no sprites", p => p.sprites.Clear()),
        ("no see-through meshes", p => p.transparent.Clear()),
        ("no sky", p => { if (p.clearFlags == CameraClearFlags.Skybox) { p.clearFlags = CameraClearFlags.SolidColor; p.backgroundColor = p.skyHorizon; } }),
        ("3D only (none of these)", p =>
        {
            p.particles.Clear(); p.sprites.Clear(); p.transparent.Clear();
            if (p.clearFlags == CameraClearFlags.Skybox) { p.clearFlags = CameraClearFlags.SolidColor; p.backgroundColor = p.skyHorizon; }
        }),
    ];

    public static int Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 5;
        var scenes = args.Length > 2 ? args[2..].Select(int.Parse).ToArray() : [2, 3];
        using var game = WindowedGame.Open("parts");
        var (engine, window) = (game.engine, game.window);
        var render = engine.Module<RenderModule>();
        var filter = new Filtering(window.Backend);
        foreach (int scene in scenes)
        {
            LevelFlight.ToRoute(engine, scene);
            for (int i = 0; i < 30; i++) engine.Frame(LevelFlight.FrameTime);
            engine.Module<UiModule>().Painter = NullUiPainter.Instance;
            render.Backend = filter;
            var frames = parts.Select(_ => new List<double>()).ToArray();
            var cpu = parts.Select(_ => new ThreadCpu()).ToArray();
            var clock = new Stopwatch();
            for (int r = 0; r < rounds; r++)
                for (int m = 0; m < parts.Length; m++)
                {
                    filter.leaveOut = parts[m].leaveOut;
                    engine.Frame(LevelFlight.FrameTime);   // the first frame after a switch settles
                    cpu[m].Start();
                    for (int i = 0; i < Stretch; i++)
                    {
                        clock.Restart();
                        engine.Frame(LevelFlight.FrameTime);
                        frames[m].Add(clock.Elapsed.TotalMilliseconds);
                    }
                    cpu[m].Stop(Stretch);
                }
            render.Backend = window.Backend;
            Console.WriteLine(filter.Contents());
            Console.WriteLine($"scene {scene}, {frames[0].Count} frames each, without the canvas: median ms, CPU ms per frame main / rasteriser (saved):");
            for (int m = 0; m < parts.Length; m++)
                Console.WriteLine($"  {parts[m].name,-24} {Median(frames[m]),6:0.00}   {cpu[m]}" +
                    (m == 0 ? "" : $"   ({cpu[0].mainMs / rounds - cpu[m].mainMs / rounds:0.0} / {cpu[0].rasterMs / rounds - cpu[m].rasterMs / rounds:0.0})"));
            if (engine.ErrorCount > 0) throw new InvalidOperationException($"{engine.ErrorCount} errors in scene {scene}");
        }
        return 0;
    }

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }

    /// <summary>Passes every camera pass on after leaving out what <see cref="leaveOut"/> takes from it.</summary>
    sealed class Filtering(IRenderBackend inner) : IRenderBackend
    {
        public Action<CameraPass> leaveOut = _ => { };
        public int Width => inner.Width;
        public int Height => inner.Height;
        public bool FullScreen { get => inner.FullScreen; set => inner.FullScreen = value; }
        public void BeginFrame() => inner.BeginFrame();
        string contents = "";

        public void DrawCamera(CameraPass pass)
        {
            contents = Describe(pass);
            leaveOut(pass);
            inner.DrawCamera(pass);
        }

        /// <summary>What the last camera pass held before anything was left out.</summary>
        public string Contents() => contents;

        static string Describe(CameraPass pass)
        {
            int Triangles(List<MeshDraw> draws) => draws.Sum(d => d.mesh.GetTriangles(d.subMesh).Length / 3);
            var seeThrough = pass.transparent.GroupBy(d => $"{d.mesh.name} ({d.material.name})").Select(g => $"{g.Count()}× {g.Key} {g.Sum(d => d.mesh.GetTriangles(d.subMesh).Length / 3)} tris");
            return $"  last pass: {pass.opaque.Count} solid draws {Triangles(pass.opaque) / 1000} k triangles; see-through: {string.Join(", ", seeThrough)}; " +
                $"{pass.sprites.Count} sprites, {pass.particles.Count} particles ({pass.particles.Count(q => q.texture is null)} dots)";
        }
        public void EndCameras(int camerasDrawn) => inner.EndCameras(camerasDrawn);
        public void EndFrame() => inner.EndFrame();
        public void RequestScreenshot(string path) => inner.RequestScreenshot(path);
        public void Dispose() => inner.Dispose();
    }
}
