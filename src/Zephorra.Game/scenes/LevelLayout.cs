using Zephorra.Game.Content.Models;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The numbers every level has, whatever its land: its number and title, its route, the landing runway and
/// zone, where and how the aircraft starts, the out-of-route zones and the boundary, the aircraft's tuning,
/// the clouds and the light. Each kind of land adds its own record on top (<see cref="CoastalLevelLayout"/>,
/// ...); <see cref="LevelFrame"/> builds everything these numbers say once the land is there.
/// </summary>
public abstract record LevelLayout : ISceneAtmosphere
{
    /// <summary>This level's number for the level controller (the scene's build number).</summary>
    public abstract int CurrentLevel { get; init; }
    /// <summary>The title on the level's canvas.</summary>
    public abstract string Title { get; init; }
    /// <summary>Whether the level shows the throttle hint.</summary>
    public virtual bool IsDemoLevel { get; init; }
    /// <summary>The route: markers, rings, arrows, checkpoints and the triggers along it.</summary>
    public abstract RouteLayout Route { get; init; }
    /// <summary>The seagull intro, on a level that opens with it.</summary>
    public SeagullIntroLayout? SeagullIntro { get; init; }

    // ---- Runways and the start ---------------------------------------------------------------------

    /// <summary>The height the flight controller holds a wheels-down aircraft at on a runway.</summary>
    public const float RunwayHoldHeight = 2f;
    /// <summary>The runway surfaces: the aircraft's wheels touch them when its reference point is at 2.</summary>
    public float RunwayTop { get; init; } = RunwayHoldHeight - AircraftModel.GearDepth;
    /// <summary>The runway the level ends on.</summary>
    public abstract RunwayPlacement LandingRunway { get; init; }
    /// <summary>The landing zone: the aircraft must come to rest inside it.</summary>
    public abstract Volume LandingZone { get; init; }

    /// <summary>Where the aircraft starts (wheels down on a runway, or in the air) and its compass heading.</summary>
    public abstract Vector3 AircraftStart { get; init; }
    public float AircraftHeading { get; init; }
    /// <summary>
    /// Whether the level starts in the air: the gear is up at once and the speed is held for the first second,
    /// then follows the throttle, which starts at <see cref="StartThrottle"/> of its range.
    /// </summary>
    public bool AirStart { get; init; }
    public float StartThrottle { get; init; } = 0.8f;

    /// <summary>The mission clock of a timed level: the seconds it starts from (none: the level is not timed).</summary>
    public float? MissionTime { get; init; }
    /// <summary>
    /// Whether a safe landing brings up the rating panel, whose buttons complete the level (the level numbered
    /// 5 completes no other way).
    /// </summary>
    public bool RatingPanel { get; init; }

    /// <summary>Where the square checkpoint stands (its middle) and which way it faces, on a level that has one.</summary>
    public (Vector3 at, float heading)? SquareCheckpoint { get; init; }

    // ---- Out of route --------------------------------------------------------------------------------

    /// <summary>Out-of-route zones beside the flight path.</summary>
    public virtual IReadOnlyList<Volume> OutOfRouteZones { get; init; } = [];
    /// <summary>
    /// Whether staying in an out-of-route zone counts down to a failure. The first levels only warn: their
    /// fighter needs far longer than the countdown to turn back (its tightest circle is over 600 units across).
    /// </summary>
    public bool OutOfRouteFails { get; init; }
    /// <summary>Centre and radius of the area the boundary warning watches.</summary>
    public abstract Vector3 BoundaryCenter { get; init; }
    public virtual int BoundaryRadius { get; init; } = 900;

    // ---- Aircraft ----------------------------------------------------------------------------------

