using Zephorra.Platform.UI;

namespace Zephorra.Game.Level;

/// <summary>
/// The seconds shown on the countdown panel after the low-fuel offer is declined: 3, 2, 1 over about
/// 2 s, matching the 2 s before the flight resumes. Lives on the panel, so it counts only while shown.
/// </summary>
public class Fuel_count_down : Behaviour
{
    /// <summary>Seconds left on the countdown; starts again at 3 each time.</summary>
    public float count_down_time = 3;
    /// <summary>The label that shows the seconds.</summary>
    public Text? count_down_text;
    /// <summary>The countdown panel itself, hidden when the count reaches 1.</summary>
    public GameObject? fuel_counter_bg;

    readonly NumberLabel secondsLabel = new("0", 0, 9);

    void Start() => count_down_time = 3;

    void Update()
    {
        count_down_time -= Time.deltaTime;
        secondsLabel.Show(count_down_text, count_down_time);
        if (count_down_time < 1)
        {
            fuel_counter_bg?.SetActive(false);
            count_down_time = 3;
        }
    }
}
