using Zephorra.Game.Autopilot;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Levels;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Desktop;

/// <summary>Whole levels flown with the keyboard only: the robot presses the bound keys, never the flight controls.</summary>
[Collection("Engine")]
public sealed class KeyLevelTests
{
    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 4)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(3, 4)]
    public void A_flight_on_the_keyboard_completes_the_level(int scene, int aircraft)
    {
        using var engine = new Engine();
        var input = engine.Module<InputModule>();
        int keyFrames = 0, fingerFrames = 0;
        var run = LevelRun.Start(engine, aircraft, scene, keys: true);
        while (run.frames < 36000 && !Game_Manager.isComplete && !Game_Manager.isFailed)
        {
            run.engine.Frame(LevelRun.Dt);
            run.frames++;
            if (!input.Snapshot.Keys.IsEmpty) keyFrames++;
            if (input.Snapshot.FingersDown != 0) fingerFrames++;
        }
        run.Fly(after: 3f);
        Assert.True(Game_Manager.isComplete, run.Story);
        Assert.False(Game_Manager.isFailed, run.Story);
        Assert.Equal(AutopilotPhase.Done, run.pilot.phase);
        Assert.True(keyFrames > 600, $"keys were held in {keyFrames} frames");
        // Fingers only for a dialog that has no key (the low-fuel offer), never for the flight.
        Assert.True(fingerFrames < 60, $"fingers were down in {fingerFrames} frames\n{run.Story}");
        Assert.Equal(0, engine.ErrorCount);
    }
}
