using Zephorra.Game.Camera;
using Zephorra.Game.Content.Models;
using Zephorra.Game.Store;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using EngineCamera = Zephorra.Platform.Rendering.Camera;
using OrbitCamera = Zephorra.Game.Camera.Orbit.CameraRotateFinal;

namespace Zephorra.Game.Scenes;

/// <summary>What <see cref="Templates.Shop"/> made: the shop behaviour, its panel and what the menu wires to them.</summary>
public sealed record ShopParts(
    Store_Manager Store, GameObject Panel, Animation PanelAnimation, Button BackButton, GameObject ContainerSlider,
    EngineCamera Camera, OrbitCamera Orbit, ShopView View, GameObject Turntable, GameObject[] Players)
{
    /// <summary>
    /// Hands the shop the displays that sit on the menu's own panels: the cash and life-cash texts of the
    /// main menu and of the level selection, and the level selection's four attribute texts.
    /// </summary>
    public void Wire(Text? menuCash, Text? levelCash, Text? menuLife, Text? levelLife, Text[]? levelStats)
    {
        Store.cash_Menu = [menuCash, Store.cash_Menu.Length > 1 ? Store.cash_Menu[1] : null, levelCash];
        Store.life_cash_menu = menuLife;
        Store.life_cash_Levels = levelLife;
        if (levelStats is not null) Store.level_Accessories_percent = Array.ConvertAll(levelStats, t => (GameObject?)t.gameObject);
    }
}

public static partial class Templates
{
    /// <summary>The store panel's clip: the panel comes in (played backwards, it goes).</summary>
    public const string StoreClip = "store_anim";

    /// <summary>
    /// The aircraft shop: the turntable with the seven aircraft on show (one at a time) and the camera that
    /// orbits it as the player drags, the store panel on <paramref name="screen"/> (hidden, with its
    /// "store_anim" clip), and the <see cref="Store_Manager"/> on its own always-active object, leading to
    /// <paramref name="levelPanel"/>. The dialogs come from <see cref="ShopDialogs"/>, built after the menu's panels.
    /// </summary>
    public static ShopParts Shop(ShopLayout layout, RectTransform screen, GameObject? levelPanel, Material lit)
    {
        var storeObject = SceneKit.Add("StoreManager").With<Store_Manager>(out var store);
        store.level = levelPanel;
        store.prices_Val = new List<int>(layout.Prices).ToArray();

        // ---- Turntable and the aircraft on show ----
        var turntable = SceneKit.Add("Turntable").At(layout.TurntableCenter);
        if (layout.Stand) Stage(Vector3.Zero, layout.TurntableRadius, lit, turntable.transform);
        var pivot = turntable.Child("Pivot").At(0, layout.PivotHeight, 0);
        var models = new AircraftModel[AircraftAttributes.Count];
        var players = new GameObject[AircraftAttributes.Count];
        for (int i = 0; i < players.Length; i++)
        {
            models[i] = AircraftModels.Build(i);
            players[i] = ShopAircraft(models[i], layout, lit, turntable.transform);
            if (i != 0) players[i].SetActive(false);
        }
        store.players = players;

        // ---- Camera ----
        var cameraObject = SceneKit.Add("ShopCamera").Turned(layout.CameraPitch, layout.CameraYaw, 0);
        cameraObject.transform.position = pivot.transform.position
            + Vector3.Transform(new Vector3(0, 0, -layout.CameraDistance), cameraObject.transform.rotation);
        var camera = cameraObject.AddComponent<EngineCamera>(c =>
        {
            c.enabled = false;
            c.depth = 1f;
            c.fieldOfView = layout.CameraFieldOfView;
            c.nearClipPlane = 0.3f;
            c.farClipPlane = 3000f;
        });
        var orbit = cameraObject.AddComponent<OrbitCamera>(o =>
        {
            o.target = pivot.transform;
            o.distanceMin = layout.CameraDistanceMin;
            o.distanceMax = layout.CameraDistanceMax;
            o.distanceInitial = layout.CameraDistance;
            o.yMinLimit = layout.CameraPitchMin;
            o.yMaxLimit = layout.CameraPitchMax;
        });

        // ---- Panel ----
        var panel = StorePanel(screen, store, models, layout);
        var view = panel.Root.AddComponent<ShopView>(v => v.shopCamera = camera);
        _ = storeObject;
        return new ShopParts(store, panel.Root, panel.Animation, panel.Back, panel.Thumbnails, camera, orbit, view, turntable, players);
    }

    /// <summary>An aircraft on show: the model for show, scaled to the display size with its wheels on the stand and its propellers turning.</summary>
    static GameObject ShopAircraft(AircraftModel model, ShopLayout layout, Material lit, Transform turntable)
    {
        float scale = layout.DisplaySize / MathF.Max(model.Length, model.HalfSpan * 2f);
        var root = ShowAircraft($"ShopAircraft{model.Index}", model, lit, turntable);
        root.At(0, AircraftModel.GearDepth * scale, 0).Turned(0, layout.AircraftHeading, 0).Scaled(scale);
        foreach (var p in model.Propellers) root.transform.Find(p.Name)?.gameObject.AddComponent<rotate_me>();
        return root;
    }

    /// <summary>Aircraft <paramref name="model"/> for show, without physics: body, propellers and lowered gear, its wheels on its parent's floor.</summary>
    public static GameObject ShowAircraft(string name, AircraftModel model, Material material, Transform parent)
    {
        var root = SceneKit.Add(name, parent: parent).At(0, AircraftModel.GearDepth, 0);
        Model("Body", model.Body, material, root.transform);
        foreach (var p in model.Propellers) Model(p.Name, p.Mesh, material, root.transform).At(p.Position);
        var gear = root.Child("LandingGear");
        foreach (var leg in model.Gear) Model(leg.Name, leg.Mesh, material, gear.transform).At(leg.Hinge);
        return root;
    }
}
