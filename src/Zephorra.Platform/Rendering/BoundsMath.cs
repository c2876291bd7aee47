using System.Numerics;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Platform.Rendering;

/// <summary>Box helpers the drawing needs on top of the shared <see cref="Bounds"/>.</summary>
public static class BoundsMath
{
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The box that holds <paramref name="box"/> after it is carried through <paramref name="m"/> (row-vector layout).</summary>
    public static Bounds Transformed(this Bounds box, in Matrix4x4 m)
    {
        var e = box.extents;
        // Extents of a transformed box: the absolute matrix applied to the extents.
        var x = new Vector3(MathF.Abs(m.M11), MathF.Abs(m.M12), MathF.Abs(m.M13)) * e.X;
        var y = new Vector3(MathF.Abs(m.M21), MathF.Abs(m.M22), MathF.Abs(m.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(m.M31), MathF.Abs(m.M32), MathF.Abs(m.M33)) * e.Z;
        return new Bounds { center = Vector3.Transform(box.center, m), extents = x + y + z };
    }
}
