/*
 * Builds the shop's overlays from UiKit pieces and connects them to a Store_Manager in both
 * directions: the store receives the objects it has to handle, and the buttons receive the store
 * plus the name of one of its methods. ShopDialogs runs CoinShop, then LifeDialog, then makes the
 * alert itself. Both dialog builders open a panel, lay OfferTile tiles on its card, put a button
 * on each tile and return the buttons that ShopDialogParts exposes. The amounts here are display
 * text and are not passed to the store, so they have to agree with what the named methods grant.
 */
using System.Globalization;
using Zephorra.Game.Store;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

/// <summary>What <see cref="Templates.ShopDialogs"/> made: the two dialogs, the alert and the buttons a player (or the autopilot) presses in them.</summary>
public sealed record ShopDialogParts(
    GameObject CoinShop, GameObject LifeDialog, GameObject Alert, Button CoinVideoButton, Button LifeVideoButton, Button LifeFreeButton,
    Button LifeCloseButton);

public static partial class Templates
{
    /// <summary>
    /// The shop's overlays on <paramref name="screen"/>, all hidden, set on <paramref name="store"/>: the coin
    /// shop (three bundles and the rewarded video), the life dialog (every life-cash grant: the rewarded video,
    /// the free refill and four bundles) and the alert of a purchase that cannot be made. Build them after
    /// the menu's panels so they draw on top.
    /// </summary>
    public static ShopDialogParts ShopDialogs(RectTransform screen, Store_Manager store)
    {
        var (coinShop, coinVideo) = CoinShop(screen, store);
        var (life, lifeVideo, lifeFree, lifeClose) = LifeDialog(screen, store);

        // The corner of 55 is half the height of 110, which rounds the ends fully. A change of
        // height needs the same change in the shape and its corner.
        var alert = Rect("AlertCash", screen, Top, new Vector2(-270, -250), new Vector2(820, 110));
        Shape("Back", alert, Center, Vector2.Zero, new Vector2(820, 110), HudStyle.Red.WithAlpha(0.92f), corner: 55f);
        Icon("Icon", alert, Left, new Vector2(62, 0), 54, UiIcon.Coin, HudStyle.Gold);
        var message = Label("Text", alert, Center, new Vector2(30, 0), new Vector2(660, 80), Store_Manager.NotEnoughCashText, 42, HudStyle.Ink, bold: true);
        alert.gameObject.SetActive(false);
        // The store gets the alert as a whole and its message separately. The alert's root is the
        // one switched off here, so activating the message alone would show nothing.
        store.alert_cash = alert.gameObject;
        store.cash_not_enough = message.gameObject;

        return new ShopDialogParts(coinShop, life, alert.gameObject, coinVideo, lifeVideo, lifeFree, lifeClose);
    }

    /// <summary>
    /// Makes the coin shop, sets it on the store as inapp_cash_dialogue and returns the panel with
    /// its rewarded-video button.
    /// </summary>
    static (GameObject panel, Button video) CoinShop(RectTransform screen, Store_Manager store)
    {
        var (panel, card) = Panel("CoinShop", screen, new Vector2(1240, 760), "COIN SHOP", HudStyle.Gold, UiIcon.Coin);
        CloseButton(card, store, nameof(Store_Manager.close_inapp_dialogue));
        // The three arrays run in parallel: entry b of each gives the amount shown, the method
        // called and the caption. A new bundle needs an entry in all three and a place in the row.
        int[] amounts = [Store_Manager.CoinBundle1_amount, Store_Manager.CoinBundle2_amount, Store_Manager.CoinBundle3_amount];
        string[] buys = [nameof(Store_Manager.buy_CoinBundle1), nameof(Store_Manager.buy_CoinBundle2), nameof(Store_Manager.buy_CoinBundle3)];
        string[] captions = ["Pouch", "Chest", "Vault"];
        for (int b = 0; b < amounts.Length; b++)
        {
            // Tile centres fall at -380, 0 and 380; with tiles 340 wide that leaves gaps of 40.
            var tile = OfferTile(card, $"Bundle{b + 1}", new Vector2((b - 1) * 380, 30), UiIcon.Coin, HudStyle.Gold, amounts[b], captions[b]);
            var buy = CaptionButton("Buy", tile, Bottom, new Vector2(0, 60), new Vector2(250, 80), "BUY", HudStyle.Green, HudStyle.Ink, store, buys[b]);
            // The first bundle keeps the single plain button, so the store receives no pair of
            // looks for it.
            if (b == 0) continue;
            // The larger bundles have two looks: with a ribbon while adverts are on, plain otherwise.
            var featured = Rect("Featured", tile, Center, Vector2.Zero, new Vector2(340, 340));
            var ribbon = Rect("Ribbon", featured, Top, new Vector2(0, 6), new Vector2(220, 48));
            Shape("Back", ribbon, Center, Vector2.Zero, new Vector2(220, 48), HudStyle.Amber, corner: 24f);
            Label("Text", ribbon, Center, Vector2.Zero, new Vector2(210, 44), b == 1 ? "POPULAR" : "BEST VALUE", 26, HudStyle.Ink, bold: true);
            CaptionButton("Buy", featured, Bottom, new Vector2(0, 60), new Vector2(250, 80), "BUY", HudStyle.Green, HudStyle.Ink, store, buys[b]);
            // Both buttons call the same method and sit at the same spot, because the featured
            // frame is as large as the tile. Only one may be active at a time; the featured look
            // starts visible and the plain one hidden.
            buy.gameObject.SetActive(false);
            // Order matters to whoever reads the pair: index 0 is the featured look, index 1 the
            // plain button.
            var looks = new GameObject?[] { featured.gameObject, buy.gameObject };
            if (b == 1) store.purchase_c_bundle2 = looks;
            else store.purchase_c_bundle3 = looks;
        }
        var watch = CaptionButton("WatchVideo", card, Bottom, new Vector2(0, 85), new Vector2(640, 110), "WATCH A VIDEO  +10000",
            HudStyle.Accent, HudStyle.Navy, store, nameof(Store_Manager.AddCoins), UiIcon.Play);
        store.inapp_cash_dialogue = panel;
        return (panel, watch);
    }

