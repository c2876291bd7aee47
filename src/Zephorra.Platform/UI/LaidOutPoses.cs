using Zephorra.Platform.Core;

namespace Zephorra.Platform.UI;

/// <summary>
/// The pose changes of laid-out transforms (a needle turned, a marker moved), kept apart from the changes
/// that reshape a canvas: a layout that only sees these works out again just the moved objects' matrices and
/// those of everything below them. The last few hundred are kept; a layout that missed older ones lays
/// everything out afresh.
/// </summary>
internal static class LaidOutPoses
{
    /// <summary>Pose changes kept before the oldest are let go.</summary>
    const int Kept = 256;

    /// <summary>Counts every pose change of a laid-out transform.</summary>
    internal static long count;
    /// <summary>The number of the change <see cref="moved"/> starts with.</summary>
    internal static long keptFrom;
    internal static readonly List<Transform> moved = new(Kept);

    internal static void Note(Transform t)
    {
        if (moved.Count == Kept)
        {
            moved.Clear();
            keptFrom = count;
        }
        moved.Add(t);
        count++;
    }
}
