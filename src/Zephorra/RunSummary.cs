/*
 * Gathers the state a run ended in into one JSON object, written to memory and returned as text.
 * It reads the live engine, so it must be called before the engine is disposed.
 */
using System.Text;
using System.Text.Json;
using Zephorra.Game;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra;

/// <summary>The one JSON line printed at exit with --summary.</summary>
public static class RunSummary
{
    public static string Json(Engine engine, int frames)
    {
        var (isComplete, isFailed) = GameSession.LevelFlags();
        using var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so this block must close before the
        // buffer is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("scene", engine.Scenes.activeScene.name);
            w.WriteNumber("sceneIndex", engine.Scenes.activeScene.buildIndex);
            w.WriteNumber("frames", frames);
            w.WriteNumber("gameTime", Math.Round(engine.Time.time, 3));
            w.WriteBoolean("isComplete", isComplete);
            w.WriteBoolean("isFailed", isFailed);
            w.WriteNumber("aircraft", Zephorra.Game.Store.Store_Manager.plane_number);
            w.WritePropertyName("prefs");
            // The store's text is already JSON and goes in as a nested value, not a quoted string;
            // a line break in it would split the summary.
            w.WriteRawValue(engine.Module<PrefsModule>().Store.SerializeOnOneLine());
            w.WriteNumber("errors", engine.ErrorCount);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
