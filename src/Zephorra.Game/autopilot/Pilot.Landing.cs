namespace Zephorra.Game.Autopilot;

// The robot's landing: onto the landing runway's centre line (straight in, or by a circuit), down the glide
// path with the gear down, and the roll-out with the throttle closed and the hold button held.
public sealed partial class Pilot
{
    // The approach: onto the final at once when coming in along the centre line; otherwise out to the entry
    // point on the extended centre line, by a circuit (out abeam the runway, back down the downwind leg and
    // round onto the line) when the aircraft is already past the entry.
    float FlyApproach(in FlightState s, float full)
    {
        var p = plan!;
        float glide = GlideLength(s);
        var touchdown = p.Touchdown(touchdownFraction);
        if (CanTakeFinal(s, touchdown))
        {
            Enter(AutopilotPhase.Final);
            return full;
        }
        var entry = Entry(s, glide, touchdown);
        if (phaseFrames == 1) PlanCircuit(s, entry);
        var aim = circuitLeg switch { 0 => circuitOut, 1 => circuitDownwind, _ => entry };
        float altitude = MathF.Max(gateAltitude, Floor(s, clearance));
        stickValue = new Vector2(TurnStick(s, HeadingTowards(s, aim)), PitchStick(s, MathF.Min(altitude, maxAltitude)));

        var toAim = FlightLaw.Flat(aim - s.position);
        bool reached = toAim.Length() < MathF.Max(30f, 0.4f * s.turnRadius)
            || Vector3.Dot(toAim, FlightLaw.FlatDirection(s.forward)) < 0f && toAim.Length() < 1.5f * s.turnRadius;
        if (!reached) return full;
        if (circuitLeg < 2)
        {
            circuitLeg++;
            Note(circuitLeg == 1 ? "circuit: downwind" : "circuit: round onto the line");
        }
        else if (MathF.Abs(FlightLaw.DeltaAngle(s.heading, FlightLaw.Heading(p.landingDirection))) < 60f) Enter(AutopilotPhase.Final);
        else
        {
            // At the entry facing the wrong way: further out, and round again.
            entryExtra += s.turnRadius;
            Note("entry reached off the line: round again");
            PlanCircuit(s, Entry(s, glide, touchdown));
        }
        return full;
    }

    Vector3 Entry(in FlightState s, float glide, Vector3 touchdown) =>
        touchdown - plan!.landingDirection * (glide + MathF.Max(s.turnRadius * 1.5f, s.groundSpeed * lineUpSeconds) + entryExtra);

    // Coming in along the centre line, close to it, with room to get down to the runway: straight onto the final.
    bool CanTakeFinal(in FlightState s, Vector3 touchdown)
    {
        var p = plan!;
        float toTouchdown = Vector3.Dot(FlightLaw.Flat(touchdown - s.position), p.landingDirection);
        float offLine = MathF.Abs(p.AcrossRun(s.position));
        // Anywhere from the touchdown point to 30 % of the zone past it still leaves room to stop in the zone.
        float room = toTouchdown + 0.3f * p.zoneLength;
        return MathF.Abs(FlightLaw.DeltaAngle(s.heading, FlightLaw.Heading(p.landingDirection))) < 40f
            && toTouchdown > 3f * s.groundSpeed && offLine < MathF.Max(20f, 0.15f * toTouchdown)
            && s.altitude - FlightPlan.RunwayHeight < room * maxCaptureSlope;
    }

    int circuitLeg;
    Vector3 circuitOut, circuitDownwind;

    void PlanCircuit(in FlightState s, Vector3 entry)
    {
        var p = plan!;
        var d = p.landingDirection;
        var right = new Vector3(d.Z, 0f, -d.X);
        float along = Vector3.Dot(FlightLaw.Flat(s.position - entry), d);
        float r = s.turnRadius;
        if (along < -0.5f * r)
        {
            // Out beyond the entry already: turn to it, whichever way the nose points.
            circuitLeg = 2;
            Note("approach: to the entry");
            return;
        }
        bool towardsRunway = MathF.Abs(FlightLaw.DeltaAngle(s.heading, FlightLaw.Heading(d))) < 90f;
        float width = 2.2f * r;
        // The side the aircraft is on, unless the circuit there would cross an out-of-route zone and the other would not.
        float side = p.AcrossRun(s.position) >= 0f ? 1f : -1f;
        bool Clear(float sd) =>
            !p.OverOutOfRoute(entry + d * (along + 1.5f * r) + right * (sd * width))
            && p.ClearOfOutOfRoute(entry + d * (along + 1.5f * r) + right * (sd * width), entry + right * (sd * width));
        if (!Clear(side) && Clear(-side)) side = -side;
        circuitOut = entry + d * (along + 1.5f * r) + right * (side * width);
        circuitDownwind = entry + right * (side * width);
        circuitLeg = towardsRunway ? 0 : 1;
        Note(side > 0 ? "circuit on the right" : "circuit on the left");
    }

