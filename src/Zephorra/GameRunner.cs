using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Zephorra.Game;
using Zephorra.Game.Content.Audio;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Storage;
using Zephorra.Platform.Windowing;

namespace Zephorra;

/// <summary>Runs the game headless or in the window until the frame limit, a quit, or the window closing.</summary>
public static class GameRunner
{
    public static int Run(Options options, int startScene)
    {
        // The sounds take longer to make than anything else a level loads: read them from the user's cache
        // (made there by the first run of this build), on the spare cores from now on, whichever scene comes
        // first, so the level finds most of them ready.
        SoundCache.Folder = SoundCache.DefaultFolder();
        _ = GameSounds.BuildAllInBackground();
        // The drawing library kills the process if it opens a window without a display: ask first.
        if (!options.Headless && GameWindow.WhyNoWindow() is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return 2;
        }
        using var folder = DataFolder.Open(PrefsStore.DataDirectory(options.DataDir), out var problem);
        if (folder is null)
        {
            Console.Error.WriteLine($"zephorra: {problem}");
            return options.DataDir is null ? 1 : 2;   // 2: the folder the player named
        }
        using var log = RunLog.Start(folder);
        using var signals = StopSignals.Listen();
        using var engine = new Engine(options.Seed);
        GameSession.Configure(engine, folder.Path);
        var prefs = engine.Module<PrefsModule>();
        prefs.DataFolder = folder.Path;
        if (folder.Exclusive) prefs.Store.RemoveLeftoverTemporaries();
        else
        {
            prefs.Store.ReadOnly = true;
            Console.Error.WriteLine($"zephorra: warning: another copy of the game is using the saved progress in {folder.Path}; this copy runs without saving");
        }
        HostSetup.Configure(engine, options);
        var render = engine.Module<RenderModule>();
        // Headless, this is the drawing surface for good; windowed, it stands in (at the window's size) while
        // the level is built and the window opens. A headless run draws nothing and nothing reads what its
        // cameras saw, so they look at no renderer.
        render.Backend = new HeadlessRenderBackend(options.Window.Width, options.Window.Height) { Unobserved = options.Headless };
        var liveInput = options.Headless ? null : new WindowInput();
        if (liveInput is not null)
        {
            // The live source goes in before --autopilot replaces it and --record wraps it.
            engine.Module<InputModule>().Source = liveInput;
            engine.Module<AudioModule>().Mute = options.Mute;
        }
        AutopilotHookup.Attach(engine, options);
        using var recording = InputRecording.Attach(engine, options);
        if (recording is null) return 2;
        AircraftChoice.Apply(options);
        GameWindow? opened = null;
        try
        {
            if (liveInput is null) engine.Scenes.LoadNow(startScene);
            else opened = OpenWindowWhileLoading(engine, options, startScene, liveInput, saving: folder.Exclusive);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        using var window = opened;
        if (options.Screenshot is { } shot)
        {
            if (window is null) Console.Error.WriteLine("zephorra: warning: --screenshot needs the window; a headless run draws no picture");
            else render.ScreenshotWhenQuitting = shot;
        }
        int frames = 0;
        try
        {
            frames = Loop(engine, options, window, recording, signals);
        }
        finally
        {
            // Whatever ended the run (the frame limit, a quit, the window, a signal, a crash) writes the progress.
            prefs.Store.Save();
        }
        if (options.Summary) Console.WriteLine(RunSummary.Json(engine, frames));
        return signals.ExitCode;
    }

    static int Loop(Engine engine, Options options, GameWindow? window, InputRecording recording, StopSignals signals)
    {
        var render = engine.Module<RenderModule>();
        int frames = 0;
        var clock = Stopwatch.StartNew();
        double lastFrameStart = 0;
        while ((options.Frames is not { } limit || frames < limit) && !engine.QuitRequested && !signals.StopRequested)
        {
            float dt = options.Dt;
            bool last = false;
            if (window is not null)
            {
                window.ApplyFrameRate(engine.Time.targetFrameRate);
                window.HandleKeys(render);
                // The window closing makes this the last frame; so does the frame limit.
                last = window.CloseRequested || options.Frames is { } n && frames + 1 >= n;
                if (last && options.Screenshot is { } path) render.Backend.RequestScreenshot(path);
                double now = clock.Elapsed.TotalSeconds;
                if (frames > 0) dt = (float)(now - lastFrameStart);
                lastFrameStart = now;
            }
            engine.Frame(recording.FrameTime(dt));
            frames++;
            if (last) break;
        }
        return frames;
    }

    /// <summary>
    /// Opens the window on this thread while another builds the start scene: opening a window under a software
    /// renderer takes about as long as building a level, and neither waits for the other. The builder touches
    /// only the engine and this thread only the drawing library until both are done; then the window draws the
    /// engine's frames and, unless muted, the sound device takes over the voices the scene started.
    /// </summary>
    static GameWindow OpenWindowWhileLoading(Engine engine, Options options, int startScene, WindowInput input, bool saving)
    {
        ExceptionDispatchInfo? loadFailed = null;
        var load = new Thread(() =>
        {
            try { engine.Scenes.LoadNow(startScene); }
            catch (Exception ex) { loadFailed = ExceptionDispatchInfo.Capture(ex); }
        }, MainThreadStackSize) { Name = "scene load" };
        load.Start();
        GameWindow window;
        try
        {
            // A player who started the game from a desktop icon sees no terminal: the title says it too.
            var title = saving ? "Zephorra" : "Zephorra (not saving: another copy of the game is running)";
            window = GameWindow.Open(new WindowOptions(options.Window.Width, options.Window.Height, options.Fullscreen, title));
        }
        finally
        {
            load.Join();
        }
        loadFailed?.Throw();
        window.Attach(engine);
        input.Open(window);
        HostSetup.UseDesktop(engine);
        if (!options.Mute) engine.Module<AudioModule>().UseDevice();
        return window;
    }

    // The scene is built as deep as on the main thread, whose stack is 8 MiB on Linux.
    const int MainThreadStackSize = 8 << 20;
}
