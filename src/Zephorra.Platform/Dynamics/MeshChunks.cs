using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// A built triangle mesh cut into small clumps of neighbouring triangles, each with its box in the mesh's
/// own frame. A static mesh stands in the broad phase as one entry per clump instead of one per triangle:
/// a terrain of 32,768 triangles goes in as about a thousand boxes. Built once per mesh and never changed,
/// so it is shared like the mesh itself.
/// </summary>
internal sealed class MeshChunks
{
    /// <summary>About this many triangles share a chunk: few enough that a ray or a body near it tests them all quickly.</summary>
    public const int TargetTriangles = 32;

    /// <summary>Padding of the boxes, as the library pads a single triangle's.</summary>
    const float Padding = 0.01f;

    public readonly TriangleMesh Mesh;
    readonly int[] order;            // triangle indices, grouped by chunk
    readonly int[] starts;           // chunk k holds order[starts[k] .. starts[k + 1])
    readonly JBoundingBox[] boxes;   // in the mesh's frame

    MeshChunks(TriangleMesh mesh, int[] order, int[] starts, JBoundingBox[] boxes)
    {
        Mesh = mesh;
        this.order = order;
        this.starts = starts;
        this.boxes = boxes;
    }

    public int Count => boxes.Length;

    public ReadOnlySpan<int> Triangles(int chunk) => order.AsSpan(starts[chunk], starts[chunk + 1] - starts[chunk]);

    public ref readonly JBoundingBox LocalBox(int chunk) => ref boxes[chunk];

    /// <summary>Sorts the triangles into the cells of a grid over the mesh's box, by their centres; empty cells are left out.</summary>
    public static MeshChunks Of(TriangleMesh mesh)
    {
        var triangles = mesh.Indices;
        var vertices = mesh.Vertices;
        int count = triangles.Length;
        if (count == 0) return new MeshChunks(mesh, [], [0], []);
        var lo = new JVector(float.MaxValue);
        var hi = new JVector(float.MinValue);
        foreach (ref readonly var v in vertices)
        {
            lo = JVector.Min(lo, v);
            hi = JVector.Max(hi, v);
        }
        var extent = hi - lo;
        var cells = GridFor(extent, (count + TargetTriangles - 1) / TargetTriangles);
        var cellOf = new int[count];
        var perCell = new int[cells.x * cells.y * cells.z + 1];
        for (int t = 0; t < count; t++)
        {
            ref readonly var tri = ref triangles[t];
            var centre = (vertices[tri.IndexA] + vertices[tri.IndexB] + vertices[tri.IndexC]) * (1f / 3f) - lo;
            int cx = Cell(centre.X, extent.X, cells.x), cy = Cell(centre.Y, extent.Y, cells.y), cz = Cell(centre.Z, extent.Z, cells.z);
            int cell = (cz * cells.y + cy) * cells.x + cx;
            cellOf[t] = cell;
            perCell[cell + 1]++;
        }
        for (int c = 1; c < perCell.Length; c++) perCell[c] += perCell[c - 1];
        var order = new int[count];
        var fill = perCell.AsSpan(0, perCell.Length - 1).ToArray();
        for (int t = 0; t < count; t++) order[fill[cellOf[t]]++] = t;

        var starts = new List<int>();
        var boxes = new List<JBoundingBox>();
        for (int c = 0; c + 1 < perCell.Length; c++)
        {
            if (perCell[c] == perCell[c + 1]) continue;
            starts.Add(perCell[c]);
            var box = JBoundingBox.SmallBox;
            for (int k = perCell[c]; k < perCell[c + 1]; k++)
            {
                ref readonly var tri = ref triangles[order[k]];
                JBoundingBox.AddPointInPlace(ref box, vertices[tri.IndexA]);
                JBoundingBox.AddPointInPlace(ref box, vertices[tri.IndexB]);
                JBoundingBox.AddPointInPlace(ref box, vertices[tri.IndexC]);
            }
            box.Min -= new JVector(Padding);
            box.Max += new JVector(Padding);
            boxes.Add(box);
        }
        starts.Add(count);
        return new MeshChunks(mesh, order, starts.ToArray(), boxes.ToArray());
    }

    static int Cell(float offset, float extent, int cells) =>
        extent > 0f ? Math.Clamp((int)(offset / extent * cells), 0, cells - 1) : 0;

    /// <summary>
    /// Cells per axis for about <paramref name="wanted"/> roughly cubic cells over a box of that size; a flat
    /// axis (a terrain's height, a wall's depth) gets one cell so the others share the count.
    /// </summary>
    internal static (int x, int y, int z) GridFor(JVector extent, int wanted)
    {
        Span<float> e = [extent.X, extent.Y, extent.Z];
        Span<bool> flat = [false, false, false];
        float side = 0f;
        for (int round = 0; round < 3; round++)
        {
            double volume = 1;
            int axes = 0;
            for (int i = 0; i < 3; i++)
                if (!flat[i] && e[i] > 0f) { volume *= e[i]; axes++; }
            if (axes == 0) return (1, 1, 1);
            side = (float)Math.Pow(volume / Math.Max(1, wanted), 1.0 / axes);
            bool changed = false;
            for (int i = 0; i < 3; i++)
                if (!flat[i] && e[i] < side) { flat[i] = true; changed = true; }
            if (!changed) break;
        }
        Span<int> along = [1, 1, 1];
        for (int i = 0; i < 3; i++)
            if (!flat[i] && side > 0f) along[i] = Math.Clamp((int)MathF.Round(e[i] / side), 1, 1024);
        return (along[0], along[1], along[2]);
    }
}
