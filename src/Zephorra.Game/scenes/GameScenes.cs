namespace Zephorra.Game.Scenes;

/// <summary>The build list: 0 splash, 1 "Menu", 2..7 the six levels (level n is scene n + 1).</summary>
public static class GameScenes
{
    public const int Splash = 0;
    public const int Menu = 1;

    public static readonly string[] Names = ["Splash", "Menu", "Level1", "Level2", "Level3", "Level4", "Level5", "level6"];

    /// <summary>The scenes in order; a level's layout is made only when the level is first loaded.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList() =>
    [
        new SplashScene(),
        new MenuScene(),
        new LevelOnDemand(Names[2], () => new CoastalLevelScene(CoastalLevelLayout.Default)),
        new LevelOnDemand(Names[3], () => new CoastalLevelScene(Level2Layout.Default)),
        new LevelOnDemand(Names[4], () => new CanyonLevelScene(Level3Layout.Default)),
        new LevelOnDemand(Names[5], () => new HarbourLevelScene(Level4Layout.Default)),
        new LevelOnDemand(Names[6], () => new HighlandLevelScene(Level5Layout.Default)),
        new LevelOnDemand(Names[7], () => new HighlandLevelScene(Level6Layout.Default)),
    ];

    /// <summary>The scene number for a number or a scene name; -1 when there is none.</summary>
    public static int Resolve(string numberOrName)
    {
        if (int.TryParse(numberOrName, out int index)) return index >= 0 && index < Names.Length ? index : -1;
        return Array.IndexOf(Names, numberOrName);
    }
}

/// <summary>A scene that is still only its name and number.</summary>
public sealed class PlaceholderScene(string name) : SceneDefinition
{
    public override string Name => name;
    public override void Build() => new GameObject(name + " placeholder");
}
