/*
 * Checks a water plane that springs after an aircraft on x and z, and whose mesh is switched by
 * the aircraft's distance from a map centre. Build makes the centre, aircraft and water for a
 * test, which then moves the aircraft, runs frames and reads the water's position or its mesh. The
 * visibility test depends on the running total of time, so each frame run in it counts, including
 * the one inside GetMesh.
 */
using System.Numerics;
using Zephorra.Game.Camera;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;
using static Zephorra.Game.Tests.Camera.CameraAsserts;

namespace Zephorra.Game.Tests.Camera;

[Collection("Engine")]
public sealed class WaterFollowTests
{
    /// <summary>
    /// Twenty frames make one second.
    /// </summary>
    const float Dt = 0.05f;

    sealed record WaterRig(SmoothFollow2D Water, MeshRenderer Mesh, Transform Aircraft);

    static WaterRig Build(Vector3 aircraftAt)
    {
        // With the centre at the origin, the aircraft's distance is simply the length of its
        // position.
        var centre = Target("MapCentre", Vector3.Zero);
        var aircraft = Target("Aircraft", aircraftAt);
        var water = new GameObject("FarWater");
        water.transform.position = new Vector3(0f, -2f, 0f);
        // Added before the follower, so the renderer is already there when the follower looks for
        // one on its own object.
        var mesh = water.AddComponent<MeshRenderer>();
        var follow = water.AddComponent<SmoothFollow2D>(w => { w.target = aircraft; w.centerObject = centre; });
        return new WaterRig(follow, mesh, aircraft);
    }

    [Fact]
    public void The_water_springs_after_the_aircraft_on_x_and_z_and_keeps_its_height()
    {
        using var engine = new Engine();
        // The height of 50 is there to be ignored: the water has to stay at -2.
        var rig = Build(new Vector3(10f, 50f, -4f));

        engine.Frame(Dt);
        var first = rig.Water.transform.position;
        Assert.Equal(-2f, first.Y);
        Assert.InRange(first.X, 0.01f, 5f);    // on its way, neither still nor there
        Assert.InRange(first.Z, -2f, -0.004f);
        Assert.Equal(first.X / 10f, first.Z / -4f, 4);   // both axes move by the same spring
        Assert.True(rig.Water.velocity.X > 0f && rig.Water.velocity.Z < 0f && rig.Water.velocity.Y == 0f);

        for (int i = 0; i < 100; i++) engine.Frame(Dt);
        Near(new Vector3(10f, -2f, -4f), rig.Water.transform.position, 1e-2f);
    }

    [Fact]
    public void The_spring_takes_about_its_smoothing_time()
    {
        using var engine = new Engine();
        var fast = Build(new Vector3(100f, 0f, 0f));
        var slow = Build(new Vector3(100f, 0f, 0f));
        slow.Water.smoothTime = 1.2f;

        for (int i = 0; i < 10; i++) engine.Frame(Dt);   // half a second

        Assert.True(fast.Water.transform.position.X > 2f * slow.Water.transform.position.X);
    }

    [Fact]
    public void The_mesh_shows_only_beyond_800_from_the_centre_checked_once_a_second()
    {
        using var engine = new Engine();
        var rig = Build(new Vector3(500f, 0f, 0f));
        Assert.Equal(800f, rig.Water.waterActiveVal);
        Assert.Same(rig.Mesh, GetMesh(engine, rig));

        // GetMesh already used 0.05 s, so this ends at 1.1 s. The later runs end at 1.9, 2.1 and
        // 3.1 s, keeping 0.1 s clear of the checks at 2 and 3 s so that float rounding cannot
        // decide the result.
        Run(engine, 1.05f);
        Assert.False(rig.Mesh.enabled);   // first check at 1 s: within 800

        rig.Aircraft.position = new Vector3(0f, 0f, 900f);
        Run(engine, 0.8f);
        Assert.False(rig.Mesh.enabled);   // not checked again yet
        Run(engine, 0.2f);
        Assert.True(rig.Mesh.enabled);

        rig.Aircraft.position = new Vector3(0f, 0f, 800f);
        Run(engine, 1f);
        Assert.False(rig.Mesh.enabled);   // exactly 800 is not beyond
    }

    static MeshRenderer? GetMesh(Engine engine, WaterRig rig)
    {
        engine.Frame(Dt);
        return rig.Water.meshObj;
    }

    static void Run(Engine engine, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) engine.Frame(Dt);
    }
}
