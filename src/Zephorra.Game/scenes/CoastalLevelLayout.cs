using Zephorra.Game.Content.Models;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Every number of a coastal level; the defaults are level 1, "First flight": a coastal airfield on an island, the take-off runway on the
/// south shore of a bay and the landing runway on the north shore, in line across the water.
/// The route is sized for the fuel: from the start to the landing zone is about 500 units, so the slowest
/// flyable aircraft (the trainer, 14 units/s at full throttle) reaches it in about 40 s with the throttle
/// open, lands and brakes well inside the 90 s the tank gives once the throttle first opens; at a moderate
/// throttle the whole flight takes about a minute.
/// </summary>
public sealed record CoastalLevelLayout : LevelLayout
{
    /// <summary>This level's number for the level controller (the scene's build number).</summary>
    public override int CurrentLevel { get; init; } = 2;
    /// <summary>The title on the level's canvas.</summary>
    public override string Title { get; init; } = "FIRST FLIGHT";
    /// <summary>Whether the level shows the throttle hint (the first level does).</summary>
    public override bool IsDemoLevel { get; init; } = true;
    /// <summary>The route: markers, rings, arrows, checkpoints and the triggers along it.</summary>
    public override RouteLayout Route { get; init; } = Level1Route.Default;
    /// <summary>The first levels fly at a casual pace.</summary>
    public override IReadOnlyList<AircraftTuning> Tuning { get; init; } = CasualTuning;
    /// <summary>The first levels give a new player time: 90 s of flight before the low-fuel alert.</summary>
    public override float FuelDecreaseRate { get; init; } = 9f;

    // ---- World -------------------------------------------------------------------------------------

    /// <summary>Height of the water surface: below the runways, so the airfield stands on grass above the beach.</summary>
    public float SeaLevel => Coast.SeaLevel;
    /// <summary>Side of the sea plane (it reaches past the fog on every side).</summary>
    public float SeaSize { get; init; } = 9000f;

    public CoastLayout Coast { get; init; } = new()
    {
        Size = 2400f,
        Resolution = 129,
        SeaLevel = -2.5f,
        Origin = new Vector2(-1250f, -1100f),
        IslandCenter = new Vector2(-150f, 150f),
        IslandRadii = new Vector2(1000f, 1050f),
        BayCenter = new Vector2(420f, 50f),
        BayRadii = new Vector2(620f, 130f),
        Hills =
        [
            new Hill(-560f, 260f, 300f, 150f), new Hill(-480f, -300f, 240f, 105f), new Hill(-700f, 720f, 320f, 170f),
            new Hill(-120f, 930f, 280f, 135f), new Hill(260f, 860f, 220f, 105f), new Hill(300f, -520f, 250f, 85f),
            new Hill(-260f, -700f, 260f, 115f), new Hill(560f, 340f, 170f, 62f), new Hill(640f, -330f, 170f, 55f),
        ],
        CorridorHalfWidth = 150f,
        CorridorStartZ = -520f,
        CorridorEndZ = 720f,
        Pads =
        [
            new Volume(new Vector3(0f, 0f, -195f), new Vector3(90f, 0f, 320f)),
            new Volume(new Vector3(0f, 0f, 375f), new Vector3(100f, 0f, 460f)),
            new Volume(new Vector3(95f, 0f, -175f), new Vector3(120f, 0f, 190f)),
        ],
        PadHeight = 0.3f,
        Seed = 7,
    };

    // ---- Airfield ----------------------------------------------------------------------------------

    /// <summary>The take-off runway on the south shore, heading north over the bay.</summary>
    public RunwayPlacement TakeoffRunway { get; init; } = new(new Vector3(0f, 0.5f, -195f), 250f, 30f, 0f, 36, 18);
    /// <summary>The landing runway on the north shore, in line with the take-off runway.</summary>
    public override RunwayPlacement LandingRunway { get; init; } = new(new Vector3(0f, 0.5f, 375f), 400f, 36f, 0f, 36, 18);
    /// <summary>The landing zone: the aircraft must come to rest inside it. It covers the whole landing runway from a little before its threshold, so an aircraft that stops anywhere on the runway has landed.</summary>
    public override Volume LandingZone { get; init; } = new(new Vector3(0f, 3f, 372.5f), new Vector3(46f, 10f, 405f));
    /// <summary>The apron beside the take-off runway, with the hangars and the tower.</summary>
    public Volume Apron { get; init; } = new(new Vector3(62f, 0f, -175f), new Vector3(48f, 0f, 150f));
    /// <summary>The taxiway joining the apron to the runway.</summary>
    public Volume Taxiway { get; init; } = new(new Vector3(28f, 0f, -130f), new Vector3(26f, 0f, 14f));

    /// <summary>Where the aircraft waits, wheels down, at the start of the take-off runway; heading north.</summary>
    public override Vector3 AircraftStart { get; init; } = new(0f, RunwayHoldHeight, -305f);

    /// <summary>Out-of-route zones beside the flight path, west over the hills and east over the open water.</summary>
    public override IReadOnlyList<Volume> OutOfRouteZones { get; init; } =
    [
        new Volume(new Vector3(-370f, 100f, 130f), new Vector3(300f, 260f, 1150f)),
        new Volume(new Vector3(370f, 100f, 130f), new Vector3(300f, 260f, 1150f)),
    ];

