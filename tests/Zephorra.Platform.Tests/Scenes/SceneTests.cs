/*
 * Checks how scenes are loaded, replaced and reported while an engine runs frames. Most tests load
 * a first scene at once with LoadNow, ask for another through the static SceneManager, and then
 * run frames, because such a request takes effect only during a frame. Small behaviours defined
 * here watch from inside the engine: one spawns an object as it is destroyed, and two run
 * coroutines across an asynchronous load. Each scene of the shared build list makes one object
 * named after itself, so the objects present tell which scene was built.
 */
using System.Collections;
using Zephorra.Platform.Core;
using Zephorra.Platform.Scenes;

namespace Zephorra.Platform.Tests.Scenes;

[Collection("Engine")]
public sealed class SceneTests
{
    /// <summary>
    /// Positions are the build indices, 0 to 7. The last name starts with a small l, and the
    /// unknown-name test relies on that: "Level6" must not find it.
    /// </summary>
    static readonly string[] names = ["Splash", "Menu", "Level1", "Level2", "Level3", "Level4", "Level5", "level6"];

    /// <summary>
    /// No scene is active on return until the caller loads one, and the caller must dispose the
    /// engine.
    /// </summary>
    static Engine EngineWithEightScenes()
    {
        var engine = new Engine();
        engine.Scenes.SetBuildList(names.Select(n => new DelegateScene(n, () => new GameObject(n + " ground"))));
        return engine;
    }

    [Theory]
    [InlineData(3, "Level2")]
    [InlineData(7, "level6")]
    public void A_scene_loads_by_index_at_the_end_of_the_frame_and_replaces_the_one_before(int index, string name)
    {
        // Locals declared with using are disposed in reverse order, so the log is still capturing
        // while the engine shuts down.
        using var log = new LogCapture();
        using var engine = EngineWithEightScenes();
        engine.Scenes.LoadNow(0);
        SceneManager.LoadScene(index);
        // The request has only been noted so far; the old scene stays active until the frame has
        // run.
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        engine.Frame(0.02f);
        Assert.Equal(new Scene(name, index), SceneManager.GetActiveScene());
        Assert.Null(GameObject.Find("Splash ground"));
        Assert.NotNull(GameObject.Find(name + " ground"));
        // One object in total proves that the old scene's ground went and that the new scene was
        // built just once.
        Assert.Single(engine.Objects);
        Assert.Equal(8, SceneManager.sceneCountInBuildSettings);
    }

    [Theory]
    [InlineData("Menu", 1)]
    [InlineData("level6", 7)]
    public void A_scene_loads_by_name(string name, int index)
    {
        using var log = new LogCapture();
        using var engine = EngineWithEightScenes();
        engine.Scenes.LoadNow(0);
        SceneManager.LoadScene(name);
        engine.Frame(0.02f);
        Assert.Equal(index, SceneManager.GetActiveScene().buildIndex);
    }

