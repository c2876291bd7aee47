using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// The one place where our left-handed space meets the drawing library's right-handed one. Meshes,
/// positions, the light and the fog all stay in our world space on the GPU; the view matrix mirrors the
/// z axis, turning "looking along +z" into the library's "looking along -z". The picture itself is not
/// mirrored, so our front faces (clockwise on screen) would be the library's back faces (it wants them
/// anticlockwise): <see cref="LibraryWinding"/> swaps two corners of every triangle as meshes are uploaded.
/// Matrices here use System.Numerics' row-vector layout (v * M).
/// </summary>
public static class ViewSpace
{
    static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to camera space, still left-handed: x right, y up, z ahead.</summary>
    public static Matrix4x4 WorldToCamera(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>World to the drawing library's eye space (right-handed, looking along -z).</summary>
    public static Matrix4x4 LibraryView(Vector3 position, Quaternion rotation) => WorldToCamera(position, rotation) * mirrorZ;

    /// <summary>Perspective from the library's eye space to its clip space (depth -1..1).</summary>
    public static Matrix4x4 LibraryProjection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        aspect = aspect > 0f ? aspect : 1f;
        // The classic GL frustum, written for row vectors (it is the transpose of the usual column form).
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>The corner order the library draws one of our triangles with (its front faces wind the other way).</summary>
    public static (int, int, int) LibraryWinding(int a, int b, int c) => (a, c, b);

    /// <summary>A row-vector matrix in the memory layout the drawing library expects for its matrices.</summary>
    public static Matrix4x4 ToLibraryLayout(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}

/// <summary>The six planes of a camera's view volume, for culling boxes.</summary>
public struct Frustum
{
    Vector4 left, right, bottom, top, near, far;

    /// <summary>Planes from a world-to-clip matrix (row-vector layout, clip depth -1..1).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = c4 + c1, right = c4 - c1, bottom = c4 + c2, top = c4 - c2, near = c4 + c3, far = c4 - c3,
        };
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(in Bounds box)
    {
        return Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);
    }

    static bool Inside(Vector4 p, in Bounds b)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        float r = b.extents.X * MathF.Abs(n.X) + b.extents.Y * MathF.Abs(n.Y) + b.extents.Z * MathF.Abs(n.Z);
        return Vector3.Dot(n, b.center) + p.W + r >= 0f;
    }
}
