namespace Zephorra.Game.Aircraft;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>
/// A display aircraft that only spins: it keeps every field, trigger reaction and operation of the flight
/// controller, starts nothing and turns about its own x axis instead of flying.
/// </summary>
public class planetyremove : HeliController
{
    /// <summary>Degrees per second of the spin about the local x axis.</summary>
    const float SpinRate = 100f;

    protected override void Start() { }

    protected override void Update() => transform.Rotate(SpinRate * Time.deltaTime, 0f, 0f);
}
