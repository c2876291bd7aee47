using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Dynamics;

/// <summary>World-wide physics settings and queries, as behaviours reach them.</summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;
    /// <summary>The layers a ray cast tests when none are given: all of them.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    static readonly int[] ignoredLayers = new int[32];

    /// <summary>Acceleration of every body that uses gravity, in m/s².</summary>
    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that leave it to the global setting hit trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; }

    static PhysicsWorld World => Engine.Current.Module<PhysicsWorld>();

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length but zero) up to
    /// <paramref name="maxDistance"/> (unlimited by default) against the colliders on the layers in
    /// <paramref name="layerMask"/>, and reports the nearest hit. A ray that starts inside a solid does not hit it.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything lies on the segment between two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float length = d.Length();
        if (length <= 0f) { hitInfo = default; return false; }
        return World.Raycast(start, d, out hitInfo, length, layerMask, queryTriggerInteraction);
    }

    /// <summary>Makes colliders on the two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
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

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => LayersIgnore(layer1, layer2);

    internal static bool LayersIgnore(int layer1, int layer2) =>
        (uint)layer1 <= 31 && (uint)layer2 <= 31 && (ignoredLayers[layer1] & (1 << layer2)) != 0;

    /// <summary>Brings moved static colliders and changed shapes into the world before the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
