using Stopwatch = System.Diagnostics.Stopwatch;
using RL = Raylib_cs;

namespace Zephorra.Bench;

/// <summary>
/// What a screenful of some kind of drawing costs the software rasteriser: frames of nothing but a few
/// window-sized layers of one kind, against frames of the first kind (nothing at all), in alternating stretches.
/// </summary>
static class Screenfuls
{
    /// <summary>Frames in a row of one kind, the first two of which settle the switch and are not counted.</summary>
    const int Frames = 12;

    /// <summary>
    /// Times frames cleared to <paramref name="clear"/> in which <paramref name="draw"/> draws
    /// <paramref name="layers"/> layers of kind k, prints each kind's cost per screenful after the first, and
    /// returns those costs in milliseconds.
    /// </summary>
    public static double[] Time(string[] kinds, int layers, int rounds, RL.Color clear, Action<int> draw)
    {
        var times = kinds.Select(_ => new List<double>()).ToArray();
        var clock = new Stopwatch();
        for (int r = 0; r < rounds; r++)
            for (int k = 0; k < kinds.Length; k++)
                for (int f = 0; f < Frames; f++)
                {
                    clock.Restart();
                    RL.Raylib.BeginDrawing();
                    RL.Raylib.ClearBackground(clear);
                    draw(k);
                    RL.Raylib.EndDrawing();
                    if (f > 1) times[k].Add(clock.Elapsed.TotalMilliseconds);
                }
        double none = TimedStretch.Median(times[0]);
        var each = new double[kinds.Length - 1];
        for (int k = 1; k < kinds.Length; k++)
        {
            double frame = TimedStretch.Median(times[k]);
            each[k - 1] = (frame - none) / layers;
            Console.WriteLine($"{kinds[k]}: {each[k - 1]:0.000} ms per screenful (frames {frame:0.00} ms, empty {none:0.00} ms)");
        }
        return each;
    }
}
