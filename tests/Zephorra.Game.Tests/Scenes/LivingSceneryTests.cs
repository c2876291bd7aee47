/*
 * Loads whole game scenes into a real engine and checks what the built objects do after a few
 * frames. SceneFixture supplies the steps, and their order matters: create the engine, load a
 * scene with an aircraft choice, run frames, then find objects by name, tag or component and
 * assert on them. The level tests look at the scenery and the store board, while the aircraft
 * tests push the stick, switch cameras or script a finger and run more frames before reading the
 * result. Each test disposes its own engine.
 */
using System.Numerics;
using Zephorra.Game.Ads;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Scenery;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>The moving scenery and cockpit of the coastal levels as built: where things stand, and that they move.</summary>
[Collection("Engine")]
public sealed class LivingSceneryTests
{
    public static TheoryData<int> CoastalLevels => new() { 2, 3 };

    /// <summary>
    /// Only direct children of LivingScenery count, so an object of the same name elsewhere in the
    /// scene is ignored. Inactive objects are included, which is how the hidden store board can
    /// still be found.
    /// </summary>
    static IEnumerable<GameObject> Named(Engine engine, string prefix) =>
        SceneFixture.AllObjects(engine).Where(o => o.name.StartsWith(prefix, StringComparison.Ordinal) && o.transform.parent?.name == "LivingScenery");

    /// <summary>What a ray straight down from high above meets first.</summary>
    static Collider? Below(Vector3 at) =>
        Physics.Raycast(new Vector3(at.X, 400f, at.Z), -Vector3.UnitY, out var hit, 800f) ? hit.collider : null;

