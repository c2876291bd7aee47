/*
 * Brings level 1 up in an engine and gives tests short ways to reach its controls, step time and
 * feed in scripted input. Level1 has to run first, because the controls and the aircraft are found
 * through static objects that exist only once the level is loaded. Set changes the scripted input
 * and nothing else; the game reacts when Frames or Seconds steps the engine afterwards.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Desktop;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Levels;
using Zephorra.Platform.Controls;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Desktop;

/// <summary>Level 1 loaded as the program loads it, with nobody flying, run until its controls are up; then keys and a gamepad are put in.</summary>
sealed class KeyFlightFixture
{
    public const float Dt = 1f / 60f;

    public required Engine engine;
    public ScriptedInputSource script => engine.Module<InputModule>().Scripted;
    public FlightControls controls => KeyFlightModule.Current.Controls!;
    public Aircraft_Handle stick => controls.stick!;
    public Slider throttle => controls.throttle!;
    public HeliController aircraft => Game_Manager.instance!.hel!;

    public static KeyFlightFixture Level1(Engine engine, string? dataDir = null)
    {
        // Comes before the load, so the level does not start from class-wide state left by an
        // earlier test.
        LevelRun.ResetClassWide(0);
        GameSession.Configure(engine, dataDir);
        engine.Scenes.LoadNow(2);
        var fixture = new KeyFlightFixture { engine = engine };
        // Waits at most 600 frames, 10 s of game time. A manager or gamePlay that is still null
        // counts as not ready, and the limit turns a level that never starts into a failed test
        // instead of a hang.
        for (int i = 0; i < 600 && !(Game_Manager.instance?.gamePlay?.activeInHierarchy ?? false); i++) engine.Frame(Dt);
        Assert.True(Game_Manager.instance!.gamePlay!.activeInHierarchy, "the flight controls never came up");
        // The controls' slide-in has settled.
        fixture.Seconds(1f);
        return fixture;
    }

    public void Seconds(float seconds)
    {
        // The count is rounded once, so 0.5 s is exactly 30 frames.
        for (int i = 0, n = (int)MathF.Round(seconds / Dt); i < n; i++) engine.Frame(Dt);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) engine.Frame(Dt);
    }

    /// <summary>Holds or lets go a bound input as the settings file names it; analogue ones at <paramref name="amount"/>.</summary>
    public void Set(string name, bool held, float amount = 1f)
    {
        Assert.True(ControlInput.TryParse(name, out var input), name);
        switch (input.Kind)
        {
            case ControlInputKind.Key: script.SetKey((KeyCode)input.Code, held); break;
            // Buttons is a bit mask and only this button's bit changes, so others stay held.
            case ControlInputKind.PadButton: pad.Buttons = held ? pad.Buttons | 1 << input.Code : pad.Buttons & ~(1 << input.Code); script.SetGamepad(0, pad); break;
            case ControlInputKind.PadAxis:
            {
                // Left and right share X, and up and down share Y, with opposite signs. Letting go
                // of one direction therefore also clears the other.
                float v = held ? amount : 0f;
                switch ((PadAxis)input.Code)
                {
                    case PadAxis.LeftStickLeft: pad.LeftStick.X = -v; break;
                    case PadAxis.LeftStickRight: pad.LeftStick.X = v; break;
                    case PadAxis.LeftStickUp: pad.LeftStick.Y = v; break;
                    case PadAxis.LeftStickDown: pad.LeftStick.Y = -v; break;
                    case PadAxis.LeftTrigger: pad.LeftTrigger = v; break;
                    case PadAxis.RightTrigger: pad.RightTrigger = v; break;
                }
                script.SetGamepad(0, pad);
                break;
            }
            // A scroll is a single event and not a state, so letting go does nothing. The code
            // gives the direction and amount the notches.
            case ControlInputKind.Wheel: if (held) script.Scroll(input.Code * amount); break;
        }
    }

    /// <summary>
    /// Kept between calls so that several pad inputs can be held at once; each call sends the whole
    /// frame again.
    /// </summary>
    GamepadFrame pad;
}
