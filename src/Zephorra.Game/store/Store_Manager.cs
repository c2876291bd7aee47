using Zephorra.Game.Ads;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Store;

/// <summary>
/// The aircraft shop of the menu scene: shows the seven aircraft one at a time with their attribute bars
/// and price or owned state, buys them with cash, keeps the three cash displays, runs the coin shop and
/// hands the chosen aircraft to the levels through <see cref="plane_number"/>. It also keeps the life cash
/// with its dialog, grants and timed refill. The aircraft steps live in Store_Manager.Aircraft.cs, the coin
/// shop in Store_Manager.Coins.cs, the life cash in Store_Manager.Life.cs and the refill clock in
/// Store_Manager.Refill.cs.
/// </summary>
public partial class Store_Manager : Behaviour
{
    // Class-wide values, shared with the levels and kept across scene loads.

    /// <summary>The shop that started up last.</summary>
    public static Store_Manager? instance;
    /// <summary>Aircraft index 0 to 6 chosen in the shop; the level scenes index their aircraft lists with it.</summary>
    public static int plane_number = 0;
    /// <summary>Fuel units the fuel bonus is worked out from (a full gauge).</summary>
    public static int fuel_amount = 11;
    /// <summary>Life cash of the first life bundle.</summary>
    public static int healthBundle1_amount = 40000;
    /// <summary>Life cash of the second life bundle.</summary>
    public static int healthBundle2_amount = 100000;
    /// <summary>Sizes of the coin shop's three bundles (shown on its offers; no payment exists).</summary>
    public static int CoinBundle1_amount = 30000, CoinBundle2_amount = 80000, CoinBundle3_amount = 200000;
    /// <summary>Set when a coin offer was taken through a video, cleared by the grants; nothing reads it.</summary>
    public static bool coin_reward = false;

    // Scene references, filled by the menu scene's builder.

    /// <summary>The aircraft models on show, by aircraft index 0 to 6.</summary>
    public GameObject?[] players = [];
    /// <summary>The four attribute bars of the shop (each carries a slider).</summary>
    public GameObject?[] Accessories_slider = [];
    /// <summary>The percentage texts beside those bars.</summary>
    public GameObject?[] Accessories_percent = [];
    /// <summary>The four percentage texts of the level-selection panel.</summary>
    public GameObject?[] level_Accessories_percent = [];
    /// <summary>The level-selection panel.</summary>
    public GameObject? level;
    /// <summary>The shop panel.</summary>
    public GameObject? store_dialogue;
    /// <summary>The button that leads from the shop to level selection.</summary>
    public GameObject? select_to_level;
    /// <summary>The price display.</summary>
    public Text? plane_Price;
    /// <summary>The price of each aircraft index, in cash.</summary>
    public int[] prices_Val = new int[AircraftAttributes.Count];
    /// <summary>The owned marker.</summary>
    public GameObject? owned;
    /// <summary>The group of the price and the buy button.</summary>
    public GameObject? price_container;
    /// <summary>The three cash displays: menu, shop, level selection.</summary>
    public Text?[] cash_Menu = [];
    /// <summary>The alert panel.</summary>
    public GameObject? alert_cash;
    /// <summary>The object whose text carries the alert message.</summary>
    public GameObject? cash_not_enough;
    /// <summary>The coin shop dialog.</summary>
    public GameObject? inapp_cash_dialogue;
    /// <summary>The arrow buttons.</summary>
    public GameObject? next, previous;
    /// <summary>When set, start-up marks aircraft 1 to 4 owned.</summary>
    public bool buy_All_plane;
    /// <summary>The first and second object of two bundle offers of the coin shop.</summary>
    public GameObject?[] purchase_c_bundle2 = [], purchase_c_bundle3 = [];

    /// <summary>The cash in memory, reloaded from the store every frame.</summary>
    int cash = 0;
    /// <summary>Ownership by aircraft index; entry 0 is never consulted (aircraft 0 is always owned).</summary>
    readonly int[] owned_Plane = new int[AircraftAttributes.Count];
    readonly BalanceTexts cashTexts = new();

