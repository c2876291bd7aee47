using System.Collections;
using BenchmarkDotNet.Attributes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Timing;

namespace Zephorra.Bench;

/// <summary>
/// One headless frame of a busy scene: 2,000 objects with a per-frame behaviour each, 200 delayed calls
/// always pending (half repeating, half re-arming themselves) and 50 routines running. The goal is under
/// 0.5 ms and no managed allocation per steady-state frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CoreFrameBenchmark
{
    const float FrameTime = 1f / 60f;

    Engine engine = null!;

    /// <summary>Turns a little every frame, as scenery and markers do.</summary>
    sealed class Spinner : Behaviour
    {
        public float speed;
        void Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f);
    }

    /// <summary>Keeps one repeating call and one self re-arming delayed call pending.</summary>
    sealed class Ticker : Behaviour
    {
        public float delay;
        public int ticks;

        void Start()
        {
            InvokeRepeating(nameof(Tick), delay, 0.25f);
            Invoke(nameof(Again), delay);
        }

        void Tick() => ticks++;

        void Again()
        {
            ticks++;
            Invoke(nameof(Again), 0.5f);
        }
    }

    /// <summary>A routine that waits a frame or a cached game-time wait, forever.</summary>
    sealed class Pulse : Behaviour
    {
        public bool timed;
        public int beats;
        readonly WaitForSeconds wait = new(0.2f);

        void Start() => StartCoroutine(Beat());

        IEnumerator Beat()
        {
            while (true)
            {
                beats++;
                yield return timed ? wait : null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Debug.logEnabled = false;
        engine = new Engine(seed: 1);
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("Object" + i);
            go.AddComponent<Spinner>(s => s.speed = 10f + i % 50);
            if (i < 100) go.AddComponent<Ticker>(t => t.delay = 0.01f * i);
            if (i < 50) go.AddComponent<Pulse>(p => p.timed = i % 2 == 0);
        }
        // Reach the steady state: every Start has run, every list has grown to its working size.
        for (int i = 0; i < 600; i++) engine.Frame(FrameTime);
        if (engine.PendingDelayedCalls != 200 || engine.RunningCoroutines != 50)
            throw new InvalidOperationException($"{engine.PendingDelayedCalls} delayed calls and {engine.RunningCoroutines} routines, not 200 and 50");

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 1000;
        for (int i = 0; i < frames; i++) engine.Frame(FrameTime);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"// steady state: {(double)bytes / frames:0.##} bytes allocated per frame over {frames} frames");
    }

    [Benchmark]
    public void Frame() => engine.Frame(FrameTime);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (engine.ErrorCount > 0) throw new InvalidOperationException($"{engine.ErrorCount} errors during the benchmark");
        engine.Dispose();
    }
}
