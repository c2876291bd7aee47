using Zephorra.Platform.Core;

namespace Zephorra.Platform.Scenes;

/// <summary>
/// The build list and the scene loads of one engine. A load replaces every object not kept across loads;
/// it happens at the end of the frame that asks for it (an asynchronous load spreads its progress over a
/// few frames first), and the new scene's objects run from the next frame.
/// </summary>
public sealed class SceneRuntime
{
    /// <summary>Frames an asynchronous load reports progress over before the scene is switched.</summary>
    public int asyncLoadFrames = 6;

    readonly Engine engine;
    readonly List<SceneDefinition> buildList = new();
    AsyncOperation? pending;

    internal SceneRuntime(Engine engine) => this.engine = engine;

    public Scene activeScene { get; private set; } = new("", -1);
    public int sceneCountInBuildSettings => buildList.Count;
    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? sceneLoaded;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    public int IndexOf(string sceneName) => buildList.FindIndex(s => s.Name == sceneName);

    public AsyncOperation Request(int index, bool async)
    {
        var op = new AsyncOperation { sceneIndex = index, framesTotal = async ? asyncLoadFrames : 0, framesLeft = async ? asyncLoadFrames : 0 };
        if (index < 0 || index >= buildList.Count)
        {
            Debug.LogError($"Scene with build index {index} couldn't be loaded because it is not in the build list");
            return op;
        }
        // The latest request wins, as in such engines; whoever waits for the one it replaced is told when it is done.
        op.overtaken = pending;
        pending = op;
        return op;
    }

    public AsyncOperation Request(string sceneName, bool async)
    {
        int index = IndexOf(sceneName);
        if (index < 0)
        {
            Debug.LogError($"Scene '{sceneName}' couldn't be loaded because it is not in the build list");
            return new AsyncOperation { sceneIndex = -1 };
        }
        return Request(index, async);
    }

    /// <summary>Loads a scene at once, replacing the current one (used at start-up and by tests).</summary>
    public void LoadNow(int index)
    {
        if (index < 0 || index >= buildList.Count) throw new ArgumentOutOfRangeException(nameof(index), $"no scene {index} in the build list");
        engine.objects.DestroySceneObjects();
        var definition = buildList[index];
        activeScene = new Scene(definition.Name, index);
        // A scene's code is game code: when it throws, the error is counted and the game goes on with
        // what was built, as with any callback.
        using (engine.objects.Batch())
        {
            try { definition.Build(); }
            catch (Exception ex) { engine.ReportException(ex, $"building scene {definition.Name}"); }
        }
        try { sceneLoaded?.Invoke(activeScene); }
        catch (Exception ex) { engine.ReportException(ex, $"loading scene {definition.Name}"); }
    }

    /// <summary>End-of-frame step: advances an asynchronous load, or performs the requested switch.</summary>
    internal void EndOfFrame()
    {
        var op = pending;
        if (op is null) return;
        if (op.framesLeft > 0)
        {
            op.framesLeft--;
            op.progress = 0.9f * (op.framesTotal - op.framesLeft) / op.framesTotal;
            return;
        }
        pending = null;
        LoadNow(op.sceneIndex);
        for (var done = op; done is not null; done = done.overtaken)
        {
            done.progress = 1f;
            done.isDone = true;
        }
        op.overtaken = null;
    }
}

/// <summary>Scene loads as the behaviours ask for them.</summary>
public static class SceneManager
{
    public static void LoadScene(int sceneBuildIndex) => Engine.Current.scenes.Request(sceneBuildIndex, false);
    public static void LoadScene(string sceneName) => Engine.Current.scenes.Request(sceneName, false);
    public static AsyncOperation LoadSceneAsync(int sceneBuildIndex) => Engine.Current.scenes.Request(sceneBuildIndex, true);
    public static AsyncOperation LoadSceneAsync(string sceneName) => Engine.Current.scenes.Request(sceneName, true);
    public static Scene GetActiveScene() => Engine.Current.scenes.activeScene;
    public static int sceneCountInBuildSettings => Engine.Current.scenes.sceneCountInBuildSettings;
}
