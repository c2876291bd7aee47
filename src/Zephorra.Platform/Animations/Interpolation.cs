namespace Zephorra.Platform.Animations;

/// <summary>How a curve moves between two keyframes.</summary>
public enum Interpolation
{
    /// <summary>A straight line from key to key.</summary>
    Linear,
    /// <summary>
    /// A cubic that eases out of the first key and into the last one and passes smoothly through the keys
    /// between, never overshooting them (a two-key curve is the classic ease in and out).
    /// </summary>
    Smooth,
    /// <summary>Holds each key's value until the next key (on/off values such as visibility).</summary>
    Step,
}
