/*
 * Checks that SpareCores.For runs each index exactly once and reports a failing piece only after
 * the rest have run.
 */
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Core;

public sealed class SpareCoresTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(129)]
    public void Every_piece_runs_exactly_once(int count)
    {
        var runs = new int[count];
        // Pieces may run on several threads, hence the atomic count. For zero pieces the check is
        // just that the call returns.
        SpareCores.For(count, i => Interlocked.Increment(ref runs[i]));

        Assert.All(runs, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_failing_piece_fails_the_whole_after_the_others_have_run()
    {
        var runs = new int[64];
        var failure = Assert.Throws<AggregateException>(() => SpareCores.For(runs.Length, i =>
        {
            Interlocked.Increment(ref runs[i]);
            if (i == 5) throw new InvalidOperationException("piece 5");
        }));

        // The original exception must arrive inside the AggregateException, once.
        Assert.Equal("piece 5", Assert.Single(failure.InnerExceptions).Message);
        Assert.All(runs, n => Assert.Equal(1, n));
    }
}
