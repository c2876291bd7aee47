using Zephorra.Platform.UI;

namespace Zephorra.Game.Level;

// Fuel and life cash in a level: the fuel tick and gauge, the low-fuel offer, the life-cash alert.
public partial class Game_Manager
{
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

    public void changeFuelImage() { }
    public void Bonus_fuel() { }
    public void Reward() { }
    public void bonus_fuel_granted(int fuel_val) { }
    public void close_fuel_bonus() { }
    public void active_gameplay() { }
    public void fuction1() { }
    public void inapp_fuel() { }
    public void alert_dialogue() { }
    public void Bonus_health() { }
    public void bonus_health_granted() { }
    public void inap_player_Health_granted() { }
    public void inap_player_Health_granted2() { }
    public void Buy_player_Health() { }
    public void Buy_player_Health2() { }
}
