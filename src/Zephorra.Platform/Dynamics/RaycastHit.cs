using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Dynamics;

/// <summary>What a ray cast hit: the collider, where, how far along the ray, and the surface normal there.</summary>
public struct RaycastHit
{
    internal Collider? hitCollider;
    internal Vector3 hitPoint, hitNormal;
    internal float hitDistance;
    internal int hitTriangle;

    public readonly Collider collider => hitCollider!;
    public readonly Vector3 point => hitPoint;
    public readonly Vector3 normal => hitNormal;
    public readonly float distance => hitDistance;
    /// <summary>The index of the hit triangle on a <see cref="MeshCollider"/>, else -1.</summary>
    public readonly int triangleIndex => hitTriangle;
    public readonly Rigidbody? rigidbody => hitCollider?.attachedRigidbody;
    /// <summary>The rigid body's transform when the collider belongs to one, else the collider's.</summary>
    public readonly Transform? transform => hitCollider is null ? null : (hitCollider.attachedRigidbody?.transform ?? hitCollider.transform);
}
