using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Autopilot;

/// <summary>What a point of the route is: a marker a pass collects (it then goes), or a ring to fly through.</summary>
public enum RoutePointKind { Marker, Ring }

/// <summary>One point of the route the robot flies through, with the object that marks it.</summary>
public sealed class RoutePoint(GameObject marker, RoutePointKind kind, string label)
{
    public GameObject marker { get; } = marker;
    public RoutePointKind kind { get; } = kind;
    public string label { get; } = label;
    /// <summary>Where the point is; it stays known after a marker is collected and removed.</summary>
    public Vector3 position { get; private set; } = marker.transform.position;
    /// <summary>The ring's axis (the way through it), horizontal; zero for a marker or a ring lying flat.</summary>
    public Vector3 axis { get; private set; } = kind == RoutePointKind.Ring ? FlightLaw.FlatDirection(marker.transform.forward) : Vector3.Zero;

    /// <summary>Whether a marker has been collected (it is gone).</summary>
    public bool taken => kind == RoutePointKind.Marker && !marker;

    public void Track()
    {
        if (!marker) return;
        position = marker.transform.position;
        if (kind == RoutePointKind.Ring) axis = FlightLaw.FlatDirection(marker.transform.forward);
    }
}

/// <summary>
/// The level as a flight plan, read from the scene's own objects: where the aircraft starts and which way
/// it faces (the take-off runway), the route — the markers a pass collects and the rings of the course, in
/// their order — and the landing runway: the zone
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
        var points = new List<RoutePoint>();
        foreach (var m in markers) points.Add(new RoutePoint(m.gameObject, RoutePointKind.Marker, $"marker {m.this_number} ({m.name})"));
        var rings = RingCourse();
        // Both kinds on one route: merged by how far along the way from the start to the landing each lies,
        // each kind keeping its own order.
        int i = 0, j = 0;
        while (i < points.Count || j < rings.Count)
        {
            bool ring = i >= points.Count || j < rings.Count && Progress(rings[j].position) < Progress(points[i].position);
            route.Add(ring ? rings[j++] : points[i++]);
        }
    }

    /// <summary>The rings in course order: from the one no ring leads to, along each ring's next ring.</summary>
    List<RoutePoint> RingCourse()
    {
        var course = new List<RoutePoint>();
        var all = EngineObject.FindObjectsOfType<RingShow>(true);
        if (all.Length == 0) return course;
        var next = new HashSet<GameObject>();
        foreach (var r in all) if (r.ring1 != null) next.Add(r.ring1);
        RingShow? first = null;
        foreach (var r in all)
            if (!next.Contains(r.gameObject) && (first == null || Progress(r.transform.position) < Progress(first.transform.position))) first = r;
        var seen = new HashSet<GameObject>();
        for (var r = first; r != null && seen.Add(r.gameObject); r = r.ring1 != null ? r.ring1.GetComponent<RingShow>() ?? r.ring1.GetComponentInChildren<RingShow>(true) : null)
            course.Add(new RoutePoint(r.gameObject, RoutePointKind.Ring, $"ring {course.Count} ({r.name})"));
        return course;
    }

    // How far along the way from the start to the landing zone a point lies (0 at the start).
    float Progress(Vector3 p)
    {
        var way = FlightLaw.Flat((hasLanding ? zoneCentre : start + FlightLaw.HeadingVector(takeoffHeading)) - start);
        float length = way.Length();
        return length < 1e-3f ? 0f : Vector3.Dot(FlightLaw.Flat(p - start), way / length);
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
