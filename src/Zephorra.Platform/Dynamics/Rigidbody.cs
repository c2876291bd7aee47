using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// Puts an object under physics: gravity, forces, contacts. Colliders on the object and its children
/// become its shape. A dynamic body writes its pose to the transform after every step; when the game
/// writes the transform itself (or calls <see cref="MovePosition"/>), the body is brought to that pose
/// by the next step, pushing what it meets and reporting its contacts on the way. A kinematic body only
/// moves where the game puts it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    bool gravityFlag = true;
    bool kinematicFlag;
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    RigidbodyConstraints constraintFlags;
    Vector3 storedVelocity, storedAngularVelocity;   // kept while there is no physics body
    bool ccd;

    internal PhysicsWorld? world;
    internal RigidBody? body;
    internal int id;
    internal readonly List<Collider> colliders = new();

    public bool useGravity
    {
        get => gravityFlag;
        set
        {
            if (gravityFlag == value) return;
            gravityFlag = value;
            ApplyMotionSettings();
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and goes exactly where the game puts it.</summary>
    public bool isKinematic
    {
        get => kinematicFlag;
        set
        {
            if (kinematicFlag == value) return;
            kinematicFlag = value;
            if (body is not null)
            {
                body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
                RecomputeMass();
            }
            ApplyMotionSettings();
        }
    }

    /// <summary>Mass in kilograms (the shape only sets how it is spread).</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a positive number");
            massValue = value;
            RecomputeMass();
        }
    }

    /// <summary>Air resistance: the share of velocity lost per second.</summary>
    public float drag { get => dragValue; set { dragValue = MathF.Max(0f, value); ApplyMotionSettings(); } }

    /// <summary>Rotational resistance: the share of angular velocity lost per second.</summary>
    public float angularDrag { get => angularDragValue; set { angularDragValue = MathF.Max(0f, value); ApplyMotionSettings(); } }

    public RigidbodyConstraints constraints
    {
        get => constraintFlags;
        set
        {
            if (constraintFlags == value) return;
            constraintFlags = value;
            ApplyMotionSettings();
        }
    }

    /// <summary>Sweeps the body's motion between steps so fast small bodies do not pass through walls.</summary>
    public bool continuousCollision { get => ccd; set { ccd = value; if (body is not null) { body.EnableCcd = value; world?.NoteChange(); } } }

    public Vector3 velocity
    {
        get => body is null ? storedVelocity : driving ? ownVelocity : body.Velocity.ToV();
        set
        {
            storedVelocity = value;
            if (body is null || kinematicFlag) return;
            world?.NoteChange();
            if (driving) ownVelocity = value;
            else body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body is null ? storedAngularVelocity : driving ? ownAngularVelocity : body.AngularVelocity.ToV();
        set
        {
            storedAngularVelocity = value;
            if (body is null || kinematicFlag) return;
            world?.NoteChange();
            if (driving) ownAngularVelocity = value;
            else body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's position; setting it moves body and transform at once.</summary>
    public Vector3 position
    {
        get => body is null ? transform.position : body.Position.ToV();
        set
        {
            transform.position = value;
            if (body is null) return;
            world?.NoteChange();
            body.Position = value.ToJ();
            poseSignature = PoseSignature.Of(transform);
        }
    }

    public Quaternion rotation
    {
        get => body is null ? transform.rotation : body.Orientation.ToQ();
        set
        {
            transform.rotation = value;
            if (body is null) return;
            world?.NoteChange();
            body.Orientation = Quaternion.Normalize(value).ToJ();
            poseSignature = PoseSignature.Of(transform);
        }
    }

    /// <summary>Where the body's mass is centred, in world space.</summary>
    public Vector3 worldCenterOfMass => position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematicFlag || !JitterMath.IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / massValue; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: pendingVelocityChange += force / massValue; break;
            case ForceMode.VelocityChange: pendingVelocityChange += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - position, force), mode);
    }

    /// <summary>A torque about world axes; Force and Impulse modes take the body's inertia into account.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematicFlag || !JitterMath.IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: pendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: pendingAngularVelocityChange += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>Moves the body to a position during the next step (pushing what is in the way), not at once.</summary>
    public void MovePosition(Vector3 target)
    {
        movePosition = target;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to a rotation during the next step.</summary>
    public void MoveRotation(Quaternion target)
    {
        moveRotation = Quaternion.Normalize(target);
        hasMoveRotation = true;
    }

    public void Sleep() => SetActivation(false);
    public void WakeUp() => SetActivation(true);

    void SetActivation(bool active)
    {
        if (body is null) return;
        body.SetActivationState(active);
        world?.NoteChange();
    }
    public bool IsSleeping() => body is not null && !body.IsActive;

    protected internal override void OnEngineEnable() => gameObject.engine.Module<PhysicsWorld>().Add(this);

    protected internal override void OnEngineDisable() => world?.Remove(this);

    protected internal override void OnCloned()
    {
        world = null;
        body = null;
        id = 0;
        colliders.Clear();
        ClearStepState();
    }
}
