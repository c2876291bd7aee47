using Zephorra.Game;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra;

/// <summary>Runs the game headless or in the window until the frame limit or a quit.</summary>
public static class GameRunner
{
    public static int Run(Options options, int startScene)
    {
        if (!options.Headless)
        {
            Console.Error.WriteLine("zephorra: the window is not available in this build yet; run with --headless");
            return 2;
        }
        using var engine = new Engine(options.Seed);
        GameSession.Configure(engine, PrefsStore.DataDirectory(options.DataDir));
        HostSetup.Configure(engine, options);
        using var recording = InputRecording.Attach(engine, options);
        if (recording is null) return 2;
        engine.Scenes.LoadNow(startScene);
        int frames = 0;
        while ((options.Frames is not { } limit || frames < limit) && !engine.QuitRequested)
        {
            engine.Frame(recording.FrameTime(options.Dt));
            frames++;
        }
        engine.Module<PrefsModule>().Store.Save();
        if (options.Summary) Console.WriteLine(RunSummary.Json(engine, frames));
        return 0;
    }
}
