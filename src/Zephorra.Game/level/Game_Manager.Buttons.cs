using Zephorra.Game.Ads;
using Zephorra.Game.Frontend;

namespace Zephorra.Game.Level;

// The buttons of the level: pause, resume, leaving, restarting and the rating panel.
public partial class Game_Manager
{
    /// <summary>Name of the scene object whose level index holder loads scenes through the loading bar.</summary>
    public const string SliderMgrName = "SliderMgr";

    public void onPauseClick()
    {
        Debug.Log("游戏内暂停");
        AdEmpty.Instance?.ADShowNative(true);
        isPause = !isPause;
        if (!isPause) return;
        button_click_sound();
        PlaySound.instance?.flySound_Pause();
        ShowPauseDialogue();
    }

    public void onResumeClick()
    {
        Debug.Log("游戏内暂停面板内菜单按钮和继续按钮");
        AdEmpty.Instance?.ADShowNative(false);
        Time.timeScale = 1f;
        PlaySound.instance?.PlaneSoundCheck();
        PlaySound.instance?.flySoundCheck();
        isPause = false;
        button_click_sound();
        ClosePauseDialogue();
    }

    // Pausing by the button or the back key: time stops, the pause panel replaces the others and the controls.
    void ShowPauseDialogue()
    {
        Time.timeScale = 0f;
        pauseDialogue?.SetActive(true);
        gamePlay?.SetActive(false);
        completeDialogue?.SetActive(false);
        failedDialogue?.SetActive(false);
        joyStick?.SetActive(false);
        ringmissionpanel?.SetActive(false);
        StartCoroutine(nameof(PauseAds));
    }

    // Resuming by the button or the back key, once time runs again: the controls come back.
    void ClosePauseDialogue()
    {
        pauseDialogue?.SetActive(false);
        PlayGamePlayClip();
        gamePlay?.SetActive(true);
        completeDialogue?.SetActive(false);
        failedDialogue?.SetActive(false);
        joyStick?.SetActive(true);
        HideAdmobBanner();
    }

    /// <summary>The completed panel's continue: back to the menu, which preselects the next level.</summary>
    public void Continue()
    {
        Debug.Log("成功面板下一关");
        AdEmpty.Instance?.ADShowChaPing();
        Time.timeScale = 1f;
        isPause = false;
        button_click_sound();
        isLevel_Continue = true;
        Leave(menuLevelNumber);
    }

    public void onNextClick()
    {
        Time.timeScale = 1f;
        button_click_sound();
        isLevelShow = true;
        Alert?.SetActive(false);
        Leave(menuLevelNumber);
    }

    public void onMenuClick()
    {
        Debug.Log("游戏内暂停面板内菜单按钮和继续按钮");
        AdEmpty.Instance?.ADShowNative(false);
        Time.timeScale = 1f;
        button_click_sound();
        Alert?.SetActive(false);
        isLevelShow = true;
        Leave(menuLevelNumber);
    }

    public void onRestartClick()
    {
        Debug.Log("游戏内暂停面板重新开始按钮");
        AdEmpty.Instance?.ADShowChaPing();
        RingShow.count = 0;
        Time.timeScale = 1f;
        currentLevelNumber = SceneManager.GetActiveScene().buildIndex;
        Alert?.SetActive(false);
        loading?.SetActive(true);
        RequestScene(currentLevelNumber);
        button_click_sound();
        HideAdmobBanner();
    }

    /// <summary>Shows the loading overlay and loads <paramref name="scene"/> through the loading bar.</summary>
    void Leave(int scene)
    {
        loading?.SetActive(true);
        RequestScene(scene);
        HideAdmobBanner();
    }

    /// <summary>Asks the level index holder on the "SliderMgr" object for a scene.</summary>
    static void RequestScene(int scene)
    {
        var holder = GameObject.Find(SliderMgrName);
        holder?.GetComponent<sliderMgr>()?.enableSlider(scene);
    }

    // The rating panel: each star lights itself and those before it.
    public void Star1() => LightStars(1);
    public void Star2() => LightStars(2);
    public void Star3() { Debug.Log("3"); LightStars(3); }
    public void Star4() { Debug.Log("4"); LightStars(4); }
    public void Star5() => LightStars(5);

    void LightStars(int count)
    {
        Starfill1?.SetActive(count >= 1);
        Starfill2?.SetActive(count >= 2);
        Starfill3?.SetActive(count >= 3);
        Starfill4?.SetActive(count >= 4);
        Starfill5?.SetActive(count >= 5);
    }

    public void Thansks()
    {
        ThanksBtn?.SetActive(true);
        RateUsBtn?.SetActive(false);
    }

    /// <summary>Rating panel button: closes it and runs the completion (the only way on the level numbered 5).</summary>
    public void ThanksFtn()
    {
        RateUSPanel?.SetActive(false);
        CompleteNew();
    }

    /// <summary>Rating panel button: closes it and runs the completion (the only way on the level numbered 5).</summary>
    public void RateFtn()
    {
        RateUSPanel?.SetActive(false);
        CompleteNew();
    }

    public void RateUs() { }
    public void EmailUs() { }
    public void fbShare() { }
    public void ZeroPointNine() { }
    public void CashZeroPointNineNine() { }
    public void CashOnePointNineNine() { }

    public void button_click_sound() => PlaySound.instance?.PlayButtonSound();
}
