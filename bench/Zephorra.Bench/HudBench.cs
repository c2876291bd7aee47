using Stopwatch = System.Diagnostics.Stopwatch;
using Zephorra.Game;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using Zephorra.Platform.Windowing;

namespace Zephorra.Bench;

/// <summary>
/// What the in-flight canvas costs a whole frame: a level flown by the robot player in the window at
/// 1280 × 720 (run under xvfb-run -s "-screen 0 1280x720x24"), its frames drawn in short alternating stretches
/// with the canvas and without it (the same level, the same flight), so both see the same load on a shared
/// machine. Prints per level the medians of both, their difference (the canvas's cost, goal ≤ 1 ms), the
/// ratio, the painter's own time between its Begin and End, and a third stretch that walks and lays out the
/// canvas without drawing it, which parts the canvas's cost into walking it and drawing it. Two more stretches
/// draw references copied from one frame of the level: a plain Raylib program drawing the scene's meshes without a
/// canvas (<see cref="LevelPlain"/>: the whole frame with its canvas over that is the level's ratio against bare
/// Raylib, goal ≤ 1.0), and the engine's own draw lists of that frame replayed bare (<see cref="LevelBare"/>, after
/// the engine's culling, instancing and merging, without its sky, particles and sprites: a strict floor the game
/// cannot reach). Each stretch also reads the CPU the main thread and the rasteriser threads spent
/// (<see cref="ThreadCpu"/>), steadier than wall time on a shared machine. Run with <c>-- hud [rounds] SCENE...</c>.
/// </summary>
static class HudBench
{
    /// <summary>The goal for the canvas of a level, in milliseconds per frame.</summary>
    const double GoalMs = 1.0;
    const int ScreenPixels = 1280 * 720;

