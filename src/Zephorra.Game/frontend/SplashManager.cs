using System.Collections;
using Zephorra.Game.Level;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Frontend;

/// <summary>
/// The loading bar: loads the scene <see cref="sliderMgr.levelIndex"/> asynchronously, shows the load's
/// progress on its slider, survives the scene change and removes itself once the new scene runs. With
/// <see cref="splash_scene"/> set it is the splash screen: it waits <see cref="delay_time"/> seconds first.
/// </summary>
public class SplashManager : Behaviour
{
    /// <summary>Seconds between two looks at the load's progress.</summary>
    const float ProgressPollSeconds = 0.01f;
    static readonly WaitForSeconds ProgressPoll = new(ProgressPollSeconds);

    /// <summary>The slider on this object; taken before the first frame.</summary>
    public Slider? loadingSlider;
    /// <summary>The running load; none until the load starts.</summary>
    public AsyncOperation? loading;
    /// <summary>True on the splash screen's bar only: wait <see cref="delay_time"/> before loading.</summary>
    public bool splash_scene = false;
    /// <summary>Seconds of game time the splash screen waits before it loads the menu.</summary>
    public int delay_time = 7;

    void Start()
    {
        loadingSlider = GetComponent<Slider>();
        DontDestroyOnLoad(gameObject);
        if (splash_scene)
        {
            Invoke(nameof(loading_delay), delay_time);
            return;
        }
        StartCoroutine(nameof(LoadNextLevel));
        if (Game_Manager.isLevel_Continue && SceneManager.GetActiveScene().name == "Menu")
        {
            Invoke(nameof(show_int), 1f);
            Invoke(nameof(set_false), 0.9f);
        }
    }

    void Update()
    {
        // Per-frame callbacks run before routines, so this check always sees the finished load first; it
        // ends the load the same way the routine does.
        if (loading != null && loading.isDone) LoadDone();
    }

    public void loading_delay() => StartCoroutine(nameof(LoadNextLevel));

    IEnumerator LoadNextLevel()
    {
        loading = SceneManager.LoadSceneAsync(sliderMgr.levelIndex);
        while (true)
        {
            if (loading.isDone)
            {
                LoadDone();
                yield break;
            }
            if (loadingSlider != null) loadingSlider.value = loading.progress;
            yield return ProgressPoll;
        }
    }

    /// <summary>Where an advert would show when a level starts after a continue; it only reads the switch.</summary>
    public void show_int()
    {
        if (PlayerPrefs.GetString(SavedKeys.AdStatus) == SavedKeys.AdStatusOn) { }
    }

    public void set_false() => Game_Manager.isLevel_Continue = false;

    void LoadDone()
    {
        Time.timeScale = 1f;
        RemoveBar();
    }

    /// <summary>
    /// Destroys the bar at once. What survived the load is the whole hierarchy of the bar's root, so that
    /// root goes with it: a bar placed inside a scene's canvas must not leave that canvas behind for good.
    /// </summary>
    void RemoveBar()
    {
        var kept = transform.root.gameObject;
        if (!kept.destroyed) Engine.Current.DestroyImmediate(kept);
    }
}