    [Theory]
    [MemberData(nameof(CoastalLevels))]
    public void Buoys_float_on_the_water_and_windmills_and_beacons_stand_on_land(int scene)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, scene);
        SceneFixture.Run(engine, 2);

        var buoys = Named(engine, "Buoy").ToList();
        // A loop over an empty list would pass without checking anything, so the list is required
        // to hold something first.
        Assert.NotEmpty(buoys);
        // The ray runs from height 400 down to -400 and reports its first hit, so any collider
        // above the water without the Water tag fails the buoy. A miss gives null, which also
        // fails the assertion.
        foreach (var buoy in buoys) Assert.True(Below(buoy.transform.position)?.CompareTag("Water"), $"{buoy.name} at {buoy.transform.position}");
        var standing = Named(engine, "Windmill").Concat(Named(engine, "Beacon")).ToList();
        Assert.NotEmpty(standing);
        foreach (var thing in standing)
        {
            var p = thing.transform.position;
            // Look past the windmill's own box to the ground it stands on.
            if (thing.GetComponent<BoxCollider>() is { } own) own.enabled = false;
            // The box has just been switched off, and a frame is run before the ray is cast.
            SceneFixture.Run(engine, 1);
            // The ray starts 60 above the foot and is 120 long, so it finds ground down to 60
            // below it.
            Assert.True(Physics.Raycast(p + new Vector3(0, 60f, 0), -Vector3.UnitY, out var ground, 120f), $"{thing.name} floats at {p}");
            Assert.False(ground.collider.CompareTag("Water"), $"{thing.name} stands in the sea at {p}: {ground.collider.gameObject.name} at {ground.point}");
            // The foot stands on the lowest ground of its footprint: a little sunk on a slope, never floating.
            Assert.InRange(p.Y - ground.point.Y, -4f, 0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(CoastalLevels))]
    public void The_level_carries_the_ad_call_hooks_and_hides_the_store_board_off_the_OPPO_store(int scene)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, scene);
        SceneFixture.Run(engine, 3);

        // Single throws unless exactly one object carries the hooks, so a duplicate fails here
        // before the shared instance is compared.
        var hooks = SceneFixture.AllObjects(engine).Single(o => o.GetComponent<AdCallHooks>() != null);
        Assert.Same(hooks.GetComponent<AdCallHooks>(), AdCallHooks.instance);
        var board = Assert.Single(Named(engine, "StoreBoard"));
        Assert.False(board.activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_chosen_aircraft_turns_its_propellers_and_wheels_and_its_yoke_follows_the_stick(int aircraft)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft);
        SceneFixture.Run(engine, 2);
        // The three conditions together must leave exactly one object, the active player aircraft,
        // or Single throws.
        var root = SceneFixture.AllObjects(engine).Single(o => o.activeInHierarchy && o.CompareTag("Player") && o.GetComponent<HeliController>() != null);
        var props = root.GetComponentsInChildren<Behaviour>().Where(b => b is RotateProperller or Rotate_propeller_new).ToList();
        var wheels = root.GetComponentsInChildren<CarTyreRotation>().ToList();
        var yoke = root.GetComponentsInChildren<Yoke>().Single();
        // Both propeller scripts are counted together: aircraft 0 has one, 3 has two and 4 has
        // none, so for 4 the propeller loop below has nothing to compare.
        Assert.Equal(aircraft == 4 ? 0 : aircraft == 3 ? 2 : 1, props.Count);
        Assert.Equal(3, wheels.Count);
        // ToList reads the rotations now; a lazy query would read them after the run and compare
        // each with itself. They are local, so the aircraft's own turning cannot pass for a
        // spinning part.
        var propTurns = props.Select(p => p.transform.localRotation).ToList();
        var wheelTurns = wheels.Select(w => w.transform.localRotation).ToList();

        Aircraft_Handle.position = new Vector2(0.8f, 0f);
        SceneFixture.Run(engine, 7);

        for (int i = 0; i < props.Count; i++) Assert.NotEqual(propTurns[i], props[i].transform.localRotation);
        for (int i = 0; i < wheels.Count; i++) Assert.NotEqual(wheelTurns[i], wheels[i].transform.localRotation);
        // The roll has the opposite sign to the stick: 0.8 to the positive side gives a negative
        // roll.
        Assert.True(yoke.roll < 0f);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_wing_views_swipe_rig_listens_only_while_the_wing_view_is_shown()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, 0);
        SceneFixture.Run(engine, 2);
        var flight = SceneFixture.AllObjects(engine).Single(o => o.activeInHierarchy && o.GetComponent<HeliController>() is { enabled: true }).GetComponent<HeliController>()!;
        var rig = flight.GetComponentsInChildren<rotate_cam>().Single();
        SceneFixture.Run(engine, 1);
        Assert.False(rig.enabled);

        // The camera list: chase, cockpit, wing, tail, stall.
        flight.switchCamera();
        // Two switches from the chase view at index 0 pass the cockpit and reach the wing at index
        // 2.
        flight.switchCamera();
        SceneFixture.Run(engine, 1);
        Assert.True(flight.All_camera[2]!.enabled);
        Assert.True(rig.enabled);

        // One more switch leaves the wing for the tail view, which must turn the rig off again.
        flight.switchCamera();
        SceneFixture.Run(engine, 1);
        Assert.False(rig.enabled);
    }

    [Fact]
    public void The_tap_that_brings_up_the_wing_view_does_not_move_it_and_a_tap_in_it_does()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, 0);
        SceneFixture.Run(engine, 2);
        var flight = SceneFixture.AllObjects(engine).Single(o => o.activeInHierarchy && o.GetComponent<HeliController>() is { enabled: true }).GetComponent<HeliController>()!;
        var rig = flight.GetComponentsInChildren<rotate_cam>().Single();
        var fingers = engine.Module<Zephorra.Platform.Controls.InputModule>().Scripted;
        // The finger goes down a frame before the switch and stays down for two frames after it,
        // so the rig wakes with a touch already in progress. The release then gets two frames in
        // which it could wrongly count as a tap.
        void Tap(Vector2 at)
        {
            fingers.SetTouch(3, at);
            SceneFixture.Run(engine, 1);
            flight.switchCamera();   // what the camera button does as it is pressed
            SceneFixture.Run(engine, 2);
            fingers.ReleaseTouch(3);
            SceneFixture.Run(engine, 2);
        }

        flight.switchCamera();        // cockpit
        Tap(new Vector2(300f, 900f)); // to the wing view, finger still down as it shows
        Assert.True(flight.All_camera[2]!.enabled);
        Assert.True(rig.enabled);
        // All four flags still set means that the held finger and its release have not moved the
        // view.
        Assert.True(rig.left && rig.right && rig.up && rig.down);

        // This touch begins and ends inside the wing view with no camera switch, so it must count
        // as a tap and clear all four flags.
        fingers.SetTouch(3, new Vector2(900f, 500f));
        SceneFixture.Run(engine, 1);
        fingers.ReleaseTouch(3);
        SceneFixture.Run(engine, 2);
        Assert.False(rig.left || rig.right || rig.up || rig.down);   // the move up has started
    }
}
