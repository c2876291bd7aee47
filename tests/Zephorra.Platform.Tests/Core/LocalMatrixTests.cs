/*
 * Checks that Transform.LocalMatrix gives exactly the bits of the scale, rotation and translation
 * matrices multiplied in that order, including for zeros, subnormals, infinities and NaN.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Tests.Core;

public sealed class LocalMatrixTests
{
    /// <summary>
    /// The columns are scale, Euler angles in degrees and position. Values such as 1e-40 are below
    /// the smallest normal float, about 1.18e-38, and would expose any flushing to zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.One, Vector3.Zero, Vector3.Zero },
        { new Vector3(2, 0.5f, -3), new Vector3(10, 20, 30), new Vector3(3, -4, 5) },
        // Negative zeros: the full product turns them into +0 wherever a zero term is added.
        { new Vector3(-0f, 1, 1), new Vector3(0, 90, 0), new Vector3(-0f, -0f, 7) },
        { new Vector3(-0f, -0f, -0f), Vector3.Zero, new Vector3(1, 1, 1) },
        { new Vector3(-1, -1, -1), new Vector3(-45, 180, 270), new Vector3(-0f, 2, -0f) },
        { new Vector3(1e-40f, 1e-38f, 1), new Vector3(1, 2, 3), new Vector3(1e-40f, -1e-40f, 0) },
        { new Vector3(0, 0, 0), new Vector3(33, 66, 99), new Vector3(1e30f, -1e30f, 1) },
        // A scale that overflows: the full product's 0 · ∞ terms make NaN, and so must this.
        { new Vector3(3e38f, 3e38f, 1), new Vector3(30, 40, 50), new Vector3(1, 2, 3) },
        { new Vector3(float.PositiveInfinity, 1, 1), Vector3.Zero, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_local_matrix_is_bit_for_bit_the_product_of_scale_rotation_and_translation(Vector3 scale, Vector3 euler, Vector3 position)
    {
        // Both sides get the same normalised quaternion, so a difference can only come from how
        // the matrix is put together.
        var rotation = Quaternion.Normalize(Rotations.Euler(euler));
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var actual = Transform.LocalMatrix(scale, rotation, position);
        // Bits are compared because == would accept -0 for +0 and would reject a NaN even against
        // itself.
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                Assert.True(BitConverter.SingleToInt32Bits(expected[row, column]) == BitConverter.SingleToInt32Bits(actual[row, column]),
                    $"M{row + 1}{column + 1}: {expected[row, column]} expected, {actual[row, column]} made");
    }
}
