/*
 * Builds the menu scene in one pass and wires it up through object references rather than
 * searches. Build creates the manager component first, because buttons need it as their click
 * target, and the shop before the panels that take its store. Helper methods then add the
 * backdrop, panels and overlays, either storing their objects on the manager themselves or
 * returning them for Build to hand on. The shop's labels can be wired once the main and level
 * panels exist, so the order of calls in Build matters. After that, behaviour lies with the
 * components added here, which react to button, scroll and lock events.
 */
using System.Globalization;
using Zephorra.Game.Content.Audio;
using Zephorra.Game.Content.Models;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The main menu (scene 1, "Menu"): the airfield's hangar apron under the levels' sky with the aircraft on
/// show on its stage, and the menu canvas — the main panel, the shop, the level selection, the settings,
/// the quit dialog, the loading cover, the video panel and the loading screen — driven by
/// <see cref="Menu_Manager"/> on "Main_Menu". All numbers and texts come from the <see cref="MenuLayout"/>.
/// </summary>
public sealed class MenuScene(MenuLayout? layout = null) : SceneDefinition
{
    /// <summary>
    /// Shares its name with the constructor parameter: the initializer reads the parameter, while
    /// the methods below read this field, which is not null even when no layout was passed.
    /// </summary>
    readonly MenuLayout layout = layout ?? MenuLayout.Default;

    /// <summary>
    /// Looked up by the same constant that identifies the scene, so name and index stay in step.
    /// </summary>
    public override string Name => GameScenes.Names[GameScenes.Menu];

    /// <summary>Name of the object the menu sits on; the shop broadcasts the level buttons to it.</summary>
    public const string MainMenuName = "Main_Menu";

    /// <summary>
    /// Runs from the world to the canvas to the services. Objects a later step needs are kept in
    /// locals, so moving a block up usually breaks a reference it takes.
    /// </summary>
    public override void Build()
    {
        var materials = new Templates.SceneMaterials(Color.white);

        // ---- Light, apron and hangars ----
        Templates.Atmosphere(layout);
        // Kept until the end, where the manager receives it as its static_plane.
        var staticPlane = Backdrop(materials);

        // ---- Camera ----
        var cameraObject = SceneKit.Add("Main Camera", tag: "MainCamera").At(layout.CameraAt);
        // Must follow the placement above, since the look direction is worked out from where the
        // camera stands.
        cameraObject.transform.LookAt(layout.CameraLooksAt);
        // The far plane has to reach the backdrop: the most distant default cloud, at (-520, 160,
        // 760), is about 940 units from the camera, well inside 2500.
        var camera = cameraObject.AddComponent<EngineCamera>(c =>
        {
            c.fieldOfView = layout.CameraFieldOfView;
            c.nearClipPlane = 0.3f;
            c.farClipPlane = 2500f;
        });

        // ---- The menu and its canvas ----
        var menu = SceneKit.Add(MainMenuName).AddComponent<Menu_Manager>(m =>
        {
            // Copied into a new array, so the manager does not share the layout's list. Entry 0
            // belongs to level 1.
            m.all_objective_text = new List<string>(layout.Objectives).ToArray();
            m.developerPage = layout.DeveloperPage;
            m.storePage = layout.StorePage;
            m.quintarraPage = layout.QuintarraPage;
            m.selvendaPage = layout.SelvendaPage;
        });
        menu.gameObject.AddComponent<titleAnimationScript>();
        var canvas = new GameObject("MenuCanvas").AddComponent<Canvas>(c => c.sortingOrder = 10);
        var root = Fill("Root", canvas.transform);

        // The shop: its turntable on the apron beside the stage, seen by its own camera; its panel on the canvas.
        var shop = Templates.Shop(ShopLayout.Default with { TurntableCenter = layout.ShopTurntable }, root, null, materials.Lit);
        // Handlers are bound by target and method name. Using nameof makes a renamed manager
        // method show up at compile time instead of leaving a dead button.
        shop.BackButton.onClick.AddPersistent(menu, nameof(Menu_Manager.storeToMenu));
        shop.View.menuCamera = camera;
        // Both this panel and the level panel take the shop's store for their balance pills, which
        // is why the shop is built before them.
        var main = MainPanel(root, menu, shop.Store);
        var levels = LevelPanel(root, menu, shop.Store);
        // The store and the manager's levelsDialogue refer to the same panel object, so a change
        // to its active state through one is seen by the other.
        shop.Store.level = levels.panel;
        Settings(root, menu);
        QuitDialog(root, menu);
        Overlays(root, menu);
        var dialogs = Templates.ShopDialogs(root, shop.Store);
        var pictures = LoadingScreen(root, menu);
        // Waits for both panels because it takes their labels. The arguments run cash, cash, life,
        // life; they are all Text, so a swapped pair would compile and show the wrong balance.
        shop.Wire(main.cash, levels.cash, main.lifeCash, levels.lifeCash, levels.attributes);

        // The manager component was added before these objects existed, so code that runs as it is
        // added cannot rely on them. They are complete once Build has passed this block.
        menu.menu = main.panel;
        menu.store_obj = shop.Panel;
        menu.container_Slider = shop.ContainerSlider;
        menu.levelsDialogue = levels.panel;
        menu.inapp_cash_dialogue = dialogs.CoinShop;
        menu.ad_life_dialogue = dialogs.LifeDialog;
        menu.static_plane = staticPlane;
        main.panel.SetActive(true);

        // ---- Sound and services ----
        SoundRig.Build(null, cameraObject, SoundScene.Menu);
        // Takes the tip objects made by LoadingScreen, so the bar and the screen work on the same
        // pictures.
        Templates.LoadingBar(pictures);
        AdRig.Build();
    }

