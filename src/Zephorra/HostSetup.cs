using Zephorra.Platform.Core;
using Zephorra.Platform.Host;

namespace Zephorra;

/// <summary>Sets the host application up for this run: its machine side and the store it was published on.</summary>
public static class HostSetup
{
    public static void Configure(Engine engine, Options options)
    {
        var host = engine.Module<HostModule>();
        if (!options.Headless)
        {
            host.Services = new DesktopHostServices();
            host.Overlays.autoCloseDelay = 0f;   // a person closes the cards in the window
        }
        host.SetStorePlatform(options.StorePlatform);
    }
}
