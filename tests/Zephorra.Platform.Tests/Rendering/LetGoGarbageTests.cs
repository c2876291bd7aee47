/*
 * Feeds LetGoGarbage a list of byte counts, one per frame, and counts how often it calls the
 * collection callback it was given, so no real collection is needed.
 */
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

public sealed class LetGoGarbageTests
{
    /// <summary>
    /// Bytes add up across frames, and one collection clears the whole total: three times the
    /// threshold still collects once. In the last row CollectFrom - 1 falls short until the final
    /// byte.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 0, 0 }, 0)]
    [InlineData(new long[] { LetGoGarbage.CollectFrom - 1 }, 0)]
    [InlineData(new long[] { LetGoGarbage.CollectFrom }, 1)]
    [InlineData(new long[] { LetGoGarbage.CollectFrom / 2, 0, LetGoGarbage.CollectFrom / 2 }, 1)]
    [InlineData(new long[] { 3 * LetGoGarbage.CollectFrom, 0, 0 }, 1)]
    [InlineData(new long[] { LetGoGarbage.CollectFrom, LetGoGarbage.CollectFrom - 1, 1 }, 2)]
    public void A_frame_end_collects_once_enough_was_let_go_since_the_last_collection(long[] letGoPerFrame, int collections)
    {
        int collected = 0;
        var garbage = new LetGoGarbage(() => collected++);

        foreach (long bytes in letGoPerFrame)
        {
            garbage.Note(bytes);
            garbage.EndFrame();
        }

        Assert.Equal(collections, collected);
    }
}
