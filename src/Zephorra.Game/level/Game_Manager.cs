using System.Globalization;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Frontend;
using Zephorra.Game.Store;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using EngineCamera = Zephorra.Platform.Rendering.Camera;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Level;

/// <summary>
/// The level controller, one per level scene: selects the aircraft the shop chose, settles the level's
/// one-time entry fee, starts the opening, keeps the level flags the aircraft, missions and timers share,
/// and turns a finished flight into the failed or completed result. Fuel and the life-cash alert live in
/// Game_Manager.Fuel.cs, the results in Game_Manager.Results.cs, the buttons in Game_Manager.Buttons.cs
/// and the advertising moments in Game_Manager.Ads.cs.
/// </summary>
public partial class Game_Manager : Behaviour
{
    // Level flags, shared by every part of a level and kept across scene loads.

    /// <summary>The controller of the current level.</summary>
    public static Game_Manager? instance;
    /// <summary>Paused by the back key or the pause button.</summary>
    public static bool isPause;
    /// <summary>Set by the aircraft after a safe landing; starts the completion.</summary>
    public static bool isComplete;
    /// <summary>Set by a crash or a timer running out; starts the failure.</summary>
    public static bool isFailed;
    /// <summary>Set when the player leaves through the next or menu button; nothing reads it.</summary>
    public static bool isLevelShow;
    /// <summary>Set by the continue button: the menu then opens the shop and preselects the next level.</summary>
    public static bool isLevel_Continue;
    /// <summary>The <see cref="current_Level"/> finished last; the menu preselects the level after it.</summary>
    public static int current_Level_unlocked = 1;
    /// <summary>Working copy of the cash "p_Cash".</summary>
    public static int score = 0;
    /// <summary>Working copy of the life cash "health_Index"; also what a first level run writes there.</summary>
    public static int index = 100000;
    /// <summary>Route markers passed in this level; chooses the reward row.</summary>
    public static int sprite_obj_count = 0;
    /// <summary>True while the low-fuel alert holds the flight.</summary>
    public static bool end_fuel_once = false;
    /// <summary>Set at level start and by the life-cash offer, cleared by the fuel reward; nothing reads it.</summary>
    public static bool ad_bonus_health = true;

    // Numbers and flags of this level.

    /// <summary>This level's number: the menu level number plus 1, equal to the scene's build number.</summary>
    public int current_Level = 1;
    /// <summary>Build number of the menu scene, loaded when leaving to the menu.</summary>
    public int menuLevelNumber = 1;
    /// <summary>Build number of this scene, read from the running scene when reloading it.</summary>
    public int currentLevelNumber = 0;
    /// <summary>Aircraft chosen in the shop, 0 to 6.</summary>
    public int player_number;
    /// <summary>This level shows the throttle hint.</summary>
    public bool isDemo_level;
    /// <summary>This level opens with the seagull intro.</summary>
    public bool isSegull_level;
    /// <summary>True from level start until the completion has run.</summary>
    public bool isCompleteOnce = false;
    /// <summary>True until the failure has run.</summary>
    public bool isFailedOnce = true;
    /// <summary>Reset at start; nothing else uses it.</summary>
    public bool onFailedCallOnce = true;
    /// <summary>Points earned in this level, added to the cash on completion.</summary>
    public int current_score = 0;
    /// <summary>Life cash plus this level's reward, worked out on completion.</summary>
    public int add_health_val;
    /// <summary>Copy of "level_played"; its scene value is what a first run writes there.</summary>
    public int level_played = 0;
    /// <summary>True once the entry fee is settled and the opening started; the aircraft takes input only then.</summary>
    public bool isPlaying = false;
    /// <summary>Set 3 s after start and cleared by <see cref="came_on"/>; nothing reads it.</summary>
    public bool isCamera;
    /// <summary>The pass-through sound near the square checkpoint has not played yet.</summary>
    public bool isSquare_Sound = true;

    // Scene references.

