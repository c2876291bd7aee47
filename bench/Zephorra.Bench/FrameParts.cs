using Stopwatch = System.Diagnostics.Stopwatch;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Bench;

/// <summary>
/// What each part of a level's 3D frame costs: the level flown by the robot player in the window without its
/// canvas, its frames drawn in short alternating stretches whole and with one part left out of every camera
/// pass before the backend draws it (particles, sprites, see-through meshes, the sky — the camera then clears to
/// the horizon colour), and once with the solid meshes drawn farthest first (what the backend's nearest-first
/// order is worth). Prints per variant the frame's median, the CPU per frame of the main thread and of the
/// rasteriser threads and what the variant saved, and the main thread's frame split into its steps; and what the
/// last pass held. Run with <c>-- frame-parts [rounds] SCENE...</c> under xvfb-run.
/// </summary>
static class FrameParts
{
    static readonly (string name, Action<CameraPass> leaveOut)[] parts =
    [
        ("whole", _ => { }),
        ("no particles", p => p.particles.Clear()),
        ("no sprites", p => p.sprites.Clear()),
        ("no see-through meshes", p => p.transparent.Clear()),
        ("no sky", p => { if (p.clearFlags == CameraClearFlags.Skybox) { p.clearFlags = CameraClearFlags.SolidColor; p.backgroundColor = p.skyHorizon; } }),
        ("solid far first", p => FarFirst(p)),
        ("3D only (none of these)", p =>
        {
            p.particles.Clear(); p.sprites.Clear(); p.transparent.Clear();
            if (p.clearFlags == CameraClearFlags.Skybox) { p.clearFlags = CameraClearFlags.SolidColor; p.backgroundColor = p.skyHorizon; }
        }),
    ];

    /// <summary>Turns the solid draws' distances round, so the backend's nearest-first order draws the farthest first.</summary>
    static void FarFirst(CameraPass pass)
    {
        var draws = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.opaque);
        for (int i = 0; i < draws.Length; i++) draws[i].distanceSq = -draws[i].distanceSq;
    }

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
            LevelFlight.ToRouteSettled(engine, scene);
            engine.Module<UiModule>().Painter = NullUiPainter.Instance;
            render.Backend = filter;
            var frames = parts.Select(_ => new List<double>()).ToArray();
            var cpu = parts.Select(_ => new ThreadCpu()).ToArray();
            Action frame = () => engine.Frame(LevelFlight.FrameTime);
            var phases = new string[parts.Length];
            for (int r = 0; r < rounds; r++)
                for (int m = 0; m < parts.Length; m++)
                {
                    filter.leaveOut = parts[m].leaveOut;
                    TimedStretch.Run(frame, frames[m], cpu[m]);
                    if (r == rounds - 1) phases[m] = filter.Phases();
                    else filter.Phases();
                }
            // What the passes held, read in a frame of its own after the timed ones: describing them costs more than some parts do.
            filter.leaveOut = parts[0].leaveOut;
            filter.describe = true;
            engine.Frame(LevelFlight.FrameTime);
            filter.describe = false;
            filter.Phases();
            render.Backend = window.Backend;
            Console.WriteLine(filter.Contents());
            Console.WriteLine($"scene {scene}, {frames[0].Count} frames each, without the canvas: median ms, CPU ms per frame main / rasteriser (saved):");
            for (int m = 0; m < parts.Length; m++)
                Console.WriteLine($"  {parts[m].name,-24} {TimedStretch.Median(frames[m]),6:0.00}   {cpu[m]}" +
                    (m == 0 ? "" : $"   ({cpu[0].mainMs / rounds - cpu[m].mainMs / rounds:0.0} / {cpu[0].rasterMs / rounds - cpu[m].rasterMs / rounds:0.0})") +
                    $"   last stretch, main thread ms: {phases[m]}");
            if (engine.ErrorCount > 0) throw new InvalidOperationException($"{engine.ErrorCount} errors in scene {scene}");
        }
        return 0;
    }

    /// <summary>Passes every camera pass on after leaving out what <see cref="leaveOut"/> takes from it.</summary>
    sealed class Filtering(IRenderBackend inner) : IRenderBackend
    {
        public Action<CameraPass> leaveOut = _ => { };
        public int Width => inner.Width;
        public int Height => inner.Height;
        public bool FullScreen { get => inner.FullScreen; set => inner.FullScreen = value; }
        string contents = "";
        // Where the main thread's frame goes: from the end of one frame to the cameras' step (update, physics,
        // behaviours), from there to a camera's drawing (the render module's culling and lists), the drawing,
        // what follows until the frame ends (the canvas), and presenting.
        long lastEnd, begin, drawStart, drawEnd, endStart;
        readonly double[] phases = new double[5];
        int frames;
        static readonly string[] phaseNames = ["update", "prepare", "draw", "canvas", "present"];

        public void BeginFrame() { begin = Stopwatch.GetTimestamp(); inner.BeginFrame(); }

        /// <summary>Whether the passes drawn are described for <see cref="Contents"/> (not while frames are timed).</summary>
        public bool describe;

        public void DrawCamera(CameraPass pass)
        {
            if (describe) contents = Describe(pass);
            leaveOut(pass);
            drawStart = Stopwatch.GetTimestamp();
            inner.DrawCamera(pass);
            drawEnd = Stopwatch.GetTimestamp();
        }

        public void EndFrame()
        {
            endStart = Stopwatch.GetTimestamp();
            inner.EndFrame();
            long end = Stopwatch.GetTimestamp();
            if (lastEnd != 0 && drawEnd > begin)
            {
                long[] marks = [lastEnd, begin, drawStart, drawEnd, endStart, end];
                for (int i = 0; i < 5; i++) phases[i] += (marks[i + 1] - marks[i]) * 1000.0 / Stopwatch.Frequency;
                frames++;
            }
            lastEnd = end;
        }

        /// <summary>Mean milliseconds of each phase since the last call, and starts counting again.</summary>
        public string Phases()
        {
            var text = string.Join(", ", phases.Select((ms, i) => $"{phaseNames[i]} {ms / Math.Max(1, frames):0.00}"));
            Array.Clear(phases);
            frames = 0;
            return text;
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
        public void RequestScreenshot(string path) => inner.RequestScreenshot(path);
        public void Dispose() => inner.Dispose();
    }
}
