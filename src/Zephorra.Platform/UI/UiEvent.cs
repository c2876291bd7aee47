using Zephorra.Platform.Core;

namespace Zephorra.Platform.UI;

/// <summary>
/// A handler bound by the scene: a behaviour and the name of one of its operations, with an optional fixed
/// argument. The operation is looked up once, when it is bound, so calling it costs no reflection.
/// </summary>
public sealed class PersistentCall
{
    internal PersistentCall(Behaviour target, string operationName, object? argument, bool hasArgument)
    {
        this.target = target;
        this.operationName = operationName;
        this.argument = argument;
        this.hasArgument = hasArgument;
        operation = CallbackTable.For(target.GetType()).Operation(operationName);
    }

    public Behaviour target { get; }
    public string operationName { get; }
    /// <summary>The fixed argument bound with the call (boxed once, at binding).</summary>
    public object? argument { get; }
    public bool hasArgument { get; }
    internal readonly CallbackTable.NamedOperation? operation;

    /// <summary>Whether the target has an operation of that name.</summary>
    public bool hasReceiver => operation is not null;

    internal static Behaviour Check(Component target, string operationName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(operationName);
        return target as Behaviour
            ?? throw new ArgumentException($"{target} is not a behaviour, so it has no operations to bind", nameof(target));
    }

    /// <summary>Calls the operation: with the fixed argument, else with the event's value when it takes one.</summary>
    internal void Invoke(object? eventValue, bool hasEventValue)
    {
        if (target.destroyed) return;
        if (operation is null)
        {
            Debug.LogError($"{target.GetType().Name} on {target.name} has no operation '{operationName}' for a bound handler");
            return;
        }
        var engine = target.gameObject.engine;
        if (hasArgument) engine.Call(target, operation, argument, true);
        else engine.Call(target, operation, eventValue, hasEventValue && operation.OneArg is not null
            && (eventValue is null || operation.ParameterType!.IsInstanceOfType(eventValue)));
    }
}

/// <summary>Persistent calls shared by both event shapes.</summary>
public abstract class UiEventBase
{
    readonly List<PersistentCall> persistent = new();

    public IReadOnlyList<PersistentCall> persistentCalls => persistent;
    public int GetPersistentEventCount() => persistent.Count;
    public Behaviour GetPersistentTarget(int index) => persistent[index].target;
    public string GetPersistentMethodName(int index) => persistent[index].operationName;

    /// <summary>Binds an operation by name; it receives the event's value if it takes one.</summary>
    public void AddPersistent(Component target, string operationName) =>
        persistent.Add(new PersistentCall(PersistentCall.Check(target, operationName), operationName, null, false));

    public void AddPersistent(Component target, string operationName, bool argument) => AddFixed(target, operationName, argument);
    public void AddPersistent(Component target, string operationName, int argument) => AddFixed(target, operationName, argument);
    public void AddPersistent(Component target, string operationName, float argument) => AddFixed(target, operationName, argument);
    public void AddPersistent(Component target, string operationName, string argument) => AddFixed(target, operationName, argument);

    void AddFixed(Component target, string operationName, object argument) =>
        persistent.Add(new PersistentCall(PersistentCall.Check(target, operationName), operationName, argument, true));

    public void RemoveAllPersistent() => persistent.Clear();

    /// <summary>
    /// The event for a copy made by Instantiate: the bound operations, their targets moved to the copies where the
    /// target was copied too. Listeners added in code stay with the original, as such engines do.
    /// </summary>
    internal T CloneFor<T>(Func<EngineObject, EngineObject> map) where T : UiEventBase
    {
        var copy = (T)Activator.CreateInstance(GetType())!;
        foreach (var call in persistent)
        {
            var target = map(call.target) as Behaviour ?? call.target;
            copy.persistent.Add(new PersistentCall(target, call.operationName, call.argument, call.hasArgument));
        }
        return copy;
    }

    protected void InvokePersistent(object? value, bool hasValue)
    {
        for (int i = 0; i < persistent.Count; i++) persistent[i].Invoke(value, hasValue);
    }

    /// <summary>The listeners without the one at <paramref name="index"/>, as a new array (one that is being run stays whole).</summary>
    protected static TListener[] Without<TListener>(TListener[] listeners, int index) => [.. listeners[..index], .. listeners[(index + 1)..]];

    internal static void Run(Action listener)
    {
        try { listener(); }
        catch (Exception ex) { Report(ex); }
    }

    internal static void Report(Exception ex)
    {
        if (Engine.HasCurrent) Engine.Current.ReportException(ex, null);
        else Debug.LogException(ex);
    }
}

/// <summary>
/// An event of the canvas (a click, a pointer going down...): the bound operations run first, in binding order,
/// then the listeners added in code. Listeners may be added or removed while it runs; that takes effect next time.
/// </summary>
public class UiEvent : UiEventBase
{
    Action[] listeners = [];

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = Without(listeners, i);
    }

    /// <summary>Removes the listeners added in code; bound operations stay.</summary>
    public void RemoveAllListeners() => listeners = [];

    public int listenerCount => listeners.Length;

    public void Invoke()
    {
        InvokePersistent(null, false);
        var current = listeners;
        for (int i = 0; i < current.Length; i++) Run(current[i]);
    }
}

/// <summary>An event that carries a value (a slider's new value, the pointer that went down...).</summary>
public class UiEvent<T> : UiEventBase
{
    Action<T>[] listeners = [];

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    /// <summary>A listener that does not need the value.</summary>
    public void AddListener(Action listener) => AddListener(new IgnoreValue(listener).Call);

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = Without(listeners, i);
    }

    public void RemoveListener(Action listener)
    {
        for (int i = 0; i < listeners.Length; i++)
            if (listeners[i].Target is IgnoreValue w && w.listener == listener) { listeners = Without(listeners, i); return; }
    }

    public void RemoveAllListeners() => listeners = [];

    public int listenerCount => listeners.Length;

    public void Invoke(T value)
    {
        // Boxes a value-type argument for the bound operations only when there are some.
        if (GetPersistentEventCount() > 0) InvokePersistent(value, true);
        var current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception ex) { Report(ex); }
        }
    }

    sealed class IgnoreValue(Action listener)
    {
        public readonly Action listener = listener;
        public void Call(T _) => listener();
    }
}
