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
        if (!options.Headless)
        {
            host.Services = new DesktopHostServices();
            host.Overlays.autoCloseDelay = 0f;   // a person closes the cards in the window
        }
        host.SetStorePlatform(options.StorePlatform);
    }
}