    /// <summary>What the alert says once it has gone, and before any purchase set it.</summary>
    public const string NotEnoughCashText = "没有足够的金币!";
    /// <summary>What buying an aircraft that is not out yet says.</summary>
    public const string NotOutYetText = "飞机还没出，敬请期待";

    /// <summary>The cash in memory (what the displays show).</summary>
    public int Cash => cash;

    /// <summary>Whether aircraft <paramref name="p"/> may be flown: aircraft 0 always, the others once bought.</summary>
    public bool IsOwned(int p) => p == 0 || (p > 0 && p < owned_Plane.Length && owned_Plane[p] == 1);

    void Awake()
    {
        Debug.Log("You've got" + cash + "cash");
        foreach (var key in SavedKeys.Levels) PlayerPrefs.SetInt(key, 1);
        instance = this;
        plane_number = 0;
        if (buy_All_plane)
            for (int k = 1; k <= 4; k++) PlayerPrefs.SetInt(SavedKeys.Planes[k - 1], 1);
        for (int k = 1; k < owned_Plane.Length; k++) owned_Plane[k] = PlayerPrefs.GetInt(SavedKeys.Planes[k - 1]);

        if (!PlayerPrefs.HasKey(SavedKeys.LifeCash)) PlayerPrefs.SetInt(SavedKeys.LifeCash, health_val);
        if (!PlayerPrefs.HasKey(SavedKeys.Cash)) PlayerPrefs.SetInt(SavedKeys.Cash, cash);
        health_val = PlayerPrefs.GetInt(SavedKeys.LifeCash);
        if (!PlayerPrefs.HasKey(SavedKeys.LastTime)) StartRefillPeriod();
        cash = PlayerPrefs.GetInt(SavedKeys.Cash);
    }

    void Start()
    {
        if (PlayerPrefs.GetString(SavedKeys.AdStatus) != SavedKeys.AdStatusOn)
        {
            SetActive(At(purchase_c_bundle2, 0), true);
            SetActive(At(purchase_c_bundle3, 0), true);
        }
        StartLifeCash();

        plane_acessaries(plane_number);
        SetActive(At(players, plane_number), true);
        SetActive(previous, false);
        plane_prices(plane_number);

        ShowCash();
        SetActive(alert_cash, false);

        // The refill runs now and then once a minute while the menu is open.
        caluculate_Time_for_bonus();
        InvokeRepeating(nameof(caluculate_Time_for_bonus), RefillCheckSeconds, RefillCheckSeconds);
    }

    void Update()
    {
        cash = PlayerPrefs.GetInt(SavedKeys.Cash);
        if (!AnyShows(cash_Menu, cashTexts.For(cash))) ShowCash();
        RefreshLifeDisplays();

        if (At(players, 0) is { activeInHierarchy: true }) SetActive(previous, false);
        if (At(players, 6) is { activeInHierarchy: true }) SetActive(next, false);
    }

    /// <summary>All three cash displays show the cash in memory.</summary>
    void ShowCash()
    {
        var text = cashTexts.For(cash);
        foreach (var label in cash_Menu)
            if (label != null) label.text = text;
    }

    void click_sound() => PlaySound.instance?.PlayButtonSound();

    static void NativeAd(bool forced) => AdEmpty.Instance?.ADShowNative(forced);

    static void hideAdmobBanner() => AdsManager.Instance?.hideBanner();

    static T? At<T>(T?[] list, int index) where T : class => index >= 0 && index < list.Length ? list[index] : null;

    static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }

    /// <summary>Whether any of the labels already shows <paramref name="text"/>.</summary>
    static bool AnyShows(Text?[] labels, string text)
    {
        foreach (var label in labels)
            if (label != null && label.text == text) return true;
        return false;
    }
}
