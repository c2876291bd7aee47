using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Menu;

/// <summary>
/// The game's own menu scene, loaded headless in the game's build list on a fresh store (optionally with
/// saved keys), with a way to press its buttons and the back key and to let time pass.
/// </summary>
public sealed class MenuFixture
{
    public readonly Engine engine;
    public Menu_Manager menu = null!;

    public MenuFixture(Engine engine, Action<PrefsStore>? saved = null, Action? before = null)
    {
        this.engine = engine;
        ClassWideState.Reset();
        Menu_Manager.instance = null;
        Menu_Manager.isPlay = Menu_Manager.is_videoForlevel = false;
        GameSession.Configure(engine, null);
        saved?.Invoke(engine.Module<PrefsModule>().Store);
        before?.Invoke();
        engine.Scenes.LoadNow(1);
        Frames(2);
        menu = Menu_Manager.instance!;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) engine.Frame(1f / 60f);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f));

    public void PressBack()
    {
        engine.Module<InputModule>().Scripted.TapKey(KeyCode.Escape);
        Frames(1);
    }

    public static bool Shown(GameObject? o) => o != null && o.activeInHierarchy;

    /// <summary>The panel on show (by the menu's own fields), or "none".</summary>
    public string Panel() => PanelOf(menu);

    /// <summary>The panel a menu shows (by its own fields), or "none".</summary>
    public static string PanelOf(Menu_Manager menu)
    {
        var shown = new List<string>();
        if (Shown(menu.menu)) shown.Add("menu");
        if (Shown(menu.store_obj)) shown.Add("store");
        if (Shown(menu.levelsDialogue)) shown.Add("levels");
        if (Shown(menu.settingDialogue)) shown.Add("settings");
        if (Shown(menu.quitDialogue)) shown.Add("quit");
        return shown.Count == 0 ? "none" : string.Join("+", shown);
    }

    /// <summary>The button in the menu canvas bound to <paramref name="operation"/>.</summary>
    public static Button Bound(string operation) =>
        EngineObject.FindObjectsOfType<Button>(true).First(b =>
            Enumerable.Range(0, b.onClick.GetPersistentEventCount()).Any(i => b.onClick.GetPersistentMethodName(i) == operation));

    public int Int(string key) => PlayerPrefs.GetInt(key);
}
