/*
 * Turns a centre and radius, under the object's scale, into one physics sphere or its enclosing
 * local box, both sized through ScaledRadius; setters call Changed only when the value differs.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zephorra.Platform.Dynamics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    public Vector3 center { get => centerValue; set { if (centerValue == value) return; centerValue = value; Changed(); } }
    public float radius { get => radiusValue; set { if (radiusValue == value) return; radiusValue = value; Changed(); } }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; Abs keeps a negative radius usable.
    /// </summary>
    float ScaledRadius(Vector3 scale) => MathF.Abs(radiusValue) * JitterMath.MaxAbs(scale);

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(AtCenter(new SphereShape(JitterMath.AtLeastTiny(ScaledRadius(scale))), centerValue * scale));

    internal override void LocalBox(Vector3 scale, out Vector3 center, out Vector3 size)
    {
        center = centerValue * scale;
        // Full edge lengths, hence twice the radius.
        size = new Vector3(2f * ScaledRadius(scale));
    }
}
