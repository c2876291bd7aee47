namespace Zephorra.Game.Scenery;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>A sinking building: once enabled it moves down its own axis for as long as the scene lasts.</summary>
public class down : Behaviour
{
    /// <summary>Sinking speed in units per second.</summary>
    const float Speed = 50f;

    void Update() => transform.Translate(0f, -Speed * Time.deltaTime, 0f);
}
