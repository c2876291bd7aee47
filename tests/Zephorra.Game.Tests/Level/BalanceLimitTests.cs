/*
 * Checks that cash and life cash stop at int.MaxValue when a payment would carry them past it.
 * Flying starts a level with both balances 100 short of the limit, and the menu test seeds its own
 * store the same way.
 */
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Menu;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class BalanceLimitTests
{
    /// <summary>
    /// Any payment above 100 crosses the limit; an unchecked int sum such as this plus 7000 would
    /// wrap round to a negative balance.
    /// </summary>
    const int NearTheTop = int.MaxValue - 100;

    static LevelFixture Flying(Engine engine)
    {
        // With six fees already paid, level 4 charges nothing, so life cash is still near the
        // limit when the payment comes.
        PlayerPrefs.SetInt(SavedKeys.LevelPlayed, 6);
        PlayerPrefs.SetInt(SavedKeys.Cash, NearTheTop);
        PlayerPrefs.SetInt(SavedKeys.LifeCash, NearTheTop);
        PlayerPrefs.SetInt(SavedKeys.LevelUnlocked, 1);
        var fixture = new LevelFixture(engine, 4);
        fixture.Frames(1);
        return fixture;
    }

    [Fact]
    public void A_completion_paying_past_the_limit_leaves_cash_and_life_cash_at_the_limit_not_negative()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        // Set after Flying has run the first frame, because the level's start resets both the
        // count and the flag.
        Game_Manager.sprite_obj_count = 8;   // 7000 points and 16000 life cash
        Game_Manager.isComplete = true;
        fixture.Frames(1);

        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.Equal(int.MaxValue, Game_Manager.score);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_life_cash_bonus_past_the_limit_stops_at_the_limit()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        fixture.gm.bonus_health_granted();
        fixture.Frames(1);

        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_menus_life_cash_offer_past_the_limit_stops_at_the_limit()
    {
        using var engine = new Engine();
        var f = new MenuFixture(engine, store => store.SetInt(SavedKeys.LifeCash, NearTheTop));
        f.menu.CashZeroPointNineNine();
        Assert.Equal(int.MaxValue, f.Int(SavedKeys.LifeCash));
        Assert.Equal(0, engine.ErrorCount);
    }
}
