namespace Zephorra.Platform.Dynamics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the fixed step (mass matters).</summary>
    Force = 0,
    /// <summary>An acceleration in m/s², applied over the fixed step (mass ignored).</summary>
    Acceleration = 5,
    /// <summary>An instant impulse in N·s (mass matters).</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity in m/s (mass ignored).</summary>
    VelocityChange = 2,
}

/// <summary>Axes along and about which a rigid body may not move (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Whether a query hits trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (off unless the game turns it on).</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
