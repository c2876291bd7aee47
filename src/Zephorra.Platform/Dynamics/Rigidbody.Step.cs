using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Dynamics;

// The body's part of each fixed step: following the pose the game wrote, forces, and writing the pose back.
public sealed partial class Rigidbody
{
    internal long poseSignature;          // the transform as the physics last saw or wrote it
    internal bool driving;                // this step moves the body to a pose the game wrote
    internal Vector3 ownVelocity, ownAngularVelocity;   // the body's own motion, carried on from the written pose
    Vector3 driveVelocity, driveAngularVelocity;        // what carries the body onto the written pose this step
    float drivenStep;
    internal Vector3 preStepVelocity;     // how the body was moving as the step began (for relative velocities)
    JVector drivenPosition;
    JQuaternion drivenOrientation;
    Vector3 pendingAcceleration, pendingVelocityChange;
    Vector3 pendingTorque, pendingAngularImpulse, pendingAngularAcceleration, pendingAngularVelocityChange;
    Vector3 movePosition;
    Quaternion moveRotation = Quaternion.Identity;
    bool hasMovePosition, hasMoveRotation;
    bool gravityApplied;

    void ClearStepState()
    {
        poseSignature = 0;
        driving = false;
        ClearPendingForces();
        hasMovePosition = hasMoveRotation = false;
        gravityApplied = false;
    }

    internal void CreateBody(World physics, PhysicsWorld owner)
    {
        var t = transform;
        var b = physics.CreateRigidBody();
        b.Tag = this;
        b.MotionType = kinematicFlag ? MotionType.Kinematic : MotionType.Dynamic;
        b.Position = t.position.ToJ();
        b.Orientation = t.rotation.ToJ();
        b.Friction = owner.friction;
        b.EnableCcd = ccd;
        body = b;
        world = owner;
        gravityApplied = true;   // a new body starts under gravity; ApplyMotionSettings corrects it
        ApplyMotionSettings();
        RecomputeMass();
        if (!kinematicFlag)
        {
            b.Velocity = storedVelocity.ToJ();
            b.AngularVelocity = storedAngularVelocity.ToJ();
        }
        poseSignature = PoseSignature.Of(t);
    }

    internal void DestroyBody(World physics)
    {
        var b = body!;
        if (!kinematicFlag)
        {
            storedVelocity = driving ? ownVelocity : b.Velocity.ToV();
            storedAngularVelocity = driving ? ownAngularVelocity : b.AngularVelocity.ToV();
        }
        physics.Remove(b);
        body = null;
        driving = false;
    }

    void ApplyMotionSettings()
    {
        var b = body;
        if (b is null) return;
        world?.NoteChange();
        bool gravity = gravityFlag && !kinematicFlag;
        b.AffectedByGravity = gravity;
        // The library queues one step of gravity ahead; switching it off must not let that last one through.
        if (gravityApplied && !gravity) b.Data.DeltaVelocity = JVector.Zero;
        gravityApplied = gravity;
        var axes = AllowedAxes(constraintFlags);
        if (b.AllowedMotion != axes) b.AllowedMotion = axes;
        float dt = gameObject.engine.time.fixedDeltaTime;
        b.Damping = (Math.Clamp(dragValue * dt, 0f, 1f), Math.Clamp(angularDragValue * dt, 0f, 1f));
    }

