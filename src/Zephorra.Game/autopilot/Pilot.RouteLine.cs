namespace Zephorra.Game.Autopilot;

// Steering along a dense route: points closer together than a wide-turning aircraft can turn between.
public sealed partial class Pilot
{
    /// <summary>
    /// The heading for the route point <paramref name="index"/>: through it (a ring along its axis), or — when it
    /// lies inside the tightest turn, so turning at it would only circle it — onto the route's line through it
    /// (from the point before to the point after), so the aircraft keeps following the route rather than
    /// flying straight on past a bend.
    /// </summary>
    float RouteHeading(in FlightState s, int index)
    {
        var route = plan!.route;
        var point = route[index];
        if (!FlightLaw.InsideTurn(s.position, s.heading, point.position, s.turnRadius)) return HeadingThrough(s, point);
        var from = index > 0 ? route[index - 1].position : plan.start;
        var to = index + 1 < route.Count ? route[index + 1].position : plan.hasLanding ? plan.zoneCentre : point.position;
        var along = FlightLaw.FlatDirection(to - from);
        if (along == Vector3.Zero) return s.heading;
        // The shortest look-ahead: close points want the line held tightly, not approached over seconds.
        return law.HeadingOntoLine(s.position, point.position, along, 0f);
    }
}
