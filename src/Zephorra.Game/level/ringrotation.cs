namespace Zephorra.Game.Level;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>Spins a ring about its own forward axis for effect.</summary>
public class ringrotation : Behaviour
{
    /// <summary>Spin rate in degrees per second.</summary>
    const float DegreesPerSecond = 100f;

    void Update() => transform.Rotate(0f, 0f, DegreesPerSecond * Time.deltaTime);
}
