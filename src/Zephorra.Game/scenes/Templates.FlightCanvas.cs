/*
 * Builds the whole in-flight user interface in code and hands back a FlightHud holding the objects
 * that other code drives. FlightCanvas lays out the controls and instruments, then the panels,
 * then the thumb stick, and ties them to the desktop input last, because that step needs the
 * finished buttons, slider and stick. Buttons call their targets by method name, and animation
 * clips find their objects by child path, so object names and nesting are part of the wiring. Much
 * of what is built starts hidden and is shown later through the returned references or by a clip.
 * The smaller methods build the throttle, the stick, the first-flights hint and drawn icons.
 */
using Zephorra.Game.Aircraft;
using Zephorra.Game.Content.Textures;
using Zephorra.Game.Level;
using Zephorra.Platform.Animations;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

/// <summary>The behaviours the in-flight canvas's buttons call: the level controller, the aircraft activator and the chosen aircraft's controller (none for the display aircraft).</summary>
public sealed record FlightCanvasTargets(Game_Manager Level, plane_activator Activator, HeliController? Flight);

public static partial class Templates
{
    /// <summary>Clip of the in-flight controls coming in (played when they appear and on resume).</summary>
    public const string GamePlayClip = "game_play";
    /// <summary>Clip of the throttle hint: a ghost handle sliding up the throttle.</summary>
    public const string ThrottleHintClip = "throttle_slide";
    /// <summary>Clips of the gear button: popping in (backwards: out) and blinking.</summary>
    public const string GearButtonClip = HeliController.GearButtonClip, GearButtonBlinkClip = HeliController.GearButtonBlinkClip;
    /// <summary>Clip of the brake button popping in (backwards: out).</summary>
    public const string BrakeButtonClip = HeliController.BrakeButtonClip;

    /// <summary>Half the travel of the throttle handle along its track, in reference pixels.</summary>
    const float ThrottleTravel = 236f;

