/*
 * Fills the engine's scene with game objects made from DrawingBenchContent, so that an engine
 * frame draws what the bare Raylib program draws. Build sets the global sky, light and fog values,
 * then adds the sun, terrain, town, rings, aircraft, camera and canvas. Its callers create the
 * engine and attach the window first, then run some frames before timing. Colours come from the
 * mesh vertices, so each kind of object shares one plain material.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using static Zephorra.Bench.DrawingBenchContent;

namespace Zephorra.Bench;

/// <summary>The benchmark scene built the way a level builds it: objects, renderers, static scenery, a camera and a canvas.</summary>
static class DrawingBenchScene
{
    public static void Build()
    {
        RenderSettings.skyTopColor = SkyTop;
        RenderSettings.skyHorizonColor = SkyHorizon;
        RenderSettings.skyGroundColor = SkyGround;
        RenderSettings.ambientLight = Ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogDensity = FogDensity;
        var sun = new GameObject("Sun");
        // Turns the light to face along the direction its rays travel.
        sun.transform.rotation = Rotations.LookRotation(SunDirection);
        sun.AddComponent<Light>();

        var terrain = new GameObject("Terrain") { tag = "Environment" };
        var ground = new Material("ground");
        for (int i = 0; i < TerrainChunks.Length; i++)
        {
            var chunk = new GameObject($"Chunk {i}", terrain.transform);
            chunk.AddComponent<MeshFilter>().sharedMesh = TerrainChunks[i];
            // lodMeshes and lodDistances pair up by index: the half-resolution mesh of this same
            // chunk takes over from LodDistance on.
            chunk.AddComponent<MeshRenderer>(r => { r.sharedMaterial = ground; r.lodMeshes = [TerrainChunksFar[i]]; r.lodDistances = [LodDistance]; });
        }

        var town = new GameObject("Town");
        var walls = new Material("walls");
        foreach (var pose in HousePoses)
        {
            var house = new GameObject("House", town.transform);
            // The scale is discarded, so a pose may hold only rotation and translation; a scaled
            // one would look different from the bare program's.
            Matrix4x4.Decompose(pose, out _, out var rotation, out var position);
            house.transform.SetPositionAndRotation(position, rotation);
            house.AddComponent<MeshFilter>().sharedMesh = House;
            house.AddComponent<MeshRenderer>().sharedMaterial = walls;
        }
        // Must follow the loop: it merges the houses that are already children of the town.
        StaticBatching.Combine(town);

        var gold = new Material("ring");
        foreach (var pose in RingPoses)
        {
            var ring = new GameObject("Ring");
            ring.transform.position = pose.Translation;
            ring.AddComponent<MeshFilter>().sharedMesh = Ring;
            ring.AddComponent<MeshRenderer>().sharedMaterial = gold;
        }

        var paint = new Material("aircraft");
        for (int i = 0; i < Aircraft.Length; i++)
        {
            var plane = new GameObject($"Aircraft {i}");
            Matrix4x4.Decompose(AircraftPoses[i], out _, out var rotation, out var position);
            plane.transform.SetPositionAndRotation(position, rotation);
            plane.AddComponent<MeshFilter>().sharedMesh = Aircraft[i].body;
            plane.AddComponent<MeshRenderer>().sharedMaterial = paint;
            var prop = new GameObject("Propeller", plane.transform);
            // As a child of the aircraft, the propeller needs only the local offset. This gives
            // the same place as PropellerOffset * AircraftPoses[i] in the bare program.
            prop.transform.localPosition = PropellerOffset.Translation;
            prop.AddComponent<MeshFilter>().sharedMesh = Aircraft[i].propeller;
            prop.AddComponent<MeshRenderer>().sharedMaterial = paint;
        }

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.SetPositionAndRotation(CameraPosition, CameraRotation);
        // The same lens and clip planes as the bare program's projection, so both see the same
        // part of the scene.
        camera.AddComponent<Camera>(c => { c.fieldOfView = FieldOfView; c.nearClipPlane = Near; c.farClipPlane = Far; });

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        foreach (var (position, size, color) in Images)
            Place(canvas, "Image", position, size).gameObject.AddComponent<Image>(i => i.color = color);
        foreach (var (position, text) in Labels)
            Place(canvas, "Label", position, new Vector2(360, 50)).gameObject.AddComponent<Text>(t =>
            {
                // Overflow lets a text wider than its 360-unit box run on in one line, as the bare
                // program's text does.
                t.text = text; t.fontSize = LabelReferenceSize; t.color = Color.white; t.horizontalOverflow = HorizontalWrapMode.Overflow;
            });
    }

    /// <summary>A rectangle placed from the canvas's top-left corner in reference pixels.</summary>
    static RectTransform Place(Canvas canvas, string name, Vector2 topLeft, Vector2 size) =>
        new GameObject(name, canvas.transform).AddComponent<RectTransform>(r =>
        {
            // Anchors and pivot all sit at the parent's top-left corner, where y is 1 because UI
            // coordinates grow upwards.
            r.anchorMin = r.anchorMax = new Vector2(0, 1);
            r.pivot = new Vector2(0, 1);
            // Content positions grow downwards, so y changes sign: (40, 30) becomes (40, -30).
            r.anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
            r.sizeDelta = size;
        });
}
