using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Aircraft;

/// <summary>
/// Makes the shop's selected aircraft the only active one, runs the mission timer of time-based levels,
/// holds the state of the hold button and relays the gear and camera buttons to the active aircraft.
/// </summary>
public class plane_activator : Behaviour
{
    /// <summary>The activator of the current level.</summary>
    public static plane_activator? instance;
    /// <summary>The mission time ran out; the level picks its failure notice by it.</summary>
    public static bool is_missionTimeOver;

    /// <summary>The level has a mission timer.</summary>
    public bool isTime_Based = false;
    /// <summary>One aircraft object per aircraft index of the shop.</summary>
    public GameObject?[] players = [];
    /// <summary>The flight user interface, shown with the aircraft.</summary>
    public GameObject? conves;
    /// <summary>Holds the timer text.</summary>
    public GameObject? Score;
    /// <summary>The environment root, activated at creation.</summary>
    public GameObject? environment_Enable;
    /// <summary>Shown when the mission time is over.</summary>
    public GameObject? time_end_text;
    /// <summary>Remaining mission time in seconds.</summary>
    public float missionTime = 60f;
    /// <summary>Copy of the selected aircraft index on time-based levels.</summary>
    public int score_Index = 0;
    /// <summary>The text of <see cref="Score"/>.</summary>
    public Text? score_Text;
    /// <summary>The hold button is pressed.</summary>
    public bool buttonHold = false;

    // The timer text, rebuilt only when the shown whole second changes, each text made once.
    static readonly Dictionary<int, string> timerTexts = new();
    int shownSeconds = int.MinValue;

    void Awake()
    {
        instance = this;
        environment_Enable?.SetActive(true);
        buttonHold = false;
        is_missionTimeOver = false;

        int selected = Store_Manager.plane_number;
        for (int i = 0; i < players.Length; i++)
        {
            var p = players[i];
            if (i == selected && p != null)
            {
                p.SetActive(true);
                conves?.SetActive(true);
                if (isTime_Based)
                {
                    Score?.SetActive(true);
                    score_Index = selected;
                }
            }
            else p?.SetActive(false);
        }

        if (!isTime_Based) Score?.SetActive(false);
        else
        {
            score_Text = Score?.GetComponent<Text>();
            if (score_Text != null)
            {
                score_Text.fontSize = 30;
                score_Text.text = "Time Left : ";
            }
        }
    }

    void Update()
    {
        if (!isTime_Based || Game_Manager.end_fuel_once) return;
        if (missionTime >= 0f)
        {
            missionTime -= Time.deltaTime;
            int seconds = Mathf.RoundToInt(missionTime);
            if (seconds != shownSeconds && score_Text != null)
            {
                shownSeconds = seconds;
                if (!timerTexts.TryGetValue(seconds, out var t)) timerTexts[seconds] = t = "Time : " + seconds + " Sec";
                score_Text.text = t;
            }
        }
        else if (!Game_Manager.isComplete && !Game_Manager.isFailed && !Game_Manager.isPause)
        {
            is_missionTimeOver = true;
            time_end_text?.SetActive(true);
            Game_Manager.isFailed = true;
        }
    }

    /// <summary>Pointer down on the hold button.</summary>
    public void pressed(PointerEventData data) => buttonHold = true;

    /// <summary>Pointer up on the hold button.</summary>
    public void notpressed(PointerEventData data) => buttonHold = false;

    /// <summary>The gear button: tells the selected aircraft to lower or raise its gear.</summary>
    public void landing_DownGear() =>
        SelectedAircraft()?.BroadcastMessage(HeliController.LandingDownGearMessage, SendMessageOptions.DontRequireReceiver);

    /// <summary>The camera button: tells the selected aircraft to switch to its next camera.</summary>
    public void switch_camera() =>
        SelectedAircraft()?.BroadcastMessage(HeliController.SwitchCameraMessage, SendMessageOptions.DontRequireReceiver);

    GameObject? SelectedAircraft()
    {
        int n = Store_Manager.plane_number;
        return n >= 0 && n < players.Length ? players[n] : null;
    }
}
