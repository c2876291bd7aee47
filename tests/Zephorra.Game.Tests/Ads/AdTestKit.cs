using System.Numerics;
using Zephorra.Game.Ads;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Ads;

/// <summary>
/// The facade as the scenes build it, on a 1920 × 1080 screen (a reference pixel is a screen pixel), with
/// a finger to tap its dialog buttons and the host stand-in to watch. The log switch the facade turns off
/// is put back on disposal.
/// </summary>
sealed class AdScene : IDisposable
{
    public const float Dt = 0.1f;
    // Centre (960, 540) from the lower left plus the buttons' places on the card.
    public static readonly Vector2 YesButton = new(960f + 230f, 540f - 190f);
    public static readonly Vector2 NoButton = new(960f - 230f, 540f - 190f);

    readonly bool logWas = Debug.logEnabled;
    public readonly Engine engine;
    public readonly AdEmpty facade;
    public HostModule Host => engine.Module<HostModule>();
    public AdOverlays Overlays => Host.Overlays;

    public AdScene(Engine engine, bool firstFrame = true)
    {
        this.engine = engine;
        AdEmpty.Instance = null;
        _ = engine.Module<InputModule>();   // input is read before the canvas routes it
        engine.Module<UiModule>().SetScreenSize(1920, 1080);
        facade = AdRig.Build();
        if (firstFrame) engine.Frame(Dt);
    }

    /// <summary>Sets the store as the host would and lets the message arrive.</summary>
    public void Store(string platform)
    {
        Host.SetStorePlatform(platform);
        engine.Frame(Dt);
    }

    public void Tap(Vector2 at)
    {
        var input = engine.Module<InputModule>().Scripted;
        input.SetTouch(0, at);
        engine.Frame(Dt);
        input.ReleaseTouch(0);
        engine.Frame(Dt);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of the host's clock.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) engine.Frame(Dt);
    }

    public void Dispose()
    {
        Debug.logEnabled = logWas;
    }
}
