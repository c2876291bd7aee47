using System.Reflection;
using Xunit.Sdk;
using Zephorra.Platform.Core;

namespace Zephorra.Tests;

/// <summary>
/// The errors logged and exceptions caught while one test of the "Engine" collection runs. A test fails on
/// any of them unless it names the ones it causes on purpose with one line, <see cref="Expect"/>.
/// </summary>
public static class CaughtErrors
{
    static Recorder? recorder;
    static readonly List<string> expected = new();

    /// <summary>
    /// Declares the errors this test causes on purpose: each caught error must contain one of
    /// <paramref name="fragments"/> (an exception's type name, a message), and each fragment must turn up.
    /// </summary>
    public static void Expect(params string[] fragments)
    {
        if (recorder is null) throw new InvalidOperationException("expected errors are declared inside a test of the \"Engine\" collection");
        expected.AddRange(fragments);
    }

    /// <summary>The errors caught so far in this test, for tests that look at their text.</summary>
    public static IReadOnlyList<string> SoFar => recorder?.errors ?? [];

    internal static void Begin()
    {
        expected.Clear();
        recorder = new Recorder(Debug.sink);
        Debug.sink = recorder;
    }

    internal static void End(string test)
    {
        var finished = recorder!;
        recorder = null;
        bool sinkLeft = Debug.sink != finished;
        Debug.sink = finished.previous;

        var unexpected = finished.errors.Where(e => !expected.Any(e.Contains)).ToList();
        var missing = expected.Where(f => !finished.errors.Any(e => e.Contains(f))).ToList();
        if (sinkLeft) throw new XunitException($"{test} left its own log sink in place, so its errors went unchecked");
        if (unexpected.Count > 0)
            throw new XunitException($"{test} caught {unexpected.Count} error(s) it did not expect " +
                "(name the intended ones with CaughtErrors.Expect):\n" + string.Join("\n", unexpected.Take(ShownErrors).Select(Short)));
        if (missing.Count > 0)
            throw new XunitException($"{test} expected errors that never came: {string.Join(", ", missing)}");
    }

    // A failing test lists this many of its errors; a throw every frame would otherwise flood the report.
    const int ShownErrors = 8;

    /// <summary>An error with its first stack lines, enough to find the throw.</summary>
    static string Short(string error)
    {
        var lines = error.Split('\n');
        return "  " + string.Join("\n    ", lines.Take(4));
    }

    /// <summary>Keeps the errors for the check; ordinary lines go on to the sink that was there before.</summary>
    sealed class Recorder(ILogSink previous) : ILogSink
    {
        public readonly ILogSink previous = previous;
        public readonly List<string> errors = new();

        public void Write(LogLevel level, string message)
        {
            if (level is LogLevel.Error or LogLevel.Exception) errors.Add(message);
            else previous.Write(level, message);
        }
    }
}

/// <summary>Runs the caught-error check around every test of the "Engine" collection of the assembly.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnCaughtErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest)
    {
        if (EngineTests.Includes(methodUnderTest)) CaughtErrors.Begin();
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (EngineTests.Includes(methodUnderTest)) CaughtErrors.End(methodUnderTest.DeclaringType?.Name + "." + methodUnderTest.Name);
    }
}

/// <summary>
/// The tests that drive an engine: those of the "Engine" collection, which never run side by side, so
/// the class-wide log sink and state are theirs alone while they run.
/// </summary>
public static class EngineTests
{
    public static bool Includes(MethodInfo test) =>
        test.ReflectedType?.GetCustomAttributesData().Any(a =>
            a.AttributeType == typeof(CollectionAttribute) && a.ConstructorArguments is [{ Value: "Engine" }]) == true;
}
