using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// Builds a terrain from a height grid as square chunks of <c>chunkQuads</c> × <c>chunkQuads</c> cells, each
/// its own mesh and object, so the cameras cull whatever part of the ground they do not see. Vertex colours
/// come from a <see cref="TerrainColoring"/> by height and slope; normals are taken from the whole grid so
/// the chunks meet without seams; texture coordinates run 0..1 across the whole terrain.
/// </summary>
public static class TerrainBuilder
{
    /// <summary>Cells along a chunk's side unless told otherwise (33 × 33 vertices, 2048 triangles).</summary>
    public const int DefaultChunkQuads = 32;

    /// <summary>
    /// A root object named <paramref name="name"/> with one child per chunk ("Chunk i,j"), each with a mesh
    /// filter and renderer using <paramref name="material"/> (the default lit material if null). The root and
    /// every chunk get <paramref name="tag"/> and <paramref name="layer"/>.
    /// </summary>
    public static GameObject Build(string name, HeightGrid grid, Material? material = null, TerrainColoring? coloring = null,
        int chunkQuads = DefaultChunkQuads, string tag = "Untagged", int layer = 0)
    {
        var root = new GameObject(name) { tag = tag, layer = layer };
        var meshes = BuildChunkMeshes(grid, coloring, chunkQuads);
        int perSide = ChunksPerSide(grid, chunkQuads);
        for (int cj = 0; cj < perSide; cj++)
            for (int ci = 0; ci < perSide; ci++)
            {
                var chunk = new GameObject($"Chunk {ci},{cj}", root.transform) { tag = tag, layer = layer };
                chunk.AddComponent<MeshFilter>().sharedMesh = meshes[cj * perSide + ci];
                var r = chunk.AddComponent<MeshRenderer>();
                if (material is not null) r.sharedMaterial = material;
            }
        return root;
    }

    public static int ChunksPerSide(HeightGrid grid, int chunkQuads) => (grid.resolution - 2) / Math.Clamp(chunkQuads, 1, 255) + 1;

    /// <summary>The chunk meshes in world coordinates, row by row along z.</summary>
    public static Mesh[] BuildChunkMeshes(HeightGrid grid, TerrainColoring? coloring = null, int chunkQuads = DefaultChunkQuads)
    {
        chunkQuads = Math.Clamp(chunkQuads, 1, 255);   // 256 × 256 vertices fit the 16-bit indices of a GPU mesh
        coloring ??= TerrainColoring.Default();
        int cells = grid.resolution - 1;
        int perSide = ChunksPerSide(grid, chunkQuads);
        var result = new Mesh[perSide * perSide];
        for (int cj = 0; cj < perSide; cj++)
            for (int ci = 0; ci < perSide; ci++)
            {
                int i0 = ci * chunkQuads, j0 = cj * chunkQuads;
                int qi = Math.Min(chunkQuads, cells - i0), qj = Math.Min(chunkQuads, cells - j0);
                result[cj * perSide + ci] = Chunk(grid, coloring, i0, j0, qi, qj, $"Terrain chunk {ci},{cj}");
            }
        return result;
    }

    static Mesh Chunk(HeightGrid grid, TerrainColoring coloring, int i0, int j0, int qi, int qj, string name)
    {
        int w = qi + 1, h = qj + 1;
        var vertices = new Vector3[w * h];
        var normals = new Vector3[w * h];
        var colors = new Color[w * h];
        var uv = new Vector2[w * h];
        float inv = 1f / (grid.resolution - 1);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                int k = j * w + i, gi = i0 + i, gj = j0 + j;
                var p = grid.Point(gi, gj);
                var n = grid.Normal(gi, gj);
                vertices[k] = p;
                normals[k] = n;
                colors[k] = coloring.Evaluate(p.Y, MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) * Mathf.Rad2Deg);
                uv[k] = new Vector2(gi * inv, gj * inv);
            }
        var triangles = new int[qi * qj * 6];
        int t = 0;
        for (int j = 0; j < qj; j++)
            for (int i = 0; i < qi; i++)
            {
                int v00 = j * w + i, v10 = v00 + 1, v01 = v00 + w, v11 = v01 + 1;
                // Clockwise seen from above, split along the v00–v11 diagonal (as HeightGrid.GetHeight assumes).
                triangles[t++] = v00; triangles[t++] = v01; triangles[t++] = v11;
                triangles[t++] = v00; triangles[t++] = v11; triangles[t++] = v10;
            }
        var mesh = new Mesh(name) { vertices = vertices, normals = normals, colors = colors, uv = uv };
        mesh.triangles = triangles;
        return mesh;
    }
}
