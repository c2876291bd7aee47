namespace Zephorra.Game.Scenes;

/// <summary>The numbers of the aircraft shop: where its turntable stands, how its camera frames it, and the prices.</summary>
public sealed record ShopLayout
{
    /// <summary>Centre of the turntable's top, in the menu scene.</summary>
    public Vector3 TurntableCenter { get; init; } = new(0f, 0f, 0f);
    /// <summary>Whether the shop brings its own stand (false where the scene already has one under the turntable).</summary>
    public bool Stand { get; init; } = true;
    /// <summary>Radius of the turntable's disc.</summary>
    public float TurntableRadius { get; init; } = 7.5f;
    /// <summary>Size the longest side of every aircraft on show is scaled to, so each fills the view alike.</summary>
    public float DisplaySize { get; init; } = 7.6f;
    /// <summary>Heading the aircraft on show faces.</summary>
    public float AircraftHeading { get; init; } = 0f;
    /// <summary>Heading and pitch the camera starts from (before its own pitch offset of about 20°).</summary>
    public float CameraYaw { get; init; } = 215f;
    /// <summary>Pitch the camera starts from.</summary>
    public float CameraPitch { get; init; } = 0f;
    /// <summary>Nearest the pinch and wheel take the turntable camera.</summary>
    public float CameraDistanceMin { get; init; } = 9.5f;
    /// <summary>Farthest the pinch and wheel take the turntable camera.</summary>
    public float CameraDistanceMax { get; init; } = 15f;
    /// <summary>Distance the turntable camera starts at.</summary>
    public float CameraDistance { get; init; } = 12.5f;
    /// <summary>Vertical angle limits of the turntable camera: from just above the floor to well above the aircraft.</summary>
    public int CameraPitchMin { get; init; } = -14;
    /// <summary>Highest vertical angle of the turntable camera.</summary>
    public int CameraPitchMax { get; init; } = 32;
    /// <summary>Field of view of the turntable camera.</summary>
    public float CameraFieldOfView { get; init; } = 48f;
    /// <summary>Height above the turntable the camera orbits around (the middle of the aircraft).</summary>
    public float PivotHeight { get; init; } = 1.6f;
    /// <summary>Price of each aircraft in cash, by aircraft index; the first is always owned.</summary>
    public IReadOnlyList<int> Prices { get; init; } = [0, 6000, 12000, 20000, 30000, 45000, 60000];
    /// <summary>Aircraft that are shown but not out yet.</summary>
    public IReadOnlyList<int> ComingSoon { get; init; } = [5, 6];

    public static ShopLayout Default { get; } = new();
}
