namespace Zephorra.Game.Scenes;

/// <summary>A lake: the centre and half-widths (x, z) of its oval; the ground inside drops below the water.</summary>
public sealed record Lake(Vector2 Center, Vector2 Radii);

/// <summary>Flat ground at <paramref name="Height"/> over an area (the box's y is ignored), blending back into the land over <paramref name="Blend"/> units.</summary>
public sealed record Plateau(Volume Area, float Height, float Blend);

/// <summary>
/// The shape of inland country: open ground at <see cref="BaseHeight"/> with rolling noise, peaks on it,
/// mountains rising round the edge so the world's end is never seen, lakes cut below the water, a valley
/// kept clear for the route along a line of points, and plateaus flattened for runways.
/// <see cref="HighlandTerrain"/> turns it into heights.
/// </summary>
public sealed record HighlandLayout
{
    /// <summary>Side of the square height grid in world units.</summary>
    public required float Size { get; init; }
    /// <summary>Samples along each side of the height grid.</summary>
    public int Resolution { get; init; } = 129;
    /// <summary>The corner of the grid with the smallest x and z.</summary>
    public required Vector2 Origin { get; init; }
    /// <summary>Height of the open ground before hills, lakes and plateaus.</summary>
    public required float BaseHeight { get; init; }
    /// <summary>Height of the rolling noise on open ground.</summary>
    public float Roughness { get; init; } = 8f;
    /// <summary>Height of the lakes' surface; the lake beds lie <see cref="LakeDepth"/> below it.</summary>
    public required float WaterLevel { get; init; }
    public float LakeDepth { get; init; } = 8f;
    /// <summary>Width of the shelving shore round each lake.</summary>
    public float ShoreWidth { get; init; } = 60f;
    public IReadOnlyList<Lake> Lakes { get; init; } = [];
    /// <summary>Peaks and hills; ridged noise roughens them (<see cref="Ridges"/> 0 keeps them smooth domes).</summary>
    public IReadOnlyList<Hill> Hills { get; init; } = [];
    public float Ridges { get; init; } = 0.45f;
    /// <summary>Height the land rises to at the edge of the grid, and from which fraction of the half-size it starts to rise.</summary>
    public float EdgeHeight { get; init; } = 120f;
    public float EdgeStart { get; init; } = 0.6f;
    /// <summary>The route's valley: hills are kept low within <see cref="ValleyHalfWidth"/> of this line (x, z points).</summary>
    public IReadOnlyList<Vector2> Valley { get; init; } = [];
    public float ValleyHalfWidth { get; init; } = 140f;
    /// <summary>Flat ground for runways and aprons.</summary>
    public IReadOnlyList<Plateau> Plateaus { get; init; } = [];
    /// <summary>Seed of the noise, so the same layout always gives the same land.</summary>
    public int Seed { get; init; } = 1;
}
