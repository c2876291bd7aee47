using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Scenes;
using Zephorra.Game.Store;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Autopilot;

// The whole road: from the splash through the menu, the shop and the level selection into the highest
// unlocked level, and on from its result panel — all by tapping the same buttons a player would.
public sealed partial class Pilot
{
    /// <summary>Highest aircraft that can be bought and flown (5 and 6 are not out yet).</summary>
    const int LastBuyable = 4;

    /// <summary>Frames the robot lets a menu panel change settle before it decides again.</summary>
    public int menuPauseFrames = 90;
    /// <summary>Times a failed level is flown again before the robot goes back to the menu.</summary>
    public int retriesPerLevel = 2;

    /// <summary>Whether the robot plays the whole road rather than the one level it was started in.</summary>
    public bool playsRoad { get; private set; }
    /// <summary>The menu levels (1 to 6) the robot has landed in this run.</summary>
    public IReadOnlyCollection<int> levelsLanded => landed;
    /// <summary>Set once no unlocked level is left to fly: the robot then rests in the menu.</summary>
    public bool roadDone { get; private set; }

    readonly HashSet<int> landed = new();
    int menuWait, retries, lastLevel;
    // Whether the level to fly has been pressed on this visit to the level selection (a player reads its objective first).
    bool levelPressed;

    /// <summary>From now on the robot plays the whole road, from whatever scene is running.</summary>
    public void PlayWholeRoad() => playsRoad = true;

    /// <summary>The menu and the splash, worked as a player would. True when the running scene is one of them.</summary>
    bool StepRoad()
    {
        if (!playsRoad) return false;
        int scene = SceneManager.GetActiveScene().buildIndex;
        if (scene != GameScenes.Splash && scene != GameScenes.Menu) return false;
        stickHand.Release();
        throttleHand.Release();
        holdHand.Release();
        if (scene == GameScenes.Menu && Menu_Manager.instance is { } menu && menu) WorkMenu(menu);
        return true;
    }

    void WorkMenu(Menu_Manager m)
    {
        if (roadDone || tapHand.busy) return;
        // The advert's reward dialog goes first: the life-cash grant is paid through it.
        if (cockpit.RewardYes() is { } yes && ScreenPoints.Usable(yes))
        {
            if (Tap(yes)) Note("reward dialog: yes");
            return;
        }
        if (menuWait > 0) { menuWait--; return; }
        if (Shown(m.loading) || Shown(m.temploading) || Time.timeScale == 0f) return;

        if (Shown(m.ad_life_dialogue)) WorkLifeDialog(m);
        else if (Shown(m.quitDialogue)) MenuTap(BoundIn(m.quitDialogue!, nameof(Menu_Manager.noButton)), "quit dialog: no");
        else if (Shown(m.settingDialogue)) MenuTap(BoundIn(m.settingDialogue!, nameof(Menu_Manager.backToMenu)), "settings: back");
        else if (Shown(m.menu)) MenuTap(BoundIn(m.menu!, nameof(Menu_Manager.play)), "menu: play");
        else if (Shown(m.store_obj)) WorkShop(m);
        else if (Shown(m.levelsDialogue)) WorkLevels(m);
        if (!Shown(m.levelsDialogue)) levelPressed = false;
    }

    /// <summary>The life-cash dialog: the rewarded grant until the level's entry amount is covered, then close it.</summary>
    void WorkLifeDialog(Menu_Manager m)
    {
        var dialog = m.ad_life_dialogue!;
        int level = HighestPlayableLevel();
        bool due = level > 0 && m.level_played == level - 1;
        if (due && PlayerPrefs.GetInt(SavedKeys.LifeCash) < Menu_Manager.EntryAmounts[level - 1])
            MenuTap(RewardedGrant(dialog), "life cash dialog: the rewarded grant");
        else MenuTap(BoundIn(dialog, nameof(Store_Manager.close_ad_life_dialogue)) ?? BoundIn(dialog, nameof(Store_Manager.close_Purchase_life_dialogue)), "life cash dialog: close");
    }

    /// <summary>
    /// In the shop: the best aircraft the cash buys (the dearest one not owned yet that can be bought), else the
    /// best one owned; the arrows to it, buy it if need be, and on to the level selection with it.
    /// </summary>
    void WorkShop(Menu_Manager m)
    {
        var shop = Store_Manager.instance;
        var panel = m.store_obj!;
        if (shop == null || !shop)
        {
            MenuTap(BoundIn(panel, nameof(Store_Manager.select_level_dialogue)), "shop: select level");
            return;
        }
        int want = BestAircraft(shop);
        int shown = Store_Manager.plane_number;
        if (shown < want) MenuTap(BoundIn(panel, nameof(Store_Manager.Next_player)), "shop: next aircraft");
        else if (shown > want) MenuTap(BoundIn(panel, nameof(Store_Manager.Previous_player)), "shop: previous aircraft");
        else if (!shop.IsOwned(want)) MenuTap(BoundIn(panel, nameof(Store_Manager.buy_plane)), "shop: buy aircraft", want);
        else MenuTap(BoundIn(panel, nameof(Store_Manager.select_level_dialogue)), "shop: select level with aircraft", want);
    }

