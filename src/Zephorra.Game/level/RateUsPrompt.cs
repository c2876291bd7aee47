namespace Zephorra.Game.Level;

/// <summary>
/// Shows the rating panel once the aircraft has landed safely on the level that completes through it: the
/// landing sets the level's complete flag, which there completes nothing by itself; a moment later (the
/// landing camera's shot) the flight controls go and the panel comes up, once per level. Its buttons run the
/// completion.
/// </summary>
public class RateUsPrompt : Behaviour
{
    /// <summary>The rating panel (the level controller's <c>RateUSPanel</c>).</summary>
    public GameObject? panel;
    /// <summary>Seconds after the landing is reported before the panel shows.</summary>
    public float delay = 1.2f;

    bool shown;
    float waited;

    void Update()
    {
        if (shown || !Game_Manager.isComplete || Game_Manager.isFailed || Game_Manager.isPause) return;
        waited += Time.deltaTime;
        if (waited < delay) return;
        shown = true;
        var level = Game_Manager.instance;
        level?.gamePlay?.SetActive(false);
        level?.joyStick?.SetActive(false);
        level?.ringmissionpanel?.SetActive(false);
        panel?.SetActive(true);
    }
}
