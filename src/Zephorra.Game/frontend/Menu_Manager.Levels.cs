using System.Collections;
using System.Globalization;
using Zephorra.Game.Ads;
using Zephorra.Game.Level;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Frontend;

// The level selection: six level buttons, the entry amount, the objective typed out, and the start.
public partial class Menu_Manager
{
    /// <summary>The entry amount of each level (1 to 6), paid from the life cash while it is still due.</summary>
    public static readonly int[] EntryAmounts = [10000, 10000, 20000, 20000, 20000, 30000];
    /// <summary>The entry amount labels of the levels 1 to 6.</summary>
    public static readonly string[] EntryLabels = Array.ConvertAll(EntryAmounts, a => "关卡奖励 : " + a.ToString(CultureInfo.InvariantCulture));
    static readonly string[] LevelNumbers = ["1", "2", "3", "4", "5", "6"];

    /// <summary>The selected level, 1 to 6.</summary>
    public int level_number = 1;
    /// <summary>Copy of "level_Unlocked": levels 1 to this number may be started.</summary>
    public int level_unlocked = 1;
    /// <summary>Copy of "level_played"; its scene value is what a first run writes there.</summary>
    public int level_played;
    /// <summary>When set, every start of the menu unlocks all six levels.</summary>
    public bool unlock_All_levels;
    /// <summary>Highlighted looks of the level buttons; entry k belongs to level k + 1.</summary>
    public GameObject?[] levels_buttons = [];
    /// <summary>Normal looks of the level buttons; entry k belongs to level k + 1.</summary>
    public GameObject?[] levels_disable_buttons = [];
    /// <summary>Aircraft pictures; only level 1 changes them.</summary>
    public GameObject?[] plane_images = [];
    /// <summary>Shows the entry amount while it is due.</summary>
    public Text? missions_Text;
    /// <summary>Shows the selected level's number.</summary>
    public Text? level_Number_Text;
    /// <summary>The start button and its disabled look.</summary>
    public GameObject? start, start_disable;
    /// <summary>The notice about locked levels.</summary>
    public GameObject? locked_levels;
    /// <summary>The objective of each level; entry k belongs to level k + 1.</summary>
    public string[] all_objective_text = [];
    /// <summary>The objectives in use: a copy of <see cref="all_objective_text"/>.</summary>
    public string[] obj_text = [];
    /// <summary>One objective label per level; level N types into entry N − 1.</summary>
    public Text?[] mission = [];
    /// <summary>Seconds of game time after each typed letter.</summary>
    public float letterPause = 0.2f;
    /// <summary>The loading screen shown when a level starts.</summary>
    public GameObject? loading;

    void InitLevelKeys()
    {
        if (!PlayerPrefs.HasKey(SavedKeys.LevelUnlocked)) PlayerPrefs.SetInt(SavedKeys.LevelUnlocked, 1);
        if (unlock_All_levels) PlayerPrefs.SetInt(SavedKeys.LevelUnlocked, 6);
        if (!PlayerPrefs.HasKey(SavedKeys.LevelPlayed)) PlayerPrefs.SetInt(SavedKeys.LevelPlayed, level_played);
        level_played = PlayerPrefs.GetInt(SavedKeys.LevelPlayed);
        level_unlocked_refresh();
    }

    /// <summary>Reloads which levels may be started.</summary>
    public void level_unlocked_refresh()
    {
        if (!PlayerPrefs.HasKey(SavedKeys.LevelUnlocked)) return;
        level_unlocked = PlayerPrefs.GetInt(SavedKeys.LevelUnlocked);
        if (level_Number_Text != null) level_Number_Text.text = LevelNumbers[0];
        if (level_unlocked > 3) locked_levels?.SetActive(false);
    }

