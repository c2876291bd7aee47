using Zephorra.Game.Level;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Level 5, "Lake Skies", flown whole by the robot player: it takes over an aircraft already in the air,
/// flies the route down over the lakes through every marker and ring and the square checkpoint, lands, and
/// is paid the row of twenty markers.
/// </summary>
[Collection("Engine")]
public sealed class Level5Tests
{
    const int Level5 = 6;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_takes_over_in_the_air_flies_every_marker_and_ring_and_is_paid_the_row_of_twenty(int aircraft)
    {
        using var engine = new Engine();
        var run = LevelRun.StartAfterEarlierLevels(engine, aircraft, Level5).Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.True(run.pilot.markersTaken == 20, run.Story);
        Assert.Equal(20, Game_Manager.sprite_obj_count);
        Assert.True(run.pilot.ringsPassed == 11, run.Story);
        Assert.Equal(11, RingShow.count);
        // Row twenty: 14000 cash, 25000 life cash on top of what is left after this level's 20000 fee.
        Assert.Equal(14000, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(100000 - 20000 + 25000, run.prefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(5, run.prefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal(Level5, run.prefs.GetInt(SavedKeys.LevelUnlocked));
        Assert.Equal("25000", Game_Manager.instance!.lifeCash!.text);
    }
}
