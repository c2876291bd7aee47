using Zephorra.Game.Content.Models;
namespace Zephorra.Game.Scenes;

/// <summary>
/// Every number of level 2, "Gull Bay": two islands across a strait dotted with islets, the take-off runway
/// on the south island and the landing runway on the north one, in line. It is built like level 1 (the coastal
/// scene builder, the same aircraft tuning); the numbers that differ are here. The level opens with the
/// seagull intro: a gull strikes the waiting aircraft's windscreen in slow motion and the aircraft trails
/// smoke for the rest of the flight.
/// From the start to the landing zone is about 670 units: the slowest aircraft is down in under 40 s of the
/// 50 s the tank gives once the throttle first opens (the intro burns nothing: the throttle is still closed).
/// </summary>
public static class Level2Layout
{
    /// <summary>The level's title on its canvas.</summary>
    public const string Title = "GULL BAY";

    public static CoastalLevelLayout Default { get; } = new()
    {
        CurrentLevel = 3,
        Title = Title,
        IsDemoLevel = false,
        Coast = new()
        {
            Size = 2600f,
            Resolution = 129,
            SeaLevel = -2.5f,
            Origin = new Vector2(-1300f, -1280f),
            // One long island cut in two by a strait that opens to the sea on both sides.
            IslandCenter = new Vector2(0f, 40f),
            IslandRadii = new Vector2(660f, 820f),
            BayCenter = new Vector2(0f, 20f),
            BayRadii = new Vector2(1500f, 170f),
            Islets =
            [
                new Islet(new Vector2(-175f, 30f), new Vector2(75f, 55f)), new Islet(new Vector2(185f, 55f), new Vector2(85f, 60f)),
                new Islet(new Vector2(430f, -30f), new Vector2(60f, 45f)), new Islet(new Vector2(-440f, 70f), new Vector2(70f, 50f)),
                new Islet(new Vector2(-330f, -60f), new Vector2(35f, 28f)),
            ],
            Hills =
            [
                new Hill(-420f, -470f, 240f, 130f), new Hill(330f, -540f, 220f, 95f), new Hill(-120f, -680f, 200f, 80f),
                new Hill(-380f, 560f, 260f, 150f), new Hill(340f, 620f, 230f, 120f), new Hill(20f, 800f, 220f, 110f),
                new Hill(-175f, 30f, 60f, 42f), new Hill(430f, -30f, 50f, 30f), new Hill(-440f, 70f, 60f, 48f),
            ],
            CorridorHalfWidth = 150f,
            CorridorStartZ = -700f,
            CorridorEndZ = 760f,
            Pads =
            [
                new Volume(new Vector3(0f, 0f, -300f), new Vector3(90f, 0f, 320f)),
                new Volume(new Vector3(0f, 0f, 440f), new Vector3(100f, 0f, 460f)),
                new Volume(new Vector3(95f, 0f, -280f), new Vector3(120f, 0f, 190f)),
            ],
            PadHeight = 0.3f,
            Seed = 23,
        },
        TakeoffRunway = new(new Vector3(0f, 0.5f, -300f), 250f, 30f, 0f, 36, 18),
        LandingRunway = new(new Vector3(0f, 0.5f, 440f), 400f, 36f, 0f, 36, 18),
        LandingZone = new(new Vector3(0f, 3f, 437.5f), new Vector3(46f, 10f, 405f)),
        Apron = new(new Vector3(62f, 0f, -280f), new Vector3(48f, 0f, 150f)),
        Taxiway = new(new Vector3(28f, 0f, -235f), new Vector3(26f, 0f, 14f)),
        AircraftStart = new(0f, CoastalLevelLayout.RunwayHoldHeight, -410f),
        OutOfRouteZones =
        [
            new Volume(new Vector3(-370f, 100f, 20f), new Vector3(300f, 260f, 1400f)),
            new Volume(new Vector3(370f, 100f, 20f), new Vector3(300f, 260f, 1400f)),
        ],
        BoundaryCenter = new(0f, 0f, 20f),
        BoundaryRadius = 1000,
        Buildings =
        [
            new(BuildingKind.Hangar, 108f, -320f, 180f, new Vector3(30f, 9f, 26f)),
            new(BuildingKind.Hangar, 108f, -280f, 180f, new Vector3(30f, 9f, 26f)),
            new(BuildingKind.Warehouse, 112f, -237f, 0f, new Vector3(24f, 7f, 18f)),
            new(BuildingKind.ControlTower, 78f, -363f, 0f, new Vector3(0f, 20f, 0f)),
            new(BuildingKind.Tank, 140f, -365f, 0f, new Vector3(6f, 8f, 0f)),
            new(BuildingKind.House, -120f, -200f, 15f, new Vector3(10f, 5f, 8f)),
            new(BuildingKind.House, -150f, -228f, -10f, new Vector3(9f, 5f, 8f)),
            new(BuildingKind.House, -105f, -245f, 30f, new Vector3(11f, 6f, 8f)),
            new(BuildingKind.House, 160f, 300f, 80f, new Vector3(10f, 5f, 8f)),
            new(BuildingKind.House, 188f, 326f, 60f, new Vector3(9f, 6f, 8f)),
            new(BuildingKind.House, 214f, 298f, 95f, new Vector3(11f, 5f, 8f)),
            new(BuildingKind.House, 240f, 334f, 70f, new Vector3(8f, 5f, 7f)),
            new(BuildingKind.Lighthouse, -455f, 45f, 0f, new Vector3(0f, 22f, 0f)),
        ],
        TreeCount = 240,
        Boats =
        [
            (new Vector2(-60f, -60f), 80f, true), (new Vector2(90f, 120f), 250f, false), (new Vector2(300f, 10f), 120f, true),
            (new Vector2(-300f, 110f), 300f, false), (new Vector2(560f, 60f), 40f, true),
        ],
        Clouds =
        [
            (new Vector3(-380f, 230f, 100f), 150f), (new Vector3(320f, 250f, 480f), 170f), (new Vector3(140f, 220f, -420f), 120f),
            (new Vector3(-300f, 260f, 760f), 160f), (new Vector3(640f, 240f, -60f), 150f), (new Vector3(-720f, 280f, -300f), 180f),
            (new Vector3(60f, 300f, 1150f), 220f), (new Vector3(880f, 270f, 560f), 200f),
        ],
        SkyTop = new Color(0.2f, 0.45f, 0.8f),
        SkyHorizon = new Color(0.78f, 0.87f, 0.95f),
        FogColor = new Color(0.75f, 0.85f, 0.93f),
        Sea = new Color(0.1f, 0.46f, 0.58f, 0.8f),
        SunAngles = new Vector3(42f, -30f, 0f),
        Route = Level2Route.Default,
        LivingScenery = new LivingSceneryLayout
        {
            WaterLevel = -2.5f,
            // Buoys down the strait either side of the course, and out by the islets.
            Buoys =
            [
                (new Vector2(-45f, -40f), Palette.Red), (new Vector2(45f, -40f), Palette.Teal), (new Vector2(-50f, 40f), Palette.Red),
                (new Vector2(50f, 40f), Palette.Teal), (new Vector2(-45f, 110f), Palette.Red), (new Vector2(45f, 110f), Palette.Teal),
                (new Vector2(-260f, 0f), Palette.Yellow), (new Vector2(300f, 70f), Palette.Yellow),
            ],
            Windmills = [(new Vector2(-220f, -330f), 160f, 17f, 1.7f), (new Vector2(230f, 560f), 200f, 19f, 1.3f)],
            Beacons = [(new Vector2(-32f, 665f), 12f, Palette.Red), (new Vector2(32f, 665f), 12f, Palette.Red), (new Vector2(430f, -30f), 10f, Palette.BladeTip)],
            Balloons = [(new Vector3(-180f, 95f, 260f), 20f)],
            StoreBoards = [(new Vector2(46f, -355f), 90f)],
            // Gulls come in off the strait and hang in the wind ahead and to the left of the waiting aircraft, clear of its wing.
            PerchingGulls = (new Vector3(-45f, 18f, -350f),
            [
                new Vector3(-9f, 6f, -386f), new Vector3(-9f, 6.5f, -385f), new Vector3(-9f, 6f, -386f), new Vector3(-12f, 7f, -384f),
                new Vector3(-10f, 7.5f, -383f), new Vector3(-11f, 6f, -386f), new Vector3(-12f, 8f, -382f),
            ]),
        },
        SeagullIntro = new SeagullIntroLayout
        {
            // From far ahead and to the right, down onto the windscreen; the last key lies beyond the cockpit so the gull strikes at speed.
            GullPath =
            [
                (0f, new Vector3(40f, 24f, 110f)), (1.2f, new Vector3(22f, 13f, 58f)), (2.4f, new Vector3(8f, 4.5f, 21f)),
                (3.2f, new Vector3(1f, 0.6f, 3f)), (3.6f, new Vector3(0f, -0.3f, -6f)),
            ],
            CameraStops = 3.2f,
        },
    };
}
