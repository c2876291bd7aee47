using Zephorra.Game.Content.Models;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Every number of level 5, "Lake Skies" (scene 6): autumn highlands with lakes in the hollows, the
/// aircraft starting in the air high over the first lake, the route down over the water through the square
/// checkpoint, and a landing runway on a meadow between the lakes. Gold and rust land, blue water, a bright
/// morning sun from the south-east, balloons and clouds round the start.
/// From the air start to the touchdown is about 900 units: the slowest aircraft, held at its start speed
/// for the first second and then opening up to full throttle, is down in about 38 s of the 50 s the tank
/// gives (it burns from the start: the throttle is already open).
/// </summary>
public static class Level5Layout
{
    public const string Title = "LAKE SKIES";

    public static HighlandLevelLayout Default { get; } = new()
    {
        CurrentLevel = 6,
        Title = Title,
        Route = Level5Route.Default,
        AirStart = true,
        StartThrottle = 0.8f,
        AircraftStart = new Vector3(0f, 62f, -570f),
        AircraftHeading = 0f,
        SquareCheckpoint = (Level5Route.SquareCheckpoint, 0f),

        LandingRunway = new(new Vector3(0f, 0.5f, 430f), 400f, 36f, 0f, 36, 18),
        LandingZone = new(new Vector3(0f, 3f, 395f), new Vector3(46f, 10f, 300f)),
        Apron = new(new Vector3(62f, 0f, 400f), new Vector3(48f, 0f, 150f)),
        OutOfRouteZones =
        [
            new Volume(new Vector3(-430f, 100f, -150f), new Vector3(300f, 300f, 1300f)),
            new Volume(new Vector3(460f, 100f, -150f), new Vector3(300f, 300f, 1300f)),
        ],
        BoundaryCenter = new Vector3(0f, 0f, -60f),
        BoundaryRadius = 1100,

        Land = new HighlandLayout
        {
            Size = 3400f,
            Origin = new Vector2(-1700f, -1500f),
            BaseHeight = 3f,
            Roughness = 6f,
            WaterLevel = -3f,
            LakeDepth = 10f,
            ShoreWidth = 50f,
            Lakes =
            [
                new Lake(new Vector2(-30f, -480f), new Vector2(330f, 190f)), new Lake(new Vector2(150f, -150f), new Vector2(230f, 140f)),
                new Lake(new Vector2(-270f, 40f), new Vector2(190f, 150f)), new Lake(new Vector2(330f, 190f), new Vector2(170f, 110f)),
                new Lake(new Vector2(-420f, -330f), new Vector2(160f, 120f)), new Lake(new Vector2(520f, -520f), new Vector2(200f, 150f)),
            ],
            Hills =
            [
                new Hill(-560f, -120f, 260f, 110f), new Hill(560f, -300f, 260f, 120f), new Hill(-480f, 470f, 260f, 95f),
                new Hill(500f, 560f, 280f, 130f), new Hill(0f, 1080f, 320f, 150f), new Hill(-120f, -900f, 300f, 120f),
                new Hill(320f, -820f, 240f, 90f),
            ],
            Ridges = 0.35f,
            EdgeHeight = 170f,
            EdgeStart = 0.62f,
            Valley = [new Vector2(0f, -760f), new Vector2(30f, -160f), new Vector2(0f, 200f), new Vector2(0f, 700f)],
            ValleyHalfWidth = 160f,
            Plateaus = [new Plateau(new Volume(new Vector3(20f, 0f, 420f), new Vector3(150f, 0f, 520f)), 0.3f, 90f)],
            Seed = 61,
        },
        LandColors =
        [
            (-1000f, new Color(0.2f, 0.29f, 0.27f)), (-4.6f, new Color(0.6f, 0.54f, 0.4f)), (-1.2f, new Color(0.66f, 0.6f, 0.31f)),
            (9f, new Color(0.62f, 0.5f, 0.24f)), (28f, new Color(0.55f, 0.36f, 0.2f)), (62f, new Color(0.45f, 0.34f, 0.3f)),
            (105f, new Color(0.53f, 0.5f, 0.47f)), (150f, new Color(0.93f, 0.94f, 0.96f)),
        ],
        SteepColor = new Color(0.47f, 0.43f, 0.38f),
        Buildings =
        [
            new(BuildingKind.Hangar, 108f, 370f, 180f, new Vector3(30f, 9f, 26f)),
            new(BuildingKind.ControlTower, 80f, 322f, 0f, new Vector3(0f, 20f, 0f)),
            new(BuildingKind.Tank, 132f, 440f, 0f, new Vector3(6f, 8f, 0f)),
            new(BuildingKind.House, -150f, -250f, 20f, new Vector3(10f, 5f, 8f)),
            new(BuildingKind.House, -176f, -226f, -10f, new Vector3(9f, 5f, 8f)),
            new(BuildingKind.House, -130f, -212f, 35f, new Vector3(11f, 6f, 8f)),
            new(BuildingKind.House, 300f, 30f, 70f, new Vector3(10f, 5f, 8f)),
            new(BuildingKind.House, 326f, 54f, 95f, new Vector3(9f, 6f, 8f)),
            new(BuildingKind.Lighthouse, 205f, -300f, 0f, new Vector3(0f, 18f, 0f)),
        ],
        Trees = new Forest
        {
            Count = 220,
            Kinds =
            [
                new(TreeShape.Broadleaf, 9f, Color.FromHex("#D2691E")), new(TreeShape.Broadleaf, 11f, Color.FromHex("#B8401F")),
                new(TreeShape.Broadleaf, 8f, Color.FromHex("#DFA526")), new(TreeShape.Pine, 13f, Color.FromHex("#2D4F2B")),
                new(TreeShape.Pine, 10f, Color.FromHex("#3A5E33")),
            ],
            MinHeight = -0.5f,
            MaxHeight = 95f,
            RouteClearance = 80f,
        },

        LivingScenery = new LivingSceneryLayout
        {
            WaterLevel = -3f,
            // Buoys marking the sailing waters of the first lakes, well off the route.
            Buoys =
            [
                (new Vector2(-120f, -560f), Palette.Red), (new Vector2(120f, -560f), Palette.Teal), (new Vector2(-150f, -420f), Palette.Red),
                (new Vector2(150f, -400f), Palette.Teal), (new Vector2(230f, -150f), Palette.Yellow), (new Vector2(-300f, 40f), Palette.Yellow),
            ],
            Windmills = [(new Vector2(-210f, 300f), 120f, 18f, 1.6f), (new Vector2(190f, 560f), 200f, 20f, 1.2f), (new Vector2(-330f, -180f), 90f, 16f, 2f)],
            Beacons = [(new Vector2(-32f, 660f), 12f, Palette.Red), (new Vector2(32f, 660f), 12f, Palette.Red)],
            Balloons = [(new Vector3(260f, 120f, -200f), 20f)],
            StoreBoards = [(new Vector2(60f, 300f), 90f)],
        },

        Clouds =
        [
            (new Vector3(-160f, 74f, -610f), 120f), (new Vector3(170f, 88f, -430f), 140f), (new Vector3(-180f, 56f, -300f), 100f),
            (new Vector3(210f, 68f, -660f), 130f), (new Vector3(-420f, 240f, 100f), 170f), (new Vector3(360f, 260f, 420f), 190f),
            (new Vector3(40f, 290f, -900f), 220f), (new Vector3(-700f, 270f, -400f), 200f), (new Vector3(800f, 250f, 100f), 200f),
        ],
        SkyTop = new Color(0.17f, 0.41f, 0.86f),
        SkyHorizon = new Color(0.8f, 0.89f, 0.98f),
        SkyBelow = new Color(0.2f, 0.25f, 0.3f),
        FogColor = new Color(0.79f, 0.87f, 0.96f),
        FogDensity = 0.0008f,
        Ambient = new Color(0.46f, 0.46f, 0.5f),
        Sun = new Color(1f, 0.93f, 0.8f),
        SunIntensity = 1.1f,
        SunAngles = new Vector3(40f, 140f, 0f),
        Sea = new Color(0.09f, 0.3f, 0.52f, 0.86f),
    };
}
