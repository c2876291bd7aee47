using Zephorra.Game.Autopilot;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;

namespace Zephorra;

/// <summary>
/// --autopilot: the robot player flies the loaded level through the on-screen controls (--autopilot-keys: with
/// the keyboard's bindings, which drive the same controls). It drives the
/// engine's scripted input, so that becomes the source (in the window too, in place of the live mouse), and
/// it goes in before --record wraps the source, so the recording holds exactly what the robot's fingers did.
/// </summary>
public static class AutopilotHookup
{
    public static void Attach(Engine engine, Options options)
    {
        if (!options.Autopilot) return;
        if (options.Replay is not null)
        {
            // A replay plays back recorded fingers; a robot on top would have no input to drive.
            Console.Error.WriteLine("zephorra: warning: --autopilot does nothing with --replay; the recording flies the level");
            return;
        }
        var input = engine.Module<InputModule>();
        input.Source = input.Scripted;
        var pilot = AutopilotModule.Engage(engine, keys: options.AutopilotKeys);
        // Started at the splash, the robot plays the whole road: menu, shop, levels and on.
        if (options.Scene is null) pilot.PlayWholeRoad();
    }
}
