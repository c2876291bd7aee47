using System.Numerics;

namespace Zephorra.Platform.Dynamics;

internal enum EventPhase : byte { Enter, Stay, Exit }

/// <summary>One trigger or contact callback pair waiting to be delivered after the step.</summary>
internal struct PhysicsEvent
{
    public bool isContact;
    public EventPhase phase;
    public long key;                 // the two collider ids, lower first: the delivery order
    public Collider a, b;            // a has the lower id
    public int firstPoint, pointCount;
    public Vector3 relativeVelocity; // of b against a
    public Vector3 impulse;          // on a

    public static long Key(Collider x, Collider y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;
}

/// <summary>Orders events: triggers before contacts, then by collider ids.</summary>
internal static class PhysicsEventOrder
{
    // Made once: sorting with an IComparer would wrap it in a new delegate on every sort.
    public static readonly Comparison<PhysicsEvent> Compare = (x, y) =>
        x.isContact != y.isContact ? (x.isContact ? 1 : -1) : x.key.CompareTo(y.key);
}

/// <summary>Two colliders that overlap or touch.</summary>
internal struct ColliderPair
{
    public long key;
    public Collider a, b;
}
