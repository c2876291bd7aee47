/*
 * Turns a centre, radius, height and axis into a physics shape, and into a box for the collider's
 * bounds. Setters that change a value call Changed, which queues a rebuild if the collider is in a
 * physics world. BuildShapes and LocalBox both take their dimensions from Scaled, so shape and box
 * follow the same scaling rules.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// A capsule collider: <see cref="height"/> is end to end (caps included) along the axis picked by
/// <see cref="direction"/> (0 = x, 1 = y, 2 = z), <see cref="radius"/> is the caps' radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

    public Vector3 center { get => centerValue; set { if (centerValue == value) return; centerValue = value; Changed(); } }
    public float radius { get => radiusValue; set { if (radiusValue == value) return; radiusValue = value; Changed(); } }
    public float height { get => heightValue; set { if (heightValue == value) return; heightValue = value; Changed(); } }

    /// <summary>The capsule's axis: 0 = x, 1 = y, 2 = z.</summary>
    public int direction
    {
        get => directionValue;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "the capsule axis is 0 (x), 1 (y) or 2 (z)");
            if (directionValue == value) return;
            directionValue = value;
            Changed();
        }
    }

    /// <summary>
    /// Height follows the scale along the axis, radius the larger of the other two, and signs are
    /// dropped. The total never falls below the two caps: radius 0.5, height 2 on y at scale (4, 1,
    /// 1) give r = 2 and total = max(2, 4) = 4.
    /// </summary>
    void Scaled(Vector3 scale, out float r, out float total)
    {
        var s = JitterMath.Abs(scale);
        float axis = directionValue == 0 ? s.X : directionValue == 1 ? s.Y : s.Z;
        float across = directionValue == 0 ? MathF.Max(s.Y, s.Z) : directionValue == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        r = MathF.Abs(radiusValue) * across;
        total = MathF.Max(MathF.Abs(heightValue) * axis, 2f * r);
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        Scaled(scale, out float r, out float total);
        r = JitterMath.AtLeastTiny(r);
        // CapsuleShape takes the length between the cap centres, so both caps come off. Raising a
        // tiny r can make this negative, which also ends in the sphere.
        float length = total - 2f * r;
        RigidBodyShape shape = length > 1e-4f ? new CapsuleShape(r, length) : new SphereShape(r);
        var c = (centerValue * scale).ToJ();
        // A sphere looks the same along any axis, so it needs no turn.
        if (directionValue == 1 || shape is SphereShape)
        {
            into.Add(c == JVector.Zero ? shape : new TransformedShape(shape, c));
            return;
        }
        // The library's capsule runs along y: turn it onto x or z.
        var turn = directionValue == 0
            ? JMatrix.FromColumns(new JVector(0, -1, 0), new JVector(1, 0, 0), new JVector(0, 0, 1))
            : JMatrix.FromColumns(new JVector(1, 0, 0), new JVector(0, 0, 1), new JVector(0, -1, 0));
        // The second column is where y lands: +x for direction 0, +z for direction 2.
        into.Add(new TransformedShape(shape, c, turn));
    }

    internal override void LocalBox(Vector3 scale, out Vector3 center, out Vector3 size)
    {
        Scaled(scale, out float r, out float total);
        center = centerValue * scale;
        // Uses r without the minimum BuildShapes applies, so a zero radius gives a box with no
        // thickness.
        size = directionValue == 0 ? new Vector3(total, 2 * r, 2 * r) : directionValue == 1 ? new Vector3(2 * r, total, 2 * r) : new Vector3(2 * r, 2 * r, total);
    }
}
