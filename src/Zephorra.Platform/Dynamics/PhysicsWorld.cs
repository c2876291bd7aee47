using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// The physics of one engine, reached with <c>engine.Module&lt;PhysicsWorld&gt;()</c>. Each fixed step:
/// shapes that changed are rebuilt, static colliders the game moved are placed anew, rigid bodies follow
/// the poses the game wrote and take their forces, the world steps (single-threaded, deterministic),
/// dynamic bodies write their poses back, and then the trigger and contact callbacks run in collider order.
/// </summary>
public sealed class PhysicsWorld : EngineModule
{
    /// <summary>A pose jump longer than this (metres) within one step relocates a body instead of sweeping it there.</summary>
    public float teleportDistance = 10f;
    /// <summary>Friction of new bodies (0 slides freely; 0.6 is ordinary ground).</summary>
    public float friction = 0.6f;
    /// <summary>Sub-steps per fixed step: more keeps stacks steadier at a higher cost.</summary>
    public int substeps = 1;

    /// <summary>Gravity, the trigger setting of queries and the layers that pass through each other.</summary>
    public readonly PhysicsSettings settings = new();

    readonly World physics = new();
    readonly TriggerTracker triggers;
    readonly ContactTracker contacts = new();
    readonly RayQuery rays;
    PhysicsCallbacks callbacks = null!;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> statics = new();
    readonly List<Collider> dirty = new();
    readonly List<RigidBodyShape> shapeBuffer = new();
    readonly List<PhysicsEvent> events = new();
    readonly List<StaticMesh> meshes = new();
    readonly List<MeshChunk> nearChunks = new();
    int nextColliderId, nextBodyId;
    bool disposed;
    // A body or shape came, went or was changed by the game since the last step. The library applies a
    // wake-up only in a step, so such a step is never skipped.
    bool worldChanged = true;
    long queryVersion;   // changes with anything a ray could meet differently (see RayQuery)

    public PhysicsWorld()
    {
        physics.SolveMode = SolveMode.Deterministic;
        triggers = new TriggerTracker(settings);
        physics.BroadPhaseFilter = triggers;
        rays = new RayQuery(physics, settings);
    }

    protected override void OnAttached()
    {
        callbacks = new PhysicsCallbacks(engine);
        engine.scenes.sceneLoaded += AttachBuiltScene;
    }

