using Zephorra.Game.Camera.Orbit;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Store;

/// <summary>
/// Sits on the shop panel: while the panel shows, the turntable camera draws and turns (and the menu's own
/// camera rests); when it hides, the menu's camera comes back.
/// </summary>
public class ShopView : Behaviour
{
    /// <summary>The turntable camera.</summary>
    public EngineCamera? shopCamera;
    /// <summary>The menu's camera, rested while the shop shows (optional).</summary>
    public EngineCamera? menuCamera;

    void OnEnable() => Show(true);

    void OnDisable() => Show(false);

    void Show(bool shop)
    {
        CameraRotateFinal.isRotateCamera = shop;
        if (shopCamera != null) shopCamera.enabled = shop;
        if (menuCamera != null) menuCamera.enabled = !shop;
    }
}
