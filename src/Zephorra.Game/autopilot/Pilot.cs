using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.Controls;

namespace Zephorra.Game.Autopilot;

/// <summary>
/// The robot player. At the end of every frame it looks at the level (the aircraft, the controls, the
/// panels on show) and decides what its fingers do in the next one: a thumb on the stick, a finger on the
/// throttle, one for taps on buttons and one to keep the hold button down. It never changes the game in
/// any other way, so a recording of its input replays the same flight without it.
///
/// The flight: full throttle down the take-off runway, rotate, level inside the gear button's band and
/// raise the gear, fly through the route markers in order, fly out to the landing runway's extended centre
/// line, slow down, hold the gate height until the gear is down, follow the glide path to the touchdown
/// point, close the throttle and hold the hold button until the aircraft rests in the landing zone.
/// </summary>
public sealed class Pilot
{
    // Finger ids: 0 is also the mouse, which the robot keeps off so mouse readers stay quiet.
    const int StickFinger = 1, ThrottleFinger = 2, TapFinger = 3, HoldFinger = 4;

    /// <summary>Height kept above the ground or sea ahead while flying the route and the approach.</summary>
    public float clearance = 20f;
    /// <summary>Height the climb-out levels at until the gear is up (inside the gear button's band).</summary>
    public float gearUpAltitude = 16f;
    /// <summary>Height of the approach gate, where the glide path starts (inside the gear button's band).</summary>
    public float gateAltitude = 18f;
    /// <summary>Seconds of flight from the gate to touchdown; sets the glide path's length.</summary>
    public float glideSeconds = 12f;
    /// <summary>Shortest glide path, in world units.</summary>
    public float minGlideLength = 150f;
    /// <summary>Seconds of straight flight on the centre line before the gate.</summary>
    public float lineUpSeconds = 8f;
    /// <summary>Throttle down the glide path, as a fraction of the slider's range (full throttle until the gate).</summary>
    public float approachThrottle = 0.7f;
    /// <summary>Steepest descent (height per unit along) to the touchdown at which a straight-in final is still taken.</summary>
    public float maxCaptureSlope = 0.17f;
    /// <summary>Seconds of flight before the gate at which the gear goes down.</summary>
    public float gearLeadSeconds = 4f;
    /// <summary>Slowest flight-model speed the approach throttle may give (well above the stall).</summary>
    public float minApproachSpeed = 0.4f;
    /// <summary>Flight-model speed at which the take-off run rotates.</summary>
    public float rotateSpeed = 0.3f;
    /// <summary>Touchdown point: this fraction of the landing zone's length before its middle.</summary>
    public float touchdownFraction = 0.2f;
    /// <summary>Aim of the glide path below the runway height, so the gear meets the runway rather than floating.</summary>
    public float touchdownSink = 0.5f;
    /// <summary>Highest altitude the robot asks for (below the flight model's ceiling).</summary>
    public float maxAltitude = 140f;
    /// <summary>Seconds the climb-out waits for the gear button before flying on with the gear down.</summary>
    public float gearWaitSeconds = 12f;

    readonly Finger stickFinger, throttleFinger, tapFinger, holdFinger;
    readonly StickHand stickHand;
    readonly ThrottleHand throttleHand;
    readonly TapHand tapHand;
    readonly HoldHand holdHand;
    readonly Cockpit cockpit = new();
    readonly List<string> events = new();

    public FlightLaw law { get; } = new();
    public AutopilotMission mission { get; }
    public AutopilotPhase phase { get; private set; } = AutopilotPhase.Waiting;
    public FlightPlan? plan { get; private set; }
    /// <summary>Route markers the robot has seen taken.</summary>
    public int markersTaken { get; private set; }
    /// <summary>Times the approach was flown again (a missed gear or line-up).</summary>
    public int goArounds { get; private set; }
    /// <summary>Phase changes and answers to the level, with the frame and where the aircraft was: for tests and reports.</summary>
    public IReadOnlyList<string> log => events;
    public Cockpit view => cockpit;

