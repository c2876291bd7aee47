using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// Finds trigger overlaps. The physics library has no triggers, so this filter sees every pair of
/// shapes whose boxes meet during the step: pairs with a trigger are tested exactly, recorded and kept
/// out of the contact solver. After the step the recorded set is compared with the previous one to give
/// enter, stay and exit. A pair whose two sides are both asleep or static is skipped by the library, yet
/// nothing in it moved: it still overlaps.
/// </summary>
internal sealed class TriggerTracker(PhysicsSettings settings) : IBroadPhaseFilter
{
    readonly HashSet<long> seen = new();
    readonly List<ColliderPair> current = new();
    readonly Dictionary<long, ColliderPair> previous = new();

    public int OverlapCount => previous.Count;

    public void BeginStep()
    {
        seen.Clear();
        current.Clear();
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // A mesh chunk's own box never touches anything: its triangles do, once they are solid.
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ba is null || bb is null || ReferenceEquals(ba, bb)) return false;
        if (ba.MotionType == MotionType.Static && bb.MotionType == MotionType.Static) return false;
        var ca = PhysicsWorld.ColliderOf(ba, sa.ShapeId);
        var cb = PhysicsWorld.ColliderOf(bb, sb.ShapeId);
        if (ca is null || cb is null) return true;
        if (ReferenceEquals(ca, cb) || settings.LayersIgnore(ca.gameObject.layer, cb.gameObject.layer)) return false;
        if (!ca.isTrigger && !cb.isTrigger) return true;
        long key = PhysicsEvent.Key(ca, cb);
        if (!seen.Contains(key))
        {
            ref var da = ref ba.Data;
            ref var db = ref bb.Data;
            if (NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position))
            {
                seen.Add(key);
                current.Add(ca.id < cb.id ? new ColliderPair { key = key, a = ca, b = cb } : new ColliderPair { key = key, a = cb, b = ca });
            }
        }
        return false;   // triggers never push
    }

    /// <summary>Turns this step's overlaps into events and keeps them for the next step.</summary>
    public void Collect(List<PhysicsEvent> events)
    {
        foreach (var p in current)
            events.Add(new PhysicsEvent { phase = previous.Remove(p.key) ? EventPhase.Stay : EventPhase.Enter, key = p.key, a = p.a, b = p.b });
        foreach (var (key, p) in previous)
        {
            if (StillOverlapping(p.a, p.b))
            {
                current.Add(p);
                events.Add(new PhysicsEvent { phase = EventPhase.Stay, key = key, a = p.a, b = p.b });
            }
            else events.Add(new PhysicsEvent { phase = EventPhase.Exit, key = key, a = p.a, b = p.b });
        }
        previous.Clear();
        foreach (var p in current) previous[p.key] = p;
    }

    static bool StillOverlapping(Collider a, Collider b)
    {
        if (!a.registered || !b.registered || a.body is null || b.body is null) return false;
        if (!a.isTrigger && !b.isTrigger) return false;
        if (a.body.MotionType == MotionType.Static && b.body.MotionType == MotionType.Static) return false;
        return !a.body.IsActive && !b.body.IsActive;
    }

    public void Clear()
    {
        seen.Clear();
        current.Clear();
        previous.Clear();
    }
}
