using Zephorra.Game.Content.Models;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Every number of level 6, "Snow Peaks" (scene 7): a take-off runway on a snowy shelf above a deep valley,
/// a gorge between peaks far higher than the aircraft may climb, frozen lakes at the bottom, and the landing
/// strip on a ledge high on the mountainside, the ground falling away under the approach. Evening: a low
/// orange sun in the west, a violet sky, warm fog and pink clouds; the snow begins to fall when the aircraft
/// flies into the gorge (<c>SnowOn</c>).
/// From the start to the touchdown is about 880 units: the slowest aircraft is down in about 37 s of the
/// 50 s the tank gives once the throttle first opens.
/// </summary>
public static class Level6Layout
{
    public const string Title = "SNOW PEAKS";

    public static HighlandLevelLayout Default { get; } = new()
    {
        CurrentLevel = 7,
        Title = Title,
        Route = Level6Route.Default,
        AircraftStart = new Vector3(0f, LevelLayout.RunwayHoldHeight, -590f),
        AircraftHeading = 0f,
        TakeoffRunway = new(new Vector3(0f, 0.5f, -480f), 250f, 30f, 0f, 36, 18),
        LandingRunway = new(new Vector3(0f, 0.5f, 380f), 400f, 36f, 0f, 36, 18),
        LandingZone = new(new Vector3(0f, 3f, 345f), new Vector3(46f, 10f, 300f)),
        Apron = new(new Vector3(62f, 0f, 360f), new Vector3(48f, 0f, 150f)),
        OutOfRouteZones =
        [
            new Volume(new Vector3(-420f, 100f, -100f), new Vector3(300f, 300f, 1300f)),
            new Volume(new Vector3(410f, 100f, -100f), new Vector3(300f, 300f, 1300f)),
        ],
        BoundaryCenter = new Vector3(0f, 0f, -100f),
        BoundaryRadius = 1100,
        LivingScenery = new LivingSceneryLayout
        {
            WaterLevel = -80f,
            // The snow starts as the aircraft flies into the gorge.
            SnowTrigger = new Volume(new Vector3(0f, 60f, -150f), new Vector3(320f, 200f, 24f)),
            Buoys = [(new Vector2(-190f, -40f), Palette.Red), (new Vector2(210f, 70f), Palette.Yellow)],
            // Red lamps blinking at the strip's far end and at the edge of the take-off shelf.
            Beacons =
            [
                (new Vector2(-30f, 600f), 12f, Palette.Red), (new Vector2(30f, 600f), 12f, Palette.Red),
                (new Vector2(-40f, -330f), 10f, Palette.BladeTip), (new Vector2(40f, -330f), 10f, Palette.BladeTip),
            ],
            Windmills = [(new Vector2(-70f, -620f), 70f, 15f, 2.2f)],
            StoreBoards = [(new Vector2(90f, -470f), 90f)],
        },

        Land = new HighlandLayout
        {
            Size = 3200f,
            Origin = new Vector2(-1600f, -1500f),
            BaseHeight = -70f,
            Roughness = 8f,
            WaterLevel = -80f,
            LakeDepth = 8f,
            ShoreWidth = 40f,
            Lakes =
            [
                new Lake(new Vector2(-190f, -40f), new Vector2(150f, 100f)), new Lake(new Vector2(210f, 70f), new Vector2(140f, 100f)),
                new Lake(new Vector2(30f, -80f), new Vector2(90f, 70f)), new Lake(new Vector2(-260f, -640f), new Vector2(160f, 110f)),
            ],
            Hills =
            [
                new Hill(-340f, -300f, 300f, 270f), new Hill(330f, -140f, 290f, 290f), new Hill(-310f, 210f, 280f, 310f),
                new Hill(340f, 420f, 300f, 270f), new Hill(0f, 880f, 380f, 330f), new Hill(-160f, -920f, 300f, 220f),
                new Hill(300f, -700f, 280f, 240f), new Hill(-520f, 620f, 300f, 280f), new Hill(560f, 100f, 300f, 300f),
            ],
            Ridges = 0.6f,
            EdgeHeight = 230f,
            EdgeStart = 0.55f,
            Valley = [new Vector2(0f, -800f), new Vector2(-14f, -190f), new Vector2(0f, 160f), new Vector2(0f, 640f)],
            ValleyHalfWidth = 120f,
            Plateaus =
            [
                // The take-off shelf slopes gently down into the valley; the strip's ledge falls away steeply.
                new Plateau(new Volume(new Vector3(30f, 0f, -480f), new Vector3(160f, 0f, 340f)), 0.3f, 150f),
                new Plateau(new Volume(new Vector3(20f, 0f, 380f), new Vector3(140f, 0f, 470f)), 0.3f, 60f),
            ],
            Seed = 77,
        },
        LandColors =
        [
            (-1000f, new Color(0.25f, 0.28f, 0.32f)), (-79f, new Color(0.5f, 0.55f, 0.56f)), (-66f, new Color(0.27f, 0.34f, 0.3f)),
            (-26f, new Color(0.46f, 0.43f, 0.42f)), (-6f, new Color(0.9f, 0.92f, 0.96f)),
        ],
        SteepColor = new Color(0.38f, 0.36f, 0.38f),
        SteepAngle = 40f,
        Buildings =
        [
            new(BuildingKind.Hangar, 68f, -520f, 180f, new Vector3(28f, 9f, 24f)),
            new(BuildingKind.ControlTower, 60f, -440f, 0f, new Vector3(0f, 18f, 0f)),
            new(BuildingKind.House, -48f, -560f, 10f, new Vector3(10f, 6f, 9f)),
            new(BuildingKind.House, -60f, -520f, -15f, new Vector3(9f, 5f, 8f)),
            new(BuildingKind.Hangar, 108f, 330f, 180f, new Vector3(30f, 9f, 26f)),
            new(BuildingKind.House, 84f, 270f, 0f, new Vector3(12f, 6f, 10f)),
            new(BuildingKind.Tank, 130f, 400f, 0f, new Vector3(5f, 7f, 0f)),
        ],
        Trees = new Forest
        {
            Count = 260,
            Kinds = [new(TreeShape.Pine, 14f, Color.FromHex("#1E3B2B")), new(TreeShape.Pine, 11f, Color.FromHex("#2A4A36")), new(TreeShape.Pine, 17f, Color.FromHex("#24402F"))],
            MinHeight = -77f,
            MaxHeight = -8f,
            MaxSlope = 9f,
            RouteClearance = 40f,
        },

        Clouds =
        [
            (new Vector3(-380f, 210f, -200f), 170f), (new Vector3(340f, 240f, 200f), 190f), (new Vector3(60f, 260f, -800f), 220f),
            (new Vector3(-600f, 230f, 500f), 200f), (new Vector3(700f, 250f, -400f), 210f), (new Vector3(100f, 280f, 1000f), 240f),
        ],
        CloudColor = new Color(1f, 0.78f, 0.72f, 0.85f),
        SkyTop = new Color(0.19f, 0.2f, 0.44f),
        SkyHorizon = new Color(0.98f, 0.6f, 0.42f),
        SkyBelow = new Color(0.22f, 0.2f, 0.28f),
        FogColor = new Color(0.84f, 0.6f, 0.55f),
        FogDensity = 0.001f,
        Ambient = new Color(0.4f, 0.36f, 0.48f),
        Sun = new Color(1f, 0.66f, 0.4f),
        SunIntensity = 1.15f,
        SunAngles = new Vector3(12f, 75f, 0f),
        Sea = new Color(0.52f, 0.66f, 0.74f, 0.92f),
    };
}
