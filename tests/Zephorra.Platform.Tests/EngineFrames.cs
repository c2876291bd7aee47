using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests;

static class EngineFrames
{
    /// <summary>Runs <paramref name="count"/> frames of <paramref name="dt"/> seconds each (one fixed step each by default).</summary>
    public static void Frames(this Engine engine, int count, float dt = 0.02f)
    {
        for (int i = 0; i < count; i++) engine.Frame(dt);
    }
}
