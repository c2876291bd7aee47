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
        if (args.Length > 0 && args[0] == "process") return ProcessBench.Run(args);
        if (args.Length > 0 && args[0] == "memory") return MemoryBench.Run(args);
        if (args.Length > 0 && args[0] == "bare-memory") return MemoryBench.Bare(args);
        if (args.Length > 0 && args[0] == "allocations") return FrameAllocations.Run(args);
        if (args.Length > 0 && args[0] == "hud") return HudBench.Run(args);
        if (args.Length > 0 && args[0] == "levels") return LevelDrawingProbe.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
