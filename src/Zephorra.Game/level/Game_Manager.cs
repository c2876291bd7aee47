using Zephorra.Platform.Animations;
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

    void Awake() { }

    void Start() { }

    void Update() { }
}
