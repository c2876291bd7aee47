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
            if (!point.marker)
            {
                markersTaken++;
                Note($"{point.label} taken");
                routeIndex++;
                continue;
            }
            // Flown past it without taking it (or it was still hidden): fly on to the next.
            var toPoint = FlightLaw.Flat(point.position - s.position);
            bool behind = Vector3.Dot(toPoint, FlightLaw.FlatDirection(s.forward)) < 0f;
            if (behind && toPoint.Length() < MathF.Max(40f, 2f * s.groundSpeed))
            {
                Note($"{point.label} missed");
                routeIndex++;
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
        var target = route[routeIndex].position;
        float near = FlightLaw.FlatDistance(target, s.position);
        float altitude = near < 2f * s.groundSpeed + 20f ? target.Y : MathF.Max(target.Y, Floor(s, clearance));
        stickValue = new Vector2(TurnStick(s, HeadingTowards(s, target)), PitchStick(s, altitude));
        return full;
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
        float altitude = crashDiving ? crashTarget.Y - 20f : MathF.Max(crashTarget.Y + 30f, Floor(s, clearance));
        float pitch = crashDiving
            ? -diveAngle
            : law.PitchForAltitude(s.altitude, MathF.Min(altitude, maxAltitude), s.groundSpeed);
        stickValue = new Vector2(TurnStick(s, HeadingTowards(s, crashTarget)), law.StickForPitch(pitch, s));
        return full;
    }
}
