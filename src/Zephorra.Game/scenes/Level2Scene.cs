namespace Zephorra.Game.Scenes;

/// <summary>
/// Level 2, "Gull Bay" (scene 3): built like level 1 by the same scene builder from its own numbers
/// (<see cref="Level2Layout"/>): take off from the south island, fly the route over the strait between the
/// islets and land on the north island. It opens with the seagull intro instead of the controls.
/// </summary>
public sealed class Level2Scene(Level1Layout? layout = null) : SceneDefinition
{
    readonly Level1Scene scene = new(layout ?? Level2Layout.Default);

    public override string Name => scene.Name;

    public override void Build() => scene.Build();
}
