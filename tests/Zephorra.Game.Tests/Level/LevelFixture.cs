/*
 * Builds a small level scene around a real Game_Manager, so tests can drive it by frames and read
 * the result from plain objects. The constructor resets class-wide state, registers eight scenes
 * that share one Build method and loads one of them at once. Build fills the public fields and
 * hands the same objects to the controller. Loading any of these scenes again runs Build again and
 * replaces the fields, so tests should read them through the fixture instead of keeping old
 * references. Saved values that the level reads on entry must be written before the fixture is
 * constructed.
 */
using Zephorra.Game.Ads;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Scenes;
using Zephorra.Platform.Storage;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Level;

/// <summary>Counts the fuel-end messages the level sends to the aircraft.</summary>
public sealed class FuelEndReceiver : Behaviour
{
    public int received;
    /// <summary>
    /// Reached by its name through a message, so renaming it or giving it parameters would leave
    /// the count at 0.
    /// </summary>
    void fuel_end_force() => received++;
}

/// <summary>Counts the loads the level asks the loading bar for, instead of loading.</summary>
public sealed class LoadRecorder : Behaviour
{
    public readonly List<int> requested = new();
    /// <summary>
    /// Reads the static index at the moment the bar is shown, so the level has to set levelIndex
    /// before it activates the bar.
    /// </summary>
    void OnEnable() => requested.Add(sliderMgr.levelIndex);
}

/// <summary>
/// A level scene cut down to what the level controller touches: the controller, its panels as plain
/// objects, seven aircraft (the chosen one answers the fuel-end message), a throttle slider, twelve gauge
/// images, a "SliderMgr" object and the eight-scene build list, so the running scene has a real number.
/// </summary>
public sealed class LevelFixture
{
    public readonly Engine engine;
    public Game_Manager gm = null!;
    public GameObject gamePlay = null!, joyStick = null!, pauseDialogue = null!, completeDialogue = null!, failedDialogue = null!;
    public GameObject ringmissionpanel = null!, loading = null!, alert = null!, alertFuel = null!, fuelCounter = null!;
    public GameObject fuelEndText = null!, wrongLanding = null!, rateUsPanel = null!;
    public GameObject[] stars = null!, gauge = null!;
    public Text lifeHealth = null!, cashEarned = null!, lifeCash = null!, loadingText = null!, levelText = null!;
    public Slider throttle = null!;
    public AudioSource fuelAudio = null!;
    public FuelEndReceiver aircraft = null!;
    public sliderMgr holder = null!;
    public GameObject bar = null!;

    /// <summary>
    /// The scene loaded is the one numbered currentLevel unless scene is given, which lets the
    /// running scene's number differ from the controller's current_Level.
    /// </summary>
    public LevelFixture(Engine engine, int currentLevel = 2, Action<Game_Manager>? configure = null, int? scene = null)
    {
        this.engine = engine;
        // Has to come before the load, so that the controller does not start with flags left by an
        // earlier test.
        ClassWideState.Reset();
        var list = new List<SceneDefinition>();
        for (int i = 0; i < 8; i++)
        {
            // Position i holds level i - 1: 2 is "Level1" and 6 is "Level5". The last one, 7, is
            // written "level6" with a small letter.
            string name = i switch { 0 => "Splash", 1 => "Menu", 7 => "level6", _ => "Level" + (i - 1) };
            list.Add(new DelegateScene(name, () => Build(currentLevel, configure)));
        }
        engine.Scenes.SetBuildList(list);
        engine.Scenes.LoadNow(scene ?? currentLevel);
    }

    static GameObject Panel(string name, bool shown = false)
    {
        var go = new GameObject(name);
        go.SetActive(shown);
        return go;
    }

