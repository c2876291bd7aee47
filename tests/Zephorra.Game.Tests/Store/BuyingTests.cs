/*
 * Takes the shop through purchases and first-run setup, then compares the saved keys with what the
 * panels and labels show. Each test stores its cash before the scene loads, steps forward to an
 * aircraft, calls buy_plane and runs a frame before reading the displays. Aircraft are numbered
 * from 0, but SavedKeys.Planes begins with aircraft 1, so the key of aircraft n is at n - 1.
 */
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Store;

[Collection("Engine")]
public sealed class BuyingTests
{
    static ShopScene Shop(Engine engine, int cash) => new ShopScene(engine, () => PlayerPrefs.SetInt(SavedKeys.Cash, cash)).Load();

    /// <summary>
    /// Steps forward only, so later calls in one test must ask for the same or a higher number.
    /// Next_player stops at aircraft 6, so a larger number would loop forever.
    /// </summary>
    static void Show(ShopScene s, int aircraft)
    {
        while (Store_Manager.plane_number < aircraft) s.Store.Next_player();
    }

    static string AlertText(ShopScene s) => s.Store.cash_not_enough!.GetComponent<Text>()!.text;

    /// <summary>
    /// The exact price is enough: aircraft 1 costs 6000, so 6000 leaves 0 and 9000 leaves 3000.
    /// </summary>
    [Theory]
    // aircraft, cash, cash left
    [InlineData(1, 6000, 0)]
    [InlineData(1, 9000, 3000)]
    [InlineData(4, 30000, 0)]
    public void Buying_with_enough_cash_takes_the_price_and_owns_the_aircraft_for_good(int aircraft, int cash, int left)
    {
        using var engine = new Engine();
        var s = Shop(engine, cash);
        Show(s, aircraft);
        Assert.True(s.Store.price_container!.activeSelf);
        Assert.False(s.Store.select_to_level!.activeSelf);

        s.Store.buy_plane();
        s.Frames(1);

        Assert.Equal(left, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.Planes[aircraft - 1]));
        Assert.True(s.Store.IsOwned(aircraft));
        Assert.False(s.Store.price_container.activeSelf);
        Assert.True(s.Store.select_to_level.activeSelf);
        Assert.False(s.Store.alert_cash!.activeSelf);
        Assert.Equal(left.ToString(), s.menuCash.text);

        // The next visit to the shop knows the aircraft is owned.
        engine.Scenes.LoadNow(0);
        // The cash was stored in the ShopScene constructor, not in Load, so this second load
        // starts from the keys the purchase left behind. The build also replaces s.Store, so
        // ownership is read from a new store object.
        s.Frames(1);
        Show(s, aircraft);
        Assert.True(s.Store.IsOwned(aircraft));
        Assert.False(s.Store.price_container!.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// Each pair sits on either side of a price: 44999 names the 45000 needed for aircraft 5, while
    /// 45000 gets the not-yet-available text. Aircraft 6 switches at 60000, with a general text
    /// below it.
    /// </summary>
    [Theory]
    // aircraft, cash, the alert's text; none of them is bought
    [InlineData(1, 5999, "你需要6000金币")]
    [InlineData(3, 0, "你需要20000金币")]
    [InlineData(5, 44999, "你需要45000金币")]
    [InlineData(5, 45000, "飞机还没出，敬请期待")]
    [InlineData(5, 1000000, "飞机还没出，敬请期待")]
    [InlineData(6, 60000, "飞机还没出，敬请期待")]
    [InlineData(6, 59999, "没有足够的金币!")]
    public void A_purchase_that_cannot_be_made_shows_the_alert_for_half_a_second_and_keeps_the_cash(int aircraft, int cash, string alert)
    {
        using var engine = new Engine();
        var s = Shop(engine, cash);
        Show(s, aircraft);

        s.Store.buy_plane();
        s.Frames(1);

        Assert.True(s.Store.alert_cash!.activeSelf);
        Assert.Equal(alert, AlertText(s));
        Assert.Equal(cash, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.False(s.Store.IsOwned(aircraft));
        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.Planes[aircraft - 1]));
        Assert.True(s.Store.price_container!.activeSelf);

        // 0.55 s is 33 frames, just past the half second. Hiding the alert also puts its default
        // text back, so a special message does not linger into the next alert.
        s.Seconds(0.55f);
        Assert.False(s.Store.alert_cash.activeSelf);
        Assert.Equal(Store_Manager.NotEnoughCashText, AlertText(s));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Aircraft_five_and_six_are_never_sold_even_after_a_successful_purchase_and_a_fortune()
    {
        using var engine = new Engine();
        var s = Shop(engine, 2_000_000);
        Show(s, 4);
        // This purchase leaves 1,970,000, far above the 45000 and 60000 limits, so the two
        // refusals that follow cannot be due to a lack of cash.
        s.Store.buy_plane();
        Show(s, 5);
        s.Store.buy_plane();
        Show(s, 6);
        s.Store.buy_plane();
        s.Frames(1);

        Assert.True(s.Store.IsOwned(4));
        Assert.False(s.Store.IsOwned(5));
        Assert.False(s.Store.IsOwned(6));
        // Stricter than reading 0, which a key written as 0 would also give: a refused purchase
        // must not create the key.
        Assert.False(PlayerPrefs.HasKey(SavedKeys.Planes[4]));
        Assert.False(PlayerPrefs.HasKey(SavedKeys.Planes[5]));
        Assert.Equal(2_000_000 - 30000, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Buy_on_the_first_aircraft_only_clicks()
    {
        using var engine = new Engine();
        var s = Shop(engine, 50000);
        // The shop opens on aircraft 0, which has no entry in SavedKeys.Planes. The 50000 would
        // cover several prices, so unchanged cash means nothing was charged.
        s.Store.buy_plane();
        s.Frames(1);

        Assert.Equal(50000, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.False(s.Store.alert_cash!.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void On_a_first_run_the_first_aircraft_is_owned_and_shows_its_price_and_the_way_on()
    {
        using var engine = new Engine();
        var s = new ShopScene(engine).Load();

        Assert.Equal(0, PlayerPrefs.GetInt(SavedKeys.Cash));
        // The test stores no keys, so this 10000 and the 1 in each level key come from loading the
        // shop.
        Assert.Equal(10000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.All(SavedKeys.Levels, key => Assert.Equal(1, PlayerPrefs.GetInt(key)));
        Assert.Equal("0", s.Store.plane_Price!.text);
        Assert.True(s.Store.select_to_level!.activeSelf);
        Assert.False(s.Store.price_container!.activeSelf);
        Assert.Equal(["0", "0", "0"], s.Store.cash_Menu.Select(t => t!.text));
        Assert.Equal(["10000", "10000", "10000"], new[] { s.menuLife.text, s.levelLife.text, s.Store.life_cash_Store!.text });
        Assert.True(s.Player(0).activeSelf);
        Assert.All(s.shop.Players.Skip(1), p => Assert.False(p.activeSelf));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void With_every_aircraft_given_aircraft_one_to_four_are_owned_and_five_and_six_still_are_not()
    {
        using var engine = new Engine();
        // The flag has to be set before Load, because the scene's Build invokes configureStore.
        var s = new ShopScene(engine) { configureStore = store => store.buy_All_plane = true }.Load();

        Assert.All([1, 2, 3, 4], p => Assert.True(s.Store.IsOwned(p)));
        Assert.All([1, 2, 3, 4], p => Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.Planes[p - 1])));
        Assert.False(s.Store.IsOwned(5));
        Assert.False(s.Store.IsOwned(6));
        Assert.Equal(0, engine.ErrorCount);
    }
}