    /// <summary>The seven aircraft objects, by aircraft index.</summary>
    public GameObject?[] Player_Collection = [];
    /// <summary>The chosen aircraft.</summary>
    public GameObject? player;
    /// <summary>The chosen aircraft's flight controller.</summary>
    public HeliController? hel;
    /// <summary>The in-flight control panel.</summary>
    public GameObject? gamePlay;
    /// <summary>The animation of the control panel, taken at start.</summary>
    public Animation? play_anim;
    /// <summary>The thumb stick.</summary>
    public GameObject? joyStick;
    /// <summary>Pause, completed and failed panels.</summary>
    public GameObject? pauseDialogue, completeDialogue, failedDialogue;
    /// <summary>The ring mission hint panel.</summary>
    public GameObject? ringmissionpanel;
    /// <summary>The loading overlay.</summary>
    public GameObject? loading;
    /// <summary>The score label object; its text is taken at start.</summary>
    public GameObject? scoreObj;
    /// <summary>The score label's text.</summary>
    public Text? scoreText;
    /// <summary>The level number label.</summary>
    public Text? current_level_text;
    /// <summary>The life-cash label ("CASH: " and the number).</summary>
    public Text? life_Health;
    /// <summary>The labels of the completed panel: cash earned and life cash.</summary>
    public Text? cashEarned, lifeCash;
    /// <summary>The stars of the completed panel (at least three).</summary>
    public GameObject?[] stars_on_Complete = [];
    /// <summary>The life-cash alert panel with its offer buttons.</summary>
    public GameObject? Alert;
    /// <summary>The cockpit throttle slider object.</summary>
    public GameObject? throtle_Slider;
    /// <summary>The throttle slider's component, taken at start.</summary>
    public Slider? th_Slider;
    /// <summary>The throttle hint objects; <see cref="handle_anim"/> carries an image.</summary>
    public GameObject? handle_anim, hand;
    /// <summary>The tutorial hand (optional).</summary>
    public GameObject? toturialHand1;
    /// <summary>A second tutorial hand; no operation uses it.</summary>
    public GameObject? torurialHandJoystic2;
    /// <summary>The seagull of the intro.</summary>
    public GameObject? segull;
    /// <summary>The main camera object, with its smooth-follow behaviour.</summary>
    public GameObject? main_Camera;
    /// <summary>The opening camera, with smooth look-at and smooth-follow behaviours.</summary>
    public GameObject? Camera_Start_anim;
    /// <summary>The square checkpoint (optional).</summary>
    public GameObject? squareCheckPoint;
    /// <summary>The round arrow hidden on contact with a route trigger.</summary>
    public GameObject? AnimatedRoundArrow;
    /// <summary>The wrong-landing notice of the failed panel (optional).</summary>
    public GameObject? Wrong_Landing;
    /// <summary>The rating panel and its parts.</summary>
    public GameObject? RateUSPanel, Starfill1, Starfill2, Starfill3, Starfill4, Starfill5, ThanksBtn, RateUsBtn;

    /// <summary>Distance to the square checkpoint within which its pass-through sound plays.</summary>
    const float SquareSoundDistance = 70f;

    // Clip names of the control panel's animation.
    const string GamePlayClip = "game_play", ThrottleHintClip = "throttle_slide";

    void Awake()
    {
        instance = this;
        player_number = Store_Manager.plane_number;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        if (!PlayerPrefs.HasKey(SavedKeys.LevelPlayed)) PlayerPrefs.SetInt(SavedKeys.LevelPlayed, level_played);
        level_played = PlayerPrefs.GetInt(SavedKeys.LevelPlayed);
    }

    void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        RingShow.count = 0;

        if (!PlayerPrefs.HasKey(SavedKeys.Tutorial)) PlayerPrefs.SetInt(SavedKeys.Tutorial, 0);
        if (PlayerPrefs.GetInt(SavedKeys.Tutorial) <= 2) Invoke(nameof(ShowToturialHand), 2f);

        SelectAircraft();

