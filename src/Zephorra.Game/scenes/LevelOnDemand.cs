namespace Zephorra.Game.Scenes;

/// <summary>
/// A level known by its name until it is first loaded: its layout (routes, scenery lists, tuning) and its
/// builder are made then, once, so a start that goes straight to one level makes no other level's layout.
/// </summary>
public sealed class LevelOnDemand(string name, Func<SceneDefinition> make) : SceneDefinition
{
    readonly Lazy<SceneDefinition> scene = new(make);

    public override string Name => name;

    public override void Build() => scene.Value.Build();
}
