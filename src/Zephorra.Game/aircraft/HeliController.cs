using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.UI;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Aircraft;

/// <summary>
/// The flight controller of a flyable aircraft: reads the throttle slider and the thumb stick every frame,
/// eases speed, pitch, bank and heading, moves the aircraft along its own forward axis, holds it on the
/// runway while the gear is down, lets it stall and fall when too slow, caps its altitude, drives the speed
/// readout, the attitude indicator and the engine pitch, shows the gear button near the ground and reports a
/// safe landing to the level. The gear, brake, boost and camera buttons are in HeliController.Buttons.cs.
/// </summary>
public partial class HeliController : Behaviour
{
    // Tags of the trigger volumes the aircraft reacts to.
    public const string OutOfRouteTag = "box_Trig";
    public const string LandingZoneTag = "landstay";

    // Scene references.

    /// <summary>The aircraft body: carries the rigid body; its local rotation feeds the attitude indicator.</summary>
    public GameObject? aircraft_obj;
    /// <summary>The aircraft's cameras in switching order; element 4 is the falling view.</summary>
    public EngineCamera?[] All_camera = [];
    /// <summary>Camera shown after a safe landing.</summary>
    public EngineCamera? missionCompleteCamera;
    /// <summary>Camera shown when the aircraft is destroyed.</summary>
    public EngineCamera? mCameraObj;
    /// <summary>The on-screen throttle.</summary>
    public Slider? Throttle;
    /// <summary>The engine loop.</summary>
    public AudioSource? engineAudio;
    /// <summary>The fly-by sound heard from the outside views.</summary>
    public AudioSource? plane_fly;
    /// <summary>Element 0 is the engine clip.</summary>
    public AudioClip?[] plane_audios = [];
    /// <summary>Holds the speed text.</summary>
    public GameObject? speedText;
    /// <summary>Needle of the speed dial.</summary>
    public GameObject? uiNeedle;
    /// <summary>The attitude indicator element (a canvas rectangle).</summary>
    public Transform? angleMeter;
    /// <summary>Normal-speed and boost looks of the boost button.</summary>
    public GameObject? x1Btn, xxBtn;
    /// <summary>Shown while the hold button is pressed.</summary>
    public GameObject? btnHold;
    /// <summary>The landing-gear button, shown only near the ground.</summary>
    public GameObject? landingGear;
    /// <summary>Gear-down and gear-up looks of the gear button.</summary>
    public GameObject? landingGearPressed, landingGearUnpressed, landingGearUnpressed_txt;
    /// <summary>Plays "landing_gear_btn" and "landing_gear_btn_blink" on the gear button.</summary>
    public Animation? anim_Gear_btn;
    /// <summary>The brake button's animation ("brake_anim").</summary>
    public Animation? anim_Brake_btn;
    /// <summary>The brake button.</summary>
    public GameObject? brakeObj;
    /// <summary>Gear animation of the jet trainer ("GearRaise", "ladingGear").</summary>
    public Animation? gearAnim;
    /// <summary>Gear animation of the other models ("aircraft_landing_Gear").</summary>
    public Animation? gearAnim2;
    /// <summary>Centre of the allowed flying area.</summary>
    public GameObject? center_object;
    /// <summary>The aircraft's own reference point for the flying area.</summary>
    public GameObject? player_center_object;
    /// <summary>The boundary warning text.</summary>
    public Text? counter_val;
    /// <summary>The out-of-route alert.</summary>
    public GameObject? alert_for_route;
    /// <summary>The out-of-route countdown text.</summary>
    public Text? counter_text;
    /// <summary>The altitude alert; only ever hidden here.</summary>
    public GameObject? alert_for_Altitude;
    /// <summary>The speed streak effect.</summary>
    public GameObject? Speed_particles;
    /// <summary>The air and cloud effect.</summary>
    public GameObject? air_particles;

    // Tuning.

