using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Levels;

/// <summary>Helpers for whole-level tests that lay a route of their own instead of the level's.</summary>
static class RouteKit
{
    /// <summary>
    /// Takes the loaded level's own route away (its markers, rings, arrows and the triggers along it) before
    /// its first frame, so only what the test lays is on the route. The landing runway stays as the level
    /// holds it until the approach: without its box collider, which the aircraft does not need to land.
    /// </summary>
    public static void RemoveLevelRoute()
    {
        var route = GameObject.Find(LevelRoute.RootName);
        Assert.NotNull(route);
        EngineObject.Destroy(route);
    }
}
