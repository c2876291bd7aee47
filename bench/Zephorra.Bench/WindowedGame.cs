using Zephorra.Game;
using Zephorra.Platform.Core;
using Zephorra.Platform.Windowing;

namespace Zephorra.Bench;

/// <summary>The game's session in a 1280×720 window without frame cap or log, as the canvas benches run it.</summary>
sealed class WindowedGame : IDisposable
{
    public readonly Engine engine;
    public readonly GameWindow window;

    WindowedGame(Engine engine, GameWindow window) => (this.engine, this.window) = (engine, window);

    /// <summary>Opens the window titled <paramref name="title"/>, or says why none can be opened.</summary>
    public static WindowedGame Open(string title)
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        Debug.logEnabled = false;
        var engine = new Engine(seed: 1);
        var window = GameWindow.Open(new WindowOptions(1280, 720, Title: title, VSync: false));
        window.Attach(engine);
        GameSession.Configure(engine, null);
        return new WindowedGame(engine, window);
    }

    public void Dispose()
    {
        window.Dispose();
        engine.Dispose();
    }
}
