namespace Zephorra.Game.Aircraft;

/// <summary>
/// Spins a wheel about its own x axis: 600 degrees a second once for every entry of <see cref="tyre"/>, so
/// the list's length sets the speed and an empty list leaves the wheel still.
/// </summary>
public class CarTyreRotation : Behaviour
{
    /// <summary>Degrees a second added by each entry of the list.</summary>
    const float DegreesPerSecond = 600f;

    /// <summary>The wheel list; only its length is used.</summary>
    public GameObject?[] tyre = [];

    void Update()
    {
        for (int i = 0; i < tyre.Length; i++) transform.Rotate(DegreesPerSecond * Time.deltaTime, 0f, 0f);
    }
}
