/*
 * Covers the Debug log with its on/off switch, the sink that writes to standard error, and the
 * seeded Random. Debug and Random are static but work on behalf of the current Engine, so those
 * tests create one first, and the seed given to it fixes the numbers drawn.
 */
using Zephorra.Platform.Core;
using Random = Zephorra.Platform.Core.Random;

namespace Zephorra.Platform.Tests.Core;

[Collection("Engine")]
public sealed class DebugAndRandomTests
{
    [Fact]
    public void The_log_switch_silences_lines_and_warnings_but_never_errors_or_exceptions()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        // Both errors are named in advance, because the check that ends an engine test fails on
        // errors nobody expected.
        CaughtErrors.Expect("loud", "boom");
        Debug.logEnabled = false;
        Debug.Log("quiet");
        Debug.LogWarning("quiet too");
        Debug.LogError("loud");
        Debug.LogException(new InvalidOperationException("boom"));
        Assert.Equal([LogLevel.Error, LogLevel.Exception], log.Lines.Select(l => l.level));
        Assert.Equal(2, engine.ErrorCount);

        Debug.logEnabled = true;
        Debug.Log("heard");
        Assert.Equal("heard", log.Lines[^1].text);
        Assert.Equal(2, engine.ErrorCount);
    }

    [Fact]
    public void The_default_sink_writes_errors_to_standard_error()
    {
        var previous = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            new StderrLogSink().Write(LogLevel.Error, "the store could not be written");
        }
        finally { Console.SetError(previous); }
        Assert.Equal("error: the store could not be written" + Environment.NewLine, captured.ToString());
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        int[] Draw(int seed)
        {
            using var engine = new Engine(seed);
            // ToArray draws the numbers while the engine is alive. A lazy sequence would only be
            // drawn after the using had disposed it.
            return Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));

        using var e = new Engine(1);
        var first = Enumerable.Range(0, 5).Select(_ => Random.value).ToArray();
        // InitState restarts the sequence that an engine built with the same seed begins with.
        Random.InitState(1);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Random.value).ToArray());
    }

    [Fact]
    public void Ranges_hold_their_bounds()
    {
        using var engine = new Engine(3);
        var ints = Enumerable.Range(0, 2000).Select(_ => Random.Range(-2, 3)).ToArray();
        // The upper bound of an integer range is excluded, so Range(-2, 3) gives -2 to 2.
        Assert.Equal([-2, -1, 0, 1, 2], ints.Distinct().Order());
        var floats = Enumerable.Range(0, 2000).Select(_ => Random.Range(-1.5f, 2.5f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, -1.5f, 2.5f));
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(4, Random.Range(4, 4));
        Assert.All(Enumerable.Range(0, 100).Select(_ => Random.value), v => Assert.InRange(v, 0f, 1f));
    }
}
