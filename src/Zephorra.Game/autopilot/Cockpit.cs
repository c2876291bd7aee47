using Zephorra.Game.Ads;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Autopilot;

/// <summary>
/// What the robot player sees of a level: the aircraft in flight and the on-screen controls, found once per
/// level by what they do (the operation a button is bound to) rather than by name, and where they are on
/// the screen. Only reads: finding a control never presses, shows or wires anything.
/// </summary>
public sealed class Cockpit
{
    // The operations the controls are bound to in the level scenes.
    const string GearOperation = "landing_DownGear";
    const string GearOperationOnAircraft = "landingDownGear";
    const string HoldDownOperation = "pressed";
    const string BrakeOperation = "brake_btn_down";
    const string FuelOfferOperation = "Bonus_fuel";
    const string RewardDialogPath = "CustomCanvas/Panel/RewardDialog";
    const string RewardYesName = "Button_Yes";
    const string CloseOperation = "CloseBg";

    public Game_Manager? level { get; private set; }
    public HeliController? aircraft { get; private set; }
    public Aircraft_Handle? stick { get; private set; }
    public Slider? throttle { get; private set; }
    public Button? gearButton { get; private set; }
    public Button? brakeButton { get; private set; }
    public Button? fuelOfferButton { get; private set; }
    /// <summary>The hold button: whatever takes the pointer-down that sets the activator's hold.</summary>
    public Behaviour? holdButton { get; private set; }

    bool holdOnBrake;

    /// <summary>Whether the aircraft and the controls the flight needs are all there.</summary>
    public bool ready => level != null && aircraft != null && stick != null && throttle != null;

    /// <summary>What is missing, for the robot's report when a level cannot be flown.</summary>
    public string missing =>
        level == null ? "the level controller" : aircraft == null ? "the flight controller" : stick == null ? "the thumb stick"
        : throttle == null ? "the throttle slider" : "nothing";

    /// <summary>Whether the level controller is another one than the one last looked over (a new scene).</summary>
    public bool stale => Game_Manager.instance != level;

    /// <summary>Looks the running level over: its controller, its aircraft and its controls.</summary>
    public void Refresh()
    {
        var current = Game_Manager.instance;
        level = current;
        aircraft = null; stick = null; throttle = null;
        gearButton = brakeButton = fuelOfferButton = null;
        holdButton = null;
        holdOnBrake = false;
        if (current == null) return;
        aircraft = current.hel;
        if (aircraft == null && current.player != null) aircraft = current.player.GetComponentInChildren<HeliController>(true);
        throttle = current.th_Slider ?? aircraft?.Throttle ?? current.throtle_Slider?.GetComponent<Slider>();
        stick = current.joyStick?.GetComponentInChildren<Aircraft_Handle>(true) ?? EngineObject.FindObjectOfType<Aircraft_Handle>(true);

        foreach (var button in EngineObject.FindObjectsOfType<Button>(true))
        {
            if (Bound(button.onClick, GearOperation) || Bound(button.onClick, GearOperationOnAircraft)) gearButton ??= button;
            if (Bound(button.onClick, BrakeOperation)) brakeButton ??= button;
            if (Bound(button.onClick, FuelOfferOperation)) fuelOfferButton ??= button;
            if (Bound(button.onPointerDown, HoldDownOperation)) holdButton ??= button;
        }
        if (holdButton == null)
            foreach (var trigger in EngineObject.FindObjectsOfType<EventTrigger>(true))
            {
                if (!Bound(trigger.onPointerDown, HoldDownOperation)) continue;
                // A brake button may hold too; the hold button is the one that is always on show.
                bool onBrake = aircraft?.brakeObj != null && trigger.transform.IsChildOf(aircraft.brakeObj.transform);
                if (holdButton == null || !onBrake && holdOnBrake) { holdButton = trigger; holdOnBrake = onBrake; }
            }
        // A scene may leave the gear and brake buttons unbound and reach the aircraft otherwise: take the button on them.
        if (gearButton == null && aircraft?.landingGear != null) gearButton = aircraft.landingGear.GetComponentInChildren<Button>(true);
        if (brakeButton == null && aircraft?.brakeObj != null) brakeButton = aircraft.brakeObj.GetComponentInChildren<Button>(true);
    }

    /// <summary>Where the aircraft is and how it flies now.</summary>
    public FlightState ReadFlight()
    {
        var a = aircraft!;
        var t = a.transform;
        return new FlightState(t.position, t.forward, a.speed, a.isPlane_Exspeed, a.bend_yAxis, a.isLandingGear, a.gear_anim, a.joyPos, a.rot.X);
    }

    /// <summary>The "Yes" of the ad facade's reward dialog while the dialog shows, else null.</summary>
    public Button? RewardYes()
    {
        var facade = AdEmpty.Instance;
        if (facade == null) return null;
        // The facade lives across levels: look its dialog up once (a path search costs a little every time).
        if (facade != rewardFacade)
        {
            rewardFacade = facade;
            rewardDialog = facade.transform.Find(RewardDialogPath)?.gameObject;
            rewardYes = rewardDialog?.transform.Find(RewardYesName)?.GetComponent<Button>();
        }
        return rewardDialog != null && rewardDialog.activeInHierarchy ? rewardYes : null;
    }

    AdEmpty? rewardFacade;
    GameObject? rewardDialog;
    Button? rewardYes;

    /// <summary>
    /// The close button of the panel whose picture <paramref name="cover"/> is (a hint or a notice drawn over
    /// a control), or null: a button of the panel, or of a panel around it, bound to the close operation.
    /// </summary>
    public static Button? CloserOf(GameObject? cover)
    {
        for (var t = cover?.transform; t != null; t = t.parent)
            foreach (var button in t.gameObject.GetComponentsInChildren<Button>())
                if (Bound(button.onClick, CloseOperation) && ScreenPoints.Usable(button)) return button;
        return null;
    }

    /// <summary>Whether an event of a control calls the operation of that name.</summary>
    internal static bool Bound(UiEventBase e, string operation)
    {
        for (int i = 0; i < e.GetPersistentEventCount(); i++)
            if (e.GetPersistentMethodName(i) == operation) return true;
        return false;
    }
}