    /// <summary>The airfield round the stage: grass, the apron, a runway beyond, hangars, a tower, tanks, trees and clouds.</summary>
    GameObject Backdrop(Templates.SceneMaterials materials)
    {
        // Common parent of the static scenery. The clouds and the turning aircraft get roots of
        // their own below.
        var airfield = SceneKit.Add("Airfield");
        // Sits slightly below the apron at height 0, with the runway at 0.02 above both, so that
        // overlapping flat surfaces do not share a plane and flicker.
        Templates.Ground("Grass", layout.GrassSize, -0.06f, layout.Grass, materials.Scenery, airfield.transform);
        // Moved along z by a quarter of its depth, 27.5 for the default 110, which shifts it
        // towards the hangars at z 46 and 52.
        Templates.Model("Apron", RunwayModel.Apron(layout.ApronSize.X, layout.ApronSize.Y), materials.Scenery, airfield.transform, isStatic: true)
            .At(0, 0f, layout.ApronSize.Y * 0.25f);
        Templates.Model("Runway", RunwayModel.Build(layout.RunwayLength, layout.RunwayWidth, 9, 27), materials.Scenery, airfield.transform, isStatic: true)
            .At(layout.RunwayCenter).Turned(0, 90f, 0);
        for (int i = 0; i < layout.Hangars.Count; i++)
        {
            var (at, heading) = layout.Hangars[i];
            var s = layout.HangarSize;
            // HangarSize keeps the height in Y, but the model takes it last: the default (34, 9,
            // 26) is passed as 34, 26, 9.
            Templates.Model("Hangar", BuildingModels.Hangar(s.X, s.Z, s.Y), materials.Scenery, airfield.transform, isStatic: true)
                .At(at).Turned(0, heading, 0);
        }
        Templates.Model("ControlTower", BuildingModels.ControlTower(layout.TowerHeight), materials.Scenery, airfield.transform, isStatic: true)
            .At(layout.TowerAt);
        foreach (var t in layout.Tanks)
            Templates.Model("Tank", BuildingModels.Tank(4f, 6f), materials.Scenery, airfield.transform, isStatic: true).At(t);
        Templates.Model("Windsock", BuildingModels.Windsock(), materials.Scenery, airfield.transform, isStatic: true)
            .At(34f, 0f, 8f).Turned(0, 60f, 0);
        // Even entries become pines and odd ones broadleaf trees, so the seven defaults give four
        // and three. Turning each by 47 degrees more than the one before keeps equal models from
        // looking alike: tree 3 stands at 141.
        for (int i = 0; i < layout.Trees.Count; i++)
            Templates.Model("Tree", i % 2 == 0 ? BuildingModels.Pine(12f, Palette.Leaf) : BuildingModels.Broadleaf(10f, Palette.LeafLight),
                materials.Scenery, airfield.transform, isStatic: true).At(layout.Trees[i]).Turned(0, i * 47f, 0);
        var clouds = SceneKit.Add("Clouds");
        for (int i = 0; i < layout.Clouds.Count; i++) Templates.Cloud($"Cloud{i}", layout.Clouds[i].at, layout.Clouds[i].width, i, clouds.transform);

        Templates.Stage(layout.Stage, layout.StageRadius, materials.Scenery, airfield.transform);
        // The aircraft on show turns slowly on its stage beside the main panel.
        var turntable = SceneKit.Add("StageTurn").At(layout.Stage + new Vector3(0, 0.09f, 0));
        // Parented to the turntable, so turning the parent carries the aircraft along while its
        // own transform stays free.
        var plane = Templates.ShowAircraft("static_plane", layout.ShowAircraft, materials.Lit, turntable.transform);
        // The animation is given its own object to work on, the turntable rather than the
        // aircraft.
        turntable.AddComponent<GameAnimation>(g => g.obj = turntable);
        return plane;
    }

