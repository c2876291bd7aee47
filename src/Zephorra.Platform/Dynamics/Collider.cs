using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// The solid or trigger shape of an object. A collider with no <see cref="Rigidbody"/> on its object or
/// a parent is static (the game may still move it: it is then placed anew before the next step); one
/// below a rigid body becomes part of that body. Sizes follow the transform's scale.
/// </summary>
public abstract class Collider : Component
{
    bool enabledFlag = true;
    bool triggerFlag;

    // Engine side: where this collider's shapes live in the physics world.
    internal PhysicsWorld? world;
    internal int id;                          // per world, in registration order: sorts events deterministically
    internal bool registered;                 // live and known to the world
    internal bool dirtyQueued;                // waiting for its shapes to be (re)built
    internal Jitter2.Dynamics.RigidBody? body; // the physics body holding the shapes (its own when static)
    internal Rigidbody? owner;                // the rigid body it belongs to, null when static
    internal Rigidbody? lastOwner;            // who also hears this collider's callbacks, kept after a detach
    internal readonly List<RigidBodyShape> shapes = new();
    internal readonly List<(JVector translation, JMatrix linear)> localPlacements = new();   // of each shape, when placeable
    internal long poseSignature;
    internal Vector3 builtScale;
    internal Vector3 builtOffset;             // pose relative to the owner's body when the shapes were made
    internal Quaternion builtTurn = Quaternion.Identity;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!isDestroyed && awakeCalled && gameObject.activeInHierarchy) gameObject.engine.objects.RefreshLive(this);
        }
    }

    internal override bool wantsLive => enabledFlag;

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Stay/Exit) and never pushes anything.</summary>
    public bool isTrigger
    {
        get => triggerFlag;
        set
        {
            if (triggerFlag == value) return;
            triggerFlag = value;
            Changed();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? attachedRigidbody => body is not null ? owner : FindRigidbody();

    /// <summary>The world-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            LocalBox(t.lossyScale, out var localCenter, out var localSize);
            var rotation = t.rotation;
            var center = t.position + Vector3.Transform(localCenter, rotation);
            var extents = Bounds.ExtentsThrough(Matrix4x4.CreateFromQuaternion(rotation), localSize * 0.5f);
            return new Bounds(center, extents * 2f);
        }
    }

    /// <summary>The nearest live rigid body on this object or a parent.</summary>
    internal Rigidbody? FindRigidbody()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && !rb.isDestroyed && rb.liveFlag) return rb;
        }
        return null;
    }

    /// <summary>Builds the physics shapes in the collider's own frame (centre offset and scale applied).</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> into);

    /// <summary>The box around the collider in its own frame, scaled.</summary>
    internal abstract void LocalBox(Vector3 scale, out Vector3 center, out Vector3 size);

    /// <summary>Whether the collider can only be static (a triangle mesh).</summary>
    internal virtual bool staticOnly => false;

    /// <summary>A setting of the shape changed: rebuild it before the next step or query.</summary>
    protected void Changed() => world?.MarkDirty(this);

    protected internal override void OnEngineEnable() => gameObject.engine.Module<PhysicsWorld>().Add(this);

    protected internal override void OnEngineDisable() => world?.Remove(this);

    protected internal override void OnCloned()
    {
        world = null;
        id = 0;
        registered = false;
        dirtyQueued = false;
        body = null;
        owner = null;
        lastOwner = null;
        shapes.Clear();
        localPlacements.Clear();
        poseSignature = 0;
    }

    /// <summary>
    /// Wraps a shape built in the collider's frame so it can be placed, and moved again later, within the
    /// frame of the body it joins; remembers where it sat in the collider's frame.
    /// </summary>
    internal TransformedShape Placeable(RigidBodyShape shape)
    {
        if (shape is TransformedShape built)
        {
            localPlacements.Add((built.Translation, built.Transformation));
            return new TransformedShape(built.OriginalShape, built.Translation, built.Transformation);
        }
        localPlacements.Add((JVector.Zero, JMatrix.Identity));
        return new TransformedShape(shape, JVector.Zero, JMatrix.Identity);
    }

    /// <summary>Puts the placeable shapes where the collider now sits relative to its body.</summary>
    internal void Place(Vector3 offset, Quaternion turn)
    {
        var r = JMatrix.CreateFromQuaternion(turn.ToJ());
        var t = offset.ToJ();
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = (TransformedShape)shapes[i];
            var (translation, linear) = localPlacements[i];
            shape.Translation = t + JVector.Transform(translation, r);
            shape.Transformation = JMatrix.Multiply(r, linear);
        }
        builtOffset = offset;
        builtTurn = turn;
    }

    internal static RigidBodyShape AtCenter(RigidBodyShape shape, Vector3 center) =>
        center == Vector3.Zero ? shape : new TransformedShape(shape, center.ToJ());
}
