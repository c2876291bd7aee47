using Zephorra.Game.Content.Models;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Every number of level 4, "Harbour city" (scene 5): a port city on both banks of a long inner harbour, an
/// airfield on the south shore and a runway on the north quay. The flight runs down the harbour between the
/// towers and the cranes; a safe landing brings up the rating panel, whose buttons complete the level.
/// From the start to the landing zone is about 760 units: the slowest aircraft is down in about 40 s, inside
/// the 50 s the tank gives once the throttle first opens.
/// </summary>
public static class Level4Layout
{
    /// <summary>The level's title on its canvas.</summary>
    public const string Title = "HARBOUR CITY";

    public static HarbourLevelLayout Default { get; } = new()
    {
        CurrentLevel = 5,
        Title = Title,
        Route = Level4Route.Default,
        RatingPanel = true,
        Coast = new()
        {
            Size = 2600f,
            Resolution = 129,
            SeaLevel = -2.5f,
            Origin = new Vector2(-1300f, -1250f),
            IslandCenter = new Vector2(-200f, 100f),
            IslandRadii = new Vector2(950f, 1050f),
            // The inner harbour: a long basin down the middle of the city.
            BayCenter = new Vector2(-10f, 30f),
            BayRadii = new Vector2(150f, 250f),
            CoastWobble = 12f,
            BeachWidth = 8f,
            BeachTop = 2.4f,
            Roughness = 4f,
            Hills =
            [
                new Hill(-650f, 250f, 300f, 140f), new Hill(-560f, -420f, 250f, 100f), new Hill(-140f, 920f, 260f, 130f),
                new Hill(460f, 520f, 200f, 90f), new Hill(480f, -470f, 220f, 80f), new Hill(-420f, 700f, 220f, 110f),
            ],
            CorridorHalfWidth = 160f,
            CorridorStartZ = -700f,
            CorridorEndZ = 760f,
            Pads = InLineAirfield.Pads,
            PadHeight = 0.3f,
            PadBlend = 40f,
            Seed = 57,
        },
        TakeoffRunway = InLineAirfield.TakeoffRunway,
        LandingRunway = InLineAirfield.LandingRunway,
        LandingZone = InLineAirfield.LandingZone,
        Apron = InLineAirfield.Apron,
        Taxiway = InLineAirfield.Taxiway,
        AircraftStart = InLineAirfield.AircraftStart,
        // Over the two banks' towers: a warning to turn back to the harbour.
        OutOfRouteZones =
        [
            new Volume(new Vector3(-320f, 100f, 30f), new Vector3(300f, 260f, 560f)),
            new Volume(new Vector3(300f, 100f, 30f), new Vector3(300f, 260f, 560f)),
        ],
        BoundaryCenter = new(0f, 0f, 0f),
        BoundaryRadius = 1000,
        Buildings =
        [
            .. InLineAirfield.ApronBuildings,
            new(BuildingKind.Warehouse, 96f, 300f, 90f, new Vector3(30f, 8f, 20f)),
            new(BuildingKind.Warehouse, 96f, 350f, 90f, new Vector3(30f, 8f, 20f)),
            new(BuildingKind.Tank, 110f, 560f, 0f, new Vector3(7f, 9f, 0f)),
            new(BuildingKind.Tank, 128f, 580f, 0f, new Vector3(6f, 8f, 0f)),
            new(BuildingKind.Lighthouse, 720f, -160f, 0f, new Vector3(0f, 24f, 0f)),
        ],
        Districts =
        [
            new CityDistrict(new Volume(new Vector3(-330f, 0f, 20f), new Vector3(300f, 0f, 560f)), 14f, 62f, 34f),
            new CityDistrict(new Volume(new Vector3(330f, 0f, 60f), new Vector3(300f, 0f, 460f)), 12f, 48f, 36f),
            new CityDistrict(new Volume(new Vector3(-300f, 0f, -420f), new Vector3(260f, 0f, 240f)), 8f, 22f, 30f),
        ],
        QuayCranes =
        [
            new(118f, -130f, 180f, 26f), new(128f, -100f, 180f, 26f), new(140f, -68f, 180f, 24f),
            new(-150f, 150f, 0f, 24f),
        ],
        ContainerStacks =
        [
            new(200f, -160f, 0f, 4f), new(212f, -110f, 0f, 3f), new(230f, -170f, 0f, 3f), new(236f, -90f, 0f, 4f),
            new(-214f, 180f, 0f, 3f), new(-232f, 220f, 0f, 2f),
        ],
        Ships =
        [
            new(88f, -100f, 0f, 70f), new(-118f, 150f, 180f, 60f), new(800f, -500f, 35f, 110f), new(-70f, 90f, 190f, 40f),
        ],
        TreeCount = 160,
        LivingScenery = new LivingSceneryLayout
        {
            WaterLevel = -2.5f,
            // Channel buoys either side of the course, red to port and green to starboard, and at the harbour's corners.
            Buoys =
            [
                (new Vector2(-48f, -150f), Palette.Red), (new Vector2(32f, -150f), Palette.LeafLight), (new Vector2(-50f, -40f), Palette.Red),
                (new Vector2(30f, -40f), Palette.LeafLight), (new Vector2(-46f, 70f), Palette.Red), (new Vector2(34f, 70f), Palette.LeafLight),
                (new Vector2(-40f, 180f), Palette.Red), (new Vector2(40f, 180f), Palette.LeafLight), (new Vector2(780f, -420f), Palette.Yellow),
            ],
            Windmills = [(new Vector2(470f, 520f), 220f, 18f, 1.4f)],
            Beacons =
            [
                (new Vector2(-30f, 682f), 12f, Palette.Red), (new Vector2(30f, 682f), 12f, Palette.Red),
                (new Vector2(-150f, -236f), 10f, Palette.Red), (new Vector2(-120f, 300f), 10f, Palette.BladeTip),
            ],
            Balloons = [(new Vector3(-300f, 110f, 300f), 20f)],
            StoreBoards = [(new Vector2(46f, -385f), 90f)],
            PerchingGulls = InLineAirfield.PerchingGulls,
        },
        Clouds =
        [
            (new Vector3(-380f, 240f, 120f), 160f), (new Vector3(340f, 260f, 500f), 180f), (new Vector3(120f, 230f, -420f), 120f),
            (new Vector3(-300f, 270f, 780f), 170f), (new Vector3(660f, 250f, -80f), 160f), (new Vector3(-740f, 290f, -300f), 190f),
            (new Vector3(80f, 310f, 1150f), 220f),
        ],
        // A bright, hazy morning on the water: pale sky, silver haze, a low sun from the east over the sea.
        SkyTop = new Color(0.33f, 0.53f, 0.83f),
        SkyHorizon = new Color(0.86f, 0.89f, 0.92f),
        SkyBelow = new Color(0.12f, 0.22f, 0.3f),
        FogColor = new Color(0.8f, 0.84f, 0.88f),
        FogDensity = 0.00115f,
        Ambient = new Color(0.5f, 0.53f, 0.6f),
        Sun = new Color(1f, 0.95f, 0.88f),
        SunIntensity = 1f,
        SunAngles = new Vector3(24f, -105f, 0f),
        Sea = new Color(0.07f, 0.3f, 0.4f, 0.86f),
    };
}
