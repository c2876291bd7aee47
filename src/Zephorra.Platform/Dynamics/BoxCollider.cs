/*
 * Holds a box's centre and size in object space and multiplies both by the caller's scale, either
 * to build a physics shape or to report a plain box.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zephorra.Platform.Dynamics;

/// <summary>A box collider: <see cref="size"/> is the full edge lengths, centred on <see cref="center"/> (object space).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;

    /// <summary>
    /// Assigning an equal value returns early, so Changed runs only on a real difference.
    /// </summary>
    public Vector3 center { get => centerValue; set { if (centerValue == value) return; centerValue = value; Changed(); } }
    public Vector3 size { get => sizeValue; set { if (sizeValue == value) return; sizeValue = value; Changed(); } }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        // A mirroring scale still gives positive edges: size 2 at scale -3 becomes 6.
        var s = JitterMath.Abs(sizeValue * scale);
        var box = new BoxShape(JitterMath.AtLeastTiny(s.X), JitterMath.AtLeastTiny(s.Y), JitterMath.AtLeastTiny(s.Z));
        into.Add(AtCenter(box, centerValue * scale));
    }

    internal override void LocalBox(Vector3 scale, out Vector3 center, out Vector3 size)
    {
        center = centerValue * scale;
        // No minimum is applied here, unlike in BuildShapes, so a zero scale gives zero size.
        size = JitterMath.Abs(sizeValue * scale);
    }
}
