using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Dynamics;

/// <summary>The running engine's physics settings and queries, as behaviours reach them.</summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = -1;
    /// <summary>The layers a ray cast tests when none are given: all of them.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    static PhysicsWorld World => Engine.Current.Module<PhysicsWorld>();
    static PhysicsSettings Settings => World.settings;

    /// <summary>Acceleration of every body that uses gravity, in m/s².</summary>
    public static Vector3 gravity { get => Settings.gravity; set => Settings.gravity = value; }

    /// <summary>Whether queries that leave it to the global setting hit trigger colliders.</summary>
    public static bool queriesHitTriggers { get => Settings.queriesHitTriggers; set => Settings.queriesHitTriggers = value; }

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
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Settings.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Settings.LayersIgnore(layer1, layer2);

    /// <summary>Brings moved static colliders and changed shapes into the world before the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
