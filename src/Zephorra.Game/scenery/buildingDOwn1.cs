using Zephorra.Platform.Animations;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Scenery;

/// <summary>A trigger that starts a building's animation when anything leaves it.</summary>
public class buildingDOwn1 : Behaviour
{
    /// <summary>The building whose animation (held disabled in the scene) starts.</summary>
    public GameObject? a2;

    void OnTriggerExit(Collider other)
    {
        BuildingAnimation.Start(a2);
    }
}
