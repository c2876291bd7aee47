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
    /// <param name="lodDistance">From this distance a chunk draws at half resolution (null: 2.5 chunk widths; infinity: never).</param>
    public static GameObject Build(string name, HeightGrid grid, Material? material = null, TerrainColoring? coloring = null,
        int chunkQuads = DefaultChunkQuads, string tag = "Untagged", int layer = 0, float? lodDistance = null)
    {
        var root = new GameObject(name) { tag = tag, layer = layer };
        var meshes = BuildChunkMeshes(grid, coloring, chunkQuads);
        float far = lodDistance ?? DefaultLodDistance(grid, chunkQuads);
        var coarse = float.IsFinite(far) ? BuildChunkMeshes(grid, coloring, chunkQuads, 2) : null;
        int perSide = ChunksPerSide(grid, chunkQuads);
        for (int cj = 0; cj < perSide; cj++)
            for (int ci = 0; ci < perSide; ci++)
            {
                var chunk = new GameObject($"Chunk {ci},{cj}", root.transform) { tag = tag, layer = layer };
                chunk.AddComponent<MeshFilter>().sharedMesh = meshes[cj * perSide + ci];
                var r = chunk.AddComponent<MeshRenderer>();
                if (material is not null) r.sharedMaterial = material;
                if (coarse is not null) { r.lodMeshes = [coarse[cj * perSide + ci]]; r.lodDistances = [far]; }
            }
        return root;
    }

    public static int ChunksPerSide(HeightGrid grid, int chunkQuads) => (grid.resolution - 2) / Math.Clamp(chunkQuads, 1, 255) + 1;

    /// <summary>Two and a half chunk widths: near enough that the coarser ground is hard to tell apart.</summary>
    public static float DefaultLodDistance(HeightGrid grid, int chunkQuads) => 2.5f * chunkQuads * grid.cellSize;

    /// <summary>
    /// The chunk meshes in world coordinates, row by row along z. With <paramref name="step"/> above 1 every
    /// step-th sample is used (the far, coarse version), and a skirt hangs from the chunk's edges so no gap
    /// opens where it meets a finer neighbour.
    /// </summary>
    public static Mesh[] BuildChunkMeshes(HeightGrid grid, TerrainColoring? coloring = null, int chunkQuads = DefaultChunkQuads, int step = 1)
    {
        chunkQuads = Math.Clamp(chunkQuads, 1, 255);   // 256 × 256 vertices fit the 16-bit indices of a GPU mesh
        coloring ??= TerrainColoring.Default();
        int cells = grid.resolution - 1;
        int perSide = ChunksPerSide(grid, chunkQuads);
        var result = new Mesh[perSide * perSide];
        for (int cj = 0; cj < perSide; cj++)
            for (int ci = 0; ci < perSide; ci++)
                result[cj * perSide + ci] = BuildChunkMesh(grid, ci, cj, coloring, chunkQuads, step);
        return result;
    }

    /// <summary>Chunk (<paramref name="ci"/>, <paramref name="cj"/>) of <see cref="BuildChunkMeshes"/> alone, the same mesh.</summary>
    public static Mesh BuildChunkMesh(HeightGrid grid, int ci, int cj, TerrainColoring? coloring = null, int chunkQuads = DefaultChunkQuads, int step = 1)
    {
        chunkQuads = Math.Clamp(chunkQuads, 1, 255);
        int cells = grid.resolution - 1;
        int i0 = ci * chunkQuads, j0 = cj * chunkQuads;
        int qi = Math.Min(chunkQuads, cells - i0), qj = Math.Min(chunkQuads, cells - j0);
        return Chunk(grid, coloring ?? TerrainColoring.Default(), i0, j0, qi, qj, Math.Max(1, step), $"Terrain chunk {ci},{cj}");
    }

    /// <summary>
    /// The vertices and triangles of every full-resolution chunk one after the other, as <see cref="BuildChunkMeshes"/>
    /// lays them out, made from the grid alone (for a collider of the whole ground without holding the chunks).
    /// </summary>
    public static (Vector3[] vertices, int[] triangles) Surface(HeightGrid grid, int chunkQuads = DefaultChunkQuads)
    {
        chunkQuads = Math.Clamp(chunkQuads, 1, 255);
        int cells = grid.resolution - 1;
        int perSide = ChunksPerSide(grid, chunkQuads);
        int vertexTotal = 0, indexTotal = 0;
        for (int cj = 0; cj < perSide; cj++)
            for (int ci = 0; ci < perSide; ci++)
            {
                int qi = Math.Min(chunkQuads, cells - ci * chunkQuads), qj = Math.Min(chunkQuads, cells - cj * chunkQuads);
                vertexTotal += (qi + 1) * (qj + 1);
                indexTotal += qi * qj * 6;
            }
        var vertices = new Vector3[vertexTotal];
        var triangles = new int[indexTotal];
        int nv = 0, nt = 0;
        for (int cj = 0; cj < perSide; cj++)
            for (int ci = 0; ci < perSide; ci++)
            {
                int i0 = ci * chunkQuads, j0 = cj * chunkQuads;
                int w = Math.Min(chunkQuads, cells - i0) + 1, h = Math.Min(chunkQuads, cells - j0) + 1;
                int first = nv;
                for (int j = 0; j < h; j++)
                    for (int i = 0; i < w; i++) vertices[nv++] = grid.Point(i0 + i, j0 + j);
                for (int j = 0; j < h - 1; j++)
                    for (int i = 0; i < w - 1; i++)
                    {
                        int v00 = first + j * w + i, v10 = v00 + 1, v01 = v00 + w, v11 = v01 + 1;
                        triangles[nt++] = v00; triangles[nt++] = v01; triangles[nt++] = v11;
                        triangles[nt++] = v00; triangles[nt++] = v11; triangles[nt++] = v10;
                    }
            }
        return (vertices, triangles);
    }

    static int[] Samples(int cells, int step)
    {
        var list = new List<int>();
        for (int i = 0; i < cells; i += step) list.Add(i);
        list.Add(cells);
        return list.ToArray();
    }

    static Mesh Chunk(HeightGrid grid, TerrainColoring coloring, int i0, int j0, int qi, int qj, int step, string name)
    {
        var xs = Samples(qi, step);
        var zs = Samples(qj, step);
        int w = xs.Length, h = zs.Length;
        int skirtSegments = step > 1 ? 2 * (w - 1) + 2 * (h - 1) : 0;
        int vertexCount = w * h + 2 * skirtSegments;
        // Arrays of the final size filled in place: growing lists of vectors was most of the cost of a level's first load here.
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var uv = new Vector2[vertexCount];
        var triangles = new int[((w - 1) * (h - 1) + skirtSegments) * 6];
        int nv = 0, nt = 0;
        float inv = 1f / (grid.resolution - 1);
        void Vertex(int gi, int gj, float drop)
        {
            var p = grid.Point(gi, gj);
            var n = grid.Normal(gi, gj);
            vertices[nv] = p - new Vector3(0, drop, 0);
            normals[nv] = n;
            colors[nv] = coloring.Evaluate(p.Y, MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) * Mathf.Rad2Deg);
            uv[nv] = new Vector2(gi * inv, gj * inv);
            nv++;
        }
        void Quad(int a, int b, int c, int d, int e, int f)
        {
            triangles[nt] = a; triangles[nt + 1] = b; triangles[nt + 2] = c;
            triangles[nt + 3] = d; triangles[nt + 4] = e; triangles[nt + 5] = f;
            nt += 6;
        }
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++) Vertex(i0 + xs[i], j0 + zs[j], 0f);
        for (int j = 0; j < h - 1; j++)
            for (int i = 0; i < w - 1; i++)
            {
                int v00 = j * w + i, v10 = v00 + 1, v01 = v00 + w, v11 = v01 + 1;
                // Clockwise seen from above, split along the v00–v11 diagonal (as HeightGrid.GetHeight assumes).
                Quad(v00, v01, v11, v00, v11, v10);
            }
        if (step > 1)
        {
            float drop = 2f * step * grid.cellSize;
            // Edge rings (corner order, clockwise seen from above) with the outward direction of each side.
            Skirt(0, 0, 1, 0, w, new Vector3(0, 0, -1));
            Skirt(w - 1, 0, 0, 1, h, new Vector3(1, 0, 0));
            Skirt(w - 1, h - 1, -1, 0, w, new Vector3(0, 0, 1));
            Skirt(0, h - 1, 0, -1, h, new Vector3(-1, 0, 0));

            // The edge of points (si + k·di, sj + k·dj) for k below count.
            void Skirt(int si, int sj, int di, int dj, int count, Vector3 outward)
            {
                for (int k = 0; k + 1 < count; k++)
                {
                    int ai = si + k * di, aj = sj + k * dj, bi = ai + di, bj = aj + dj;
                    int a = aj * w + ai, b = bj * w + bi;
                    int lowA = nv;
                    Vertex(i0 + xs[ai], j0 + zs[aj], drop);
                    Vertex(i0 + xs[bi], j0 + zs[bj], drop);
                    int lowB = lowA + 1;
                    // Keep the skirt's front outward whichever way the edge runs.
                    var n = Vector3.Cross(vertices[b] - vertices[a], vertices[lowB] - vertices[a]);
                    if (Vector3.Dot(n, outward) >= 0f) Quad(a, b, lowB, a, lowB, lowA);
                    else Quad(a, lowB, b, a, lowA, lowB);
                }
            }
        }
        var mesh = new Mesh(name) { vertices = vertices, normals = normals, colors = colors, uv = uv };
        mesh.triangles = triangles;
        return mesh;
    }
}
