using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Level 6, "Snow Peaks", flown whole by the robot player: off the valley shelf, up the gorge through every
/// marker and ring, down onto the mountain strip; the completion pays the row of twenty-one markers after
/// the level's own fee of 50000.
/// </summary>
[Collection("Engine")]
public sealed class Level6Tests
{
    const int Level6 = 7;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_climbs_the_gorge_lands_on_the_mountain_strip_and_is_paid_the_row_of_twenty_one(int aircraft)
    {
        using var engine = new Engine();
        var run = LevelRun.StartAfterEarlierLevels(engine, aircraft, Level6);
        var snow = EngineObject.FindObjectOfType<SnowOn>()!.snow!;
        Assert.False(snow.activeSelf);
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.True(run.pilot.markersTaken == 21, run.Story);
        Assert.Equal(21, Game_Manager.sprite_obj_count);
        Assert.True(run.pilot.ringsPassed == 8, run.Story);
        Assert.Equal(8, RingShow.count);
        // Row twenty-one: 15000 cash, 25000 life cash on top of what is left after this level's 50000 fee.
        Assert.Equal(15000, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(100000 - 50000 + 25000, run.prefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(6, run.prefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal(Level6, run.prefs.GetInt(SavedKeys.LevelUnlocked));
        // Up the gorge the aircraft flew into the snow's trigger: it is snowing over the strip.
        Assert.True(snow.activeInHierarchy);
    }
}
