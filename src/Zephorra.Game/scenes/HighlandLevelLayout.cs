namespace Zephorra.Game.Scenes;

/// <summary>A kind of tree scattered on a level's land: its shape, height and leaf colour.</summary>
public enum TreeShape { Pine, Broadleaf }

public sealed record TreeKind(TreeShape Shape, float Height, Color Leaf);

/// <summary>
/// Trees scattered over the land: how many, which kinds, and where they may grow — between two heights, on
/// ground no steeper than <see cref="MaxSlope"/> (height change over 6 units), and clear of the runways and
/// of the route's line by <see cref="RouteClearance"/>.
/// </summary>
public sealed record Forest
{
    public required int Count { get; init; }
    public required IReadOnlyList<TreeKind> Kinds { get; init; }
    public required float MinHeight { get; init; }
    public required float MaxHeight { get; init; }
    public float MaxSlope { get; init; } = 6f;
    public float RouteClearance { get; init; } = 90f;
    /// <summary>Half-size of the square (round the grid's middle) the trees are scattered over.</summary>
    public float Spread { get; init; } = 1100f;
}

/// <summary>
/// Every number of an inland level: its land (<see cref="HighlandLayout"/>) and the colours of it, the
/// water's surface, the runways (none to take off from on a level that starts in the air), the buildings
/// and the trees. The route and everything else are the shared
/// <see cref="LevelLayout"/>'s.
/// </summary>
public sealed record HighlandLevelLayout : OwnLevelLayout
{
    /// <summary>The land's shape.</summary>
    public required HighlandLayout Land { get; init; }
    /// <summary>Colours of the land by height, from the lowest band up, and of ground steeper than <see cref="SteepAngle"/>.</summary>
    public required IReadOnlyList<(float from, Color color)> LandColors { get; init; }
    public required Color SteepColor { get; init; }
    public float SteepAngle { get; init; } = 36f;
    /// <summary>Side of the water surface (the lakes are where the land dips below it).</summary>
    public float WaterSize { get; init; } = 4000f;

    /// <summary>The take-off runway; none on a level that starts in the air.</summary>
    public RunwayPlacement? TakeoffRunway { get; init; }
    /// <summary>The apron beside the landing runway, where its hangar and tower stand.</summary>
    public Volume? Apron { get; init; }
    public IReadOnlyList<BuildingPlacement> Buildings { get; init; } = [];
    public Forest? Trees { get; init; }
}
