using Zephorra.Platform.Animations;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Scenery;

/// <summary>A trigger that starts a building's animation once the aircraft has flown through it.</summary>
public class buidingdown3 : Behaviour
{
    /// <summary>The building whose animation (held disabled in the scene) starts.</summary>
    public GameObject? a3;

    void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        BuildingAnimation.Start(a3);
    }
}
