namespace Zephorra.Game.Autopilot;

/// <summary>
/// The aircraft as the robot reads it at the end of a frame: where it is, where its nose points, the
/// flight model's speed and what that speed means in world units, the pitch authority, and the gear.
/// </summary>
public readonly struct FlightState
{
    public readonly Vector3 position;
    public readonly Vector3 forward;
    /// <summary>The flight model's speed (about the throttle value once it has caught up).</summary>
    public readonly float speed;
    /// <summary>The aircraft's speed multiplier: world units per second are speed × multiplier × 10.</summary>
    public readonly int speedMultiplier;
    /// <summary>The flight model's pitch authority in degrees below speed 0.3 (5 more above).</summary>
    public readonly int bend;
    public readonly bool gearDown;
    /// <summary>No gear animation is running, so the gear button may act.</summary>
    public readonly bool gearFree;
    /// <summary>The flight model's smoothed stick input (it eases towards the stick, x divided by 1.9).</summary>
    public readonly Vector2 joy;
    /// <summary>The flight model's commanded pitch in degrees, nose down positive, −180..180 (it eases towards joy.y × authority).</summary>
    public readonly float commandedPitch;

    public FlightState(Vector3 position, Vector3 forward, float speed, int speedMultiplier, int bend, bool gearDown, bool gearFree,
        Vector2 joy = default, float commandedPitch = 0f)
    {
        this.joy = joy;
        this.commandedPitch = FlightLaw.DeltaAngle(0f, commandedPitch);
        this.position = position;
        this.forward = forward;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.bend = bend;
        this.gearDown = gearDown;
        this.gearFree = gearFree;
    }

    public float altitude => position.Y;
    /// <summary>Units per second along the nose.</summary>
    public float groundSpeed => speed * speedMultiplier * 10f;
    /// <summary>Units per second upwards.</summary>
    public float climbRate => groundSpeed * forward.Y;
    /// <summary>Compass heading of the nose in degrees (0 along +z, 90 along +x).</summary>
    public float heading => FlightLaw.Heading(forward);
    /// <summary>Degrees nose up.</summary>
    public float pitchUp => MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * (180f / MathF.PI);
    /// <summary>The stick's full travel in degrees of pitch at this speed.</summary>
    public float pitchAuthority => speed < 0.3f ? bend : bend + 5;
    /// <summary>Radius of the tightest turn in world units.</summary>
    public float turnRadius => FlightLaw.TurnRadius(speedMultiplier);
}
