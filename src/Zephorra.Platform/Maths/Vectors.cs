/*
 * Stateless helpers over System.Numerics vectors for interpolating, stepping, limiting, measuring
 * angles and projecting. Degenerate input such as a zero-length vector takes an explicit branch
 * instead of a division by zero. Only SmoothDamp carries motion from one call to the next, through
 * the velocity its caller keeps and passes back by reference.
 */
using System.Numerics;

namespace Zephorra.Platform.Maths;

/// <summary>Direction constants and vector helpers for the left-handed space (x right, y up, z forward).</summary>
public static class Vectors
{
    public static readonly Vector3 forward = new(0, 0, 1);
    public static readonly Vector3 back = new(0, 0, -1);
    public static readonly Vector3 up = new(0, 1, 0);
    public static readonly Vector3 down = new(0, -1, 0);
    public static readonly Vector3 right = new(1, 0, 0);
    public static readonly Vector3 left = new(-1, 0, 0);

    /// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        // Returning the target itself makes arrival exact. A negative maxDistance steps away: from
        // 0 towards 10 with -2 gives -2.
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float length = v.Length();
        return length > maxLength && length > 0f ? v * (maxLength / length) : v;
    }

    /// <summary>Angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the cosine slightly past 1, where Acos would return NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // With up as the axis, forward to right gives +90 and right to forward gives -90. A zero
        // dot product keeps the angle positive.
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        // Dividing by the squared length lets the normal have any length; a near-zero one leaves v
        // unchanged.
        return sq < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>
    /// Critically damped spring of a point towards <paramref name="target"/>. It moves as one point: along
    /// the line to the target, with <paramref name="maxSpeed"/> limiting its whole speed, never overshooting.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime,
        float maxSpeed = float.PositiveInfinity)
    {
        // The negated test also catches a NaN step; velocity stays untouched.
        if (!(deltaTime > 0f)) return current;
        // The call takes smoothTime by reference, so maxChange must be computed after it.
        float exp = Mathf.SpringDecay(ref smoothTime, deltaTime, out float omega);
        var change = current - target;
        var originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float lengthSquared = change.LengthSquared();
        // Scaling the whole vector limits speed without bending the path.
        if (lengthSquared > maxChange * maxChange) change *= maxChange / MathF.Sqrt(lengthSquared);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // A positive dot means the step passed the real target: from 0 to 10, an output of 10.5
        // gives 5, so it snaps and stops.
        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
