using Zephorra.Game.Level;

namespace Zephorra.Game.Frontend;

/// <summary>
/// The player's two sound switches, kept class-wide for the whole run and loaded from saved progress
/// when the component is created. A switch counts as on only when it holds exactly 1.
/// </summary>
public class MyAudioSettings : Behaviour
{
    /// <summary>Sound effects switch: 1 on, any other value off.</summary>
    public static int soundEffects = 1;
    /// <summary>Background music switch: 1 on, any other value off.</summary>
    public static int background = 1;

    void Awake()
    {
        AudioListener.volume = 0f;
        if (PlayerPrefs.HasKey(SavedKeys.Sfx)) soundEffects = PlayerPrefs.GetInt(SavedKeys.Sfx);
        if (PlayerPrefs.HasKey(SavedKeys.BackgroundSound)) background = PlayerPrefs.GetInt(SavedKeys.BackgroundSound);
        AudioListener.volume = 1f;
    }

    /// <summary>
    /// Stores the opposite of the current effects switch, flushes, and returns what was stored; the
    /// caller puts it into <see cref="soundEffects"/> (the menu sets the switch to the opposite of the
    /// wanted state first, so the stored value is the wanted one).
    /// </summary>
    public static int ToggleSaveSoundEffectsSettings()
    {
        PlayerPrefs.SetInt(SavedKeys.Sfx, 1 - soundEffects);
        PlayerPrefs.Save();
        return PlayerPrefs.GetInt(SavedKeys.Sfx);
    }

    /// <summary>The same for the music switch and its key.</summary>
    public static int ToggleSaveBackgroundSoundSettings()
    {
        PlayerPrefs.SetInt(SavedKeys.BackgroundSound, 1 - background);
        PlayerPrefs.Save();
        return PlayerPrefs.GetInt(SavedKeys.BackgroundSound);
    }
}
