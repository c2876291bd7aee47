namespace Zephorra.Game.Scenes;

/// <summary>A rock spire standing on the canyon floor: where, how high and how wide at its foot.</summary>
public sealed record RockSpire(float X, float Z, float Height, float Radius);

/// <summary>
/// Every number of a canyon level beyond what every level has: the canyon's shape, the take-off runway and
/// its apron, the buildings of the two airfields, the rock spires and the natural arch on the floor, and
/// the scattered pines. <see cref="CanyonLevelScene"/> builds it.
/// </summary>
public sealed record CanyonLevelLayout : OwnLevelLayout
{
    public required CanyonLayout Canyon { get; init; }
    /// <summary>Side of the water plane under the canyon (the river shows where the floor is cut below it).</summary>
    public float WaterSize { get; init; } = 6000f;

    public required RunwayPlacement TakeoffRunway { get; init; }
    /// <summary>The apron beside the take-off runway and the taxiway joining them.</summary>
    public required Volume Apron { get; init; }
    public required Volume Taxiway { get; init; }
    public IReadOnlyList<BuildingPlacement> Buildings { get; init; } = [];

    /// <summary>Spires of red rock on the floor, clear of the route.</summary>
    public IReadOnlyList<RockSpire> Spires { get; init; } = [];
    /// <summary>A natural arch standing on the floor beside the route: the feet of its two legs (x, z) and the height of its top.</summary>
    public (Vector2 from, Vector2 to, float height)? Arch { get; init; }
    /// <summary>How many pines and shrubs are scattered on the floor and the rim, and how far they keep from the valley's line.</summary>
    public int TreeCount { get; init; } = 160;
    public float TreeClearance { get; init; } = 45f;
}
