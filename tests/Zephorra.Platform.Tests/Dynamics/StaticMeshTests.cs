/*
 * Checks how a static collider, a terrain mesh or a plain box, stands in the physics world while
 * scenes load, bodies strike it and it is moved, switched off or built again. Each test creates an
 * Engine, builds objects with the PhysicsScene helpers, runs fixed steps through Frames, then
 * reads transforms, recorder logs, world counts or a downward ray. The static Physics calls take
 * no engine, so they rely on the one the test has just created, and that engine must still be
 * undisposed when they run. Frames defaults to 0.02 s, which turns the speeds and distances below
 * into step counts.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Scenes;
using static Zephorra.Platform.Tests.Dynamics.PhysicsScene;

namespace Zephorra.Platform.Tests.Dynamics;

[Collection("Engine")]
public sealed class StaticMeshTests
{
    [Fact]
    public void A_scene_s_terrain_stands_in_the_world_at_rest_as_soon_as_the_scene_is_loaded()
    {
        using var engine = new Engine();
        GameObject? terrain = null;
        // The terrain is built inside the scene's own delegate, so it comes into being during
        // LoadNow; the captured variable is how the test gets hold of it afterwards.
        engine.Scenes.SetBuildList([new DelegateScene("Hills", () => terrain = Terrain("Terrain", 32, (x, z) => 0.1f * x))]);

        engine.Scenes.LoadNow(0);

        // No frame runs between the load and these checks, so the collider must already be in the
        // world through loading alone.
        var world = engine.Module<PhysicsWorld>();
        var collider = terrain!.GetComponent<MeshCollider>()!;
        Assert.Equal(1, world.StaticColliderCount);
        var chunks = world.Simulation.DynamicTree.Proxies.OfType<MeshChunk>().ToList();
        // The chunk count may differ by a quarter from triangles divided by target size, since the
        // split need not fill each chunk exactly. 32 x 32 cells of two triangles make 2048.
        Assert.Equal(32 * 32 * 2 / MeshChunks.TargetTriangles, chunks.Count, tolerance: 32 * 32 * 2 / MeshChunks.TargetTriangles / 4);
        Assert.All(chunks, c => Assert.False(world.Simulation.DynamicTree.IsActive(c), "a chunk of a static mesh is never refreshed by a step"));
        // No body has come near, so no chunk is solid yet, and still the ray below finds the
        // surface: rays do not depend on solid chunks. At x = 3.3 the slope gives 0.33.
        Assert.Equal(0, collider.standing!.SolidChunkCount);
        Assert.True(Physics.Raycast(new Vector3(3.3f, 50, 2.2f), -Vector3.UnitY, out var hit));
        Assert.Equal(0.33f, hit.point.Y, 3);
        Assert.Same(collider, hit.collider);
    }

    [Fact]
    public void Only_the_part_of_a_terrain_a_body_comes_near_is_put_into_the_world_as_solid_triangles()
    {
        using var engine = new Engine();
        var terrain = Terrain("Terrain", 64, (x, z) => 0.1f * x);
        // Brings the new terrain into the world before its standing mesh is read on the next line,
        // as no frame has run and no scene load has done it.
        Physics.SyncTransforms();
        var standing = terrain.GetComponent<MeshCollider>()!.standing!;
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(10.3f, 8f, -12.2f);
        ball.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        var rb = ball.Body();
        engine.Frames(120);

        // The lower bound matters as much as the upper one: zero solid chunks after 120 steps
        // would mean that the ball has nothing under it.
        Assert.InRange(standing.SolidChunkCount, 1, 8);
        Assert.True(ball.transform.position.Y > 0.1f * ball.transform.position.X, "the ball rests on the slope, not under it");
        // Height grows with x, so downhill is towards negative x.
        Assert.True(rb.velocity.X < 0f, "the ball rolls down the slope");
        var triangles = standing.body.Shapes.Count;
        // The limit is a sixteenth of the mesh: 512 of 8192 triangles.
        Assert.True(triangles < 64 * 64 * 2 / 16, $"{triangles} triangles went in for one ball");
    }

    [Theory]
    [InlineData(0f, -20f, 6f)]     // straight down, most of a ball's width each step
    [InlineData(60f, -5f, 14f)]    // skimming in low and fast across many chunks
    [InlineData(-30f, -20f, 14f)]
    public void A_body_coming_fast_at_a_terrain_is_held_by_it_as_by_solid_ground(float across, float down, float height)
    {
        using var engine = new Engine();
        Terrain("Terrain", 128, (x, z) => 2f);
        var ball = new GameObject("Ball");
        // The start is shifted against the sideways speed so that the flight stays over the
        // terrain. At 60 m/s the ball starts at x = -29.7 and crosses 1.2 m in each step.
        ball.transform.position = new Vector3(-across * 0.5f + 0.3f, height, 0.2f);
        ball.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        var rb = ball.Body();
        var log = ball.AddComponent<PhysicsRecorder>();
        rb.velocity = new Vector3(across, down, 0f);

        engine.Frames(90);

        // A ball of radius 0.5 resting on ground at height 2 has its centre at 2.5, so 2.3 allows
        // 0.2 m of sinking but not a fall through.
        Assert.True(ball.transform.position.Y > 2.3f, $"the ball went through the ground: {ball.transform.position}");
        // Indexing the first entry also fails the test when the ball never touched anything,
        // because the log would then be empty.
        Assert.Equal("CollisionEnter Terrain", log.Folded()[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_carried_through_a_terrain_hears_it_enter_and_leave_once(bool kinematic)
    {
        using var engine = new Engine();
        Terrain("Terrain", 64, (x, z) => 2f);
        var probe = new GameObject("Probe");
        // The centre is 0.2 m above the ground and the radius is 0.5, so the sphere cuts the
        // surface from the start and all along its level path. At 8 m/s it moves 0.16 m a step,
        // across chunk borders that must not show up as extra enters or exits.
        probe.transform.position = new Vector3(-20.3f, 2.2f, 0.2f);
        probe.AddComponent<SphereCollider>(c => { c.radius = 0.5f; c.isTrigger = true; });
        probe.Body(kinematic: kinematic, gravity: false);
        probe.AddComponent<TransformMover>(m => m.velocity = new Vector3(8f, 0f, 0f));
        var log = probe.AddComponent<PhysicsRecorder>();

        engine.Frames(120);   // 16 m along the ground, through many chunks, then up and out of it
        probe.GetComponent<TransformMover>()!.velocity = new Vector3(0f, 8f, 0f);
        // The sphere is clear of the surface once its centre passes 2.5, which takes two upward
        // steps; the other steps would reveal a late or repeated event.
        engine.Frames(30);

        Assert.Equal(["TriggerEnter Terrain", "TriggerStay Terrain", "TriggerExit Terrain"], log.Folded());
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_moved_static_box_is_found_where_it_now_stands()
    {
        using var engine = new Engine();
        var wall = Box("Wall", new Vector3(0, 0, 0), Vector3.One);
        // These frames let the wall settle into the world at its first place, so the missed ray at
        // x = 0 proves that the old position was given up.
        engine.Frames(2);

        wall.transform.position = new Vector3(20, 0, 0);
        engine.Frames(1);

        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        Assert.True(Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var hit));
        // The unit box has its top at y = 0.5, and the ray starts at y = 10, hence 9.5.
        Assert.Equal(9.5f, hit.distance, 3);
    }

    /// <summary>
    /// What the second scene builds. The negative height paired with NoGround is a marker for
    /// "expect no hit", not a height.
    /// </summary>
    public enum NextScene { SameGround, OtherGround, NoGround }

    [Theory]
    [InlineData(NextScene.SameGround, 2f)]
    [InlineData(NextScene.OtherGround, 5f)]
    [InlineData(NextScene.NoGround, -1f)]
    public void A_scene_loaded_after_one_with_a_terrain_has_exactly_its_own_ground(NextScene next, float expectedHeight)
    {
        using var engine = new Engine();
        GameObject? terrain = null;
        engine.Scenes.SetBuildList([
            new DelegateScene("Flat", () => terrain = Terrain("Terrain", 32, (x, z) => 2f)),
            new DelegateScene("Next", () =>
            {
                if (next == NextScene.SameGround) terrain = Terrain("Terrain", 32, (x, z) => 2f);
                if (next == NextScene.OtherGround) terrain = Terrain("Terrain", 32, (x, z) => 5f);
            }),
        ]);
        engine.Scenes.LoadNow(0);
        var world = engine.Module<PhysicsWorld>();
        // Taken before the second load, because the variable terrain is reassigned there. Even
        // identical ground must come with a new body, which the later DoesNotContain check proves.
        var firstBody = terrain!.GetComponent<MeshCollider>()!.body;
        engine.Frames(2);

        engine.Scenes.LoadNow(1);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0.3f, 10f, 0.2f);
        ball.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        ball.Body();
        engine.Frames(150);
        Assert.DoesNotContain(firstBody, world.Simulation.RigidBodies);

        // The ray goes down away from the ball at x = 0.3, as it would otherwise hit the ball and
        // not the ground.
        bool hitSomething = Physics.Raycast(new Vector3(6.3f, 50, 5.2f), -Vector3.UnitY, out var hit);   // beside the ball
        int terrainBodies = world.Simulation.RigidBodies.Count(b => b.Tag is MeshCollider);
        if (expectedHeight < 0f)
        {
            Assert.False(hitSomething);
            Assert.True(ball.transform.position.Y < 0f, "with no ground the ball falls on");
            Assert.Equal(0, terrainBodies);
            return;
        }
        Assert.Equal(expectedHeight, hit.point.Y, 3);
        Assert.Same(terrain!.GetComponent<MeshCollider>(), hit.collider);
        Assert.Equal(expectedHeight + 0.5f, ball.transform.position.Y, 1);
        Assert.Equal(1, terrainBodies);
    }

    [Fact]
    public void A_terrain_switched_off_in_play_lets_bodies_and_rays_through_and_holds_them_again_when_back_on()
    {
        using var engine = new Engine();
        var terrain = Terrain("Terrain", 32, (x, z) => 2f);
        var collider = terrain.GetComponent<MeshCollider>()!;
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(0.3f, 4f, 0.2f);
        ball.AddComponent<SphereCollider>(c => c.radius = 0.5f);
        var rb = ball.Body();
        engine.Frames(150);
        Assert.Equal(2.5f, ball.transform.position.Y, 1);

        // The ball must be asleep before the ground goes away: the point is that switching the
        // collider off also sets a sleeping body falling.
        Assert.True(rb.IsSleeping());

        collider.enabled = false;
        engine.Frames(30);

        Assert.True(ball.transform.position.Y < 1f, "the ball falls through the switched-off ground");
        Assert.False(Physics.Raycast(new Vector3(6.3f, 50, 5.2f), -Vector3.UnitY, out _));

        collider.enabled = true;
        // No frame runs after enabling, so the ray must see the collider again at once.
        Assert.True(Physics.Raycast(new Vector3(6.3f, 50, 5.2f), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.collider);
    }

    public enum Variant { Same, Higher, Rewound, Scaled }

    [Theory]
    [InlineData(Variant.Same, 2f)]
    [InlineData(Variant.Higher, 5f)]     // other heights on the same grid
    [InlineData(Variant.Rewound, -1f)]   // same corners, triangles facing down: a ray from above passes through
    [InlineData(Variant.Scaled, 6f)]     // same data under a scaled object
    public void A_terrain_built_again_in_another_world_reuses_only_a_mesh_of_the_very_same_triangles(Variant variant, float expectedHeight)
    {
        // The first world is built, queried and disposed before the second begins, so anything the
        // second could reuse has to outlive an engine. Reuse itself is not observed here; the test
        // proves that no variant gets the wrong surface.
        using (var first = new Engine())
        {
            Terrain("Terrain", 16, (x, z) => 2f);
            Assert.True(Physics.Raycast(new Vector3(0.3f, 50, 0.2f), -Vector3.UnitY, out var firstHit));
            Assert.Equal(2f, firstHit.point.Y, 3);
        }

        using var second = new Engine();
        var terrain = Terrain("Terrain", 16, (x, z) => variant == Variant.Higher ? 5f : 2f);
        var collider = terrain.GetComponent<MeshCollider>()!;
        if (variant == Variant.Rewound) Rewind(collider);
        // Scaling by 3 in y lifts the same mesh data from 2 to 6, so the scale must count as well
        // as the vertices.
        if (variant == Variant.Scaled) terrain.transform.localScale = new Vector3(1, 3, 1);

        bool hitSomething = Physics.Raycast(new Vector3(0.3f, 50, 0.2f), -Vector3.UnitY, out var hit);

        if (expectedHeight < 0f) Assert.False(hitSomething);
        else Assert.Equal(expectedHeight, hit.point.Y, 3);
    }

    /// <summary>
    /// Turns each triangle over by swapping its second and third index: (0, 1, 2) becomes (0, 2,
    /// 1). It works on a copy and hands it over through SetMesh with the vertices unchanged, so
    /// winding is the one difference. The index count must be a multiple of three.
    /// </summary>
    static void Rewind(MeshCollider collider)
    {
        var indices = collider.indexData.ToArray();
        for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        collider.SetMesh(collider.vertexData, indices);
    }
}
