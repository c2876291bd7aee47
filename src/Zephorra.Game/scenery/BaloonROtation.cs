namespace Zephorra.Game.Scenery;

/// <summary>Turns a balloon slowly about its own up axis, 15 degrees a second.</summary>
public class BaloonROtation : Behaviour
{
    const float DegreesPerSecond = 15f;

    void Update() => transform.Rotate(0f, DegreesPerSecond * Time.deltaTime, 0f);
}
