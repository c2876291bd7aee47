/*
 * Photographs one merged town three times from the same camera and compares the pictures byte for
 * byte: after the first upload, after the town has been out of view for many frames, and after the
 * backend was replaced. Picture renders a few frames, has the last one saved to a file and reads
 * it back as RGB bytes. The comparison rests on the camera and the scene being the same each time.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Windowing;
using RL = Raylib_cs;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>
/// Merged static scenery keeps no arrays once its GPU copy is made: when that copy is released after going
/// undrawn, or the drawing backend is made anew, the merge is made again and must draw the very same picture.
/// Needs a display.
/// </summary>
[Collection("Engine")]
public class MergedSceneryDrawingTests
{
    [DisplayFact]
    public void Merged_scenery_draws_the_same_after_its_gpu_copy_was_released_or_the_backend_made_anew()
    {
        // This setting is static and outlives the test, so it is put back in the finally block
        // even when an assertion throws.
        int keptFrames = RaylibMeshes.releaseAfterFrames;
        var pictures = new List<byte[]>();
        try
        {
            using var engine = new Engine();
            using var window = GameWindow.Open(new WindowOptions(640, 360));
            window.Attach(engine);
            var sun = new GameObject("Sun");
            sun.transform.rotation = Rotations.Euler(50, -30, 0);
            sun.AddComponent<Light>();
            var camera = Scenery.Camera("cam", new Vector3(6, 8, -24));
            var town = new GameObject("town");
            var colours = new[] { new Material("red") { color = Color.red }, new Material("grey") { color = new Color(0.6f, 0.6f, 0.6f) } };
            for (int i = 0; i < 24; i++)
            {
                // Lays out four rows of six, each row higher and further back than the last so
                // that none is hidden entirely: house 23 stands at (15, 4.5, 12).
                var house = Scenery.Box($"house{i}", new Vector3(i % 6 * 3, i / 6 * 1.5f, i / 6 * 4), colours[i % 2]);
                house.transform.SetParent(town.transform);
            }
            // Combining comes after the loop because the houses must already be children of the
            // town.
            StaticBatching.Combine(town);
            var render = engine.Module<RenderModule>();
            RaylibMeshes.releaseAfterFrames = 1;
            pictures.Add(Picture(engine, render, "merged-first.png"));

            camera.transform.rotation = Rotations.Euler(0, 180, 0);   // the town goes undrawn and its copies are released
            // The 250 frames are far more than the one undrawn frame set above, leaving plenty of
            // time for the release to happen.
            for (int i = 0; i < 250; i++) engine.Frame(1 / 60f);
            // Identity only restores the first view if the camera helper makes its camera
            // unrotated; a tilt added there would break the comparison.
            camera.transform.rotation = Quaternion.Identity;
            pictures.Add(Picture(engine, render, "merged-released.png"));

            window.Backend.Dispose();   // what a new window does: every GPU copy is forgotten
            // Declared after the window, so it is disposed before the window closes.
            using var fresh = new RaylibRenderBackend();
            render.Backend = fresh;
            pictures.Add(Picture(engine, render, "merged-new-backend.png"));
            Assert.Equal(0, engine.ErrorCount);
        }
        finally
        {
            RaylibMeshes.releaseAfterFrames = keptFrames;
        }
        // Three empty pictures would also be equal, so the first one must show more than 100
        // clearly red pixels.
        Assert.True(Enumerable.Range(0, pictures[0].Length / 3).Count(p => pictures[0][3 * p] > 180 && pictures[0][3 * p + 1] < 60) > 100,
            "the red houses are not in the first picture");
        Assert.Equal(pictures[0], pictures[1]);
        Assert.Equal(pictures[0], pictures[2]);
    }

    /// <summary>
    /// Returns width × height × 3 bytes, row by row from the top, with alpha left out.
    /// </summary>
    static byte[] Picture(Engine engine, RenderModule render, string name)
    {
        var path = SmokeShots.FreshPath(name);
        for (int i = 0; i < 3; i++)
        {
            // The request has to come before the frame it captures, and the file must exist once
            // that frame returns, as it is loaded right after the loop.
            if (i == 2) render.Backend.RequestScreenshot(path);
            engine.Frame(1 / 60f);
        }
        var image = RL.Raylib.LoadImage(path);
        try
        {
            var bytes = new byte[image.Width * image.Height * 3];
            int at = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var c = RL.Raylib.GetImageColor(image, x, y);
                    bytes[at++] = c.R; bytes[at++] = c.G; bytes[at++] = c.B;
                }
            return bytes;
        }
        finally { RL.Raylib.UnloadImage(image); }
    }
}