    /// <summary>
    /// The in-flight canvas and the thumb stick: throttle on the right, stick lower left, instruments at the
    /// bottom centre, buttons beside the throttle, cash, level and fuel along the top; the out-of-route,
    /// altitude and boundary warnings; and the pause, completed, failed, low-fuel, fuel countdown,
    /// life-cash and loading panels with their buttons bound to <paramref name="targets"/>.
    /// </summary>
    public static FlightHud FlightCanvas(string levelTitle, float throttleMax, FlightCanvasTargets targets)
    {
        var gm = targets.Level;
        var root = new GameObject("FlightCanvas");
        root.AddComponent<Canvas>();
        var canvas = Fill("Screen", root.transform);

        // ---- In-flight controls --------------------------------------------------------------------
        var gamePlay = Fill("GamePlay", canvas.transform);
        // The game_play clip animates the alpha of this very object, and the group is what applies
        // that alpha to everything beneath it.
        gamePlay.gameObject.AddComponent<CanvasGroup>();
        // The three full-screen groups let the game_play clip slide whole sets of controls with
        // one track each. Their names are the clip's paths, so a rename here must be repeated
        // there.
        var top = Fill("TopBar", gamePlay.transform);
        var instruments = Fill("Instruments", gamePlay.transform);
        var controls = Fill("Controls", gamePlay.transform);

        var pauseButton = RoundButton("PauseButton", top, TopLeft, new Vector2(92, -88), 112, HudStyle.Steel, gm, nameof(Game_Manager.onPauseClick), UiIcon.Pause);
        var cash = Rect("LifeCash", top, TopLeft, new Vector2(370, -88), new Vector2(400, 84));
        Shape("Back", cash, Center, Vector2.Zero, new Vector2(400, 84), HudStyle.Glass, corner: 42f);
        Icon("Coin", cash, Left, new Vector2(48, 0), 52, UiIcon.Heart, HudStyle.Red);
        var lifeCash = Label("Text", cash, Left, new Vector2(240, 0), new Vector2(300, 60), "CASH: ", 36, HudStyle.Ink, TextAnchor.MiddleLeft, bold: true);

        var title = Rect("LevelTitle", top, Top, new Vector2(0, -70), new Vector2(470, 80));
        Shape("Back", title, Center, Vector2.Zero, new Vector2(470, 80), HudStyle.Glass, corner: 40f);
        Shape("BadgeBack", title, Left, new Vector2(44, 0), new Vector2(64, 64), HudStyle.Gold, ImageShape.Circle);
        // Left empty here; the number is written later through FlightHud.LevelNumber.
        var levelNumber = Label("LevelNumber", title, Left, new Vector2(44, 0), new Vector2(64, 64), "", 36, HudStyle.Navy, bold: true);
        Label("Name", title, Center, new Vector2(34, 0), new Vector2(380, 60), levelTitle, 36, HudStyle.Ink, bold: true);

        var fuel = FuelGauge(top, TopRight, new Vector2(-250, -88));
        var cameraButton = RoundButton("CameraButton", top, TopRight, new Vector2(-100, -220), 104, HudStyle.Steel,
            targets.Activator, nameof(plane_activator.switch_camera));
        CameraGlyph(cameraButton.rectTransform);

        // The dial's top reading comes from the same throttleMax that caps the slider, so a change
        // of aircraft limit reaches both.
        var (needle, speedText) = SpeedDial(instruments, Bottom, new Vector2(95, 168), 250, TopReadout(throttleMax));
        var horizon = AttitudeIndicator(instruments, Bottom, new Vector2(-200, 168), 236);
        HeightAndClimb(instruments, Bottom, new Vector2(-52, 330), targets.Flight);

        // Out-of-route, boundary and altitude warnings.
        var routeAlert = Rect("AlertForRoute", gamePlay, Top, new Vector2(0, -200), new Vector2(820, 104));
        Shape("Back", routeAlert, Center, Vector2.Zero, new Vector2(820, 104), HudStyle.Red.WithAlpha(0.88f), corner: 52f);
        Icon("Icon", routeAlert, Left, new Vector2(58, 0), 56, UiIcon.Info, HudStyle.Ink);
        Label("Text", routeAlert, Center, new Vector2(-20, 0), new Vector2(560, 80), "OUT OF ROUTE - TURN BACK", 38, HudStyle.Ink, bold: true);
        // Blank until the countdown is written through FlightHud.RouteCountdown, while the alert
        // as a whole is shown and hidden through RouteAlert.
        var routeCountdown = Label("Counter", routeAlert, Right, new Vector2(-62, 0), new Vector2(90, 80), "", 46, HudStyle.Ink, bold: true);
        routeAlert.gameObject.SetActive(false);
        var altitudeAlert = Rect("AlertForAltitude", gamePlay, Top, new Vector2(0, -320), new Vector2(640, 90));
        Shape("Back", altitudeAlert, Center, Vector2.Zero, new Vector2(640, 90), HudStyle.Amber.WithAlpha(0.9f), corner: 45f);
        Label("Text", altitudeAlert, Center, Vector2.Zero, new Vector2(600, 70), "TOO HIGH - DESCEND", 36, HudStyle.Navy, bold: true);
        altitudeAlert.gameObject.SetActive(false);
        // Unlike the two alerts above, this label stays active and shows nothing because its text
        // is empty, so it is switched on and off by its text.
        var boundary = Label("BoundaryWarning", gamePlay, Top, new Vector2(0, -300), new Vector2(800, 70), "", 40, HudStyle.Red, bold: true);

        // Throttle and buttons on the right.
        var throttle = ThrottleLever(controls, throttleMax, out var hint, out var hintHand);
        // The display aircraft has no flight controller, so target and method name are both null
        // then and the button is drawn without a call bound to it.
        var boost = RoundButton("BoostButton", controls, BottomRight, new Vector2(-330, 138), 150, HudStyle.Amber,
            targets.Flight, targets.Flight is null ? null : nameof(HeliController.boostButton));
        Label("Caption", boost.rectTransform, Center, new Vector2(0, -40), new Vector2(150, 34), "BOOST", 24, HudStyle.Ink, bold: true);
        // The 1x and 2x labels share one spot, so exactly one of them should be active at a time;
        // the normal one is on at the start.
        var boostNormal = Label("X1", boost.rectTransform, Center, new Vector2(0, 14), new Vector2(120, 60), "1x", 50, HudStyle.Ink, bold: true).gameObject;
        var boostOn = Label("XX", boost.rectTransform, Center, new Vector2(0, 14), new Vector2(120, 60), "2x", 50, HudStyle.Navy, bold: true).gameObject;
        boostOn.SetActive(false);

        // No click call is bound, because holding needs separate press and release events;
        // HoldToBrake adds those below.
        var hold = RoundButton("HoldButton", controls, BottomRight, new Vector2(-520, 138), 150, HudStyle.Steel, null, null, UiIcon.Pause, "HOLD");
        var holdGlow = Shape("Pressed", hold.rectTransform, Center, Vector2.Zero, new Vector2(150, 150), HudStyle.Accent, ImageShape.Ring,
            configure: i => i.ringThickness = 10f).gameObject;
        holdGlow.SetActive(false);
        // Hold and brake are wired to the same pair of activator methods, so the activator gets no
        // sign of which of the two was pressed.
        HoldToBrake(hold.gameObject, targets.Activator);

        var gear = RoundButton("LandingGear", controls, BottomRight, new Vector2(-520, 335), 150, HudStyle.Green,
            targets.Activator, nameof(plane_activator.landing_DownGear));
        // The holder is the object above the button's face. It is the one scaled by the clips and
        // switched on and off, which leaves the face free to handle its own presses.
        var gearHolder = Holder(gear);
        // The button has two looks stacked on the same spot, swapped by activating one and hiding
        // the other. It starts with the gear down look, and the GEAR UP caption is a separate
        // object that has to be switched along with its look.
        var gearDown = Rect("GearDown", gear.rectTransform, Center, Vector2.Zero, new Vector2(150, 150));
        WheelGlyph(gearDown, HudStyle.Ink);
        Label("Caption", gearDown, Center, new Vector2(0, -42), new Vector2(150, 34), "GEAR DOWN", 22, HudStyle.Ink, bold: true);
        var gearUp = Rect("GearUp", gear.rectTransform, Center, Vector2.Zero, new Vector2(150, 150));
        // A nearly opaque dark disc over the green face, so the button looks dimmed while this
        // look is active.
        Shape("Dim", gearUp, Center, Vector2.Zero, new Vector2(150, 150), new Color(0.2f, 0.24f, 0.3f, 0.85f), ImageShape.Circle);
        WheelGlyph(gearUp, HudStyle.Dim);
        var gearUpText = Label("GearUpText", gear.rectTransform, Center, new Vector2(0, -42), new Vector2(150, 34), "GEAR UP", 22, HudStyle.Gold, bold: true).gameObject;
        gearUp.gameObject.SetActive(false);
        gearUpText.SetActive(false);
        // Starts fully transparent and is seen only while the blink clip raises its alpha. The
        // clip reaches it by the path Face/Blink from the holder, so it must keep this name and
        // parent. At 160 it is slightly wider than the 150 button, which puts the glow around the
        // rim.
        var blink = Shape("Blink", gear.rectTransform, Center, Vector2.Zero, new Vector2(160, 160), HudStyle.Gold.WithAlpha(0f), ImageShape.Ring,
            configure: i => i.ringThickness = 12f);
        // Automatic play is off, so activating the holder does not start a clip; whoever shows the
        // button also has to play the one wanted.
        var gearAnim = gearHolder.AddComponent<Animation>(a => a.playAutomatically = false);
        // Scale goes from nothing to 115 percent at 0.35 seconds and settles at full size at 0.5.
        // Played backwards it ends at zero scale, which is why the same clip serves for popping
        // out.
        gearAnim.AddClip(AnimationClip.Build(GearButtonClip, 0.5f).Smooth()
            .Scale("", (0f, Vector3.Zero), (0.35f, new Vector3(1.15f)), (0.5f, Vector3.One)), GearButtonClip);
        // Three flashes, at their brightest at 0.3, 0.9 and 1.5 seconds. The last key is
        // transparent again, so the ring is left invisible when the clip ends.
        gearAnim.AddClip(AnimationClip.Build(GearButtonBlinkClip, 1.8f)
            .Color("Face/Blink", UiAnimatedProperties.Color, (0f, HudStyle.Gold.WithAlpha(0f)), (0.3f, HudStyle.Gold), (0.6f, HudStyle.Gold.WithAlpha(0f)),
                (0.9f, HudStyle.Gold), (1.2f, HudStyle.Gold.WithAlpha(0f)), (1.5f, HudStyle.Gold), (1.8f, HudStyle.Gold.WithAlpha(0f))), GearButtonBlinkClip);
        _ = blink;
        gearHolder.SetActive(false);

        var brake = RoundButton("BrakeButton", controls, BottomRight, new Vector2(-330, 335), 150, HudStyle.Red, null, null, UiIcon.Minus, "BRAKE");
        // The trigger goes on the button itself, not on its holder, since the button is what
        // receives the touch.
        HoldToBrake(brake.gameObject, targets.Activator);
        var brakeHolder = Holder(brake);
        var brakeAnim = brakeHolder.AddComponent<Animation>(a => a.playAutomatically = false);
        // The same pop as the gear button's, a little slower and with a smaller overshoot: 112
        // percent at 0.45 seconds, full size at 0.67.
        brakeAnim.AddClip(AnimationClip.Build(BrakeButtonClip, 0.67f).Smooth()
            .Scale("", (0f, Vector3.Zero), (0.45f, new Vector3(1.12f)), (0.67f, Vector3.One)), BrakeButtonClip);
        brakeHolder.SetActive(false);

        var tutorial = TutorialHand(gamePlay);

        // The controls come in when the opening shows them; the throttle hint slides a ghost handle up.
        var playAnim = gamePlay.gameObject.AddComponent<Animation>(a => a.playAutomatically = false);
        // The groups start off their places and end at offset zero, their laid-out position: the
        // top bar drops 160, the instruments rise 320 and the controls slide in 520 from the
        // right. The arrivals are staggered at 0.55, 0.6 and 0.7 seconds, the last of them
        // matching the clip's length, and the fade is over by 0.4.
        playAnim.AddClip(AnimationClip.Build(GamePlayClip, 0.7f).Smooth()
            .Float("", UiAnimatedProperties.Alpha, (0f, 0f), (0.4f, 1f))
            .Float("TopBar", UiAnimatedProperties.AnchoredPosition + ".y", (0f, 160f), (0.55f, 0f))
            .Float("Instruments", UiAnimatedProperties.AnchoredPosition + ".y", (0f, -320f), (0.6f, 0f))
            .Float("Controls", UiAnimatedProperties.AnchoredPosition + ".x", (0f, 520f), (0.7f, 0f)), GamePlayClip);
        // Both hint objects start inactive, so the clip first makes them visible. They climb
        // together from -236 to 94.4, which is 70 percent of the way up the track, arrive at 1.2
        // seconds and rest there until 1.6. No key hides them again, so that has to be done
        // through FlightHud.ThrottleHint and HintHand.
        playAnim.AddClip(AnimationClip.Build(ThrottleHintClip, 1.6f)
            .Visible("Controls/Throttle/ThrottleHint", (0f, true))
            .Visible("Controls/Throttle/HintHand", (0f, true))
            .Smooth()
            .Float("Controls/Throttle/ThrottleHint", UiAnimatedProperties.AnchoredPosition + ".y", (0f, -ThrottleTravel), (1.2f, ThrottleTravel * 0.4f), (1.6f, ThrottleTravel * 0.4f))
            .Float("Controls/Throttle/HintHand", UiAnimatedProperties.AnchoredPosition + ".y", (0f, -ThrottleTravel), (1.2f, ThrottleTravel * 0.4f), (1.6f, ThrottleTravel * 0.4f)),
            ThrottleHintClip);
        // Hidden only after its contents are built. The panels below hang from the canvas and not
        // from this object, so they can be shown while the controls are hidden and do not fade or
        // slide with them.
        gamePlay.gameObject.SetActive(false);

        // ---- Panels --------------------------------------------------------------------------------
        var (pause, pauseCard) = Panel("PauseDialogue", canvas, new Vector2(760, 740), "PAUSED", HudStyle.Accent, UiIcon.Pause);
        // Kept in a variable because the desktop controls use it twice: as a second pause target
        // beside the pause button, and as this panel's main button.
        var resume = CaptionButton("Resume", pauseCard, Center, new Vector2(0, 110), new Vector2(460, 110), "RESUME", HudStyle.Green, HudStyle.Ink, gm, nameof(Game_Manager.onResumeClick), UiIcon.Play);
        CaptionButton("Restart", pauseCard, Center, new Vector2(0, -15), new Vector2(460, 110), "RESTART", HudStyle.Steel, HudStyle.Ink, gm, nameof(Game_Manager.onRestartClick), UiIcon.Restart);
        CaptionButton("Menu", pauseCard, Center, new Vector2(0, -140), new Vector2(460, 110), "MENU", HudStyle.Steel, HudStyle.Ink, gm, nameof(Game_Manager.onMenuClick), UiIcon.Home);

        var (complete, completeCard) = Panel("CompleteDialogue", canvas, new Vector2(1000, 700), "MISSION COMPLETE", HudStyle.Gold, UiIcon.Check);
        var stars = new GameObject[3];
        for (int s = 0; s < 3; s++)
        {
            // The middle star is larger and higher than its neighbours: x is -170, 0 and 170, y is
            // 105, 130 and 105, and size is 120, 150 and 120.
            float x = (s - 1) * 170f, y = s == 1 ? 130f : 105f, size = s == 1 ? 150f : 120f;
            // The dark star behind stays visible, so a star that was not earned shows as an empty
            // place; the gold one over it is hidden until awarded.
            Icon($"StarBack{s}", completeCard, Center, new Vector2(x, y), size, UiIcon.Star, new Color(0f, 0f, 0f, 0.45f));
            stars[s] = Icon($"Star{s}", completeCard, Center, new Vector2(x, y), size, UiIcon.Star, HudStyle.Gold).gameObject;
            stars[s].SetActive(false);
        }
        Icon("CashIcon", completeCard, Center, new Vector2(-300, -20), 54, UiIcon.Coin, HudStyle.Gold);
        Label("CashTitle", completeCard, Center, new Vector2(-110, -20), new Vector2(300, 60), "CASH EARNED", 32, HudStyle.Dim, TextAnchor.MiddleLeft);
        var cashEarned = Label("CashEarned", completeCard, Center, new Vector2(260, -20), new Vector2(300, 60), "0", 44, HudStyle.Gold, TextAnchor.MiddleRight, bold: true);
        Icon("LifeIcon", completeCard, Center, new Vector2(-300, -95), 54, UiIcon.Heart, HudStyle.Red);
        Label("LifeTitle", completeCard, Center, new Vector2(-110, -95), new Vector2(300, 60), "LIFE CASH", 32, HudStyle.Dim, TextAnchor.MiddleLeft);
        var lifeCashEarned = Label("LifeCashEarned", completeCard, Center, new Vector2(260, -95), new Vector2(300, 60), "0", 44, HudStyle.Ink, TextAnchor.MiddleRight, bold: true);
        // This Menu button calls onNextClick, where the Menu buttons of the other panels call
        // onMenuClick; the NEXT button calls Continue. Go by the bound method and not by the
        // caption when changing either.
        CaptionButton("Menu", completeCard, Center, new Vector2(-300, -240), new Vector2(260, 100), "MENU", HudStyle.Steel, HudStyle.Ink, gm, nameof(Game_Manager.onNextClick), UiIcon.Home);
        CaptionButton("Restart", completeCard, Center, new Vector2(0, -240), new Vector2(260, 100), "RETRY", HudStyle.Steel, HudStyle.Ink, gm, nameof(Game_Manager.onRestartClick), UiIcon.Restart);
        var next = CaptionButton("Continue", completeCard, Center, new Vector2(300, -240), new Vector2(260, 100), "NEXT", HudStyle.Green, HudStyle.Ink, gm, nameof(Game_Manager.Continue), UiIcon.ChevronRight);

        var (failed, failedCard) = Panel("FailedDialogue", canvas, new Vector2(900, 600), "MISSION FAILED", HudStyle.Red, UiIcon.Close);
        // This notice and the crash notice below sit at the same place on the card and both start
        // hidden. Show one at a time, matching the reason for the failure, or their texts overlap.
        var fuelEnd = PanelText(failedCard, new Vector2(0, 40), "Out of fuel! Land before the tank runs dry.", 38, HudStyle.Amber).gameObject;
        fuelEnd.SetActive(false);
        var wrongLanding = PanelText(failedCard, new Vector2(0, 40), CrashNotice.GroundText, 38, HudStyle.Amber).gameObject;
        // The behaviour sits on the notice object itself, which begins with the ground text and is
        // reached through FlightHud.WrongLandingNotice.
        wrongLanding.AddComponent<CrashNotice>();
        wrongLanding.SetActive(false);
        CaptionButton("Menu", failedCard, Center, new Vector2(-190, -180), new Vector2(320, 110), "MENU", HudStyle.Steel, HudStyle.Ink, gm, nameof(Game_Manager.onMenuClick), UiIcon.Home);
        var retry = CaptionButton("Restart", failedCard, Center, new Vector2(190, -180), new Vector2(320, 110), "RETRY", HudStyle.Green, HudStyle.Ink, gm, nameof(Game_Manager.onRestartClick), UiIcon.Restart);

        var (lowFuel, lowFuelCard) = Panel("AlertFuel", canvas, new Vector2(900, 560), "LOW FUEL", HudStyle.Amber, UiIcon.Fuel);
        PanelText(lowFuelCard, new Vector2(0, 40), "The tank is almost empty. Watch an advert to refuel?");
        CaptionButton("NoThanks", lowFuelCard, Center, new Vector2(-190, -160), new Vector2(320, 110), "NO THANKS", HudStyle.Steel, HudStyle.Ink, gm, nameof(Game_Manager.close_fuel_bonus));
        // Held for the desktop confirm list, as are the main buttons of the other panels; NO
        // THANKS is left out, so confirm accepts the offer.
        var refuel = CaptionButton("Refuel", lowFuelCard, Center, new Vector2(190, -160), new Vector2(320, 110), "REFUEL", HudStyle.Gold, HudStyle.Navy, gm, nameof(Game_Manager.Bonus_fuel), UiIcon.Play);

        var countdown = Rect("FuelCounterBg", canvas, Center, new Vector2(0, 120), new Vector2(460, 230));
        Shape("Back", countdown, Center, Vector2.Zero, new Vector2(460, 230), HudStyle.Navy.WithAlpha(0.92f), corner: 40f);
        Label("Title", countdown, Top, new Vector2(0, -45), new Vector2(420, 50), "RESUMING IN", 34, HudStyle.Dim, bold: true);
        var countdownText = Label("Count", countdown, Center, new Vector2(0, -25), new Vector2(200, 120), "3", 96, HudStyle.Gold, bold: true);
        // The behaviour is placed on the very panel it is given as its background, so activating
        // FuelCountdown shows the panel and lets the count run together.
        countdown.gameObject.AddComponent<Fuel_count_down>(f => { f.count_down_text = countdownText; f.fuel_counter_bg = countdown.gameObject; });
        countdown.gameObject.SetActive(false);

        var (lifeAlert, lifeAlertCard) = Panel("Alert", canvas, new Vector2(940, 600), "NOT ENOUGH LIFE CASH", HudStyle.Red, UiIcon.Heart);
        PanelText(lifeAlertCard, new Vector2(0, 40), "This level's entry fee is more than your life cash. Take a free top-up and fly?");
        CaptionButton("Menu", lifeAlertCard, Center, new Vector2(-200, -180), new Vector2(330, 110), "MENU", HudStyle.Steel, HudStyle.Ink, gm, nameof(Game_Manager.onMenuClick), UiIcon.Home);
        var topUp = CaptionButton("TopUp", lifeAlertCard, Center, new Vector2(200, -180), new Vector2(330, 110), "TOP UP", HudStyle.Gold, HudStyle.Navy, gm, nameof(Game_Manager.Bonus_health), UiIcon.Plus);

        var loading = Fill("Loading", canvas.transform);
        loading.gameObject.AddComponent<Image>(i => i.color = new Color(0.02f, 0.06f, 0.12f, 0.96f));
        var loadingText = Label("LoadingText", loading, Center, new Vector2(0, -30), new Vector2(700, 90), "加载中", 54, HudStyle.Ink, bold: true);
        var loadingImages = new GameObject[3];
        // Three dots in a row at x -60, 0 and 60, handed out in left-to-right order as
        // LoadingImages.
        for (int k = 0; k < 3; k++)
            loadingImages[k] = Shape($"Dot{k}", loading, Center, new Vector2((k - 1) * 60f, -120), new Vector2(30, 30), HudStyle.Gold, ImageShape.Circle).gameObject;
        Icon("Plane", loading, Center, new Vector2(0, 90), 120, UiIcon.ChevronRight, HudStyle.Accent);
        loading.gameObject.SetActive(false);

        // The stick is an object of its own, outside the canvas, so hiding the canvas or its
        // controls leaves it alone; it has to be shown and hidden through FlightHud.JoyStick.
        var stick = ThumbStick();
        // Comes after everything it takes: the stick already carries its Aircraft_Handle, which
        // the null-forgiving mark relies on, and the panels' main buttons exist. The CONTROLS
        // button goes at -265, continuing the pause card's column of 110, -15 and -140 in steps of
        // 125.
        DesktopControls(root, canvas, gamePlay, pauseCard, new Vector2(0, -265), new DesktopControlTargets(stick.GetComponent<Aircraft_Handle>()!, throttle,
            gear, brake, hold, boost, cameraButton, pauseButton, resume, [next, retry, resume, refuel, topUp]));

        // GearButton and BrakeButton are the holders and not the button faces, because the holders
        // carry the animations and are what must be activated. The desktop controls above were
        // given the faces instead.
        return new FlightHud
        {
            Root = root, GamePlay = gamePlay.gameObject, GamePlayAnimation = playAnim, JoyStick = stick,
            ThrottleObject = throttle.gameObject, Throttle = throttle, ThrottleHint = hint, HintHand = hintHand,
            SpeedText = speedText, Needle = needle, AttitudeHorizon = horizon,
            BoostNormal = boostNormal, BoostOn = boostOn, HoldGlow = holdGlow,
            GearButton = gearHolder, GearDownLook = gearDown.gameObject, GearUpLook = gearUp.gameObject, GearUpText = gearUpText,
            GearButtonAnimation = gearAnim, BrakeButton = brakeHolder, BrakeButtonAnimation = brakeAnim,
            BoundaryWarning = boundary, RouteAlert = routeAlert.gameObject, RouteCountdown = routeCountdown, AltitudeAlert = altitudeAlert.gameObject,
            LifeCash = lifeCash, LevelNumber = levelNumber, FuelImages = fuel, TutorialHand = tutorial,
            PausePanel = pause, CompletePanel = complete, Stars = stars, CashEarned = cashEarned, LifeCashEarned = lifeCashEarned,
            FailedPanel = failed, FuelEndNotice = fuelEnd, WrongLandingNotice = wrongLanding, LowFuelAlert = lowFuel,
            FuelCountdown = countdown.gameObject, LifeCashAlert = lifeAlert, Loading = loading.gameObject, LoadingText = loadingText,
            LoadingImages = loadingImages,
        };
    }