    /// <summary>Whether this aircraft keeps its high speed multiplier.</summary>
    public bool isPlane_Max = false;
    /// <summary>Speed multiplier; forced to 1 at start unless <see cref="isPlane_Max"/>.</summary>
    public int isPlane_Exspeed = 5;
    /// <summary>Altitude ceiling.</summary>
    public int transform_y_val = 150;
    /// <summary>Below this altitude the gear button may show.</summary>
    public int gear_hide_height = 30;
    /// <summary>Pitch authority in degrees.</summary>
    public int bend_yAxis = 10;
    /// <summary>Radius of the allowed flying area.</summary>
    public int boundry_val = 0;
    /// <summary>Altitude above which the speed streaks may show.</summary>
    public float particles_activation_height = 10f;
    /// <summary>Offset of the air effect's altitude threshold below the streaks' one.</summary>
    public float air_activation = 15f;
    /// <summary>The level starts with the aircraft already flying.</summary>
    public bool isFly = false;
    /// <summary>Throttle multiplier: 1 normal, 1.35 boost, 0 while holding.</summary>
    public float speedBoost = 1.1f;
    /// <summary>Out-of-route countdown in seconds.</summary>
    public float count_down = 9f;

    // Run-time state.

    /// <summary>Current speed.</summary>
    public float speed = 0f;
    /// <summary>Commanded pitch (x), heading (y) and bank (z) in degrees.</summary>
    public Vector3 rot;
    /// <summary>Smoothed stick input: x roll and turn, y pitch.</summary>
    public Vector2 joyPos;
    /// <summary>Altitude sampled by the height check.</summary>
    public float heightVal = 0f;
    /// <summary>Speed as the readout shows it before scaling (speed × 280).</summary>
    public float displayV = 0f;
    /// <summary>Engine pitch target.</summary>
    public float speedForSound = 0f;
    /// <summary>Boost selected.</summary>
    public bool isBoost = false;
    /// <summary>The landing gear is down.</summary>
    public bool isLandingGear = true;
    /// <summary>No gear animation is running: the gear button may act.</summary>
    public bool gear_anim = true;
    /// <summary>The gear button is shown (its show clip played).</summary>
    public bool landing_Gear_btn_anim = true;
    /// <summary>Guards of the brake button's hide and show.</summary>
    public bool brake_btn_down_check = true, brake_btn_up_check = true;
    /// <summary>The gear button's look has been set for this flight.</summary>
    public bool set_if_Fly;
    /// <summary>The controller has stopped after a safe landing.</summary>
    public bool mov_status = false;
    /// <summary>The aircraft is inside an out-of-route zone.</summary>
    public bool is_box_Trig = false;
    /// <summary>Frame time accumulated outside the flying area.</summary>
    public float boundry_alarming = 0f;
    /// <summary>Index of the active camera in <see cref="All_camera"/>.</summary>
    public int camera_Index = 0;
    /// <summary>The shop's selected aircraft: chooses the gear clips and whether the engine pitch follows speed.</summary>
    public int player_numb = Store_Manager.plane_number;
    /// <summary>The aircraft's rigid body, found shortly after start.</summary>
    public Rigidbody? rig;
    /// <summary>The text of <see cref="speedText"/>.</summary>
    public Text? spText;
    /// <summary>The rectangle of <see cref="angleMeter"/>.</summary>
    public RectTransform? angleVal;

    // Class-wide flags.

    /// <summary>A safe landing may still be reported in this level.</summary>
    public static bool islanded_Success = true;
    /// <summary>Set by the intro's seagull: gives the stick a jolt.</summary>
    public static bool isPlane_hitted = false;
    /// <summary>The aircraft has stalled, sunk or run out of fuel and falls under gravity.</summary>
    public static bool isGravity = false;

    // The runway surface the gear holds the aircraft on, and the speed below which it no longer flies.
    const float RunwayHeight = 2f;
    const float StallSpeed = 0.1f;

    // The speed readout and the out-of-route countdown, written only when their digits change.
    readonly NumberLabel speedLabel = new("000", 0, 999);
    readonly NumberLabel countdownLabel = new("00", 0, 99);

