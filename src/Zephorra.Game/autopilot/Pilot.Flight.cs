using Zephorra.Game.Level;

namespace Zephorra.Game.Autopilot;

// The robot's flying before the landing: the take-off, the climb-out with the gear, the route markers, and
// the test missions' crashes.
public sealed partial class Pilot
{
    /// <summary>One frame's flying: sets <see cref="stickValue"/> and returns the throttle wanted (NaN: leave it).</summary>
    float Fly(in FlightState s)
    {
        phaseFrames++;
        var slider = cockpit.throttle!;
        float full = MathF.Max(slider.minValue, slider.maxValue);
        switch (phase)
        {
            case AutopilotPhase.Waiting:
                stickValue = Vector2.Zero;
                if (s.altitude > 3f && s.speed > 0.1f) Enter(AutopilotPhase.Route);   // a level that starts in the air
                else Enter(AutopilotPhase.TakeoffRoll);
                return s.altitude > 3f ? full : float.NaN;

            case AutopilotPhase.TakeoffRoll:
            {
                float heading = law.HeadingOntoLine(s.position, plan!.start, FlightLaw.HeadingVector(plan.takeoffHeading), s.groundSpeed);
                stickValue = new Vector2(TurnStick(s, heading), 0f);
                if (s.speed >= MathF.Min(rotateSpeed, 0.5f * full)) Enter(AutopilotPhase.Climb);
                return full;
            }

            case AutopilotPhase.Climb:
            {
                float heading = law.HeadingOntoLine(s.position, plan!.start, FlightLaw.HeadingVector(plan.takeoffHeading), s.groundSpeed);
                float target = MathF.Max(gearUpAltitude, Floor(s, 4f));
                stickValue = new Vector2(TurnStick(s, heading), PitchStick(s, target));
                if (s.gearDown && s.altitude > 5f) TapGear(s);
                if (!s.gearDown || phaseFrames > gearWaitSeconds * 60f)
                    Enter(mission == AutopilotMission.Land ? AutopilotPhase.Route : AutopilotPhase.Crashing);
                return full;
            }

            case AutopilotPhase.Route:
                return FlyRoute(s, full);

            case AutopilotPhase.Approach:
                return FlyApproach(s, full);

            case AutopilotPhase.Final:
                return FlyFinal(s, full);

            case AutopilotPhase.Rollout:
                return FlyRollout(s, MathF.Min(slider.minValue, slider.maxValue));

            case AutopilotPhase.Crashing:
                return FlyCrash(s, full);

            default:
                stickValue = Vector2.Zero;
                return float.NaN;
        }
    }

    float FlyRoute(in FlightState s, float full)
    {
        var route = plan!.route;
        while (routeIndex < route.Count)
        {
            var point = route[routeIndex];
            point.Track();
            if (point.taken)
            {
                markersTaken++;
                Note("taken", point.label);
                NextPoint();
                continue;
            }
            // Flown past it: a ring is through if the ring count went up; a marker still there was missed
            // (or was still hidden). Either way, on to the next.
            var toPoint = FlightLaw.Flat(point.position - s.position);
            bool behind = Vector3.Dot(toPoint, FlightLaw.FlatDirection(s.forward)) < 0f;
            if (behind && toPoint.Length() < MathF.Max(40f, 2f * s.groundSpeed) || !point.marker)
            {
                bool through = point.kind == RoutePointKind.Ring && RingShow.count > ringsAtLegStart;
                if (through) ringsPassed++;
                Note(through ? "passed" : "missed", point.label);
                NextPoint();
                continue;
            }
            break;
        }
        if (routeIndex >= route.Count)
        {
            Enter(plan.hasLanding ? AutopilotPhase.Approach : AutopilotPhase.Route);
            stickValue = new Vector2(0f, PitchStick(s, MathF.Max(s.altitude, Floor(s, clearance))));
            return full;
        }
        var target = route[routeIndex];
        float near = FlightLaw.FlatDistance(target.position, s.position);
        float altitude = near < 2f * s.groundSpeed + 20f ? target.position.Y : MathF.Max(target.position.Y, Floor(s, clearance));
        stickValue = new Vector2(TurnStick(s, RouteHeading(s, routeIndex)), PitchStick(s, altitude));
        return full;
    }

    void NextPoint()
    {
        routeIndex++;
        ringsAtLegStart = RingShow.count;
    }

    int ringsAtLegStart;

    // A ring is flown through along its axis (onto the line through it, from the side the aircraft comes
    // from); a marker, or a ring lying flat, is simply flown at.
    float HeadingThrough(in FlightState s, RoutePoint point)
    {
        if (point.axis == Vector3.Zero) return HeadingTowards(s, point.position);
        var axis = Vector3.Dot(point.axis, FlightLaw.Flat(point.position - s.position)) >= 0f ? point.axis : -point.axis;
        // Far off the axis, or too close to line up any more: straight at the ring's middle.
        float across = MathF.Abs(Vector3.Dot(FlightLaw.Flat(s.position - point.position), new Vector3(axis.Z, 0f, -axis.X)));
        float ahead = Vector3.Dot(FlightLaw.Flat(point.position - s.position), axis);
        if (ahead < s.groundSpeed || across > ahead) return HeadingTowards(s, point.position);
        return law.HeadingOntoLine(s.position, point.position, axis, MathF.Min(s.groundSpeed, ahead / law.lookAheadSeconds));
    }

    // The test missions: after the climb-out, find the ground or the sea and fly into it.
    float FlyCrash(in FlightState s, float full)
    {
        if (phaseFrames == 1)
        {
            bool water = mission == AutopilotMission.DescendOntoSea;
            // Somewhere the flight there stays on the route: a crash, not an out-of-route failure.
            var from = s.position;
            var p = plan!;
            Func<Vector3, bool> onRoute = target => p.ClearOfOutOfRoute(from, target);
            var found = Ground.Find(s.position, s.turnRadius * 2f, s.turnRadius * 2f + 800f, water, highest: !water, onRoute)
                ?? Ground.Find(s.position, 0f, 1500f, water, highest: !water, onRoute);
            crashTarget = found ?? s.position + s.forward * 200f;
            Note(found is null ? "no crash target found: straight ahead" : $"crash target ({crashTarget.X:0}, {crashTarget.Y:0.0}, {crashTarget.Z:0})");
        }
        float distance = FlightLaw.FlatDistance(crashTarget, s.position);
        float above = s.altitude - crashTarget.Y;
        // Dive once the target is below the steepest dive line; before that keep well clear of everything.
        float diveAngle = mission == AutopilotMission.DescendOntoSea ? 6f : law.maxDiveAngle - 2f;
        if (!crashDiving && above > 0f && above >= distance * MathF.Tan(diveAngle * MathF.PI / 180f)) crashDiving = true;
        float pitch = crashDiving
            ? -diveAngle
            : law.PitchForAltitude(s.altitude, MathF.Min(MathF.Max(crashTarget.Y + 30f, Floor(s, clearance)), maxAltitude), s.groundSpeed);
        stickValue = new Vector2(TurnStick(s, HeadingTowards(s, crashTarget)), law.StickForPitch(pitch, s));
        return full;
    }
}
