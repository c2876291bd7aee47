namespace Zephorra.Game.Scenes;

/// <summary>What sets a building going when the aircraft has flown through its trigger, and which trigger behaviour it is.</summary>
public enum BuildingTrigger
{
    /// <summary><c>BuildingDown</c>: the building sinks into the ground.</summary>
    Sinks,
    /// <summary><c>buildingDOwn1</c>: its animation starts when anything leaves the trigger.</summary>
    AnythingLeaves,
    /// <summary><c>buidingdown3</c>: its animation starts when the aircraft leaves the trigger.</summary>
    Passed3,
    /// <summary><c>buildingdown4</c>, likewise.</summary>
    Passed4,
    /// <summary><c>buildingdown5</c>, likewise.</summary>
    Passed5,
}

/// <summary>The buildings that come alive along a route.</summary>
public enum LivelyBuildingKind
{
    /// <summary>A hangar whose two doors slide open.</summary>
    HangarDoors,
    /// <summary>A radar mast whose dish starts turning.</summary>
    Radar,
    /// <summary>A lighthouse whose beam starts sweeping.</summary>
    Lighthouse,
    /// <summary>A wooden water tower (the one that sinks).</summary>
    WaterTower,
    /// <summary>An office tower of the harbour city (one that sinks).</summary>
    Tower,
    /// <summary>A tower crane whose jib starts swinging.</summary>
    Crane,
}

/// <summary>A building beside the route, standing on the ground at (x, z) and turned by its heading, set off by its trigger.</summary>
public sealed record LivelyBuilding(LivelyBuildingKind Kind, float X, float Z, float Heading, BuildingTrigger Trigger, Volume TriggerVolume);

/// <summary>Things that move about the scenery on their own, along a looping waypoint path.</summary>
public enum FollowerKind { Boat, Sailboat, Gulls, Balloon }

/// <summary>
/// A waypoint follower of the scenery: what it is, its path, and how it moves. The follower's speed is its
/// distance to the next waypoint times <see cref="Speed"/> once its heading has caught up, so it slows as it
/// closes in; <see cref="Radius"/> switches to the next waypoint early enough to keep it moving.
/// </summary>
public sealed record SceneryFollower(FollowerKind Kind, IReadOnlyList<Vector3> Path, float Speed, float Damping, float Radius);

/// <summary>
/// A level's route, all in world units: the route markers in their order, the ring course in its order, the
/// route checkpoints, the blinking arrows, the trigger volumes along it (runway approach, hint, ring-missed),
/// the buildings that come alive and the moving scenery. The rings face along the course (from the ring
/// before to the ring after), the markers are sprites that always face the camera.
/// </summary>
public sealed record RouteLayout
{
    /// <summary>Centres of the route markers; marker k gets the number k.</summary>
    public IReadOnlyList<Vector3> Markers { get; init; } = [];
    /// <summary>Side of a marker's sprite.</summary>
    public float MarkerSize { get; init; } = 8f;
    /// <summary>Side of a marker's trigger box across the course (a little wider than the star, so a near pass still takes it) and its depth along it.</summary>
    public float MarkerTriggerSide { get; init; } = 11f;
    public float MarkerTriggerDepth { get; init; } = 4f;

    /// <summary>Centres of the rings in course order; only the first shows at the start.</summary>
    public IReadOnlyList<Vector3> Rings { get; init; } = [];
    /// <summary>Radius of a ring's circle and of its tube.</summary>
    public float RingRadius { get; init; } = 7f;
    public float RingTube { get; init; } = 0.55f;
    /// <summary>
    /// Depth along the course of the near-miss frame round each ring. The ring itself counts a ball inside
    /// its hoop (see <see cref="Templates.Ring"/>), so nothing beside the hoop counts.
    /// </summary>
    public float RingTriggerDepth { get; init; } = 4f;