    float FlyFinal(in FlightState s, float full)
    {
        var p = plan!;
        float glide = GlideLength(s);
        var touchdown = p.Touchdown(touchdownFraction);
        float toGo = Vector3.Dot(FlightLaw.Flat(touchdown - s.position), p.landingDirection);
        float heading = law.HeadingOntoLine(s.position, touchdown, p.landingDirection, s.groundSpeed);
        float touchdownHeight = FlightPlan.RunwayHeight - touchdownSink;
        float pitch;
        if (toGo > glide) pitch = law.PitchForAltitude(s.altitude, gateAltitude, s.groundSpeed);
        else
        {
            float slope = (gateAltitude - touchdownHeight) / glide;
            float onPath = touchdownHeight + slope * MathF.Max(toGo, 0f);
            pitch = law.PitchForAltitude(s.altitude, onPath, s.groundSpeed, -s.groundSpeed * slope);
        }
        stickValue = new Vector2(TurnStick(s, heading), law.StickForPitch(pitch, s));
        // The gear goes down a few seconds before the gate (or as soon as its button allows after that).
        if (!s.gearDown && toGo < glide + gearLeadSeconds * s.groundSpeed) TapGear(s);

        if (s.gearDown && s.altitude <= FlightPlan.RunwayHeight + 0.05f)
        {
            Enter(AutopilotPhase.Rollout);
            return slider0();
        }
        // Too late for the gear, or drifted off the line, or floated past the zone: fly the approach again.
        bool noGear = !s.gearDown && !tapHand.busy && toGo < 3f * s.groundSpeed;
        bool offLine = MathF.Abs(p.AcrossRun(s.position)) > p.zoneWidth * 1.5f + 5f && toGo < s.groundSpeed * 3f;
        bool overshot = p.AlongRun(s.position) > p.zoneLength * 0.3f;
        if (noGear || offLine || overshot)
        {
            goArounds++;
            entryExtra += s.turnRadius;
            Note(noGear ? "go around: gear not down" : offLine ? "go around: off the centre line" : "go around: past the zone");
            Enter(AutopilotPhase.Approach);
        }
        return toGo > glide ? full : ApproachThrottle(full);

        float slider0() => MathF.Min(cockpit.throttle!.minValue, cockpit.throttle.maxValue);
    }

    float FlyRollout(in FlightState s, float closed)
    {
        var p = plan!;
        var touchdown = p.Touchdown(touchdownFraction);
        float heading = law.HeadingOntoLine(s.position, touchdown, p.landingDirection, MathF.Max(s.groundSpeed, 1f));
        // A little nose down keeps the gear on the runway.
        stickValue = new Vector2(TurnStick(s, heading), 0.2f);
        bool inZone = p.AlongRun(s.position) > -p.zoneLength * 0.4f;
        if (inZone && !holdFinger.isDown && cockpit.holdButton != null && ScreenPoints.Shown(cockpit.holdButton))
        {
            if (holdHand.Hold(cockpit.holdButton)) Note("hold");
            else Uncover(cockpit.holdButton, ScreenPoints.Centre(cockpit.holdButton));
        }
        if (!brakeTapped && ScreenPoints.Usable(cockpit.brakeButton) && Tap(cockpit.brakeButton!))
        {
            brakeTapped = true;
            Note("brake");
        }
        // Down short of the zone and slowing: a little throttle to roll on into it.
        if (!inZone && s.speed < taxiSpeed) return MathF.Min(cockpit.throttle!.maxValue, MathF.Max(cockpit.throttle.minValue, taxiSpeed * 1.5f));
        return closed;
    }
}
