/*
 * Starts directly in the first level's scene, sends one of its result or pause button messages and
 * checks which scene and menu panel follow. MenuFixture isn't built here because it would load the
 * menu first, so the static state is reset by hand.
 */
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Scenes;

namespace Zephorra.Game.Tests.Menu;

[Collection("Engine")]
public sealed class ReturnFromLevelTests
{
    [Theory]
    // the level's button, the scene it leads to, the menu panel that opens there
    [InlineData(nameof(Game_Manager.Continue), "Menu", "store")]
    [InlineData(nameof(Game_Manager.onNextClick), "Menu", "menu")]
    [InlineData(nameof(Game_Manager.onMenuClick), "Menu", "menu")]
    [InlineData(nameof(Game_Manager.onRestartClick), "Level1", "none")]
    public void The_result_and_pause_buttons_lead_back_to_the_right_place(string button, string scene, string panel)
    {
        using var engine = new Engine();
        ClassWideState.Reset();
        Menu_Manager.instance = null;
        GameSession.Configure(engine, null);
        engine.Scenes.LoadNow(2);
        for (int i = 0; i < 30; i++) engine.Frame(1f / 60f);
        var level = Game_Manager.instance!;
        // Kept because a restart ends in a scene of the same name; only the destroyed old object
        // proves that the level was loaded anew.
        var first = level.gameObject;

        level.SendMessage(button);
        for (int i = 0; i < 60 * 3; i++) engine.Frame(1f / 60f);

        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        Assert.True(first.destroyed);
        // The "none" of the restart row is never compared, as no menu is expected there.
        if (scene == "Menu")
        {
            Assert.Equal(panel, MenuFixture.PanelOf(Menu_Manager.instance!));
            Assert.Equal(panel == "store", Menu_Manager.isPlay);
        }
        Assert.Equal(0, engine.ErrorCount);
    }

}