    // The shapes of a new scene (the terrain's tens of thousands of triangles among them) go into the world
    // while the scene loads, not on its first frame or at its first ray cast.
    void AttachBuiltScene(Scenes.Scene _)
    {
        SyncTransforms();
        Changed();
    }

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }
    /// <summary>Rigid bodies in the world.</summary>
    public int RigidbodyCount => bodies.Count;
    /// <summary>Colliders standing as static bodies.</summary>
    public int StaticColliderCount => statics.Count;
    /// <summary>Trigger overlaps after the last step.</summary>
    public int TriggerOverlapCount => triggers.OverlapCount;
    /// <summary>Collider pairs in solid contact after the last step.</summary>
    public int ContactPairCount => contacts.TouchCount;

    internal World Simulation => physics;

    protected internal override void OnFixedStep(float dt)
    {
        if (disposed || !(dt > 0f)) return;
        physics.Gravity = settings.gravity.ToJ();
        int sub = Math.Max(1, substeps);
        if (physics.SubstepCount != sub) physics.SubstepCount = sub;
        SyncStructure();
        if (SyncPoses()) Changed();
        SyncStructure();
        for (int i = 0; i < bodies.Count; i++) bodies[i].PrepareStep(dt, teleportDistance);
        MakeMeshesSolidNearBodies(dt);
        triggers.BeginStep();
        // With every body asleep, every proxy at rest and nothing the game moved, a step of the library
        // changes nothing, yet it would still scan its whole pair table.
        if (worldChanged || AnyAwake())
        {
            physics.Step(dt, false);
            queryVersion++;
        }
        worldChanged = false;
        for (int i = 0; i < bodies.Count; i++) bodies[i].FinishStep();
        StepCount++;
        contacts.Gather(bodies);
        events.Clear();
        triggers.Collect(events);
        contacts.Collect(events);
        events.Sort(PhysicsEventOrder.Compare);
        callbacks.Deliver(events, contacts.Points);
    }

    /// <summary>Casts a ray; see <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction query = QueryTriggerInteraction.UseGlobal)
    {
        SyncStructure();
        return rays.Cast(origin, direction, maxDistance, layerMask, query, queryVersion + GameObject.layerChanges, out hit);
    }

    /// <summary>Brings static colliders the game moved, and shapes that changed, into the world now instead of at the next step.</summary>
    public void SyncTransforms()
    {
        SyncStructure();
        if (SyncPoses()) Changed();
        SyncStructure();
    }

    // --- Registration ---

    internal void Add(Collider c)
    {
        if (c.registered) return;
        c.world = this;
        if (c.id == 0) c.id = ++nextColliderId;
        c.registered = true;
        MarkDirty(c);
    }

    internal void Remove(Collider c)
    {
        if (!c.registered) return;
        Changed();
        Detach(c);
        c.registered = false;
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.body is not null) return;
        if (rb.id == 0) rb.id = ++nextBodyId;
        rb.CreateBody(physics, this);
        bodies.Add(rb);
        Changed();
        // Colliders already standing on this object or below now belong to it.
        foreach (var c in rb.GetComponentsInChildren<Collider>(true))
            if (c.registered) MarkDirty(c);
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.body is null) return;
        for (int i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            Detach(c);
            MarkDirty(c);   // it stays, as a static collider or part of a body further up
        }
        rb.DestroyBody(physics);
        bodies.Remove(rb);
        Changed();
    }

    internal void MarkDirty(Collider c)
    {
        if (!c.registered || c.dirtyQueued) return;
        c.dirtyQueued = true;
        Changed();
        dirty.Add(c);
    }

    // --- Structure: which body holds which shapes ---

    void SyncStructure()
    {
        if (dirty.Count == 0) return;
        for (int i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            c.dirtyQueued = false;
            if (c.registered && !c.isDestroyed) Attach(c);
        }
        dirty.Clear();
    }

    /// <summary>The nearest rigid body of this world on the collider's object or a parent.</summary>
    Rigidbody? OwnerOf(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && rb.body is not null && rb.world == this) return rb;
        }
        return null;
    }

    void Attach(Collider c)
    {
        Detach(c);
        var t = c.transform;
        var rb = OwnerOf(c);
        var scale = t.lossyScale;
        c.builtScale = scale;
        c.poseSignature = PoseSignature.Of(t);
        c.lastOwner = rb;
        if (rb is not null && c.staticOnly)
        {
            Debug.LogWarning($"{c.GetType().Name} on {c.name} is static only and is ignored below the rigid body of {rb.name}");
            return;
        }
        if (rb is null && c is MeshCollider mesh)
        {
            if (mesh.MeshFor(scale) is not { Count: > 0 } chunks) return;
            var standing = new StaticMesh(physics, mesh, StaticBody(c), chunks);
            mesh.standing = standing;
            meshes.Add(standing);
            c.body = standing.body;
            c.owner = null;
            statics.Add(c);
            WakeSleepersAround(standing.bounds);
            return;
        }
        shapeBuffer.Clear();
        c.BuildShapes(scale, shapeBuffer);
        if (shapeBuffer.Count == 0) return;
        if (rb is null)
        {
            var b = StaticBody(c);
            if (shapeBuffer.Count == 1) b.AddShape(shapeBuffer[0], MassInertiaUpdateMode.Preserve);
            else b.AddShapes(shapeBuffer, MassInertiaUpdateMode.Preserve);
            c.shapes.AddRange(shapeBuffer);
            // The library adds every proxy as moving and refreshes its bounds each step until it settles; a
            // static body's proxies never move by themselves (a pose the game writes updates them), so they
            // rest from the start and a large mesh costs nothing per step.
            foreach (var shape in shapeBuffer) physics.DynamicTree.DeactivateProxy(shape);
            c.body = b;
            c.owner = null;
            statics.Add(c);
            WakeSleepersAround(BoxOf(b));
            return;
        }
        // A collider on the body's own object sits at its origin; one on a child may be moved by the game,
        // so its shapes are wrapped to be placed again without being rebuilt.
        bool onChild = t != rb.transform;
        foreach (var shape in shapeBuffer)
        {
            RigidBodyShape s = onChild ? c.Placeable(shape) : shape;
            c.shapes.Add(s);
        }
        if (onChild)
        {
            RelativePose(t, rb.transform, out var offset, out var turn);
            c.Place(offset, turn);
        }
        else
        {
            c.builtOffset = Vector3.Zero;
            c.builtTurn = Quaternion.Identity;
        }
        foreach (var s in c.shapes) rb.body!.AddShape(s, MassInertiaUpdateMode.Preserve);
        c.body = rb.body;
        c.owner = rb;
        rb.colliders.Add(c);
        rb.RecomputeMass();
    }

    RigidBody StaticBody(Collider c)
    {
        var t = c.transform;
        var b = physics.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.Tag = c;
        b.Position = t.position.ToJ();
        b.Orientation = t.rotation.ToJ();
        b.Friction = friction;
        return b;
    }

    void Detach(Collider c)
    {
        var b = c.body;
        if (b is null) return;
        if (c.owner is null)
        {
            // What rested on it falls: the library takes the contacts away without waking the other side.
            foreach (var arbiter in b.Contacts)
            {
                var other = ReferenceEquals(arbiter.Body1, b) ? arbiter.Body2 : arbiter.Body1;
                if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
            }
            if (c is MeshCollider { standing: { } standing } mesh)
            {
                standing.Remove(physics);
                meshes.Remove(standing);
                mesh.standing = null;
            }
            else physics.Remove(b);
            statics.Remove(c);
        }
        else
        {
            var rb = c.owner;
            if (rb.body is not null)
                foreach (var s in c.shapes) rb.body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            rb.colliders.Remove(c);
            rb.RecomputeMass();
        }
        c.shapes.Clear();
        c.localPlacements.Clear();
        c.body = null;
        c.owner = null;
    }

    static void RelativePose(Transform t, Transform bodyTransform, out Vector3 offset, out Quaternion turn)
    {
        var inverse = Quaternion.Inverse(bodyTransform.rotation);
        offset = Vector3.Transform(t.position - bodyTransform.position, inverse);
        turn = Quaternion.Normalize(inverse * t.rotation);
    }

    // --- Poses the game wrote ---

    bool AnyAwake() => physics.RigidBodies.ActiveCount > 0 || physics.DynamicTree.Proxies.ActiveCount > 0;

    /// <summary>The game changed a body (its motion, mass, pose or sleep): the next step goes to the library even if all sleep.</summary>
    internal void NoteChange() => Changed();

    void Changed()
    {
        worldChanged = true;
        queryVersion++;
    }

    /// <summary>Places what the game moved; true when anything was.</summary>
    bool SyncPoses()
    {
        bool moved = false;
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.transform;
            long signature = PoseSignature.Of(t);
            if (signature == c.poseSignature) continue;
            c.poseSignature = signature;
            moved = true;
            // A mesh's chunk boxes are placed once, so a moved mesh stands up anew where it now is.
            if (t.lossyScale != c.builtScale || c is MeshCollider || OwnerOf(c) is not null) { MarkDirty(c); continue; }
            // A static collider the game moved is placed anew; it still counts as static.
            var b = c.body!;
            b.Position = t.position.ToJ();
            b.Orientation = t.rotation.ToJ();
            WakeSleepersAround(BoxOf(b));
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            for (int j = 0; j < rb.colliders.Count; j++)
            {
                var c = rb.colliders[j];
                var t = c.transform;
                long signature = PoseSignature.Of(t);
                if (signature == c.poseSignature) continue;
                c.poseSignature = signature;
                moved = true;
                if (OwnerOf(c) != rb || t.lossyScale != c.builtScale) { MarkDirty(c); continue; }
                if (t == rb.transform) continue;
                RelativePose(t, rb.transform, out var offset, out var turn);
                if (Vector3.DistanceSquared(offset, c.builtOffset) <= 1e-10f && MathF.Abs(Quaternion.Dot(turn, c.builtTurn)) >= 0.9999999f) continue;
                // A part the game moved on the body (a gear leg, a flap): slide its shapes into place.
                c.Place(offset, turn);
                rb.RecomputeMass();
                rb.body!.SetActivationState(true);
            }
        }
        return moved;
    }

    /// <summary>
    /// Wakes sleeping bodies in the box of a static body that appeared or moved: the library only tests pairs
    /// with an awake side, so a trigger placed over a sleeping body would otherwise never see it.
    /// </summary>
    void WakeSleepersAround(in JBoundingBox box)
    {
        bool anySleeping = false;
        foreach (var rb in bodies)
            if (!rb.body!.IsActive) { anySleeping = true; break; }
        if (!anySleeping) return;
        foreach (var rb in bodies)
        {
            var b = rb.body!;
            if (b.IsActive || b.Shapes.Count == 0) continue;
            var other = BoxOf(b);
            if (!JBoundingBox.Disjoint(box, other)) b.SetActivationState(true);
        }
    }

    /// <summary>Slack around a body within which the triangles of a static mesh become solid, in metres.</summary>
    const float MeshReach = 1f;

    /// <summary>
    /// Makes the chunks of static meshes solid wherever an awake body may touch them in the coming step: its
    /// box grown by twice the distance it can travel in a step (its box may be a step old, and a fast body's
    /// is swept ahead) and by how far its corners can swing.
    /// </summary>
    void MakeMeshesSolidNearBodies(float dt)
    {
        if (meshes.Count == 0) return;
        var near = new NearChunks(nearChunks);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].body!;
            if (!b.IsActive || b.Shapes.Count == 0) continue;
            var box = BoxOf(b);
            float radius = (box.Max - box.Min).Length() * 0.5f;
            float reach = MeshReach + 2f * dt * (b.Velocity.Length() + b.AngularVelocity.Length() * radius);
            box.Min -= new JVector(reach);
            box.Max += new JVector(reach);
            physics.DynamicTree.Query(ref near, box);
        }
        foreach (var chunk in nearChunks) chunk.mesh.MakeSolid(chunk, physics);
        nearChunks.Clear();
    }

    readonly struct NearChunks(List<MeshChunk> into) : Jitter2.DataStructures.ISink<Jitter2.Collision.IDynamicTreeProxy>
    {
        public void Add(in Jitter2.Collision.IDynamicTreeProxy proxy)
        {
            if (proxy is MeshChunk { solid: false } chunk) into.Add(chunk);
        }
    }

    static JBoundingBox BoxOf(RigidBody b)
    {
        var shapes = b.Shapes;
        var box = shapes[0].WorldBoundingBox;
        for (int i = 1; i < shapes.Count; i++) box = JBoundingBox.CreateMerged(box, shapes[i].WorldBoundingBox);
        return box;
    }

    /// <summary>The collider that owns a shape of a body.</summary>
    internal static Collider? ColliderOf(RigidBody body, ulong shapeId) => body.Tag switch
    {
        Collider c => c,
        Rigidbody rb => rb.ColliderOf(shapeId),
        _ => null,
    };

    public override void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (engine is not null) engine.scenes.sceneLoaded -= AttachBuiltScene;
        triggers.Clear();
        contacts.Clear();
        physics.Dispose();
    }
}
