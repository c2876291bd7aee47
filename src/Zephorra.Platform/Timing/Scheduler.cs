using Zephorra.Platform.Core;

namespace Zephorra.Platform.Timing;

/// <summary>Delayed and repeating calls by operation name, in game time.</summary>
sealed class Scheduler
{
    sealed class DelayedCall
    {
        public Behaviour target = null!;
        public string name = "";
        public CallbackTable.NamedOperation operation = null!;
        public double due;
        public float rate;   // negative: call once
        public bool live;
    }

    readonly Engine engine;
    readonly List<DelayedCall> calls = new();
    readonly Stack<DelayedCall> spare = new();
    int dead;

    public Scheduler(Engine engine) => this.engine = engine;

    public int Count => calls.Count - dead;

    // Frame times and rates arrive as floats; a call due within this much of now is due, so a rounding
    // of the last digit never makes it slip to the next frame.
    const double DueSlack = 1e-6;

    public void Invoke(Behaviour target, string methodName, float delay, float repeatRate)
    {
        var operation = CallbackTable.For(target.GetType()).Operation(methodName);
        if (operation is null)
        {
            Debug.LogError($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var call = spare.Count > 0 ? spare.Pop() : new DelayedCall();
        call.target = target;
        call.name = methodName;
        call.operation = operation;
        call.due = engine.time.gameClock + MathF.Max(0f, delay);
        call.rate = repeatRate;
        call.live = true;
        calls.Add(call);
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        foreach (var call in calls)
            if (Pending(call, target, methodName)) Kill(call);
    }

    public bool IsInvoking(Behaviour target, string? methodName)
    {
        foreach (var call in calls)
            if (Pending(call, target, methodName)) return true;
        return false;
    }

    /// <summary>A live call of the target's, of that operation or (null) of any.</summary>
    static bool Pending(DelayedCall call, Behaviour target, string? methodName) =>
        call.live && ReferenceEquals(call.target, target) && (methodName is null || call.name == methodName);

    void Kill(DelayedCall call)
    {
        call.live = false;
        dead++;
    }

    /// <summary>Runs every call that is due by the game clock; calls added meanwhile wait for the next pass.</summary>
    public void Run()
    {
        double now = engine.time.gameClock;
        for (int i = 0, n = calls.Count; i < n; i++)
        {
            var call = calls[i];
            if (!call.live || call.due > now + DueSlack) continue;
            if (call.target.isDestroyed) { Kill(call); continue; }
            if (call.rate < 0f) Kill(call);
            else call.due += call.rate;   // a rate of 0 repeats every frame
            engine.Call(call.target, call.operation, null, false);
        }
        if (dead > 0) Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < calls.Count; read++)
        {
            var call = calls[read];
            if (call.live) { calls[write++] = call; continue; }
            call.target = null!;
            call.operation = null!;
            spare.Push(call);
        }
        calls.RemoveRange(write, calls.Count - write);
        dead = 0;
    }
}
