using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Level;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>A volume beside the ring course: flying into it opens the ring-missed panel.</summary>
public class ringmissedpanel : Behaviour
{
    /// <summary>The ring-missed panel.</summary>
    public GameObject? ringmisseddialouge;

    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && ringmisseddialouge) ringmisseddialouge!.SetActive(true);
    }
}
