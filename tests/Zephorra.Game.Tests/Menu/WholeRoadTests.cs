using Zephorra.Game.Autopilot;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Scenes;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Menu;

[Collection("Engine")]
public sealed class WholeRoadTests
{
    const float Dt = 1f / 60f;

    /// <summary>What was saved and shown each time a scene came up on the road.</summary>
    sealed record Step(string scene, int cash, int life, int played, int unlocked, int aircraft, bool continued);

    [Fact]
    public void The_robot_plays_from_the_splash_through_the_menu_and_shop_into_level_1_and_continues_through_level_2_back_to_the_menu()
    {
        using var engine = new Engine();
        ClassWideState.Reset();
        Menu_Manager.instance = null;
        Menu_Manager.isPlay = false;
        GameSession.Configure(engine, null);
        engine.Scenes.LoadNow(0);
        var pilot = AutopilotModule.Engage(engine);
        pilot.PlayWholeRoad();

        var steps = new List<Step>();
        string last = "";
        int frames = 0;
        // Up to the menu after level 2 (the third menu on the road), and a little longer for its start-up.
        int stopAt = 60 * 60 * 12;
        while (frames < stopAt && !pilot.roadDone)
        {
            engine.Frame(Dt);
            frames++;
            var scene = SceneManager.GetActiveScene().name;
            if (scene == last) continue;
            last = scene;
            if (scene == "Menu" && steps.Count(s => s.scene == "Menu") == 2) stopAt = frames + 120;
            steps.Add(new Step(scene, PlayerPrefs.GetInt(SavedKeys.Cash), PlayerPrefs.GetInt(SavedKeys.LifeCash), PlayerPrefs.GetInt(SavedKeys.LevelPlayed),
                PlayerPrefs.GetInt(SavedKeys.LevelUnlocked), Store_Manager.plane_number, Game_Manager.isLevel_Continue));
        }
        string story = string.Join("\n  ", steps) + "\n  robot:\n  " + string.Join("\n  ", pilot.log);

        Assert.Equal(["Splash", "Menu", "Level1", "Menu", "Level2", "Menu"], steps.Select(s => s.scene));
        // The menu's first run: 10000 life cash pays level 1's entry; landing pays cash and life cash.
        Assert.Equal(0, steps[1].played);
        Assert.Equal(1, steps[1].unlocked);
        Assert.Equal(10000, steps[2].life);
        Assert.True(steps[3].continued, story);
        Assert.Equal(1, steps[3].played);
        Assert.Equal(2, steps[3].unlocked);
        Assert.True(steps[3].cash > 0, story);
        Assert.Equal(2, steps[5].played);
        Assert.True(steps[5].unlocked >= 3, story);
        // Level 1's pay buys the jet trainer, and the robot flies level 2 with it.
        Assert.True(steps[3].cash >= 6000, story);
        Assert.Equal(1, steps[4].aircraft);
        Assert.Equal(1, PlayerPrefs.GetInt("plane_1"));
        Assert.Equal(0, steps[2].aircraft);
        Assert.Equal([1, 2], pilot.levelsLanded.Order());
        Assert.Equal(0, engine.ErrorCount);
    }
}
