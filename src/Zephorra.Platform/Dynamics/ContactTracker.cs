using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// Finds solid contacts after the step from the contact sets of the rigid bodies, gathered per collider
/// pair (a body sliding over the terrain touches many triangles of one collider), and compares them with
/// the previous step's to give enter, stay and exit. A pair whose collider went away ends with an exit.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<long, int> index = new();
    readonly List<PhysicsEvent> current = new();
    readonly Dictionary<long, ColliderPair> previous = new();
    readonly List<ContactPoint> points = new();

    public IReadOnlyList<ContactPoint> Points => points;
    public int TouchCount => previous.Count;

    public void Gather(List<Rigidbody> bodies)
    {
        index.Clear();
        current.Clear();
        points.Clear();
        foreach (var rb in bodies)
        {
            var body = rb.body;
            if (body is null) continue;
            foreach (var arbiter in body.Contacts)
            {
                var b1 = arbiter.Body1;
                var b2 = arbiter.Body2;
                // An arbiter between two rigid bodies is listed on both: take it once, from the earlier body.
                var other = ReferenceEquals(b1, body) ? b2 : b1;
                if (other.Tag is Rigidbody otherRb && otherRb.body is not null && otherRb.id < rb.id) continue;
                Add(arbiter, b1, b2);
            }
        }
    }

    void Add(Arbiter arbiter, RigidBody b1, RigidBody b2)
    {
        ref var cd = ref arbiter.Handle.Data;
        // The arbiter lives as long as the library counts the shapes as colliding (its begin to its end
        // event); a step in which its points all broke and are being found again is still a touch.
        uint mask = cd.UsageMask & ContactData.MaskContactAll;
        var c1 = PhysicsWorld.ColliderOf(b1, cd.Key.Key1) ?? PhysicsWorld.ColliderOf(b1, cd.Key.Key2);
        var c2 = PhysicsWorld.ColliderOf(b2, cd.Key.Key2) ?? PhysicsWorld.ColliderOf(b2, cd.Key.Key1);
        if (c1 is null || c2 is null || c1.isTrigger || c2.isTrigger || ReferenceEquals(c1, c2)) return;
        long key = PhysicsEvent.Key(c1, c2);
        bool firstIsA = c1.id < c2.id;
        if (!index.TryGetValue(key, out int slot))
        {
            slot = current.Count;
            index[key] = slot;
            var va = VelocityOf(firstIsA ? c1 : c2);
            var vb = VelocityOf(firstIsA ? c2 : c1);
            current.Add(new PhysicsEvent
            {
                isContact = true, key = key, a = firstIsA ? c1 : c2, b = firstIsA ? c2 : c1,
                relativeVelocity = vb - va, firstPoint = -1,
            });
        }
        var pair = current[slot];
        var p1 = b1.Data.Position;
        var p2 = b2.Data.Position;
        // The library's normal points from body 1 towards body 2; a's normal points from b towards a.
        float towardsA = firstIsA ? -1f : 1f;
        AddPoint(ref pair, ref cd.Contact0, mask & ContactData.MaskContact0, p1, p2, towardsA);
        AddPoint(ref pair, ref cd.Contact1, mask & ContactData.MaskContact1, p1, p2, towardsA);
        AddPoint(ref pair, ref cd.Contact2, mask & ContactData.MaskContact2, p1, p2, towardsA);
        AddPoint(ref pair, ref cd.Contact3, mask & ContactData.MaskContact3, p1, p2, towardsA);
        current[slot] = pair;
    }

    void AddPoint(ref PhysicsEvent pair, ref ContactData.Contact contact, uint used, JVector p1, JVector p2, float towardsA)
    {
        if (used == 0) return;
        var w1 = p1 + contact.RelativePosition1;
        var w2 = p2 + contact.RelativePosition2;
        var n = contact.Normal.ToV() * towardsA;
        var point = ((w1 + w2) * 0.5f).ToV();
        // Points of one pair are stored together: a pair gathers its points before the next pair starts,
        // unless a second arbiter of the same pair comes later, in which case its points are appended.
        if (pair.firstPoint < 0 || pair.firstPoint + pair.pointCount != points.Count)
        {
            if (pair.firstPoint >= 0) Relocate(ref pair);
            else pair.firstPoint = points.Count;
        }
        float separation = -JVector.Dot(w1 - w2, contact.Normal);   // overlapping: w1 lies beyond w2 along the normal
        points.Add(new ContactPoint(point, n, separation, pair.a, pair.b));
        pair.pointCount++;
        pair.impulse += n * contact.Impulse;
    }

    /// <summary>Moves a pair's points to the end of the list so more can follow them.</summary>
    void Relocate(ref PhysicsEvent pair)
    {
        int start = points.Count;
        for (int i = 0; i < pair.pointCount; i++) points.Add(points[pair.firstPoint + i]);
        pair.firstPoint = start;
    }

    static Vector3 VelocityOf(Collider c) => c.owner is { body: not null } rb ? rb.preStepVelocity : Vector3.Zero;

    /// <summary>Turns this step's contacts into events and keeps them for the next step.</summary>
    public void Collect(List<PhysicsEvent> events)
    {
        foreach (var e in current)
        {
            var ev = e;
            ev.phase = previous.Remove(e.key) ? EventPhase.Stay : EventPhase.Enter;
            events.Add(ev);
        }
        foreach (var (key, p) in previous)
            events.Add(new PhysicsEvent { isContact = true, phase = EventPhase.Exit, key = key, a = p.a, b = p.b });
        previous.Clear();
        foreach (var e in current) previous[e.key] = new ColliderPair { key = e.key, a = e.a, b = e.b };
    }

    public void Clear()
    {
        index.Clear();
        current.Clear();
        previous.Clear();
        points.Clear();
    }
}
