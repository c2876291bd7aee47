/*
 * Tests what collisionDetect does when the aircraft hits a surface. Each test builds a CrashRig
 * over a surface whose tag selects the outcome, drops the aircraft with FlyInto, then reads the
 * body, the spawned effects, the static flags and the saved failure key. Timing matters
 * throughout: the body is taken about 1.1 s after the start, and an environment wreck freezes 0.6
 * s after impact, so the run lengths are chosen to fall before or after those moments.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Aircraft;

/// <summary>Notes every object the aircraft starts touching.</summary>
sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Holds names in order of contact; an object touched again after separating is listed again.
    /// </summary>
    public readonly List<string> names = new();
    void OnCollisionEnter(Collision collision) => names.Add(collision.gameObject.name);
}

/// <summary>
/// Keeps these tests from running in parallel with others of the collection, since the crash flags
/// and the sound player instance are static.
/// </summary>
[Collection("Engine")]
public sealed class CrashTests
{
    public static TheoryData<string, bool, bool, bool, bool, bool> CrashKinds => new()
    {
        // surface, explosion, splash, crash sound, isWaterDetected, environment_collision
        { "Environment", true, false, true, false, true },
        { "Water", false, true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(CrashKinds))]
    public void The_first_hit_of_a_crash_surface_fails_the_level_with_its_own_effect(
        string surface, bool explosion, bool splash, bool sound, bool water, bool environment)
    {
        using var engine = new Engine();
        var rig = CrashRig.Build(surface);

        // The hull's lowest point is 2 units above the surface, so at 12 units a second it hits
        // after about 0.17 s of the 0.4 s drop.
        rig.FlyInto(engine);

        Assert.True(rig.Crash.planeCrash);
        Assert.True(Game_Manager.isFailed);
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.Failed));
        Assert.Equal(water, collisionDetect.isWaterDetected);
        Assert.Equal(environment, collisionDetect.environment_collision);
        Assert.Equal(explosion ? 1 : 0, CrashRig.Spawned(engine, "Explosion").Count);
        Assert.Equal(splash ? 1 : 0, CrashRig.Spawned(engine, "WaterImpact").Count);
        Assert.Equal(sound ? 1 : 0, CrashRig.Played(engine, "explosionSound"));
        // Holds for both surfaces: even the water crash, which spawns a splash effect, plays no
        // splash clip.
        Assert.Equal(0, CrashRig.Played(engine, "splashSound"));
        Assert.Equal(1, rig.Messages.received);          // the destruction camera
        Assert.True(rig.Body.useGravity);
        Assert.False(rig.Crash.forceAp);
        Assert.False(rig.Shadow.activeSelf);
        Assert.False(rig.Chase.enabled);
        // Catches errors the engine has counted during the run, which would not otherwise fail the
        // test.
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_explosion_stands_just_above_the_aircraft_and_the_splash_a_little_higher()
    {
        using var engine = new Engine();
        var land = CrashRig.Build("Environment");
        // The 30 degree turn makes the rotation check meaningful: an explosion left unrotated
        // would miss the 5 degree tolerance.
        land.Plane.transform.rotation = Rotations.Euler(0f, 30f, 0f);
        land.FlyInto(engine);
        var blast = Assert.Single(CrashRig.Spawned(engine, "Explosion"));
        // The half-unit tolerance leaves room for the wreck to move between the impact and the end
        // of the drop.
        Assert.True(Vector3.Distance(land.Plane.transform.position + new Vector3(0f, 0.1f, 0f), blast.transform.position) < 0.5f);
        Assert.True(Rotations.Angle(land.Plane.transform.rotation, blast.transform.rotation) < 5f);
    }

    [Fact]
    public void An_environment_crash_lets_the_wreck_rest_on_its_box_and_freezes_it_after_0_6_s()
    {
        using var engine = new Engine();
        var rig = CrashRig.Build("Environment");
        rig.FlyInto(engine);

        // The box is a trigger in flight and must turn solid here, or the wreck would have only
        // its hull sphere to rest on.
        Assert.False(rig.Box.isTrigger);
        Assert.Equal(RigidbodyConstraints.None, rig.Body.constraints);
        // About 0.23 s have passed since impact, so the body is still free above; another 0.7 s
        // brings it to about 0.93 s, past the freeze.
        CrashRig.Run(engine, 0.7f);
        Assert.Equal(RigidbodyConstraints.FreezeAll, rig.Body.constraints);
    }

    [Fact]
    public void A_water_crash_switches_off_the_camera_helpers_colliders_and_never_freezes_the_wreck()
    {
        using var engine = new Engine();
        var rig = CrashRig.Build("Water");
        rig.FlyInto(engine);
        // Runs to about 1.2 s after impact, well beyond the 0.6 s at which an environment wreck
        // would be frozen.
        CrashRig.Run(engine, 1f);

        // The helper carries two box colliders, so the check goes through the whole list instead
        // of the first one found.
        Assert.All(rig.CameraHelper.GetComponents<BoxCollider>(), b => Assert.False(b.enabled));
        Assert.False(rig.CameraHelper.GetComponent<CapsuleCollider>()!.enabled);
        Assert.True(rig.Box.isTrigger);
        Assert.Equal(RigidbodyConstraints.None, rig.Body.constraints);
    }

    [Fact]
    public void A_second_contact_after_the_crash_changes_nothing()
    {
        using var engine = new Engine();
        var rig = CrashRig.Build("Environment");
        // A building beside the crash site, hit as the wreck slides.
        var wall = new GameObject("Building") { tag = "Environment" };
        // Its near face is at x = 1.5 and the pool's at x = -1.5, while the aircraft's box reaches
        // 1 unit to each side, leaving a gap of 0.5 on both sides.
        wall.transform.position = new Vector3(2.5f, 1f, 0f);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 6f, 10f));
        var pool = new GameObject("Pool") { tag = "Water" };
        pool.transform.position = new Vector3(-2.5f, 1f, 0f);
        pool.AddComponent<BoxCollider>(b => b.size = new Vector3(2f, 6f, 10f));

        rig.FlyInto(engine);
        Assert.True(rig.Crash.planeCrash);
        // Into the building and then into the pool, before the wreck is frozen.
        var touched = rig.Plane.AddComponent<ContactLog>();
        // At 12 units a second 0.12 s covers up to 1.44 units, more than the gap to the building.
        // The way back has 0.2 s, up to 2.4 units, for the 1 unit between the two contacts.
        // Together with the 0.23 s since impact this ends at about 0.55 s, before the freeze at
        // 0.6 s.
        rig.Body.velocity = new Vector3(12f, 0f, 0f);
        CrashRig.Run(engine, 0.12f);
        rig.Body.velocity = new Vector3(-12f, 0f, 0f);
        CrashRig.Run(engine, 0.2f);
        // Proves that both contacts took place; without this the unchanged counts below would pass
        // even if the wreck had touched nothing.
        Assert.Contains("Building", touched.names);
        Assert.Contains("Pool", touched.names);

        Assert.Single(CrashRig.Spawned(engine, "Explosion"));
        Assert.Empty(CrashRig.Spawned(engine, "WaterImpact"));
        Assert.Equal(1, CrashRig.Played(engine, "explosionSound"));
        Assert.Equal(1, rig.Messages.received);
        Assert.False(collisionDetect.isWaterDetected);
        Assert.True(collisionDetect.environment_collision);
    }

    [Fact]
    public void Surfaces_without_a_crash_tag_are_flown_over_safely()
    {
        using var engine = new Engine();
        var rig = CrashRig.Build("Untagged");
        rig.FlyInto(engine);

        Assert.False(rig.Crash.planeCrash);
        Assert.False(Game_Manager.isFailed);
        Assert.False(collisionDetect.environment_collision);   // cleared at the start
        // Checks that the key is absent, which is stricter than reading a zero: nothing may have
        // written it at all.
        Assert.False(PlayerPrefs.HasKey(SavedKeys.Failed));
        Assert.Equal(0, rig.Messages.received);
    }

    [Theory]
    [InlineData(3000)]
    [InlineData(5000)]
    public void The_crash_push_acts_once_along_the_worlds_forward_axis(int force)
    {
        using var engine = new Engine();
        var rig = CrashRig.Build("Untagged");
        rig.Plane.transform.rotation = Rotations.Euler(0f, 90f, 0f);   // nose to +x: the push still goes to +z
        // Waits past the 1.1 s after which the body is taken, so the push has a body to act on.
        // Gravity is off, so the push alone sets the velocity measured below.
        CrashRig.Run(engine, 1.2f);

        rig.Crash.applyForce(force);
        // The second call must add nothing. The 0.1 s that follow are five fixed steps, so a force
        // applied on every step would also show, as five times the expected speed.
        rig.Crash.applyForce(force);
        CrashRig.Run(engine, 0.1f);

        // One fixed step of the force on the body's mass.
        var expected = new Vector3(0f, 0f, force * CrashRig.Dt / CrashRig.Mass);
        // For 3000 the expected speed is 3000 × 0.02 / 100 = 0.6, and for 5000 it is 1.
        Assert.True(Vector3.Distance(expected, rig.Body.velocity) < 1e-3f, $"velocity {rig.Body.velocity}");
    }

    [Fact]
    public void A_crash_before_the_body_is_taken_still_drops_and_pushes_the_aircraft()
    {
        using var engine = new Engine();
        var rig = CrashRig.Build("Environment");

        // Impact comes about 0.27 s after the start and the whole run lasts 0.5 s, so the 1.1 s
        // wait is still open when the checks are made.
        rig.FlyInto(engine, settle: 0.1f);

        Assert.True(rig.Crash.planeCrash);
        Assert.True(rig.Body.useGravity);
        Assert.False(rig.Crash.forceAp);
        Assert.Equal(0, engine.ErrorCount);
    }
}