    public static int Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 10;
        var scenes = args.Length > 2 ? args[2..].Select(int.Parse).ToArray() : [2, 3];
        using var game = WindowedGame.Open("hud");
        var (engine, window) = (game.engine, game.window);
        var ui = engine.Module<UiModule>();
        var render = engine.Module<RenderModule>();
        using var bare = new LevelBare();
        using var plain = new LevelPlain(render);
        var capture = new FrameCapture(window.Backend, bare.Copy, plain.Copy);
        foreach (int scene in scenes)
        {
            LevelFlight.ToRouteSettled(engine, scene);
            if (render.Backend == window.Backend) render.Backend = capture;
            var timed = new TimedPainter(ui.Painter);
            ui.Painter = timed;
            IUiPainter[] modes = [timed, NullUiPainter.Instance, new WalkingPainter(timed.Metrics)];
            var frames = modes.Select(_ => new List<double>()).ToArray();
            var bareFrames = new List<double>();
            var plainFrames = new List<double>();
            var cpu = modes.Select(_ => new ThreadCpu()).ToArray();
            var bareCpu = new ThreadCpu();
            var plainCpu = new ThreadCpu();
            Action frame = () => engine.Frame(LevelFlight.FrameTime);
            for (int r = 0; r < rounds; r++)
            {
                for (int m = 0; m < modes.Length; m++)
                {
                    ui.Painter = modes[m];
                    TimedStretch.Run(frame, frames[m], cpu[m]);
                }
                ui.Painter = NullUiPainter.Instance;
                bare.Clear();
                plain.Clear();
                capture.CaptureNextFrame();
                engine.Frame(LevelFlight.FrameTime);
                TimedStretch.Run(bare.Frame, bareFrames, bareCpu);
                TimedStretch.Run(() => plain.Frame(), plainFrames, plainCpu);
            }
            ui.Painter = timed.inner;
            double a = TimedStretch.Median(frames[0]), b = TimedStretch.Median(frames[1]), walk = TimedStretch.Median(frames[2]), painter = TimedStretch.Median(timed.times);
            double reference = TimedStretch.Median(plainFrames), replay = TimedStretch.Median(bareFrames);
            Console.WriteLine($"scene {scene}: frame with canvas {a:0.00} ms, without {b:0.00} ms: canvas {a - b:0.00} ms = {(a - b) / GoalMs:0.00} × the {GoalMs} ms goal, " +
                $"ratio {a / b:0.000}; of it walking {walk - b:0.00} ms, drawing {a - walk:0.00} ms; painter Begin..End {painter:0.00} ms; {frames[0].Count} frames each");
            Console.WriteLine($"  per frame: {timed.Breakdown()}");
            Console.WriteLine($"  against a plain Raylib program drawing the scene's {plain.Draws} meshes ({plain.Triangles / 1000} k triangles, no culling) without a canvas, {reference:0.00} ms: " +
                $"with the canvas {a / reference:0.00} × (goal ≤ 1.0), without it {b / reference:0.00} ×");
            Console.WriteLine($"  against the engine's own {bare.Draws} draws of one frame replayed bare (culled, instanced, merged; no sky, particles or sprites), {replay:0.00} ms: " +
                $"with the canvas {a / replay:0.00} ×, without it {b / replay:0.00} ×");
            Console.WriteLine($"  CPU ms per frame, main thread / rasteriser threads: with the canvas {cpu[0]}, without {cpu[1]}, walking {cpu[2]}, plain {plainCpu}, draw lists bare {bareCpu}");
            if (engine.ErrorCount > 0) throw new InvalidOperationException($"{engine.ErrorCount} errors in scene {scene}");
        }
        return 0;
    }

    /// <summary>
    /// The first frames of a level started in the window, each timed: prints the slowest ones and the font
    /// atlases the canvas loaded, so a spike when text first shows (or an animation scales it) stands out.
    /// Run with <c>-- hud-start [frames] SCENE</c>.
    /// </summary>
    public static int Start(string[] args)
    {
        int count = args.Length > 1 ? int.Parse(args[1]) : 120;
        int scene = args.Length > 2 ? int.Parse(args[2]) : 2;
        using var game = WindowedGame.Open("hud");
        var (engine, window) = (game.engine, game.window);
        // With the fees before it paid, so the level starts.
        Zephorra.Game.Store.Store_Manager.plane_number = 0;
        var prefs = engine.Module<Zephorra.Platform.Storage.PrefsModule>().Store;
        prefs.SetInt(Zephorra.Game.Level.SavedKeys.LevelPlayed, scene - 2);
        prefs.SetInt(Zephorra.Game.Level.SavedKeys.LifeCash, 100000);
        engine.Scenes.LoadNow(scene);
        var times = new List<double>();
        var loaded = new List<int>();
        var clock = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            clock.Restart();
            engine.Frame(LevelFlight.FrameTime);
            times.Add(clock.Elapsed.TotalMilliseconds);
            loaded.Add(engine.Module<UiModule>().Painter is RaylibUiPainter { Metrics: RaylibFontFace f } ? f.LoadedSizes : 0);
        }
        double median = TimedStretch.Median([.. times]);
        var slow = times.Select((t, i) => (t, i)).Where(f => f.i > 0 && f.t > 2 * median).Select(f => $"{f.i}: {f.t:0.0} ms");
        var loads = loaded.Select((n, i) => (n, i)).Where(f => f.i == 0 ? f.n > 0 : f.n != loaded[f.i - 1]).Select(f => $"{f.i}");
        int atlases = engine.Module<UiModule>().Painter is RaylibUiPainter { Metrics: RaylibFontFace face } ? face.LoadedSizes : 0;
        Console.WriteLine($"scene {scene}, first {count} frames: median {median:0.00} ms, slowest {times.Skip(1).Max():0.0} ms; over twice the median: {string.Join(", ", slow)}; font atlases loaded {atlases}, in frames {string.Join(" ", loads)}");
        return 0;
    }

    /// <summary>
    /// A picture of the hangar shop as a player opens it from the menu, for comparing the canvas's look between
    /// builds. Run with <c>-- hud-shop PATH [frames]</c>.
    /// </summary>
    public static int Shop(string[] args)
    {
        string path = args.Length > 1 ? args[1] : "shop.png";
        int frames = args.Length > 2 ? int.Parse(args[2]) : 120;
        using var game = WindowedGame.Open("shop");
        var (engine, window) = (game.engine, game.window);
        engine.Scenes.LoadNow(1);
        for (int i = 0; i < 10; i++) engine.Frame(LevelFlight.FrameTime);
        Zephorra.Game.Frontend.Menu_Manager.instance!.store_View();
        for (int i = 0; i < frames; i++) engine.Frame(LevelFlight.FrameTime);
        engine.Module<RenderModule>().Backend.RequestScreenshot(Path.GetFullPath(path));
        engine.Frame(LevelFlight.FrameTime);
        return engine.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>Takes every call and draws nothing, with the real font's metrics so the text is laid out the same.</summary>
    sealed class WalkingPainter(ITextMetrics metrics) : IUiPainter
    {
        public ITextMetrics Metrics => metrics;
        public void Begin(int screenWidth, int screenHeight) { }
        public void End() { }
        public void FillRect(in UiQuad quad, Color color) { }
        public void FillRoundedRect(in UiQuad quad, float radius, Color color) { }
        public void FillEllipse(in UiQuad quad, float startAngle, float sweepAngle, Color color) { }
        public void FillRing(in UiQuad quad, float thickness, float startAngle, float sweepAngle, Color color) { }
        public void FillPolygon(ReadOnlySpan<System.Numerics.Vector2> points, Color color) { }
        public void DrawTexture(Texture2D texture, in UiQuad quad, Rect uv, Color color) { }
        public void DrawText(string text, int start, int length, System.Numerics.Vector2 topLeft, int pixelSize, Color color, bool bold) { }
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
    }

    /// <summary>Passes every call on, timing each frame from Begin to End (the CPU side of the canvas).</summary>
    sealed class TimedPainter(IUiPainter painter) : IUiPainter
    {
        public readonly IUiPainter inner = painter;
        public readonly List<double> times = new();
        readonly Stopwatch clock = new();
        /// <summary>Ticks spent and calls made per kind of call, over every frame drawn.</summary>
        public readonly long[] ticks = new long[Enum.GetValues<PaintKind>().Length];
        public readonly int[] calls = new int[Enum.GetValues<PaintKind>().Length];

        long endTicks;
        /// <summary>Pixels the calls cover (boxes of shapes and pictures, about an em square a character), over every frame drawn.</summary>
        double area;

        static long Start() => Stopwatch.GetTimestamp();
        void Stop(PaintKind kind, long start) { ticks[(int)kind] += Stopwatch.GetTimestamp() - start; calls[(int)kind]++; }

        /// <summary>Per kind of call: calls and milliseconds per frame.</summary>
        public string Breakdown()
        {
            int frames = Math.Max(1, times.Count);
            return $"≈ {area / frames / 1000:0} k pixels covered of {ScreenPixels / 1000} k; End {endTicks * 1000.0 / Stopwatch.Frequency / frames:0.00} ms, " + string.Join(", ", Enum.GetValues<PaintKind>().Where(k => calls[(int)k] > 0).Select(k =>
                $"{k} {calls[(int)k] / frames}× {ticks[(int)k] * 1000.0 / Stopwatch.Frequency / frames:0.00} ms"));
        }

        public ITextMetrics Metrics => inner.Metrics;
        public void Begin(int screenWidth, int screenHeight) { clock.Restart(); inner.Begin(screenWidth, screenHeight); }
        public void End() { long t = Start(); inner.End(); endTicks += Stopwatch.GetTimestamp() - t; times.Add(clock.Elapsed.TotalMilliseconds); }
        public void FillRect(in UiQuad quad, Color color) { long t = Start(); area += quad.rect.width * quad.rect.height; inner.FillRect(quad, color); Stop(PaintKind.Rect, t); }
        public void FillRoundedRect(in UiQuad quad, float radius, Color color) { long t = Start(); area += quad.rect.width * quad.rect.height; inner.FillRoundedRect(quad, radius, color); Stop(PaintKind.RoundedRect, t); }
        public void FillEllipse(in UiQuad quad, float startAngle, float sweepAngle, Color color) { long t = Start(); area += quad.rect.width * quad.rect.height; inner.FillEllipse(quad, startAngle, sweepAngle, color); Stop(PaintKind.Ellipse, t); }
        public void FillRing(in UiQuad quad, float thickness, float startAngle, float sweepAngle, Color color) { long t = Start(); area += quad.rect.width * quad.rect.height; inner.FillRing(quad, thickness, startAngle, sweepAngle, color); Stop(PaintKind.Ring, t); }
        public void FillPolygon(ReadOnlySpan<System.Numerics.Vector2> points, Color color) { long t = Start(); inner.FillPolygon(points, color); Stop(PaintKind.Polygon, t); }
        public void DrawTexture(Texture2D texture, in UiQuad quad, Rect uv, Color color) { long t = Start(); area += quad.rect.width * quad.rect.height; inner.DrawTexture(texture, quad, uv, color); Stop(PaintKind.Texture, t); }
        public void DrawText(string text, int start, int length, System.Numerics.Vector2 topLeft, int pixelSize, Color color, bool bold)
        {
            long t = Start();
            area += length * pixelSize * pixelSize * (bold ? 1.0 : 0.6);
            inner.DrawText(text, start, length, topLeft, pixelSize, color, bold);
            Stop(PaintKind.Text, t);
        }
        public void PushClip(Rect screenRect) => inner.PushClip(screenRect);
        public void PopClip() => inner.PopClip();
    }
}

