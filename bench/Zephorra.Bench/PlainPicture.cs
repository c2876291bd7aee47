using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using RL = Raylib_cs;

namespace Zephorra.Bench;

/// <summary>
/// Checks that the plain reference draws what the game draws: one frame of a level flown to its route, written as
/// the game drew it without its canvas (game.png) and as <see cref="LevelPlain"/> draws the same moment
/// (plain.png), and where the two differ (diff.png: red where a pixel the plain frame drew is off by more than a
/// few steps, grey where it matches, black where the plain frame left its clear colour — the game's sky). Prints
/// how many of the drawn pixels match. Run with <c>-- plain-picture SCENE [FOLDER]</c> under xvfb-run.
/// </summary>
static class PlainPicture
{
    /// <summary>Largest difference in any channel, in 8-bit steps, that still counts as the same pixel.</summary>
    const int Tolerance = 6;

    public static int Run(string[] args)
    {
        int scene = args.Length > 1 ? int.Parse(args[1]) : 2;
        string folder = Path.GetFullPath(args.Length > 2 ? args[2] : ".");
        Directory.CreateDirectory(folder);
        using var game = WindowedGame.Open("plain");
        var (engine, window) = (game.engine, game.window);
        var render = engine.Module<RenderModule>();
        using var plain = new LevelPlain(render);
        LevelFlight.ToRouteSettled(engine, scene);
        var capture = new FrameCapture(window.Backend, plain.Copy);
        render.Backend = capture;
        engine.Module<UiModule>().Painter = NullUiPainter.Instance;
        string gamePath = Path.Combine(folder, "game.png"), plainPath = Path.Combine(folder, "plain.png");
        capture.CaptureNextFrame();
        capture.RequestScreenshot(gamePath);
        engine.Frame(LevelFlight.FrameTime);
        plain.Frame(plainPath);
        render.Backend = window.Backend;
        var (drawn, same) = Compare(gamePath, plainPath, Path.Combine(folder, "diff.png"));
        Console.WriteLine($"scene {scene}: {plain.Draws} plain draws; of {drawn} pixels the plain frame drew, {100.0 * same / Math.Max(1, drawn):0.0} % " +
            $"are within {Tolerance} steps of the game's frame; pictures in {folder}");
        return engine.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>Pixels the plain frame drew (those not its clear colour, the top-left one) and how many of them match.</summary>
    static (int drawn, int same) Compare(string gamePath, string plainPath, string diffPath)
    {
        var a = RL.Raylib.LoadImage(gamePath);
        var b = RL.Raylib.LoadImage(plainPath);
        RL.Raylib.ImageFormat(ref a, RL.PixelFormat.UncompressedR8G8B8A8);
        RL.Raylib.ImageFormat(ref b, RL.PixelFormat.UncompressedR8G8B8A8);
        var diff = RL.Raylib.GenImageColor(b.Width, b.Height, new RL.Color((byte)0, (byte)0, (byte)0, (byte)255));
        var clear = RL.Raylib.GetImageColor(b, 0, 0);
        int drawn = 0, same = 0;
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
            {
                var p = RL.Raylib.GetImageColor(b, x, y);
                if (p.R == clear.R && p.G == clear.G && p.B == clear.B) continue;
                drawn++;
                var q = RL.Raylib.GetImageColor(a, x, y);
                bool match = Math.Abs(p.R - q.R) <= Tolerance && Math.Abs(p.G - q.G) <= Tolerance && Math.Abs(p.B - q.B) <= Tolerance;
                if (match) same++;
                RL.Raylib.ImageDrawPixel(ref diff, x, y, match ? new RL.Color((byte)110, (byte)110, (byte)110, (byte)255) : new RL.Color((byte)255, (byte)0, (byte)0, (byte)255));
            }
        RL.Raylib.ExportImage(diff, diffPath);
        RL.Raylib.UnloadImage(a);
        RL.Raylib.UnloadImage(b);
        RL.Raylib.UnloadImage(diff);
        return (drawn, same);
    }
}
