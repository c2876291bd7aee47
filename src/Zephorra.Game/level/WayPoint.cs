using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Level;

/// <summary>
/// Moves its object along a path of waypoints, steering its heading smoothly toward the next one. The
/// heading is the unnormalised distance to the target, so the follower slows as it closes in.
/// </summary>
public class WayPoint : Behaviour
{
    /// <summary>The path.</summary>
    public List<Transform?> waypoints = new();
    /// <summary>Distance at which a waypoint counts as reached.</summary>
    public float waypointRadius = 1.5f;
    /// <summary>How quickly the heading turns toward the target (factor per second).</summary>
    public float damping = 0.1f;
    /// <summary>Go on with the first waypoint after the last.</summary>
    public bool loop = false;
    /// <summary>Speed factor applied to the heading.</summary>
    public float speed = 2f;
    /// <summary>Turn the object to face its heading.</summary>
    public bool faceHeading = true;
    /// <summary>Direction to the target waypoint.</summary>
    public Vector3 targetHeading;
    /// <summary>The smoothed heading.</summary>
    public Vector3 currentHeading;
    /// <summary>Index of the waypoint being approached.</summary>
    public int targetwaypoint = 0;
    /// <summary>The object's own transform.</summary>
    public Transform? xform;
    /// <summary>Whether the object is moved through its rigid body.</summary>
    public bool useRigidbody;
    /// <summary>The object's rigid body, when it has one.</summary>
    public Rigidbody? rigidmember;

    void Start()
    {
        xform = transform;
        currentHeading = xform.forward;
        if (waypoints.Count == 0)
        {
            Debug.Log("No waypoints on " + name);
            enabled = false;
            return;
        }
        targetwaypoint = 0;
        var body = GetComponent<Rigidbody>();
        if (body)
        {
            rigidmember = body;
            useRigidbody = true;
        }
    }

    void FixedUpdate()
    {
        if (!TryTarget(out var target)) return;
        targetHeading = target - xform!.position;
        currentHeading = Vectors.Lerp(currentHeading, targetHeading, damping * Time.deltaTime);
    }

    void Update()
    {
        if (!TryTarget(out var target)) return;
        var self = xform!;
        if (useRigidbody && rigidmember) rigidmember!.velocity = currentHeading * speed;
        else self.position += currentHeading * Time.deltaTime * speed;
        if (faceHeading) self.LookAt(self.position + currentHeading);

        if (Vector3.Distance(self.position, target) <= waypointRadius)
        {
            targetwaypoint++;
            if (targetwaypoint >= waypoints.Count)
            {
                targetwaypoint = 0;
                if (!loop) enabled = false;
            }
        }
    }

    /// <summary>The position of the waypoint being approached; false when the path gives none.</summary>
    bool TryTarget(out Vector3 position)
    {
        position = default;
        if (xform is null || targetwaypoint < 0 || targetwaypoint >= waypoints.Count) return false;
        var waypoint = waypoints[targetwaypoint];
        if (!waypoint) return false;
        position = waypoint!.position;
        return true;
    }
}
