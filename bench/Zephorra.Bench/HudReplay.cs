using Stopwatch = System.Diagnostics.Stopwatch;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using Zephorra.Platform.Windowing;
using RL = Raylib_cs;

namespace Zephorra.Bench;

/// <summary>
/// The canvas of a level's flight frame, recorded once and then drawn again and again over a cleared window,
/// each frame presented, in stretches alternating with frames of nothing: what the canvas costs the painter and
/// the rasteriser together, as wall time and as processor time of all the process's threads. The processor time
/// stays steady on a loaded machine where the wall time swings, so compare builds by it, side by side; it is
/// also parted into the main thread's and the rasteriser threads', with the painter's own Begin..End. Run with
/// <c>-- hud-replay [rounds] SCENE [PATH]</c>; with a path it also saves a picture of the canvas so drawn, for
/// comparing builds pixel by pixel (the same recorded calls, unlike two runs of the game).
/// </summary>
static class HudReplay
{
    public static int Run(string[] args)
    {
        int rounds = args.Length > 1 ? int.Parse(args[1]) : 10;
        int scene = args.Length > 2 ? int.Parse(args[2]) : 2;
        using var game = WindowedGame.Open("replay");
        var engine = game.engine;
        LevelFlight.ToRouteSettled(engine, scene);
        var commands = LevelFlight.RecordCanvas(engine).Commands.ToArray();
        using var painter = new RaylibUiPainter();
        // The text sizes settle and get their own atlases before timing.
        for (int f = 0; f < 40; f++) Draw(painter, commands);
        if (args.Length > 3) Draw(painter, commands, Path.GetFullPath(args[3]));
        List<double> drawn = new(), empty = new(), painting = new();
        double drawnCpu = 0, emptyCpu = 0;
        var threads = new[] { new ThreadCpu(), new ThreadCpu() };
        var clock = new Stopwatch();
        var process = System.Diagnostics.Process.GetCurrentProcess();
        for (int r = 0; r < rounds; r++)
            foreach (var p in (RaylibUiPainter?[])[painter, null])
            {
                Draw(p, commands);   // the first frame after a switch settles
                process.Refresh();
                var before = process.TotalProcessorTime;
                threads[p is null ? 1 : 0].Start();
                for (int f = 0; f < Stretch; f++)
                {
                    clock.Restart();
                    Draw(p, commands, painting: p is null ? null : painting);
                    (p is null ? empty : drawn).Add(clock.Elapsed.TotalMilliseconds);
                }
                threads[p is null ? 1 : 0].Stop(Stretch);
                process.Refresh();
                double cpu = (process.TotalProcessorTime - before).TotalMilliseconds / Stretch;
                if (p is null) emptyCpu += cpu; else drawnCpu += cpu;
            }
        Console.WriteLine($"scene {scene}: {commands.Length} calls; the canvas costs {TimedStretch.Median(drawn) - TimedStretch.Median(empty):0.000} ms a frame " +
            $"(frames {TimedStretch.Median(drawn):0.00} against empty {TimedStretch.Median(empty):0.00} ms), processor time {(drawnCpu - emptyCpu) / rounds:0.000} ms a frame");
        Console.WriteLine($"  painter Begin..End {TimedStretch.Median(painting):0.000} ms; CPU ms a frame, main thread / rasteriser threads: drawn {threads[0]}, empty {threads[1]}");
        return 0;
    }

    const int Stretch = 10;

    static void Draw(RaylibUiPainter? painter, PaintCommand[] commands, string? picture = null, List<double>? painting = null)
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(new RL.Color((byte)90, (byte)130, (byte)170, (byte)255));
        if (painter is not null)
        {
            long start = Stopwatch.GetTimestamp();
            painter.Begin(1280, 720);
            foreach (var c in commands)
                switch (c.kind)
                {
                    case PaintKind.Rect: painter.FillRect(c.quad, c.color); break;
                    case PaintKind.RoundedRect: painter.FillRoundedRect(c.quad, c.radius, c.color); break;
                    case PaintKind.Ellipse: painter.FillEllipse(c.quad, c.startAngle, c.sweepAngle, c.color); break;
                    case PaintKind.Ring: painter.FillRing(c.quad, c.thickness, c.startAngle, c.sweepAngle, c.color); break;
                    case PaintKind.Polygon: painter.FillPolygon(c.points, c.color); break;
                    case PaintKind.Texture: painter.DrawTexture(c.texture!, c.quad, c.uv, c.color); break;
                    case PaintKind.Text: painter.DrawText(c.text, 0, c.text.Length, c.quad.rect.position, c.pixelSize, c.color, c.bold); break;
                    case PaintKind.PushClip: painter.PushClip(c.quad.rect); break;
                    case PaintKind.PopClip: painter.PopClip(); break;
                }
            painter.End();
            painting?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (picture is not null) Screenshots.WriteScreen(picture);
        RL.Raylib.EndDrawing();
    }
}
