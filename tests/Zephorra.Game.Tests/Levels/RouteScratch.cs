/*
 * Flies a level with the robot player and writes a once-a-second trace, headed by the run's story
 * and final totals, to a text file; it asserts nothing, so a failed flight still passes.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
namespace Zephorra.Game.Tests.Levels;
// Scratch: dumps a whole-level flight to /tmp/zs (not for committing).
[Collection("Engine")]
public sealed class RouteScratch
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 2)]
    public void Dump(int aircraft, int scene)
    {
        // Without this variable set, each case returns here and counts as passed.
        if (Environment.GetEnvironmentVariable("ROUTE_SCRATCH") is null) return;
        using var engine = new Engine();
        var run = LevelRun.Start(engine, aircraft, scene);
        var sb = new System.Text.StringBuilder();
        // Stops on the very frame the level ends, with no tail as in Fly, or after 36000 frames
        // (600 s).
        for (int f = 0; f < 36000 && !Game_Manager.isComplete && !Game_Manager.isFailed; f++)
        {
            // Story reports run.frames, so it must be advanced by hand here.
            engine.Frame(1f/60f); run.frames++;
            // Integer division gives whole seconds: f = 120 prints 2.
            if (f % 60 == 0 && run.pilot.view.aircraft is { } a) sb.AppendLine($"{f/60} {run.pilot.phase} pos {a.transform.position.X:0},{a.transform.position.Y:0.0},{a.transform.position.Z:0} hdg {Zephorra.Game.Autopilot.FlightLaw.Heading(a.transform.forward):0} spd {a.speed:0.00} fuel {Game_Manager.instance?.fuel_index} rings {RingShow.count} markers {Game_Manager.sprite_obj_count}");
        }
        // The directory must already exist; a rerun overwrites the file.
        File.WriteAllText($"/tmp/zs/story{aircraft}_{scene}.txt", run.Story + $"\ncomplete {Game_Manager.isComplete} failed {Game_Manager.isFailed} markers {Game_Manager.sprite_obj_count} rings {RingShow.count} time {Zephorra.Platform.Timing.Time.time} errors {engine.ErrorCount}\n" + sb);
    }
}
