using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;
using RL = Raylib_cs;

namespace Zephorra.Platform.Windowing;

/// <summary>How the window opens.</summary>
/// <param name="VSync">Waits for the display between frames; measurements turn it off to see the cost of a frame.</param>
public sealed record WindowOptions(int Width = 1280, int Height = 720, bool FullScreen = false, string Title = "Zephorra", bool Msaa = false, bool VSync = true);

/// <summary>
/// The desktop window: resizable, vsync and paced to the game's frame-rate target, Escape left to the game
/// as its back key, F11 for full screen and F12 for a screenshot into the pictures folder. It installs a
/// <see cref="RaylibRenderBackend"/> in the engine's render module. Only one can be open.
/// </summary>
public sealed class GameWindow : IDisposable
{
    int appliedFrameRate = int.MinValue;
    bool closed;

    public RaylibRenderBackend Backend { get; }

    GameWindow(RaylibRenderBackend backend) => Backend = backend;

    /// <summary>The one-line reason the window cannot open here, or null when it can.</summary>
    public static string? WhyNoWindow() =>
        X11Display.CanOpen() ? null : "zephorra: no display could be opened for the window (is DISPLAY set?); run with --headless";

    /// <summary>Opens the window; call <see cref="WhyNoWindow"/> first, opening without a display kills the process.</summary>
    public static GameWindow Open(WindowOptions options)
    {
        if (WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        RaylibTrace.Install();
        var flags = RL.ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= RL.ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= RL.ConfigFlags.Msaa4xHint;
        RL.Raylib.SetConfigFlags(flags);
        RL.Raylib.InitWindow(options.Width, options.Height, options.Title);
        // The display can go away between the check and the opening (a display server shutting down); the
        // library then carries on without a window and crashes at the first drawing call.
        if (!RL.Raylib.IsWindowReady())
            throw new InvalidOperationException("zephorra: the window could not be opened (the display refused it; see zephorra.log); run with --headless");
        RL.Raylib.SetWindowMinSize(160, 120);
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);   // Escape is the game's back key, not a way out
        var icon = WindowIcon.Make();
        RL.Raylib.SetWindowIcon(icon);
        RL.Raylib.UnloadImage(icon);
        var window = new GameWindow(new RaylibRenderBackend());
        if (options.FullScreen) window.Backend.FullScreen = true;
        return window;
    }

    /// <summary>Makes <paramref name="engine"/> draw into this window.</summary>
    public void Attach(Engine engine) => engine.Module<RenderModule>().Backend = Backend;

    /// <summary>True once the user closed the window.</summary>
    public bool CloseRequested => !closed && RL.Raylib.WindowShouldClose();

    /// <summary>Paces frames to the game's target (60 when it asks for as fast as possible, as a phone would).</summary>
    public void ApplyFrameRate(int targetFrameRate)
    {
        int fps = targetFrameRate > 0 ? targetFrameRate : 60;
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        RL.Raylib.SetTargetFPS(fps);
    }

    /// <summary>The window's own keys, read before each frame: F11 full screen, F12 screenshot.</summary>
    public void HandleKeys(RenderModule render)
    {
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11)) Backend.FullScreen = !Backend.FullScreen;
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F12))
        {
            var path = PicturesFolder.NewScreenshotPath(PicturesFolder.Resolve(), DateTime.Now);
            render.Backend.RequestScreenshot(path);
            Debug.Log($"screenshot: {path}");
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Backend.Dispose();
        RL.Raylib.CloseWindow();
    }
}
