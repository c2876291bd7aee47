/*
 * Checks the bookkeeping that turns logged engine errors into test failures. Begin opens a
 * stretch, Expect names texts that its errors should contain, and End throws an XunitException
 * when an error was not named or a named one never came. Each test ends the stretch already open,
 * runs its own under Record.Exception, and calls Begin again so that one is open when the test
 * finishes.
 */
using Xunit.Sdk;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Core;

/// <summary>The check every engine test ends with, run by hand on a finished stretch of a test.</summary>
[Collection("Engine")]
public sealed class CaughtErrorsTests
{
    /// <summary>
    /// A name matches as part of the error text: "mesh" covers "missing mesh" but leaves "no clip"
    /// unexpected, so that case fails.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], null)]
    [InlineData(new[] { "boom" }, new string[0], "did not expect")]
    [InlineData(new[] { "boom" }, new[] { "boom" }, null)]
    [InlineData(new[] { "missing mesh", "no clip" }, new[] { "mesh" }, "did not expect")]
    [InlineData(new[] { "missing mesh", "no clip" }, new[] { "mesh", "clip" }, null)]
    [InlineData(new string[0], new[] { "boom" }, "never came")]
    public void A_test_fails_on_errors_it_did_not_name_and_on_named_errors_that_never_came(
        string[] logged, string[] expected, string? failure)
    {
        using var engine = new Engine();
        // This test's own check is set aside for a fresh one that the cases run under.
        CaughtErrors.End("outer");
        CaughtErrors.Begin();
        if (expected.Length > 0) CaughtErrors.Expect(expected);
        foreach (var error in logged) Debug.LogError(error);
        var thrown = Record.Exception(() => CaughtErrors.End("case"));
        CaughtErrors.Begin();

        if (failure is null) Assert.Null(thrown);
        else Assert.Contains(failure, Assert.IsType<XunitException>(thrown).Message);
        // The engine counts each logged error, whether or not it was expected.
        Assert.Equal(logged.Length, engine.ErrorCount);
    }

    [Fact]
    public void An_exception_caught_in_a_callback_fails_the_test_with_its_stack()
    {
        using var engine = new Engine();
        CaughtErrors.End("outer");
        CaughtErrors.Begin();
        new GameObject("Bad").AddComponent<Thrower>();
        // The exception from Update does not come out of Frame. It is caught and logged, and
        // surfaces only when End is called.
        engine.Frame(0.02f);
        var thrown = Record.Exception(() => CaughtErrors.End("case"));
        CaughtErrors.Begin();

        var message = Assert.IsType<XunitException>(thrown).Message;
        Assert.Contains("NotSupportedException", message);
        Assert.Contains(nameof(Thrower), message);
    }

    sealed class Thrower : Behaviour
    {
        void Update() => throw new NotSupportedException("not here");
    }
}
