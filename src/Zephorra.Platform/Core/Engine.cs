using Zephorra.Platform.Scenes;
using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Core;

/// <summary>
/// One running game: its objects, clocks, scheduler, scenes and the modules (physics, input, drawing...)
/// attached to it. A frame runs in this order: input → fixed steps (FixedUpdate, physics, trigger and
/// contact callbacks, routines waiting for the fixed step) → Update → delayed calls → routines →
/// animation → LateUpdate → cameras draw → OnGUI and canvas → routines waiting for the end of the frame →
/// destroys and scene switches.
/// </summary>
public sealed class Engine : IDisposable
{
    static Engine? current;

    internal readonly ObjectGraph objects;
    internal readonly TimeState time = new();
    internal readonly Scheduler scheduler;
    internal readonly Coroutines coroutines;
    internal readonly SceneRuntime scenes;
    internal System.Random random;
    readonly Dictionary<Type, EngineModule> modules = new();
    readonly List<EngineModule> moduleOrder = new();
    bool quitRequested;

    /// <summary>The engine the behaviours of this thread talk to.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine is running");
    public static bool HasCurrent => current is not null;

    /// <summary>Errors logged and exceptions caught since the engine started.</summary>
    public int ErrorCount { get; private set; }
    public bool QuitRequested => quitRequested;

    public TimeState Time => time;
    public SceneRuntime Scenes => scenes;
    public IReadOnlyList<GameObject> Objects => objects.All;
    public int PendingDelayedCalls => scheduler.Count;
    public int RunningCoroutines => coroutines.Count;

    public Engine(int seed = 0)
    {
        current = this;
        objects = new ObjectGraph(this);
        scheduler = new Scheduler(this);
        coroutines = new Coroutines(this);
        scenes = new SceneRuntime(this);
        random = new System.Random(seed);
    }

    /// <summary>The module of that type attached to this engine, created on first use.</summary>
    public T Module<T>() where T : EngineModule, new()
    {
        if (ModuleSlot<T>.owner == this) return ModuleSlot<T>.value!;
        if (!modules.TryGetValue(typeof(T), out var module))
        {
            module = new T();
            modules[typeof(T)] = module;
            moduleOrder.Add(module);
            module.Attach(this);
        }
        ModuleSlot<T>.owner = this;
        ModuleSlot<T>.value = (T)module;
        return (T)module;
    }

    public bool HasModule<T>() where T : EngineModule => modules.ContainsKey(typeof(T));

    static class ModuleSlot<T> where T : EngineModule
    {
        public static Engine? owner;
        public static T? value;
    }

    /// <summary>Runs one frame that took <paramref name="realDeltaTime"/> seconds of real time.</summary>
    public void Frame(float realDeltaTime)
    {
        current = this;
        time.BeginFrame(realDeltaTime);
        EachModule(static m => m.OnFrameStart());
        RunFixedSteps();
        // Behaviours that appeared since (in a fixed step, in Update, in a routine) get their Start before
        // their first per-frame callback, whichever that is.
        objects.RunPendingStarts();
        objects.updates.Run(this);
        scheduler.Run();
        coroutines.RunFrame();
        EachModule(static m => m.OnAnimate());
        objects.RunPendingStarts();
        objects.lateUpdates.Run(this);
        EachModule(static m => m.OnLateFrame());
        EachModule(static m => m.OnRender());
        objects.RunPendingStarts();
        objects.guis.Run(this);
        EachModule(static m => m.OnOverlay());
        coroutines.RunEndOfFrame();
        EndFrame();
    }

    void RunFixedSteps()
    {
        time.fixedAccumulator += time.deltaTime;
        float step = time.fixedDeltaTime;
        while (time.fixedAccumulator >= step && step > 0f)
        {
            objects.RunPendingStarts();
            time.fixedAccumulator -= step;
            time.fixedClock += step;
            time.inFixedStep = true;
            try
            {
                objects.fixedUpdates.Run(this);
                for (int i = 0; i < moduleOrder.Count; i++)
                {
                    try { moduleOrder[i].OnFixedStep(step); }
                    catch (Exception ex) { ReportException(ex, moduleOrder[i]); }
                }
                coroutines.RunFixedStep();
            }
            finally { time.inFixedStep = false; }
        }
    }

    void EndFrame()
    {
        objects.CollectTimedDestroys();
        objects.FlushDestroys();
        EachModule(static m => m.OnEndOfFrame());
        scenes.EndOfFrame();
    }

    /// <summary>Runs one hook of every module; a module that throws is counted like a callback and the frame goes on.</summary>
    void EachModule(Action<EngineModule> hook)
    {
        for (int i = 0; i < moduleOrder.Count; i++)
        {
            try { hook(moduleOrder[i]); }
            catch (Exception ex) { ReportException(ex, moduleOrder[i]); }
        }
    }

    internal void Destroy(EngineObject obj, float delay) => objects.QueueDestroy(obj, delay);

    /// <summary>Destroys an object at once instead of at the end of the frame.</summary>
    public void DestroyImmediate(GameObject go) => objects.DestroyNow(go);

    internal void RequestQuit() => quitRequested = true;

    internal void Call(Behaviour b, Action<Behaviour> callback)
    {
        try { callback(b); }
        catch (Exception ex) { ReportException(ex, b); }
    }

    internal void Call(Behaviour b, CallbackTable.NamedOperation operation, object? value, bool hasValue)
    {
        object? result;
        try { result = operation.Call(b, value, hasValue); }
        catch (Exception ex) { ReportException(ex, b); return; }
        // An operation written as a routine, called by name, runs as a routine.
        if (result is System.Collections.IEnumerator routine && !b.isDestroyed && b.gameObject.activeInHierarchy)
            coroutines.Start(b, routine, null);
    }

    internal void ReportException(Exception ex, object? context)
    {
        if (ex is System.Reflection.TargetInvocationException { InnerException: { } inner }) ex = inner;
        Debug.LogException(ex, context);
    }

    internal static void CountError()
    {
        if (current is not null) current.ErrorCount++;
    }

    public void Dispose()
    {
        for (int i = 0; i < moduleOrder.Count; i++) moduleOrder[i].Dispose();
        moduleOrder.Clear();
        modules.Clear();
        if (current == this) current = null;
    }
}

/// <summary>
/// A piece of the platform attached to one engine (physics, input, audio, drawing, the host...). The
/// engine calls its hooks in frame order: <see cref="OnFrameStart"/>, <see cref="OnFixedStep"/> per fixed
/// step, <see cref="OnAnimate"/> after Update, delayed calls and routines (before LateUpdate, so
/// follow cameras see this frame's animated pose), <see cref="OnLateFrame"/> after LateUpdate, <see cref="OnRender"/>, <see cref="OnOverlay"/> after
/// OnGUI, and <see cref="OnEndOfFrame"/> after the frame's destroys.
/// </summary>
public abstract class EngineModule : IDisposable
{
    protected Engine engine { get; private set; } = null!;

    internal void Attach(Engine owner)
    {
        engine = owner;
        OnAttached();
    }

    protected virtual void OnAttached() { }
    protected internal virtual void OnFrameStart() { }
    protected internal virtual void OnFixedStep(float dt) { }
    protected internal virtual void OnAnimate() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnRender() { }
    protected internal virtual void OnOverlay() { }
    protected internal virtual void OnEndOfFrame() { }
    public virtual void Dispose() { }
}
