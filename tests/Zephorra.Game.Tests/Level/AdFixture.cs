using Zephorra.Game.Ads;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Level;

/// <summary>The ad facade on its own object, switched off so it leaves the diagnostic log alone.</summary>
public static class AdFixture
{
    public static AdEmpty Facade() => new GameObject("AdEmpty").AddComponent<AdEmpty>(a => a.enabled = false);
}
