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
        engine.Scenes.SetBuildList([new DelegateScene("Hills", () => terrain = Terrain("Terrain", 32, (x, z) => 0.1f * x))]);

        engine.Scenes.LoadNow(0);

        var world = engine.Module<PhysicsWorld>();
        var collider = terrain!.GetComponent<MeshCollider>()!;
        Assert.Equal(1, world.StaticColliderCount);
        Assert.Equal(32 * 32 * 2, collider.shapes.Count);
        Assert.All(collider.shapes, s => Assert.False(world.Simulation.DynamicTree.IsActive(s), "a static triangle is never refreshed by a step"));
    }

    [Fact]
    public void A_moved_static_box_is_found_where_it_now_stands()
    {
        using var engine = new Engine();
        var wall = Box("Wall", new Vector3(0, 0, 0), Vector3.One);
        engine.Frames(2);

        wall.transform.position = new Vector3(20, 0, 0);
        engine.Frames(1);

        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        Assert.True(Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(9.5f, hit.distance, 3);
    }

    public enum Variant { Same, Higher, Rewound, Scaled }

    [Theory]
    [InlineData(Variant.Same, 2f)]
    [InlineData(Variant.Higher, 5f)]     // other heights on the same grid
    [InlineData(Variant.Rewound, -1f)]   // same corners, triangles facing down: a ray from above passes through
    [InlineData(Variant.Scaled, 6f)]     // same data under a scaled object
    public void A_terrain_built_again_in_another_world_reuses_only_a_mesh_of_the_very_same_triangles(Variant variant, float expectedHeight)
    {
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
        if (variant == Variant.Scaled) terrain.transform.localScale = new Vector3(1, 3, 1);

        bool hitSomething = Physics.Raycast(new Vector3(0.3f, 50, 0.2f), -Vector3.UnitY, out var hit);

        if (expectedHeight < 0f) Assert.False(hitSomething);
        else Assert.Equal(expectedHeight, hit.point.Y, 3);
    }

    static void Rewind(MeshCollider collider)
    {
        var indices = collider.indexData.ToArray();
        for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        collider.SetMesh(collider.vertexData, indices);
    }
}
