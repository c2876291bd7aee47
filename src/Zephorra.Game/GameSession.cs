using Zephorra.Game.Scenes;

namespace Zephorra.Game;

/// <summary>Sets an engine up as the game: its scene list and its saved progress.</summary>
public static class GameSession
{
    /// <summary>Attaches the game's scenes, and the store and the desktop controls kept in <paramref name="dataDir"/> (null: memory only).</summary>
    public static void Configure(Engine engine, string? dataDir)
    {
        engine.Scenes.SetBuildList(GameScenes.BuildList());
        engine.Module<PrefsModule>().Store = dataDir is null
            ? new PrefsStore()
            : new PrefsStore(Path.Combine(dataDir, PrefsStore.FileName));
        engine.Module<Desktop.KeyFlightModule>().LoadSettings(dataDir);
    }

    /// <summary>The level flags the run summary reports.</summary>
    public static (bool isComplete, bool isFailed) LevelFlags() => (Level.Game_Manager.isComplete, Level.Game_Manager.isFailed);
}
