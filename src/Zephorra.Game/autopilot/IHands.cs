using Zephorra.Game.Aircraft;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Autopilot;

/// <summary>What holds the stick at a value: a thumb on it, or steering keys.</summary>
public interface IStickHand
{
    void Hold(Aircraft_Handle stick, Vector2 value);
    void Release();
}

/// <summary>What moves the throttle to a value: a finger sliding it, or the throttle keys.</summary>
public interface IThrottleHand
{
    /// <summary>Set when the last <see cref="Set"/> found the throttle covered.</summary>
    bool blocked { get; }
    void Set(Slider slider, float value);
    void Release();
}

/// <summary>What taps buttons, one at a time.</summary>
public interface ITapHand
{
    /// <summary>Whether a tap is in progress or the hand is resting.</summary>
    bool busy { get; }
    bool Tap(Component control);
    /// <summary>Advances a tap in progress; once per frame.</summary>
    void Step();
    void Release();
}

/// <summary>What keeps a button pressed until told to let go.</summary>
public interface IHoldHand
{
    bool Hold(Component control);
    void Release();
}
