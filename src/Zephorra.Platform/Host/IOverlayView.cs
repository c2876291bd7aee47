namespace Zephorra.Platform.Host;

/// <summary>Draws the host's overlays above the game from their state; called at frame start and after LateUpdate.</summary>
public interface IOverlayView : IDisposable
{
    void Sync(AdOverlays overlays);
}
