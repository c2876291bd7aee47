using System.Runtime.CompilerServices;

namespace Zephorra.Platform.Core;

/// <summary>
/// A number that changes whenever a transform's world pose may have changed: it folds in the change
/// count and identity of the transform and of every parent, so moving or re-parenting any of them shows.
/// Physics and the static batches compare it to notice what the game moved without redoing the matrices;
/// the transform remembers it until it or a parent changes.
/// </summary>
internal static class PoseSignature
{
    public static long Of(Transform transform) => transform.PoseSignatureValue;

    internal static long Compute(Transform transform)
    {
        long h = 17;
        for (Transform? t = transform; t is not null; t = t.parent)
            h = (h * 1_000_003L) ^ ((long)t.version << 24) ^ RuntimeHelpers.GetHashCode(t);
        return h;
    }
}
