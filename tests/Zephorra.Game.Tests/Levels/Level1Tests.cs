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
    public void When_the_low_fuel_alert_opens_the_autopilot_takes_the_adverts_fuel_and_still_lands()
    {
        using var engine = new Engine();
        var run = LevelRun.Start(engine, 0, Level1);
        // A tank that is nearly dry from the start: the alert opens three ticks after the throttle opens.
        Game_Manager.instance!.fuel_index = 4;
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Contains(run.pilot.log, line => line.Contains("low-fuel alert"));
        Assert.Contains(run.pilot.log, line => line.Contains("reward dialog: yes"));
        // The advert's fuel came in (2 + 5) and burning stopped at the landing, well before the tank ran dry.
        Assert.InRange(Game_Manager.instance.fuel_index, 1, 7);
        Assert.False(Game_Manager.end_fuel_once);
        Assert.Equal(1f, Zephorra.Platform.Timing.Time.timeScale);
        Assert.Equal(0, engine.ErrorCount);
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