    [Theory]
    [InlineData("Level6")]
    [InlineData("menu")]
    public void An_unknown_scene_name_is_an_error_and_nothing_changes(string name)
    {
        using var log = new LogCapture();
        using var engine = EngineWithEightScenes();
        // Both messages are announced before they are provoked: one for the name, and one for
        // index 8, one past the last valid index of 7.
        CaughtErrors.Expect($"'{name}'", "build index 8");
        engine.Scenes.LoadNow(1);
        SceneManager.LoadScene(name);
        SceneManager.LoadScene(8);
        engine.Frames(2);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        // One error per bad request, and the second frame adds no more. The name was asked for
        // first, so its message is the first in the log.
        Assert.Equal(2, engine.ErrorCount);
        Assert.Contains(name, log.Errors.First());
    }

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins()
    {
        using var log = new LogCapture();
        using var engine = EngineWithEightScenes();
        engine.Scenes.LoadNow(0);
        // The two requests use different overloads, so the index and the name must share one
        // pending slot for the later one to win.
        SceneManager.LoadScene(2);
        SceneManager.LoadScene("Level3");
        engine.Frame(0.02f);
        Assert.Equal("Level3", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_load_overtaken_by_a_later_one_is_done_when_the_later_one_is()
    {
        using var log = new LogCapture();
        using var engine = EngineWithEightScenes();
        engine.Scenes.LoadNow(0);
        var first = SceneManager.LoadSceneAsync(1);   // a double tap on a menu button
        engine.Frame(0.02f);
        var second = SceneManager.LoadSceneAsync(2);
        // The limit of 20 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 20 && !second.isDone; i++) engine.Frame(0.02f);
        Assert.True(second.isDone);
        // The first operation must finish although its scene never became the active one;
        // otherwise a coroutine waiting on it would wait for ever.
        Assert.True(first.isDone);
        Assert.Equal(1f, first.progress);
        Assert.Equal("Level1", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_scene_whose_building_throws_is_counted_and_the_game_goes_on_with_what_was_built()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("missing layout");
        engine.Scenes.SetBuildList([
            new DelegateScene("Start", () => { }),
            new DelegateScene("Broken", () =>
            {
                // Made before the exception, so finding it later shows that a failed build isn't
                // rolled back.
                new GameObject("Built first");
                throw new InvalidOperationException("missing layout");
            }),
        ]);
        engine.Scenes.LoadNow(0);
        SceneManager.LoadScene(1);
        // The first frame performs the load and meets the exception; the second shows that the
        // engine still runs and that the error isn't raised again.
        engine.Frames(2);
        Assert.Equal("Broken", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Built first"));
        Assert.Equal(1, engine.ErrorCount);
        Assert.Contains("missing layout", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Creates an object at an awkward moment: while the scene it belongs to is being torn down.
    /// </summary>
    sealed class Wreck : Behaviour
    {
        void OnDestroy() => new GameObject("Explosion");
    }

    [Fact]
    public void Objects_spawned_by_OnDestroy_while_a_scene_unloads_do_not_turn_up_in_the_next()
    {
        using var log = new LogCapture();
        using var engine = EngineWithEightScenes();
        engine.Scenes.LoadNow(2);
        // Added after LoadNow, so the enemy is part of the scene that the next load unloads, and
        // its OnDestroy runs during that unload.
        new GameObject("Enemy").AddComponent<Wreck>();
        SceneManager.LoadScene(1);
        engine.Frame(0.02f);
        Assert.Null(GameObject.Find("Explosion"));
        Assert.Equal(["Menu ground"], engine.Objects.Select(o => o.name));
    }

    /// <summary>Kept across loads; loads the next scene asynchronously and watches the load.</summary>
    sealed class Loader : Behaviour
    {
        /// <summary>
        /// Must be set in the AddComponent callback, before Start reads it.
        /// </summary>
        public int target;
        public readonly List<(float progress, bool done, string scene)> seen = new();
        public bool resumed;

        IEnumerator Start()
        {
            // Without this, the load would destroy the object along with the old scene, and its
            // coroutine could not go on to see the end.
            DontDestroyOnLoad(gameObject);
            var operation = SceneManager.LoadSceneAsync(target);
            while (!operation.isDone)
            {
                seen.Add((operation.progress, operation.isDone, SceneManager.GetActiveScene().name));
                yield return null;
            }
            // The loop records only unfinished states, so this extra entry is the one that shows
            // the finished load and the new scene.
            seen.Add((operation.progress, operation.isDone, SceneManager.GetActiveScene().name));
            yield return operation;   // already done: goes on at once next frame
            resumed = true;
        }
    }

    [Fact]
    public void An_asynchronous_load_reports_its_progress_keeps_the_kept_object_and_then_is_done()
    {
        using var log = new LogCapture();
        using var engine = EngineWithEightScenes();
        engine.Scenes.LoadNow(0);
        // The load begins in Start, so nothing is requested until the first frames run.
        var loader = new GameObject("Loader").AddComponent<Loader>(l => l.target = 1);
        var ground = GameObject.Find("Splash ground");

        for (int i = 0; i < 20 && !loader.resumed; i++) engine.Frame(0.02f);

        Assert.True(loader.resumed);
        // An engine object converts to true while it is alive and to false once destroyed. The
        // ground variable still holds a reference, so a null check by reference would not show
        // that it is gone.
        Assert.True(loader);
        Assert.False(ground);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        var progress = loader.seen.Select(s => s.progress).ToArray();
        // At least two sightings during the load and one after it; with fewer, the checks on order
        // and range would prove little.
        Assert.True(progress.Length >= 3, string.Join(", ", progress));
        Assert.Equal(progress.Order(), progress);   // never goes back
        Assert.All(loader.seen.SkipLast(1), s => Assert.False(s.done));
        Assert.All(loader.seen.SkipLast(1), s => Assert.Equal("Splash", s.scene));
        // Progress stays at or below 0.9 until the load is done, so 1 is seen only together with
        // isDone and the new scene.
        Assert.All(progress.SkipLast(1), p => Assert.InRange(p, 0f, 0.9f));
        Assert.Equal((1f, true, "Menu"), loader.seen[^1]);
        // Names are sorted because the order of objects in the engine isn't what is being tested.
        Assert.Equal(["Loader", "Menu ground"], engine.Objects.Select(o => o.name).Order());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Yielding_the_load_waits_until_the_new_scene_is_in_place()
    {
        using var log = new LogCapture();
        using var engine = EngineWithEightScenes();
        engine.Scenes.LoadNow(0);
        var waiter = new GameObject("Waiter").AddComponent<YieldsLoad>();
        // The waiter has to outlive the old scene. If it were destroyed, sceneAfter would stay
        // null and the assertion would fail after 20 frames.
        EngineObject.DontDestroyOnLoad(waiter);
        for (int i = 0; i < 20 && waiter.sceneAfter is null; i++) engine.Frame(0.02f);
        Assert.Equal("Level1", waiter.sceneAfter);
    }

    sealed class YieldsLoad : Behaviour
    {
        /// <summary>
        /// Stays null until the coroutine resumes, which is how the test's loop knows when to stop.
        /// </summary>
        public string? sceneAfter;

        IEnumerator Start()
        {
            // Yielding the operation itself suspends the coroutine until the load is done, so the
            // next line reads the new scene's name rather than "Splash".
            yield return SceneManager.LoadSceneAsync("Level1");
            sceneAfter = SceneManager.GetActiveScene().name;
        }
    }
}
