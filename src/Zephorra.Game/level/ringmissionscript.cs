using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Level;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>A hint volume: the hint panel hides when the aircraft flies out of it.</summary>
public class ringmissionscript : Behaviour
{
    /// <summary>The hint panel hidden when the aircraft leaves this volume.</summary>
    public GameObject? panel1;

    void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player") && panel1) panel1!.SetActive(false);
    }
}