    static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    void Build(int currentLevel, Action<Game_Manager>? configure)
    {
        gamePlay = Panel("GamePlay");
        joyStick = Panel("JoyStick");
        // Panels that start shown let a test see the controller hide them; had they started
        // hidden, a missing hide would go unnoticed.
        pauseDialogue = Panel("PauseDialogue", shown: true);
        completeDialogue = Panel("CompleteDialogue", shown: true);
        failedDialogue = Panel("FailedDialogue", shown: true);
        ringmissionpanel = Panel("RingMissionPanel", shown: true);
        loading = Panel("Loading", shown: true);
        alert = Panel("Alert");
        alertFuel = Panel("AlertFuel");
        fuelCounter = Panel("FuelCounter");
        fuelEndText = Panel("FuelEndText");
        wrongLanding = Panel("WrongLanding");
        rateUsPanel = Panel("RateUsPanel", shown: true);
        stars = [Panel("Star0"), Panel("Star1"), Panel("Star2")];
        gauge = new GameObject[12];
        // Only image 11 is up, which matches a full gauge of 11.
        for (int i = 0; i < gauge.Length; i++) gauge[i] = Panel("Fuel" + i, shown: i == 11);
        lifeHealth = Label("LifeHealth");
        cashEarned = Label("CashEarned");
        lifeCash = Label("LifeCash");
        // A text of its own, so a label the controller never wrote can be told from one it did.
        lifeCash.text = "scene";
        levelText = Label("LevelText");
        // Sits under the loading panel, so hiding that panel hides the label as well.
        loadingText = new GameObject("LoadingText", loading.transform).AddComponent<Text>();
        throttle = new GameObject("Throttle").AddComponent<Slider>();
        fuelAudio = new GameObject("FuelAlarm").AddComponent<AudioSource>(a => a.playOnAwake = false);

        var planes = new GameObject?[7];
        for (int i = 0; i < planes.Length; i++) planes[i] = new GameObject("Aircraft" + i, null);
        // Placed on a child of aircraft 0, so its count rises only if the message travels below
        // the root of that aircraft.
        aircraft = new GameObject("Cockpit", planes[0]!.transform).AddComponent<FuelEndReceiver>();

        // The loading bar records what it was asked to load instead of loading it.
        var mgr = new GameObject(Game_Manager.SliderMgrName);
        bar = new GameObject("LoadingBar", mgr.transform);
        bar.AddComponent<LoadRecorder>();
        // Hidden at the start, so that showing it later is what enables the recorder and adds an
        // entry.
        bar.SetActive(false);
        holder = mgr.AddComponent<sliderMgr>(h => h.loadingSlider = bar);

        gm = new GameObject("GameManager").AddComponent<Game_Manager>(g =>
        {
            g.current_Level = currentLevel;
            g.Player_Collection = planes;
            g.gamePlay = gamePlay;
            g.joyStick = joyStick;
            g.pauseDialogue = pauseDialogue;
            g.completeDialogue = completeDialogue;
            g.failedDialogue = failedDialogue;
            g.ringmissionpanel = ringmissionpanel;
            g.loading = loading;
            g.Alert = alert;
            g.alert_fuel = alertFuel;
            g.fuel_Counter_bg = fuelCounter;
            g.fuel_end_text = fuelEndText;
            g.Wrong_Landing = wrongLanding;
            g.RateUSPanel = rateUsPanel;
            g.stars_on_Complete = stars;
            g.fuel = gauge;
            g.life_Health = lifeHealth;
            g.cashEarned = cashEarned;
            g.lifeCash = lifeCash;
            g.loading_text = loadingText;
            g.current_level_text = levelText;
            g.throtle_Slider = throttle.gameObject;
            g.fuel_audio = fuelAudio;
            // Runs after the wiring above, so a test can replace any of it, for example set
            // Wrong_Landing to null.
            configure?.Invoke(g);
        });
    }

    /// <summary>Level 3 with every entry fee paid, run until its controls are up.</summary>
    public static LevelFixture Flying(Engine engine)
    {
        // Level 3 counts as paid once LevelPlayed is 2 or more, so 6 lets it start without a fee
        // or an alert.
        PlayerPrefs.SetInt(SavedKeys.LevelPlayed, 6);
        var fixture = new LevelFixture(engine, 3);
        // 36 frames, enough for the controls to appear; the check after it stops a test early if
        // they did not.
        fixture.Seconds(0.6f);
        Assert.True(fixture.gamePlay.activeSelf);
        return fixture;
    }

    /// <summary>The scenes the loading bar was asked for, in order.</summary>
    public IReadOnlyList<int> Requested => bar.GetComponent<LoadRecorder>()!.requested;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) engine.Frame(1f / 60f);
    }

    /// <summary>
    /// Rounds up to whole frames, so a wait is not cut short by part of a frame: 0.6 s is 36
    /// frames.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    public void PressBack()
    {
        // The tap is scripted first and then one frame is run, in which the level can see the key.
        engine.Module<InputModule>().Scripted.TapKey(KeyCode.Escape);
        engine.Frame(1f / 60f);
    }

    /// <summary>Opens the throttle and lets the fuel burn from <paramref name="fuelIndex"/>.</summary>
    public void Burning(int fuelIndex)
    {
        // Only opens the slider and sets the amount. Nothing burns and the gauge images stay as
        // they were until the next tick.
        throttle.value = 0.6f;
        gm.fuel_index = fuelIndex;
    }

    /// <summary>The gauge images shown, by position.</summary>
    public int[] ShownGauge() => Enumerable.Range(0, gauge.Length).Where(i => gauge[i].activeSelf).ToArray();
}