    /// <summary>What the downward ray last saw under the aircraft.</summary>
    static bool isWater => rayCast.isWater;

    void Awake()
    {
        player_numb = Store_Manager.plane_number;
        if (Speed_particles != null) Speed_particles.SetActive(false);
        isGravity = false;
        camera_Index = 0;
        if (All_camera.Length > 0 && All_camera[0] != null) All_camera[0]!.enabled = true;
    }

    // planetyremove replaces the start with nothing.
    protected virtual void Start()
    {
        if (isFly)
        {
            play_Gear_anim();
            isLandingGear = false;
            gear_anim = true;
        }
        else if (Throttle != null) Throttle.value = 0f;

        islanded_Success = true;
        set_if_Fly = isFly;
        Application.targetFrameRate = 60;
        if (!isPlane_Max) isPlane_Exspeed = 1;
        if (counter_val != null) counter_val.enabled = false;
        isBoost = false;
        rot = transform.localEulerAngles;
        isPlane_hitted = false;
        Invoke(nameof(getComponent), 0.1f);
        InvokeRepeating(nameof(calculateHeight), 0.1f, 0.1f);
        spText = speedText?.GetComponent<Text>();
        Invoke(nameof(startSound), 0.3f);
        PlayerPrefs.SetInt(SavedKeys.Failed, 0);
        angleVal = angleMeter?.GetComponent<RectTransform>();
        mov_status = false;
        Invoke(nameof(fly_set_false), 1f);
        alert_for_Altitude?.SetActive(false);
    }

    // planetyremove replaces the flight model with its spin.
    protected virtual void Update()
    {
        var level = Game_Manager.instance;
        if (Game_Manager.isFailed || mov_status || level == null || !level.isPlaying || Game_Manager.end_fuel_once) return;
        float dt = Time.deltaTime;
        var stick = Aircraft_Handle.position;

        // Speed eases towards the throttle; an airborne start holds a cruising speed for its first second.
        if (isFly) speed = 0.4f;
        else speed = Mathf.Lerp(speed, (Throttle?.value ?? 0f) * speedBoost, 0.2f * dt);

        speedForSound = isBoost ? speed / 11.2f + 1f : speed / 7.9f + 0.95f;
        if (player_numb == 1 && engineAudio != null) engineAudio.pitch = Mathf.Lerp(engineAudio.pitch, speedForSound, dt);

        if (isPlane_hitted)
        {
            joyPos.X = 0.1f;
            isPlane_hitted = false;
        }

        // Near the ground the pitch input is smoothed twice, which helps the take-off rotation.
        if (speed > 0.6f && Altitude <= 3f) joyPos.Y = Mathf.Lerp(joyPos.Y, stick.Y, dt);
        if (speed > StallSpeed)
        {
            joyPos.Y = Mathf.Lerp(joyPos.Y, stick.Y, dt);
            joyPos.X = Mathf.Lerp(joyPos.X, stick.X / 1.9f, dt);
        }

        // Too slow: the aircraft falls under gravity, nose down; in the air the falling view shows it, on
        // water it drifts on faster.
        if (speed <= StallSpeed && Altitude > 2.3f)
        {
            Stall(1.5f * isPlane_Exspeed * dt * 2f, dt);
            switch_cam();
        }
        if (speed <= StallSpeed && isWater) Stall(2f * isPlane_Exspeed * dt * 10f, dt);

        // The stick commands an attitude: more authority once the aircraft is properly moving.
        rot.X = speed < 0.3f
            ? Mathf.LerpAngle(rot.X, joyPos.Y * bend_yAxis, dt)
            : Mathf.LerpAngle(rot.X, joyPos.Y * (bend_yAxis + 5), dt);

        transform.Translate(Vectors.forward * (speed * isPlane_Exspeed * dt * 10f), Space.Self);

        if (speed < 0.3f)
        {
            if (air_particles != null && air_particles.activeSelf) air_particles.SetActive(false);
        }
        else if (air_particles != null)
        {
            float threshold = particles_activation_height - air_activation;
            if (heightVal > threshold) air_particles.SetActive(true);
            else if (heightVal < threshold) air_particles.SetActive(false);
        }

        if (heightVal > 2.2f) rot.Z = Mathf.LerpAngle(rot.Z, joyPos.X * -25f, 2f * dt);
        rot.Y = Mathf.LerpAngle(rot.Y, rot.Y + joyPos.X * speed * 8f, 2f * dt);

        if (angleVal != null)
        {
            float bodyX = aircraft_obj != null ? aircraft_obj.transform.localRotation.X : 0f;
            angleVal.anchoredPosition = new Vector2(angleVal.anchoredPosition.X, 250f * bodyX);
            angleVal.transform.localEulerAngles = new Vector3(0f, 0f, rot.Z);
        }

        transform.localEulerAngles = rot;

        HoldAltitude();
        speedo();

        var activator = plane_activator.instance;
        if (activator != null && activator.buttonHold)
        {
            speedBoost = 0f;
            speed = Mathf.Lerp(speed, 0f, dt);
            btnHold?.SetActive(true);
        }
        else
        {
            bool normal = x1Btn == null || x1Btn.activeSelf;
            speedBoost = Mathf.Lerp(speedBoost, normal ? 1f : 1.35f, 0.8f * dt);
            btnHold?.SetActive(false);
        }
    }