    /// <summary>
    /// The route checkpoints, shown as markers are passed: the chain only ever shows entries 2 and 3, so
    /// entries 0 and 1 may be left empty (null).
    /// </summary>
    public IReadOnlyList<Vector3?> Checkpoints { get; init; } = [];
    /// <summary>Height of a checkpoint beacon's mast.</summary>
    public float CheckpointHeight { get; init; } = 16f;

    /// <summary>Pairs of blinking arrows floating over the route: where and which way they point; each hides as the aircraft flies through it.</summary>
    public IReadOnlyList<(Vector3 at, float heading)> BlinkingArrows { get; init; } = [];

    /// <summary>Where the guide arrow floats from the aircraft's cockpit (in the aircraft's own frame: up and ahead), and its length.</summary>
    public Vector3 GuideArrowOffset { get; init; } = new(0f, 1.6f, 7f);
    public float GuideArrowLength { get; init; } = 3f;
    /// <summary>Degrees the guide arrow's shape is tipped up from the way it points, so the views behind it see its face.</summary>
    public float GuideArrowTilt { get; init; } = 55f;

    /// <summary>The approach trigger that switches the landing runway's box collider on.</summary>
    public required Volume ApproachTrigger { get; init; }
    /// <summary>The hint volume around the start: the hint panel hides as the aircraft leaves it.</summary>
    public required Volume HintVolume { get; init; }
    /// <summary>The hint's text.</summary>
    public string HintText { get; init; } = "Fly through the rings, collect the stars, then land on the far runway";
    /// <summary>Volumes beside the ring course that open the ring-missed notice.</summary>
    public IReadOnlyList<Volume> RingMissedVolumes { get; init; } = [];

    /// <summary>Buildings set off as the aircraft passes.</summary>
    public IReadOnlyList<LivelyBuilding> Buildings { get; init; } = [];
    /// <summary>Moving scenery.</summary>
    public IReadOnlyList<SceneryFollower> Followers { get; init; } = [];

    /// <summary>Where the direction indicator sits on the canvas (reference pixels from the top centre).</summary>
    public Vector2 IndicatorPosition { get; init; } = new(330f, -70f);

    /// <summary>The route's points in the order they are flown: markers and rings merged by their distance from the start along the way.</summary>
    public IEnumerable<Vector3> Course(Vector3 start)
    {
        int m = 0, r = 0;
        var at = start;
        while (m < Markers.Count || r < Rings.Count)
        {
            bool ring = m >= Markers.Count
                || r < Rings.Count && Vector3.DistanceSquared(at, Rings[r]) < Vector3.DistanceSquared(at, Markers[m]);
            at = ring ? Rings[r++] : Markers[m++];
            yield return at;
        }
    }
}

/// <summary>
/// The seagull intro of a level, in the frame of the aircraft waiting on the runway (x right, y up, z along
/// its nose, from the middle of its cockpit): the gull's flight down onto the windscreen as keys of time and
/// position, and the intro camera riding behind the gull, looking past it at the cockpit.
/// </summary>
public sealed record SeagullIntroLayout
{
    /// <summary>
    /// The gull's path: seconds after the intro shows it, and where it is. The strike comes where the path
    /// meets the volume round the cockpit; the last key lies beyond it so the gull is still at speed there.
    /// </summary>
    public required IReadOnlyList<(float time, Vector3 at)> GullPath { get; init; }
    /// <summary>How far behind the gull (on the line from the cockpit through it) and how far above it the camera rides.</summary>
    public float CameraBehind { get; init; } = 7f;
    public float CameraAbove { get; init; } = 1.4f;
    /// <summary>Seconds after which the camera stops following the gull (at the strike), holding its view of the cockpit.</summary>
    public required float CameraStops { get; init; }
    /// <summary>The bird strike volume round the cockpit: its size.</summary>
    public Vector3 StrikeVolumeSize { get; init; } = new(4f, 3f, 5f);
    /// <summary>Length of the gull (beak to tail).</summary>
    public float GullLength { get; init; } = 1.4f;
}
