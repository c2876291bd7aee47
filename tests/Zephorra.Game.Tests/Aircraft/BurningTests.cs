/*
 * Checks RemoveBurning by moving a kinematic plane into a trigger zone and watching the fire
 * object. Both cases share one timeline; only the plane's tag differs, so the untagged run shows
 * that the tag decides.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Tests.Aircraft;

[Collection("Engine")]
public sealed class BurningTests
{
    const float Dt = 0.02f;

    static void Run(Engine engine, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) engine.Frame(Dt);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void The_fire_goes_out_five_seconds_after_the_players_aircraft_flies_in(string tag, bool putOut)
    {
        using var engine = new Engine();
        var fire = new GameObject("Fire");
        var zone = new GameObject("BurningZone");
        zone.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(10f, 10f, 10f); });
        zone.AddComponent<RemoveBurning>(r => r.RemoveBurnating = fire);

        var plane = new GameObject("Plane") { tag = tag };
        plane.transform.position = new Vector3(0f, 0f, -20f);
        plane.AddComponent<Rigidbody>(r => r.isKinematic = true);
        plane.AddComponent<BoxCollider>();
        Run(engine, 0.1f);
        // The zone spans 5 units each way from the origin, so the jump from z = -20 puts the plane
        // inside it.
        plane.transform.position = Vector3.Zero;
        Run(engine, 0.1f);

        // With the 0.1 s above this makes 4.8 s since entry, just short of five; the next 0.4 s
        // reaches 5.2 s.
        Run(engine, 4.7f);
        Assert.True(fire.activeSelf);
        Run(engine, 0.4f);
        Assert.Equal(putOut, !fire.activeSelf);
    }
}
