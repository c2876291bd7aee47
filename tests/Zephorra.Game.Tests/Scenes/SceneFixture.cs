using System.Numerics;
using Zephorra.Game.Tests.Levels;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>A game scene loaded headless on a fresh engine, as the program loads it, with the shop's aircraft choice.</summary>
static class SceneFixture
{
    public const float Dt = 1f / 60f;
    public const int Level1 = 2;

    /// <summary>Loads <paramref name="scene"/> with <paramref name="aircraft"/> chosen; nothing has run but the load.</summary>
    public static void Load(Engine engine, int scene, int aircraft = 0)
    {
        LevelRun.ResetClassWide(aircraft);
        GameSession.Configure(engine, null);
        engine.Scenes.LoadNow(scene);
    }

    public static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.Frame(Dt);
    }

    /// <summary>Every object of the running scenes, active or not.</summary>
    public static IEnumerable<GameObject> AllObjects(Engine engine) => engine.Objects.Where(o => o && !o.isTemplateObject);

    /// <summary>The object at a path of names from a root ("FlightCanvas/Screen/GamePlay"), active or not.</summary>
    public static GameObject? At(Engine engine, string path)
    {
        var parts = path.Split('/');
        foreach (var root in AllObjects(engine).Where(o => o.transform.parent is null && o.name == parts[0]))
        {
            var t = parts.Length == 1 ? root.transform : root.transform.Find(string.Join('/', parts.Skip(1)));
            if (t is not null) return t.gameObject;
        }
        return null;
    }
}
