namespace Zephorra.Game.Scenes;

/// <summary>
/// A level layout with no defaults of its own: its layout's <c>Default</c> states every number the shared
/// <see cref="LevelLayout"/> leaves open (the coastal layout, by contrast, carries Level1's as defaults).
/// </summary>
public abstract record OwnLevelLayout : LevelLayout
{
    public override required int CurrentLevel { get; init; }
    public override required string Title { get; init; }
    public override required RouteLayout Route { get; init; }
    public override required RunwayPlacement LandingRunway { get; init; }
    public override required Volume LandingZone { get; init; }
    public override required Vector3 AircraftStart { get; init; }
    public override required Vector3 BoundaryCenter { get; init; }
}
