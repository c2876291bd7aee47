using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Autopilot;

/// <summary>One point of the route the robot flies through (a route marker), with the object that marks it.</summary>
public sealed class RoutePoint(GameObject marker, string label)
{
    public GameObject marker { get; } = marker;
    public string label { get; } = label;
    /// <summary>Where the marker is; it stays known after the marker is collected and removed.</summary>
    public Vector3 position { get; private set; } = marker.transform.position;

    /// <summary>Whether the marker still waits to be flown through (not collected, not removed).</summary>
    public bool pending => marker && !collected;

    /// <summary>Set once the marker has been taken (its trigger went off or it was removed).</summary>
    public bool collected { get; set; }

    public void Track()
    {
        if (marker) position = marker.transform.position;
    }
}

/// <summary>
/// The level as a flight plan, read from the scene's own objects: where the aircraft starts and which way
/// it faces (the take-off runway), the route markers (the ones a pass collects) in their order, and the landing runway — the zone
/// tagged "landstay" the aircraft must come to rest in, its axis, and the side the approach comes from
/// (where the approach trigger that switches the runway on lies).
/// </summary>
public sealed class FlightPlan
{
    public Vector3 start { get; private set; }
    /// <summary>Compass heading of the take-off run.</summary>
    public float takeoffHeading { get; private set; }
    public List<RoutePoint> route { get; } = new();

    /// <summary>Whether a landing zone was found.</summary>
    public bool hasLanding { get; private set; }
    /// <summary>Middle of the landing zone at runway height.</summary>
    public Vector3 zoneCentre { get; private set; }
    /// <summary>Horizontal unit vector along the landing run (the way the aircraft rolls).</summary>
    public Vector3 landingDirection { get; private set; }
    /// <summary>Length of the landing zone along the run, and its width across.</summary>
    public float zoneLength { get; private set; }
    public float zoneWidth { get; private set; }
    /// <summary>Height the gear holds the aircraft at on the runway.</summary>
    public const float RunwayHeight = 2f;

    /// <summary>The out-of-route zones ("box_Trig"): the level fails if the aircraft stays in one.</summary>
    public List<Bounds> outOfRoute { get; } = new();

    /// <summary>What could not be found, for the robot's report.</summary>
    public string problem { get; private set; } = "";

    /// <summary>Reads the plan of the running level for this aircraft.</summary>
    public static FlightPlan Read(Cockpit cockpit)
    {
        var plan = new FlightPlan();
        var aircraft = cockpit.aircraft!;
        plan.start = aircraft.transform.position;
        plan.takeoffHeading = FlightLaw.Heading(aircraft.transform.forward);
        plan.ReadLanding();
        plan.ReadRoute();
        foreach (var zone in GameObject.FindGameObjectsWithTag(HeliController.OutOfRouteTag))
            foreach (var c in zone.GetComponents<Collider>())
                if (c.isTrigger) plan.outOfRoute.Add(c.bounds);
        return plan;
    }

    void ReadLanding()
    {
        BoxCollider? zone = null;
        foreach (var go in GameObject.FindGameObjectsWithTag(HeliController.LandingZoneTag))
            if (go.GetComponent<BoxCollider>() is { } box) { zone = box; break; }
        if (zone == null)
        {
            problem = "no landing zone tagged \"landstay\"";
            return;
        }
        var t = zone.transform;
        var centre = t.TransformPoint(zone.center);
        var size = zone.size * t.lossyScale;
        // The run lies along the zone's longer side.
        var axis = MathF.Abs(size.Z) >= MathF.Abs(size.X) ? t.forward : t.right;
        zoneLength = MathF.Max(MathF.Abs(size.Z), MathF.Abs(size.X));
        zoneWidth = MathF.Min(MathF.Abs(size.Z), MathF.Abs(size.X));
        var direction = FlightLaw.FlatDirection(axis);
        // The approach comes over the trigger that switches the runway on; without one, from the side facing the start.
        var approachFrom = start;
        RunwayOff? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var trigger in EngineObject.FindObjectsOfType<RunwayOff>(true))
        {
            float d = FlightLaw.FlatDistance(trigger.transform.position, centre);
            if (d < best) { best = d; nearest = trigger; }
        }
        if (nearest != null) approachFrom = nearest.transform.position;
        if (Vector3.Dot(FlightLaw.Flat(approachFrom - centre), direction) > 0f) direction = -direction;
        zoneCentre = new Vector3(centre.X, RunwayHeight, centre.Z);
        landingDirection = direction;
        hasLanding = true;
    }

    void ReadRoute()
    {
        // The route markers in their order on the route (equal numbers: the nearer to the start first).
        var markers = new List<destroy_this>(EngineObject.FindObjectsOfType<destroy_this>(true));
        var from = start;
        markers.Sort((a, b) => a.this_number != b.this_number ? a.this_number.CompareTo(b.this_number)
            : FlightLaw.FlatDistance(a.transform.position, from).CompareTo(FlightLaw.FlatDistance(b.transform.position, from)));
        foreach (var m in markers) route.Add(new RoutePoint(m.gameObject, $"marker {m.this_number} ({m.name})"));
    }

    /// <summary>Whether a point lies over an out-of-route zone (its height not counted: any height there is out of route).</summary>
    public bool OverOutOfRoute(Vector3 p)
    {
        foreach (var b in outOfRoute)
            if (p.X >= b.min.X && p.X <= b.max.X && p.Z >= b.min.Z && p.Z <= b.max.Z) return true;
        return false;
    }

    /// <summary>Whether the straight flight from one point to another keeps out of every out-of-route zone.</summary>
    public bool ClearOfOutOfRoute(Vector3 from, Vector3 to)
    {
        for (int i = 0; i <= 16; i++)
            if (OverOutOfRoute(Vector3.Lerp(from, to, i / 16f))) return false;
        return true;
    }

    /// <summary>The touchdown point: on the zone's centre line, <paramref name="fraction"/> of its length before its middle.</summary>
    public Vector3 Touchdown(float fraction) => zoneCentre - landingDirection * (zoneLength * fraction);

    /// <summary>How far along the landing run a point is from the zone's middle (negative: before it).</summary>
    public float AlongRun(Vector3 p) => Vector3.Dot(FlightLaw.Flat(p - zoneCentre), landingDirection);

    /// <summary>How far right of the run's centre line a point is.</summary>
    public float AcrossRun(Vector3 p)
    {
        var right = new Vector3(landingDirection.Z, 0f, -landingDirection.X);
        return Vector3.Dot(FlightLaw.Flat(p - zoneCentre), right);
    }
}
