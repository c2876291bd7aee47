/*
 * Checks the clocks that Time shows while an Engine is driven by frames of given length: game
 * time, real time, fixed steps, frame count and smoothed frame time. Tests read the static Time
 * for results and use engine.Time for settings such as the fixed step and the cap. StepCounter
 * records what the clock reads from inside FixedUpdate, which cannot be seen after the frame is
 * over.
 */
using Zephorra.Platform.Core;
using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Tests.Timing;

[Collection("Engine")]
public sealed class TimeTests
{
    // 1/8 s frames and 1/4 s fixed steps add up exactly in floating point.
    const float Frame = 0.125f;

    /// <summary>
    /// 16 frames of 0.125 s are 2 s of real time. At scale 0.5 that is 1 s of game time and 1 /
    /// 0.25 = 4 fixed steps. The floats are compared without tolerance.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 8)]
    [InlineData(0.5f, 1f, 4)]
    [InlineData(0f, 0f, 0)]
    public void The_time_scale_scales_the_game_clock_and_the_fixed_steps_but_not_real_time(float scale, float gameTime, int fixedSteps)
    {
        using var engine = new Engine();
        engine.Time.fixedDeltaTime = 0.25f;
        var counter = new GameObject("A").AddComponent<StepCounter>();
        Time.timeScale = scale;
        engine.Frames(16, Frame);

        Assert.Equal(gameTime, Time.time);
        Assert.Equal(Frame * scale, Time.deltaTime);
        Assert.Equal(Frame, Time.unscaledDeltaTime);
        Assert.Equal(2f, Time.unscaledTime);
        Assert.Equal(2f, Time.realtimeSinceStartup);
        Assert.Equal(fixedSteps, counter.steps);
        Assert.Equal(16, Time.frameCount);
    }

    sealed class StepCounter : Behaviour
    {
        public int steps;
        public float deltaInStep, timeInStep;
        void FixedUpdate()
        {
            steps++;
            // Overwritten in each step, so the fields hold the last step's values.
            deltaInStep = Time.deltaTime;
            timeInStep = Time.time;
        }
    }

    [Fact]
    public void Fixed_steps_catch_up_with_the_frames_through_the_accumulator()
    {
        using var engine = new Engine();
        var counter = new GameObject("A").AddComponent<StepCounter>();
        engine.Frames(50, 0.03f);   // 1.5 s of 0.02 s steps
        // 1.5 / 0.02 is 75, but neither length is exact in binary, so the last step may fall just
        // beyond the final frame.
        Assert.InRange(counter.steps, 74, 75);
        Assert.Equal(0.02f, counter.deltaInStep);
        Assert.Equal(Time.fixedTime, counter.timeInStep);   // inside a step the clock reads the step's time
        Assert.InRange(Time.time - Time.fixedTime, 0f, 0.02f);
    }

    [Fact]
    public void A_long_frame_is_capped_for_the_game_but_not_for_real_time()
    {
        using var engine = new Engine();
        var counter = new GameObject("A").AddComponent<StepCounter>();
        engine.Frame(2f);
        Assert.Equal(engine.Time.maximumDeltaTime, Time.deltaTime);
        Assert.InRange(Time.time, 0.333f, 0.334f);
        Assert.Equal(2f, Time.realtimeSinceStartup);
        // 0.333 / 0.02 is 16.7, and only whole steps run.
        Assert.Equal(16, counter.steps);   // 0.333 s of 0.02 s steps, not 100
    }

    [Fact]
    public void A_fast_time_scale_still_keeps_a_long_frame_within_the_cap()
    {
        using var engine = new Engine();
        Time.timeScale = 3f;
        // 0.25 s is below the cap by itself; scaled by 3 it is 0.75 s, so the limit must apply
        // after scaling.
        engine.Frame(0.25f);
        Assert.Equal(engine.Time.maximumDeltaTime, Time.deltaTime);
        engine.Frame(0.05f);
        Assert.Equal(0.15f, Time.deltaTime, 5);
    }

    [Fact]
    public void The_game_clock_does_not_drift_over_a_long_run()
    {
        using var engine = new Engine();
        // 1/60 is not exact in a float, so a rounding error per frame would add up over 36000
        // frames.
        engine.Frames(60 * 60 * 10, 1f / 60f);   // ten minutes at 60 frames a second
        Assert.Equal(600f, Time.time, 3);
        Assert.Equal(600f, Time.realtimeSinceStartup, 3);
        // Looser than the others because the fixed clock may trail by up to a step.
        Assert.Equal(600f, Time.fixedTime, 1);
    }

    [Fact]
    public void Smooth_frame_time_follows_the_frame_time_gradually()
    {
        using var engine = new Engine();
        engine.Frames(10, 0.02f);
        Assert.Equal(0.02f, Time.smoothDeltaTime, 5);
        engine.Frame(0.1f);
        // One long frame must move the value, but not all the way.
        Assert.InRange(Time.smoothDeltaTime, 0.021f, 0.099f);
        engine.Frames(60, 0.1f);
        Assert.Equal(0.1f, Time.smoothDeltaTime, 3);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        using var engine = new Engine();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
        // The refused value must leave the old one in place.
        Assert.Equal(1f, Time.timeScale);
    }
}
