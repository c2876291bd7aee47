using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Level;

/// <summary>An arrow that vanishes when the aircraft reaches this trigger.</summary>
public class HideArrow : Behaviour
{
    /// <summary>The arrow to hide (optional).</summary>
    public GameObject? arrow;

    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && arrow) arrow!.SetActive(false);
    }
}
