using System.Globalization;
using Zephorra.Game.Ads;
using Zephorra.Game.Level;

namespace Zephorra.Game.Frontend;

// The settings toggles, the links and the share button, the video panel, and the menu's advertising and
// purchase hooks.
public partial class Menu_Manager
{
    /// <summary>The game's title as it is shared.</summary>
    public const string ShareTitle = "Zephorra";

    /// <summary>The maker's page of games, opened by the more-games button.</summary>
    public string developerPage = "";
    /// <summary>This game's store page, shared by the share button.</summary>
    public string storePage = "";
    /// <summary>Store pages of the two other games behind the links.</summary>
    public string quintarraPage = "", selvendaPage = "";

    /// <summary>The sound effects toggle: true switches them on. The choice is saved and obeyed at once.</summary>
    public void MenuSound_click(bool status)
    {
        soundOff?.SetActive(!status);
        soundOn?.SetActive(status);
        MyAudioSettings.soundEffects = status ? 0 : 1;
        MyAudioSettings.soundEffects = MyAudioSettings.ToggleSaveSoundEffectsSettings();
        PlaySound.instance?.PlaneSoundCheck();
        PlaySound.instance?.flySoundCheck();
    }

    /// <summary>The music toggle: true switches it on. The choice is saved and obeyed at once.</summary>
    public void MenuMusic_click(bool status)
    {
        musicOff?.SetActive(!status);
        musicOn?.SetActive(status);
        MyAudioSettings.background = status ? 0 : 1;
        MyAudioSettings.background = MyAudioSettings.ToggleSaveBackgroundSoundSettings();
        PlaySound.instance?.BgMusicCheck();
    }

    /// <summary>A plain image toggle: flips its look only.</summary>
    public void sound()
    {
        bool was = isSound;
        isSound = !isSound;
        soundOff?.SetActive(was);
        soundOn?.SetActive(!was);
    }

    /// <summary>A plain image toggle: flips its look only.</summary>
    public void music()
    {
        bool was = isMusic;
        isMusic = !isMusic;
        musicOff?.SetActive(was);
        musicOn?.SetActive(!was);
    }

    public void more()
    {
        click_sound();
        Application.OpenURL(developerPage);
    }

    public void share()
    {
        click_sound();
        SocialNetworks.ShareURL(ShareTitle, storePage);
    }

    public void fbShare() => click_sound();

    public void link_Quintarra()
    {
        click_sound();
        Application.OpenURL(quintarraPage);
    }

    public void link_Selvenda()
    {
        click_sound();
        Application.OpenURL(selvendaPage);
    }

    public void watch_video()
    {
        is_videoForlevel = true;
        AdsManager.Instance?.ShowRewardedVideo();
    }

    public void close_videoPanel()
    {
        is_videoForlevel = false;
        video_panel?.SetActive(false);
    }

    /// <summary>Adds 4000 life cash.</summary>
    public void CashZeroPointNineNine()
    {
        int now = SavedNumbers.Add(PlayerPrefs.GetInt(SavedKeys.LifeCash), 4000);
        PlayerPrefs.SetInt(SavedKeys.LifeCash, now);
        Debug.Log("You Got" + now.ToString(CultureInfo.InvariantCulture));
    }

    // Purchase buttons without a payment behind them.
    public void CoinZerpPointNineNineDollar() { }
    public void RemoveAds() { }
    public void removeads() { }
    public void ZeroPointNine() { }
    public void OnePointNine() { }
    public void CoinOnePointDollar() { }
    public void CoinTwoPointDollar() { }
    public void CashOnePointNineNine() { }

    // ---- advertising hooks ----

    static bool AdsOn => PlayerPrefs.GetString(SavedKeys.AdStatus) == SavedKeys.AdStatusOn;

    public void show_aplovinVid()
    {
        if (AdsOn) AdsManager.Instance?.showBanner();
    }

    public void showAdmobBanner()
    {
        if (AdsOn) AdsManager.Instance?.showBanner();
    }

    /// <summary>Where an interstitial would show after the play button; it only reads the switch.</summary>
    public void showAdmobIntestital() => _ = AdsOn;

    public void show_Mediation() => _ = AdsOn;

    public void hideAdmobInt() { }
}
