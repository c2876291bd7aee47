/*
 * Builds the benchmark's meshes, poses, colours and canvas layout once, as static fields that the
 * engine scene and the bare Raylib program both read, so that the two draw the same thing. The
 * field initialisers run from top to bottom, and the order matters: Grid must come before the
 * terrain chunks, the LOD distance and the house and ring poses, which sample it. Poses are
 * row-vector matrices, rotation first and translation second. A change here reaches both programs,
 * but the engine scene takes only rotation and position from a pose.
 */
using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Bench;

/// <summary>
/// The level-sized scene both drawing programs draw, as plain data: a 256 × 256-cell terrain (about 130k
/// triangles) in 64 chunks, drawn at half resolution from 2.5 chunk widths away; 200 buildings, 12 rings,
/// 7 aircraft of 10 parts (a merged body and a propeller each), and a canvas of 20 images and 15 texts,
/// seen from a chase camera at 1280 × 720.
/// </summary>
static class DrawingBenchContent
{
    public const int Width = 1280, Height = 720;
    /// <summary>
    /// 256 / 32 gives 8 chunks along each side.
    /// </summary>
    public const int TerrainCells = 256, ChunkQuads = 32;
    public const float FieldOfView = 60f, Near = 0.5f, Far = 3000f;

    /// <summary>
    /// One more sample than cells, since each cell needs a height at both edges. The grid is
    /// centred on the origin with cells 2560 / 256 = 10 units wide.
    /// </summary>
    public static readonly HeightGrid Grid = HeightGrid.FromFunction(Height01, new Vector3(-1280, 0, -1280), 2560f, TerrainCells + 1);
    public static readonly Mesh[] TerrainChunks = TerrainBuilder.BuildChunkMeshes(Grid, null, ChunkQuads);
    /// <summary>The same chunks at half resolution, drawn from <see cref="LodDistance"/> on.</summary>
    public static readonly Mesh[] TerrainChunksFar = TerrainBuilder.BuildChunkMeshes(Grid, null, ChunkQuads, 2);
    public static readonly float LodDistance = TerrainBuilder.DefaultLodDistance(Grid, ChunkQuads);

    /// <summary>
    /// The walls reach from y 0 to 12 and the roof slab from 12 to 13.6, overhanging by half a unit
    /// on each side.
    /// </summary>
    public static readonly Mesh House = new MeshBuilder()
        .AddBox(new Vector3(0, 6, 0), new Vector3(10, 12, 10), new Color(0.88f, 0.84f, 0.76f))
        .AddBox(new Vector3(0, 12.8f, 0), new Vector3(11, 1.6f, 11), new Color(0.62f, 0.24f, 0.2f))
        .ToMesh("house");
    public static readonly Matrix4x4[] HousePoses = Houses();

    public static readonly Mesh Ring = new MeshBuilder().AddTorus(Vector3.Zero, Vector3.UnitZ, 14f, 1.2f, new Color(1f, 0.75f, 0.1f), 24, 8).ToMesh("ring");
    /// <summary>
    /// Each ring stands 45 above the ground at its own x and z. Keep these to pure translations:
    /// the engine scene reads only the translation, so a rotation would show in the bare program
    /// alone.
    /// </summary>
    public static readonly Matrix4x4[] RingPoses = Enumerable.Range(0, 12)
        .Select(i => Matrix4x4.CreateTranslation(-200 + i * 40, Grid.GetHeight(-200 + i * 40, 150 + i * 60) + 45, 150 + i * 60)).ToArray();

