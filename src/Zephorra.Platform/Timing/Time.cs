using Zephorra.Platform.Core;

namespace Zephorra.Platform.Timing;

/// <summary>The clocks of one running engine.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame the game clock advances by; slower frames run the game slower instead of jumping.</summary>
    public float maximumDeltaTime = 0.3333333f;
    /// <summary>Game time between fixed steps (physics).</summary>
    public float fixedDeltaTime = 0.02f;
    /// <summary>Frames per second the window aims for; -1 means as fast as it can.</summary>
    public int targetFrameRate = -1;

    float scale = 1f;
    internal bool inFixedStep;
    internal float frameDelta, frameUnscaledDelta, fixedAccumulator;
    // The clocks add up in double precision: float sums of 1/60 s drift by frames within minutes.
    internal double gameClock, unscaledClock, fixedClock, realClock;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more") : value;
    }

    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public float unscaledDeltaTime => inFixedStep ? fixedDeltaTime : frameUnscaledDelta;
    /// <summary>The game clock; inside a fixed step it reads the time of that step, as physics code expects.</summary>
    public float time => (float)(inFixedStep ? fixedClock : gameClock);
    public float unscaledTime => (float)unscaledClock;
    public float fixedTime => (float)fixedClock;
    public float realtimeSinceStartup => (float)realClock;
    public float smoothDeltaTime { get; internal set; }
    public int frameCount { get; internal set; }
    public bool inFixedTimeStep => inFixedStep;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        realClock += realDelta;
        frameUnscaledDelta = MathF.Min(realDelta, maximumDeltaTime);
        // The cap holds for the scaled frame too, so a fast time scale cannot make the game jump either.
        frameDelta = MathF.Min(frameUnscaledDelta * scale, maximumDeltaTime);
        unscaledClock += frameUnscaledDelta;
        gameClock += frameDelta;
        smoothDeltaTime = frameCount == 0 ? frameDelta : smoothDeltaTime + (frameDelta - smoothDeltaTime) * 0.2f;
        frameCount++;
    }
}

/// <summary>The clocks of the running engine, as behaviours read them.</summary>
public static class Time
{
    static TimeState State => Engine.Current.time;

    /// <summary>Scaled seconds of this frame (the fixed step inside a fixed step), capped at <see cref="maximumDeltaTime"/>.</summary>
    public static float deltaTime => State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float time => State.time;
    public static float unscaledTime => State.unscaledTime;
    public static float fixedTime => State.fixedTime;
    public static float realtimeSinceStartup => State.realtimeSinceStartup;
    public static float smoothDeltaTime => State.smoothDeltaTime;
    public static int frameCount => State.frameCount;
    public static bool inFixedTimeStep => State.inFixedTimeStep;
    public static float timeScale { get => State.timeScale; set => State.timeScale = value; }
    public static float fixedDeltaTime { get => State.fixedDeltaTime; set => State.fixedDeltaTime = value; }
    public static float maximumDeltaTime { get => State.maximumDeltaTime; set => State.maximumDeltaTime = value; }
}
