using Zephorra.Game.Level;
using Zephorra.Platform.Controls;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Autopilot;

/// <summary>
/// The robot player. At the end of every frame it looks at the level (the aircraft, the controls, the
/// panels on show) and decides what its fingers do in the next one: a thumb on the stick, a finger on the
/// throttle, one for taps on buttons and one to keep the hold button down. It never changes the game in
/// any other way, so a recording of its input replays the same flight without it.
///
/// The flight: full throttle down the take-off runway, rotate, level inside the gear button's band and
/// raise the gear, fly through the route markers in order, then onto the landing runway's extended centre
/// line (straight in when there is room, else by a circuit), gear down before the gate, down the glide path
/// at reduced throttle to the touchdown point, close the throttle and hold the hold button until the
/// aircraft rests in the landing zone. The low-fuel alert is answered with the advert's fuel.
/// </summary>
public sealed partial class Pilot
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
    /// <summary>Flight-model speed the roll-out keeps up with a little throttle while short of the landing zone.</summary>
    public float taxiSpeed = 0.3f;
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
    readonly IStickHand stickHand;
    readonly IThrottleHand throttleHand;
    readonly ITapHand tapHand;
    readonly IHoldHand holdHand;
    readonly Cockpit cockpit = new();
    readonly List<PilotNote> events = new(MaxNotes);

    public FlightLaw law { get; } = new();
    public AutopilotMission mission { get; }
    /// <summary>Whether the robot flies with the keyboard rather than with fingers on the controls.</summary>
    public bool usesKeys { get; }
    public AutopilotPhase phase { get; private set; } = AutopilotPhase.Waiting;
    public FlightPlan? plan { get; private set; }
    /// <summary>Route markers the robot has seen taken.</summary>
    public int markersTaken { get; private set; }
    /// <summary>Rings of the course the robot flew through.</summary>
    public int ringsPassed { get; private set; }
    /// <summary>Times the approach was flown again (a missed gear or line-up).</summary>
    public int goArounds { get; private set; }
    /// <summary>Phase changes and answers to the level, with the frame and where the aircraft was: for tests and reports.</summary>
    public IReadOnlyList<string> log => events.ConvertAll(n => n.ToString());
    public Cockpit view => cockpit;

    int frame, refreshWait, routeIndex, phaseFrames;
    float entryExtra;
    Vector3 crashTarget;
    bool crashDiving, brakeTapped;
    Vector2 stickValue;

    /// <param name="keys">Fly with the keyboard (the desktop bindings) instead of fingers on the controls; fingers still
    /// answer the dialogs that have no key.</param>
    public Pilot(ScriptedInputSource input, AutopilotMission mission = AutopilotMission.Land, bool keys = false)
    {
        this.mission = mission;
        stickFinger = new Finger(input, StickFinger);
        throttleFinger = new Finger(input, ThrottleFinger);
        tapFinger = new Finger(input, TapFinger);
        holdFinger = new Finger(input, HoldFinger);
        usesKeys = keys;
        if (keys)
        {
            stickHand = new KeyStickHand(input);
            throttleHand = new KeyThrottleHand(input);
            tapHand = new KeyTapHand(input, new TapHand(tapFinger));
            holdHand = new KeyHoldHand(input);
            return;
        }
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
        if (StepRoad()) return;
        if (cockpit.stale || (!cockpit.ready && --refreshWait <= 0))
        {
            bool newLevel = cockpit.stale;
            cockpit.Refresh();
            refreshWait = 60;
            if (newLevel || cockpit.ready) StartLevel();
        }
        if (!cockpit.ready) { LiftAll(); return; }

        // The rating panel first (it completes its level), then the way on from the panels.
        if (Game_Manager.isComplete) { Enter(AutopilotPhase.Done); if (!AnswerRating() && !LeaveLevel(completed: true)) LiftAll(); return; }
        if (Game_Manager.isFailed) { Enter(AutopilotPhase.Failed); if (!LeaveLevel(completed: false)) LiftAll(); return; }
        if (phase is AutopilotPhase.Done or AutopilotPhase.Failed) { LiftAll(); return; }
        if (AnswerOffers()) return;
        var level = cockpit.level!;
        if (!level.isPlaying || Game_Manager.isPause || Time.timeScale == 0f) return;
        // An opening still holds the controls back (the seagull intro): wait, fingers off, until they are up.
        if (level.gamePlay != null && !level.gamePlay.activeInHierarchy) { LiftAll(); return; }

        var state = cockpit.ReadFlight();
        float throttle = Fly(state);
        var stick = cockpit.stick!;
        if (stick.gameObject.activeInHierarchy) stickHand.Hold(stick, stickValue);
        else stickHand.Release();
        if (float.IsNaN(throttle)) return;
        throttleHand.Set(cockpit.throttle!, throttle);
        if (throttleHand.blocked) Uncover(cockpit.throttle!, ScreenPoints.Handle(cockpit.throttle!));
    }

    void StartLevel()
    {
        LiftAll();
        phase = AutopilotPhase.Waiting;
        plan = cockpit.ready ? FlightPlan.Read(cockpit) : null;
        routeIndex = 0;
        markersTaken = 0;
        ringsPassed = 0;
        ringsAtLegStart = RingShow.count;
        goArounds = 0;
        entryExtra = 0f;
        crashDiving = false;
        brakeTapped = false;
        int rings = 0;
        if (plan != null) foreach (var point in plan.route) if (point.kind == RoutePointKind.Ring) rings++;
        Note(cockpit.ready ? $"level: {plan!.route.Count - rings} route markers, {rings} rings, landing zone {(plan.hasLanding ? "found" : plan.problem)}; "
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
            if (Tap(yes)) Note("reward dialog: yes");
            return true;
        }
        if (alert)
        {
            Enter(AutopilotPhase.Refuelling);
            if (ScreenPoints.Usable(cockpit.fuelOfferButton) && Tap(cockpit.fuelOfferButton!)) Note("low-fuel alert: the advert's fuel");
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
    static readonly string[] PhaseNames = Enum.GetNames<AutopilotPhase>();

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
        Note(PhaseNames[(int)next]);
    }

    /// <summary>
    /// Writes down what happened, with the frame and where the aircraft was. Kept as parts, not text, so a
    /// note costs nothing in flight; <see cref="log"/> words them when asked.
    /// </summary>
    void Note(string what, string? subject = null)
    {
        if (events.Count >= MaxNotes) return;
        var p = cockpit.aircraft != null ? cockpit.aircraft.transform.position : Vector3.Zero;
        events.Add(new PilotNote(frame, subject, what, p));
    }

    const int MaxNotes = 500;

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
        if (Tap(button!)) Note(s.gearDown ? "gear up" : "gear down");
    }

    /// <summary>
    /// Taps a control when the tapping finger is free; if a panel with a close button is drawn over it, closes
    /// that panel first, as a player would. True when the control itself was tapped.
    /// </summary>
    bool Tap(Component control)
    {
        if (tapHand.busy) return false;
        if (tapHand.Tap(control)) return true;
        Uncover(control, ScreenPoints.Centre(control));
        return false;
    }

    // Closes the panel drawn over a control at that point, when it has a close button.
    void Uncover(Component control, Vector2 point)
    {
        if (tapHand.busy) return;
        var cover = UiModule.Current.Raycast(point);
        if (Cockpit.CloserOf(cover) is { } closer && tapHand.Tap(closer)) Note("closed (it covered " + control.name + ")", cover!.name);
    }
}
