/*
 * Checks the meshes that TerrainBuilder makes from a HeightGrid, first as plain data and then as
 * objects in a running engine. The data tests compare vertices, normals and triangle indices by
 * position in the arrays, so they depend on the row-by-row vertex order and on surface triangles
 * coming before skirt triangles. The engine tests build a terrain, inspect its chunk objects, and
 * capture one frame to see which level of detail was drawn. The uneven Hills function supplies
 * heights where a flat grid would hide mistakes.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>
/// xUnit doesn't run test classes of one collection in parallel. That matters here because new
/// GameObject names no engine, so two live engines could get in each other's way.
/// </summary>
[Collection("Engine")]
public class TerrainBuilderTests
{
    /// <summary>
    /// The sine and cosine use different frequencies and the last term grows with x * z, so
    /// swapping x and z or mixing up chunks changes the heights.
    /// </summary>
    static float Hills(float x, float z) => 10f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.07f) + 0.01f * x * z * 0.1f;

    /// <summary>
    /// The cells along a side are resolution - 1. So 65 gives 64 / 16 = 4 full chunks, 70 gives 69
    /// cells, which is four chunks of 16 and one of 5, and 33 gives a single chunk of 32.
    /// </summary>
    [Theory]
    [InlineData(65, 16)]
    [InlineData(70, 16)]   // chunks cut short at the far edges
    [InlineData(33, 32)]
    public void A_chunk_made_alone_and_the_surface_from_the_grid_match_the_chunks_made_together(int resolution, int chunkQuads)
    {
        var grid = HeightGrid.FromFunction(Hills, new Vector3(-100, 0, -100), 200f, resolution);
        var chunks = TerrainBuilder.BuildChunkMeshes(grid, null, chunkQuads);
        var coarse = TerrainBuilder.BuildChunkMeshes(grid, null, chunkQuads, 2);
        int perSide = TerrainBuilder.ChunksPerSide(grid, chunkQuads);
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int k = 0; k < chunks.Length; k++)
        {
            foreach (var (together, step) in new[] { (chunks[k], 1), (coarse[k], 2) })
            {
                // Chunks are numbered along x first: with 4 per side, k = 6 is column 2, row 1.
                var alone = TerrainBuilder.BuildChunkMesh(grid, k % perSide, k / perSide, null, chunkQuads, step);
                Assert.Equal(together.name, alone.name);
                Assert.Equal(together.vertices, alone.vertices);
                Assert.Equal(together.normals, alone.normals);
                Assert.Equal(together.colors, alone.colors);
                Assert.Equal(together.uv, alone.uv);
                Assert.Equal(together.triangles, alone.triangles);
            }
            // A chunk's indices start at 0, so they are shifted by the vertices already gathered.
            // This must come before AddRange, or the shift would include the chunk's own vertices.
            foreach (int i in chunks[k].triangles) triangles.Add(vertices.Count + i);
            vertices.AddRange(chunks[k].vertices);
        }
        var (surface, surfaceTriangles) = TerrainBuilder.Surface(grid, chunkQuads);
        Assert.Equal(vertices, surface);
        Assert.Equal(triangles, surfaceTriangles);
    }

    [Fact]
    public void Chunks_cover_the_grid_and_meet_on_shared_edges()
    {
        var grid = HeightGrid.FromFunction(Hills, new Vector3(-100, 0, -100), 200f, 65);
        var chunks = TerrainBuilder.BuildChunkMeshes(grid, null, 16);
        // 64 cells in chunks of 16 make 4 by 4 chunks, and each cell is two triangles.
        Assert.Equal(16, chunks.Length);
        Assert.Equal(64 * 64 * 2, chunks.Sum(c => c.triangles.Length / 3));
        Assert.All(chunks, c => Assert.True(c.vertexCount <= 65536));
        // The right edge of chunk 0 is the left edge of chunk 1, positions and normals alike.
        var a = chunks[0]; var b = chunks[1];
        // A chunk of 16 cells has 17 vertices to a row, so j * 17 starts row j and + 16 reaches
        // its last column. Equal normals matter as much as equal positions: a difference would
        // show as a lighting seam.
        for (int j = 0; j <= 16; j++)
        {
            Assert.Equal(a.vertices[j * 17 + 16], b.vertices[j * 17]);
            Assert.Equal(a.normals[j * 17 + 16], b.normals[j * 17]);
        }
    }

    [Fact]
    public void A_grid_that_does_not_divide_evenly_gets_a_smaller_last_chunk()
    {
        var grid = new HeightGrid(50, 49f, Vector3.Zero);
        var chunks = TerrainBuilder.BuildChunkMeshes(grid, null, 32);
        // 50 samples make 49 cells, split 32 + 17 along both sides.
        Assert.Equal(4, chunks.Length);
        Assert.Equal(49 * 49 * 2, chunks.Sum(c => c.triangles.Length / 3));
        Assert.Equal(18 * 33, chunks[1].vertexCount);   // 17 cells by 32
    }

    [Fact]
    public void Heights_between_samples_are_those_of_the_drawn_triangles()
    {
        var grid = HeightGrid.FromFunction(Hills, new Vector3(-100, 5, -100), 200f, 33);
        var mesh = TerrainBuilder.BuildChunkMeshes(grid, null, 32)[0];
        var v = mesh.vertices; var t = mesh.triangles;
        var rng = new System.Random(3);
        for (int k = 0; k < 200; k++)
        {
            int tri = rng.Next(t.Length / 3) * 3;
            // wb is scaled by what wa leaves over, so the three weights are never negative beyond
            // rounding and add up to 1. The point therefore lies inside the triangle, not merely
            // on its plane.
            float wa = (float)rng.NextDouble(), wb = (float)rng.NextDouble() * (1 - wa), wc = 1 - wa - wb;
            var p = v[t[tri]] * wa + v[t[tri + 1]] * wb + v[t[tri + 2]] * wc;
            Assert.Equal(p.Y, grid.GetHeight(p.X, p.Z), 3);
        }
        // A position off the grid takes the height of the nearest edge; here both lookups end at
        // the corner (-100, -100).
        Assert.Equal(grid.GetHeight(-100, -100), grid.GetHeight(-500, -500));
    }

    [Fact]
    public void Ground_is_coloured_by_height_and_steep_ground_by_slope()
    {
        var colouring = new TerrainColoring { steepColor = Color.gray, steepAngle = 40f, steepBlend = 2f }
            .Band(-100f, Color.yellow).Band(10f, Color.green).Band(50f, Color.white);
        // Evaluate takes a height and then a slope in degrees. Height 30 lies between the bands
        // starting at 10 and 50, so it is green until the slope of 60, well past 40 and its blend
        // of 2, turns it gray.
        Assert.Equal(Color.yellow, colouring.Evaluate(0f, 0f));
        Assert.Equal(Color.green, colouring.Evaluate(30f, 10f));
        Assert.Equal(Color.white, colouring.Evaluate(80f, 0f));
        Assert.Equal(Color.gray, colouring.Evaluate(30f, 60f));
    }

    [Fact]
    public void The_built_terrain_is_one_object_per_chunk_with_the_given_tag()
    {
        using var engine = new Engine();
        var grid = new HeightGrid(65, 640f, new Vector3(-320, 0, -320));
        var material = new Material("ground");
        var root = TerrainBuilder.Build("Terrain", grid, material, null, 32, tag: "Environment");
        Assert.Equal(4, root.transform.childCount);
        // 64 cells in chunks of 32 give 2 by 2 chunks, so child 3 is the last.
        var chunk = root.transform.GetChild(3).gameObject;
        Assert.Equal("Environment", chunk.tag);
        Assert.Same(material, chunk.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.NotNull(chunk.GetComponent<MeshFilter>()!.sharedMesh);
    }

    [Fact]
    public void The_coarse_chunk_keeps_every_other_sample_and_its_skirt_faces_outward()
    {
        var grid = HeightGrid.FromFunction(Hills, new Vector3(0, 0, 0), 320f, 33);
        var coarse = TerrainBuilder.BuildChunkMeshes(grid, null, 32, 2)[0];
        var v = coarse.vertices; var t = coarse.triangles;
        Assert.Equal(grid.Point(2, 4), v[2 * 17 + 1]);   // row 2 holds grid row 4, column 1 grid column 2
        // At step 2 the 32 cells become 16 a side: 512 ground triangles, then two per edge cell on
        // four sides, 128 for the skirt.
        int surface = 16 * 16 * 2, skirt = 4 * 16 * 2;
        Assert.Equal(surface + skirt, t.Length / 3);
        var centre = new Vector3(160, 0, 160);
        for (int i = surface * 3; i < t.Length; i += 3)
        {
            var n = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f - centre;
            // Only the horizontal direction from the centre decides what is outward; the height
            // would skew the dot product.
            mid.Y = 0;
            Assert.True(Vector3.Dot(n, mid) > 0f, "a skirt triangle faces into the chunk");
            Assert.True(MathF.Abs(n.Y) < 0.5f, "a skirt hangs down");
        }
        for (int i = 0; i < surface * 3; i += 3)
            Assert.True(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]).Y > 0f, "the ground faces up");
    }

    [Fact]
    public void Far_chunks_draw_their_coarse_mesh()
    {
        using var engine = new Engine();
        var backend = Scenery.Capture(engine);
        var grid = new HeightGrid(129, 1280f, new Vector3(-640, 0, -640));
        var root = TerrainBuilder.Build("Terrain", grid, chunkQuads: 32, lodDistance: 500f);
        // Chunks are 1280 / 4 = 320 units wide. The camera stands 60 units before chunk 0,0, while
        // the fourth chunk along a side begins at least 800 units away, past the lodDistance of
        // 500.
        var cam = Scenery.Camera("cam", new Vector3(-480, 50, -700));
        // The far plane has to lie beyond the far chunk, or it might not be drawn at any level of
        // detail.
        cam.farClipPlane = 5000;
        engine.Frame(1 / 60f);
        var near = root.transform.Find("Chunk 0,0")!.GetComponent<MeshRenderer>()!;
        var far = root.transform.Find("Chunk 0,3")!.GetComponent<MeshRenderer>()!;
        var drawn = backend.Last[0].opaque.Select(d => d.mesh).ToList();
        Assert.Contains(near.GetComponent<MeshFilter>()!.sharedMesh!, drawn);
        Assert.Contains(far.lodMeshes![0], drawn);
        Assert.DoesNotContain(far.GetComponent<MeshFilter>()!.sharedMesh!, drawn);
    }
}
