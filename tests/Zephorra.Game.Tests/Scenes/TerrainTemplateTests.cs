using System.Numerics;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Tests.Scenes;

[Collection("Engine")]
public sealed class TerrainTemplateTests
{
    static readonly HeightGrid Hills = HeightGrid.FromFunction((x, z) => 40f * MathF.Sin(x * 0.006f) + 25f * MathF.Cos(z * 0.009f),
        new Vector3(-1200, 0, -1200), 2400f, 129);

    // Darker to the west, lighter to the east: a tint the far meshes must share with the near ones.
    static float Tint(float x, float z) => 0.9f + 0.2f * (x + 1200f) / 2400f;

    [Fact]
    public void Every_chunk_draws_a_coarser_mesh_from_afar_with_the_same_heights_and_colours_where_they_meet()
    {
        using var engine = new Engine();
        var root = Templates.Terrain(Hills, Templates.CoastColors(), Tint, new Material("Ground"));
        var chunks = root.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(16, chunks.Length);
        foreach (var chunk in chunks)
        {
            var near = chunk.GetComponent<MeshFilter>()!.sharedMesh!;
            var far = Assert.Single(chunk.lodMeshes!);
            Assert.True(far.triangles.Length * 3 < near.triangles.Length, $"{chunk.name}: {far.triangles.Length / 3} far triangles against {near.triangles.Length / 3}");
            var nearColour = new Dictionary<Vector3, Color>();
            for (int i = 0; i < near.vertexCount; i++) nearColour.TryAdd(near.vertices[i], near.colors[i]);
            int shared = 0;
            for (int i = 0; i < far.vertexCount; i++)
            {
                if (!nearColour.TryGetValue(far.vertices[i], out var c)) continue;   // the skirt hangs below the ground
                shared++;
                Assert.Equal(c, far.colors[i]);
            }
            Assert.True(shared >= 17 * 17, $"{chunk.name}: only {shared} far vertices lie on the ground");
            // Switched where the nearest cells are a few hundred metres off, not across the whole chunk.
            float chunkWidth = 32 * Hills.cellSize;
            Assert.InRange(Assert.Single(chunk.lodDistances!), chunkWidth, 2f * chunkWidth);
        }
    }
}