    // ---- main panel ----

    (GameObject panel, Text cash, Text lifeCash) MainPanel(RectTransform root, Menu_Manager menu, Store_Manager store)
    {
        // The panel is the object to switch on and off and is what gets returned; the body inside
        // it carries the contents.
        var (panel, body) = Templates.MenuPanel("MainMenu", root, Menu_Manager.MenuClip, new Vector2(-700, 0));
        // Rectangles are placed by their centre, so x 400 with a width of 700 covers 50 to 750
        // from the left edge, leaving the right side open for the aircraft on show.
        var column = Rect("Column", body, Left, new Vector2(400, 0), new Vector2(700, 1000));
        Shape("Glass", column, Center, Vector2.Zero, new Vector2(640, 980), HudStyle.Glass, corner: 48f);
        Label("Title", column, Top, new Vector2(0, -130), new Vector2(640, 140), "ZEPHORRA", 112, HudStyle.Ink, bold: true);
        Label("Subtitle", column, Top, new Vector2(0, -225), new Vector2(640, 60), "Take off - fly the route - land", 34, HudStyle.Gold);
        CaptionButton("Play", column, Center, new Vector2(0, 150), new Vector2(500, 130), "PLAY", HudStyle.Gold, HudStyle.Navy, menu, nameof(Menu_Manager.play), UiIcon.Play);
        CaptionButton("Store", column, Center, new Vector2(0, 0), new Vector2(500, 110), "STORE", HudStyle.Accent, HudStyle.Navy, menu, nameof(Menu_Manager.store_View), UiIcon.Cart);
        CaptionButton("Settings", column, Center, new Vector2(0, -135), new Vector2(500, 110), "SETTINGS", HudStyle.Steel, HudStyle.Ink, menu, nameof(Menu_Manager.setting), UiIcon.Settings);

        // The small round buttons along the bottom: more games, share, and the two other games.
        var row = Rect("Links", column, Bottom, new Vector2(0, 150), new Vector2(600, 150));
        RoundButton("More", row, Center, new Vector2(-220, 0), 110, HudStyle.Navy, menu, nameof(Menu_Manager.more), UiIcon.Plus, "MORE");
        RoundButton("Share", row, Center, new Vector2(-75, 0), 110, HudStyle.Navy, menu, nameof(Menu_Manager.share), UiIcon.Heart, "SHARE");
        RoundButton("Quintarra", row, Center, new Vector2(75, 0), 110, Palette.Teal, menu, nameof(Menu_Manager.link_Quintarra), UiIcon.Star, "QUINTARRA");
        RoundButton("Selvenda", row, Center, new Vector2(220, 0), 110, Palette.Orange, menu, nameof(Menu_Manager.link_Selvenda), UiIcon.Star, "SELVENDA");

        // The level panel makes its own pair at the same spot. They are separate labels, so both
        // pairs have to be passed to the shop's Wire call to show the balance.
        var (cash, life) = Templates.BalancePills(body, TopRight, new Vector2(-380, -70), store);
        return (panel, cash, life);
    }

