using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Windowing;
using RL = Raylib_cs;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>
/// Draws the test scene in a real window and reads the picture back. Needs a display; one window per
/// process, so it is one test. Set ZEPHORRA_SHOT_DIR to keep the pictures.
/// </summary>
[Collection("Engine")]
public class DrawingSmokeTests
{
    [DisplayFact]
    public void The_test_scene_draws_sky_ground_a_lit_box_and_the_other_cameras_in_their_corners()
    {
        var path = SmokeShots.FreshPath("test-scene.png");
        using (var engine = new Engine())
        using (var window = GameWindow.Open(new WindowOptions(1280, 720)))
        {
            window.Attach(engine);
            TestScene.Build();
            var render = engine.Module<RenderModule>();
            for (int i = 0; i < 40; i++)
            {
                if (i == 39) render.Backend.RequestScreenshot(path);
                engine.Frame(1 / 60f);
            }
            Assert.Equal(0, engine.ErrorCount);
            Assert.True(engine.Module<RenderModule>().StaticBatchCount >= 2);
            Assert.Equal(1280, Screen.width);
        }
        Assert.True(File.Exists(path));
        var image = RL.Raylib.LoadImage(path);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            RL.Color At(int x, int y) => RL.Raylib.GetImageColor(image, x, y);
            var sky = At(300, 10);
            Assert.True(sky.B > sky.R && sky.B > 150, $"sky at the top left: {sky.R},{sky.G},{sky.B}");
            var inset = At(1280 - 30, 30);   // the rear camera's corner: its own grey clear or its view
            Assert.False(inset.R == sky.R && inset.G == sky.G && inset.B == sky.B, "the second camera's viewport shows the main sky");
            var ground = At(80, 700);
            Assert.False(ground.B > ground.R + 40 && ground.B > 150, $"the bottom of the picture is sky, not ground: {ground.R},{ground.G},{ground.B}");
            // The overlay keeps the main view behind it and adds its green box in the middle of its corner.
            var badge = At(25 + 128, 720 - 22 - 72);
            Assert.True(badge.G > 180 && badge.R < 80, $"the overlay camera's box: {badge.R},{badge.G},{badge.B}");
            var behind = At(30, 720 - 30);
            Assert.Equal(ground.G > 0, behind.G > 0);
            Assert.False(behind.R == 0 && behind.G == 0 && behind.B == 0, "the depth-only clear wiped the colour");
            int red = 0;
            for (int y = 200; y < 600; y += 4)
                for (int x = 200; x < 1080; x += 4)
                {
                    var c = At(x, y);
                    if (c.R > 120 && c.G < 60 && c.B < 60) red++;
                }
            Assert.True(red > 50, $"the red box is not in the picture ({red} red samples)");
        }
        finally { RL.Raylib.UnloadImage(image); }
    }
}
