using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Levels 3 and 4 flown whole by the robot player through the on-screen controls, with every flyable
/// aircraft: every marker and ring of the route, the landing, and the planned reward row. The canyon run is
/// landed before its mission clock runs out; the harbour city completes only through its rating panel,
/// which the robot answers after the landing.
/// </summary>
[Collection("Engine")]
public sealed class CanyonAndHarbourRunTests
{
    /// <summary>Scene, route markers (the reward row), rings, and the row's cash and life cash; every aircraft 0 to 4.</summary>
    public static TheoryData<int, int, int, int, int, int> Runs()
    {
        var data = new TheoryData<int, int, int, int, int, int>();
        for (int aircraft = 0; aircraft <= 4; aircraft++)
        {
            data.Add(4, aircraft, 10, 7, 9000, 15000);
            data.Add(5, aircraft, 12, 20, 13000, 24000);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_autopilot_flies_every_marker_and_ring_lands_and_the_level_pays_its_row(int scene, int aircraft, int markers, int rings, int cash, int life)
    {
        using var engine = new Engine();
        var run = LevelRun.StartAfterEarlierLevels(engine, aircraft, scene).Fly(after: 8f);
        var gm = Game_Manager.instance!;

        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(0, engine.ErrorCount);
        Assert.True(Game_Manager.sprite_obj_count == markers && run.pilot.markersTaken == markers, run.Story);
        Assert.True(run.pilot.ringsPassed == rings, run.Story);
        Assert.Equal(rings, RingShow.count);
        Assert.True(gm.completeDialogue!.activeSelf, run.Story);
        // The row, paid once, on top of what is left after this level's 20000 fee; the level is open in the menu.
        Assert.Equal(cash, run.prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(100000 - 20000 + life, run.prefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(scene - 1, run.prefs.GetInt(SavedKeys.LevelPlayed));
        Assert.Equal(scene, run.prefs.GetInt(SavedKeys.LevelUnlocked));
        if (scene == 4)
        {
            Assert.False(plane_activator.is_missionTimeOver);
            Assert.True(plane_activator.instance!.missionTime > 0f, run.Story);
        }
        else
        {
            Assert.False(gm.RateUSPanel!.activeSelf, run.Story);
            Assert.Contains(run.pilot.log, l => l.Contains("rating panel: rate"));
        }
    }
}