    /// <summary>
    /// The throttle on the right edge: a slider from 0 (idle, bottom) to <paramref name="max"/> (top) with a lever
    /// handle on a lit track, and the hint's ghost handle and touch mark (hidden until the hint clip shows them).
    /// </summary>
    static Slider ThrottleLever(RectTransform controls, float max, out GameObject hint, out GameObject hintHand)
    {
        var holder = Rect("Throttle", controls, BottomRight, new Vector2(-112, 430), new Vector2(150, 580));
        holder.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 40f; i.color = HudStyle.Glass; });
        // The travel is 236 either way from the centre, so the track is 472 plus 20, leaving 10
        // beyond the handle's centre at each end.
        Shape("Track", holder, Center, Vector2.Zero, new Vector2(40, ThrottleTravel * 2f + 20f), new Color(0f, 0f, 0f, 0.55f), corner: 20f);
        // Eleven marks, 47.2 apart, from -236 to 236. Marks 0, 5 and 10 are 30 wide and the rest
        // 18, so idle, half and full stand out.
        for (int k = 0; k <= 10; k++)
            Shape($"Mark{k}", holder, Center, new Vector2(-48, -ThrottleTravel + ThrottleTravel * 2f * k / 10f), new Vector2(k % 5 == 0 ? 30 : 18, 3),
                HudStyle.Dim.WithAlpha(0.7f), ImageShape.Rectangle);
        Label("Max", holder, Top, new Vector2(0, -22), new Vector2(150, 40), "MAX", 24, HudStyle.Gold, bold: true);
        Label("Idle", holder, Bottom, new Vector2(0, 22), new Vector2(150, 40), "IDLE", 22, HudStyle.Dim, bold: true);

        var fillArea = Rect("Fill Area", holder, Center, Vector2.Zero, new Vector2(40, ThrottleTravel * 2f));
        var fill = Fill("Fill", fillArea.transform);
        // The fill ignores touches, so a press on the lit part of the track is not caught by this
        // picture.
        fill.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 18f; i.color = HudStyle.Accent; i.raycastTarget = false; });
        // Exactly as tall as the full travel, and the same height as the fill area, so the
        // handle's centre and the top of the fill stay level at any value.
        var slideArea = Rect("Handle Slide Area", holder, Center, Vector2.Zero, new Vector2(150, ThrottleTravel * 2f));
        var handle = Fill("Handle", slideArea.transform);
        // The size is relative to the stretched parent: 150 less 16 gives a handle 134 wide. The
        // hint's ghost handle is given 134 by 66 directly, so change both together.
        handle.sizeDelta = new Vector2(-16, 66);
        handle.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 18f; i.color = new Color(0.86f, 0.9f, 0.95f); });
        for (int k = -1; k <= 1; k++)
            Shape($"Grip{k}", handle, Center, new Vector2(0, k * 14f), new Vector2(90, 5), HudStyle.Steel, ImageShape.Rectangle);

        // Begins at the bottom of the travel, where the hint clip's first key also puts it. It
        // takes no touches, so a player can grab the real handle while the ghost is moving over
        // it.
        var ghost = Rect("ThrottleHint", holder, Center, new Vector2(0, -ThrottleTravel), new Vector2(134, 66));
        ghost.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 18f; i.color = HudStyle.Gold.WithAlpha(0.55f); i.raycastTarget = false; });
        ghost.gameObject.SetActive(false);
        // Sits 95 to the left of the handle's line. The clip moves just its height, so this
        // sideways offset holds for the whole slide.
        var mark = Rect("HintHand", holder, Center, new Vector2(-95, -ThrottleTravel), new Vector2(70, 70));
        Shape("Ring", mark, Center, Vector2.Zero, new Vector2(70, 70), HudStyle.Ink, ImageShape.Ring, configure: i => i.ringThickness = 6f);
        Shape("Dot", mark, Center, Vector2.Zero, new Vector2(26, 26), HudStyle.Ink, ImageShape.Circle);
        mark.gameObject.SetActive(false);
        hint = ghost.gameObject;
        hintHand = mark.gameObject;

        // The slider goes on the outer holder and is added last, since it needs the finished fill
        // and handle. Its value runs from 0 at the bottom to max at the top, and the handle has no
        // change of look when pressed.
        return holder.gameObject.AddComponent<Slider>(s =>
        {
            s.direction = SliderDirection.BottomToTop;
            s.minValue = 0f;
            s.maxValue = max;
            s.fillRect = fill;
            s.handleRect = handle;
            s.transition = Transition.None;
        });
    }

    /// <summary>Binds press and release of a button to the aircraft activator's hold, which brakes while held.</summary>
    static void HoldToBrake(GameObject face, plane_activator activator)
    {
        // A click would be reported once, on release, so the two pointer events are bound
        // separately: braking begins on press and ends on release. Both are needed, as without the
        // second the activator would not be told to let go.
        var trigger = face.AddComponent<EventTrigger>();
        trigger.onPointerDown.AddPersistent(activator, nameof(plane_activator.pressed));
        trigger.onPointerUp.AddPersistent(activator, nameof(plane_activator.notpressed));
    }

    /// <summary>
    /// The thumb stick: a screen picture carrying the stick behaviour (which loads its "handle" knob and places
    /// it lower left), over a base ring laid out to match. Hidden until the opening shows it.
    /// </summary>
    static GameObject ThumbStick()
    {
        // Must run before the knob is loaded by name below, so that the control textures are known
        // to the resource lookup.
        ControlTextures.Register();
        var stick = new GameObject("JoyStick");
        stick.AddComponent<GUITexture>(g => g.texture = Resources.Load<Zephorra.Platform.Rendering.Texture2D>(ControlTextures.Knob));
        stick.AddComponent<Aircraft_Handle>();
        var ring = new GameObject("StickBase", stick.transform);
        // The ring is a child of the stick, so it is hidden and shown with it, and the lower z
        // puts it behind the knob.
        ring.transform.localPosition = new Vector3(0, 0, -1f);
        ring.AddComponent<GUITexture>(g => g.texture = HudTextures.StickRing());
        ring.AddComponent<StickBase>();
        stick.SetActive(false);
        return stick;
    }

    /// <summary>A hint beside the stick the first few times: a pulsing touch mark and a line of text, fading out by itself.</summary>
    static GameObject TutorialHand(RectTransform gamePlay)
    {
        var hand = Rect("TutorialHand", gamePlay, BottomLeft, new Vector2(420, 640), new Vector2(420, 150));
        // Carries the alpha that the hint's clip fades; without it the caption and mark would have
        // no common opacity.
        hand.gameObject.AddComponent<CanvasGroup>();
        Shape("Back", hand, Center, Vector2.Zero, new Vector2(420, 110), HudStyle.Glass, corner: 55f);
        Label("Text", hand, Center, new Vector2(30, 0), new Vector2(330, 80), "Drag the stick to steer", 32, HudStyle.Ink, bold: true);
        // Placed far below the caption, down where the stick is drawn, while remaining a child of
        // the hint. Moving the hint moves this mark too, so the offset must be adjusted to keep it
        // over the stick.
        var mark = Rect("Touch", hand, Left, new Vector2(126, -377), new Vector2(80, 80));
        Shape("Ring", mark, Center, Vector2.Zero, new Vector2(80, 80), HudStyle.Gold, ImageShape.Ring, configure: i => i.ringThickness = 7f);
        Shape("Dot", mark, Center, Vector2.Zero, new Vector2(28, 28), HudStyle.Gold, ImageShape.Circle);
        // Automatic play is left at its default here, unlike the other animations of this canvas,
        // so activating the hint is enough to start it.
        var anim = hand.gameObject.AddComponent<Animation>();
        // Fades in over half a second, holds until 6 and is gone at 7, when the visibility key
        // also deactivates the object. Meanwhile the mark swells to 130 percent three times, at
        // 0.6, 1.8 and 3.0 seconds.
        anim.clip = AnimationClip.Build("TutorialHint", 7f).Smooth()
            .Float("", UiAnimatedProperties.Alpha, (0f, 0f), (0.5f, 1f), (6f, 1f), (7f, 0f))
            .Scale("Touch", (0f, Vector3.One), (0.6f, new Vector3(1.3f)), (1.2f, Vector3.One), (1.8f, new Vector3(1.3f)), (2.4f, Vector3.One),
                (3.0f, new Vector3(1.3f)), (3.6f, Vector3.One))
            .Visible("", (0f, true), (7f, false));
        hand.gameObject.SetActive(false);
        return hand.gameObject;
    }

    /// <summary>A little camera drawn with shapes: a body, a lens and a viewfinder.</summary>
    static void CameraGlyph(RectTransform face)
    {
        Shape("CamBody", face, Center, new Vector2(0, -2), new Vector2(52, 36), HudStyle.Ink, corner: 7f);
        Shape("CamTop", face, Center, new Vector2(-8, 19), new Vector2(20, 10), HudStyle.Ink, corner: 3f);
        // The lens uses the same steel as the camera button's face, so it reads as a hole cut in
        // the light body; it must be added after the body to lie on top.
        Shape("CamLens", face, Center, new Vector2(0, -2), new Vector2(24, 24), HudStyle.Steel, ImageShape.Circle);
        Shape("CamGlass", face, Center, new Vector2(0, -2), new Vector2(13, 13), HudStyle.Accent, ImageShape.Circle);
    }

    /// <summary>A wheel on its leg, for the gear button's looks.</summary>
    static void WheelGlyph(RectTransform face, Color color)
    {
        // The leg spans y 11 to 57 and the hub reaches up to 13, so the leg passes through the
        // tyre's ring and joins the hub.
        Shape("Leg", face, Center, new Vector2(0, 34), new Vector2(10, 46), color, corner: 4f);
        Shape("Tyre", face, Center, new Vector2(0, 4), new Vector2(58, 58), color, ImageShape.Ring, configure: i => i.ringThickness = 12f);
        Shape("Hub", face, Center, new Vector2(0, 4), new Vector2(18, 18), color, ImageShape.Circle);
    }
}
