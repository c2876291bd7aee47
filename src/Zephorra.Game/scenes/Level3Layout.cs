using Zephorra.Game.Content.Models;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Every number of level 3, "Canyon run" (scene 4): a red-rock canyon with an airfield in a basin at each
/// end. Take off from the south basin, fly the canyon's long bend between its walls (their out-of-route
/// zones count down to a failure) and land in the north basin before the mission clock runs out.
/// From the start to the landing zone is about 760 units: the slowest aircraft is down in about 40 s, inside
/// the 50 s the tank gives once the throttle first opens and the 60 s on the clock.
/// </summary>
public static class Level3Layout
{
    /// <summary>The level's title on its canvas.</summary>
    public const string Title = "CANYON RUN";

    /// <summary>The canyon's line: straight through the two basins, one long bend east between them.</summary>
    static readonly Vector2[] Valley =
    [
        new(0f, -1400f), new(0f, -330f), new(6.2f, -277f), new(11.8f, -224f), new(16.2f, -171f), new(19f, -118f), new(20f, -65f),
        new(19f, -12f), new(16.2f, 41f), new(11.8f, 94f), new(6.2f, 147f), new(0f, 200f), new(0f, 1400f),
    ];

    public static CanyonLevelLayout Default { get; } = new()
    {
        CurrentLevel = 4,
        Title = Title,
        Route = Level3Route.Default,
        MissionTime = 60f,
        Canyon = new()
        {
            Size = 2400f,
            Origin = new Vector2(-1200f, -1150f),
            Valley = Valley,
            FloorHalfWidth = 105f,
            Basins =
            [
                new CanyonBasin(new Vector2(30f, -360f), 200f, 175f),
                new CanyonBasin(new Vector2(0f, 470f), 280f, 190f),
            ],
            RiverSpan = new Vector2(-260f, 200f),
            Pads = InLineAirfield.Pads,
            Seed = 41,
        },
        TakeoffRunway = InLineAirfield.TakeoffRunway,
        LandingRunway = InLineAirfield.LandingRunway,
        LandingZone = InLineAirfield.LandingZone,
        Apron = InLineAirfield.Apron,
        Taxiway = InLineAirfield.Taxiway,
        AircraftStart = InLineAirfield.AircraftStart,
        // The canyon walls: out of route, and the countdown fails the level (every aircraft turns back inside the canyon).
        OutOfRouteZones =
        [
            new Volume(new Vector3(-212f, 110f, 0f), new Vector3(235f, 260f, 500f)),
            new Volume(new Vector3(242f, 110f, 0f), new Vector3(235f, 260f, 500f)),
        ],
        OutOfRouteFails = true,
        BoundaryCenter = new(0f, 0f, 0f),
        BoundaryRadius = 1000,
        Buildings =
        [
            .. InLineAirfield.ApronBuildings,
            new(BuildingKind.Tank, 140f, -395f, 0f, new Vector3(6f, 8f, 0f)),
            new(BuildingKind.House, -92f, -420f, 20f, new Vector3(10f, 5f, 8f)),
            new(BuildingKind.House, -118f, -392f, -10f, new Vector3(9f, 5f, 8f)),
            new(BuildingKind.House, -120f, 330f, 80f, new Vector3(11f, 5f, 8f)),
            new(BuildingKind.House, -140f, 362f, 65f, new Vector3(9f, 6f, 8f)),
            new(BuildingKind.Warehouse, -118f, 400f, 90f, new Vector3(22f, 7f, 16f)),
            new(BuildingKind.Tank, 92f, 560f, 0f, new Vector3(5f, 7f, 0f)),
        ],
        Spires =
        [
            new(-68f, -180f, 46f, 9f), new(-64f, -150f, 30f, 7f), new(100f, -60f, 54f, 10f), new(-66f, 60f, 38f, 8f),
            new(-72f, 90f, 58f, 10f), new(80f, 150f, 34f, 8f), new(-60f, -20f, 26f, 6f), new(96f, -130f, 40f, 8f),
            new(62f, 230f, 28f, 7f), new(-84f, 190f, 44f, 9f),
        ],
        // West of the river, its legs on the foot of the wall.
        Arch = (new Vector2(-72f, -110f), new Vector2(-65f, -40f), 52f),
        TreeCount = 170,
        LivingScenery = new LivingSceneryLayout
        {
            WaterLevel = -1f,
            // Wind pumps at the two ranches, beacons at the runway's far end and on the rim, a tethered balloon.
            Windmills = [(new Vector2(-130f, -450f), 30f, 16f, 1.6f), (new Vector2(140f, 540f), 200f, 18f, 1.2f)],
            Beacons =
            [
                (new Vector2(-30f, 662f), 12f, Palette.Red), (new Vector2(30f, 662f), 12f, Palette.Red),
                (new Vector2(190f, -20f), 10f, Palette.BladeTip), (new Vector2(-170f, 120f), 10f, Palette.BladeTip),
            ],
            Balloons = [(new Vector3(-150f, 120f, -300f), 20f)],
            StoreBoards = [(new Vector2(46f, -385f), 90f)],
            PerchingGulls = InLineAirfield.PerchingGulls,
        },
        Clouds =
        [
            (new Vector3(-420f, 320f, 200f), 150f), (new Vector3(300f, 340f, 520f), 170f), (new Vector3(160f, 300f, -420f), 130f),
            (new Vector3(-520f, 330f, -640f), 180f), (new Vector3(700f, 350f, 40f), 200f),
        ],
        // A hot, clear day: deep blue overhead, a dusty ochre haze along the horizon, the sun low in the east.
        SkyTop = new Color(0.2f, 0.42f, 0.78f),
        SkyHorizon = new Color(0.9f, 0.82f, 0.7f),
        SkyBelow = new Color(0.45f, 0.3f, 0.2f),
        FogColor = new Color(0.86f, 0.79f, 0.68f),
        FogDensity = 0.0008f,
        Ambient = new Color(0.5f, 0.42f, 0.36f),
        Sun = new Color(1f, 0.88f, 0.7f),
        SunIntensity = 1.15f,
        SunAngles = new Vector3(32f, -70f, 0f),
        Sea = new Color(0.16f, 0.4f, 0.36f, 0.88f),
        ViewDistance = 2400f,
    };
}
