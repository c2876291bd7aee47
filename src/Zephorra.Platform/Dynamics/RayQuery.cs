using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zephorra.Platform.Dynamics;

/// <summary>Ray casts against the physics world, with the layer and trigger filters held in fields so the filter delegates are made once.</summary>
internal sealed class RayQuery
{
    readonly World physics;
    readonly PhysicsSettings settings;
    readonly DynamicTree.RayCastFilterPre pre;
    readonly DynamicTree.RayCastFilterPost post;
    int mask;
    bool hitTriggers;

    public RayQuery(World physics, PhysicsSettings settings)
    {
        this.physics = physics;
        this.settings = settings;
        pre = Accept;
        post = AcceptResult;
    }

    /// <summary>A ray cast as it was answered, good while the world's <c>version</c> stays the same.</summary>
    struct Answer
    {
        public long version;
        public Vector3 origin, direction;
        public float maxDistance;
        public int mask;
        public bool hitTriggers, hitSomething;
        public RaycastHit hit;
    }

    // The same few rays (an aircraft's shadow, its water probe) are cast every frame, and while nothing in
    // the world moves (a level won, everything asleep) their answers stay the same.
    readonly Answer[] answers = new Answer[4];
    int nextAnswer;

    /// <summary>
    /// Casts a ray. <paramref name="version"/> must change whenever anything a ray could meet does (a body
    /// or collider comes, goes or moves, a step runs, a layer changes): an answer of the same version and
    /// the same ray is given again without casting.
    /// </summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction query, long version, out RaycastHit hit)
    {
        bool triggers = query == QueryTriggerInteraction.Collide || query == QueryTriggerInteraction.UseGlobal && settings.queriesHitTriggers;
        for (int i = 0; i < answers.Length; i++)
        {
            ref var a = ref answers[i];
            if (a.version == version && a.origin == origin && a.direction == direction && a.maxDistance == maxDistance && a.mask == layerMask
                && a.hitTriggers == triggers && version != 0)
            {
                hit = a.hit;
                return a.hitSomething;
            }
        }
        bool found = CastNow(origin, direction, maxDistance, layerMask, triggers, out hit);
        answers[nextAnswer] = new Answer
        {
            version = version, origin = origin, direction = direction, maxDistance = maxDistance, mask = layerMask,
            hitTriggers = triggers, hitSomething = found, hit = hit,
        };
        nextAnswer = (nextAnswer + 1) % answers.Length;
        return found;
    }

    bool CastNow(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !(maxDistance > 0f) || !JitterMath.IsFinite(origin)) return false;
        var dir = direction / length;
        mask = layerMask;
        hitTriggers = triggers;
        if (!CastOnce(origin, dir, maxDistance, out var proxy, out var normal, out float lambda))
        {
            // A ray exactly along an edge shared by two triangles hits neither: try again a hair aside.
            float nudge = 1e-4f * MathF.Max(1f, JitterMath.MaxAbs(origin) * 0.01f);
            var aside = Vector3.Normalize(Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            var aside2 = Vector3.Cross(dir, aside);
            var shifted = origin + (aside + aside2 * 0.37f) * nudge;
            if (!CastOnce(shifted, dir, maxDistance, out proxy, out normal, out lambda)) return false;
        }
        var collider = ColliderOf(proxy!);
        if (collider is null) return false;
        hit.hitCollider = collider;
        hit.hitDistance = lambda;
        hit.hitPoint = origin + dir * lambda;
        hit.hitNormal = normal.ToV();
        hit.hitTriangle = proxy is MeshChunk chunk ? chunk.lastHitTriangle : -1;
        return true;
    }

    bool CastOnce(Vector3 origin, Vector3 dir, float maxDistance, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda) =>
        float.IsPositiveInfinity(maxDistance)
            ? physics.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), pre, post, out proxy, out normal, out lambda)
            : physics.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, pre, post, out proxy, out normal, out lambda);

    bool Accept(IDynamicTreeProxy proxy)
    {
        var c = ColliderOf(proxy);
        if (c is null || c.isTrigger && !hitTriggers) return false;
        return LayerMask.Contains(mask, c.gameObject.layer);
    }

    // A static mesh is cast against through its chunks, which hold every triangle; the triangles made solid
    // for the bodies nearby are the same ones again.
    static Collider? ColliderOf(IDynamicTreeProxy proxy) => proxy switch
    {
        MeshChunk chunk => chunk.mesh.collider,
        RigidBodyShape { RigidBody: { Tag: not MeshCollider } body } shape => PhysicsWorld.ColliderOf(body, shape.ShapeId),
        _ => null,
    };

    // A ray that starts inside a solid does not hit it (the library reports such a start at distance 0 with no normal).
    static bool AcceptResult(DynamicTree.RayCastResult result) => !(result.Lambda <= 0f && result.Normal == JVector.Zero);
}
