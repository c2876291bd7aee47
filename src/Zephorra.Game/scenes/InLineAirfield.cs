using Zephorra.Game.Content.Models;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The airfield the canyon run and the harbour city share: a 250-unit take-off runway in the south with its
/// apron, hangars and tower to the east, and the 400-unit landing runway in line 780 units to the north, its
/// landing zone long enough to brake from the approach. Their routes are laid between these two runways.
/// </summary>
public static class InLineAirfield
{
    public static RunwayPlacement TakeoffRunway { get; } = new(new Vector3(0f, 0.5f, -330f), 250f, 30f, 0f, 36, 18);
    public static RunwayPlacement LandingRunway { get; } = new(new Vector3(0f, 0.5f, 450f), 400f, 36f, 0f, 36, 18);
    public static Volume LandingZone { get; } = new(new Vector3(0f, 3f, 415f), new Vector3(46f, 10f, 300f));
    public static Volume Apron { get; } = new(new Vector3(62f, 0f, -310f), new Vector3(48f, 0f, 150f));
    public static Volume Taxiway { get; } = new(new Vector3(28f, 0f, -265f), new Vector3(26f, 0f, 14f));
    /// <summary>Where the aircraft waits, wheels down, at the start of the take-off runway, heading north.</summary>
    public static Vector3 AircraftStart { get; } = new(0f, LevelLayout.RunwayHoldHeight, -440f);

    /// <summary>The ground flattened under the two runways and the apron.</summary>
    public static IReadOnlyList<Volume> Pads { get; } =
    [
        new Volume(new Vector3(0f, 0f, -330f), new Vector3(90f, 0f, 320f)),
        new Volume(new Vector3(0f, 0f, 450f), new Vector3(100f, 0f, 460f)),
        new Volume(new Vector3(95f, 0f, -310f), new Vector3(120f, 0f, 190f)),
    ];

    /// <summary>The hangars, the tower and the store shed on the apron.</summary>
    public static IReadOnlyList<BuildingPlacement> ApronBuildings { get; } =
    [
        new(BuildingKind.Hangar, 108f, -350f, 180f, new Vector3(30f, 9f, 26f)),
        new(BuildingKind.Hangar, 108f, -310f, 180f, new Vector3(30f, 9f, 26f)),
        new(BuildingKind.ControlTower, 80f, -393f, 0f, new Vector3(0f, 19f, 0f)),
        new(BuildingKind.Warehouse, 112f, -267f, 0f, new Vector3(24f, 7f, 18f)),
    ];

    /// <summary>Gulls come in and hang in the wind ahead and to the left of the waiting aircraft, clear of its wing (one perch per aircraft).</summary>
    public static (Vector3 start, IReadOnlyList<Vector3> perches) PerchingGulls { get; } = (new Vector3(-70f, 26f, -330f),
    [
        new Vector3(-14f, 9f, -402f), new Vector3(-13f, 9f, -400f), new Vector3(-13f, 9f, -401f), new Vector3(-18f, 10f, -398f),
        new Vector3(-15f, 11f, -396f), new Vector3(-16f, 9f, -400f), new Vector3(-17f, 11f, -394f),
    ]);
}
