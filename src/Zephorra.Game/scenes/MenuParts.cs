using Zephorra.Game.Frontend;
using Zephorra.Platform.UI;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Scenes;

/// <summary>
/// What the menu scene hands the shop's template: where its panel goes on the canvas, where its turntable
/// stands in the hangar, the camera looking at it, the menu, the level selection panel with its attribute
/// texts, and the balance labels of the main menu and the level selection.
/// </summary>
public sealed record ShopSlot(
    RectTransform Canvas,
    Transform Stage,
    EngineCamera MenuCamera,
    Menu_Manager Menu,
    GameObject LevelPanel,
    Text[] LevelAttributeTexts,
    Text LifeCashMenu,
    Text LifeCashLevels,
    Text CashMenu,
    Text CashLevels);