    /// <summary>Centre and radius of the area the boundary warning watches.</summary>
    public override Vector3 BoundaryCenter { get; init; } = new(0f, 0f, 130f);
    public override int BoundaryRadius { get; init; } = 900;

    // ---- Scenery -----------------------------------------------------------------------------------

    public IReadOnlyList<BuildingPlacement> Buildings { get; init; } =
    [
        new(BuildingKind.Hangar, 108f, -215f, 180f, new Vector3(30f, 9f, 26f)),
        new(BuildingKind.Hangar, 108f, -175f, 180f, new Vector3(30f, 9f, 26f)),
        new(BuildingKind.Warehouse, 112f, -132f, 0f, new Vector3(24f, 7f, 18f)),
        new(BuildingKind.ControlTower, 78f, -258f, 0f, new Vector3(0f, 20f, 0f)),
        new(BuildingKind.Tank, 138f, -262f, 0f, new Vector3(6f, 8f, 0f)),
        new(BuildingKind.Tank, 152f, -248f, 0f, new Vector3(5f, 7f, 0f)),
        new(BuildingKind.Lighthouse, 805f, -112f, 0f, new Vector3(0f, 24f, 0f)),
        new(BuildingKind.House, -110f, -70f, 10f, new Vector3(10f, 5f, 8f)),
        new(BuildingKind.House, -138f, -96f, -15f, new Vector3(9f, 5f, 8f)),
        new(BuildingKind.House, -92f, -118f, 25f, new Vector3(11f, 6f, 8f)),
        new(BuildingKind.House, -160f, -60f, 40f, new Vector3(8f, 5f, 7f)),
        new(BuildingKind.House, -126f, -140f, 0f, new Vector3(10f, 5f, 9f)),
        new(BuildingKind.House, 150f, 210f, 80f, new Vector3(10f, 5f, 8f)),
        new(BuildingKind.House, 176f, 236f, 60f, new Vector3(9f, 6f, 8f)),
        new(BuildingKind.House, 204f, 212f, 95f, new Vector3(11f, 5f, 8f)),
        new(BuildingKind.House, 232f, 244f, 70f, new Vector3(8f, 5f, 7f)),
        new(BuildingKind.House, -96f, 612f, 0f, new Vector3(12f, 6f, 9f)),
        new(BuildingKind.Hangar, 62f, 560f, 180f, new Vector3(24f, 8f, 22f)),
    ];

    /// <summary>How many trees are scattered on the land, and how far they keep from runways and the route.</summary>
    public int TreeCount { get; init; } = 260;
    public float TreeClearance { get; init; } = 110f;

    /// <summary>Boats in the bay: where they float and which way their bows point.</summary>
    public IReadOnlyList<(Vector2 at, float heading, bool sail)> Boats { get; init; } =
    [
        (new Vector2(190f, 70f), 70f, false), (new Vector2(330f, 18f), 200f, true), (new Vector2(470f, 96f), 120f, false),
        (new Vector2(610f, 30f), 300f, true), (new Vector2(-120f, 40f), 20f, true),
    ];

    /// <summary>Buoys marking the channel across the bay, windmills on the western hills, beacons at the runway ends, the OPPO board by the apron.</summary>
    public static LivingSceneryLayout Level1Living { get; } = new()
    {
        WaterLevel = -2.5f,
        Buoys =
        [
            (new Vector2(-38f, -10f), Palette.Red), (new Vector2(38f, -10f), Palette.Teal), (new Vector2(-40f, 60f), Palette.Red),
            (new Vector2(40f, 60f), Palette.Teal), (new Vector2(-36f, 120f), Palette.Red), (new Vector2(36f, 120f), Palette.Teal),
            (new Vector2(240f, 30f), Palette.Yellow), (new Vector2(420f, 80f), Palette.Yellow),
        ],
        Windmills = [(new Vector2(-210f, -150f), 150f, 18f, 1.6f), (new Vector2(-250f, -40f), 130f, 16f, 1.9f), (new Vector2(-200f, 520f), 200f, 18f, 1.4f)],
        Beacons = [(new Vector2(-32f, 600f), 12f, Palette.Red), (new Vector2(32f, 600f), 12f, Palette.Red), (new Vector2(-40f, -345f), 9f, Palette.BladeTip)],
        StoreBoards = [(new Vector2(46f, -250f), 90f)],
    };

    /// <summary>Clouds: centres and widths of the soft cloud banks.</summary>
    public override IReadOnlyList<(Vector3 at, float width)> Clouds { get; init; } =
    [
        (new Vector3(-420f, 230f, 200f), 140f), (new Vector3(300f, 260f, 520f), 170f), (new Vector3(120f, 210f, -360f), 120f),
        (new Vector3(-260f, 250f, 780f), 160f), (new Vector3(620f, 240f, -40f), 150f), (new Vector3(-700f, 280f, -250f), 180f),
        (new Vector3(40f, 300f, 1100f), 220f), (new Vector3(900f, 270f, 600f), 200f),
    ];

    public static CoastalLevelLayout Default { get; } = new() { LivingScenery = Level1Living };
}
