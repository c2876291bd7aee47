using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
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
    const float FarSpriteDistance = 500f;

    [DisplayFact]
    public void The_test_scene_draws_sky_ground_a_lit_box_and_the_other_cameras_in_their_corners()
    {
        var path = SmokeShots.FreshPath("test-scene.png");
        Vector3 farSpriteOnScreen;
        float fog;
        Color fogColor;
        using (var engine = new Engine())
        using (var window = GameWindow.Open(new WindowOptions(1280, 720)))
        {
            window.Attach(engine);
            var (main, _) = TestScene.Build();
            // A white sprite far off against the sky, where the fog hides most of it.
            var farSprite = new GameObject("Far sprite");
            farSprite.transform.position = main.transform.position + Vector3.Normalize(new Vector3(0.15f, 0.2f, 1f)) * FarSpriteDistance;
            farSprite.AddComponent<SpriteRenderer>(s => s.size = new Vector2(40, 40));
            var render = engine.Module<RenderModule>();
            for (int i = 0; i < 40; i++)
            {
                if (i == 39) render.Backend.RequestScreenshot(path);
                engine.Frame(1 / 60f);
            }
            Assert.Equal(0, engine.ErrorCount);
            Assert.True(engine.Module<RenderModule>().StaticBatchCount >= 2);
            Assert.Equal(1280, Screen.width);
            farSpriteOnScreen = main.WorldToScreenPoint(farSprite.transform.position);
            // Exponential squared fog: white mixed into the fog colour by 1 - e^-(density × distance)².
            fog = 1f - MathF.Exp(-MathF.Pow(RenderSettings.fogDensity * FarSpriteDistance, 2f));
            fogColor = RenderSettings.fogColor;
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
            var far = At((int)farSpriteOnScreen.X, 720 - (int)farSpriteOnScreen.Y);
            int Expected(float fogChannel) => (int)MathF.Round(255f * (1f - fog + fog * fogChannel));
            Assert.True(Math.Abs(far.R - Expected(fogColor.r)) <= 3 && Math.Abs(far.G - Expected(fogColor.g)) <= 3 && Math.Abs(far.B - Expected(fogColor.b)) <= 3,
                $"the far sprite is {far.R},{far.G},{far.B}, not white {fog:0.00} fogged: {Expected(fogColor.r)},{Expected(fogColor.g)},{Expected(fogColor.b)}");
        }
        finally { RL.Raylib.UnloadImage(image); }
    }
}