        Time.timeScale = 1f;
        isPause = false;
        isLevelShow = false;
        isFailed = false;
        isComplete = false;
        isLevel_Continue = false;
        isConsumeFuel = false;
        end_fuel_once = false;
        isFailedOnce = true;
        onFailedCallOnce = true;
        isCompleteOnce = true;
        alert_fuel_once = true;
        ad_bonus_health = true;
        if (fuel_audio != null) fuel_audio.mute = true;

        pauseDialogue?.SetActive(false);
        completeDialogue?.SetActive(false);
        failedDialogue?.SetActive(false);
        if (scoreObj != null) scoreText = scoreObj.GetComponent<Text>();
        loading?.SetActive(false);

        sprite_obj_count = 0;
        current_Level_unlocked = 1;

        if (PlayerPrefs.HasKey(SavedKeys.Cash)) score = PlayerPrefs.GetInt(SavedKeys.Cash);
        if (!PlayerPrefs.HasKey(SavedKeys.LifeCash)) PlayerPrefs.SetInt(SavedKeys.LifeCash, index);
        if (PlayerPrefs.HasKey(SavedKeys.LifeCash)) index = PlayerPrefs.GetInt(SavedKeys.LifeCash);

        show_health();

        Invoke(nameof(disable_start_camera), 3f);
        if (throtle_Slider != null) th_Slider = throtle_Slider.GetComponent<Slider>();

        InvokeRepeating(nameof(countScore), 0.2f, 0.2f);
        InvokeRepeating(nameof(changeFuelImage), fuel_decrease_rate, fuel_decrease_rate);

        if (current_level_text != null) current_level_text.text = current_Level.ToString(CultureInfo.InvariantCulture);
        if (gamePlay != null) play_anim = gamePlay.GetComponent<Animation>();

        if (isDemo_level) InvokeRepeating(nameof(play_throtle_animation), 1.5f, 0.2f);

