/*
 * Lays out the aircraft shop's store panel and two reusable pieces, the balance pills and the
 * attribute card. StorePanel builds top bar, aircraft card and bottom strip under one root, with
 * Tag, AttributeBar and Thumbnail making the repeated parts. Along the way it stores the created
 * objects on the Store_Manager, and near the end it gives a ShopCard the texts, tags, highlights
 * and locks. The three sections are full-size holders, so the clip built last can slide each one
 * without touching the positions inside it. Templates.Shop calls StorePanel after building the
 * models, and ShopParts.Wire later completes the store's cash texts.
 */
using Zephorra.Game.Content.Models;
using Zephorra.Game.Store;
using Zephorra.Platform.Animations;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>What the store panel is made of.</summary>
    sealed record StorePanelParts(GameObject Root, Animation Animation, Button Back, GameObject Thumbnails);

    /// <summary>Where the aircraft card sits: the right-hand side, leaving the middle to the aircraft on show.</summary>
    static readonly Vector2 CardPosition = new(-290, -30), CardSize = new(520, 790);
    /// <summary>Centre of the strip of thumbnails and arrows along the bottom, left of the card.</summary>
    const float StripCenterX = 680f, StripY = 110f;
    /// <summary>
    /// The step exceeds the size by 14, the gap between neighbours. Thumbnail's highlight is also
    /// 14 larger than the face, reaching 7 out on each side, so a smaller step would push it into
    /// the next thumbnail.
    /// </summary>
    const float ThumbnailSize = 118f, ThumbnailStep = 132f;

    /// <summary>Long names of the aircraft on the card, by index.</summary>
    static readonly string[] KindTexts =
    [
        "High-wing trainer", "Two-seat jet trainer", "Aerobatic monoplane", "Twin-engine transport", "Fighter jet", "Amphibious floatplane",
        "Supersonic jet",
    ];

    /// <summary>
    /// The store panel, hidden: the back button, the title and the two balances along the top; the aircraft
    /// card on the right (name, the four attribute bars, the price with the buy button or the button on to
    /// level selection); the arrows and the thumbnails of the seven aircraft along the bottom; and its clip.
    /// </summary>
    static StorePanelParts StorePanel(RectTransform screen, Store_Manager store, AircraftModel[] models, ShopLayout layout)
    {
        // The root carries the CanvasGroup whose alpha the clip fades, and is also the object the
        // store holds as store_dialogue.
        var root = Fill("StorePanel", screen.transform);
        root.gameObject.AddComponent<CanvasGroup>();
        store.store_dialogue = root.gameObject;

        // A soft shade along the top and the bottom keeps the texts readable over any backdrop.
        Shape("TopShade", root, Top, new Vector2(0, -90), new Vector2(1920, 180), HudStyle.Shade.WithAlpha(0.45f), ImageShape.Rectangle);
        Shape("BottomShade", root, Bottom, new Vector2(0, 95), new Vector2(1920, 190), HudStyle.Shade.WithAlpha(0.4f), ImageShape.Rectangle);

        // ---- Top bar ----
        var top = Fill("TopBar", root.transform);
        // No target or method is given, so a press does nothing by itself. The button is returned
        // in StorePanelParts and reaches the menu as ShopParts.BackButton to be wired there.
        var back = RoundButton("BackButton", top, TopLeft, new Vector2(96, -90), 110, HudStyle.Steel, null, null, UiIcon.ChevronLeft);
        Label("Title", top, Top, new Vector2(0, -70), new Vector2(800, 80), "HANGAR", 64, HudStyle.Ink, bold: true);
        Label("Subtitle", top, Top, new Vector2(0, -130), new Vector2(800, 44), "Choose your aircraft", 30, HudStyle.Dim);
        var (cash, life) = BalancePills(top, TopRight, new Vector2(-400, -90), store);
        // The middle slot belongs to this panel. ShopParts.Wire rebuilds the array, keeping index
        // 1 and filling 0 and 2 with the menu's texts, so it has to run after this assignment.
        store.cash_Menu = [null, cash, null];
        store.life_cash_Store = life;

        // ---- Aircraft card ----
        var cardHolder = Fill("Card", root.transform);
        // The card has its own position inside the full-size holder. The clip moves the holder
        // from x 640 to 0; animating the card directly would overwrite CardPosition.
        var card = Rect("AircraftCard", cardHolder, Right, CardPosition, CardSize);
        Shape("Edge", card, Center, Vector2.Zero, CardSize + new Vector2(8, 8), HudStyle.GlassEdge, corner: 40f);
        Shape("Face", card, Center, Vector2.Zero, CardSize, HudStyle.Glass.WithAlpha(0.78f), corner: 36f);
        var plate = Rect("Nameplate", card, Top, new Vector2(0, -95), new Vector2(CardSize.X, 150));
        // The store's owned field receives the whole nameplate, with name, kind and both tags. The
        // OWNED tag alone goes to ShopCard further down.
        store.owned = plate.gameObject;
        // Name and kind start with aircraft 0, matching Templates.Shop, which leaves only that
        // model active.
        var name = Label("Name", plate, Top, new Vector2(0, -45), new Vector2(460, 70), models[0].Name, 54, HudStyle.Ink, bold: true);
        var kind = Label("Kind", plate, Top, new Vector2(0, -100), new Vector2(460, 40), KindTexts[0], 28, HudStyle.Dim);
        // Both tags are placed at the same spot, so they would cover each other if shown together;
        // the coming-soon tag therefore starts hidden.
        var ownedTag = Tag("OwnedTag", plate, "OWNED", HudStyle.Green, UiIcon.Check);
        var soonTag = Tag("ComingSoonTag", plate, "COMING SOON", HudStyle.Amber, UiIcon.Lock);
        soonTag.SetActive(false);

        // Slider k and percentage k describe attribute k of AircraftAttributes.Names, and the
        // store receives both arrays in that order. Rows step down by 80: -245, -325, -405, -485.
        var sliders = new GameObject?[AircraftAttributes.Names.Length];
        var percents = new GameObject?[AircraftAttributes.Names.Length];
        for (int k = 0; k < sliders.Length; k++)
            (sliders[k], percents[k]) = AttributeBar(card, k, new Vector2(0, -245 - k * 80));
        store.Accessories_slider = sliders;
        store.Accessories_percent = percents;

        // The price block and the select button overlap at the bottom of the card, so one of them
        // has to be hidden. The panel starts with the price hidden and the select button showing.
        var priceContainer = Rect("PriceContainer", card, Bottom, new Vector2(0, 110), new Vector2(CardSize.X, 200));
        Icon("Coin", priceContainer, Top, new Vector2(-110, -32), 52, UiIcon.Coin, HudStyle.Gold);
        store.plane_Price = Label("Price", priceContainer, Top, new Vector2(50, -32), new Vector2(280, 64), "0", 52, HudStyle.Gold,
            TextAnchor.MiddleLeft, bold: true);
        CaptionButton("BuyButton", priceContainer, Bottom, new Vector2(0, 60), new Vector2(420, 104), "BUY", HudStyle.Green, HudStyle.Ink,
            store, nameof(Store_Manager.buy_plane), UiIcon.Cart);
        priceContainer.gameObject.SetActive(false);
        store.price_container = priceContainer.gameObject;
        var select = CaptionButton("SelectButton", card, Bottom, new Vector2(0, 100), new Vector2(440, 112), "FLY THIS", HudStyle.Accent,
            HudStyle.Navy, store, nameof(Store_Manager.select_level_dialogue), UiIcon.Play);
        store.select_to_level = select.gameObject;

        // ---- Arrows, the drag hint and the thumbnails ----
        var strip = Fill("Strip", root.transform);
        // Distance from the strip's centre to the centre of its first or last thumbnail. With
        // seven aircraft it is 3 * 132 = 396, which puts the arrows at 680 - 396 - 150 = 134 and
        // 680 + 396 + 150 = 1226.
        float half = (AircraftAttributes.Count - 1) * 0.5f * ThumbnailStep;
        var previous = RoundButton("PreviousButton", strip, BottomLeft, new Vector2(StripCenterX - half - 150, StripY), 116, HudStyle.Steel,
            store, nameof(Store_Manager.Previous_player), UiIcon.ChevronLeft);
        var next = RoundButton("NextButton", strip, BottomLeft, new Vector2(StripCenterX + half + 150, StripY), 116, HudStyle.Steel,
            store, nameof(Store_Manager.Next_player), UiIcon.ChevronRight);
        store.previous = Holder(previous);
        store.next = Holder(next);
        var hint = Rect("DragHint", strip, BottomLeft, new Vector2(StripCenterX, StripY + 128), new Vector2(480, 52));
        Shape("Back", hint, Center, Vector2.Zero, new Vector2(480, 52), HudStyle.Glass, corner: 26f);
        Icon("Icon", hint, Left, new Vector2(40, 0), 32, UiIcon.Restart, HudStyle.Accent);
        Label("Text", hint, Center, new Vector2(20, 0), new Vector2(420, 44), "Drag to turn the aircraft", 28, HudStyle.Ink);

        // The width adds one thumbnail to the distance between the outer centres, half a thumbnail
        // at each end: 792 + 118 = 910 for seven.
        var thumbnails = Rect("Thumbnails", strip, BottomLeft, new Vector2(StripCenterX, StripY), new Vector2(half * 2 + ThumbnailSize, ThumbnailSize));
        var highlights = new GameObject?[AircraftAttributes.Count];
        var locks = new GameObject?[AircraftAttributes.Count];
        // Reads models[i] for each aircraft, so the array needs at least AircraftAttributes.Count
        // entries; Templates.Shop allocates exactly that many.
        for (int i = 0; i < AircraftAttributes.Count; i++)
            (highlights[i], locks[i]) = Thumbnail(thumbnails, i, new Vector2(-half + i * ThumbnailStep, 0), models[i], store);
        // Hidden separately from the root, so activating the panel does not bring the thumbnails
        // with it. The object is returned as Thumbnails, and ShopParts passes it on as
        // ContainerSlider.
        thumbnails.gameObject.SetActive(false);

        root.gameObject.AddComponent<ShopCard>(c =>
        {
            c.store = store;
            c.nameText = name;
            c.kindText = kind;
            // Names, kinds, comingSoon, highlights and locks are all indexed by aircraft, so their
            // orders must stay aligned.
            c.names = Array.ConvertAll(models, m => m.Name);
            c.kinds = KindTexts;
            c.ownedTag = ownedTag;
            c.comingSoonTag = soonTag;
            c.comingSoon = new bool[AircraftAttributes.Count];
            // Turns the layout's list of indices into one flag per aircraft. The unsigned
            // comparison covers both bounds at once: -1 becomes a huge number and 7 is not below a
            // length of 7, so either is ignored instead of throwing.
            foreach (int soon in layout.ComingSoon)
                if ((uint)soon < (uint)c.comingSoon.Length) c.comingSoon[soon] = true;
            c.highlights = highlights;
            c.locks = locks;
        });

        // ---- Clip: the bars drop in from the top, the card slides in from the right, the strip rises ----
        var anim = root.gameObject.AddComponent<Animation>();
        // Paths are object names below the root, with the empty path meaning the root itself;
        // renaming TopBar, Card or Strip means changing them here too. Each slide ends at 0, the
        // holder's resting place. The fade is complete at 0.35 while the card arrives last, at
        // 0.6, the clip's full length.
        anim.clip = AnimationClip.Build(StoreClip, 0.6f).Smooth()
            .Float("", UiAnimatedProperties.Alpha, (0f, 0f), (0.35f, 1f))
            .Float("TopBar", UiAnimatedProperties.AnchoredPosition + ".y", (0f, 200f), (0.45f, 0f))
            .Float("Card", UiAnimatedProperties.AnchoredPosition + ".x", (0f, 640f), (0.6f, 0f))
            .Float("Strip", UiAnimatedProperties.AnchoredPosition + ".y", (0f, -260f), (0.55f, 0f));
        root.gameObject.SetActive(false);
        return new StorePanelParts(root.gameObject, anim, back, thumbnails.gameObject);
    }

    /// <summary>A small coloured tag with an icon, under the aircraft's name.</summary>
    static GameObject Tag(string name, RectTransform parent, string text, Color color, UiIcon icon)
    {
        var tag = Rect(name, parent, Top, new Vector2(0, -150), new Vector2(270, 50));
        Shape("Back", tag, Center, Vector2.Zero, new Vector2(270, 50), color, corner: 25f);
        Icon("Icon", tag, Left, new Vector2(32, 0), 30, icon, HudStyle.Ink);
        Label("Text", tag, Center, new Vector2(16, 0), new Vector2(220, 44), text, 26, HudStyle.Ink, bold: true);
        return tag.gameObject;
    }

    /// <summary>One attribute bar on the card: its name, a slider from 0 to 100 and the percentage.</summary>
    static (GameObject slider, GameObject percent) AttributeBar(RectTransform card, int k, Vector2 at)
    {
        // Builds the row for attribute k and returns the slider's object and the percentage's
        // object, which the store keeps in separate arrays.
        var row = Rect(AircraftAttributes.Names[k], card, Top, at, new Vector2(CardSize.X - 60, 70));
        Label("Name", row, TopLeft, new Vector2(110, -18), new Vector2(220, 36), AircraftAttributes.Names[k], 28, HudStyle.Dim, TextAnchor.MiddleLeft);
        var percent = Label("Percent", row, TopRight, new Vector2(-60, -18), new Vector2(120, 36), "0 %", 28, HudStyle.Ink, TextAnchor.MiddleRight, bold: true);
        var bar = Rect("Bar", row, Bottom, new Vector2(0, 14), new Vector2(CardSize.X - 60, 18));
        bar.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 9; i.color = HudStyle.Navy; i.raycastTarget = false; });
        var fillArea = Fill("Fill Area", bar.transform);
        var fill = Fill("Fill", fillArea.transform);
        // One colour per attribute, indexed by k. A fifth attribute name would run past the end of
        // this array and throw.
        var colors = new[] { HudStyle.Accent, HudStyle.Green, HudStyle.Gold, HudStyle.Amber };
        fill.gameObject.AddComponent<Image>(i => { i.shape = ImageShape.RoundedRectangle; i.cornerRadius = 9; i.color = colors[k]; i.raycastTarget = false; });
        // The slider is a gauge, not a control: it is not interactable and has no transition. Its
        // range of 0 to 100 lets a percentage be used directly as its value.
        bar.gameObject.AddComponent<Slider>(s =>
        {
            s.fillRect = fill;
            s.transition = Transition.None;
            s.interactable = false;
            s.minValue = 0f;
            s.maxValue = 100f;
        });
        return (bar.gameObject, percent.gameObject);
    }

    /// <summary>One thumbnail of the strip: the aircraft's number, name and livery; a highlight when chosen and a lock until owned.</summary>
    static (GameObject highlight, GameObject lockBadge) Thumbnail(RectTransform strip, int i, Vector2 at, AircraftModel model, Store_Manager store)
    {
        // Creation order gives the layering: highlight first, so only its rim shows around the
        // face, then the button, then the lock on top. Highlight and lock hang on the holder, not
        // the face, and are returned so they can be switched independently.
        var holder = Rect($"Thumbnail{i}", strip, Center, at, new Vector2(ThumbnailSize, ThumbnailSize));
        var highlight = Shape("Highlight", holder, Center, Vector2.Zero, new Vector2(ThumbnailSize + 14, ThumbnailSize + 14), HudStyle.Accent, corner: 26f);
        // The method name is composed from the zero-based index, such as plane0_click for the
        // thumbnail numbered 1. The compiler cannot check it, so Store_Manager needs a matching
        // method for each aircraft index.
        var button = Button("Face", holder, Center, Vector2.Zero, new Vector2(ThumbnailSize, ThumbnailSize), HudStyle.Navy, store, $"plane{i}_click", corner: 22f);
        var face = button.rectTransform;
        Shape("Livery", face, Top, new Vector2(0, -26), new Vector2(ThumbnailSize - 36, 14), model.Livery, corner: 7f);
        Label("Number", face, Center, new Vector2(0, 6), new Vector2(ThumbnailSize, 50), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 44, HudStyle.Ink, bold: true);
        Label("Name", face, Bottom, new Vector2(0, 20), new Vector2(ThumbnailSize, 30), model.Name, 20, HudStyle.Dim);
        var lockBadge = Rect("Lock", holder, TopRight, new Vector2(-10, -10), new Vector2(40, 40));
        Shape("Back", lockBadge, Center, Vector2.Zero, new Vector2(40, 40), HudStyle.Steel, ImageShape.Circle);
        Icon("Icon", lockBadge, Center, Vector2.Zero, 24, UiIcon.Lock, HudStyle.Ink);
        // Aircraft 0 starts as the chosen one. The lock is left visible on each thumbnail until
        // something switches it off.
        highlight.gameObject.SetActive(i == 0);
        return (highlight.gameObject, lockBadge.gameObject);
    }

    /// <summary>
    /// The two balances as pills with a plus button each: cash (the plus opens the coin shop) and life cash
    /// (the plus opens the life dialog). Returns their number texts.
    /// </summary>
    public static (Text cash, Text life) BalancePills(RectTransform parent, Vector2 anchor, Vector2 position, Store_Manager store)
    {
        // Pills 330 wide at -180 and 180 leave 30 between them and fit within the bar's 700.
        var bar = Rect("Balances", parent, anchor, position, new Vector2(700, 90));
        var cash = Pill(bar, "CashPill", new Vector2(-180, 0), UiIcon.Coin, HudStyle.Gold, store, nameof(Store_Manager.inapp_cash));
        var life = Pill(bar, "LifeCashPill", new Vector2(180, 0), UiIcon.Heart, HudStyle.Red, store, nameof(Store_Manager.Show_ad_life_dialogue));
        return (cash, life);
    }

    /// <summary>
    /// Makes one pill and returns its number text, which reads "0" until it is written to. The plus
    /// button calls the given Store_Manager method by name.
    /// </summary>
    static Text Pill(RectTransform bar, string name, Vector2 at, UiIcon icon, Color color, Store_Manager store, string operation)
    {
        var pill = Rect(name, bar, Center, at, new Vector2(330, 80));
        Shape("Back", pill, Center, Vector2.Zero, new Vector2(330, 80), HudStyle.Glass.WithAlpha(0.8f), corner: 40f);
        Shape("IconBack", pill, Left, new Vector2(40, 0), new Vector2(68, 68), HudStyle.Navy, ImageShape.Circle);
        Icon("Icon", pill, Left, new Vector2(40, 0), 46, icon, color);
        var text = Label("Amount", pill, Center, new Vector2(-6, 0), new Vector2(180, 60), "0", 36, HudStyle.Ink, bold: true);
        RoundButton("Add", pill, Right, new Vector2(-40, 0), 60, HudStyle.Green, store, operation, UiIcon.Plus);
        return text;
    }

    /// <summary>A card of the four attribute texts of the aircraft chosen, for the level selection. Returns the four texts.</summary>
    public static Text[] AircraftStats(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var card = Rect("AircraftStats", parent, anchor, position, new Vector2(420, 250));
        Shape("Face", card, Center, Vector2.Zero, new Vector2(420, 250), HudStyle.Glass, corner: 28f);
        // Texts follow the order of AircraftAttributes.Names. ShopParts.Wire converts them to
        // objects in the same order for level_Accessories_percent, so reordering them would put
        // values beside the wrong names.
        var texts = new Text[AircraftAttributes.Names.Length];
        for (int k = 0; k < texts.Length; k++)
        {
            // Rows fall at -45, -97, -149 and -201 in a card 250 high; a fifth, at -253, would
            // drop below its edge.
            var row = Rect(AircraftAttributes.Names[k], card, Top, new Vector2(0, -45 - k * 52), new Vector2(360, 48));
            Label("Name", row, Left, new Vector2(90, 0), new Vector2(180, 44), AircraftAttributes.Names[k], 28, HudStyle.Dim, TextAnchor.MiddleLeft);
            texts[k] = Label("Percent", row, Right, new Vector2(-60, 0), new Vector2(120, 44), "0 %", 28, HudStyle.Ink, TextAnchor.MiddleRight, bold: true);
        }
        return texts;
    }
}
