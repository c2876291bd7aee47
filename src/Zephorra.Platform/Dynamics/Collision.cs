using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Dynamics;

/// <summary>One point where two colliders touch, as seen by the behaviour receiving the callback.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.thisCollider = thisCollider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The contact point in world space.</summary>
    public readonly Vector3 point;
    /// <summary>The surface normal at the point, pointing from the other collider towards this one.</summary>
    public readonly Vector3 normal;
    /// <summary>Distance between the surfaces at the point (negative when they overlap).</summary>
    public readonly float separation;
    public readonly Collider thisCollider;
    public readonly Collider otherCollider;
}

/// <summary>
/// A solid contact handed to <c>OnCollisionEnter/Stay/Exit</c>, describing the other side. The physics
/// world reuses these objects from one step to the next, so read what you need inside the callback.
/// </summary>
public sealed class Collision
{
    ContactPoint[] points = new ContactPoint[4];
    int count;

    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; private set; } = null!;
    /// <summary>The rigid body of the other side, if it has one.</summary>
    public Rigidbody? rigidbody { get; private set; }
    /// <summary>The other side's object: its rigid body's object when it has one, else the collider's.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;
    /// <summary>The other side's transform: its rigid body's when it has one, else the collider's.</summary>
    public Transform transform => rigidbody?.transform ?? collider.transform;
    /// <summary>Velocity of the other side relative to this one, as they met (before the contact was resolved).</summary>
    public Vector3 relativeVelocity { get; private set; }
    /// <summary>The impulse the contact applied (total of its points), as seen by this side.</summary>
    public Vector3 impulse { get; private set; }

    public int contactCount => count;

    /// <summary>A copy of the contact points (allocates; <see cref="GetContact"/> does not).</summary>
    public ContactPoint[] contacts => points.AsSpan(0, count).ToArray();

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Copies the contact points into <paramref name="into"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint[] into)
    {
        int n = Math.Min(into.Length, count);
        Array.Copy(points, into, n);
        return n;
    }

    internal void Reset(Collider other, Rigidbody? otherBody, Vector3 relative, Vector3 totalImpulse)
    {
        collider = other;
        rigidbody = otherBody;
        relativeVelocity = relative;
        impulse = totalImpulse;
        count = 0;
    }

    internal void Add(in ContactPoint point)
    {
        if (count == points.Length) Array.Resize(ref points, points.Length * 2);
        points[count++] = point;
    }
}
