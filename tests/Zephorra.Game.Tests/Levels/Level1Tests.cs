using Zephorra.Game.Aircraft;
using Zephorra.Game.Autopilot;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Level 1 flown whole, headless, by the robot player through the on-screen controls only: it completes
/// with every flyable aircraft and writes its reward, and the scripted crashes fail it for the right reason.
/// </summary>
[Collection("Engine")]
public sealed class Level1Tests
{
    const int Level1 = 2;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_autopilot_completes_level_1_with_each_flyable_aircraft(int aircraft)
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, aircraft, Level1).Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(AutopilotPhase.Done, run.pilot.phase);
        Assert.Equal(0, engine.ErrorCount);
        // The reward row of the route markers passed went into the cash, and menu level 2 is open.
        var row = LevelRewards.Reward(Game_Manager.sprite_obj_count);
        Assert.NotNull(row);
        Assert.Equal(row.Points, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(Level1, run.prefs.GetInt(SavedKeys.LevelUnlocked));
        Assert.Equal(Level1, Game_Manager.current_Level_unlocked);
        Assert.True(Game_Manager.sprite_obj_count == run.pilot.markersTaken, run.Story);
    }

    [Fact]
    public void A_scripted_dive_into_the_terrain_fails_the_level_as_an_environment_crash()
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, 0, Level1, AutopilotMission.DiveIntoTerrain).Fly(maxFrames: 60 * 120);

        Assert.True(Game_Manager.isFailed, run.Story);
        Assert.False(Game_Manager.isComplete, run.Story);
        Assert.True(collisionDetect.environment_collision, run.Story);
        Assert.False(collisionDetect.isWaterDetected, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.NotEqual(Level1, run.prefs.GetInt(SavedKeys.LevelUnlocked));
    }

    [Fact]
    public void A_scripted_descent_onto_the_sea_fails_the_level_as_a_water_crash()
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, 0, Level1, AutopilotMission.DescendOntoSea).Fly(maxFrames: 60 * 120);

        Assert.True(Game_Manager.isFailed, run.Story);
        Assert.False(Game_Manager.isComplete, run.Story);
        Assert.True(collisionDetect.isWaterDetected, run.Story);
        Assert.False(collisionDetect.environment_collision, run.Story);
        Assert.Equal(0, engine.ErrorCount);
    }
}
