namespace Zephorra.Game.Scenes;

/// <summary>The scene the game starts with: after its delay it loads the menu.</summary>
public sealed class SplashScene : SceneDefinition
{
    public override string Name => GameScenes.Names[GameScenes.Splash];

    public override void Build()
    {
        new GameObject("SplashTimer").AddComponent<SplashTimer>();
    }
}

/// <summary>Waits out the splash screen in game time, then loads the menu.</summary>
public sealed class SplashTimer : Behaviour
{
    /// <summary>Seconds of game time the splash stays up.</summary>
    public int delay_time = 7;

    void Start() => Invoke(nameof(loading_delay), delay_time);

    void loading_delay() => SceneManager.LoadSceneAsync(GameScenes.Menu);
}
