namespace Zephorra.Game.Aircraft;

/// <summary>A dial that turns slowly about its own z axis, 5 degrees a second.</summary>
public class MeterRotation : Behaviour
{
    const float DegreesPerSecond = 5f;

    void Update() => transform.Rotate(0f, 0f, DegreesPerSecond * Time.deltaTime);
}
