using Zephorra.Platform.Core;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// Delivers trigger and contact callbacks to the behaviours of both objects (and of the object holding
/// the rigid body, for colliders on its children). As in such engines, behaviours that are switched off
/// still hear them, so they can switch themselves back on; inactive objects hear nothing.
/// </summary>
internal sealed class PhysicsCallbacks(Engine engine)
{
    // Each kind's operations in phase order (enter, stay, exit): an event calls its kind's first plus its phase.
    const int TriggerEnter = 0, CollisionEnter = 3;
    static readonly string[] names =
        ["OnTriggerEnter", "OnTriggerStay", "OnTriggerExit", "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit"];

    readonly Dictionary<Type, CallbackTable.NamedOperation?[]> byType = new();
    readonly List<Collision> pool = new();
    int poolUsed;

    public void Deliver(List<PhysicsEvent> events, IReadOnlyList<ContactPoint> points)
    {
        poolUsed = 0;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.isContact)
            {
                int op = TriggerEnter + (int)e.phase;
                Send(e.a, op, e.b);
                Send(e.b, op, e.a);
                continue;
            }
            int cop = CollisionEnter + (int)e.phase;
            Send(e.a, cop, Describe(e, points, forA: true));
            Send(e.b, cop, Describe(e, points, forA: false));
        }
    }

    Collision Describe(in PhysicsEvent e, IReadOnlyList<ContactPoint> points, bool forA)
    {
        if (poolUsed == pool.Count) pool.Add(new Collision());
        var c = pool[poolUsed++];
        var other = forA ? e.b : e.a;
        var self = forA ? e.a : e.b;
        var otherBody = other.body is not null ? other.owner : other.lastOwner;
        c.Reset(other, otherBody, forA ? e.relativeVelocity : -e.relativeVelocity, forA ? e.impulse : -e.impulse);
        for (int i = 0; i < e.pointCount; i++)
        {
            var p = points[e.firstPoint + i];
            c.Add(forA ? p : new ContactPoint(p.point, -p.normal, p.separation, self, other));
        }
        return c;
    }

    /// <summary>Calls the operation on the collider's object and, when it differs, on its rigid body's object.</summary>
    void Send(Collider self, int op, object argument)
    {
        var go = self.gameObject;
        SendTo(go, op, argument);
        var rb = self.body is not null ? self.owner : self.lastOwner;
        if (rb is not null && !rb.isDestroyed && rb.gameObject != go) SendTo(rb.gameObject, op, argument);
    }

    void SendTo(GameObject go, int op, object argument)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.isDestroyed || !b.awakeCalled) continue;
            var operation = Operations(b.GetType())[op];
            if (operation is not null) engine.Call(b, operation, argument, true);
        }
    }

    CallbackTable.NamedOperation?[] Operations(Type type)
    {
        if (byType.TryGetValue(type, out var ops)) return ops;
        ops = new CallbackTable.NamedOperation?[names.Length];
        var table = CallbackTable.For(type);
        for (int i = 0; i < names.Length; i++)
        {
            var op = table.Operation(names[i]);
            var argumentType = i < CollisionEnter ? typeof(Collider) : typeof(Collision);
            // Only the forms these callbacks have: no argument, or one that takes the collider or collision.
            if (op is not null && (op.OneArg is null ? op.ZeroArgs is not null : op.ParameterType!.IsAssignableFrom(argumentType))) ops[i] = op;
        }
        byType[type] = ops;
        return ops;
    }
}
