using System.Reflection;
using System.Runtime.CompilerServices;
using Zephorra.Game.Store;
using Zephorra.Tests;

namespace Zephorra.Game.Tests;

/// <summary>
/// The game's class-wide values as a fresh run has them, so no test leans on another. Every static field
/// of the game that can be assigned is read once, before any test runs, and put back before every engine
/// test; a new class-wide field is covered without being listed here.
/// </summary>
static class ClassWideState
{
    static readonly (FieldInfo field, object? value)[] defaults = Capture();

    // Reading the defaults as the test assembly loads, before any test has changed one.
    [ModuleInitializer]
    internal static void CaptureOnLoad() => RuntimeHelpers.RunClassConstructor(typeof(ClassWideState).TypeHandle);

    /// <summary>Puts every class-wide value of the game back, with <paramref name="aircraft"/> chosen in the shop.</summary>
    public static void Reset(int aircraft = 0)
    {
        foreach (var (field, value) in defaults)
            field.SetValue(null, value is Array array ? array.Clone() : value);
        Store_Manager.plane_number = aircraft;
    }

    static (FieldInfo, object?)[] Capture()
    {
        var found = new List<(FieldInfo, object?)>();
        foreach (var type in typeof(Store_Manager).Assembly.GetTypes())
        {
            // The compiler's own caches (closures, lambdas) are not the game's state.
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();
            if (fields.Length == 0) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in fields)
            {
                var value = field.GetValue(null);
                // Only values a reset can copy faithfully; a shared object would carry one test's changes into the next.
                if (value is not (null or string or ValueType or Array))
                    throw new InvalidOperationException($"{type.Name}.{field.Name} starts as a shared {value.GetType().Name}, which a reset cannot copy");
                found.Add((field, value));
            }
        }
        return found.ToArray();
    }
}

/// <summary>Puts the game's class-wide values back before every engine test.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshClassWideStateAttribute : Xunit.Sdk.BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        if (EngineTests.Includes(methodUnderTest)) ClassWideState.Reset();
    }
}
