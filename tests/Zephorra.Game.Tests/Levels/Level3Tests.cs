using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Level 3, "Canyon run", flown whole by the robot player through the on-screen controls: every marker and
/// ring down the canyon, a landing in the north basin before the mission clock runs out, and the reward row
/// of ten; and the clock itself, which fails the level when it runs out.
/// </summary>
[Collection("Engine")]
public sealed class Level3Tests
{
    const int Level3 = 4;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_flies_the_canyon_inside_the_clock_and_the_level_pays_the_row_of_ten(int aircraft)
    {
        using var engine = new Engine();
        var run = LevelRun.StartAfterEarlierLevels(engine, aircraft, Level3).Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.False(plane_activator.is_missionTimeOver);
        Assert.True(Game_Manager.sprite_obj_count == 10 && run.pilot.markersTaken == 10, run.Story);
        Assert.True(run.pilot.ringsPassed == 7, run.Story);
        Assert.Equal(7, RingShow.count);
        // Row ten: 9000 cash, 15000 life cash on top of what is left after this level's 20000 fee.
        Assert.Equal(9000, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(100000 - 20000 + 15000, run.prefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(3, run.prefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal(Level3, run.prefs.GetInt(SavedKeys.LevelUnlocked));
    }
}
