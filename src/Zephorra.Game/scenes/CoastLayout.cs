namespace Zephorra.Game.Scenes;

/// <summary>A round hill: where it stands, how wide it is at its foot and how high it rises.</summary>
public sealed record Hill(float X, float Z, float Radius, float Height);

/// <summary>A small island off the main one: the centre and half-widths (x, z) of its oval.</summary>
public sealed record Islet(Vector2 Center, Vector2 Radii);

/// <summary>
/// The shape of a coastal island: an oval of land around <see cref="IslandCenter"/>, a bay cut into it as a
/// second oval, hills on the land, a corridor kept low for the flight path, and pads flattened for runways
/// and aprons. <see cref="CoastTerrain"/> turns it into heights.
/// </summary>
public sealed record CoastLayout
{
    /// <summary>Side of the square height grid in world units.</summary>
    public required float Size { get; init; }
    /// <summary>Samples along each side of the height grid (129 gives 128 × 128 cells).</summary>
    public required int Resolution { get; init; }
    /// <summary>The corner of the grid with the smallest x and z.</summary>
    public required Vector2 Origin { get; init; }
    /// <summary>Centre and half-widths (x, z) of the island's oval.</summary>
    public required Vector2 IslandCenter { get; init; }
    public required Vector2 IslandRadii { get; init; }
    /// <summary>Centre and half-widths (x, z) of the bay's oval; where it reaches past the island it opens to the sea.</summary>
    public required Vector2 BayCenter { get; init; }
    public required Vector2 BayRadii { get; init; }
    /// <summary>Small islands off the main one (the bay does not cut them).</summary>
    public IReadOnlyList<Islet> Islets { get; init; } = [];
    /// <summary>How far the coastline wanders in and out, in world units.</summary>
    public float CoastWobble { get; init; } = 45f;
    /// <summary>Height of the water surface; the coast's heights are measured from it.</summary>
    public float SeaLevel { get; init; }
    /// <summary>Width of the sandy beach above the water line.</summary>
    public float BeachWidth { get; init; } = 28f;
    /// <summary>Height of the land above the water where the beach ends.</summary>
    public float BeachTop { get; init; } = 2.6f;
    /// <summary>How far the sea floor drops below the water at most.</summary>
    public float SeaDepth { get; init; } = 24f;
    /// <summary>Height of the rolling noise on open land.</summary>
    public float Roughness { get; init; } = 11f;
    public IReadOnlyList<Hill> Hills { get; init; } = [];
    /// <summary>A band (x from −half-width to +half-width, z between the two limits) where hills are flattened for the approach.</summary>
    public float CorridorHalfWidth { get; init; }
    public float CorridorStartZ { get; init; }
    public float CorridorEndZ { get; init; }
    /// <summary>Ground flattened to <see cref="PadHeight"/> under runways and aprons (the box's y size is ignored).</summary>
    public IReadOnlyList<Volume> Pads { get; init; } = [];
    public float PadHeight { get; init; }
    /// <summary>Distance over which a pad blends back into the land around it.</summary>
    public float PadBlend { get; init; } = 70f;
    /// <summary>Seed of the noise, so the same layout always gives the same land.</summary>
    public int Seed { get; init; } = 1;
}
