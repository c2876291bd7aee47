namespace Zephorra.Game.Autopilot;

// Dense routes: points so close together that the next one often lies inside the tightest turn.
public sealed partial class Pilot
{
    /// <summary>
    /// The heading for the next point of the route. A point just ahead but a little aside, inside the tightest
    /// turn, cannot be turned to directly; flying straight on would drift further off with every point. The
    /// aircraft flies onto the route's line through it instead (from the point before), which brings it back
    /// over the points that follow.
    /// </summary>
    float RouteHeading(in FlightState s, RoutePoint target)
    {
        if (!FlightLaw.InsideTurn(s.position, s.heading, target.position, s.turnRadius)) return HeadingThrough(s, target);
        var from = routeIndex > 0 ? plan!.route[routeIndex - 1].position : plan!.start;
        var along = FlightLaw.Flat(target.position - from);
        if (along.LengthSquared() < 1f) return HeadingThrough(s, target);
        return law.HeadingOntoLine(s.position, target.position, along, s.groundSpeed);
    }
}