    /// <summary>
    /// Throttle range and speed multiplier per aircraft. The speed eases towards throttle × boost with a
    /// 5 s time constant and moves speed × multiplier × 10 units per second, while the heading turns at
    /// 16 × stick × speed degrees per second: the propeller aircraft fly at 28 to 34 units/s and turn
    /// briskly, the fighter keeps its ×5 multiplier on a short throttle (37.5 units/s, slow to turn),
    /// and the two display aircraft (5 and 6) get matching values though nothing flies them. The first
    /// levels fly slower (<see cref="CasualTuning"/>).
    /// </summary>
    public virtual IReadOnlyList<AircraftTuning> Tuning { get; init; } =
    [
        new(2.8f, false),   // 0 trainer: gentle, the slowest
        new(3.4f, false),   // 1 jet trainer: quick and nimble
        new(3.2f, false),   // 2 aerobatic: agile, turns hardest
        new(3.0f, false),   // 3 twin: steady
        new(0.75f, true),   // 4 fighter: fastest, wide turns
        new(2.6f, false),   // 5 seaplane (on show)
        new(0.8f, true),    // 6 supersonic (on show)
    ];

    /// <summary>
    /// The pace of the first levels: the propeller aircraft at 14 to 17 units/s, slow enough for a new player
    /// to follow the route and line up a landing; the fighter as fast as anywhere. Boosted, no propeller
    /// aircraft passes 430 on the speed readout (speed × 280 / 1.5), so the dial's needle, which turns 0.75°
    /// per unit shown, never laps its scale.
    /// </summary>
    public static IReadOnlyList<AircraftTuning> CasualTuning { get; } =
    [
        new(1.4f, false),   // 0 trainer
        new(1.7f, false),   // 1 jet trainer
        new(1.6f, false),   // 2 aerobatic
        new(1.5f, false),   // 3 twin
        new(0.75f, true),   // 4 fighter
        new(1.4f, false),   // 5 seaplane (on show)
        new(0.8f, true),    // 6 supersonic (on show)
    ];

    /// <summary>Seconds between fuel ticks: the tank's 11 units reach the low-fuel alert after ten of them.</summary>
    public virtual float FuelDecreaseRate { get; init; } = 5f;

    /// <summary>Seconds of flight from the first open throttle to the low-fuel alert.</summary>
    public float FuelSeconds => FuelDecreaseRate * 10f;

    // ---- Light and air -----------------------------------------------------------------------------

    /// <summary>Clouds: centres and widths of the soft cloud banks.</summary>
    public virtual IReadOnlyList<(Vector3 at, float width)> Clouds { get; init; } = [];
    /// <summary>Colour of the clouds (white by day, warm in the evening).</summary>
    public Color CloudColor { get; init; } = new(1f, 1f, 1f, 0.8f);

    public Color SkyTop { get; init; } = new(0.24f, 0.47f, 0.82f);
    public Color SkyHorizon { get; init; } = new(0.74f, 0.85f, 0.95f);
    public Color SkyBelow { get; init; } = new(0.1f, 0.28f, 0.42f);
    public Color FogColor { get; init; } = new(0.72f, 0.83f, 0.93f);
    /// <summary>Exponential-squared fog: half hidden at about 900 units, gone by 2000.</summary>
    public float FogDensity { get; init; } = 0.0009f;
    public Color Ambient { get; init; } = new(0.44f, 0.48f, 0.55f);
    public Color Sun { get; init; } = new(1f, 0.95f, 0.86f);
    public float SunIntensity { get; init; } = 1.05f;
    /// <summary>The sun's direction as Euler angles: high in the south-west, lighting the route from the side.</summary>
    public Vector3 SunAngles { get; init; } = new(50f, 35f, 0f);
    /// <summary>Colour of the sea or the lakes (see-through below 1 alpha).</summary>
    public Color Sea { get; init; } = new(0.13f, 0.43f, 0.62f, 0.82f);

    /// <summary>The small living things of the scenery: buoys, windmills, beacons, balloons, gulls, snow.</summary>
    public LivingSceneryLayout LivingScenery { get; init; } = LivingSceneryLayout.None;

    /// <summary>Far limit of the cameras: everything beyond is in the fog.</summary>
    public float ViewDistance { get; init; } = 2600f;
}
