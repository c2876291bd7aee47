using Zephorra.Game.Store;

namespace Zephorra;

/// <summary>The aircraft a run starts with: --aircraft N stands for the shop's choice before the first scene loads.</summary>
public static class AircraftChoice
{
    /// <summary>Puts <see cref="Options.Aircraft"/> (0 unless given) where the level scenes read the shop's choice.</summary>
    public static void Apply(Options options) => Store_Manager.plane_number = options.Aircraft;
}
