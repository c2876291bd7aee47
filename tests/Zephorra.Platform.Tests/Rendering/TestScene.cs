/*
 * Assembles a full scene in code for drawing tests and returns its main and rear cameras, so a
 * caller can move or inspect them. The height grid is made early because houses, boxes, particles
 * and the main camera ask it for the ground height at their place. Meshes and materials that
 * repeat, such as the house and the post, are made once and shared. Camera depths 0, 1 and 2 set
 * the order main, rear, overlay, and the later two draw into small rectangles of the picture.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>
/// A small scene that uses every kind of drawing: chunked terrain with water, static houses, a lit red box,
/// a textured pane, a sprite, smoke and an explosion burst, fog, the sky, a field of 2,800 static posts, and
/// three cameras: the main view, a rear view in the top-right corner, and an overlay in the bottom-left
/// corner that clears only depth and sees only one layer.
/// </summary>
static class TestScene
{
    /// <summary>
    /// The badge is put on this layer and the overlay camera's mask is built from it, so both
    /// follow if the number changes.
    /// </summary>
    public const int OverlayLayer = 8;

    public static (Camera main, Camera rear) Build()
    {
        // These settings are reached through the type and belong to no object, so they aren't tied
        // to the things built below and a later scene has to set its own.
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.0025f;
        RenderSettings.fogColor = new Color(0.72f, 0.83f, 0.93f);
        RenderSettings.ambientLight = new Color(0.35f, 0.37f, 0.42f);

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(50, -30, 0);
        sun.AddComponent<Light>(l => { l.color = new Color(1f, 0.96f, 0.88f); l.intensity = 1f; });

        // The two waves and the offset keep heights between -28 and 24, so the water at 0.5 floods
        // the valleys and leaves the hills dry.
        var grid = HeightGrid.FromFunction((x, z) => 18f * MathF.Sin(x * 0.012f) * MathF.Cos(z * 0.017f) + 8f * MathF.Sin(z * 0.05f + 1f) - 2f,
            new Vector3(-400, 0, -400), 800f, 129);
        TerrainBuilder.Build("Terrain", grid, tag: "Environment");

        var water = new GameObject("Water");
        water.transform.position = new Vector3(0, 0.5f, 0);
        // Seen from above, the corners run clockwise, which is the front side in this platform, so
        // the water faces up.
        water.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder()
            .AddQuad(new(-400, 0, -400), new(-400, 0, 400), new(400, 0, 400), new(400, 0, -400), Color.white).ToMesh("water");
        water.AddComponent<MeshRenderer>().sharedMaterial = new Material("water") { color = new Color(0.15f, 0.4f, 0.65f, 0.75f), transparent = true };

        var town = new GameObject("Town");
        var wall = new Material("wall");
        // The walls reach from 0 to 8 and the roof from 8 to 10, so the mesh stands on its own
        // origin and can be placed directly at ground height.
        var house = new MeshBuilder().AddBox(new Vector3(0, 4, 0), new Vector3(6, 8, 6), new Color(0.9f, 0.85f, 0.75f))
            .AddBox(new Vector3(0, 9, 0), new Vector3(7, 2, 7), new Color(0.7f, 0.25f, 0.2f)).ToMesh("house");
        for (int i = 0; i < 24; i++)
        {
            var h = new GameObject($"House {i}", town.transform);
            // Integer division picks the row: i = 8 is column 2, row 1, giving x = -60 + 28 = -32
            // and z = 60 + 14 = 74. The result is 4 rows of 6 houses.
            float x = -60 + i % 6 * 14, z = 60 + i / 6 * 14;
            h.transform.position = new Vector3(x, grid.GetHeight(x, z), z);
            h.AddComponent<MeshFilter>().sharedMesh = house;
            h.AddComponent<MeshRenderer>().sharedMaterial = wall;
        }
        // Combining comes after the loop because the houses must already be in place, with their
        // meshes and materials, under the town.
        StaticBatching.Combine(town);

        var box = new GameObject("Red box");
        // The box is 6 high and centred on its origin, so + 3 sets its underside at ground height.
        // The smoke below uses the same spot with + 6, the top of the box.
        box.transform.position = new Vector3(-8, grid.GetHeight(-8, 30) + 3, 30);
        box.transform.rotation = Rotations.Euler(0, 35, 0);
        box.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(6, 6, 6), Color.white).ToMesh("box");
        box.AddComponent<MeshRenderer>().sharedMaterial = new Material("red") { color = new Color(0.85f, 0.1f, 0.1f) };

        var checker = new Texture2D(8, 8, "checker") { smooth = false };
        // Pixels alternate with the parity of x + y: (0, 0) is white, (1, 0) dark and (1, 1) white
        // again. A texture scale of 2 then repeats the pattern twice each way.
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.white : new Color(0.1f, 0.1f, 0.1f));
        var pane = new GameObject("Pane");
        pane.transform.position = new Vector3(10, grid.GetHeight(10, 28) + 4, 28);
        pane.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(6, 6, 0.5f), Color.white).ToMesh("pane");
        pane.AddComponent<MeshRenderer>().sharedMaterial = new Material("checker") { mainTexture = checker, mainTextureScale = new Vector2(2, 2) };

        var marker = new GameObject("Marker");
        marker.transform.position = new Vector3(0, grid.GetHeight(0, 20) + 9, 20);
        marker.AddComponent<SpriteRenderer>(s => { s.size = new Vector2(3, 3); s.color = new Color(1f, 0.85f, 0.1f); });

        var smoke = new GameObject("Smoke");
        smoke.transform.position = new Vector3(-8, grid.GetHeight(-8, 30) + 6, 30);
        smoke.transform.rotation = Rotations.Euler(-90, 0, 0);   // the cone points up
        smoke.AddComponent<ParticleSystem>(p =>
        {
            // At 30 particles a second, living 3 seconds, about 90 are in the air once the plume
            // has filled. They grow to three times their size while their alpha falls to 0, so
            // they fade out instead of popping.
            p.emissionRate = 30; p.startLifetime = 3f; p.startSpeed = 3f; p.startSize = 2f; p.coneAngle = 15f;
            p.startColor = new Color(0.3f, 0.3f, 0.3f, 0.8f); p.endColor = new Color(0.6f, 0.6f, 0.6f, 0f); p.endSizeMultiplier = 3f;
            p.simulationSpace = ParticleSystemSimulationSpace.World;
        });
        var blast = new GameObject("Explosion");
        blast.transform.position = new Vector3(14, grid.GetHeight(14, 40) + 5, 40);
        blast.AddComponent<ParticleSystem>(p =>
        {
            // With no steady emission, the 80 burst particles are all there is, and each lives
            // only 1.2 seconds. A picture taken too early or too late shows little of the blast.
            p.emissionRate = 0; p.burstCount = 80; p.duration = 1.5f; p.startLifetime = 1.2f; p.startSpeed = 8f; p.startSize = 1.2f;
            p.shape = ParticleSystemShape.Sphere; p.additive = true;
            p.startColor = new Color(1f, 0.8f, 0.3f); p.endColor = new Color(0.8f, 0.1f, 0f, 0f); p.drag = 1.5f;
        });

        // A field of small static posts: its merged mesh holds more vertices than one GPU mesh can index.
        var field = new GameObject("Posts");
        // One mesh and one material serve the whole field, which lets the posts be merged. If a
        // box has four vertices to a face, 2,800 posts give 2,800 * 24 = 67,200 vertices, past the
        // 65,536 that 16-bit indices reach; fewer posts could lose that case.
        var post = new MeshBuilder().AddBox(new Vector3(0, 0.5f, 0), new Vector3(0.4f, 1f, 0.4f), new Color(0.5f, 0.35f, 0.2f)).ToMesh("post");
        var wood = new Material("wood");
        for (int i = 0; i < 2800; i++)
        {
            var p = new GameObject("Post", field.transform);
            // 70 posts to a row give 40 rows; i / 70 is whole-number division, done before the
            // step of 0.6 is applied. The last post, i = 2799, stands at x = 56.4, z = 21.4.
            float x = 15 + i % 70 * 0.6f, z = -2 + i / 70 * 0.6f;
            p.transform.position = new Vector3(x, grid.GetHeight(x, z), z);
            p.AddComponent<MeshFilter>().sharedMesh = post;
            // These posts are marked static one by one, unlike the houses, which are combined by
            // an explicit call.
            p.AddComponent<MeshRenderer>(r => { r.sharedMaterial = wood; r.isStatic = true; });
        }

        // Seen only by the overlay camera, which clears depth alone and draws over the main view.
        var badge = new GameObject("Badge") { layer = OverlayLayer };
        // Far below the lowest ground at -28, the badge is out of the way of the other two
        // cameras, whose culling masks aren't narrowed here. It is unlit, so its green doesn't
        // depend on the sun.
        badge.transform.position = new Vector3(0, -500, 10);
        badge.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(4, 4, 4), Color.white).ToMesh("badge");
        badge.AddComponent<MeshRenderer>().sharedMaterial = new Material("green") { color = new Color(0.1f, 0.9f, 0.2f), unlit = true };
        var overlay = new GameObject("Overlay Camera");
        overlay.transform.position = new Vector3(0, -500, 0);
        overlay.AddComponent<Camera>(c =>
        {
            // The mask is a bit set: 1 << 8 lets through layer 8 alone. Clearing only depth keeps
            // the main picture behind the badge, which works because depth 2 makes this camera
            // draw last.
            c.depth = 2; c.rect = new Rect(0.02f, 0.03f, 0.2f, 0.2f); c.clearFlags = CameraClearFlags.Depth; c.cullingMask = 1 << OverlayLayer;
        });

        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        main.transform.position = new Vector3(0, grid.GetHeight(0, -10) + 14, -10);
        main.transform.LookAt(new Vector3(0, grid.GetHeight(0, 40) + 3, 40));
        var mainCamera = main.AddComponent<Camera>(c => { c.farClipPlane = 1200f; c.depth = 0; });

        var rear = new GameObject("Rear Camera");
        rear.transform.position = new Vector3(0, 60, 140);
        rear.transform.LookAt(new Vector3(0, 0, 30));
        var rearCamera = rear.AddComponent<Camera>(c =>
        {
            // Depth 1 draws this view after the main one, so its solid background covers that
            // corner instead of being painted over.
            c.depth = 1; c.rect = new Rect(0.7f, 0.7f, 0.28f, 0.28f);
            c.clearFlags = CameraClearFlags.SolidColor; c.backgroundColor = new Color(0.2f, 0.2f, 0.25f);
        });
        return (mainCamera, rearCamera);
    }
}
