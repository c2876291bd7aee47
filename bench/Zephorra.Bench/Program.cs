/*
 * Picks what to run from the first argument. A known word hands the whole array, that word
 * included, to its own bench or probe, and anything else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Zephorra.Bench;

/// <summary>
/// Runs every benchmark class of this assembly: pick them with BenchmarkDotNet's usual arguments,
/// e.g. <c>-- --filter '*Core*'</c>, or <c>-- --list flat</c> to see them all.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The length test comes first so that an empty command line skips these branches; words
        // match exactly, case included.
        if (args.Length > 0 && args[0] == "process") return ProcessBench.Run(args);
        if (args.Length > 0 && args[0] == "memory") return MemoryBench.Run(args);
        if (args.Length > 0 && args[0] == "bare-memory") return MemoryBench.Bare(args);
        if (args.Length > 0 && args[0] == "allocations") return FrameAllocations.Run(args);
        if (args.Length > 0 && args[0] == "hud") return HudBench.Run(args);
        if (args.Length > 0 && args[0] == "hud-start") return HudBench.Start(args);
        if (args.Length > 0 && args[0] == "hud-shop") return HudBench.Shop(args);
        if (args.Length > 0 && args[0] == "hud-replay") return HudReplay.Run(args);
        if (args.Length > 0 && args[0] == "hud-layers") return HudLayers.Run(args);
        if (args.Length > 0 && args[0] == "hud-fill") return HudFillBench.Run(args);
        if (args.Length > 0 && args[0] == "hud-compose") return HudCompose.Run(args);
        if (args.Length > 0 && args[0] == "plain-picture") return PlainPicture.Run(args);
        if (args.Length > 0 && args[0] == "frame-parts") return FrameParts.Run(args);
        if (args.Length > 0 && args[0] == "levels") return LevelDrawingProbe.Run(args);
        // Needs a second argument: "drawing" alone falls through to the switcher below.
        if (args.Length > 1 && args[0] == "drawing")
        {
            // The optional arguments are positional, so the fourth can only be given along with
            // the third: "drawing x 50" calls Run("x", 50, null), and "drawing x" uses 300.
            var (median, p95) = DrawingBenchProbe.Run(args[1], args.Length > 2 ? int.Parse(args[2]) : 300, args.Length > 3 ? args[3] : null);
            Console.WriteLine($"{args[1]}: median {median:0.00} ms, 95th percentile {p95:0.00} ms");
            return 0;
        }
        // The returned summaries are dropped, so the exit code is 0 whatever they report.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
