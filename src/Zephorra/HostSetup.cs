using Zephorra.Platform.Core;
using Zephorra.Platform.Host;

namespace Zephorra;

/// <summary>Sets the host application up for this run: its machine side and the store it was published on.</summary>
public static class HostSetup
{
    public static void Configure(Engine engine, Options options)
    {
        var host = engine.Module<HostModule>();
        // On the desktop the adverts that pay nothing are small cards that close by themselves.
        host.Overlays.presentation = options.Ads == "full" ? AdPresentation.Full : AdPresentation.Quiet;
        if (!options.Headless) host.Overlays.autoCloseDelay = 0f;   // a person closes the cards in the window
        host.SetStorePlatform(options.StorePlatform);
    }

    /// <summary>
    /// The desktop's machine side, once the window is open: it talks to the window (clipboard, screen saver),
    /// and a screen the scene already asked to keep awake is kept awake from now on.
    /// </summary>
    public static void UseDesktop(Engine engine) => engine.Module<HostModule>().Services = new DesktopHostServices();
}
