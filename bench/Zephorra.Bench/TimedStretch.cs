using Stopwatch = System.Diagnostics.Stopwatch;

namespace Zephorra.Bench;

/// <summary>
/// The drawing benches' unit of measurement: short stretches of frames in one mode, alternated with the other
/// modes so that all of them see the same load on a shared machine.
/// </summary>
static class TimedStretch
{
    /// <summary>Frames drawn in a row in one mode before switching to the next.</summary>
    public const int Frames = 20;

    /// <summary>
    /// One frame that settles the switch, then <see cref="Frames"/> timed ones: their wall times are added to
    /// <paramref name="times"/> and the threads' CPU to <paramref name="cpu"/>.
    /// </summary>
    public static void Run(Action frame, List<double> times, ThreadCpu cpu)
    {
        frame();
        var clock = new Stopwatch();
        cpu.Start();
        for (int i = 0; i < Frames; i++)
        {
            clock.Restart();
            frame();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        cpu.Stop(Frames);
    }

    /// <summary>The upper middle of the times (sorted in place), or 0 when there are none.</summary>
    public static double Median(List<double> times)
    {
        times.Sort();
        return times.Count == 0 ? 0 : times[times.Count / 2];
    }
}
