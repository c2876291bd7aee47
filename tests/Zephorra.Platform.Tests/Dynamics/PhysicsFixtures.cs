/*
 * Supplies the scene pieces and probes that the physics tests share. PhysicsScene builds boxes,
 * terrain and bodies, TransformMover drives an object by its transform, and PhysicsRecorder keeps
 * what the engine reports as text. A test builds its scene, runs frames and then compares the
 * recorded lines, which contain object names, so the names given to the builders matter.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Tests.Dynamics;

/// <summary>Writes down every trigger and contact callback its object hears.</summary>
internal sealed class PhysicsRecorder : Behaviour
{
    public readonly List<string> log = new();
    public readonly List<Collision> collisions = new();
    public readonly List<Vector3> enterNormals = new();
    public readonly List<Vector3> enterPoints = new();

    /// <summary>
    /// These callbacks are private and override nothing, so the engine ties to them by their names
    /// and parameters; renaming one would silence it.
    /// </summary>
    void OnTriggerEnter(Collider other) => log.Add("TriggerEnter " + other.name);
    void OnTriggerStay(Collider other) => log.Add("TriggerStay " + other.name);
    void OnTriggerExit(Collider other) => log.Add("TriggerExit " + other.name);

    void OnCollisionEnter(Collision c)
    {
        log.Add("CollisionEnter " + c.gameObject.name);
        // A collision without contacts is still logged but adds no normal or point, so those lists
        // can be shorter than the number of enter lines.
        if (c.contactCount > 0)
        {
            enterNormals.Add(c.GetContact(0).normal);
            enterPoints.Add(c.GetContact(0).point);
        }
    }

    void OnCollisionStay(Collision c) => log.Add("CollisionStay " + c.gameObject.name);
    void OnCollisionExit(Collision c) => log.Add("CollisionExit " + c.gameObject.name);

    /// <summary>The log with runs of the same line folded into one.</summary>
    public string[] Folded()
    {
        var folded = new List<string>();
        // Only neighbouring repeats are folded: Enter, Stay, Stay, Exit becomes Enter, Stay, Exit,
        // while a contact that breaks and returns still shows a second Enter.
        foreach (var line in log)
            if (folded.Count == 0 || folded[^1] != line) folded.Add(line);
        return folded.ToArray();
    }

    public int Count(string line) => log.Count(l => l == line);
}

/// <summary>Moves its object by writing the transform every frame, as the game flies the aircraft.</summary>
internal sealed class TransformMover : Behaviour
{
    public Vector3 velocity;
    public Vector3 turnDegreesPerSecond;

    void Update()
    {
        // The world position is written, so turning the object does not bend its path; 10 m/s
        // moves it 0.2 m in a 0.02 s frame.
        transform.position += velocity * Time.deltaTime;
        // With no turn set, the rotation is not written at all.
        if (turnDegreesPerSecond != Vector3.Zero) transform.Rotate(turnDegreesPerSecond * Time.deltaTime);
    }
}

internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>(c => { c.size = size; c.isTrigger = trigger; });
        return go;
    }

    public static Rigidbody Body(this GameObject go, bool kinematic = false, bool gravity = true) =>
        go.AddComponent<Rigidbody>(rb => { rb.isKinematic = kinematic; rb.useGravity = gravity; });

    /// <summary>A square grid of 1 m cells around the origin whose height is <paramref name="height"/>(x, z); normals face up.</summary>
    public static GameObject Terrain(string name, int cells, Func<float, float, float> height)
    {
        // A row has one more vertex than cells: 40 cells give 41 vertices, running from -20 to 20.
        int row = cells + 1;
        float half = cells / 2f;
        var vertices = new Vector3[row * row];
        for (int z = 0; z < row; z++)
            for (int x = 0; x < row; x++)
                vertices[z * row + x] = new Vector3(x - half, height(x - half, z - half), z - half);
        var indices = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i0 = z * row + x;
                // The corner order makes the face point up, since +z crossed with +x is +y.
                // Swapping two corners would turn the terrain over for rays, which pass through it
                // from below.
                indices[k++] = i0; indices[k++] = i0 + row; indices[k++] = i0 + 1;
                indices[k++] = i0 + 1; indices[k++] = i0 + row; indices[k++] = i0 + row + 1;
            }
        var go = new GameObject(name);
        go.AddComponent<MeshCollider>(m => m.SetMesh(vertices, indices));
        return go;
    }
}
