using System.Runtime;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// Mesh arrays let go once their GPU copy exists (merged scenery, meshes made again on demand) are garbage that
/// nothing collects in steady flight, which allocates nothing, so they would stay resident for the whole level.
/// Once enough of them were let go, the end of that frame runs one full compacting collection (a few milliseconds
/// for a level's heap, on a frame that has just merged or uploaded scenery anyway) and their pages go back.
/// </summary>
internal sealed class LetGoGarbage(Action collect)
{
    /// <summary>Bytes of arrays let go since the last collection from which a frame's end collects.</summary>
    public const long CollectFrom = 2_000_000;

    /// <summary>What the meshes let go, collected at the drawing backend's frame end.</summary>
    public static readonly LetGoGarbage Meshes = new(CollectCompacting);

    long pending;

    public void Note(long bytes) => Interlocked.Add(ref pending, bytes);

    /// <summary>Collects if enough was let go since the last collection; says whether it did.</summary>
    public bool EndFrame()
    {
        if (Interlocked.Read(ref pending) < CollectFrom) return false;
        Interlocked.Exchange(ref pending, 0);
        collect();
        return true;
    }

    static void CollectCompacting()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
