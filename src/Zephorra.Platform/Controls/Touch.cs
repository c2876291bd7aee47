using System.Numerics;

namespace Zephorra.Platform.Controls;

/// <summary>Where a finger is in its life on the screen during this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen this frame.</summary>
    Began,
    /// <summary>The finger moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,
    /// <summary>The finger left the screen this frame; the last frame it is reported.</summary>
    Ended,
    /// <summary>The platform stopped following the finger (the input source was switched while it was down).</summary>
    Canceled,
}

/// <summary>One finger on the screen in this frame. Positions are pixels from the bottom-left corner.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, float deltaTime, int tapCount, TouchPhase phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.deltaTime = deltaTime;
        this.tapCount = tapCount;
        this.phase = phase;
    }

    /// <summary>Stays the same for the whole life of the touch; on the desktop the mouse is finger 0.</summary>
    public int fingerId { get; }
    public Vector2 position { get; }
    /// <summary>Movement since the last frame, in pixels (zero in the frame it began).</summary>
    public Vector2 deltaPosition { get; }
    /// <summary>Real seconds since the last frame.</summary>
    public float deltaTime { get; }
    /// <summary>1 for a first tap, 2 for a quick second tap near the first, and so on.</summary>
    public int tapCount { get; }
    public TouchPhase phase { get; }

    public override string ToString() => $"Touch({fingerId}, {phase}, {position}, Δ{deltaPosition})";
}