    /// <summary>
    /// Makes the life dialog, sets it on the store as ad_life_dialogue and returns the panel with
    /// its video, free-refill and close buttons.
    /// </summary>
    static (GameObject panel, Button video, Button free, Button close) LifeDialog(RectTransform screen, Store_Manager store)
    {
        var (panel, card) = Panel("LifeDialog", screen, new Vector2(1400, 820), "LIFE CASH", HudStyle.Red, UiIcon.Heart);
        var close = CloseButton(card, store, nameof(Store_Manager.close_ad_life_dialogue));
        PanelText(card, new Vector2(0, 225), "Every level costs life cash to enter. Top up here - the clock adds 10000 every 6 minutes.", 32);
        // Starts empty; LifeRefillCountdown on the panel is given this label.
        var countdown = Label("Countdown", card, Center, new Vector2(0, 185), new Vector2(600, 44), "", 30, HudStyle.Gold, bold: true);
        panel.AddComponent<LifeRefillCountdown>(c => c.label = countdown);
        (string op, int amount, string caption)[] offers =
        [
            (nameof(Store_Manager.reward_life_Bundle1), 50000, "Bundle"),
            (nameof(Store_Manager.reward_life_Bundle2), 100000, "Big bundle"),
            (nameof(Store_Manager.reward_life_bundle1_inapp), Store_Manager.healthBundle1_amount, "Pack"),
            (nameof(Store_Manager.reward_life_bundle2_inapp), Store_Manager.healthBundle2_amount, "Big pack"),
        ];
        // Four tiles are centred by subtracting 1.5: the centres are -480, -160, 160 and 480. At
        // 290 wide they leave gaps of 30, which is why this dialog passes a narrower width than
        // the default 340.
        for (int k = 0; k < offers.Length; k++)
        {
            var tile = OfferTile(card, $"Offer{k + 1}", new Vector2((k - 1.5f) * 320, -15), UiIcon.Heart, HudStyle.Red, offers[k].amount, offers[k].caption,
                width: 290);
            CaptionButton("Take", tile, Bottom, new Vector2(0, 60), new Vector2(220, 80), "GET", HudStyle.Green, HudStyle.Ink, store, offers[k].op);
        }
        // This button and the free refill are 600 wide and centred at -330 and 330, so 60 remains
        // between them.
        var video = CaptionButton("WatchVideo", card, Bottom, new Vector2(-330, 85), new Vector2(600, 110), "WATCH A VIDEO  +4000",
            HudStyle.Accent, HudStyle.Navy, store, nameof(Store_Manager.AddCash), UiIcon.Play);
        var free = CaptionButton("FreeRefill", card, Bottom, new Vector2(330, 85), new Vector2(600, 110), "FREE REFILL  +10000",
            HudStyle.Green, HudStyle.Ink, store, nameof(Store_Manager.reward_life), UiIcon.Heart);
        store.ad_life_dialogue = panel;
        return (panel, video, free, close);
    }

    /// <summary>A tile of one offer: its icon, amount and name; the caller adds its button at the bottom.</summary>
    static RectTransform OfferTile(RectTransform card, string name, Vector2 at, UiIcon icon, Color color, int amount, string caption, float width = 340)
    {
        var tile = Rect(name, card, Center, at, new Vector2(width, 340));
        Shape("Face", tile, Center, Vector2.Zero, new Vector2(width, 340), HudStyle.Steel.WithAlpha(0.55f), corner: 30f);
        Shape("IconBack", tile, Top, new Vector2(0, -80), new Vector2(110, 110), HudStyle.Navy, ImageShape.Circle);
        Icon("Icon", tile, Top, new Vector2(0, -80), 70, icon, color);
        // The number is printed without group separators, so 50000 reads "+50000". The label
        // follows the tile's width less 20, keeping a margin on narrow tiles too.
        Label("Amount", tile, Top, new Vector2(0, -170), new Vector2(width - 20, 56), "+" + amount.ToString(CultureInfo.InvariantCulture), 44, HudStyle.Ink, bold: true);
        Label("Caption", tile, Top, new Vector2(0, -215), new Vector2(width - 20, 36), caption, 28, HudStyle.Dim);
        return tile;
    }

    /// <summary>
    /// The operation is the name of a Store_Manager method. Callers pass it with nameof, so a
    /// renamed method shows up at compile time instead of leaving a button that calls a missing
    /// name.
    /// </summary>
    static Button CloseButton(RectTransform card, Store_Manager store, string operation) =>
        RoundButton("CloseButton", card, TopRight, new Vector2(-30, -30), 96, HudStyle.Red, store, operation, UiIcon.Close);
}