/// <summary>
/// What a screenful of each kind of canvas fill costs the software rasteriser: frames of nothing but
/// <c>layers</c> window-sized see-through rectangles, rounded rectangles, discs or pictures drawn through the
/// painter, in alternating stretches. Run with <c>-- hud-fill [layers] [rounds]</c>.
/// </summary>
static class HudFillBench
{
    public static int Run(string[] args)
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        int layers = args.Length > 1 ? int.Parse(args[1]) : 8;
        int rounds = args.Length > 2 ? int.Parse(args[2]) : 10;
        using var window = GameWindow.Open(new WindowOptions(1280, 720, Title: "fill", VSync: false));
        using var painter = new RaylibUiPainter();
        var picture = new Texture2D(4, 4);
        var quad = UiQuad.Axis(new Rect(0, 0, 1280, 720));
        var tint = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        (string name, Action draw)[] kinds =
        [
            ("nothing", () => { }),
            ("rectangles", () => painter.FillRect(quad, tint)),
            ("rounded rectangles", () => painter.FillRoundedRect(quad, 24f, tint)),
            ("discs", () => painter.FillEllipse(UiQuad.Axis(new Rect(280, 0, 720, 720)), 0f, 360f, tint)),
            ("pictures", () => painter.DrawTexture(picture, quad, new Rect(0, 0, 1, 1), tint)),
        ];
        Screenfuls.Time([.. kinds.Select(k => k.name)], layers, rounds, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)255), k =>
        {
            painter.Begin(1280, 720);
            for (int l = 0; l < layers; l++) kinds[k].draw();
            painter.End();
        });
        return 0;
    }
}
