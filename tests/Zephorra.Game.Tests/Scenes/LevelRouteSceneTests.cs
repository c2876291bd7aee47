using Zephorra.Game.Level;
using Zephorra.Game.Scenery;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Scenes;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>
/// The route of each level scene as built: the pieces the route's behaviours look up are there and wired the
/// way those behaviours need them (triggers on the zone layer, the ring chain, the arrow's targets, the
/// checkpoints hidden, the runway held off until the approach, panels hidden and closable, buildings held still).
/// </summary>
[Collection("Engine")]
public sealed class LevelRouteSceneTests
{
    public static TheoryData<int> Levels => new() { 2, 3, 4, 5 };

    /// <summary>Route markers and rings of each level scene: level 1's four and nine, level 2's eight and nine, level 3's ten and seven, level 4's twelve and twenty.</summary>
    static (int markers, int rings) Expected(int scene) => scene switch { 2 => (4, 9), 3 => (8, 9), 4 => (10, 7), _ => (12, 20) };

    static RouteLayout RouteLayoutOf(int scene) => scene == 2 ? Level1Route.Default : Level2Route.Default;

    static void Load(Engine engine, int scene)
    {
        SceneFixture.Load(engine, scene);
        SceneFixture.Run(engine, 1);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_markers_are_numbered_star_sprites_in_triggers_only_the_aircraft_box_reaches(int scene)
    {
        using var engine = new Engine();
        Load(engine, scene);
        var found = EngineObject.FindObjectsOfType<destroy_this>(true).OrderBy(m => m.this_number).ToList();

        Assert.Equal(Enumerable.Range(0, Expected(scene).markers), found.Select(m => m.this_number));
        foreach (var m in found)
        {
            Assert.NotNull(m.GetComponent<SpriteRenderer>());
            var box = m.GetComponent<BoxCollider>()!;
            Assert.True(box.isTrigger && box.enabled);
            Assert.Equal(Templates.ZoneLayer, m.gameObject.layer);
            Assert.True(Physics.GetIgnoreLayerCollision(Templates.AircraftSolidLayer, m.gameObject.layer));
        }
        // Each marker lies further along the route than the one before it.
        var start = Game_Manager.instance!.player!.transform.position;
        var along = found.Select(m => m.transform.position.Z - start.Z).ToList();
        Assert.Equal(along.OrderBy(z => z), along);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_rings_form_one_chain_from_the_one_showing_and_the_guide_arrow_follows_it_to_the_runway(int scene)
    {
        using var engine = new Engine();
        Load(engine, scene);
        var all = EngineObject.FindObjectsOfType<RingShow>(true);
        var first = Assert.Single(all, r => r.gameObject.activeSelf);
        var chain = new List<RingShow>();
        int rings = Expected(scene).rings;
        for (var r = first; r != null; r = r.ring1?.GetComponent<RingShow>()) chain.Add(r);

        Assert.Equal(rings, all.Length);
        Assert.Equal(rings, chain.Count);
        Assert.Equal(rings, RingShow.CourseLength(SceneManager.GetActiveScene().name));
        Assert.All(chain.Skip(1), r => Assert.False(r.gameObject.activeSelf));
        foreach (var r in chain)
        {
            // Counted by the aircraft's middle inside the hoop, on the layer only its ring probe meets.
            var count = r.GetComponent<SphereCollider>()!;
            Assert.True(count.isTrigger);
            Assert.True(count.radius + Templates.RingProbeRadius <= RouteLayoutOf(scene).RingRadius - RouteLayoutOf(scene).RingTube);
            Assert.Equal(Templates.RingLayer, r.gameObject.layer);
            Assert.Same(r.gameObject, r.GetComponent<HideArrow>()!.arrow);
            Assert.Equal(4, r.GetComponentsInChildren<ringmissedpanel>(true).Length);
            Assert.True(r.GetComponentInChildren<ringrotation>(true) is not null ^ r.GetComponentInChildren<RotationRIng>(true) is not null);
        }
        // Every hoop draws the one mesh of the course's hoop shape, held once.
        var hoops = chain.Select(r => r.GetComponentInChildren<MeshFilter>(true)!.sharedMesh).ToList();
        Assert.All(hoops, h => Assert.Same(hoops[0], h));
        Assert.True(hoops[0]!.vertexCount > 0);
        var arrow = Assert.Single(GameObject.FindGameObjectsWithTag("arrow")).GetComponent<ArrowLookAt>()!;
        Assert.Equal(chain.Select(r => r.gameObject).Append(GameObject.Find(LevelRoute.RunwayTargetName)), arrow.targets);
        // Over the chosen aircraft, so both the chase and the cockpit views see it.
        Assert.Equal(Game_Manager.instance!.player!.transform, arrow.transform.parent);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_checkpoints_wait_hidden_and_the_landing_runway_waits_for_its_approach_trigger(int scene)
    {
        using var engine = new Engine();
        Load(engine, scene);
        var chain = Follow_Checkpoints.Chk_instance!;
        Assert.Single(EngineObject.FindObjectsOfType<Follow_Checkpoints>(true));
        Assert.False(chain.checkpoints[2]!.activeSelf);
        Assert.False(chain.checkpoints[3]!.activeSelf);

        var approach = Assert.Single(EngineObject.FindObjectsOfType<RunwayOff>(true));
        Assert.Equal("LandingRunway", approach.raunway1!.name);
        Assert.False(approach.raunway1.GetComponent<BoxCollider>()!.enabled);
        Assert.True(GameObject.Find("TakeoffRunway")!.GetComponent<BoxCollider>()!.enabled);
        Assert.True(approach.GetComponent<BoxCollider>()!.isTrigger);
        // The approach trigger lies on the approach: between the route's end and the landing zone's middle.
        var zone = GameObject.FindWithTag(Zephorra.Game.Aircraft.HeliController.LandingZoneTag)!.transform.position;
        float lastRing = EngineObject.FindObjectsOfType<RingShow>(true).Max(r => r.transform.position.Z);
        Assert.InRange(approach.transform.position.Z, lastRing, zone.Z);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_panels_of_the_route_start_as_the_level_needs_and_the_notice_can_close_and_hides_itself(int scene)
    {
        using var engine = new Engine();
        Load(engine, scene);
        var gm = Game_Manager.instance!;
        var hint = Assert.Single(EngineObject.FindObjectsOfType<ringmissionscript>(true));
        Assert.Same(gm.ringmissionpanel, hint.panel1);
        Assert.True(hint.panel1!.transform.IsChildOf(gm.gamePlay!.transform), "the hint comes and goes with the controls");
        // The aircraft starts inside the hint volume, so leaving it is what hides the hint.
        Assert.True(hint.GetComponent<BoxCollider>()!.bounds.Contains(gm.player!.transform.position));

        var missed = EngineObject.FindObjectsOfType<ringmissedpanel>(true);
        Assert.True(missed.Length >= 2);
        var notice = missed[0].ringmisseddialouge!;
        Assert.All(missed, m => Assert.Same(notice, m.ringmisseddialouge));
        Assert.False(notice.activeSelf);
        Assert.NotNull(notice.GetComponent<disable_this>());
        var closer = notice.GetComponent<close>()!;
        var button = notice.GetComponentsInChildren<Button>(true)
            .Single(b => b.onClick.GetPersistentEventCount() == 1 && b.onClick.GetPersistentMethodName(0) == nameof(close.CloseBg));
        Assert.Same(closer, button.onClick.GetPersistentTarget(0));

        var indicator = Assert.Single(EngineObject.FindObjectsOfType<indictorDir>(true));
        Assert.NotNull(indicator.GetComponent<Image>());
        Assert.Same(gm.player, indicator.player_obj);
        Assert.NotEmpty(indicator.targets);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_buildings_are_held_still_until_their_triggers_and_the_scenery_moves_on_looping_paths(int scene)
    {
        using var engine = new Engine();
        Load(engine, scene);
        var held = new List<GameObject?>();
        held.AddRange(EngineObject.FindObjectsOfType<buildingDOwn1>(true).Select(b => b.a2));
        held.AddRange(EngineObject.FindObjectsOfType<buidingdown3>(true).Select(b => b.a3));
        held.AddRange(EngineObject.FindObjectsOfType<buildingdown4>(true).Select(b => b.a4));
        held.AddRange(EngineObject.FindObjectsOfType<buildingdown5>(true).Select(b => b.a5));
        Assert.NotEmpty(held);
        foreach (var building in held)
        {
            var animation = building!.GetComponent<Animation>()!;
            Assert.False(animation.enabled);
            Assert.NotNull(animation.clip);
        }
        foreach (var sinking in EngineObject.FindObjectsOfType<BuildingDown>(true))
            Assert.False(sinking.a1!.GetComponent<down>()!.enabled);

        var followers = EngineObject.FindObjectsOfType<WayPoint>(true);
        Assert.True(followers.Length >= 3);
        Assert.All(followers, w =>
        {
            Assert.True(w.loop && w.enabled);
            Assert.True(w.waypoints.Count >= 3);
            // Nothing moving about the scenery can enter a ring or a marker.
            Assert.Empty(w.GetComponentsInChildren<Collider>(true));
        });
    }
}
