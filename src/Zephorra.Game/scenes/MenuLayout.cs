namespace Zephorra.Game.Scenes;

/// <summary>
/// The menu scene's numbers: the hangar apron it stands on, where the aircraft on show and the camera are,
/// the light, and the menu's own texts and addresses. Positions are world units (the apron's middle at the
/// origin) and, for the canvas, reference pixels of the 1920 × 1080 canvas.
/// </summary>
public sealed record MenuLayout : ISceneAtmosphere
{
    public static readonly MenuLayout Default = new();

    // ---- light and air: the same coastal sky as the first levels, late morning ----
    public Color SkyTop { get; init; } = Color.FromHex("#2F6FC0");
    public Color SkyHorizon { get; init; } = Color.FromHex("#BFD9EE");
    public Color SkyBelow { get; init; } = Color.FromHex("#7E9C74");
    public Color Ambient { get; init; } = new(0.52f, 0.56f, 0.62f);
    public Color FogColor { get; init; } = Color.FromHex("#C4DAEC");
    public float FogDensity { get; init; } = 0.0022f;
    public Color Sun { get; init; } = new(1f, 0.95f, 0.86f);
    public float SunIntensity { get; init; } = 1.15f;
    public Vector3 SunAngles { get; init; } = new(42f, 140f, 0f);

    // ---- the apron ----
    /// <summary>Width (x) and depth (z) of the concrete apron.</summary>
    public Vector2 ApronSize { get; init; } = new(140f, 110f);
    /// <summary>Side of the grass around the airfield.</summary>
    public float GrassSize { get; init; } = 1600f;
    public Color Grass { get; init; } = Color.FromHex("#5E8F45");
    /// <summary>Where the runway lies beyond the apron (its middle) and how long it is.</summary>
    public Vector3 RunwayCenter { get; init; } = new(0f, 0.02f, 150f);
    public float RunwayLength { get; init; } = 900f;
    public float RunwayWidth { get; init; } = 30f;
    /// <summary>The hangars behind the stage: position and heading of each.</summary>
    public IReadOnlyList<(Vector3 at, float heading)> Hangars { get; init; } = [(new(-42f, 0f, 52f), 90f), (new(14f, 0f, 46f), 90f)];
    public Vector3 HangarSize { get; init; } = new(34f, 9f, 26f);
    public Vector3 TowerAt { get; init; } = new(56f, 0f, 30f);
    public float TowerHeight { get; init; } = 22f;
    public IReadOnlyList<Vector3> Tanks { get; init; } = [new(-62f, 0f, 30f), new(-70f, 0f, 22f)];
    public IReadOnlyList<Vector3> Trees { get; init; } = [new(-80f, 0f, 60f), new(-90f, 0f, 48f), new(74f, 0f, 62f), new(86f, 0f, 40f), new(-96f, 0f, 76f), new(96f, 0f, 70f), new(-54f, 0f, 70f)];
    public IReadOnlyList<(Vector3 at, float width)> Clouds { get; init; } = [(new(-260f, 120f, 520f), 130f), (new(180f, 150f, 640f), 170f), (new(420f, 110f, 420f), 110f), (new(-520f, 160f, 760f), 190f)];

    // ---- the stage and the camera ----
    /// <summary>The round pad the aircraft on show stands on.</summary>
    public Vector3 Stage { get; init; } = new(0f, 0.05f, 0f);
    public float StageRadius { get; init; } = 7.5f;
    /// <summary>Where the shop's turntable stands on the apron, away from the stage (the shop has its own camera).</summary>
    public Vector3 ShopTurntable { get; init; } = new(30f, 0.05f, -8f);
    /// <summary>The aircraft on show beside the main panel, by aircraft index.</summary>
    public int ShowAircraft { get; init; } = 0;
    /// <summary>The camera: where it stands and the point it looks at (left of the stage, so the stage sits right of the panels).</summary>
    public Vector3 CameraAt { get; init; } = new(-9f, 3.6f, -15f);
    public Vector3 CameraLooksAt { get; init; } = new(-5f, 2.4f, 0f);
    public float CameraFieldOfView { get; init; } = 50f;

    // ---- the menu's texts ----
    /// <summary>The levels' names on their buttons, level 1 first.</summary>
    public IReadOnlyList<string> LevelNames { get; init; } = ["First flight", "Gull Bay", "Canyon run", "Harbour city", "Sky start", "Snow peaks"];
    /// <summary>Each level's objective, typed out when its button is pressed.</summary>
    public IReadOnlyList<string> Objectives { get; init; } =
    [
        "Take off from the bay airfield, follow the markers across the water and land on the north runway.",
        "Fly the strait between the islands through every ring, watch out for the gulls, and land on the far island.",
        "Follow the canyon through its bends before the mission clock runs out, and keep off the walls.",
        "Thread the rings between the harbour towers and bring the aircraft down on the city airstrip.",
        "Start high above the lakes, pass the square checkpoint and land by the shore.",
        "Climb into the snow peaks and land on the high mountain strip before night falls.",
    ];
    /// <summary>How many level buttons each page of the level list holds.</summary>
    public int LevelsPerPage { get; init; } = 3;

    // ---- addresses ----
    public string DeveloperPage { get; init; } = "https://zephorra.games/studio";
    public string StorePage { get; init; } = "https://zephorra.games/zephorra";
    public string QuintarraPage { get; init; } = "https://zephorra.games/quintarra";
    public string SelvendaPage { get; init; } = "https://zephorra.games/selvenda";
}
