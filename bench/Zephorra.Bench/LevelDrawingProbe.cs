using Stopwatch = System.Diagnostics.Stopwatch;
using Zephorra.Game;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Windowing;

namespace Zephorra.Bench;

/// <summary>
/// Levels flown in the window by the robot player, each frame timed by hand and the draws counted: a quick
/// look at where a level's drawing time goes, outside BenchmarkDotNet. Run under
/// xvfb-run -s "-screen 0 1280x720x24" with <c>-- levels [frames] SCENE...</c>; prints per scene the median
/// and 95th percentile frame, the draw calls and triangles of the last frame and the bytes allocated per frame.
/// </summary>
static class LevelDrawingProbe
{
    public static int Run(string[] args)
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        int frames = args.Length > 1 ? int.Parse(args[1]) : 300;
        var scenes = args.Length > 2 ? args[2..].Select(int.Parse).ToArray() : [2, 3, 4, 5, 6, 7];
        Debug.logEnabled = false;
        using var engine = new Engine(seed: 1);
        using var window = GameWindow.Open(new WindowOptions(1280, 720, Title: "level", VSync: false));
        var counter = new CountingBackend(window.Backend);
        engine.Module<RenderModule>().Backend = counter;
        GameSession.Configure(engine, null);
        foreach (int scene in scenes)
        {
            LevelFlight.ToRoute(engine, scene);
            var times = new double[frames];
            var clock = new Stopwatch();
            long allocated = 0;
            counter.camerasMs = counter.presentMs = 0;
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                engine.Frame(LevelFlight.FrameTime);
                times[i] = clock.Elapsed.TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Array.Sort(times);
            double median = times[frames / 2];
            Console.WriteLine($"scene {scene}: median {median:0.00} ms ({1000 / median:0} fps), 95th {times[frames * 95 / 100]:0.00} ms; " +
                $"{counter.draws} mesh draws in {counter.runs} calls, {counter.triangles / 1000} k triangles; {allocated / frames} B/frame; " +
                $"mean per frame {times.Average():0.00} ms: cameras {counter.camerasMs / frames:0.00}, presenting {counter.presentMs / frames:0.00}");
        }
        return 0;
    }

    /// <summary>Passes the frame on to the window's backend, counting what the last camera passes drew.</summary>
    sealed class CountingBackend(IRenderBackend inner) : IRenderBackend
    {
        public int draws, runs;
        public long triangles;
        /// <summary>Milliseconds spent so far drawing the cameras' passes and presenting the frame.</summary>
        public double camerasMs, presentMs;
        readonly Stopwatch clock = new();

        public int Width => inner.Width;
        public int Height => inner.Height;
        public bool FullScreen { get => inner.FullScreen; set => inner.FullScreen = value; }

        public void BeginFrame() { draws = runs = 0; triangles = 0; inner.BeginFrame(); }

        public void DrawCamera(CameraPass pass)
        {
            Count(pass.opaque);
            Count(pass.transparent);
            clock.Restart();
            inner.DrawCamera(pass);
            camerasMs += clock.Elapsed.TotalMilliseconds;
        }

        void Count(List<MeshDraw> list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var d = list[i];
                draws++;
                triangles += d.mesh.GetTriangles(d.subMesh).Length / 3;
                if (i == 0 || !ReferenceEquals(list[i - 1].mesh, d.mesh) || !ReferenceEquals(list[i - 1].material, d.material)) runs++;
            }
        }

        public void EndCameras(int camerasDrawn) => inner.EndCameras(camerasDrawn);
        public void EndFrame()
        {
            clock.Restart();
            inner.EndFrame();
            presentMs += clock.Elapsed.TotalMilliseconds;
        }
        public void RequestScreenshot(string path) => inner.RequestScreenshot(path);
        public void Dispose() => inner.Dispose();
    }
}