    /// <summary>Highlights the selected level's button and shows its entry amount while it is due.</summary>
    void level_selection_pannel()
    {
        int n = level_number;
        if (n < 1 || n > 6) return;
        for (int k = 0; k < levels_buttons.Length; k++) levels_buttons[k]?.SetActive(k == n - 1);
        for (int k = 0; k < levels_disable_buttons.Length; k++) levels_disable_buttons[k]?.SetActive(k != n - 1);
        if (n == 1)
            for (int k = 0; k < plane_images.Length; k++) plane_images[k]?.SetActive(k == 0);
        if (missions_Text != null) missions_Text.text = level_played == n - 1 ? EntryLabels[n - 1] : "";
    }

    public void level1_Button() => LevelButton(1);
    public void level2_Button() => LevelButton(2);
    public void level3_Button() => LevelButton(3);
    public void level4_Button() => LevelButton(4);
    public void level5_Button() => LevelButton(5);
    public void level6_Button() => LevelButton(6);

    void LevelButton(int n)
    {
        if (n == 2) locked_levels?.SetActive(true);
        level_number = n;
        if (level_Number_Text != null) level_Number_Text.text = LevelNumbers[n - 1];
        level_selection_pannel();
        obj_text = (string[])all_objective_text.Clone();
        StopAllCoroutines();
        StartCoroutine(print_text());
        if (level_unlocked >= n)
        {
            start?.SetActive(true);
            start_disable?.SetActive(false);
            if (n == 3) locked_levels?.SetActive(false);
        }
        else if (n != 1)
        {
            start?.SetActive(false);
            start_disable?.SetActive(true);
        }
        click_sound();
        PlayerPrefs.SetInt(SavedKeys.LevelButtons[n - 1], 1);
        PlayerPrefs.Save();
    }

    /// <summary>Types the selected level's objective letter by letter, while the level selection is on show.</summary>
    IEnumerator print_text()
    {
        foreach (var label in mission) if (label != null) label.text = "";
        int n = level_number;
        if (n < 1 || n > 6) yield break;
        var typed = mission[n - 1]!;
        typed.gameObject.SetActive(true);
        typed.enabled = true;
        disable_text();
        var letters = obj_text[n - 1];
        for (int i = 0; i < letters.Length; i++)
        {
            // A letter that falls while the panel is away is dropped, not caught up later.
            if (levelsDialogue != null && levelsDialogue.activeInHierarchy) typed.text = string.Concat(typed.text, letters.AsSpan(i, 1));
            yield return null;
            yield return LetterWait;
        }
    }

    // The typing's pause, made once for the menu's pause length (a new one only if the scene changes it).
    WaitForSeconds LetterWait => letterWait is { } w && letterWaitFor == letterPause ? w : (letterWait = new WaitForSeconds(letterWaitFor = letterPause));
    WaitForSeconds? letterWait;
    float letterWaitFor;

    /// <summary>Switches off every objective label but the selected level's.</summary>
    void disable_text()
    {
        for (int k = 0; k < mission.Length; k++)
            if (k != level_number - 1 && mission[k] != null) mission[k]!.enabled = false;
    }

    /// <summary>The start button: refuses a level whose entry amount is due and not covered, else starts it 2 s later.</summary>
    public void load_level()
    {
        Debug.Log("关卡选择");
        AdEmpty.Instance?.ADShowNative(true);
        int n = level_number;
        if (n < 1 || n > 6) return;
        if (level_played == n - 1 && PlayerPrefs.GetInt(SavedKeys.LifeCash) < EntryAmounts[n - 1])
        {
            ad_life_dialogue?.SetActive(true);
            click_sound();
            return;
        }
        activate_loading();
        Invoke(LevelSteps[n - 1], 2f);
        click_sound();
    }

    static readonly string[] LevelSteps = [nameof(level1), nameof(level2), nameof(level3), nameof(level4), nameof(level5), nameof(level6)];

    void activate_loading()
    {
        loading?.SetActive(true);
        AdsManager.Instance?.ShowInterstitail();
    }

    public void level1() => RequestScene(2);
    public void level2() => RequestScene(3);
    public void level3() => RequestScene(4);
    public void level4() => RequestScene(5);
    public void level5() => RequestScene(6);
    public void level6() => RequestScene(7);
}
