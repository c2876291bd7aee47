using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Scenery;

/// <summary>A trigger that sets a building sinking once the aircraft has flown through it.</summary>
public class BuildingDown : Behaviour
{
    /// <summary>The building, holding a disabled <see cref="down"/> behaviour.</summary>
    public GameObject? a1;

    void OnTriggerExit(Collider other)
    {
        Debug.Log("moved");
        if (!other.CompareTag("Player") || !a1) return;
        var sink = a1!.GetComponent<down>();
        if (sink) sink!.enabled = true;
    }
}