    /// <summary>World height of the controller's own object.</summary>
    float Altitude => transform.position.Y;

    void Stall(float drift, float dt)
    {
        FallUnderGravity();
        transform.Translate(Vectors.forward * drift);
        rot.X = Mathf.LerpAngle(rot.X, (bend_yAxis + 5) * 1.2f, 2f * dt);
    }

    void FallUnderGravity()
    {
        // The body is found 0.1 s after start; a stall before that switches gravity on a frame later.
        if (rig != null) rig.useGravity = true;
        isGravity = true;
    }

    // The ceiling always holds; the runway holds only an aircraft rolling on its gear over land.
    void HoldAltitude()
    {
        var p = transform.position;
        if (p.Y > RunwayHeight || isGravity)
        {
            if (p.Y >= transform_y_val) transform.position = new Vector3(p.X, transform_y_val - 0.001f, p.Z);
        }
        else if (isLandingGear && !isWater)
        {
            transform.position = new Vector3(p.X, RunwayHeight, p.Z);
        }
    }

    /// <summary>The speed readout and the needle of the speed dial.</summary>
    public void speedo()
    {
        displayV = speed * 280f;
        speedLabel.Show(spText, displayV / 1.5f);
        if (uiNeedle != null)
        {
            var e = uiNeedle.transform.eulerAngles;
            uiNeedle.transform.eulerAngles = new Vector3(e.X, e.Y, 108f - 0.5f * displayV);
        }
    }

    /// <summary>Takes the aircraft's rigid body.</summary>
    public void getComponent() => rig = aircraft_obj?.GetComponent<Rigidbody>();

    /// <summary>Starts the engine sound once the scene's sound settings are in place.</summary>
    public void startSound()
    {
        if (PlayerPrefs.GetInt(SavedKeys.LifeCash) < 0 || engineAudio == null) return;
        engineAudio.clip = plane_audios.Length > 0 ? plane_audios[0] : null;
        engineAudio.mute = false;
    }

    /// <summary>Puts the engine clip back on the engine source.</summary>
    public void switch_start_sound()
    {
        if (engineAudio != null) engineAudio.clip = plane_audios.Length > 0 ? plane_audios[0] : null;
    }

    /// <summary>Ends the airborne start's held cruising speed.</summary>
    public void fly_set_false() => isFly = false;

    /// <summary>Reports the safe landing to the level and stops the controller.</summary>
    public void comp()
    {
        Game_Manager.isComplete = true;
        mov_status = true;
    }

    /// <summary>The fuel has run out: the aircraft falls, seen from the falling view.</summary>
    public void fuel_end_force()
    {
        switch_cam();
        FallUnderGravity();
        transform.Translate(Vectors.forward * (1.5f * isPlane_Exspeed * Time.deltaTime * 2f));
    }