    // ---- level selection ----

    (GameObject panel, Text[] attributes, Text lifeCash, Text cash) LevelPanel(RectTransform root, Menu_Manager menu, Store_Manager store)
    {
        var (panel, body) = Templates.MenuPanel("LevelSelection", root, Menu_Manager.LevelsClip, new Vector2(0, 500));
        panel.AddComponent<LevelSelection>();
        Shape("TopBar", body, Top, new Vector2(0, -70), new Vector2(1920, 140), HudStyle.Glass, corner: 0f);
        Label("Title", body, Top, new Vector2(0, -70), new Vector2(800, 100), "SELECT LEVEL", 64, HudStyle.Ink, bold: true);
        RoundButton("Back", body, TopLeft, new Vector2(100, -70), 100, HudStyle.Navy, menu, nameof(Menu_Manager.levelToMenu), UiIcon.ChevronLeft);
        var (cash, life) = Templates.BalancePills(body, TopRight, new Vector2(-380, -70), store);

        // The level list: pages of level buttons in a snapping scroll view, with arrows to step through them.
        const float ViewWidth = 960f, ViewHeight = 560f, ViewX = 600f;
        // Division rounded up, so a partly filled page still counts: 6 levels at 3 per page give 8
        // / 3 = 2 pages, and 7 would give 9 / 3 = 3. LevelsPerPage must be at least 1, as zero
        // would divide by zero.
        int pages = (layout.LevelNames.Count + layout.LevelsPerPage - 1) / layout.LevelsPerPage;
        var view = Rect("LevelList", body, Left, new Vector2(ViewX, 20), new Vector2(ViewWidth, ViewHeight));
        // Fully transparent, there to give the whole view a graphic that can receive drags in the
        // gaps between buttons. The mask below clips the pages outside the view.
        view.gameObject.AddComponent<Image>(i => i.color = Color.white.WithAlpha(0f));
        view.gameObject.AddComponent<RectMask2D>();
        // One view width per page, 1920 for two pages. The snap component's screens count below
        // must agree with this width.
        var content = Rect("Content", view, Left, Vector2.Zero, new Vector2(ViewWidth * pages, ViewHeight));
        // Hangs the content by its left edge, so position 0 shows page one. With a centred pivot,
        // half of the content would start left of the view.
        content.pivot = new Vector2(0f, 0.5f);
        // Six matches the level1 to level6 fields filled below. LevelNames may hold at most six
        // entries, since a seventh would index past these arrays; with fewer, the remaining
        // entries stay null.
        var selected = new GameObject?[6];
        var normal = new GameObject?[6];
        var holders = new GameObject?[6];
        for (int k = 0; k < layout.LevelNames.Count; k++)
        {
            int page = k / layout.LevelsPerPage, slot = k % layout.LevelsPerPage;
            // Centre of the button's slot within the content. Level 5 has k = 4, so page 1 and
            // slot 1, giving 960 + 1.5 * 320 = 1440.
            float x = page * ViewWidth + (slot + 0.5f) * ViewWidth / layout.LevelsPerPage;
            (selected[k], normal[k]) = LevelButton(content, new Vector2(x, 0), k + 1, layout.LevelNames[k], menu);
            // The highlighted look's parent is the level's whole button, which is what the Levels
            // component gets further down.
            holders[k] = selected[k]!.transform.parent!.gameObject;
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>(s =>
        {
            s.content = content;
            s.viewport = view;
            s.horizontal = true;
            s.vertical = false;
            s.movementType = ScrollRect.MovementType.Elastic;
            s.elasticity = 0.1f;
        });
        // Created without a handler because the snap component needs the arrows and the arrows
        // need the snap component. The clicks are attached once both exist.
        var next = RoundButton("Next", body, Left, new Vector2(ViewX + ViewWidth * 0.5f + 55, 20), 90, HudStyle.Navy, null, null, UiIcon.ChevronRight);
        var previous = RoundButton("Previous", body, Left, new Vector2(ViewX - ViewWidth * 0.5f - 55, 20), 90, HudStyle.Navy, null, null, UiIcon.ChevronLeft);
        var snap = view.gameObject.AddComponent<ScrollRectSnap>(s =>
        {
            s.screens = pages;
            s.enableScaling = false;
            s.next_btn = Holder(next);
            s.previous_btn = Holder(previous);
        });
        next.onClick.AddPersistent(snap, nameof(ScrollRectSnap.NextItem));
        previous.onClick.AddPersistent(snap, nameof(ScrollRectSnap.PreviousItem));
        // The scroll view moves the content itself; the snap component has to hear about the drag
        // and its end to settle on a page.
        scroll.onDrag.AddPersistent(snap, nameof(ScrollRectSnap.OnDrag));
        scroll.onEndDrag.AddPersistent(snap, nameof(ScrollRectSnap.DragEnd));
        // Lies just under the list: the view ends at 20 - 280 = -260 and this strip starts at -310
        // + 35 = -275.
        var lockedNotice = Rect("LockedLevels", body, Left, new Vector2(ViewX, -310), new Vector2(720, 70));
        Shape("Back", lockedNotice, Center, Vector2.Zero, new Vector2(720, 70), HudStyle.Glass, corner: 35f);
        Icon("Lock", lockedNotice, Left, new Vector2(50, 0), 38, UiIcon.Lock, HudStyle.Gold);
        Label("Text", lockedNotice, Center, new Vector2(25, 0), new Vector2(640, 60), "Land a level to unlock the next one", 34, HudStyle.Ink);

        // The selected level: number, entry amount, objective, the aircraft's numbers, start.
        var card = Rect("LevelInfo", body, Right, new Vector2(-400, -20), new Vector2(660, 820));
        // Twelve pixels larger than the face both ways, so a six pixel rim shows round the card.
        Shape("Edge", card, Center, Vector2.Zero, new Vector2(672, 832), HudStyle.GlassEdge, corner: 46f);
        Shape("Face", card, Center, Vector2.Zero, new Vector2(660, 820), HudStyle.Navy.WithAlpha(0.94f), corner: 42f);
        Label("LevelCaption", card, Top, new Vector2(-80, -70), new Vector2(300, 70), "LEVEL", 44, HudStyle.Dim, TextAnchor.MiddleRight, bold: true);
        var number = Label("LevelNumber", card, Top, new Vector2(140, -70), new Vector2(120, 100), "1", 80, HudStyle.Gold, TextAnchor.MiddleLeft, bold: true);
        var amount = Label("EntryAmount", card, Top, new Vector2(0, -150), new Vector2(600, 56), "", 36, HudStyle.Gold);
        // Six labels stacked in the same place, one per level and empty for now. The manager
        // receives them as its mission array, and overlapping texts would be unreadable if several
        // were filled and shown together.
        var objectives = new Text?[6];
        for (int k = 0; k < objectives.Length; k++)
        {
            var t = Label($"Objective{k + 1}", card, Top, new Vector2(0, -280), new Vector2(580, 200), "", 32, HudStyle.Ink, TextAnchor.UpperLeft);
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
            objectives[k] = t;
        }
        // The order is a contract: the values go to the shop's Wire call as a plain array, so
        // reordering the names here would put numbers under the wrong captions.
        string[] bars = ["Speed", "Handling", "Climb", "Stability"];
        var attributes = new Text[bars.Length];
        for (int k = 0; k < bars.Length; k++)
        {
            float y = -420 - k * 52;
            Label($"{bars[k]}Caption", card, Top, new Vector2(-120, y), new Vector2(300, 48), bars[k], 32, HudStyle.Dim, TextAnchor.MiddleLeft);
            attributes[k] = Label($"{bars[k]}Value", card, Top, new Vector2(170, y), new Vector2(200, 48), "", 32, HudStyle.Ink, TextAnchor.MiddleRight, bold: true);
        }
        // Three chips share one position, with the first showing at the start. The index is also
        // the aircraft index, since the name is read from the model built for k.
        var planeImages = new GameObject?[3];
        for (int k = 0; k < planeImages.Length; k++)
        {
            var chip = Rect($"PlaneImage{k}", card, Top, new Vector2(0, -640), new Vector2(420, 50));
            Shape("Back", chip, Center, Vector2.Zero, new Vector2(420, 50), HudStyle.Steel, corner: 25f);
            Label("Text", chip, Center, Vector2.Zero, new Vector2(420, 50), "Suggested: " + AircraftModels.Build(k).Name, 28, HudStyle.Ink);
            chip.gameObject.SetActive(k == 0);
            planeImages[k] = chip.gameObject;
        }
        // Start and its locked counterpart have the same position and size, so the manager can
        // swap one for the other without the card shifting.
        var start = CaptionButton("Start", card, Bottom, new Vector2(0, 90), new Vector2(460, 120), "START", HudStyle.Green, HudStyle.Ink,
            menu, nameof(Menu_Manager.load_level), UiIcon.Play);
        // The disabled look takes no press: it has no handler, so a locked level never starts.
        var disabled = Rect("StartDisabled", card, Bottom, new Vector2(0, 90), new Vector2(460, 120));
        Shape("Face", disabled, Center, Vector2.Zero, new Vector2(460, 120), HudStyle.Steel.WithAlpha(0.9f), corner: 60f);
        Icon("Lock", disabled, Left, new Vector2(80, 0), 56, UiIcon.Lock, HudStyle.Dim);
        Label("Caption", disabled, Center, new Vector2(30, 0), new Vector2(400, 120), "LOCKED", 48, HudStyle.Dim, bold: true);
        disabled.gameObject.SetActive(false);

        // Gets the whole buttons, not their highlighted looks, and the life cash label rather than
        // the coin one.
        panel.AddComponent<Level.Levels>(l =>
        {
            l.LifeCash = life;
            (l.level1, l.level2, l.level3, l.level4, l.level5, l.level6) = (holders[0], holders[1], holders[2], holders[3], holders[4], holders[5]);
        });
        menu.levels_buttons = selected;
        // Despite the field's name these are the unhighlighted looks. The padlock is a separate
        // object handled by LevelLock.
        menu.levels_disable_buttons = normal;
        menu.plane_images = planeImages;
        // The entry amount goes here; the objective texts go to mission below.
        menu.missions_Text = amount;
        menu.level_Number_Text = number;
        menu.start = start.gameObject;
        menu.start_disable = disabled.gameObject;
        menu.locked_levels = lockedNotice.gameObject;
        menu.mission = objectives;
        // Life comes before cash here, the reverse of what BalancePills returns. Callers read the
        // tuple by name, so keep the names matched to the values.
        return (panel, attributes, life, cash);
    }

    /// <summary>One level's button: a card with its number and name, a highlighted look, and a padlock while it is locked.</summary>
    static (GameObject selected, GameObject normal) LevelButton(RectTransform content, Vector2 position, int level, string name, Menu_Manager menu)
    {
        // A slot is 960 / 3 = 320 wide by default, which leaves 40 between neighbouring buttons.
        // More levels per page would need a narrower card.
        var size = new Vector2(280, 440);
        var holder = Rect($"Level{level}", content, Left, position, size);
        var button = holder.gameObject.AddComponent<Button>();
        // Nearly invisible, as it serves as the area the button reacts to. What the player sees
        // comes from the child looks, which can be switched without losing the click target.
        var face = holder.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 36f; i.color = Color.white.WithAlpha(0.01f); });
        button.targetGraphic = face;
        // The name is put together at run time, level 3 giving "level3_Button". The compiler
        // cannot check it, so the manager needs a method of that exact form for each level shown.
        button.onClick.AddPersistent(menu, $"level{level}_Button");

