/*
 * Flies tagged bodies into a route marker and checks what one collection does: the counter rises,
 * a sound plays, one checkpoint appears, and the marker turns green, drops its collider and is
 * later destroyed. Every test creates the engine first, then the fixture, then the visitors, and
 * runs frames before moving anything. The counter and the route instance are static, so the
 * fixture resets them to keep tests independent.
 */
using System.Numerics;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Game.Tests.Frontend;
using Zephorra.Game.Tests.Route;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Tests.Scenery;

[Collection("Engine")]
public sealed class RouteMarkerTests
{
    /// <summary>A sound player, a route of four hidden checkpoints and one marker at the origin.</summary>
    sealed class Fixture
    {
        public readonly GameObject marker;
        public readonly SpriteRenderer sprite;
        public readonly BoxCollider box;
        /// <summary>
        /// All start inactive, so an active entry shows that a marker has revealed it.
        /// </summary>
        public readonly GameObject[] checkpoints = new GameObject[4];

        /// <summary>
        /// Number goes to the marker and decides which checkpoint it reveals: the tests expect
        /// index 2 for number 0 and index 3 for number 2. With route false no chain is created.
        /// </summary>
        public Fixture(int number = 0, bool route = true)
        {
            SoundScene.ResetSwitches();
            SoundScene.Build();
            Game_Manager.sprite_obj_count = 0;
            // Cleared before the optional route is added; otherwise the test without a chain could
            // find an instance left by an earlier one.
            Follow_Checkpoints.Chk_instance = null;
            for (int k = 0; k < checkpoints.Length; k++)
            {
                checkpoints[k] = new GameObject("Checkpoint" + k);
                checkpoints[k].SetActive(false);
            }
            if (route) new GameObject("Route").AddComponent<Follow_Checkpoints>(f => f.checkpoints.AddRange(checkpoints));
            marker = FlightKit.Volume("Marker", Vector3.Zero);
            box = marker.GetComponent<BoxCollider>()!;
            sprite = marker.AddComponent<SpriteRenderer>();
            marker.AddComponent<destroy_this>(d => d.this_number = number);
        }
    }

    /// <summary>
    /// Matches voices by clip name against the field's name, so the count depends on the sound
    /// scene naming its clips after the PlaySound fields.
    /// </summary>
    static int CollectSounds(Engine engine) =>
        SoundScene.OneShots(engine).Count(v => v.Clip.name == nameof(PlaySound.collectSound));

    [Fact]
    public void A_marker_crossed_twice_within_a_tenth_of_a_second_counts_once()
    {
        using var engine = new Engine();
        var f = new Fixture();
        var flyer = FlightKit.Flyer();
        FlightKit.Frames(engine, 2);

        // In, out and in again inside 0.1 s.
        FlightKit.MoveTo(engine, flyer, Vector3.Zero, frames: 2);
        FlightKit.MoveTo(engine, flyer, FlightKit.Far, frames: 1);
        FlightKit.MoveTo(engine, flyer, Vector3.Zero, frames: 1);

        Assert.Equal(1, Game_Manager.sprite_obj_count);
        Assert.Equal(1, CollectSounds(engine));
        Assert.True(f.checkpoints[2].activeSelf);
        Assert.False(f.checkpoints[3].activeSelf, "the route is told once");
        Assert.False(f.box.enabled);
        Assert.Equal(Color.green, f.sprite.material.GetColor("_Color"));

        // Runs beyond the tenth of a second, so the delayed removal has happened and a late second
        // count would show.
        FlightKit.Seconds(engine, 0.15f);
        Assert.True(f.marker.destroyed);
        Assert.Equal(1, Game_Manager.sprite_obj_count);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void An_aircraft_with_several_colliders_collects_a_marker_once()
    {
        using var engine = new Engine();
        var f = new Fixture();
        var flyer = FlightKit.Flyer();
        for (int k = 0; k < 2; k++)
        {
            // Each wing is a child with the Player tag and its own unit box, 1.5 units to one
            // side, so a single move can bring several tagged colliders into the marker.
            var wing = new GameObject("Wing" + k, flyer.transform) { tag = "Player" };
            wing.transform.localPosition = new Vector3(k == 0 ? -1.5f : 1.5f, 0f, 0f);
            wing.AddComponent<BoxCollider>(c => c.size = new Vector3(1f));
        }
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);

        Assert.Equal(1, Game_Manager.sprite_obj_count);
        Assert.Equal(1, CollectSounds(engine));
        Assert.True(f.checkpoints[2].activeSelf);
        // A second collection would have moved the route on to index 3.
        Assert.False(f.checkpoints[3].activeSelf);
    }

    [Fact]
    public void A_collider_that_is_not_the_aircraft_leaves_the_marker_untouched()
    {
        using var engine = new Engine();
        var f = new Fixture();
        var gull = FlightKit.Flyer("Gull", tag: "segull");
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, gull, Vector3.Zero);
        // Waits longer than the 0.15 s after which a collected marker is gone, so a delayed
        // reaction to the gull would be caught too.
        FlightKit.Seconds(engine, 0.3f);

        Assert.Equal(0, Game_Manager.sprite_obj_count);
        Assert.Equal(0, CollectSounds(engine));
        Assert.All(f.checkpoints, c => Assert.False(c.activeSelf));
        Assert.True(f.box.enabled);
        Assert.Equal(Color.white, f.sprite.material.GetColor("_Color"));
        Assert.False(f.marker.destroyed);
    }

    [Fact]
    public void A_marker_after_a_stranger_still_counts_the_aircraft()
    {
        using var engine = new Engine();
        var f = new Fixture(number: 2);
        var gull = FlightKit.Flyer("Gull", tag: "segull");
        var flyer = FlightKit.Flyer();
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, gull, Vector3.Zero);
        // The gull is not moved away first, so the aircraft arrives at a marker that has already
        // been entered by a stranger.
        FlightKit.MoveTo(engine, flyer, Vector3.Zero);

        Assert.Equal(1, Game_Manager.sprite_obj_count);
        Assert.True(f.checkpoints[3].activeSelf);
        Assert.False(f.checkpoints[2].activeSelf);
    }

    [Fact]
    public void A_level_without_a_route_chain_still_counts_its_markers()
    {
        using var engine = new Engine();
        var f = new Fixture(route: false);
        var flyer = FlightKit.Flyer();
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);

        Assert.Equal(1, Game_Manager.sprite_obj_count);
        Assert.Equal(1, CollectSounds(engine));
        // The missing chain must not surface as an engine error, even though the count and the
        // sound still happen.
        Assert.Equal(0, engine.ErrorCount);
    }
}
