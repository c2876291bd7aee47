/*
 * Steps iterator-based routines on behalf of behaviours and decides at which point of a frame each
 * one goes on. Starting a routine runs its first step at once; Advance then turns whatever it
 * yielded into a wait recorded on its Coroutine, and RunFrame, RunFixedStep or RunEndOfFrame calls
 * Advance again when that wait is over. Stopping only marks a routine as finished, and the marked
 * entries leave the shared list at the end of RunFrame. An exception thrown by a step is reported
 * to the engine and ends the routine that threw it.
 */
using System.Collections;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Timing;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait { NextFrame, GameTime, RealTime, EndOfFrame, FixedStep, Custom, Routine }

    internal Behaviour owner = null!;
    internal IEnumerator routine = null!;
    internal string? name;
    internal Wait wait;
    /// <summary>
    /// A deadline on the game clock or the real clock, whichever the wait names; the other waits
    /// ignore it.
    /// </summary>
    internal double until;
    /// <summary>
    /// The earliest frame in which RunFrame may resume the routine; RunWaiting does not look at it.
    /// </summary>
    internal int resumeFrame;
    internal CustomYieldInstruction? custom;
    internal Coroutine? inner;
    internal Coroutine? waiter;   // the routine that yielded this one, resumed as soon as this one ends
    internal bool finished;

    public bool isFinished => finished;
}

/// <summary>Runs the routines of all behaviours at their points of the frame.</summary>
sealed class Coroutines
{
    readonly Engine engine;
    readonly List<Coroutine> running = new();
    /// <summary>
    /// How many entries of the list are finished but not yet removed. A routine refused by Start
    /// never enters the list, so it is marked directly and not counted here.
    /// </summary>
    int finishedCount;

    public Coroutines(Engine engine) => this.engine = engine;

