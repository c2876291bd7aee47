using Zephorra.Platform.Animations;

namespace Zephorra.Game.Scenery;

/// <summary>What the building triggers share: switching on a building's held animation.</summary>
static class BuildingAnimation
{
    /// <summary>Enables the animation of <paramref name="building"/>, which starts its clip; again changes nothing.</summary>
    public static void Start(GameObject? building)
    {
        if (!building) return;
        var animation = building!.GetComponent<Animation>();
        if (animation) animation!.enabled = true;
    }
}
