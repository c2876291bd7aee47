using Stopwatch = System.Diagnostics.Stopwatch;
using BenchmarkDotNet.Attributes;
using Zephorra.Game;
using Zephorra.Platform.Core;

namespace Zephorra.Bench;

/// <summary>
/// A benchmark of the game on a headless engine: <see cref="Open"/> makes the engine with the game's session
/// (no log, seed 1), and the run fails at its end if the engine caught an error on the way.
/// </summary>
public abstract class HeadlessGameBench
{
    protected Engine engine = null!;

    protected void Open()
    {
        Debug.logEnabled = false;
        engine = new Engine(seed: 1);
        GameSession.Configure(engine, null);
    }

    /// <summary>Runs <paramref name="frames"/> frames and returns their mean wall time in milliseconds and bytes allocated per frame.</summary>
    protected (double ms, double bytes) Stretch(int frames, float frameTime)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) engine.Frame(frameTime);
        clock.Stop();
        return (clock.Elapsed.TotalMilliseconds / frames, (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (engine.ErrorCount > 0) throw new InvalidOperationException($"{engine.ErrorCount} errors during the benchmark");
        engine.Dispose();
    }
}
