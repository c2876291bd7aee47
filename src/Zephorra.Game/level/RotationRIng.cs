namespace Zephorra.Game.Level;

/// <summary>Spins a ring about its own forward axis for effect.</summary>
public class RotationRIng : Behaviour
{
    /// <summary>Spin rate in degrees per second.</summary>
    const float DegreesPerSecond = 100f;

    void Update() => transform.Rotate(0f, 0f, DegreesPerSecond * Time.deltaTime);
}
