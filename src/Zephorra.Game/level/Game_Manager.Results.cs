using System.Globalization;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Ads;
using Zephorra.Game.Frontend;

namespace Zephorra.Game.Level;

// The end of a flight: the failure and the completion with its reward rows.
public partial class Game_Manager
{
    /// <summary>The failure, run once: the notice that says why, the failed sound, the failed panel 2 s later.</summary>
    void LevelFailed()
    {
        if (fuel_index < 0)
        {
            // Out of fuel, unless the mission time ran out first: that has a notice of its own.
            if (!plane_activator.is_missionTimeOver) fuel_end_text?.SetActive(true);
        }
        else if (collisionDetect.isWaterDetected || collisionDetect.environment_collision)
        {
            if (Wrong_Landing != null) Wrong_Landing.SetActive(true);
        }

        PlaySound.instance?.flySound_Pause();
        PlaySound.instance?.PlayFailedSound();
        gamePlay?.SetActive(false);
        joyStick?.SetActive(false);
        ringmissionpanel?.SetActive(false);
        Invoke(nameof(faileddelay), 2f);
    }

    public void faileddelay()
    {
        Debug.Log("游戏成功/失败");
        AdEmpty.Instance?.ADShowChaPing();
        failedDialogue?.SetActive(true);
    }

    /// <summary>
    /// The completion: pays the reward row of the route markers passed, unlocks the next level, writes the
    /// balances and shows the completed panel 2 s later. Also run by the rating buttons.
    /// </summary>
    public void CompleteNew()
    {
        isCompleteOnce = false;
        PlaySound.instance?.flySound_Pause();
        PlaySound.instance?.PlayCompleteSound();

        add_health_val = PlayerPrefs.GetInt(SavedKeys.LifeCash);

        var row = LevelRewards.Reward(sprite_obj_count);
        if (row != null)
        {
            current_score = SavedNumbers.Add(current_score, row.Points);
            foreach (int star in row.Stars)
                if (star < stars_on_Complete.Length) stars_on_Complete[star]?.SetActive(true);
            foreach (float delay in row.StarSoundDelays)
                Invoke(nameof(mission_complete_Reward), delay);
            if (lifeCash != null) lifeCash.text = row.LifeCashText;
            add_health_val = SavedNumbers.Add(add_health_val, row.LifeCash);
        }

        // Finishing a level unlocks the next one; finishing an earlier one again never locks anything.
        if (PlayerPrefs.GetInt(SavedKeys.LevelUnlocked) < current_Level) PlayerPrefs.SetInt(SavedKeys.LevelUnlocked, current_Level);
        current_Level_unlocked = current_Level;

        score = SavedNumbers.Add(score, current_score);
        PlayerPrefs.SetInt(SavedKeys.LifeCash, add_health_val);
        PlayerPrefs.SetInt(SavedKeys.Cash, score);

        gamePlay?.SetActive(false);
        Invoke(nameof(completedelay), 2f);
        joyStick?.SetActive(false);
        Invoke(nameof(mission_complete_Welldone), 0.96f);
        if (cashEarned != null) cashEarned.text = current_score.ToString(CultureInfo.InvariantCulture);
        Time.timeScale = 1f;
        StartCoroutine(nameof(CompleteAd));
    }

    public void completedelay()
    {
        Debug.Log("游戏成功/失败");
        AdEmpty.Instance?.ADShowChaPing();
        completeDialogue?.SetActive(true);
    }

    public void mission_complete_Welldone() => PlaySound.instance?.PlayWelldoneSound();

    public void mission_complete_Reward() => PlaySound.instance?.PlayStarSound();
}
