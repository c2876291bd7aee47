using Zephorra.Game.Content.Models;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

/// <summary>Where an airfield's pieces lie: the two runways, the apron and the taxiway, and the height of the runway surfaces.</summary>
public sealed record AirfieldPlacement(RunwayPlacement Takeoff, RunwayPlacement Landing, Volume Apron, Volume Taxiway, float RunwayTop);

public static partial class Templates
{
    /// <summary>
    /// The runways of a level with the apron and taxiway beside the take-off runway and a windsock by its
    /// start, under one "Airfield" object. Returns the landing runway (its box collider waits for the approach).
    /// </summary>
    public static GameObject Airfield(AirfieldPlacement a, Material material, Transform parent)
    {
        var airfield = SceneKit.Add("Airfield", parent: parent);
        Runway("TakeoffRunway", a.Takeoff, material, airfield.transform);
        var landing = Runway("LandingRunway", a.Landing, material, airfield.transform);
        Apron("Apron", a.Apron, a.RunwayTop - 0.08f, material, airfield.transform);
        Apron("Taxiway", a.Taxiway, a.RunwayTop - 0.1f, material, airfield.transform);
        Model("Windsock", BuildingModels.Windsock(), material, airfield.transform, isStatic: true)
            .At(a.Takeoff.Center.X - 32f, a.RunwayTop - 0.2f, a.Takeoff.Center.Z - 40f).Turned(0, 65f, 0);
        return landing;
    }
}
