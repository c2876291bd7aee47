using Zephorra.Game.Ads;
using Zephorra.Game.Level;
using Zephorra.Game.Store;

namespace Zephorra.Game.Frontend;

// The panels and their changes: each change plays the left panel's clip backwards and switches the
// panels in a follow-up step one second later.
public partial class Menu_Manager
{
    /// <summary>Play: into the shop, with the loading cover for a moment.</summary>
    public void play()
    {
        Debug.Log("游戏开始");
        AdEmpty.Instance?.ADShowNative(true);
        click_sound();
        isPlay = true;
        anim_played = false;
        Invoke(nameof(anim_played_set), 4f);
        static_plane?.SetActive(false);
        Store_Manager.instance?.plane_price_refresh();
        play_click_anim();
        Invoke(nameof(activate_container_Slider), 2.01f);
        Invoke(nameof(activate_temploading), 1f);
        Invoke(nameof(deactivate_temploading), 3f);
        Invoke(nameof(showAdmobIntestital), 1.2f);
    }

    /// <summary>The store button: into the shop, on its own background.</summary>
    public void store_View()
    {
        Debug.Log("原生");
        AdEmpty.Instance?.ADShowNative(true);
        click_sound();
        isPlay = true;
        anim_played = false;
        Invoke(nameof(anim_played_set), 2f);
        play_click_anim();
        bg_Store_Sprite?.SetActive(true);
        bg_Menu_Sprite?.SetActive(false);
        Store_Manager.instance?.plane_price_refresh();
        Invoke(nameof(activate_container_Slider), 2.01f);
    }

    /// <summary>From the shop on to the level selection.</summary>
    public void select_level_dialogue()
    {
        click_sound();
        store_obj?.SetActive(false);
        // The level controller's panel is there only when a level controller is in this scene.
        var level = Game_Manager.instance;
        if (level && level!.ringmissionpanel) level.ringmissionpanel!.SetActive(false);
        levelsDialogue?.SetActive(true);
        Store_Manager.instance?.active_plane_acessaries();
        AdsManager.Instance?.hideBanner();
    }

    /// <summary>The level selection's back button: back to the shop.</summary>
    public void levelToMenu()
    {
        Debug.Log("原生");
        AdEmpty.Instance?.ADShowNative(false);
        click_sound();
        isEscape = false;
        level_2_menu();
        static_plane?.SetActive(true);
        isPlay = false;
        AdsManager.Instance?.hideBanner();
    }

    /// <summary>The shop's back button: back to the main menu.</summary>
    public void storeToMenu()
    {
        Debug.Log("返回原生");
        AdEmpty.Instance?.ADShowNative(false);
        click_sound();
        storeToMenu_anim_play();
        bg_Store_Sprite?.SetActive(false);
        bg_Menu_Sprite?.SetActive(true);
        static_plane?.SetActive(true);
        Store_Manager.instance?.enable_plane_OnBack();
        isPlay = false;
        AdsManager.Instance?.hideBanner();
    }

    /// <summary>The settings button: the settings replace the main menu at once.</summary>
    public void setting()
    {
        Debug.Log("原生");
        AdEmpty.Instance?.ADShowNative(true);
        click_sound();
        menu?.SetActive(false);
        settingDialogue?.SetActive(true);
        showAdmobBanner();
        AdsManager.Instance?.showMediamBanner();
    }

    /// <summary>The settings' back button.</summary>
    public void backToMenu()
    {
        click_sound();
        isEscape = false;
        back_2_menu();
        static_plane?.SetActive(true);
        isPlay = false;
        AdsManager.Instance?.hideBanner();
        AdsManager.Instance?.hideBanner3();
    }

    /// <summary>The quit dialog's "no".</summary>
    public void noButton()
    {
        click_sound();
        isEscape = false;
        play_quit();
    }

    /// <summary>The quit dialog's "yes": the game ends.</summary>
    public void yesButton()
    {
        click_sound();
        Application.Quit();
    }

    /// <summary>Loads the menu again through the loading bar.</summary>
    public void startLevel() => RequestScene(1);

    // ---- exits and their follow-up steps ----

    void play_click_anim()
    {
        Invoke(nameof(delay_play), FollowUpDelay);
        PlayBackwards(menu_ani, MenuClip);
    }

    public void delay_play()
    {
        menu?.SetActive(false);
        store_obj?.SetActive(true);
        Forwards(menu_ani, MenuClip);
    }

    void level_2_menu()
    {
        Invoke(nameof(level_2_menu_activation), FollowUpDelay);
        PlayBackwards(level_ani, LevelsClip);
    }

    public void level_2_menu_activation()
    {
        levelsDialogue?.SetActive(false);
        store_obj?.SetActive(true);
        Forwards(level_ani, LevelsClip);
    }

    void storeToMenu_anim_play()
    {
        Invoke(nameof(store_2_menu), FollowUpDelay);
        if (store_ani != null) PlayBackwards(store_ani, StoreClip);
    }

    public void store_2_menu()
    {
        store_obj?.SetActive(false);
        menu?.SetActive(true);
        if (store_ani != null) Forwards(store_ani, StoreClip);
    }

    void back_2_menu()
    {
        Invoke(nameof(back_2_menu_anim), FollowUpDelay);
        PlayBackwards(setting_ani, SettingClip);
        AdsManager.Instance?.hideBanner();
        AdsManager.Instance?.hideBanner3();
    }

    public void back_2_menu_anim()
    {
        menu?.SetActive(true);
        levelsDialogue?.SetActive(false);
        settingDialogue?.SetActive(false);
        Forwards(setting_ani, SettingClip);
    }

    void open_quit()
    {
        Invoke(nameof(play_click_anim_active), FollowUpDelay);
        PlayBackwards(menu_ani, MenuClip);
    }

    public void play_click_anim_active()
    {
        quitDialogue?.SetActive(true);
        menu?.SetActive(false);
        Forwards(menu_ani, MenuClip);
        Invoke(nameof(show_aplovinVid), 0.8f);
        AdsManager.Instance?.showBanner();
        AdsManager.Instance?.showMediamBanner();
    }

    void play_quit()
    {
        Invoke(nameof(quit_reverse_anim), FollowUpDelay);
        PlayBackwards(quit_ani, QuitClip);
    }

    public void quit_reverse_anim()
    {
        quitDialogue?.SetActive(false);
        AdsManager.Instance?.hideBanner3();
        menu?.SetActive(true);
        Forwards(quit_ani, QuitClip);
    }

    public void activate_container_Slider() => container_Slider?.SetActive(true);
    public void activate_temploading() => temploading?.SetActive(true);
    public void deactivate_temploading() => temploading?.SetActive(false);

    /// <summary>Asks the level index holder on the "SliderMgr" object for a scene.</summary>
    static void RequestScene(int scene)
    {
        var holder = GameObject.Find(SliderMgrName);
        holder?.GetComponent<sliderMgr>()?.enableSlider(scene);
    }

    /// <summary>Name of the object whose level index holder every scene change goes through.</summary>
    public const string SliderMgrName = "SliderMgr";
}
