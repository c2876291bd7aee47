namespace Zephorra.Game.Autopilot;

/// <summary>
/// How the robot player moves the stick, worked out from the flight model it flies: the stick sets the
/// attitude the aircraft eases to (pitch = stick.y × the pitch authority, nose down positive), and the
/// heading turns at 16 × (stick.x / 1.9) × speed degrees per second once the smoothed input has caught up.
/// Both reach the aircraft through one-second easings (the smoothed input, then the commanded pitch), so
/// the stick leads them: it is pushed past its resting value in proportion to how far each easing still
/// has to go, as a practised thumb does, and they catch up in about a quarter of a second. On top of that
/// the outer laws ask for a climb rate from the altitude error and a turn rate from the heading error.
/// Pure arithmetic, no engine state.
/// </summary>
public sealed class FlightLaw
{
    /// <summary>Climb rate asked per unit of altitude error (1/s).</summary>
    public float altitudeGain = 0.4f;
    /// <summary>Steepest climb the law asks for, in degrees nose up.</summary>
    public float maxClimbAngle = 14f;
    /// <summary>Steepest descent the law asks for, in degrees nose down.</summary>
    public float maxDiveAngle = 14f;
    /// <summary>Turn rate asked per degree of heading error (1/s).</summary>
    public float headingGain = 0.6f;
    /// <summary>How far past its resting value the stick is pushed per unit the flight model's easings lag (they then settle in 1/this seconds).</summary>
    public float leadGain = 4f;
    /// <summary>Seconds of flight the line-up aims ahead along a line (the lateral look-ahead).</summary>
    public float lookAheadSeconds = 5f;
    /// <summary>Shortest look-ahead along a line, in world units.</summary>
    public float minLookAhead = 40f;

    /// <summary>Degrees per second the heading turns per unit of smoothed stick per unit of speed.</summary>
    public const float TurnRatePerStick = 16f / 1.9f;

    /// <summary>
    /// Nose-up pitch (degrees) that makes the aircraft climb at <paramref name="climbRate"/> units per
    /// second at <paramref name="groundSpeed"/>, within the climb and dive limits.
    /// </summary>
    public float PitchForClimbRate(float climbRate, float groundSpeed)
    {
        if (groundSpeed < 0.01f) return 0f;
        float sine = Math.Clamp(climbRate / groundSpeed, -1f, 1f);
        float pitch = MathF.Asin(sine) * (180f / MathF.PI);
        return Math.Clamp(pitch, -maxDiveAngle, maxClimbAngle);
    }

    /// <summary>Nose-up pitch that brings the aircraft to <paramref name="targetAltitude"/>, plus a steady climb rate (a glide path's).</summary>
    public float PitchForAltitude(float altitude, float targetAltitude, float groundSpeed, float feedForwardClimb = 0f) =>
        PitchForClimbRate(feedForwardClimb + altitudeGain * (targetAltitude - altitude), groundSpeed);

    /// <summary>
    /// The stick's vertical value that brings the aircraft to <paramref name="pitchUp"/> degrees nose up
    /// (within the pitch authority of its speed), leading the flight model's two easings. Pulling (negative)
    /// raises the nose.
    /// </summary>
    public float StickForPitch(float pitchUp, in FlightState s)
    {
        float authority = s.pitchAuthority;
        if (authority <= 0f) return 0f;
        float wanted = Math.Clamp(-pitchUp, -authority, authority);
        float pitch = s.commandedPitch;
        float joyWanted = Math.Clamp((pitch + leadGain * (wanted - pitch)) / authority, -1f, 1f);
        return Math.Clamp(s.joy.Y + leadGain * (joyWanted - s.joy.Y), -1f, 1f);
    }

    /// <summary>Turn rate (degrees per second, right positive) that swings the heading onto <paramref name="desiredHeading"/>.</summary>
    public float TurnRateFor(float heading, float desiredHeading) => headingGain * DeltaAngle(heading, desiredHeading);

    /// <summary>The stick's horizontal value for a turn rate, leading the flight model's easing of the input.</summary>
    public float StickForTurnRate(float turnRate, in FlightState s)
    {
        if (s.speed <= 0.01f) return 0f;
        const float MaxJoy = 1f / 1.9f;
        float joyWanted = Math.Clamp(turnRate / (16f * s.speed), -MaxJoy, MaxJoy);
        return Math.Clamp(1.9f * (s.joy.X + leadGain * (joyWanted - s.joy.X)), -1f, 1f);
    }

    /// <summary>Fastest turn at full stick, degrees per second, at that flight-model speed.</summary>
    public static float MaxTurnRate(float speed) => TurnRatePerStick * MathF.Max(speed, 0f);

    /// <summary>
    /// Radius of the tightest turn, in world units: the ground speed over the fastest turn rate. The speed
    /// cancels out, so it depends only on the aircraft's speed multiplier.
    /// </summary>
    public static float TurnRadius(float speedMultiplier) => speedMultiplier * 10f / (TurnRatePerStick * MathF.PI / 180f);

    /// <summary>
    /// The heading that brings the aircraft onto the line through <paramref name="lineOrigin"/> along
    /// <paramref name="lineDirection"/> (horizontal) and then along it: aim at a point ahead on the line.
    /// </summary>
    public float HeadingOntoLine(Vector3 position, Vector3 lineOrigin, Vector3 lineDirection, float groundSpeed)
    {
        var dir = FlatDirection(lineDirection);
        var offset = Flat(position - lineOrigin);
        float along = Vector3.Dot(offset, dir);
        float lookAhead = MathF.Max(minLookAhead, groundSpeed * lookAheadSeconds);
        var aim = lineOrigin + dir * (along + lookAhead);
        return HeadingTo(position, aim);
    }

    /// <summary>
    /// Whether a point lies inside the circle of the tightest turn towards it, so turning at once would circle
    /// it for ever: the aircraft must fly on straight until it can turn onto it.
    /// </summary>
    public static bool InsideTurn(Vector3 position, float heading, Vector3 target, float radius)
    {
        float side = DeltaAngle(heading, HeadingTo(position, target)) >= 0f ? 1f : -1f;
        var right = HeadingVector(heading + 90f);
        var centre = Flat(position) + right * (side * radius);
        return Vector3.Distance(centre, Flat(target)) < radius * 0.98f;
    }

    /// <summary>Compass heading in degrees of a horizontal direction: 0 along +z, 90 along +x.</summary>
    public static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    public static float HeadingTo(Vector3 from, Vector3 to) => Heading(to - from);

    /// <summary>The horizontal unit vector of a compass heading.</summary>
    public static Vector3 HeadingVector(float heading)
    {
        float r = heading * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>Signed shortest turn from one heading to another, −180..180, right positive.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>The horizontal part of a vector, as a unit vector (zero stays zero).</summary>
    public static Vector3 FlatDirection(Vector3 v)
    {
        var f = Flat(v);
        float l = f.Length();
        return l > 1e-6f ? f / l : Vector3.Zero;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();
}
