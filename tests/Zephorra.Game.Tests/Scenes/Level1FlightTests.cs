using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// A short hand-flown take-off on level 1 through the on-screen controls, as a finger would do it: the throttle
/// dragged to the top and the stick held pulled back lift the aircraft off the runway and over the bay.
/// </summary>
[Collection("Engine")]
public sealed class Level1FlightTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Full_throttle_and_the_stick_pulled_back_lift_the_aircraft_off_towards_the_landing_runway(int aircraft)
    {
        using var engine = new Engine();
        var input = new ScriptedInputSource();
        engine.Module<InputModule>().Source = input;
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft);
        SceneFixture.Run(engine, 90);   // the controls come up after 0.5 s
        var gm = Game_Manager.instance!;
        var start = gm.player!.transform.position;

        // Finger 0 drags the throttle handle from idle to the top.
        var throttle = gm.th_Slider!.rectTransform.screenRect;
        var from = new Vector2(throttle.center.X, throttle.yMin + 40f);
        input.SetTouch(0, from);
        SceneFixture.Run(engine, 2);
        for (int i = 1; i <= 30; i++)
        {
            input.SetTouch(0, Vector2.Lerp(from, new Vector2(throttle.center.X, throttle.yMax + 20f), i / 30f));
            SceneFixture.Run(engine, 1);
        }
        input.ReleaseTouch(0);
        SceneFixture.Run(engine, 2);
        Assert.Equal(gm.th_Slider.maxValue, gm.th_Slider.value, 3);

        // Roll for a few seconds, then finger 1 takes the stick and pulls it down (nose up).
        SceneFixture.Run(engine, 240);
        var stick = EngineObject.FindObjectOfType<Aircraft_Handle>()!;
        var knob = stick.defaultRect.center;
        input.SetTouch(1, knob);
        SceneFixture.Run(engine, 2);
        input.SetTouch(1, knob - new Vector2(0, stick.defaultRect.height));
        SceneFixture.Run(engine, 180);
        Assert.True(Aircraft_Handle.position.Y < -0.9f);
        input.ReleaseTouch(1);
        SceneFixture.Run(engine, 60);

        var now = gm.player.transform.position;
        Assert.False(Game_Manager.isFailed);
        Assert.True(now.Y > 8f, $"still at {now.Y:0.0} after the pull");
        Assert.True(now.Z > start.Z + 40f, $"only {now.Z - start.Z:0} units down the runway");
        Assert.InRange(now.X, -20f, 20f);
        Assert.True(gm.isConsumeFuel);
        Assert.Equal(0, engine.ErrorCount);
    }
}