    static int BestAircraft(Store_Manager shop)
    {
        for (int i = LastBuyable; i >= 1; i--)
            if (!shop.IsOwned(i) && i < shop.prices_Val.Length && shop.prices_Val[i] <= shop.Cash) return i;
        for (int i = LastBuyable; i >= 1; i--)
            if (shop.IsOwned(i)) return i;
        return 0;
    }

    /// <summary>In the level selection: the highest unlocked level that can be flown, then start.</summary>
    void WorkLevels(Menu_Manager m)
    {
        int target = HighestPlayableLevel();
        if (target == 0 || landed.Contains(target))
        {
            roadDone = true;
            Note("no unlocked level left to fly");
            return;
        }
        if (m.level_number != target || !levelPressed)
        {
            var button = BoundIn(m.levelsDialogue!, LevelButtons[target - 1]);
            if (button != null && InView(button)) levelPressed |= MenuTap(button, "level", target);
            else MenuTap(BoundIn(m.levelsDialogue!, nameof(ScrollRectSnap.NextItem)), "level list: next page");
            return;
        }
        lastLevel = target;
        MenuTap(BoundIn(m.levelsDialogue!, nameof(Menu_Manager.load_level)), "start level", target);
    }

    static readonly string[] LevelButtons =
    [
        nameof(Menu_Manager.level1_Button), nameof(Menu_Manager.level2_Button), nameof(Menu_Manager.level3_Button),
        nameof(Menu_Manager.level4_Button), nameof(Menu_Manager.level5_Button), nameof(Menu_Manager.level6_Button),
    ];

    /// <summary>The highest unlocked menu level whose scene is a real level (0 when there is none).</summary>
    static int HighestPlayableLevel()
    {
        int unlocked = Math.Clamp(PlayerPrefs.GetInt(SavedKeys.LevelUnlocked), 0, 6);
        var scenes = Engine.Current.Scenes.BuildList;
        for (int level = unlocked; level >= 1; level--)
            if (level + 1 < scenes.Count && scenes[level + 1] is not PlaceholderScene) return level;
        return 0;
    }

    /// <summary>
    /// The result panels: continue after a landing, fly again after a failure (a few times, then the menu).
    /// True when the robot plays the road (it then works the panels and the flight hands rest).
    /// </summary>
    bool LeaveLevel(bool completed)
    {
        if (!playsRoad) return false;
        stickHand.Release();
        throttleHand.Release();
        holdHand.Release();
        var level = cockpit.level;
        if (level == null || tapHand.busy) return true;
        if (completed)
        {
            if (landed.Add(level.current_Level - 1)) retries = 0;
            if (Shown(level.completeDialogue)) MenuTap(BoundIn(level.completeDialogue!, nameof(Game_Manager.Continue)), "completed: continue");
        }
        else if (Shown(level.failedDialogue))
        {
            bool again = retries < retriesPerLevel;
            var button = BoundIn(level.failedDialogue!, again ? nameof(Game_Manager.onRestartClick) : nameof(Game_Manager.onMenuClick));
            if (MenuTap(button, again ? "failed: retry" : "failed: menu") && again) retries++;
        }
        return true;
    }

    // Taps a menu button and notes it (with the level it is about, when there is one).
    bool MenuTap(Button? button, string what, int level = 0)
    {
        if (button == null || !ScreenPoints.Usable(button) || !Tap(button)) return false;
        Note(level > 0 ? $"{what} {level}" : what);
        menuWait = menuPauseFrames;
        return true;
    }

    static bool Shown(GameObject? panel) => panel != null && panel.activeInHierarchy;

    /// <summary>The first button under <paramref name="root"/> bound to <paramref name="operation"/> that is on show.</summary>
    static Button? BoundIn(GameObject root, string operation)
    {
        foreach (var button in root.GetComponentsInChildren<Button>())
            for (int i = 0; i < button.onClick.GetPersistentEventCount(); i++)
                if (button.onClick.GetPersistentMethodName(i) == operation && ScreenPoints.Usable(button)) return button;
        return null;
    }

    /// <summary>The life-cash dialog's rewarded grant (the video), else its free grant.</summary>
    static Button? RewardedGrant(GameObject dialog) => BoundIn(dialog, nameof(Store_Manager.AddCash)) ?? BoundIn(dialog, nameof(Store_Manager.reward_life));

    /// <summary>Whether a button in a scrolled list lies inside the list's view (not on another page).</summary>
    static bool InView(Button button)
    {
        var centre = ScreenPoints.Centre(button);
        for (var t = button.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { viewport: { } view })
                return view.screenRect.Contains(centre);
        return true;
    }
}
