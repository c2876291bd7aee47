using Zephorra.Game.Aircraft;
using Zephorra.Game.Ads;
using Zephorra.Game.Frontend;
using Zephorra.Game.Store;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Level;

// Fuel and life cash in a level: the fuel tick and gauge, the low-fuel offer, the life-cash alert.
public partial class Game_Manager
{
    /// <summary>The message that tells the aircraft its tank is empty (it then falls).</summary>
    public const string FuelEndMessage = "fuel_end_force";

    /// <summary>Fuel units left, also the gauge image shown; below 0 means empty.</summary>
    public int fuel_index = 11;
    /// <summary>Seconds between two fuel ticks.</summary>
    public float fuel_decrease_rate = 5;
    /// <summary>Set at the first tick that finds the throttle open; from then on fuel burns whatever the throttle.</summary>
    public bool isConsumeFuel = false;
    /// <summary>The low-fuel alert may still open in this level.</summary>
    public bool alert_fuel_once = true;

    /// <summary>The gauge images, one for every fuel value from 0 to 11.</summary>
    public GameObject?[] fuel = [];
    /// <summary>The low-fuel alert panel with its offer buttons.</summary>
    public GameObject? alert_fuel;
    /// <summary>The countdown panel shown after the fuel offer is declined.</summary>
    public GameObject? fuel_Counter_bg;
    /// <summary>The out-of-fuel notice of the failed panel.</summary>
    public GameObject? fuel_end_text;
    /// <summary>The low-fuel alarm.</summary>
    public AudioSource? fuel_audio;
    /// <summary>The label of the loading overlay.</summary>
    public Text? loading_text;

    /// <summary>The fuel tick: burns one unit once the throttle has been opened, and drives the gauge.</summary>
    public void changeFuelImage()
    {
        if (th_Slider != null && th_Slider.value > 0f) isConsumeFuel = true;
        else if (!isConsumeFuel) return;

        if (isPause || isFailed || isComplete || !HeliController.islanded_Success || IsShown(alert_fuel) || IsShown(fuel_Counter_bg))
            return;

        fuel_index--;
        for (int i = 0; i < fuel.Length; i++)
        {
            if (fuel_index < 0)
            {
                SetAlarm(false);
                player?.BroadcastMessage(FuelEndMessage, SendMessageOptions.DontRequireReceiver);
                continue;
            }
            if (fuel_index == 1 && alert_fuel_once && !end_fuel_once)
            {
                // Low fuel: hold the flight and offer fuel once per level.
                SetAlarm(true);
                fuel_index++;
                end_fuel_once = true;
                alert_fuel_once = false;
                alert_fuel?.SetActive(true);
                showAdmob_Banner();
            }
            if (!IsShown(alert_fuel)) fuel[i]?.SetActive(i == fuel_index);
        }
    }

    /// <summary>The low-fuel offer: watch an advert for fuel.</summary>
    public void Bonus_fuel()
    {
        Debug.Log("加油");
        AdEmpty.Instance?.ShowRewardPanel("是否观看广告加油", FuelAdvertWatched);
    }

    void FuelAdvertWatched()
    {
        // The advert may pay out after this level was left; a level that is gone takes no fuel.
        if (this == null) return;
        button_click_sound();
        ad_bonus_health = false;
        SetAlarm(false);
        Reward();
    }

    /// <summary>The fuel an advert gives: half a full gauge on top of what is left (2 + 5 = 7 from the alert).</summary>
    public void Reward() => bonus_fuel_granted((int)Math.Round((double)(fuel_index + Store_Manager.fuel_amount / 2)));

    public void bonus_fuel_granted(int fuel_val)
    {
        SetAlarm(false);
        fuel_index = fuel_val;
        end_fuel_once = false;
        changeFuelImage();
        alert_fuel?.SetActive(false);
        HideAdmobBanner();
    }

    /// <summary>Declines the fuel offer: the alarm sounds, the countdown shows and the flight resumes after 2 s.</summary>
    public void close_fuel_bonus()
    {
        SetAlarm(true);
        Invoke(nameof(active_gameplay), 2f);
        alert_fuel?.SetActive(false);
        fuel_Counter_bg?.SetActive(true);
        HideAdmobBanner();
    }

    public void active_gameplay() => end_fuel_once = false;

    /// <summary>A full gauge; no button of the game calls it.</summary>
    public void fuction1() => (instance ?? this).bonus_fuel_granted(Store_Manager.fuel_amount);

    /// <summary>An in-app fuel button that grants nothing.</summary>
    public void inapp_fuel()
    {
        button_click_sound();
        PlayerPrefs.SetInt(SavedKeys.ZeroPointNine, 1);
    }

    /// <summary>The life-cash alert: the entry fee cannot be paid, so the level holds and offers life cash.</summary>
    public void alert_dialogue()
    {
        PlaySound.instance?.flySound_Pause();
        isPlaying = false;
        gamePlay?.SetActive(false);
        Alert?.SetActive(true);
        joyStick?.SetActive(false);
        showAdmob_Banner();
    }

    /// <summary>The life-cash offer: grants this level's bonus at once and reloads the level.</summary>
    public void Bonus_health()
    {
        ad_bonus_health = true;
        button_click_sound();
        bonus_health_granted();
        StartCoroutine(nameof(loadingVideo_text));
        _ = AdsManager.Instance;
    }

    public void bonus_health_granted()
    {
        index = SavedNumbers.Add(index, LevelRewards.LifeCashBonus(current_Level));
        PlayerPrefs.SetInt(SavedKeys.LifeCash, index);
        ReloadAfterGrant();
    }

    /// <summary>Sets the life cash to the first bundle (not added); no button of the game calls it.</summary>
    public void inap_player_Health_granted() => GrantBundle(Store_Manager.healthBundle1_amount);

    /// <summary>Sets the life cash to the second bundle (not added); no button of the game calls it.</summary>
    public void inap_player_Health_granted2() => GrantBundle(Store_Manager.healthBundle2_amount);

    void GrantBundle(int lifeCash)
    {
        PlayerPrefs.SetInt(SavedKeys.LifeCash, lifeCash);
        index = PlayerPrefs.GetInt(SavedKeys.LifeCash);
        ReloadAfterGrant();
    }

    /// <summary>After a grant the level is loaded again, and its entry fee is settled again.</summary>
    void ReloadAfterGrant()
    {
        currentLevelNumber = SceneManager.GetActiveScene().buildIndex;
        Alert?.SetActive(false);
        loading?.SetActive(true);
        PlaySound.instance?.PlaneSoundCheck();
        PlaySound.instance?.flySoundCheck();
        RequestScene(currentLevelNumber);
        HideAdmobBanner();
    }

    /// <summary>An in-app life button that grants nothing.</summary>
    public void Buy_player_Health() => PlayerPrefs.SetInt(SavedKeys.ZeroPointNine, 2);

    /// <summary>A second in-app life button that grants nothing.</summary>
    public void Buy_player_Health2() => PlayerPrefs.SetInt(SavedKeys.OnePointNine, 3);

    void SetAlarm(bool sounding)
    {
        if (fuel_audio != null) fuel_audio.mute = !sounding;
    }
}
