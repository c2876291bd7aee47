using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Zephorra.Platform.Core;

/// <summary>
/// The callbacks and named operations of one behaviour type, found by name once and compiled to
/// delegates, so calling them by name costs no reflection in steady state.
/// </summary>
internal sealed class CallbackTable
{
    static readonly ConcurrentDictionary<Type, CallbackTable> tables = new();
    const BindingFlags InstanceAny = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    readonly Type type;
    readonly ConcurrentDictionary<string, NamedOperation?> operations = new();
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

    /// <summary>A per-frame or lifetime callback, compiled to call the method straight (what it returns is dropped).</summary>
    Action<Behaviour>? Plain(string methodName)
    {
        if (FindMethod(type, methodName, 0) is not { } m) return null;
        var self = Expression.Parameter(typeof(Behaviour), "self");
        return Expression.Lambda<Action<Behaviour>>(Expression.Call(Expression.Convert(self, m.DeclaringType!), m), self).Compile();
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

    /// <summary>A method called by name: compiled invokers for its zero- and one-argument forms.</summary>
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

        static Func<Behaviour, object?> CompileZero(MethodInfo m)
        {
            var self = Expression.Parameter(typeof(Behaviour), "self");
            Expression call = Expression.Call(Expression.Convert(self, m.DeclaringType!), m);
            call = m.ReturnType == typeof(void)
                ? Expression.Block(call, Expression.Constant(null, typeof(object)))
                : Expression.Convert(call, typeof(object));
            return Expression.Lambda<Func<Behaviour, object?>>(call, self).Compile();
        }

        static Func<Behaviour, object?, object?> CompileOne(MethodInfo m)
        {
            var self = Expression.Parameter(typeof(Behaviour), "self");
            var arg = Expression.Parameter(typeof(object), "arg");
            var parameterType = m.GetParameters()[0].ParameterType;
            Expression call = Expression.Call(Expression.Convert(self, m.DeclaringType!), m, Expression.Convert(arg, parameterType));
            call = m.ReturnType == typeof(void)
                ? Expression.Block(call, Expression.Constant(null, typeof(object)))
                : Expression.Convert(call, typeof(object));
            return Expression.Lambda<Func<Behaviour, object?, object?>>(call, self, arg).Compile();
        }
    }
}
