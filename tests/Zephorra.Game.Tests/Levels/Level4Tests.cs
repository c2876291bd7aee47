using Zephorra.Game.Level;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Level 4, "Harbour city", flown whole by the robot player through the on-screen controls: every hoop and
/// star down the harbour, the landing on the north quay, and the rating panel that comes up after it, whose
/// buttons (not the landing) complete the level and pay the row of twelve.
/// </summary>
[Collection("Engine")]
public sealed class Level4Tests
{
    const int Level4 = 5;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_flies_the_harbour_rates_the_flight_and_the_level_pays_the_row_of_twelve(int aircraft)
    {
        using var engine = new Engine();
        var run = LevelRun.StartAfterEarlierLevels(engine, aircraft, Level4).Fly(after: 8f);

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.True(Game_Manager.sprite_obj_count == 12 && run.pilot.markersTaken == 12, run.Story);
        Assert.True(run.pilot.ringsPassed == 20, run.Story);
        Assert.Equal(20, RingShow.count);
        var gm = Game_Manager.instance!;
        Assert.False(gm.RateUSPanel!.activeSelf, run.Story);
        Assert.True(gm.completeDialogue!.activeSelf, run.Story);
        // Row twelve: 13000 cash, 24000 life cash on top of what is left after this level's 20000 fee; paid once.
        Assert.Equal(13000, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(100000 - 20000 + 24000, run.prefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(4, run.prefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal(Level4, run.prefs.GetInt(SavedKeys.LevelUnlocked));
        Assert.Contains(run.pilot.log, l => l.Contains("rating panel: rate"));
    }
}
