namespace Zephorra.Game.Scenes;

/// <summary>A stretch of the canyon where its floor widens (an airfield, a bend): the floor is at least this wide within <see cref="Radius"/> of the point.</summary>
public sealed record CanyonBasin(Vector2 Center, float Radius, float FloorHalfWidth);

/// <summary>
/// The shape of a canyon: a valley floor along a line of points, walls rising steeply in ledges on both
/// sides to a high rim, a river cut into the floor beside the route, basins where the floor widens for the
/// airfields, and pads flattened for runways. <see cref="CanyonTerrain"/> turns it into heights.
/// </summary>
public sealed record CanyonLayout
{
    /// <summary>Side of the square height grid in world units.</summary>
    public required float Size { get; init; }
    /// <summary>Samples along each side of the height grid.</summary>
    public int Resolution { get; init; } = 129;
    /// <summary>The corner of the grid with the smallest x and z.</summary>
    public required Vector2 Origin { get; init; }
    /// <summary>The valley's line (x, z points, in order); the floor and the walls are measured from it.</summary>
    public required IReadOnlyList<Vector2> Valley { get; init; }
    /// <summary>Height of the valley floor (the runways' pads are flattened to <see cref="PadHeight"/>).</summary>
    public float FloorHeight { get; init; } = 0.6f;
    /// <summary>Half-width of the floor where no basin widens it.</summary>
    public float FloorHalfWidth { get; init; } = 105f;
    /// <summary>How far the walls wander in and out along the valley.</summary>
    public float WallWobble { get; init; } = 22f;
    /// <summary>Horizontal run of the walls from the floor's edge to the rim.</summary>
    public float WallRun { get; init; } = 110f;
    /// <summary>Height of the rim above the floor (noise adds and takes a quarter of it).</summary>
    public float RimHeight { get; init; } = 190f;
    /// <summary>Height of a ledge in the walls' strata.</summary>
    public float LedgeHeight { get; init; } = 24f;
    public IReadOnlyList<CanyonBasin> Basins { get; init; } = [];
    /// <summary>Height of the river's surface; the river bed lies <see cref="RiverDepth"/> below it.</summary>
    public float WaterLevel { get; init; } = -1f;
    public float RiverDepth { get; init; } = 4f;
    /// <summary>Where the river runs: its distance from the valley's line (negative: to the west of it), its half-width, and the stretch of the line (z from, z to) it follows.</summary>
    public float RiverOffset { get; init; } = -60f;
    public float RiverHalfWidth { get; init; } = 14f;
    public Vector2 RiverSpan { get; init; }
    /// <summary>Ground flattened to <see cref="PadHeight"/> under runways and aprons (the box's y size is ignored).</summary>
    public IReadOnlyList<Volume> Pads { get; init; } = [];
    public float PadHeight { get; init; } = 0.3f;
    public float PadBlend { get; init; } = 50f;
    /// <summary>Seed of the noise, so the same layout always gives the same land.</summary>
    public int Seed { get; init; } = 1;
}
