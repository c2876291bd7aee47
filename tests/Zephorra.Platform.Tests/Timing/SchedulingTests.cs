/*
 * Runs delayed calls (Invoke, InvokeRepeating) and coroutines on a real Engine and checks on which
 * frame each one fires, resumes or ends. A test makes an Engine, adds a small Behaviour that
 * records what happened, schedules work on it, advances the clock with engine.Frames and compares
 * the record. The clock moves only by the frame lengths passed in, so a wait of seconds costs no
 * wall time. Timer serves the tests that schedule from outside a frame; StartsInUpdate and
 * FrameOrder schedule from their own Update, where the position within the frame matters.
 */
using System.Collections;
using Zephorra.Platform.Core;
using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Tests.Timing;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters because the clock is read
/// through static members of Time.
/// </summary>
[Collection("Engine")]
public sealed class SchedulingTests
{
    /// <summary>
    /// A power of two has no rounding error, so a due time can be named by its frame: 1 s is frame
    /// 8, with no chance of slipping to 9.
    /// </summary>
    const float Frame = 0.125f;   // adds up exactly

    /// <summary>Writes down the frame on which each of its timed things happened.</summary>
    sealed class Timer : Behaviour
    {
        public readonly List<string> events = new();
        public int repeats;

        void Note(string what) => events.Add($"{what}@{Time.frameCount}");

        /// <summary>
        /// Found by its name in a string, so renaming it compiles but breaks the tests that pass
        /// "Delayed". The same goes for Repeated and Named.
        /// </summary>
        void Delayed() => Note(nameof(Delayed));
        void Repeated() => repeats++;

        public IEnumerator GameWait()
        {
            yield return new WaitForSeconds(1f);
            Note(nameof(GameWait));
        }

        public IEnumerator RealWait()
        {
            yield return new WaitForSecondsRealtime(1f);
            Note(nameof(RealWait));
        }

        public IEnumerator EveryFrame()
        {
            // Never ends by itself, so when RunningCoroutines drops to 0 something must have
            // stopped it.
            while (true)
            {
                Note(nameof(EveryFrame));
                yield return null;
            }
        }

        public IEnumerator Named(string label)
        {
            // Recorded inside the StartCoroutine call itself; only the part after the yield needs
            // frames to pass.
            Note(label);
            yield return new WaitForSeconds(0.25f);
            Note(label + " again");
        }
    }

    /// <summary>
    /// At scale 1 the 32 frames make 4 s of game time: the delayed call is due at 1 s, frame 8, and
    /// the repeating one runs at 0.5, 0.75 ... 4, 15 times. At 0.5 there are 2 s, so frame 16 and 7
    /// calls. At 0 game time stands still, and -1 means the event must not occur.
    /// </summary>
    [Theory]
    [InlineData(1f, 8, 15, 8)]
    [InlineData(0.5f, 16, 7, 16)]
    [InlineData(0f, -1, 0, -1)]
    public void Delayed_calls_repeating_calls_and_waits_follow_the_time_scale_and_realtime_waits_do_not(
        float scale, int delayedFrame, int repeats, int gameWaitFrame)
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        Time.timeScale = scale;
        var timer = new GameObject("Clock").AddComponent<Timer>();
        timer.Invoke("Delayed", 1f);
        timer.InvokeRepeating("Repeated", 0.5f, 0.25f);
        timer.StartCoroutine(timer.GameWait());
        timer.StartCoroutine(timer.RealWait());

        engine.Frames(32, Frame);   // 4 s of real time

        // RealWait stands outside the conditions: it must end on frame 8 at each scale, even when
        // paused.
        string[] expected =
        [
            .. delayedFrame > 0 ? new[] { $"Delayed@{delayedFrame}" } : [],
            .. gameWaitFrame > 0 ? new[] { $"GameWait@{gameWaitFrame}" } : [],
            "RealWait@8",
        ];
        // Both sides are sorted because several events share frame 8 at scale 1, and their order
        // within a frame is not the subject here.
        Assert.Equal(expected.Order(), timer.events.Order());
        Assert.Equal(repeats, timer.repeats);
        Assert.Equal(scale > 0 ? 1 : 2, engine.PendingDelayedCalls);   // the repeating call (and, paused, the delayed one) still pending
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Guards against timing the next call from the frame that ran the last one. In the first row
    /// that would give 0.12, 0.24 ... s, a call every 4 frames and 25 in all, where counting from
    /// the due time gives 30.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0.1f, 0.1f, 100, 30)]    // 3 s: every call lands between frames
    [InlineData(0.07f, 0f, 0.25f, 30, 9)]       // 2.1 s: calls at 0, 0.25 ... 2
    [InlineData(0.125f, 0.5f, 0.25f, 32, 15)]   // 4 s of frames that add up exactly
    public void A_repeating_call_keeps_its_rate_when_the_frames_do_not_divide_it(
        float frame, float delay, float rate, int frames, int calls)
    {
        using var engine = new Engine();
        var timer = new GameObject("Clock").AddComponent<Timer>();
        timer.InvokeRepeating("Repeated", delay, rate);
        engine.Frames(frames, frame);
        Assert.Equal(calls, timer.repeats);
    }

