using System.Numerics;
using Zephorra.Game.Ads;
using Zephorra.Game.Frontend;
using Zephorra.Game.Scenes;
using Zephorra.Game.Store;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Scenes;
using Zephorra.Platform.Storage;
using Zephorra.Platform.Timing;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Tests.Store;

/// <summary>
/// The shop as the menu places it, in a scene of its own: the turntable and store panel, the dialogs, the ad
/// facade, stand-ins of the menu's cash displays, its level panel and the "Main_Menu" object that records
/// the level buttons it is sent. Saved keys and the wall clock are set before the scene loads.
/// </summary>
sealed class ShopScene
{
    public const float Dt = 1f / 60f;
    public static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0);

    public readonly Engine engine;
    public DateTime now = Noon;
    public ShopParts shop = null!;
    public ShopDialogParts dialogs = null!;
    public GameObject levelPanel = null!;
    public LevelButtonsProbe mainMenu = null!;
    public Text menuCash = null!, levelCash = null!, menuLife = null!, levelLife = null!;
    public Text[] levelStats = null!;
    /// <summary>Sets the shop's scene values before it wakes.</summary>
    public Action<Store_Manager>? configureStore;

    public Store_Manager Store => shop.Store;

    /// <summary>A fresh engine with the given keys stored; nothing is loaded until <see cref="Load"/>.</summary>
    public ShopScene(Engine engine, Action? storedKeys = null)
    {
        this.engine = engine;
        ClassWideState.Reset();
        Menu_Manager.isPlay = true;
        engine.Module<WallClockModule>().Source = () => now;
        _ = engine.Module<InputModule>();
        engine.Module<UiModule>().SetScreenSize(1920, 1080);
        storedKeys?.Invoke();
    }

    /// <summary>Builds the scene and runs its first frame.</summary>
    public ShopScene Load(int frames = 1)
    {
        engine.Scenes.SetBuildList([new Definition(this)]);
        engine.Scenes.LoadNow(0);
        Frames(frames);
        return this;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) engine.Frame(Dt);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt));

    /// <summary>The host pays out the rewarded video the facade is waiting on.</summary>
    public void VideoPaysOut() => AdEmpty.Instance!.ReceiveRewardFromAndroid(AdEmpty.RewardText);

    public GameObject Player(int index) => shop.Players[index];

    sealed class Definition(ShopScene s) : SceneDefinition
    {
        public override string Name => "ShopTest";

        public override void Build()
        {
            SceneKit.Add("Sun").Turned(50, 30, 0).With<Light>(l => l.type = LightType.Directional);
            var canvas = new GameObject("MenuCanvas");
            canvas.AddComponent<Canvas>();
            var screen = Fill("Screen", canvas.transform);
            var menu = SceneKit.Add(Store_Manager.MainMenuName).With<LevelButtonsProbe>(out var probe);
            s.mainMenu = probe;
            var level = Fill("LevelPanel", screen.transform);
            level.gameObject.SetActive(false);
            s.levelPanel = level.gameObject;
            s.menuCash = Label("MenuCash", screen, TopLeft, new Vector2(200, -50), new Vector2(200, 50), "", 30, Color.white);
            s.levelCash = Label("LevelCash", level, TopLeft, new Vector2(200, -50), new Vector2(200, 50), "", 30, Color.white);
            s.menuLife = Label("MenuLife", screen, TopLeft, new Vector2(500, -50), new Vector2(200, 50), "", 30, Color.white);
            s.levelLife = Label("LevelLife", level, TopLeft, new Vector2(500, -50), new Vector2(200, 50), "", 30, Color.white);
            s.levelStats = Templates.AircraftStats(level, Center, Vector2.Zero);
            s.shop = Templates.Shop(ShopLayout.Default, screen, level.gameObject, new Material("Lit"));
            s.dialogs = Templates.ShopDialogs(screen, s.shop.Store);
            s.configureStore?.Invoke(s.shop.Store);
            s.shop.Wire(s.menuCash, s.levelCash, s.menuLife, s.levelLife, s.levelStats);
            AdRig.Build();
            _ = menu;
        }
    }
}

/// <summary>Stands where the menu's level buttons sit: records which of them the shop asked for.</summary>
sealed class LevelButtonsProbe : Behaviour
{
    public readonly List<int> pressed = new();

    public void level1_Button() => pressed.Add(1);
    public void level2_Button() => pressed.Add(2);
    public void level3_Button() => pressed.Add(3);
    public void level4_Button() => pressed.Add(4);
    public void level5_Button() => pressed.Add(5);
    public void level6_Button() => pressed.Add(6);
}