    public int Count => running.Count - finishedCount;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var c = new Coroutine { owner = owner, routine = routine, name = name };
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            c.finished = true;
            return c;
        }
        // Listed before its first step, so a stop by owner or name made inside that step finds it,
        // and Finish counts an entry that really is in the list.
        running.Add(c);
        Advance(c);
        return c;
    }

    public Coroutine? StartByName(Behaviour owner, string methodName, object? value)
    {
        var op = CallbackTable.For(owner.GetType()).Operation(methodName);
        if (op is null || !op.ReturnsRoutine)
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started: {owner.GetType().Name} has no such routine.");
            return null;
        }
        object? result;
        try { result = op.Call(owner, value, value is not null); }
        catch (Exception ex) { engine.ReportException(ex, owner); return null; }
        return result is IEnumerator routine ? Start(owner, routine, methodName) : null;
    }

    public void Stop(Behaviour owner, Coroutine? c)
    {
        if (c is not null && ReferenceEquals(c.owner, owner)) Finish(c);
    }

    public void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null) return;
        foreach (var c in running)
            if (!c.finished && ReferenceEquals(c.owner, owner) && ReferenceEquals(c.routine, routine)) Finish(c);
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (var c in running)
            if (!c.finished && ReferenceEquals(c.owner, owner) && c.name == name) Finish(c);
    }

    public void StopAll(Behaviour owner)
    {
        // Nested routines carry the owner of the routine that yielded them, so this stops them
        // too.
        foreach (var c in running)
            if (!c.finished && ReferenceEquals(c.owner, owner)) Finish(c);
    }

    public void StopAllOf(GameObject go)
    {
        if (running.Count == 0) return;
        foreach (var c in running)
            if (!c.finished && ReferenceEquals(c.owner.gameObject, go)) Finish(c);
    }

    /// <summary>
    /// Marks without removing, so callers may use it inside a foreach over the list. A routine
    /// waiting for this one is not resumed here: RunFrame later finds its inner routine finished
    /// and resumes it.
    /// </summary>
    void Finish(Coroutine c)
    {
        if (c.finished) return;
        c.finished = true;
        finishedCount++;
    }

    /// <summary>Resumes the routines whose frame, game-time, real-time, custom or inner-routine wait is over.</summary>
    public void RunFrame()
    {
        var time = engine.time;
        // The count is taken up front: routines started during the pass are appended beyond it and
        // have already had their first step.
        for (int i = 0, n = running.Count; i < n; i++)
        {
            var c = running[i];
            if (c.finished || time.frameCount < c.resumeFrame) continue;
            bool ready = c.wait switch
            {
                Coroutine.Wait.NextFrame => true,
                Coroutine.Wait.GameTime => time.gameClock >= c.until,
                Coroutine.Wait.RealTime => time.realClock >= c.until,
                Coroutine.Wait.Custom => CustomWaitIsOver(c),
                Coroutine.Wait.Routine => c.inner!.finished,
                _ => false,
            };
            // Asking a custom wait runs foreign code that may stop this very routine, so the mark
            // is checked again.
            if (ready && !c.finished) Advance(c);
        }
        Compact();
    }

    /// <summary>Asks a custom wait whether it is over; a wait that throws ends its routine like a throwing step.</summary>
    bool CustomWaitIsOver(Coroutine c)
    {
        try { return !c.custom!.keepWaiting; }
        catch (Exception ex)
        {
            engine.ReportException(ex, c.owner);
            Finish(c);
            return false;
        }
    }

    public void RunFixedStep() => RunWaiting(Coroutine.Wait.FixedStep);

    public void RunEndOfFrame() => RunWaiting(Coroutine.Wait.EndOfFrame);

    /// <summary>
    /// There is no frame check here, so a routine that yields WaitForEndOfFrame during RunFrame can
    /// go on at the end of that same frame.
    /// </summary>
    void RunWaiting(Coroutine.Wait kind)
    {
        for (int i = 0, n = running.Count; i < n; i++)
        {
            var c = running[i];
            if (!c.finished && c.wait == kind) Advance(c);
        }
    }

    void Advance(Coroutine c)
    {
        bool more;
        try { more = c.routine.MoveNext(); }
        catch (Exception ex)
        {
            engine.ReportException(ex, c.owner);
            Finish(c);
            return;
        }
        if (c.finished) return;            // stopped itself during the step
        if (!more)
        {
            // Marked before the waiter goes on, so the waiter already sees isFinished as true.
            Finish(c);
            // A routine that waits for this one goes on at once, as in such engines.
            if (c.waiter is { finished: false, wait: Coroutine.Wait.Routine } w && ReferenceEquals(w.inner, c)) Advance(w);
            return;
        }
        var time = engine.time;
        // Every wait lasts at least until the next frame, even a wait of no time at all.
        c.resumeFrame = time.frameCount + 1;
        switch (c.routine.Current)
        {
            case WaitForSeconds w:
                c.wait = Coroutine.Wait.GameTime;
                // With the game clock at 10.0 and a wait of 0.5, the deadline is 10.5; the first
                // RunFrame at or past it resumes the routine.
                c.until = time.gameClock + w.seconds;
                break;
            case WaitForSecondsRealtime r:
                c.wait = Coroutine.Wait.RealTime;
                c.until = time.realClock + r.seconds;
                break;
            case WaitForEndOfFrame:
                c.wait = Coroutine.Wait.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                c.wait = Coroutine.Wait.FixedStep;
                break;
            case CustomYieldInstruction custom:
                c.wait = Coroutine.Wait.Custom;
                c.custom = custom;
                break;
            case Coroutine inner:
                c.wait = Coroutine.Wait.Routine;
                c.inner = inner;
                // Only the first waiter is resumed at once; later ones go on when RunFrame sees
                // the inner routine finished.
                inner.waiter ??= c;
                break;
            case IEnumerator nested:
                c.wait = Coroutine.Wait.Routine;
                // The wait and the inner routine are set before Advance: if the nested routine
                // ends in its first step, it finds this one waiting and resumes it within the same
                // call.
                c.inner = new Coroutine { owner = c.owner, routine = nested, waiter = c };
                running.Add(c.inner);
                Advance(c.inner);
                break;
            default:
                // Yielding null, or any value not matched above, waits one frame.
                c.wait = Coroutine.Wait.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Runs only after RunFrame's loop, because removing entries shifts the indexes that loop
    /// relies on.
    /// </summary>
    void Compact()
    {
        if (finishedCount == 0) return;
        running.RemoveAll(c => c.finished);
        finishedCount = 0;
    }
}
