using Zephorra.Game.Ads;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Frontend;

/// <summary>
/// The main menu, one per menu scene on the object "Main_Menu": shows one panel at a time (main menu, shop,
/// level selection, settings, quit dialog) with an exit clip and a follow-up step one second later, walks
/// back through them on the back key, and starts levels. Panel changes live in Menu_Manager.Panels.cs, the
/// back key in Menu_Manager.BackKey.cs, the level selection in Menu_Manager.Levels.cs, the settings, links
/// and the advertising and purchase hooks in Menu_Manager.Extras.cs.
/// </summary>
public partial class Menu_Manager : Behaviour
{
    // Clip names of the panels' animations.
    public const string MenuClip = "menu_anim", StoreClip = "store_anim", LevelsClip = "levels_anim";
    public const string SettingClip = "setting_anim 1", QuitClip = "quit_anim";

    /// <summary>Seconds from an exit clip's start to the follow-up step that switches the panels.</summary>
    const float FollowUpDelay = 1f;

    /// <summary>This menu; set before the first frame.</summary>
    public static Menu_Manager? instance;
    /// <summary>True while the shop was opened from the main menu or on a continue: the shop then offers the way on to the levels.</summary>
    public static bool isPlay;
    /// <summary>True after the rewarded-video button, false once the video panel closes and at every start of the menu.</summary>
    public static bool is_videoForlevel;

    /// <summary>The main menu panel; its animation holds "menu_anim".</summary>
    public GameObject? menu;
    /// <summary>The shop panel; its animation holds "store_anim".</summary>
    public GameObject? store_obj;
    /// <summary>The level selection panel; its animation holds "levels_anim".</summary>
    public GameObject? levelsDialogue;
    /// <summary>The settings panel; its animation holds "setting_anim 1".</summary>
    public GameObject? settingDialogue;
    /// <summary>The quit dialog; its animation holds "quit_anim".</summary>
    public GameObject? quitDialogue;
    /// <summary>The panels' animations, taken at creation.</summary>
    public Animation? menu_ani, store_ani, level_ani, setting_ani, quit_ani;
    /// <summary>The aircraft on show beside the main menu; hidden while the shop or the level selection is in use.</summary>
    public GameObject? static_plane;
    /// <summary>Backgrounds of the main menu and of the shop (optional).</summary>
    public GameObject? bg_Menu_Sprite, bg_Store_Sprite;
    /// <summary>Shown a while after the shop opens.</summary>
    public GameObject? container_Slider;
    /// <summary>The short loading cover after the play button.</summary>
    public GameObject? temploading;
    /// <summary>Overlays: the coin shop dialog, the missing-life-cash dialog and the video panel.</summary>
    public GameObject? inapp_cash_dialogue, ad_life_dialogue, video_panel;
    /// <summary>The on and off images of the two sound toggles.</summary>
    public GameObject? soundOn, soundOff, musicOn, musicOff;
    /// <summary>States of the plain image toggles.</summary>
    public bool isSound = true, isMusic = true;
    /// <summary>True while the quit dialog is open or opening.</summary>
    public bool isEscape = false;
    /// <summary>The back key is taken only while this is true.</summary>
    public bool anim_played = true;

    void Awake()
    {
        if (!PlayerPrefs.HasKey(SavedKeys.AdStatus)) PlayerPrefs.SetString(SavedKeys.AdStatus, SavedKeys.AdStatusOn);
        InitLevelKeys();
        store_ani = store_obj?.GetComponent<Animation>();
        quit_ani = quitDialogue?.GetComponent<Animation>();
        level_ani = levelsDialogue?.GetComponent<Animation>();
        setting_ani = settingDialogue?.GetComponent<Animation>();
        menu_ani = menu?.GetComponent<Animation>();
        obj_text = (string[])all_objective_text.Clone();
    }

    void Start()
    {
        instance = this;
        Time.timeScale = 1f;
        level_number = 1;
        isEscape = false;
        isPlay = false;
        is_videoForlevel = false;

        ShowSwitch(MyAudioSettings.background, musicOn, musicOff);
        ShowSwitch(MyAudioSettings.soundEffects, soundOn, soundOff);

        if (Game_Manager.isLevel_Continue)
        {
            menu?.SetActive(false);
            store_obj?.SetActive(true);
            isPlay = true;
            static_plane?.SetActive(false);
            Store_Manager.instance?.plane_price_refresh();
            Invoke(nameof(activate_container_Slider), 1.01f);
        }
        else level_selection_pannel();

        container_Slider?.SetActive(false);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Invoke(nameof(hideAdmobInt), 0.5f);
        AdsManager.Instance?.hideBanner3();
    }

    void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && anim_played) BackKey();
    }

    // A switch of 1 shows the on image, 0 the off image; any other value leaves both as they are.
    static void ShowSwitch(int value, GameObject? on, GameObject? off)
    {
        if (value != 1 && value != 0) return;
        off?.SetActive(value == 0);
        on?.SetActive(value == 1);
    }

    /// <summary>The menu's button click.</summary>
    public void click_sound() => PlaySound.instance?.PlayButtonSound();

    public void anim_played_set() => anim_played = true;

    /// <summary>Plays a panel's clip backwards from its end, so the panel leaves as it came.</summary>
    static void PlayBackwards(Animation? animation, string clip)
    {
        if (animation == null) return;
        var state = animation[clip];
        state.speed = -1f;
        state.time = state.length;
        animation.Play(clip);
    }

    /// <summary>Puts a clip back to forwards for the panel's next showing.</summary>
    static void Forwards(Animation? animation, string clip)
    {
        if (animation != null) animation[clip].speed = 1f;
    }
}
