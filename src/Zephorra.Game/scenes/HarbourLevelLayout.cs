namespace Zephorra.Game.Scenes;

/// <summary>A district of the city: the area filled with towers on a grid of <paramref name="Spacing"/>, between two heights.</summary>
public sealed record CityDistrict(Volume Area, float MinHeight, float MaxHeight, float Spacing);

/// <summary>Something placed on the quays or in the water: where it stands, which way it faces, and its size (meaning depends on the kind).</summary>
public sealed record QuayPiece(float X, float Z, float Heading, float Size);

/// <summary>
/// Every number of a harbour city level beyond what every level has: the coast round the harbour, the
/// take-off runway and its apron, the city's districts of towers, the quay cranes, the container stacks and
/// the moored ships. <see cref="HarbourLevelScene"/> builds it.
/// </summary>
public sealed record HarbourLevelLayout : OwnLevelLayout
{
    public required CoastLayout Coast { get; init; }
    /// <summary>Height of the water surface, and the side of the sea plane.</summary>
    public float SeaLevel => Coast.SeaLevel;
    public float SeaSize { get; init; } = 9000f;

    public required RunwayPlacement TakeoffRunway { get; init; }
    /// <summary>The apron beside the take-off runway and the taxiway joining them.</summary>
    public required Volume Apron { get; init; }
    public required Volume Taxiway { get; init; }
    public IReadOnlyList<BuildingPlacement> Buildings { get; init; } = [];

    /// <summary>The districts of towers, and how far every tower keeps from the route's line (x = 0) and the runways.</summary>
    public IReadOnlyList<CityDistrict> Districts { get; init; } = [];
    public float CityClearance { get; init; } = 150f;
    /// <summary>Container cranes on the quays (size: their height), container stacks (size: rows of them), moored ships (size: their length).</summary>
    public IReadOnlyList<QuayPiece> QuayCranes { get; init; } = [];
    public IReadOnlyList<QuayPiece> ContainerStacks { get; init; } = [];
    public IReadOnlyList<QuayPiece> Ships { get; init; } = [];
    /// <summary>How many trees grow in the parks and on the hills behind the city.</summary>
    public int TreeCount { get; init; } = 140;
}