    public static readonly (Mesh body, Mesh propeller)[] Aircraft = Enumerable.Range(0, 7).Select(AircraftModel).ToArray();
    /// <summary>
    /// Matched to Aircraft by index, so the two counts must agree. The second angle runs from -30
    /// to 30 degrees and is 0 for aircraft 3.
    /// </summary>
    public static readonly Matrix4x4[] AircraftPoses = Enumerable.Range(0, 7)
        .Select(i => Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 10 * i - 30, 5 * i)) * Matrix4x4.CreateTranslation(-60 + i * 22, 70 + i * 3, -260 + i * 25)).ToArray();
    /// <summary>
    /// Just ahead of the nose cone, whose tip is at z 6.
    /// </summary>
    public static readonly Matrix4x4 PropellerOffset = Matrix4x4.CreateTranslation(0, 0, 6.2f);

    public static readonly Vector3 CameraPosition = new(0, 95, -330);
    public static readonly Quaternion CameraRotation = Rotations.Euler(12, 0, 0);

    /// <summary>
    /// SkyHorizon equals FogColor below, so distant ground fades into the horizon without a visible
    /// edge.
    /// </summary>
    public static readonly Color SkyTop = new(0.23f, 0.45f, 0.78f), SkyHorizon = new(0.72f, 0.83f, 0.93f), SkyGround = new(0.42f, 0.45f, 0.45f);
    public static readonly Color Ambient = new(0.36f, 0.38f, 0.42f), FogColor = new(0.72f, 0.83f, 0.93f);
    public const float FogDensity = 0.0009f;
    /// <summary>
    /// The way the light travels, not the way to the sun, hence the negative y.
    /// </summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>Canvas rectangles in 1920 × 1080 reference pixels, from the top left.</summary>
    public static readonly (Vector2 position, Vector2 size, Color color)[] Images = Enumerable.Range(0, 20)
        .Select(i => (new Vector2(40 + i % 10 * 185, i < 10 ? 30 : 930), new Vector2(160, 110), new Color(0.1f + i * 0.04f, 0.3f, 0.6f, 0.85f))).ToArray();
    /// <summary>
    /// Five labels to a row: label 7 is in column 2 of row 1, at x 60 + 2 × 370 = 800 and y 170 +
    /// 60 = 230, and reads FUEL 100 because 7 % 3 is 1.
    /// </summary>
    public static readonly (Vector2 position, string text)[] Labels = Enumerable.Range(0, 15)
        .Select(i => (new Vector2(60 + i % 5 * 370, 170 + i / 5 * 60), i % 3 == 0 ? $"CASH: {1000 * i}" : i % 3 == 1 ? "FUEL 100" : "加油 飞机")).ToArray();
    public const int LabelReferenceSize = 36;

    /// <summary>
    /// Returns a height in scene units, not a value from 0 to 1: the waves keep it between -103 and
    /// 83. At x 0, z 0 it is 0 + 0 + 8 - 10 = -2.
    /// </summary>
    static float Height01(float x, float z) =>
        60f * MathF.Sin(x * 0.004f) * MathF.Cos(z * 0.003f) + 25f * MathF.Sin(x * 0.013f + z * 0.011f) + 8f * MathF.Cos(z * 0.041f) - 10f;

    static Matrix4x4[] Houses()
    {
        var poses = new Matrix4x4[200];
        for (int i = 0; i < poses.Length; i++)
        {
            // Twenty houses to a row, using integer division: house 45 is in column 5 of row 2, at
            // x -300 + 150 = -150 and z 100 + 64 = 164.
            float x = -300 + i % 20 * 30, z = 100 + i / 20 * 32;
            // Sunk one unit into the ground, which helps hide gaps under the base on a slope.
            poses[i] = Matrix4x4.CreateRotationY(i * 0.7f) * Matrix4x4.CreateTranslation(x, Grid.GetHeight(x, z) - 1f, z);
        }
        return poses;
    }

    static (Mesh, Mesh) AircraftModel(int i)
    {
        // Runs from red for aircraft 0 to blue for aircraft 6; the divisor is the last index, so
        // it changes with the number of aircraft.
        var paint = Color.Lerp(new Color(0.9f, 0.2f, 0.15f), new Color(0.15f, 0.35f, 0.9f), i / 6f);
        var white = new Color(0.95f, 0.95f, 0.95f);
        var body = new MeshBuilder()
            .AddCylinder(new Vector3(0, 0, -5), new Vector3(0, 0, 4), 1.1f, white)          // fuselage
            .AddCone(new Vector3(0, 0, 4), new Vector3(0, 0, 6), 1.1f, paint)               // nose
            .AddCone(new Vector3(0, 0, -5), new Vector3(0, 0.4f, -8), 1.1f, white)          // tail cone
            .AddBox(new Vector3(0, 0.3f, 0.5f), new Vector3(12, 0.25f, 2.2f), paint)        // wing
            .AddBox(new Vector3(0, 0.2f, -7), new Vector3(4.5f, 0.2f, 1.2f), paint)         // tailplane
            .AddBox(new Vector3(0, 1.4f, -7), new Vector3(0.2f, 2.4f, 1.4f), paint)         // fin
            .AddBox(new Vector3(0, 0.9f, 1.5f), new Vector3(1.2f, 0.8f, 1.8f), new Color(0.3f, 0.5f, 0.7f))   // canopy
            .AddCylinder(new Vector3(-1.5f, -0.8f, 1), new Vector3(-1.5f, -1.8f, 1), 0.1f, white)   // gear legs
            .AddCylinder(new Vector3(1.5f, -0.8f, 1), new Vector3(1.5f, -1.8f, 1), 0.1f, white)
            .ToMesh($"aircraft {i}");
        // Centred on its own origin, so PropellerOffset alone decides where it sits on the
        // aircraft.
        var propeller = new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(3.6f, 0.3f, 0.1f), new Color(0.2f, 0.2f, 0.2f))
            .ToMesh($"propeller {i}");
        return (body, propeller);
    }
}
