/*
 * Checks what Physics.Raycast hits and reports: collider, transform, body, point, distance and
 * normal. Each test builds its own Engine and a small scene from PhysicsScene, casts along a line
 * whose answer can be worked out by hand, and compares. Several casts come straight after building
 * or editing the scene, with no frame between, so a query has to take in pending changes by
 * itself. Others cover the filters, such as layer mask, length and trigger handling, and input
 * without a usable direction.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using static Zephorra.Platform.Tests.Dynamics.PhysicsScene;

namespace Zephorra.Platform.Tests.Dynamics;

[Collection("Engine")]
public sealed class RaycastTests
{
    /// <summary>
    /// A plane keeps both triangles of each cell at one tilt, so height and normal are known even
    /// on edges and diagonals. At (10.25, -7.75) the height is 3 + 1.025 - 1.55 = 2.475.
    /// </summary>
    static float Slope(float x, float z) => 3f + 0.1f * x + 0.2f * z;

    /// <summary>
    /// On a vertex, edge or diagonal several triangles share the point, and the ray must neither
    /// slip between them nor report a wrong normal.
    /// </summary>
    [Theory]
    [InlineData(10.25f, -7.75f)]   // inside a cell
    [InlineData(4f, 6f)]           // exactly on a grid vertex
    [InlineData(-3.5f, 2f)]        // exactly on a cell edge along x
    [InlineData(2f, -3.5f)]        // exactly on a cell edge along z
    [InlineData(1.5f, 1.5f)]       // exactly on a cell's diagonal
    public void A_ray_down_onto_the_terrain_reports_the_collider_point_distance_and_normal(float x, float z)
    {
        using var engine = new Engine();
        var terrain = Terrain("Terrain", 64, Slope);

        Assert.True(Physics.Raycast(new Vector3(x, 100, z), new Vector3(0, -1, 0), out var hit));

        Assert.Same(terrain.GetComponent<MeshCollider>(), hit.collider);
        Assert.Same(terrain.transform, hit.transform);
        Assert.Equal(100f - Slope(x, z), hit.distance, 3);
        Assert.Equal(Slope(x, z), hit.point.Y, 3);
        Assert.Equal(x, hit.point.X, 3);
        // The height rises by 0.1 along x and 0.2 along z, so the upward normal leans back by the
        // same amounts before it is normalised.
        var expected = Vector3.Normalize(new Vector3(-0.1f, 1f, -0.2f));
        Assertions.Near(expected, hit.normal, 1e-3f);
        // Each cell holds two triangles, so 64 by 64 cells have indices 0 to 8191.
        Assert.InRange(hit.triangleIndex, 0, 64 * 64 * 2 - 1);
    }

    /// <summary>
    /// The ray starts at height 10, so each distance is 10 minus the top it meets: the ground at 0,
    /// the box at 2 or raised to 4, the shield at 6, the moving body at 7.5.
    /// </summary>
    public static TheoryData<string, float> WorldChanges => new()
    {
        // the change between two casts of the same ray, and the distance the second one must see
        { "nothing", 8f },
        { "the box moved by the game and synced", 6f },
        { "the box moved by the game, a step later", 6f },
        { "the box put on an ignored layer", 10f },
        { "the box switched off", 10f },
        { "the box destroyed", 10f },
        { "a trigger turned solid above it", 4f },
        { "a moving body came between", 2.5f },
        { "everything asleep, a frame later", 8f },
    };

    [Theory]
    [MemberData(nameof(WorldChanges))]
    public void A_ray_cast_again_sees_whatever_changed_in_the_world_since(string change, float distance)
    {
        using var engine = new Engine();
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var box = Box("Box", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var shield = Box("Shield", new Vector3(0, 5, 0), new Vector3(2, 2, 2), trigger: true);
        // This body has to exist before the first cast, since it needs the time to travel. After
        // two steps it is at x = -2.6, still clear of the ray, and thirteen more bring it to x =
        // 0.
        if (change == "a moving body came between")
        {
            var ball = Box("Ball", new Vector3(-3, 7, 0), Vector3.One).Body(gravity: false);
            ball.velocity = new Vector3(10, 0, 0);   // across the ray in 0.3 s
        }
        engine.Frames(2);
        var from = new Vector3(0, 10, 0);   // straight down onto the box top at 2 m
        // All bits but the fifth are set, so putting the box on layer 5 hides it while the ground
        // stays visible.
        const int notLayer5 = ~(1 << 5);
        // The first cast proves the starting state, and goes through the shield because triggers
        // are ignored. It also gives the second cast an earlier answer that must not be reused.
        Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var first, 50f, notLayer5, QueryTriggerInteraction.Ignore));
        Assert.Equal(8f, first.distance, 3);

        // Layer, enabled and isTrigger are followed by no frame and must count at once. A written
        // transform is brought in by SyncTransforms or by a step, and a destroyed box is given one
        // frame.
        switch (change)
        {
            case "the box moved by the game and synced": box.transform.position += new Vector3(0, 2, 0); Physics.SyncTransforms(); break;
            case "the box moved by the game, a step later": box.transform.position += new Vector3(0, 2, 0); engine.Frames(1); break;
            case "the box put on an ignored layer": box.layer = 5; break;
            case "the box switched off": box.GetComponent<BoxCollider>()!.enabled = false; break;
            case "the box destroyed": EngineObject.Destroy(box); engine.Frames(1); break;
            case "a trigger turned solid above it": shield.GetComponent<BoxCollider>()!.isTrigger = false; break;
            case "a moving body came between": engine.Frames(13); break;
            case "everything asleep, a frame later": engine.Frames(1); break;
        }

        Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var second, 50f, notLayer5, QueryTriggerInteraction.Ignore));
        Assert.Equal(distance, second.distance, 2);
    }

    [Fact]
    public void A_ray_from_below_the_terrain_passes_through_it()
    {
        using var engine = new Engine();
        // The faces point up, so this ray meets only their backs.
        Terrain("Terrain", 8, (x, z) => 0f);
        Assert.False(Physics.Raycast(new Vector3(0.3f, -5, 0.3f), Vector3.UnitY));
    }

    public enum Below { Nothing, Terrain }

    /// <summary>
    /// UseGlobal expects the same as Ignore here, so a new engine's global setting leaves triggers
    /// out. With terrain below, Ignore must carry on through the zone instead of stopping with no
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Ignore, Below.Nothing, null)]
    [InlineData(QueryTriggerInteraction.UseGlobal, Below.Nothing, null)]
    [InlineData(QueryTriggerInteraction.Collide, Below.Nothing, "Zone")]
    [InlineData(QueryTriggerInteraction.Ignore, Below.Terrain, "Terrain")]
    [InlineData(QueryTriggerInteraction.Collide, Below.Terrain, "Zone")]
    public void A_ray_onto_a_trigger_volume_hits_it_only_when_triggers_are_asked(QueryTriggerInteraction query, Below below, string? expected)
    {
        using var engine = new Engine();
        Box("Zone", new Vector3(0, 10, 0), new Vector3(4, 4, 4), trigger: true);
        if (below == Below.Terrain) Terrain("Terrain", 8, (x, z) => 0f);

        bool hitSomething = Physics.Raycast(new Vector3(0.3f, 50, 0.2f), -Vector3.UnitY, out var hit, float.PositiveInfinity, Physics.AllLayers, query);

        Assert.Equal(expected is not null, hitSomething);
        if (expected is null) return;
        Assert.Equal(expected, hit.collider.name);
        // The zone's top is at 10 + 2 = 12, which is 38 below the start; the terrain at height 0
        // is 50 below.
        Assert.Equal(expected == "Zone" ? 38f : 50f, hit.distance, 3);
    }

    /// <summary>
    /// The boxes begin at x = 5 and x = 15. A mask of -1 has all bits set and 0 has none, so the
    /// latter can hit nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, 100f, "Near")]
    [InlineData(1 << 9, 100f, "Far")]            // the near box's layer is not in the mask
    [InlineData(0, 100f, null)]
    [InlineData(-1, 4.9f, null)]                 // the near box starts at 5 m
    [InlineData(1 << 9, 14.9f, null)]
    public void The_layer_mask_and_the_length_limit_what_a_ray_hits(int mask, float maxDistance, string? expected)
    {
        using var engine = new Engine();
        Box("Near", new Vector3(6, 0, 0), new Vector3(2, 2, 2)).layer = 8;
        Box("Far", new Vector3(16, 0, 0), new Vector3(2, 2, 2)).layer = 9;

        // The direction is three units long on purpose: maxDistance counts metres, not multiples
        // of it. Otherwise 4.9 would reach 14.7 and hit the near box.
        bool any = Physics.Raycast(new Vector3(0, 0.1f, 0.1f), new Vector3(3, 0, 0), out var hit, maxDistance, mask);

        Assert.Equal(expected is not null, any);
        // The overload without hit details must give the same answer.
        Assert.Equal(any, Physics.Raycast(new Vector3(0, 0.1f, 0.1f), new Vector3(3, 0, 0), maxDistance, mask));
        if (expected is not null) Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void A_ray_starting_inside_a_box_hits_what_lies_beyond_it()
    {
        using var engine = new Engine();
        var plane = Box("Plane", new Vector3(0, 10, 0), new Vector3(2, 1, 4));
        plane.Body(gravity: false);
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));

        // The ray starts at the centre of the plane's own box, which must not count as a hit, so
        // an object can look down from its own position.
        Assert.True(Physics.Raycast(plane.transform.position, -Vector3.UnitY, out var hit));

        Assert.Equal("Ground", hit.collider.name);
        Assert.Equal(10f, hit.distance, 4);
    }

    [Fact]
    public void A_ray_sees_the_centre_scale_and_turn_of_a_box_and_names_its_rigid_body()
    {
        using var engine = new Engine();
        var root = new GameObject("Root");
        root.transform.position = new Vector3(0, 0, 10);
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);   // turned a quarter
        root.transform.localScale = new Vector3(2, 1, 1);
        root.AddComponent<BoxCollider>(c => { c.size = new Vector3(1, 1, 1); c.center = new Vector3(1, 0, 0); });
        var rb = root.Body(gravity: false);

        // Scaled to 2 m along local x, its centre 2 m along local x, which the turn points along world -z or +z.
        var local = Vector3.Transform(Vector3.UnitX, root.transform.rotation);
        // The quarter turn sends local x to world -z, so the centre lies at (0, 0, 8).
        var centre = root.transform.position + local * 2f;
        Assert.True(Physics.Raycast(centre + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        // The scale leaves y at 1, so the top is 0.5 above the centre and 9.5 below the start.
        Assert.Equal(9.5f, hit.distance, 4);
        Assert.Same(rb, hit.rigidbody);
        Assert.Same(root.transform, hit.transform);
        // Just beyond the scaled length along the turned axis: nothing.
        Assert.False(Physics.Raycast(root.transform.position + local * 3.1f + new Vector3(0, 10, 0), -Vector3.UnitY));
        // The box covers 1 to 3 along the turned axis. This hit at 2.9 shows that the miss at 3.1
        // is due to the box's end and not to a wrong axis.
        Assert.True(Physics.Raycast(root.transform.position + local * 2.9f + new Vector3(0, 10, 0), -Vector3.UnitY));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_capsule_lies_along_the_axis_its_direction_names(int direction)
    {
        using var engine = new Engine();
        var go = new GameObject("Capsule");
        // The height includes the round caps: the capsule reaches 2 from its centre, and its
        // straight part ends at 1.5.
        go.AddComponent<CapsuleCollider>(c => { c.direction = direction; c.height = 4f; c.radius = 0.5f; });
        var axis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        // Look at it along a direction across its axis, from 10 m away.
        var across = direction == 2 ? Vector3.UnitX : Vector3.UnitZ;

        // At 1.4 the ray still meets the straight part, where the surface is a full radius nearer:
        // 10 - 0.5 = 9.5.
        Assert.True(Physics.Raycast(axis * 1.4f - across * 10f, across, out var alongAxis));
        Assert.Equal(9.5f, alongAxis.distance, 2);
        Assert.False(Physics.Raycast(axis * 2.1f - across * 10f, across));        // beyond the caps
        var side = Vector3.Cross(axis, across);
        Assert.False(Physics.Raycast(side * 0.6f - across * 10f, across));       // beside it, outside the radius
        // The bounds are 4 along the axis and twice the radius, 1, across it; direction 1 gives
        // (1, 4, 1).
        Assert.Equal(axis * 4f + (Vector3.One - axis), go.GetComponent<CapsuleCollider>()!.bounds.size);
    }

    /// <summary>
    /// NaN needs a row of its own because comparisons with it are false, so a check for a too short
    /// direction can let it through. Both rows must return false and not throw.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void A_ray_without_a_direction_hits_nothing(float x, float y, float z)
    {
        using var engine = new Engine();
        Box("Box", Vector3.Zero, new Vector3(5, 5, 5));
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), new Vector3(x, y, z)));
    }
}
