/*
 * Covers two small level components that need no LevelFixture. Levels is checked by the number of
 * the active scene after a button call and one frame, and GameAnimation by comparing an object's
 * axes before and after 60 frames.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Scenes;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class LevelHelpersTests
{
    [Fact]
    public void Level1_loads_the_first_level_scene_at_once_without_the_loading_bar()
    {
        using var engine = new Engine();
        // Empty scenes are enough, since only the number of the active one is read.
        engine.Scenes.SetBuildList(Enumerable.Range(0, 8).Select(i => new DelegateScene("Scene" + i, () => { })));
        engine.Scenes.LoadNow(1);
        var levels = new GameObject("Levels").AddComponent<Zephorra.Game.Level.Levels>();

        // Called first to show the contrast: Level2 leaves scene 1 running, while Level1 changes
        // to scene 2 within one frame.
        levels.Level2();
        engine.Frame(1f / 60f);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);

        levels.Level1();
        engine.Frame(1f / 60f);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void GameAnimation_turns_its_object_about_the_object_s_own_up_axis_40_degrees_a_second()
    {
        using var engine = new Engine();
        var shown = new GameObject("Model");
        // The 30 degree tilt separates the object's own up axis from the world's; without it a
        // turn about either would look the same.
        shown.transform.localRotation = Rotations.Euler(30f, 0f, 0f);
        var up = shown.transform.up;
        var forward = shown.transform.forward;
        new GameObject("Turner").AddComponent<GameAnimation>(a => a.obj = shown);

        for (int i = 0; i < 60; i++) engine.Frame(1f / 60f);

        // About its own (tilted) up axis: that axis stays, the nose swings 40 degrees to the right.
        Assert.True(Vector3.Distance(up, shown.transform.up) < 1e-4f, $"the up axis moved to {shown.transform.up}");
        var turned = shown.transform.forward;
        // Rounding can push the dot product slightly past 1, where Acos gives NaN, hence the
        // clamp.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(forward, turned), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(degrees, 39.5f, 40.5f);
        // The angle alone has no direction. Forward (0,0,1) crossed with right (1,0,0) gives
        // (0,1,0), so a right turn points along up.
        Assert.True(Vector3.Dot(Vector3.Cross(forward, turned), up) > 0f, "the object should turn right");
    }
}
