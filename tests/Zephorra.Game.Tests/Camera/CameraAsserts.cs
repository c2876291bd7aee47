/*
 * Gives the camera tests a tolerance-based position check, a check that an object looks at a
 * point, and a factory for posed targets.
 */
using System.Numerics;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Camera;

static class CameraAsserts
{
    /// <summary>
    /// The tolerance bounds the straight-line distance between the points, not each coordinate; a
    /// NaN in either vector fails the check.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The object faces the point (its forward runs straight at it).</summary>
    public static void Faces(Transform t, Vector3 point, float tolerance = 1e-3f) =>
        Near(Vector3.Normalize(point - t.position), t.forward, tolerance);

    public static Transform Target(string name, Vector3 position, float yaw = 0f, float pitch = 0f, float bank = 0f)
    {
        var t = new GameObject(name).transform;
        t.position = position;
        // Euler takes pitch before yaw, unlike this method's parameters.
        t.rotation = Zephorra.Platform.Maths.Rotations.Euler(pitch, yaw, bank);
        return t;
    }
}
