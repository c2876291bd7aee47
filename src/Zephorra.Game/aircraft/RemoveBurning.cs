using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Aircraft;

/// <summary>Puts out a burning effect 5 s after the player's aircraft has flown into its trigger.</summary>
public class RemoveBurning : Behaviour
{
    /// <summary>The burning-effect object to deactivate.</summary>
    public GameObject? RemoveBurnating;

    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) Invoke(nameof(lateburn), 5f);
    }

    public void lateburn() => RemoveBurnating?.SetActive(false);
}
