/*
 * Checks how rayCast tells from a ray under the aircraft whether it is over water. Build sets up
 * an aircraft above one tagged surface, Run steps the engine in fixed frames, and the tests then
 * read the static isWater flag or the measured distance. The engine is created first, then the
 * scene, and only then do frames run. The isWater and Game_Manager.isFailed flags are static and
 * outlive a test, so Build sets both, and the shared collection keeps these tests from running in
 * parallel with others in it.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Maths;

namespace Zephorra.Game.Tests.Aircraft;

[Collection("Engine")]
public sealed class GroundRayTests
{
    const float Dt = 0.02f;

    sealed record RayRig(GameObject Plane, rayCast Ray, GameObject Emitter);

    /// <summary>An aircraft 10 units above a surface, its ray emitter tagged "rayEm" 1 unit under it.</summary>
    static RayRig Build(string surfaceTag, float surfaceX = 0f)
    {
        // The last test leaves this static flag true, which would stop updates in whichever test
        // ran next.
        Game_Manager.isFailed = false;
        rayCast.isWater = true;   // the start must clear it

        Surface(surfaceTag, surfaceX);
        var plane = new GameObject("Plane");
        plane.transform.position = new Vector3(0f, 10f, 0f);
        plane.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 1f, 4f));   // the ray starts inside: not hit
        var emitter = new GameObject("RayEmitter", plane.transform) { tag = "rayEm" };
        emitter.transform.localPosition = new Vector3(0f, -1f, 0f);
        var ray = plane.AddComponent<rayCast>();
        return new RayRig(plane, ray, emitter);
    }

    /// <summary>
    /// The box is 2 high and centred at -1, so its top lies at height 0. It reaches 20 units either
    /// side of x, so surfaces at 0 and 100 leave a gap from 20 to 80.
    /// </summary>
    static GameObject Surface(string tag, float x)
    {
        var surface = new GameObject(tag + "Surface") { tag = tag };
        surface.transform.position = new Vector3(x, -1f, 0f);
        surface.AddComponent<BoxCollider>(b => b.size = new Vector3(40f, 2f, 40f));
        return surface;
    }

    static void Run(Engine engine, float seconds)
    {
        // Rounding matters because a quotient such as 0.34 / 0.02 may fall just under 17 in
        // floating point, and a plain cast would then drop a frame.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) engine.Frame(Dt);
    }

    [Theory]
    [InlineData("Water", true)]
    [InlineData("Environment", false)]
    [InlineData("Untagged", false)]
    public void The_first_look_down_after_half_a_second_says_whether_the_aircraft_is_over_water(string surface, bool water)
    {
        using var engine = new Engine();
        var rig = Build(surface);
        Run(engine, 0.1f);
        Assert.False(rayCast.isWater);   // cleared before the first frame
        Assert.Same(rig.Emitter.transform, rig.Ray.rayEmiter);

        // This brings the total to 22 frames, or 0.44 seconds; the next 5 frames reach 0.54 and
        // cross the half-second mark.
        Run(engine, 0.34f);
        Assert.False(rayCast.isWater);   // no look yet
        Run(engine, 0.1f);

        Assert.Equal(water, rayCast.isWater);
    }

    [Fact]
    public void Over_land_the_ray_measures_from_the_emitter_to_the_ground()
    {
        using var engine = new Engine();
        var rig = Build("Environment");
        Run(engine, 0.6f);

        Assert.Equal(new Vector3(0f, 9f, 0f), rig.Ray.myPos);
        Assert.Equal(9f, rig.Ray.distance, 3);   // emitter at 9, ground top at 0
    }

    [Fact]
    public void Flying_from_land_out_over_water_turns_the_flag_on_within_half_a_second_and_back_off_over_land()
    {
        using var engine = new Engine();
        var rig = Build("Environment");
        Surface("Water", 100f);
        Run(engine, 0.6f);
        Assert.False(rayCast.isWater);

        rig.Plane.transform.position = new Vector3(100f, 10f, 0f);
        Run(engine, 0.5f);
        Assert.True(rayCast.isWater);
        // Taken at x 100 with the emitter at height 9, as a value the later reading must differ
        // from.
        float landDistance = rig.Ray.distance;

        // At height 20 the emitter is at 19 and the ground top at 0, so only a fresh measurement
        // gives 19.
        rig.Plane.transform.position = new Vector3(0f, 20f, 0f);
        Run(engine, 0.5f);
        Assert.False(rayCast.isWater);
        Assert.NotEqual(landDistance, rig.Ray.distance);
        Assert.Equal(19f, rig.Ray.distance, 3);
    }

    [Fact]
    public void With_nothing_below_the_flag_keeps_its_value()
    {
        using var engine = new Engine();
        var rig = Build("Water");
        Run(engine, 0.6f);
        Assert.True(rayCast.isWater);

        // The water ends at x 20, so the ray has nothing to hit here.
        rig.Plane.transform.position = new Vector3(500f, 10f, 0f);
        Run(engine, 1f);
        Assert.True(rayCast.isWater);
    }

    [Fact]
    public void The_ray_follows_the_aircrafts_own_down_direction()
    {
        using var engine = new Engine();
        var rig = Build("Environment");
        // Moved to height 30 before any frame runs, this surface has its underside at 29. The land
        // stays below the aircraft, so a ray cast along the world's down would find land and leave
        // the flag false.
        var ceiling = Surface("Water", 0f);
        ceiling.transform.position = new Vector3(0f, 30f, 0f);
        rig.Plane.transform.rotation = Rotations.Euler(0f, 0f, 180f);   // upside down: its down is the sky
        Run(engine, 0.6f);

        Assert.True(rayCast.isWater);
    }

    [Fact]
    public void After_the_level_has_failed_the_flag_is_no_longer_updated()
    {
        using var engine = new Engine();
        var rig = Build("Environment");
        Surface("Water", 100f);
        Run(engine, 0.6f);

        Game_Manager.isFailed = true;
        rig.Plane.transform.position = new Vector3(100f, 10f, 0f);
        // This is 75 frames, long enough for several looks at the water if they were still being
        // taken.
        Run(engine, 1.5f);

        Assert.False(rayCast.isWater);
    }
}
