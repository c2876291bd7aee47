using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Levels 5 and 6 flown whole by the robot player with every flyable aircraft. On "Lake Skies" it takes over
/// an aircraft already in the air and flies down over the lakes through the square checkpoint; on "Snow
/// Peaks" it climbs the gorge off the valley shelf, where the snow starts, and lands on the mountain strip.
/// Each pays its planned row after the level's own fee.
/// </summary>
[Collection("Engine")]
public sealed class LakeAndSnowRunTests
{
    /// <summary>Scene, route markers (the reward row), rings, the row's cash and life cash, and the level's fee; every aircraft 0 to 4.</summary>
    public static TheoryData<int, int, int, int, int, int, int> Runs()
    {
        var data = new TheoryData<int, int, int, int, int, int, int>();
        for (int aircraft = 0; aircraft <= 4; aircraft++)
        {
            data.Add(6, aircraft, 20, 11, 14000, 25000, 20000);
            data.Add(7, aircraft, 21, 8, 15000, 25000, 50000);
        }
        return data;
    }

    const int SnowPeaks = 7;

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_autopilot_flies_every_marker_and_ring_lands_and_the_level_pays_its_row(int scene, int aircraft, int markers, int rings, int cash, int life, int fee)
    {
        using var engine = new Engine();
        var run = LevelRun.StartAfterEarlierLevels(engine, aircraft, scene);
        var snow = scene == SnowPeaks ? EngineObject.FindObjectOfType<SnowOn>()!.snow! : null;
        if (snow != null) Assert.False(snow.activeSelf);
        run.Fly();

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.True(run.pilot.markersTaken == markers, run.Story);
        Assert.Equal(markers, Game_Manager.sprite_obj_count);
        Assert.True(run.pilot.ringsPassed == rings, run.Story);
        Assert.Equal(rings, RingShow.count);
        // The row's cash, and its life cash on top of what is left after this level's fee.
        Assert.Equal(cash, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(100000 - fee + life, run.prefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(scene - 1, run.prefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal(scene, run.prefs.GetInt(SavedKeys.LevelUnlocked));
        Assert.Equal(life.ToString(), Game_Manager.instance!.lifeCash!.text);
        // Up the gorge the aircraft flew into the snow's trigger: it is snowing over the strip.
        if (snow != null) Assert.True(snow.activeInHierarchy);
    }
}