    /// <summary>
    /// Both are started in the Update of frame 1. The zero delay is still served later in that
    /// frame, while a zero wait costs one frame.
    /// </summary>
    [Fact]
    public void A_delay_of_zero_from_Update_runs_in_the_same_frame_and_a_zero_wait_in_the_next()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var timer = new GameObject("A").AddComponent<StartsInUpdate>();
        engine.Frames(3);
        Assert.Equal(["Delayed@1", "Wait@2"], timer.events);
    }

    sealed class StartsInUpdate : Behaviour
    {
        public readonly List<string> events = new();
        bool done;

        void Update()
        {
            // Without this flag each of the three frames would schedule another pair and the
            // record would hold more than two entries.
            if (done) return;
            done = true;
            Invoke(nameof(Delayed), 0f);
            StartCoroutine(Wait());
        }

        void Delayed() => events.Add($"Delayed@{Time.frameCount}");

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0f);
            events.Add($"Wait@{Time.frameCount}");
        }
    }

    [Fact]
    public void Cancelling_and_asking_go_by_operation_name()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var timer = new GameObject("Clock").AddComponent<Timer>();
        timer.Invoke("Delayed", 1f);
        timer.InvokeRepeating("Repeated", 0f, 0.125f);
        Assert.True(timer.IsInvoking());
        Assert.True(timer.IsInvoking("Delayed"));
        // GameWait is a method of Timer but was not scheduled, so existing is not enough to count
        // as invoking.
        Assert.False(timer.IsInvoking("GameWait"));

        timer.CancelInvoke("Delayed");
        Assert.False(timer.IsInvoking("Delayed"));
        Assert.True(timer.IsInvoking("Repeated"));
        // Runs to 2 s, past the 1 s at which the cancelled call was due. The repeating call runs
        // once a frame: 16 times, not the 17 that due times 0, 0.125 ... 2 would add up to.
        engine.Frames(16, Frame);
        Assert.Empty(timer.events);
        Assert.Equal(16, timer.repeats);

        timer.CancelInvoke();
        Assert.False(timer.IsInvoking());
        engine.Frames(4, Frame);
        Assert.Equal(16, timer.repeats);
    }

    [Fact]
    public void Invoking_an_operation_that_does_not_exist_is_an_error_naming_it()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("loading_dealy");
        var timer = new GameObject("Clock").AddComponent<Timer>();
        // No frame runs in this test, so the error has to come from Invoke itself and not when the
        // delay is over, and nothing may be left pending.
        timer.Invoke("loading_dealy", 1f);
        Assert.Contains("loading_dealy", Assert.Single(log.Errors));
        Assert.False(timer.IsInvoking());
    }

    [Fact]
    public void Delayed_calls_go_on_while_the_behaviour_is_disabled_or_its_object_inactive_and_end_with_it()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var timer = new GameObject("Clock").AddComponent<Timer>();
        timer.InvokeRepeating("Repeated", 0f, 0.125f);
        engine.Frames(2, Frame);
        timer.enabled = false;
        engine.Frames(2, Frame);
        timer.gameObject.SetActive(false);
        engine.Frames(2, Frame);
        // Two frames enabled, two disabled and two inactive, with one call in each.
        Assert.Equal(6, timer.repeats);

        EngineObject.Destroy(timer.gameObject);
        engine.Frames(4, Frame);
        Assert.Equal(7, timer.repeats);   // the frame of the Destroy still runs its calls
        Assert.Equal(0, engine.PendingDelayedCalls);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_not_when_the_behaviour_is_disabled()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var timer = new GameObject("Clock").AddComponent<Timer>();
        timer.StartCoroutine(timer.EveryFrame());
        engine.Frames(2, Frame);
        timer.enabled = false;
        engine.Frames(2, Frame);
        // One step at the start and one in each of four frames; disabling the behaviour halfway
        // costs none.
        Assert.Equal(5, timer.events.Count);

        timer.gameObject.SetActive(false);
        // Switching back on at once shows that the routine was ended, not paused: it does not pick
        // up again when the object is active.
        timer.gameObject.SetActive(true);
        engine.Frames(2, Frame);
        Assert.Equal(5, timer.events.Count);
        Assert.Equal(0, engine.RunningCoroutines);
    }

    [Fact]
    public void Routines_of_a_child_stop_when_its_parent_is_deactivated_or_destroyed()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var parent = new GameObject("Parent");
        var timer = new GameObject("Clock", parent.transform).AddComponent<Timer>();
        timer.StartCoroutine(timer.EveryFrame());
        parent.SetActive(false);
        parent.SetActive(true);
        // A second routine is needed because reactivating the parent does not revive the first.
        // Each start records one step at once.
        timer.StartCoroutine(timer.EveryFrame());
        // Called between frames, so the object lives through the next frame and the routine gets
        // one more step before it goes.
        EngineObject.Destroy(parent);
        engine.Frames(3, Frame);
        Assert.Equal(0, engine.RunningCoroutines);
        Assert.Equal(3, timer.events.Count);   // the two first steps, and the one frame before the destroy
    }

    [Fact]
    public void A_routine_stops_by_reference_by_its_enumerator_by_name_or_all_at_once()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var timer = new GameObject("Clock").AddComponent<Timer>();
        // Three ways of starting, each stopped below by its own key: the returned handle, the
        // enumerator object, and the method name. The two EveryFrame routines come from separate
        // enumerators, so stopping one leaves the other alone.
        var byReference = timer.StartCoroutine(timer.EveryFrame());
        var enumerator = timer.EveryFrame();
        timer.StartCoroutine(enumerator);
        timer.StartCoroutine("Named", "first");
        Assert.Equal(3, engine.RunningCoroutines);

        timer.StopCoroutine(byReference);
        timer.StopCoroutine(enumerator);
        timer.StopCoroutine("Named");
        engine.Frames(4, Frame);
        // Just the first steps appear. "first again" would have come at 0.25 s, within the four
        // frames, had the stop by name missed.
        Assert.Equal(["EveryFrame@0", "EveryFrame@0", "first@0"], timer.events);
        Assert.True(byReference.isFinished);

        timer.StartCoroutine(timer.EveryFrame());
        timer.StartCoroutine("Named", "second");
        timer.StopAllCoroutines();
        engine.Frames(4, Frame);
        Assert.Equal(0, engine.RunningCoroutines);
        // The three entries from before plus the first steps of the two new routines, which run
        // before StopAllCoroutines can reach them.
        Assert.Equal(5, timer.events.Count);
    }

    [Fact]
    public void A_routine_started_by_name_gets_its_argument()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var timer = new GameObject("Clock").AddComponent<Timer>();
        timer.StartCoroutine("Named", "go");
        engine.Frames(2, Frame);
        Assert.Equal(["go@0", "go again@2"], timer.events);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_an_error()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("is inactive");
        var timer = new GameObject("Clock").AddComponent<Timer>();
        timer.gameObject.SetActive(false);
        // The call reports an error instead of throwing and still returns a routine, already
        // finished, so a caller can go on using the result. Not even the first step runs.
        var routine = timer.StartCoroutine(timer.EveryFrame());
        Assert.True(routine.isFinished);
        Assert.Empty(timer.events);
        Assert.Single(log.Errors);
    }

    /// <summary>Writes down where in the frame each of its callbacks and waits resumed.</summary>
    sealed class FrameOrder : Behaviour
    {
        public readonly List<string> order = new();
        bool started;

        void FixedUpdate() => order.Add("FixedUpdate");
        void Update()
        {
            order.Add("Update");
            if (started) return;
            started = true;
            Invoke(nameof(Delayed), 0f);
            StartCoroutine(Waits());
        }
        void Delayed() => order.Add("Delayed");
        void LateUpdate() => order.Add("LateUpdate");
        void OnGUI() => order.Add("OnGUI");

        /// <summary>
        /// Goes through the kinds of wait one after another, so each entry shows where the wait
        /// before it resumed.
        /// </summary>
        IEnumerator Waits()
        {
            order.Add("routine");
            yield return null;
            order.Add("after null");
            yield return new WaitForEndOfFrame();
            order.Add("after end of frame");
            yield return new WaitForFixedUpdate();
            order.Add("after fixed update");
            // A bare enumerator is run as a nested routine: it starts at once, and this one goes
            // on only when Inner has finished.
            yield return Inner();
            order.Add("after inner");
        }

        IEnumerator Inner()
        {
            order.Add("inner");
            yield return null;
            order.Add("inner done");
        }
    }

    [Fact]
    public void Waits_resume_at_their_points_of_the_frame()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var b = new GameObject("A").AddComponent<FrameOrder>();
        // One frame is as long as one default fixed step, which gives exactly one FixedUpdate a
        // frame and a fixed pattern to compare.
        engine.Frames(4, 0.02f);
        // One row a frame. In the third, Inner starts during the fixed step, and its yield of null
        // lasts until after the Update of the fourth, not the Update that follows at once.
        string[] expected =
        [
            "FixedUpdate", "Update", "routine", "Delayed", "LateUpdate", "OnGUI",
            "FixedUpdate", "Update", "after null", "LateUpdate", "OnGUI", "after end of frame",
            "FixedUpdate", "after fixed update", "inner", "Update", "LateUpdate", "OnGUI",
            "FixedUpdate", "Update", "inner done", "after inner", "LateUpdate", "OnGUI",
        ];
        Assert.Equal(expected, b.order);
    }
}
