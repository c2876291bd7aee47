using System.Numerics;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Platform.Rendering;

/// <summary>Box helpers the drawing needs on top of the shared <see cref="Bounds"/>.</summary>
internal static class BoundsMath
{
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The box that holds <paramref name="box"/> after it is carried through <paramref name="m"/> (row-vector layout).</summary>
    public static Bounds Transformed(this Bounds box, in Matrix4x4 m) =>
        new() { center = Vector3.Transform(box.center, m), extents = Bounds.ExtentsThrough(m, box.extents) };
}