    int frame, refreshWait, routeIndex, phaseFrames;
    float entryExtra;
    Vector3 crashTarget;
    bool crashDiving, brakeTapped;
    Vector2 stickValue;

    public Pilot(ScriptedInputSource input, AutopilotMission mission = AutopilotMission.Land)
    {
        this.mission = mission;
        stickFinger = new Finger(input, StickFinger);
        throttleFinger = new Finger(input, ThrottleFinger);
        tapFinger = new Finger(input, TapFinger);
        holdFinger = new Finger(input, HoldFinger);
        stickHand = new StickHand(stickFinger);
        throttleHand = new ThrottleHand(throttleFinger);
        tapHand = new TapHand(tapFinger);
        holdHand = new HoldHand(holdFinger);
    }

    /// <summary>Looks at the frame that just ended and sets the fingers for the next one.</summary>
    public void Step()
    {
        frame++;
        stickFinger.Settle();
        throttleFinger.Settle();
        tapFinger.Settle();
        holdFinger.Settle();
        tapHand.Step();
        if (cockpit.stale || (!cockpit.ready && --refreshWait <= 0))
        {
            bool newLevel = cockpit.stale;
            cockpit.Refresh();
            refreshWait = 30;
            if (newLevel || cockpit.ready) StartLevel();
        }
        if (!cockpit.ready) { LiftAll(); return; }

        if (Game_Manager.isComplete) { Enter(AutopilotPhase.Done); LiftAll(); return; }
        if (Game_Manager.isFailed) { Enter(AutopilotPhase.Failed); LiftAll(); return; }
        if (phase is AutopilotPhase.Done or AutopilotPhase.Failed) { LiftAll(); return; }
        if (AnswerOffers()) return;
        var level = cockpit.level!;
        if (!level.isPlaying || Game_Manager.isPause || Time.timeScale == 0f) return;

        var state = cockpit.ReadFlight();
        float throttle = Fly(state);
        var stick = cockpit.stick!;
        if (stick.gameObject.activeInHierarchy) stickHand.Hold(stick, stickValue);
        else stickHand.Release();
        if (!float.IsNaN(throttle)) throttleHand.Set(cockpit.throttle!, throttle);
    }

    void StartLevel()
    {
        LiftAll();
        phase = AutopilotPhase.Waiting;
        plan = cockpit.ready ? FlightPlan.Read(cockpit) : null;
        routeIndex = 0;
        markersTaken = 0;
        goArounds = 0;
        entryExtra = 0f;
        crashDiving = false;
        brakeTapped = false;
        Note(cockpit.ready ? $"level: {plan!.route.Count} route markers, landing zone {(plan.hasLanding ? "found" : plan.problem)}; "
            + $"controls: hold {Named(cockpit.holdButton)}, gear {Named(cockpit.gearButton)}, brake {Named(cockpit.brakeButton)}, fuel offer {Named(cockpit.fuelOfferButton)}"
            : $"no level to fly: {cockpit.missing}");
    }

    // A control by its own name, or its holder's where the control is a button's face.
    static string Named(Component? c) => c == null ? "none" : c.transform.parent is { } p && c.name == "Face" ? p.name : c.name;

    /// <summary>Lifts every finger.</summary>
    public void LiftAll()
    {
        stickHand.Release();
        throttleHand.Release();
        tapHand.Release();
        holdHand.Release();
    }

    /// <summary>
    /// The low-fuel alert and the advert's reward dialog, answered as a player would: take the advert's fuel,
    /// say yes to the video, and wait for it to pay out. True while the flight is held for it.
    /// </summary>
    bool AnswerOffers()
    {
        var level = cockpit.level!;
        bool alert = level.alert_fuel != null && level.alert_fuel.activeInHierarchy;
        if (cockpit.RewardYes() is { } yes && ScreenPoints.Usable(yes))
        {
            Enter(AutopilotPhase.Refuelling);
            if (tapHand.Tap(yes)) Note("reward dialog: yes");
            return true;
        }
        if (alert)
        {
            Enter(AutopilotPhase.Refuelling);
            if (ScreenPoints.Usable(cockpit.fuelOfferButton) && tapHand.Tap(cockpit.fuelOfferButton!)) Note("low-fuel alert: the advert's fuel");
            return true;
        }
        if (Game_Manager.end_fuel_once || Time.timeScale == 0f) return true;
        if (phase == AutopilotPhase.Refuelling) Resume();
        return false;
    }

