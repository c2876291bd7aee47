using System.Collections;
using System.Reflection;

namespace Zephorra.Platform.Core;

/// <summary>
/// The callbacks and named operations of one behaviour type, found by name once and bound to
/// delegates, so calling them by name costs no reflection in steady state.
/// </summary>
internal sealed class CallbackTable
{
    static readonly LockedMap<Type, CallbackTable> tables = new();
    const BindingFlags InstanceAny = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    readonly Type type;
    readonly LockedMap<string, NamedOperation?> operations = new();
    readonly Func<string, NamedOperation?> find;   // made once: a lambda over this table would allocate on every lookup

    public readonly Action<Behaviour>? Awake, OnEnable, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy, OnGUI;
    /// <summary>Start, returning the routine when it is written as one.</summary>
    public readonly Func<Behaviour, object?>? Start;

    public static CallbackTable For(Type type) => tables.GetOrAdd(type, t => new CallbackTable(t));

    CallbackTable(Type type)
    {
        this.type = type;
        find = methodName => NamedOperation.Find(this.type, methodName);
        Awake = Plain(nameof(Awake));
        OnEnable = Plain(nameof(OnEnable));
        Update = Plain(nameof(Update));
        LateUpdate = Plain(nameof(LateUpdate));
        FixedUpdate = Plain(nameof(FixedUpdate));
        OnDisable = Plain(nameof(OnDisable));
        OnDestroy = Plain(nameof(OnDestroy));
        OnGUI = Plain(nameof(OnGUI));
        var start = Operation(nameof(Start));
        Start = start?.ZeroArgs;
    }

    /// <summary>A per-frame or lifetime callback, bound to call the method straight (what it returns is dropped).</summary>
    Action<Behaviour>? Plain(string methodName)
    {
        if (FindMethod(type, methodName, 0) is not { } m) return null;
        if (m.ReturnType == typeof(void)) return (Action<Behaviour>)Bind(nameof(Invokers.Plain), m, m.DeclaringType!);
        var call = (Func<Behaviour, object?>)Bind(nameof(Invokers.Zero), m, m.DeclaringType!, m.ReturnType);
        return self => call(self);
    }

    /// <summary>
    /// Binds a method as an open delegate of its exact signature, wrapped by the <see cref="Invokers"/> method of
    /// that name made for its types: no code is generated at run time, only shared generic code instantiated.
    /// </summary>
    static Delegate Bind(string invoker, MethodInfo m, params Type[] types)
    {
        var parameters = m.GetParameters();
        bool returns = m.ReturnType != typeof(void);
        var signature = new Type[1 + parameters.Length + (returns ? 1 : 0)];
        signature[0] = m.DeclaringType!;
        for (int i = 0; i < parameters.Length; i++) signature[1 + i] = parameters[i].ParameterType;
        if (returns) signature[^1] = m.ReturnType;
        var delegateType = (m.ReturnType == typeof(void) ? ActionTypes : FuncTypes)[signature.Length - 1].MakeGenericType(signature);
        var typed = m.CreateDelegate(delegateType);
        var wrap = typeof(Invokers).GetMethod(invoker, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(types);
        return (Delegate)wrap.Invoke(null, [typed])!;
    }

    // The delegate shapes a callback can have: the behaviour, at most one argument, and a result. Named here so
    // binding does not load the expression-tree library just to look them up.
    static readonly Type[] ActionTypes = [typeof(Action<>), typeof(Action<,>), typeof(Action<,,>)];
    static readonly Type[] FuncTypes = [typeof(Func<>), typeof(Func<,>), typeof(Func<,,>)];

    /// <summary>The wrappers that turn a typed open delegate into the table's untyped forms.</summary>
    static class Invokers
    {
        internal static Action<Behaviour> Plain<T>(Action<T> call) where T : Behaviour => self => call((T)self);
        internal static Func<Behaviour, object?> Zero<T, R>(Func<T, R> call) where T : Behaviour => self => call((T)self);
        internal static Func<Behaviour, object?> ZeroVoid<T>(Action<T> call) where T : Behaviour => self => { call((T)self); return null; };
        internal static Func<Behaviour, object?, object?> One<T, P, R>(Func<T, P, R> call) where T : Behaviour => (self, arg) => call((T)self, (P)arg!);
        internal static Func<Behaviour, object?, object?> OneVoid<T, P>(Action<T, P> call) where T : Behaviour => (self, arg) => { call((T)self, (P)arg!); return null; };
    }

    /// <summary>The operation of this type with that name (zero or one parameter), or null.</summary>
    public NamedOperation? Operation(string methodName) => operations.GetOrAdd(methodName, find);

    internal static MethodInfo? FindMethod(Type type, string methodName, int parameterCount)
    {
        // The engine's own classes hold no callbacks or operations for the game to call by name.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(InstanceAny))
                if (m.Name == methodName && m.GetParameters().Length == parameterCount && !m.IsGenericMethodDefinition) return m;
        return null;
    }

    /// <summary>A method called by name: bound invokers for its zero- and one-argument forms.</summary>
    public sealed class NamedOperation
    {
        public Func<Behaviour, object?>? ZeroArgs { get; private init; }
        public Func<Behaviour, object?, object?>? OneArg { get; private init; }
        public Type? ParameterType { get; private init; }
        public bool ReturnsRoutine { get; private init; }

        internal static NamedOperation? Find(Type type, string methodName)
        {
            var zero = FindMethod(type, methodName, 0);
            var one = FindMethod(type, methodName, 1);
            if (zero is null && one is null) return null;
            return new NamedOperation
            {
                ZeroArgs = zero is null ? null : CompileZero(zero),
                OneArg = one is null ? null : CompileOne(one),
                ParameterType = one?.GetParameters()[0].ParameterType,
                ReturnsRoutine = typeof(IEnumerator).IsAssignableFrom((zero ?? one)!.ReturnType),
            };
        }

        /// <summary>Calls the operation with an argument, or without when it takes none.</summary>
        public object? Call(Behaviour target, object? value, bool hasValue)
        {
            if (hasValue && OneArg is not null) return OneArg(target, value);
            if (ZeroArgs is not null) return ZeroArgs(target);
            return OneArg!(target, ParameterType!.IsValueType ? Activator.CreateInstance(ParameterType) : null);
        }

        static Func<Behaviour, object?> CompileZero(MethodInfo m) => m.ReturnType == typeof(void)
            ? (Func<Behaviour, object?>)Bind(nameof(Invokers.ZeroVoid), m, m.DeclaringType!)
            : (Func<Behaviour, object?>)Bind(nameof(Invokers.Zero), m, m.DeclaringType!, m.ReturnType);

        static Func<Behaviour, object?, object?> CompileOne(MethodInfo m)
        {
            var parameterType = m.GetParameters()[0].ParameterType;
            return m.ReturnType == typeof(void)
                ? (Func<Behaviour, object?, object?>)Bind(nameof(Invokers.OneVoid), m, m.DeclaringType!, parameterType)
                : (Func<Behaviour, object?, object?>)Bind(nameof(Invokers.One), m, m.DeclaringType!, parameterType, m.ReturnType);
        }
    }
}