    /// <summary>
    /// The height check, every 0.1 s whatever the level state: shows and hides the gear and brake buttons,
    /// the speed streaks, and runs the boundary timer outside the flying area.
    /// </summary>
    public void calculateHeight()
    {
        heightVal = Altitude;
        if (heightVal < gear_hide_height)
        {
            if (heightVal < 4f)
            {
                if (IsShown(landingGear)) landing_Gear_btn_down();
            }
            else if (landingGear != null && !landingGear.activeSelf && gear_anim && !isGravity)
            {
                if (anim_Gear_btn != null && anim_Gear_btn.GetState(GearButtonClip) is { } show)
                {
                    show.speed = 1f;
                    anim_Gear_btn.Play(GearButtonClip);
                }
                landingGear.SetActive(true);
                landing_Gear_btn_anim = true;
                Invoke(nameof(play_blink), 1f);
                if (!set_if_Fly)
                {
                    set_if_Fly = true;
                    ShowGearLook(down: true);
                }
            }
            if (isLandingGear && heightVal < 2.1f && !isWater) brake_btn_up();
            alert_for_Altitude?.SetActive(false);
        }
        else if (IsShown(landingGear)) landing_Gear_btn_down();

        if (Speed_particles != null)
        {
            var level = Game_Manager.instance;
            bool alerting = level != null && (IsShown(level.alert_fuel) || IsShown(level.Alert));
            Speed_particles.SetActive(heightVal > particles_activation_height && speed > 0.6f && !Game_Manager.isPause && !alerting);
        }

        if (player_center_object != null && center_object != null)
        {
            float d = Vector3.Distance(player_center_object.transform.position, center_object.transform.position);
            if (d > boundry_val) exceedLimit();
            else if (boundry_val != 0 && counter_val != null) counter_val.enabled = false;
        }
    }

    /// <summary>The boundary timer, one step per height check while outside the flying area.</summary>
    public void exceedLimit()
    {
        boundry_alarming += Time.deltaTime;
        if (boundry_alarming > 85f)
        {
            if (counter_val != null) counter_val.text = "";
            Game_Manager.isFailed = false;
            return;
        }
        if (counter_val == null) return;
        switch ((int)boundry_alarming)
        {
            case 0: counter_val.enabled = true; break;
            case 1: counter_val.text = ""; break;
            case 2: counter_val.text = " "; break;
        }
    }

    /// <summary>One step of the out-of-route countdown; the level fails when it runs out.</summary>
    public void boundry_timer()
    {
        count_down -= Time.deltaTime;
        countdownLabel.Show(counter_text, count_down);
        if (count_down <= 0f)
        {
            alert_for_route?.SetActive(false);
            count_down = 0f;
            Game_Manager.isFailed = true;
        }
    }

    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(OutOfRouteTag))
        {
            alert_for_route?.SetActive(true);
            is_box_Trig = true;
            PlaySound.instance?.PlayOutOfRouteSound();
        }
        if (other.CompareTag(LandingZoneTag) && isLandingGear) PlaySound.instance?.PlayBrakeSound();
    }

    void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(LandingZoneTag) && speed <= StallSpeed && islanded_Success)
        {
            islanded_Success = false;
            PlaySound.instance?.PlayLandedSuccessfullySound();
            DisableAllCameras();
            if (missionCompleteCamera != null)
            {
                missionCompleteCamera.enabled = true;
                missionCompleteCamera.transform.SetParent(null, true);
            }
            Invoke(nameof(comp), 1.4f);
            Debug.Log("landSafely");
        }
        if (other.CompareTag(OutOfRouteTag) && counter_text != null) counter_text.text = "";
    }

    void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(OutOfRouteTag)) return;
        count_down = 10f;
        alert_for_route?.SetActive(false);
        is_box_Trig = false;
    }

    static bool IsShown(GameObject? o) => o != null && o.activeSelf;
}
