using Zephorra.Platform.Controls;

namespace Zephorra.Game.Autopilot;

/// <summary>
/// The robot player as an engine module: once engaged, at the end of every frame (after the frame's
/// destroys, before a scene switch) its <see cref="Pilot"/> looks at the level and sets the engine's
/// scripted input for the next frame. It lives with the engine, so it carries on across scene loads.
/// </summary>
public sealed class AutopilotModule : EngineModule
{
    /// <summary>The pilot flying, or null while disengaged.</summary>
    public Pilot? pilot { get; private set; }

    /// <summary>Puts the robot on the engine's scripted input (which the engine must read: the headless default).</summary>
    /// <param name="keys">Fly with the keyboard's bindings instead of fingers on the controls.</param>
    public static Pilot Engage(Engine engine, AutopilotMission mission = AutopilotMission.Land, bool keys = false)
    {
        var module = engine.Module<AutopilotModule>();
        module.pilot?.LiftAll();
        module.pilot = new Pilot(engine.Module<InputModule>().Scripted, mission, keys);
        return module.pilot;
    }

    /// <summary>Takes the robot off: its fingers lift.</summary>
    public void Disengage()
    {
        pilot?.LiftAll();
        pilot = null;
    }

    protected override void OnEndOfFrame() => pilot?.Step();
}
