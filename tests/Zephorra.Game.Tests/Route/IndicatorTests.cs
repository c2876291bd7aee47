/*
 * Checks how indictorDir turns an indicator about Z from the aircraft's position and the forward
 * axes of its targets. The angle is the one between the position, taken as a vector, and the
 * forward axis of the last target in the list; Z then becomes that angle minus 90. The tests run a
 * frame after each change, as angleVal and the rotation are refreshed there.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Game.Tests.Route;

[Collection("Engine")]
public sealed class IndicatorTests
{
    static Transform Target(string name, Vector3 forward)
    {
        var go = new GameObject(name);
        go.transform.forward = forward;
        return go.transform;
    }

    [Fact]
    public void The_indicator_turns_by_the_angle_between_the_aircraft_and_the_last_target()
    {
        using var engine = new Engine();
        var aircraft = new GameObject("Aircraft");
        aircraft.transform.position = new Vector3(0f, 0f, 100f);
        var indicator = new GameObject("Indicator");
        // X and Y start away from zero so that the asserts can show that only Z is rewritten.
        indicator.transform.eulerAngles = new Vector3(10f, 20f, 0f);
        var dir = indicator.AddComponent<indictorDir>(d =>
        {
            d.player_obj = aircraft;
            d.targets.Add(Target("Ahead", new Vector3(0f, 0f, 1f)));        // 0 degrees
            d.targets.Add(Target("Right", new Vector3(1f, 0f, 0f)));        // 90 degrees
            d.targets.Add(Target("Back-right", new Vector3(1f, 0f, -1f)));  // 135 degrees, the last decides
        });

        FlightKit.Frames(engine, 1);

        Assert.Equal(new Vector3(0f, 0f, 100f), dir.player);
        // The position points along +Z and the last forward is (1, 0, -1), which gives 135
        // degrees, hence 135 - 90 = 45 for Z below.
        Assert.Equal(135f, dir.angleVal, 2);
        var euler = indicator.transform.eulerAngles;
        Assert.Equal(10f, euler.X, 2);
        Assert.Equal(20f, euler.Y, 2);
        Assert.Equal(45f, euler.Z, 2);
    }

    [Fact]
    public void The_indicator_follows_the_aircraft_every_frame()
    {
        using var engine = new Engine();
        var aircraft = new GameObject("Aircraft");
        aircraft.transform.position = new Vector3(0f, 0f, 100f);
        var indicator = new GameObject("Indicator");
        var dir = indicator.AddComponent<indictorDir>(d =>
        {
            d.player_obj = aircraft;
            d.targets.Add(Target("Ahead", new Vector3(0f, 0f, 1f)));
        });
        FlightKit.Frames(engine, 1);
        Assert.Equal(0f, dir.angleVal, 2);
        Assert.Equal(270f, indicator.transform.eulerAngles.Z, 2);   // -90, read back in [0, 360)

        // The position vector now points opposite to the target's forward: 180 degrees, and 180 -
        // 90 = 90 for Z.
        aircraft.transform.position = new Vector3(0f, 0f, -100f);
        FlightKit.Frames(engine, 1);

        Assert.Equal(180f, dir.angleVal, 2);
        Assert.Equal(90f, indicator.transform.eulerAngles.Z, 2);
        Assert.Equal(0, engine.ErrorCount);
    }
}
