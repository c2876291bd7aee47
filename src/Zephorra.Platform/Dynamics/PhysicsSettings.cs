using System.Numerics;

namespace Zephorra.Platform.Dynamics;

/// <summary>The physics settings of one engine (what <see cref="Physics"/> reads and writes).</summary>
public sealed class PhysicsSettings
{
    /// <summary>Acceleration of every body that uses gravity, in m/s².</summary>
    public Vector3 gravity = new(0f, -9.81f, 0f);
    /// <summary>Whether queries that leave it to the global setting hit trigger colliders.</summary>
    public bool queriesHitTriggers;

    // Per layer, the layers its colliders pass through.
    readonly int[] ignoredLayers = new int[32];

    /// <summary>Makes colliders on the two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are numbered 0 to 31");
        if (ignore)
        {
            ignoredLayers[layer1] |= 1 << layer2;
            ignoredLayers[layer2] |= 1 << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1 << layer2);
            ignoredLayers[layer2] &= ~(1 << layer1);
        }
    }

    public bool LayersIgnore(int layer1, int layer2) =>
        (uint)layer1 <= 31 && (uint)layer2 <= 31 && (ignoredLayers[layer1] & (1 << layer2)) != 0;
}