    static MotionAxes AllowedAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Sets mass and inertia from the solid shapes (triggers weigh nothing), scaled to <see cref="mass"/>.</summary>
    internal void RecomputeMass()
    {
        var b = body;
        if (b is null) return;
        world?.NoteChange();
        var sum = JSymmetricMatrix.Zero;
        float total = 0f;
        foreach (var c in colliders)
        {
            if (c.isTrigger) continue;
            foreach (var shape in c.shapes)
            {
                shape.CalculateMassInertia(out var inertia, out _, out float m);
                if (!(m > 0f) || !float.IsFinite(m)) continue;
                sum = JSymmetricMatrix.Add(sum, inertia);
                total += m;
            }
        }
        var scaled = total > 0f ? JSymmetricMatrix.Multiply(sum, massValue / total) : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, massValue);
        if (!(scaled.Determinant() > 1e-20f) || !float.IsFinite(scaled.Determinant()))
            scaled = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, massValue);
        b.SetMassInertia(scaled, massValue, false);
    }

    /// <summary>The collider whose shape this is, among those of this body.</summary>
    internal Collider? ColliderOf(ulong shapeId)
    {
        var list = colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var shapes = list[i].shapes;
            for (int j = 0; j < shapes.Count; j++)
                if (shapes[j].ShapeId == shapeId) return list[i];
        }
        return null;
    }

    /// <summary>Before the step: follow what the game wrote, then add the forces of this step.</summary>
    internal void PrepareStep(float dt, float teleportDistance)
    {
        var b = body!;
        var t = transform;
        long signature = PoseSignature.Of(t);
        bool transformWritten = signature != poseSignature;
        driving = false;
        // Whatever the step is given to do here may wake the body, which the library does only in a step.
        if (transformWritten || hasMovePosition || hasMoveRotation || HasPendingForces) world!.NoteChange();
        if (transformWritten || hasMovePosition || hasMoveRotation)
        {
            var targetPosition = hasMovePosition ? movePosition.ToJ() : transformWritten ? t.position.ToJ() : b.Position;
            var targetOrientation = hasMoveRotation ? moveRotation.ToJ() : transformWritten ? t.rotation.ToJ() : b.Orientation;
            hasMovePosition = hasMoveRotation = false;
            poseSignature = signature;
            bool jump = (targetPosition - b.Position).Length() > teleportDistance;
            if (jump || constraintFlags != RigidbodyConstraints.None)
            {
                // Locked axes would cancel a drive, and a long jump is a relocation, not a flight through the scene.
                b.Position = targetPosition;
                b.Orientation = targetOrientation;
                if (kinematicFlag) { b.Velocity = JVector.Zero; b.AngularVelocity = JVector.Zero; }
            }
            else
            {
                if (!kinematicFlag)
                {
                    // The body keeps its own motion; gravity adds to it here, as the queued step of it is
                    // dropped with the drive below.
                    ownVelocity = b.Velocity.ToV();
                    if (b.AffectedByGravity) ownVelocity += world!.Simulation.Gravity.ToV() * dt;
                    ownAngularVelocity = b.AngularVelocity.ToV();
                    driving = true;
                    drivenPosition = targetPosition;
                    drivenOrientation = targetOrientation;
                    drivenStep = dt;
                }
                Drive(b, targetPosition, targetOrientation, dt);
                driveVelocity = b.Velocity.ToV();
                driveAngularVelocity = b.AngularVelocity.ToV();
            }
        }
        else if (kinematicFlag && (b.Velocity != JVector.Zero || b.AngularVelocity != JVector.Zero))
        {
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        if (!kinematicFlag) ApplyPendingForces(b, dt);
        ClearPendingForces();
        if (driving)
        {
            // Over the step the body moves onto the written pose and on by its own motion, sweeping both.
            b.Velocity = (driveVelocity + ownVelocity).ToJ();
            b.AngularVelocity = (driveAngularVelocity + ownAngularVelocity).ToJ();
        }
        preStepVelocity = b.Velocity.ToV();
    }

    /// <summary>Sets the velocities that carry the body exactly onto the target over one step.</summary>
    static void Drive(RigidBody b, JVector targetPosition, JQuaternion targetOrientation, float dt)
    {
        b.Velocity = (targetPosition - b.Position) * (1f / dt);
        var delta = targetOrientation * JQuaternion.Conjugate(b.Orientation);
        if (delta.W < 0f) delta = JQuaternion.Multiply(delta, -1f);
        JQuaternion.ToAxisAngle(delta, out var axis, out float angle);
        b.AngularVelocity = angle > 1e-7f && float.IsFinite(angle) ? axis * (angle / dt) : JVector.Zero;
        ref var data = ref b.Data;
        data.DeltaVelocity = JVector.Zero;
        data.DeltaAngularVelocity = JVector.Zero;
    }

    void ApplyPendingForces(RigidBody b, float dt)
    {
        var dv = pendingAcceleration * dt + pendingVelocityChange;
        var torque = (pendingTorque * dt + pendingAngularImpulse).ToJ();
        var dw = JVector.Transform(torque, b.Data.InverseInertiaWorld).ToV() + pendingAngularAcceleration * dt + pendingAngularVelocityChange;
        if (dv != Vector3.Zero)
        {
            if (driving) ownVelocity += dv;
            else b.Velocity += dv.ToJ();
        }
        if (dw != Vector3.Zero)
        {
            if (driving) ownAngularVelocity += dw;
            else b.AngularVelocity += dw.ToJ();
        }
    }

    bool HasPendingForces => pendingAcceleration != Vector3.Zero || pendingVelocityChange != Vector3.Zero || pendingTorque != Vector3.Zero
        || pendingAngularImpulse != Vector3.Zero || pendingAngularAcceleration != Vector3.Zero || pendingAngularVelocityChange != Vector3.Zero;

    void ClearPendingForces()
    {
        pendingAcceleration = pendingVelocityChange = Vector3.Zero;
        pendingTorque = pendingAngularImpulse = pendingAngularAcceleration = pendingAngularVelocityChange = Vector3.Zero;
    }

    /// <summary>After the step: hand the body's own motion back and write its pose to the transform.</summary>
    internal void FinishStep()
    {
        var b = body!;
        if (kinematicFlag) return;   // the transform leads a kinematic body
        var t = transform;
        if (driving)
        {
            driving = false;
            var (linearDamping, angularDamping) = b.Damping;
            bool touching = b.Contacts.Count > 0;
            var own = ownVelocity * (1f - linearDamping);
            // What the contacts did to the motion: they may stop the body's own motion into a surface,
            // but never turn the push onto the written pose into a bounce.
            if (touching) own = Resisted(own, b.Velocity.ToV() - preStepVelocity * (1f - linearDamping));
            var ownTurn = ownAngularVelocity * (1f - angularDamping);
            b.Velocity = own.ToJ();
            b.AngularVelocity = ownTurn.ToJ();
            if (!touching)
            {
                // Nothing was in the way: the pose the game wrote, moved on by the body's own motion only.
                bool still = ownVelocity == Vector3.Zero && ownAngularVelocity == Vector3.Zero;
                b.Position = drivenPosition + (ownVelocity * drivenStep).ToJ();
                b.Orientation = still ? drivenOrientation : Turned(drivenOrientation, ownAngularVelocity, drivenStep);
                if (still) return;   // exactly as written
            }
        }
        else if (!b.IsActive) return;
        t.SetPositionAndRotation(b.Position.ToV(), b.Orientation.ToQ());
        poseSignature = PoseSignature.Of(t);
    }

    /// <summary>The own velocity after a contact changed the motion by <paramref name="change"/>: only its approach along the change is taken away.</summary>
    static Vector3 Resisted(Vector3 own, Vector3 change)
    {
        float push = change.Length();
        if (!(push > 1e-6f)) return own;
        var normal = change / push;
        float approach = Vector3.Dot(own, normal);
        if (approach >= 0f) return own;
        return own + normal * MathF.Min(push, -approach);
    }

    /// <summary>An orientation turned on by an angular velocity about world axes for <paramref name="dt"/>.</summary>
    static JQuaternion Turned(JQuaternion orientation, Vector3 angularVelocity, float dt)
    {
        float speed = angularVelocity.Length();
        if (!(speed > 1e-7f)) return orientation;
        var turn = Quaternion.CreateFromAxisAngle(angularVelocity / speed, speed * dt);
        return Quaternion.Normalize(turn * orientation.ToQ()).ToJ();
    }
}
