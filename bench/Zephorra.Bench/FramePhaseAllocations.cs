using System.Diagnostics.Tracing;
using Zephorra.Platform.Core;
namespace Zephorra.Bench;

/// <summary>
/// Says where a frame's bytes were allocated: two marker modules, one attached before the engine's modules
/// and one after, read the thread's allocation counter at every module hook, so each stretch between two
/// marks (the modules' fixed step, Update, the cameras' drawing, OnGUI, the canvas, the present...) gets
/// the bytes allocated in it. Counting allocates nothing itself.
/// </summary>
sealed class FramePhaseAllocations
{
    public enum Mark { FrameBegin, FirstStart, LastStart, FirstFixed, LastFixed, FirstAnimate, LastAnimate, FirstLate, LastLate, FirstRender, LastRender, FirstOverlay, LastOverlay, FirstEnd, LastEnd, FrameEnd }

    static readonly int Marks = Enum.GetValues<Mark>().Length;
    static readonly string[] MarkNames = Enum.GetNames<Mark>();

    readonly long[] bytes = new long[Marks * Marks];
    readonly int[] frames = new int[Marks * Marks];
    readonly long[] frameBytes = new long[Marks * Marks];
    Mark last;
    long lastCount;

    public static FramePhaseAllocations? current;

    public void Hit(Mark mark)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        int slot = (int)last * Marks + (int)mark;
        frameBytes[slot] += now - lastCount;
        last = mark;
        // Read again so the mark's own bookkeeping never counts against the next stretch.
        lastCount = GC.GetAllocatedBytesForCurrentThread();
    }

    public void BeginFrame()
    {
        Array.Clear(frameBytes);
        last = Mark.FrameBegin;
        lastCount = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        Hit(Mark.FrameEnd);
        for (int i = 0; i < frameBytes.Length; i++)
        {
            if (frameBytes[i] == 0) continue;
            bytes[i] += frameBytes[i];
            frames[i]++;
        }
    }

    /// <summary>The stretches that allocated, largest first: bytes in all, in how many frames, per frame.</summary>
    public void Report(TextWriter output, int frameCount)
    {
        var order = Enumerable.Range(0, bytes.Length).Where(i => bytes[i] > 0).OrderByDescending(i => bytes[i]);
        foreach (int i in order)
            output.WriteLine($"    {Describe((Mark)(i / Marks), (Mark)(i % Marks))}: {bytes[i]} B in {frames[i]} frames ({bytes[i] / (double)frameCount:0.0} B/frame)");
        Array.Clear(bytes);
        Array.Clear(frames);
    }

    /// <summary>What runs between two marks, in the engine's frame order.</summary>
    static string Describe(Mark from, Mark to) => (from, to) switch
    {
        (Mark.FirstStart, Mark.LastStart) => "modules' frame start (input, UI layout and pointer)",
        (Mark.LastStart or Mark.LastFixed, Mark.FirstFixed) => "FixedUpdate and routines of the fixed step",
        (Mark.FirstFixed, Mark.LastFixed) => "modules' fixed step (physics, trigger and contact callbacks)",
        (Mark.LastStart or Mark.LastFixed, Mark.FirstAnimate) => "routines of the fixed step, Update, delayed calls, routines",
        (Mark.FirstAnimate, Mark.LastAnimate) => "modules' animation",
        (Mark.LastAnimate, Mark.FirstLate) => "LateUpdate",
        (Mark.FirstLate, Mark.LastLate) => "modules' late frame (particles, UI looks)",
        (Mark.FirstRender, Mark.LastRender) => "modules' render (cameras drawing, mesh uploads)",
        (Mark.LastRender, Mark.FirstOverlay) => "OnGUI",
        (Mark.FirstOverlay, Mark.LastOverlay) => "modules' overlay (canvas and HUD painting)",
        (Mark.LastOverlay, Mark.FirstEnd) => "end-of-frame routines, destroys",
        (Mark.FirstEnd, Mark.LastEnd) => "modules' end of frame (present)",
        (Mark.LastEnd, Mark.FrameEnd) => "scene switch",
        _ => $"{MarkNames[(int)from]} -> {MarkNames[(int)to]}",
    };

    /// <summary>
    /// Marks one end of each hook's round. Every hook's marks stand in pairs, its first then its last, so a
    /// marker names its own by adding its side.
    /// </summary>
    public abstract class Marker(int side) : EngineModule
    {
        void Hit(Mark first) => current?.Hit((Mark)((int)first + side));
        protected internal override void OnFrameStart() => Hit(Mark.FirstStart);
        protected internal override void OnFixedStep(float dt) => Hit(Mark.FirstFixed);
        protected internal override void OnAnimate() => Hit(Mark.FirstAnimate);
        protected internal override void OnLateFrame() => Hit(Mark.FirstLate);
        protected internal override void OnRender() => Hit(Mark.FirstRender);
        protected internal override void OnOverlay() => Hit(Mark.FirstOverlay);
        protected internal override void OnEndOfFrame() => Hit(Mark.FirstEnd);
    }

    /// <summary>Attached before every other module: marks the start of each hook's round.</summary>
    public sealed class First() : Marker(0);

    /// <summary>Attached after the game's modules (once the first level has loaded): marks the end of each hook's round.</summary>
    public sealed class Last() : Marker(1);
}

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 kB allocated) and counts them by type, so a
/// long run names the kinds of objects the frames allocate.
/// </summary>
sealed class AllocationKinds : EventListener
{
    readonly Dictionary<string, (int ticks, long bytes)> kinds = new();
    bool listening;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: allocation ticks
    }

    public void Listen(bool on)
    {
        lock (kinds) listening = on;
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload is null) return;
        // Only the game's thread: on Linux the main thread's id is the process id. This also leaves out the
        // listener's own allocations on the thread that hands out the events.
        if (e.OSThreadId != Environment.ProcessId) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = nameAt >= 0 ? e.Payload[nameAt] as string ?? "?" : "?";
        long amount = amountAt >= 0 ? Convert.ToInt64(e.Payload[amountAt]) : 0;
        lock (kinds)
        {
            if (!listening) return;
            kinds.TryGetValue(type, out var k);
            kinds[type] = (k.ticks + 1, k.bytes + amount);
        }
    }

    public void Report(TextWriter output)
    {
        lock (kinds)
        {
            foreach (var (type, k) in kinds.OrderByDescending(p => p.Value.ticks))
                output.WriteLine($"    {type}: {k.ticks} ticks");
            kinds.Clear();
        }
    }
}
