using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// The rating panel of the harbour city (the level numbered 5): a safe landing alone completes nothing there;
/// it brings the panel up once, and a press of RATE US or of CONTINUE (after NOT NOW) closes it and runs the
/// completion exactly once.
/// </summary>
[Collection("Engine")]
public sealed class RatingPanelTests
{
    const int Level4 = 5;

    static Game_Manager Load(Engine engine)
    {
        LevelRun.StartAfterEarlierLevels(engine, 0, Level4);
        engine.Module<Zephorra.Game.Autopilot.AutopilotModule>().Disengage();
        for (int f = 0; f < 60; f++) engine.Frame(LevelRun.Dt);
        return Game_Manager.instance!;
    }

    static void Run(Engine engine, float seconds)
    {
        for (int f = 0; f < seconds * 60f; f++) engine.Frame(LevelRun.Dt);
    }

    static Button Bound(GameObject panel, string operation) =>
        panel.GetComponentsInChildren<Button>(true).Single(b => b.onClick.GetPersistentEventCount() == 1 && b.onClick.GetPersistentMethodName(0) == operation);

    static int Cash(Engine engine) => engine.Module<Zephorra.Platform.Storage.PrefsModule>().Store.GetInt(SavedKeys.Cash);

    [Fact]
    public void A_landing_alone_completes_nothing_and_brings_the_rating_panel_up_in_place_of_the_controls()
    {
        using var engine = new Engine();
        var gm = Load(engine);
        Assert.False(gm.RateUSPanel!.activeSelf);
        // What the flight controller does 1.4 s after the aircraft rests in the landing zone.
        Game_Manager.isComplete = true;
        Run(engine, 0.5f);
        Assert.False(gm.RateUSPanel.activeSelf);
        Run(engine, 5f);

        Assert.True(gm.RateUSPanel.activeSelf);
        Assert.False(gm.gamePlay!.activeSelf);
        Assert.False(gm.joyStick!.activeSelf);
        Assert.True(gm.isCompleteOnce, "the completion has not run");
        Assert.False(gm.completeDialogue!.activeSelf);
        Assert.Equal(0, Cash(engine));
        Assert.True(gm.RateUsBtn!.activeSelf);
        Assert.False(gm.ThanksBtn!.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_star_lights_itself_and_the_ones_before_it(int star)
    {
        using var engine = new Engine();
        var gm = Load(engine);
        GameObject?[] fills = [gm.Starfill1, gm.Starfill2, gm.Starfill3, gm.Starfill4, gm.Starfill5];
        Bound(gm.RateUSPanel!, "Star5").onClick.Invoke();
        Bound(gm.RateUSPanel!, $"Star{star}").onClick.Invoke();

        Assert.Equal(Enumerable.Range(1, 5).Select(k => k <= star), fills.Select(f => f!.activeSelf));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rate_us_or_continue_closes_the_panel_and_completes_the_level_once(bool notNow)
    {
        using var engine = new Engine();
        var gm = Load(engine);
        Game_Manager.isComplete = true;
        Run(engine, 3f);
        var panel = gm.RateUSPanel!;
        Assert.True(panel.activeSelf);
        if (notNow)
        {
            Bound(panel, nameof(Game_Manager.Thansks)).onClick.Invoke();
            Assert.True(gm.ThanksBtn!.activeSelf);
            Assert.False(gm.RateUsBtn!.activeSelf);
        }
        Bound(panel, notNow ? nameof(Game_Manager.ThanksFtn) : nameof(Game_Manager.RateFtn)).onClick.Invoke();
        Run(engine, 3f);

        Assert.False(panel.activeSelf);
        Assert.False(gm.isCompleteOnce);
        Assert.True(gm.completeDialogue!.activeSelf);
        // No route markers passed: the row of none, paid once, and the next level open.
        Assert.Equal(2000, Cash(engine));
        Assert.Equal(Level4, engine.Module<Zephorra.Platform.Storage.PrefsModule>().Store.GetInt(SavedKeys.LevelUnlocked));
        // The panel does not come back for a second press.
        Run(engine, 5f);
        Assert.False(panel.activeSelf);
        Assert.Equal(2000, Cash(engine));
        Assert.Equal(0, engine.ErrorCount);
    }
}
