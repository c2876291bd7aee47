namespace Zephorra.Platform.Animations;

/// <summary>What a clip does when its time runs past either end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops, leaving the last pose; the state's time goes back to 0.</summary>
    Once,
    /// <summary>Starts again from the other end.</summary>
    Loop,
    /// <summary>Runs forwards and backwards in turn.</summary>
    PingPong,
    /// <summary>Holds the end pose and keeps playing until stopped.</summary>
    ClampForever,
}