    AutopilotPhase resumePhase = AutopilotPhase.Route;

    // Back to what the flight was doing when the alert held it, where it was in it.
    void Resume()
    {
        Note("flight resumes");
        phase = resumePhase;
        phaseFrames = resumeFrames;
    }

    int resumeFrames;

    void Enter(AutopilotPhase next)
    {
        if (phase == next) return;
        if (next == AutopilotPhase.Refuelling)
        {
            resumePhase = phase;
            resumeFrames = phaseFrames;
        }
        phase = next;
        phaseFrames = 0;
        Note(next.ToString());
    }

    void Note(string what)
    {
        if (events.Count >= 500) return;
        var p = cockpit.aircraft != null ? cockpit.aircraft.transform.position : Vector3.Zero;
        events.Add($"{frame}: {what} at ({p.X:0}, {p.Y:0.0}, {p.Z:0})");
    }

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
        bool noGear = !s.gearDown && toGo < glide * 0.3f;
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
        if (inZone && !holdFinger.isDown && cockpit.holdButton != null && ScreenPoints.Shown(cockpit.holdButton) && holdHand.Hold(cockpit.holdButton))
            Note("hold");
        if (!brakeTapped && ScreenPoints.Usable(cockpit.brakeButton) && !tapHand.busy && tapHand.Tap(cockpit.brakeButton!))
        {
            brakeTapped = true;
            Note("brake");
        }
        return closed;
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

    float ApproachThrottle(float full)
    {
        var slider = cockpit.throttle!;
        float lo = MathF.Min(slider.minValue, slider.maxValue);
        float value = lo + (full - lo) * approachThrottle;
        return MathF.Min(full, MathF.Max(value, minApproachSpeed));
    }

    float GlideLength(in FlightState s) => MathF.Max(minGlideLength, s.groundSpeed * glideSeconds);

    // Heading to a point, or straight on while the point lies inside the tightest turn (turning would circle it).
    float HeadingTowards(in FlightState s, Vector3 target) =>
        FlightLaw.InsideTurn(s.position, s.heading, target, s.turnRadius) ? s.heading : FlightLaw.HeadingTo(s.position, target);

    float TurnStick(in FlightState s, float heading) => law.StickForTurnRate(law.TurnRateFor(s.heading, heading), s);

    float PitchStick(in FlightState s, float altitude) =>
        law.StickForPitch(law.PitchForAltitude(s.altitude, MathF.Min(altitude, maxAltitude), s.groundSpeed), s);

    /// <summary>The lowest safe altitude: the highest ground or sea ahead within a few seconds, plus <paramref name="margin"/>.</summary>
    float Floor(in FlightState s, float margin)
    {
        var dir = FlightLaw.FlatDirection(s.forward);
        float highest = float.NegativeInfinity;
        for (int i = 1; i <= 3; i++)
        {
            float ahead = MathF.Max(30f * i, s.groundSpeed * 2f * i);
            var p = s.position + dir * ahead;
            highest = MathF.Max(highest, Ground.HeightAt(p.X, p.Z));
        }
        return float.IsNegativeInfinity(highest) ? margin : highest + margin;
    }

    void TapGear(in FlightState s)
    {
        var button = cockpit.gearButton;
        if (!s.gearFree || !ScreenPoints.Usable(button) || tapHand.busy) return;
        if (tapHand.Tap(button!)) Note(s.gearDown ? "gear up" : "gear down");
    }
}
