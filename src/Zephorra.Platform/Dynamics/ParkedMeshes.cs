using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zephorra.Platform.Dynamics;

/// <summary>
/// Static bodies of large meshes whose colliders went away, kept in the world but out of play (no contacts,
/// no ray hits) until the end of the next scene load. A new collider of the very same built mesh and scale
/// takes one over instead of inserting tens of thousands of triangles again; what nobody claims is then
/// removed. Taking a terrain out of the broad phase and putting it back costs about as much as a whole
/// level's other loading.
/// </summary>
internal sealed class ParkedMeshes
{
    /// <summary>Meshes with fewer triangles than this are simply removed and rebuilt.</summary>
    public const int MinimumTriangles = 1024;

    // The tag of a parked body: the broad-phase filter and the ray filter find no collider on it.
    static readonly object Parked = new();

    readonly List<(RigidBody body, RigidBodyShape[] shapes, Vector3 scale)> bodies = new();

    public static bool IsParked(RigidBody body) => ReferenceEquals(body.Tag, Parked);

    public void Park(World physics, RigidBody body, List<RigidBodyShape> shapes, Vector3 scale)
    {
        body.Tag = Parked;
        // Contacts made before stay in the solver until they are taken away; what rested on it is woken to fall.
        foreach (var arbiter in body.Contacts.ToArray())
        {
            var other = ReferenceEquals(arbiter.Body1, body) ? arbiter.Body2 : arbiter.Body1;
            physics.Remove(arbiter);
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
        bodies.Add((body, shapes.ToArray(), scale));
    }

    /// <summary>A parked body made of exactly this mesh at this scale, its shapes added to <paramref name="into"/>; null if none.</summary>
    public RigidBody? Claim(TriangleMesh mesh, Vector3 scale, List<RigidBodyShape> into)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var (body, shapes, builtScale) = bodies[i];
            if (builtScale != scale || shapes[0] is not TriangleShape first || !ReferenceEquals(first.Mesh, mesh)) continue;
            bodies.RemoveAt(i);
            into.AddRange(shapes);
            return body;
        }
        return null;
    }

    public void RemoveUnclaimed(World physics)
    {
        foreach (var (body, _, _) in bodies) physics.Remove(body);
        bodies.Clear();
    }
}
