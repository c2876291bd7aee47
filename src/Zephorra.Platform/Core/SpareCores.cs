namespace Zephorra.Platform.Core;

/// <summary>
/// Runs independent pieces of work on a few threads at once: the calling thread and up to
/// <see cref="Helpers"/> pool threads, each taking the next piece until none are left. A level's loading work
/// (ground samples, sound files) is short and already shares the machine with the window opening and the
/// software renderer's threads, so more helpers would mostly add threads, stacks and compiler work side by side.
/// </summary>
public static class SpareCores
{
    /// <summary>Pool threads that help the caller, at most (fewer on a machine with fewer cores).</summary>
    public const int Helpers = 3;

    /// <summary>Calls <paramref name="body"/> once for each of 0..count-1, in no set order, and returns when all are done;
    /// a piece that throws fails the whole, after the others have finished, with every failure in an <see cref="AggregateException"/>.</summary>
    public static void For(int count, Action<int> body)
    {
        int next = -1;
        void Take()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < count;) body(i);
        }
        var helpers = new Task[Math.Clamp(Math.Min(count, Environment.ProcessorCount) - 1, 0, Helpers)];
        for (int h = 0; h < helpers.Length; h++) helpers[h] = Task.Run(Take);
        Exception? own = null;
        try { Take(); }
        catch (Exception e) { own = e; }
        try { Task.WaitAll(helpers); }
        catch (AggregateException e) when (own is not null) { throw new AggregateException([own, .. e.InnerExceptions]); }
        if (own is not null) throw new AggregateException(own);
    }
}