        Screen.sleepTimeout = SleepTimeout.NeverSleep;
    }

    /// <summary>Takes the shop's aircraft: aircraft 0 to 4 fly with their own controller, 5 and 6 are only shown.</summary>
    void SelectAircraft()
    {
        if (player_number < 0 || player_number > 6 || player_number >= Player_Collection.Length) return;
        player = Player_Collection[player_number];
        if (player_number > 4 || player == null) return;
        hel = player.GetComponent<HeliController>();
        if (hel != null) hel.enabled = true;
    }

    void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !isComplete && !isFailed && !IsShown(Alert) && !IsShown(fuel_Counter_bg))
            BackKey();

        if (isComplete && !isFailed && !isPause && isCompleteOnce && current_Level != 5)
            CompleteNew();

        if (isFailed && !isPause && !isComplete)
        {
            Debug.Log("Fail");
            if (isFailedOnce)
            {
                isFailedOnce = false;
                LevelFailed();
            }
        }
    }

    /// <summary>The back key pauses and resumes, or declines the fuel offer while the low-fuel alert shows.</summary>
    void BackKey()
    {
        isPause = !isPause;
        if (isPause)
        {
            if (IsShown(alert_fuel))
            {
                isPause = !isPause;
                close_fuel_bonus();
                return;
            }
            PlaySound.instance?.flySound_Pause();
            button_click_sound();
            ShowPauseDialogue();
        }
        else
        {
            Time.timeScale = 1f;
            PlaySound.instance?.PlaneSoundCheck();
            PlaySound.instance?.flySoundCheck();
            ClosePauseDialogue();
        }
    }

    /// <summary>Settles the level's one-time entry fee, then starts the opening.</summary>
    public void show_health()
    {
        if (!LevelRewards.IsLevel(current_Level))
        {
            PlayerPrefs.SetInt(SavedKeys.LifeCash, index);
            return;
        }
        if (level_played == LevelRewards.FeesPaidBefore(current_Level))
        {
            int fee = LevelRewards.EntryFee(current_Level);
            if (index < fee)
            {
                alert_dialogue();
                PlayerPrefs.SetInt(SavedKeys.LifeCash, index);
                return;
            }
            index -= fee;
            level_played++;
            PlayerPrefs.SetInt(SavedKeys.LevelPlayed, level_played);
        }
        if (life_Health != null) life_Health.text = "CASH: " + index.ToString(CultureInfo.InvariantCulture);
        level_type();
        isPlaying = true;
        PlayerPrefs.SetInt(SavedKeys.LifeCash, index);
    }

    /// <summary>Starts the opening: the seagull intro, or the controls after 0.5 s.</summary>
    public void level_type()
    {
        if (isSegull_level)
        {
            Invoke(nameof(segull_camera), 2f);
            return;
        }
        Invoke(nameof(game_Play_active), 0.5f);
        Invoke(nameof(game_Play_Sound), 1f);
    }

    public void segull_camera()
    {
        if (main_Camera != null)
        {
            var camera = main_Camera.GetComponent<EngineCamera>();
            if (camera != null) camera.enabled = false;
            var follow = main_Camera.GetComponent<SmoothFollow>();
            if (follow != null) follow.enabled = false;
        }
        segull?.SetActive(true);
        Invoke(nameof(time_scale_down), 2.5f);
    }

    public void time_scale_down() => Time.timeScale = 0.5f;

    public void game_Play_active()
    {
        gamePlay?.SetActive(true);
        PlayGamePlayClip();
        PlaySound.instance?.PlayIncreaseSpeedSound();
        joyStick?.SetActive(true);
    }

    public void game_Play_Sound() => PlaySound.instance?.PlayFollowRouteSound();

    public void disable_start_camera() => isCamera = true;

    /// <summary>Hands the opening camera over from looking at the aircraft to following it.</summary>
    public void came_on()
    {
        if (Camera_Start_anim != null)
        {
            var look = Camera_Start_anim.GetComponent<SmoothLookAt>();
            if (look != null) look.enabled = false;
            var follow = Camera_Start_anim.GetComponent<SmoothFollow>();
            if (follow != null) follow.enabled = true;
        }
        isCamera = false;
    }

    public void ShowToturialHand()
    {
        toturialHand1?.SetActive(true);
        PlayerPrefs.SetInt(SavedKeys.Tutorial, PlayerPrefs.GetInt(SavedKeys.Tutorial) + 1);
    }

    /// <summary>The throttle hint of a demonstration level, until the player pushes the throttle past half.</summary>
    public void play_throtle_animation()
    {
        if (PlayerPrefs.GetInt(SavedKeys.Demo) == 0 && play_anim != null && !play_anim.IsPlaying(GamePlayClip))
        {
            var hint = play_anim.GetState(ThrottleHintClip);
            if (hint != null) hint.speed = 1f;
            play_anim.Play(ThrottleHintClip);
        }
        if (th_Slider != null && th_Slider.value > 0.5f && PlayerPrefs.GetInt(SavedKeys.Demo) == 0)
        {
            PlayerPrefs.SetInt(SavedKeys.Demo, 1);
            if (handle_anim != null)
            {
                var image = handle_anim.GetComponent<Image>();
                if (image != null) image.enabled = false;
                handle_anim.SetActive(false);
            }
            hand?.SetActive(false);
        }
    }

    public void countScore()
    {
        if (squareCheckPoint == null || player == null || !isSquare_Sound) return;
        if (Vector3.Distance(player.transform.position, squareCheckPoint.transform.position) >= SquareSoundDistance) return;
        isSquare_Sound = false;
        PlaySound.instance?.PlayPassThroughSound();
    }

    void OnCollisionEnter(Collision collision)
    {
        Debug.Log("detected");
        if (collision.gameObject.CompareTag("sprite_trigger")) AnimatedRoundArrow?.SetActive(false);
    }

    void PlayGamePlayClip() => play_anim?.Play(GamePlayClip);

    /// <summary>Whether a panel is switched on.</summary>
    static bool IsShown(GameObject? panel) => panel != null && panel.activeSelf;
}
