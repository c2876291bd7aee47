namespace Zephorra.Game.Scenes;

/// <summary>
/// The small living things of a level's scenery, built by <see cref="Templates.LivingScenery"/>: buoys on
/// the water, windmills and blinking beacons on the land (their feet on the ground below), balloons turning
/// in the air, the advert board of the OPPO store, gulls flying to a perch by the chosen aircraft, snow
/// switched on by a trigger, and how the water's ripples drift.
/// </summary>
public sealed record LivingSceneryLayout
{
    /// <summary>Nothing living: a level that places none.</summary>
    public static LivingSceneryLayout None { get; } = new();

    /// <summary>Height of the water the buoys float on.</summary>
    public float WaterLevel { get; init; }
    /// <summary>Buoys: where each floats (x, z) and its colour.</summary>
    public IReadOnlyList<(Vector2 at, Color colour)> Buoys { get; init; } = [];
    /// <summary>Windmills: where each stands (x, z), which way it faces, how tall it is and how fast its sails turn (degrees a frame).</summary>
    public IReadOnlyList<(Vector2 at, float heading, float height, float sailDegreesPerFrame)> Windmills { get; init; } = [];
    /// <summary>Beacon masts with a blinking lamp: where each stands (x, z), its height and the lamp's colour.</summary>
    public IReadOnlyList<(Vector2 at, float height, Color lamp)> Beacons { get; init; } = [];
    /// <summary>Balloons hanging still and turning: where each hangs and its height.</summary>
    public IReadOnlyList<(Vector3 at, float height)> Balloons { get; init; } = [];
    /// <summary>Advert boards only the OPPO store's build shows: where each stands (x, z) and which way its face looks.</summary>
    public IReadOnlyList<(Vector2 at, float heading)> StoreBoards { get; init; } = [];
    /// <summary>Gulls that fly from <c>start</c> to the perch of the chosen aircraft (one perch per aircraft, 0 … 6).</summary>
    public (Vector3 start, IReadOnlyList<Vector3> perches)? PerchingGulls { get; init; }
    /// <summary>Where flying in lets the snow fall over the aircraft.</summary>
    public Volume? SnowTrigger { get; init; }
    /// <summary>How the water's two ripple layers drift, in pictures a second.</summary>
    public Vector2 WaterDrift { get; init; } = new(0.012f, 0.02f);
    public Vector2 WaterSwell { get; init; } = new(-0.008f, 0.011f);
}
