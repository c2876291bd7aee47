using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Bench;

/// <summary>
/// One physics step of a level-sized scene: a transform-driven aircraft flying a circle low over a
/// 131,072-triangle terrain through 40 trigger rings, among 300 static boxes. The goal is under 0.3 ms
/// and no managed allocation per steady-state step. A ray cast onto the terrain is measured beside it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsBench
{
    const float Step = 0.02f;
    const int Cells = 256;          // 256 × 256 cells, two triangles each
    const float CellSize = 2f;
    const float PathRadius = 100f;
    const float Speed = 60f;        // m/s along the circle

    Engine engine = null!;
    PhysicsWorld world = null!;
    Transform aircraft = null!;
    RingCounter counter = null!;
    float angle;
    int ray;

    /// <summary>Counts the aircraft's trigger callbacks, so they run as in the game.</summary>
    sealed class RingCounter : Behaviour
    {
        public int enters, stays, exits;
        void OnTriggerEnter(Collider other) => enters++;
        void OnTriggerStay(Collider other) => stays++;
        void OnTriggerExit(Collider other) => exits++;
    }

    static float Height(float x, float z) => 4f * MathF.Sin(x / 40f) * MathF.Cos(z / 50f);

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        world = engine.Module<PhysicsWorld>();
        BuildTerrain();
        var random = new System.Random(7);
        int boxes = 0;
        while (boxes < 300)
        {
            float x = (float)(random.NextDouble() * 440 - 220), z = (float)(random.NextDouble() * 440 - 220);
            float r = MathF.Sqrt(x * x + z * z);
            if (MathF.Abs(r - PathRadius) < 20f) continue;   // buildings stand clear of the flight path
            var size = new Vector3(4 + boxes % 7, 6 + boxes % 11, 4 + boxes % 5);
            var go = new GameObject("Building" + boxes);
            go.transform.position = new Vector3(x, Height(x, z) + size.Y / 2, z);
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, boxes * 0.7f);
            go.AddComponent<BoxCollider>(c => c.size = size);
            boxes++;
        }
        for (int i = 0; i < 40; i++)
        {
            float a = i * MathF.Tau / 40f;
            var p = new Vector3(MathF.Cos(a) * PathRadius, 0, MathF.Sin(a) * PathRadius);
            var ring = new GameObject("Ring" + i);
            ring.transform.position = new Vector3(p.X, Height(p.X, p.Z) + 8f, p.Z);
            ring.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
            ring.AddComponent<BoxCollider>(c => { c.size = new Vector3(16, 12, 4); c.isTrigger = true; });
        }
        var plane = new GameObject("Aircraft");
        plane.AddComponent<BoxCollider>(c => c.size = new Vector3(10, 2, 8));
        plane.AddComponent<Rigidbody>(rb => rb.useGravity = false);
        counter = plane.AddComponent<RingCounter>();
        aircraft = plane.transform;
        Fly();
        // The first steps settle the freshly inserted terrain; a level does them while loading.
        for (int i = 0; i < 200; i++) StepOnce();
        if (counter.enters == 0) throw new InvalidOperationException("the aircraft should have flown through rings while warming up");
    }

    void BuildTerrain()
    {
        int row = Cells + 1;
        float half = Cells * CellSize / 2f;
        var vertices = new Vector3[row * row];
        for (int z = 0; z < row; z++)
            for (int x = 0; x < row; x++)
            {
                float px = x * CellSize - half, pz = z * CellSize - half;
                vertices[z * row + x] = new Vector3(px, Height(px, pz), pz);
            }
        var indices = new int[Cells * Cells * 6];
        int k = 0;
        for (int z = 0; z < Cells; z++)
            for (int x = 0; x < Cells; x++)
            {
                int i0 = z * row + x;
                indices[k++] = i0; indices[k++] = i0 + row; indices[k++] = i0 + 1;
                indices[k++] = i0 + 1; indices[k++] = i0 + row; indices[k++] = i0 + row + 1;
            }
        new GameObject("Terrain").AddComponent<MeshCollider>(m => m.SetMesh(vertices, indices));
    }

    /// <summary>Writes the aircraft's pose on the circle, 8 m over the ground, as the flight code does each frame.</summary>
    void Fly()
    {
        var p = new Vector3(MathF.Cos(angle) * PathRadius, 0, MathF.Sin(angle) * PathRadius);
        aircraft.position = new Vector3(p.X, Height(p.X, p.Z) + 8f, p.Z);
        aircraft.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
    }

    void StepOnce()
    {
        angle += Speed / PathRadius * Step;
        Fly();
        world.OnFixedStep(Step);
    }

    [Benchmark(Description = "physics step: aircraft, 300 boxes, 40 triggers, 131k-triangle terrain")]
    public void PhysicsStep() => StepOnce();

    [Benchmark(Description = "ray cast down onto the terrain")]
    public bool RayOntoTerrain()
    {
        ray = (ray + 1) & 255;
        var origin = new Vector3(ray * 1.7f - 217f, 200f, ray * 0.9f - 115f);
        return world.Raycast(origin, -Vector3.UnitY, out _, 500f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
