using Zephorra.Game.Level;

namespace Zephorra.Game.Frontend;

/// <summary>The padlock on a level button: on show while the saved progress has not unlocked that level yet.</summary>
public class LevelLock : Behaviour
{
    /// <summary>The menu level (1 to 6) the button starts.</summary>
    public int level = 1;
    /// <summary>The padlock and the dimming over the button.</summary>
    public GameObject? locked;

    void Start() => locked?.SetActive(PlayerPrefs.GetInt(SavedKeys.LevelUnlocked) < level);
}