        var normal = Rect("Normal", holder, Center, Vector2.Zero, size);
        Shape("Face", normal, Center, Vector2.Zero, size, HudStyle.Navy.WithAlpha(0.9f), corner: 36f);
        // Starts hidden; the manager gets both looks, so that it can mark the chosen level.
        var selected = Rect("Selected", holder, Center, Vector2.Zero, size);
        Shape("Glow", selected, Center, Vector2.Zero, size + new Vector2(16, 16), HudStyle.Gold, corner: 42f);
        Shape("Face", selected, Center, Vector2.Zero, size, Color.FromHex("#1D3A63"), corner: 36f);
        selected.gameObject.SetActive(false);

        Label("Number", holder, Center, new Vector2(0, 70), new Vector2(260, 180), level.ToString(CultureInfo.InvariantCulture), 150, HudStyle.Ink, bold: true);
        Label("Name", holder, Center, new Vector2(0, -90), new Vector2(280, 60), name.ToUpperInvariant(), 32, HudStyle.Gold, bold: true);
        // Added after the number and name so that its dimming lies over them. LevelLock holds this
        // object together with the level number it stands for.
        var locked = Rect("Locked", holder, Center, Vector2.Zero, size);
        Shape("Dim", locked, Center, Vector2.Zero, size, new Color(0.02f, 0.04f, 0.08f, 0.6f), corner: 36f);
        Shape("Badge", locked, Center, new Vector2(0, -160), new Vector2(86, 86), HudStyle.Steel, ImageShape.Circle);
        Icon("Padlock", locked, Center, new Vector2(0, -160), 50, UiIcon.Lock, HudStyle.Ink);
        holder.gameObject.AddComponent<LevelLock>(l => { l.level = level; l.locked = locked.gameObject; });
        return (selected.gameObject, normal.gameObject);
    }

    // ---- settings and the quit dialog ----

    static void Settings(RectTransform root, Menu_Manager menu)
    {
        // The clip name comes from the manager, so the dialog is built with the same animation
        // name the manager refers to.
        var (panel, card) = Templates.MenuDialog("Settings", root, new Vector2(900, 640), "SETTINGS", HudStyle.Accent, Menu_Manager.SettingClip, UiIcon.Settings);
        // Yields separate objects for on and off. The manager keeps both, so its click handler can
        // show the one that matches the setting.
        var (soundOn, soundOff) = Templates.SettingSwitch("Sound", card, new Vector2(0, 70), "Sound effects", UiIcon.SoundOn, UiIcon.SoundOff,
            menu, nameof(Menu_Manager.MenuSound_click));
        var (musicOn, musicOff) = Templates.SettingSwitch("Music", card, new Vector2(0, -100), "Music", UiIcon.SoundOn, UiIcon.SoundOff,
            menu, nameof(Menu_Manager.MenuMusic_click));
        CaptionButton("Back", card, Bottom, new Vector2(0, 80), new Vector2(380, 100), "BACK", HudStyle.Gold, HudStyle.Navy, menu, nameof(Menu_Manager.backToMenu), UiIcon.ChevronLeft);
        menu.settingDialogue = panel;
        menu.soundOn = soundOn;
        menu.soundOff = soundOff;
        menu.musicOn = musicOn;
        menu.musicOff = musicOff;
    }

    static void QuitDialog(RectTransform root, Menu_Manager menu)
    {
        // Like the settings, the dialog is stored on the manager here, so Build needs nothing back
        // from it.
        var (panel, card) = Templates.MenuDialog("QuitDialog", root, new Vector2(860, 520), "LEAVE ZEPHORRA?", HudStyle.Red, Menu_Manager.QuitClip, UiIcon.Close);
        Templates.PanelText(card, new Vector2(0, 30), "Your aircraft and progress are kept for next time.");
        CaptionButton("Yes", card, Bottom, new Vector2(-190, 90), new Vector2(320, 110), "YES", HudStyle.Red, HudStyle.Ink, menu, nameof(Menu_Manager.yesButton), UiIcon.Check);
        CaptionButton("No", card, Bottom, new Vector2(190, 90), new Vector2(320, 110), "NO", HudStyle.Green, HudStyle.Ink, menu, nameof(Menu_Manager.noButton), UiIcon.Close);
        menu.quitDialogue = panel;
    }

    // ---- overlays: the loading cover, the video panel, and the shop's dialogs until the shop brings its own ----

    static void Overlays(RectTransform root, Menu_Manager menu)
    {
        var cover = Fill("TempLoading", root.transform);
        cover.gameObject.AddComponent<Image>(i => i.color = HudStyle.Navy);
        Shape("Ring", cover, Center, new Vector2(0, 60), new Vector2(150, 150), HudStyle.Gold, ImageShape.Ring, configure: i => i.ringThickness = 12f);
        Label("Text", cover, Center, new Vector2(0, -80), new Vector2(900, 80), "Opening the hangar...", 48, HudStyle.Ink, bold: true);
        // Switched off after its children are in place; the manager's temploading reference is how
        // it gets shown later.
        cover.gameObject.SetActive(false);
        menu.temploading = cover.gameObject;

        // Built with the plain panel template, which takes no animation clip, unlike the settings
        // and quit dialogs.
        var (video, card) = Templates.Panel("VideoPanel", root, new Vector2(860, 520), "FREE LIFE CASH", HudStyle.Gold, UiIcon.Play);
        Templates.PanelText(card, new Vector2(0, 30), "Watch a short video to fill up your life cash.");
        CaptionButton("Watch", card, Bottom, new Vector2(-190, 90), new Vector2(320, 110), "WATCH", HudStyle.Gold, HudStyle.Navy, menu, nameof(Menu_Manager.watch_video), UiIcon.Play);
        CaptionButton("Close", card, Bottom, new Vector2(190, 90), new Vector2(320, 110), "CLOSE", HudStyle.Steel, HudStyle.Ink, menu, nameof(Menu_Manager.close_videoPanel), UiIcon.Close);
        menu.video_panel = video;
    }

    /// <summary>The loading screen a level start shows, with the three loading pictures the level index holder cycles.</summary>
    static GameObject[] LoadingScreen(RectTransform root, Menu_Manager menu)
    {
        // Fills the canvas root, so it covers the panels when shown.
        var screen = Fill("Loading", root.transform);
        screen.gameObject.AddComponent<Image>(i => i.color = Color.FromHex("#0B1D36"));
        Label("Title", screen, Center, new Vector2(0, 200), new Vector2(1200, 120), "加载中...", 72, HudStyle.Ink, bold: true);
        string[] tips = ["Raise the gear after take-off", "Follow the arrow and the markers", "Lower the gear, close the throttle and hold to stop"];
        var pictures = new GameObject[tips.Length];
        // The tips overlap in one place, so just the first is left active; showing another means
        // hiding the current one.
        for (int k = 0; k < tips.Length; k++)
        {
            var tip = Rect($"Tip{k}", screen, Center, new Vector2(0, -40), new Vector2(1100, 150));
            Shape("Back", tip, Center, Vector2.Zero, new Vector2(1100, 150), HudStyle.Glass, corner: 40f);
            Icon("Icon", tip, Left, new Vector2(90, 0), 70, UiIcon.Info, HudStyle.Gold);
            Label("Text", tip, Center, new Vector2(50, 0), new Vector2(950, 120), tips[k], 42, HudStyle.Ink);
            tip.gameObject.SetActive(k == 0);
            pictures[k] = tip.gameObject;
        }
        // Hides the whole screen while the first tip stays active inside it, so that tip is
        // visible as soon as the screen is switched on.
        screen.gameObject.SetActive(false);
        menu.loading = screen.gameObject;
        return pictures;
    }
}
