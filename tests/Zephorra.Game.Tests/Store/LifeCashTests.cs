/*
 * Checks how the shop's two balances grow, through direct grants, rewarded videos and a refill
 * earned by time away. The tests store keys before loading, act on the store, then compare the
 * saved number with the labels. For the refill they also move the scene's wall clock, which is
 * separate from engine time: running frames does not advance it, and setting it runs no frames. A
 * test therefore sets the clock first and then runs the frames that make the shop look at it.
 */
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Game.Tests.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Store;

[Collection("Engine")]
public sealed class LifeCashTests
{
    static ShopScene Stored(Engine engine, int lifeCash) =>
        new ShopScene(engine, () => PlayerPrefs.SetInt(SavedKeys.LifeCash, lifeCash)).Load();

    /// <summary>
    /// The level panel starts hidden, so comparing all three labels also proves that a label is
    /// updated while its panel is inactive.
    /// </summary>
    string[] Displays(ShopScene s) => [s.menuLife.text, s.Store.life_cash_Store!.text, s.levelLife.text];

    [Theory]
    // the grant's operation, the life cash it adds; from a stored 5000 with the dialog open
    [InlineData(nameof(Store_Manager.reward_life), 10000)]
    [InlineData(nameof(Store_Manager.reward_life_Bundle1), 50000)]
    [InlineData(nameof(Store_Manager.reward_life_Bundle2), 100000)]
    [InlineData(nameof(Store_Manager.reward_life_bundle1_inapp), 40000)]
    [InlineData(nameof(Store_Manager.reward_life_bundle2_inapp), 100000)]
    public void Every_grant_of_the_life_dialog_adds_to_the_stored_balance_and_closes_the_dialog(string grant, int amount)
    {
        using var engine = new Engine();
        var s = Stored(engine, 5000);
        s.Store.Show_ad_life_dialogue();
        Assert.True(s.dialogs.LifeDialog.activeSelf);

        // The method is found by name at run time. The rows use nameof, so a rename breaks the
        // build instead of the call.
        s.Store.SendMessage(grant);
        s.Frames(1);

        Assert.Equal(5000 + amount, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.All(Displays(s), text => Assert.Equal((5000 + amount).ToString(), text));
        Assert.False(s.dialogs.LifeDialog.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// 9999 is one below the 10000 a first run receives: an existing balance must be kept, not
    /// raised to that starting amount.
    /// </summary>
    [Fact]
    public void A_balance_below_ten_thousand_is_shown_as_it_stands_and_leaves_the_dialog_as_it_is()
    {
        using var engine = new Engine();
        var s = Stored(engine, 9999);

        Assert.All(Displays(s), text => Assert.Equal("9999", text));
        Assert.Equal(9999, s.Store.LifeCash);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_rewarded_video_adds_4000_to_a_stored_5000_once_it_pays_out_flushes_the_store_and_closes_the_dialog()
    {
        using var engine = new Engine();
        var s = Stored(engine, 5000);
        s.Store.Show_ad_life_dialogue();

        // AddCash only asks for the video. The balance has to stay at 5000 until the payout
        // arrives, then becomes 5000 + 4000 = 9000.
        s.Store.AddCash();
        s.Frames(1);
        Assert.Equal(5000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        s.VideoPaysOut();
        s.Frames(1);

        Assert.Equal(9000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.All(Displays(s), text => Assert.Equal("9000", text));
        // A clean store means the reward has already been flushed and does not wait for a later
        // save.
        Assert.False(engine.Module<PrefsModule>().Store.IsDirty);
        Assert.False(s.dialogs.LifeDialog.activeSelf);

        // The first payout used up the request, so a second one without a new AddCash must add
        // nothing.
        s.VideoPaysOut();
        Assert.Equal(9000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    // stored "AdStatus", whether the featured look of the two larger bundles shows, whether their plain look shows
    [InlineData("true", true, false)]
    [InlineData("false", false, true)]
    [InlineData("", false, true)]
    public void The_coin_shop_shows_the_featured_bundles_only_while_advertising_is_on(string adStatus, bool featured, bool plain)
    {
        using var engine = new Engine();
        var s = new ShopScene(engine, () => PlayerPrefs.SetString(SavedKeys.AdStatus, adStatus)).Load();

        s.Store.inapp_cash();

        Assert.True(s.dialogs.CoinShop.activeSelf);
        foreach (var looks in new[] { s.Store.purchase_c_bundle2, s.Store.purchase_c_bundle3 })
        {
            // Index 0 holds the featured look and index 1 the plain one; in each row exactly one
            // of them shows.
            Assert.Equal(featured, looks[0]!.activeSelf);
            Assert.Equal(plain, looks[1]!.activeSelf);
        }
        s.Store.close_inapp_dialogue();
        Assert.False(s.dialogs.CoinShop.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_rewarded_coin_video_adds_10000_cash_to_what_is_stored()
    {
        using var engine = new Engine();
        var s = new ShopScene(engine, () => PlayerPrefs.SetInt(SavedKeys.Cash, 5000)).Load();

        // The payout call is the same as for the life video, so the pending request decides which
        // balance grows: here cash, 5000 + 10000 = 15000.
        s.Store.AddCoins();
        s.VideoPaysOut();
        s.Frames(1);

        Assert.Equal(15000, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.All(s.Store.cash_Menu, t => Assert.Equal("15000", t!.text));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Balances_near_the_top_stop_there_instead_of_wrapping()
    {
        using var engine = new Engine();
        var s = new ShopScene(engine, () =>
        {
            // With plain int addition, 2147483642 + 10000 would wrap to -2147473654. Starting 5
            // below the top makes even the smallest grant here overflow.
            PlayerPrefs.SetInt(SavedKeys.Cash, int.MaxValue - 5);
            PlayerPrefs.SetInt(SavedKeys.LifeCash, int.MaxValue - 5);
        }).Load();

        s.Store.AddCoins();
        s.VideoPaysOut();
        s.Store.reward_life_Bundle2();
        s.Store.Update_Cash(1000);

        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(SavedKeys.Cash));
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Life_cash_added_behind_the_shops_back_shows_at_once_and_the_next_grant_adds_to_it()
    {
        using var engine = new Engine();
        var s = Stored(engine, 20000);

        // Writes the key directly, without telling the store, so the labels can only reach 24000
        // if the shop rereads the saved value by the next frame.
        PlayerPrefs.SetInt(SavedKeys.LifeCash, PlayerPrefs.GetInt(SavedKeys.LifeCash) + 4000);
        s.Frames(1);
        Assert.All(Displays(s), text => Assert.Equal("24000", text));
        s.Store.reward_life();

        // 24000 + 10000. A grant based on the balance seen at load would give 30000 and lose the
        // 4000 added in between.
        Assert.Equal(34000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(0, engine.ErrorCount);
    }
}

[Collection("Engine")]
public sealed class RefillTests
{
    const int Start = 20000;

    /// <summary>
    /// Saves noon as the start of the period, or storedText in its place, and loads the shop with
    /// the clock moved by the given time. A negative span puts the clock before the saved time.
    /// </summary>
    static ShopScene Away(Engine engine, TimeSpan away, string? storedText = null)
    {
        var s = new ShopScene(engine, () =>
        {
            PlayerPrefs.SetInt(SavedKeys.LifeCash, Start);
            PlayerPrefs.SetString(SavedKeys.LastTime, storedText ?? LastTimeText.Write(ShopScene.Noon));
        });
        // The clock source reads this field at each call, so it can change after construction, but
        // it must be set before Load because the first check happens there.
        s.now = ShopScene.Noon + away;
        return s.Load();
    }

    /// <summary>
    /// The rows fit minutes rounded to the nearest whole, then divided by six: 5:29 counts as 5 and
    /// earns nothing, 5:30 counts as 6 and earns 10000, 17:30 counts as 18 and earns 30000. Two
    /// days earn no more than that. A clock behind the saved time earns nothing but restarts the
    /// period, so a saved time in the future cannot hold back refills.
    /// </summary>
    public static TheoryData<string, int, bool> Table => new()
    {
        // time away, life cash granted, whether a new period starts at the check
        { "00:05:29", 0, false },
        { "00:05:30", 10000, true },
        { "00:11:29", 10000, true },
        { "00:12:00", 20000, true },
        { "00:17:29", 20000, true },
        { "00:17:30", 30000, true },
        { "00:18:00", 30000, true },
        { "2.00:00:00", 30000, true },
        { "-00:00:20", 0, true },
        { "-01:00:00", 0, true },
        { "-3.00:00:00", 0, true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void When_the_menu_starts_the_clock_grants_ten_thousand_per_six_minutes_away_at_most_thirty(string away, int granted, bool restarts)
    {
        using var engine = new Engine();
        var time = TimeSpan.Parse(away, System.Globalization.CultureInfo.InvariantCulture);
        var s = Away(engine, time);

        Assert.Equal(Start + granted, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        // A grant restarts the period at the current time and drops the remainder: after 11:29
        // away, one refill is paid and the other 5:29 is not carried over.
        var period = restarts ? s.now : ShopScene.Noon;
        Assert.Equal(LastTimeText.Write(period), PlayerPrefs.GetString(SavedKeys.LastTime));
        Assert.Equal(period, Store_Manager.lastTime);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void While_the_menu_is_open_the_clock_is_checked_once_a_minute()
    {
        using var engine = new Engine();
        var s = Away(engine, TimeSpan.Zero);
        // Moved only after the load, whose own check saw no time away. The refill is now due but
        // waits for the next check.
        s.now = ShopScene.Noon + TimeSpan.FromMinutes(6);

        // These are engine seconds, which drive the check; the wall clock stands still meanwhile.
        // The check falls between 59 s and 60.05 s after the load.
        s.Seconds(59f);
        Assert.Equal(Start, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        s.Seconds(1.05f);
        Assert.Equal(Start + 10000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal("30000", s.menuLife.text);

        // The period started again at the grant: nothing more for the next five minutes.
        s.now += TimeSpan.FromMinutes(5);
        // Long enough for another check, which finds 12:11 against a period begun at 12:06. Five
        // minutes is below the 5:30 threshold.
        s.Seconds(60.05f);
        Assert.Equal(Start + 10000, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(0, engine.ErrorCount);
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("2026-13-45 99:00:00")]
    [InlineData("")]
    public void A_saved_time_that_does_not_read_starts_a_period_now_and_says_so_once(string stored)
    {
        // Opened before the engine so that it also catches what is logged during the load.
        using var log = new LogCapture();
        using var engine = new Engine();
        // Five hours would earn the full 30000 if the saved time could be read, so an unchanged
        // balance shows that no time away was assumed.
        var s = Away(engine, TimeSpan.FromHours(5), stored);
        // Runs past the next one-minute check. By then the saved time is valid again, so the
        // message must not appear a second time.
        s.Seconds(61f);

        Assert.Equal(Start, PlayerPrefs.GetInt(SavedKeys.LifeCash));
        Assert.Equal(LastTimeText.Write(s.now), PlayerPrefs.GetString(SavedKeys.LastTime));
        Assert.Single(log.lines, l => l.Contains("does not read as a date and time"));
        // The rest of the start ran: the shop shows its aircraft and balances.
        Assert.True(s.Player(0).activeSelf);
        Assert.Equal("20000", s.menuLife.text);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// The countdown is 330 s minus the time elapsed, matching the 5:30 at which the first refill
    /// is paid. At 61.5 s, 268.5 s remain and show as 4:29; at 400 s the time has run out and the
    /// text changes.
    /// </summary>
    [Theory]
    // seconds since the period began, the countdown shown
    [InlineData(0, "Next +10000 in 5:30")]
    [InlineData(61.5, "Next +10000 in 4:29")]
    [InlineData(329, "Next +10000 in 0:01")]
    [InlineData(400, "Next +10000 any moment")]
    public void The_life_dialog_counts_down_to_the_next_refill(double seconds, string shown)
    {
        using var engine = new Engine();
        var s = Away(engine, TimeSpan.Zero);
        s.Store.Show_ad_life_dialogue();
        s.now = ShopScene.Noon + TimeSpan.FromSeconds(seconds);
        // One frame updates the label but does not reach the one-minute check, so the overdue case
        // is still waiting for its refill.
        s.Frames(1);

        var countdown = s.dialogs.LifeDialog.GetComponent<LifeRefillCountdown>()!.label!;
        Assert.Equal(shown, countdown.text);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_first_run_starts_the_period_in_a_form_that_reads_back_to_the_second_in_any_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            using var engine = new Engine();
            var s = new ShopScene(engine) { now = new DateTime(2026, 11, 3, 21, 7, 45, 600) };
            // The time is saved under one set of patterns and read under another, so text that
            // followed the current culture would differ from the fixed form expected below.
            System.Globalization.CultureInfo.CurrentCulture = Culture("d.M.yyyy", "h.mm.ss tt", ".");
            s.Load();
            System.Globalization.CultureInfo.CurrentCulture = Culture("M/d/yyyy", "HH:mm:ss", ":");

            Assert.Equal("2026-11-03 21:07:45", PlayerPrefs.GetString(SavedKeys.LastTime));
            Assert.True(LastTimeText.TryRead(PlayerPrefs.GetString(SavedKeys.LastTime), out var back));
            // The 600 ms are dropped on saving, so the result is compared at whole seconds.
            Assert.Equal(new DateTime(2026, 11, 3, 21, 7, 45), back);
            Assert.Equal(0, engine.ErrorCount);
        }
        finally
        {
            // Restored even when an assertion fails, or the altered culture could leak into later
            // tests.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>A device language with its own date and time patterns.</summary>
    static System.Globalization.CultureInfo Culture(string date, string time, string timeSeparator)
    {
        // The invariant culture is read-only and throws when its patterns are set; its clone can
        // be changed.
        var c = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        c.DateTimeFormat.ShortDatePattern = date;
        c.DateTimeFormat.LongTimePattern = time;
        c.DateTimeFormat.TimeSeparator = timeSeparator;
        return c;
    }

    [Fact]
    public void A_time_saved_in_the_devices_own_general_form_still_reads()
    {
        // Day and month are both below 13, so reading them in the wrong order would give 3 April
        // instead of failing. There are no fractions of a second, which the "G" form would lose.
        var moment = new DateTime(2026, 3, 4, 5, 6, 7);
        Assert.True(LastTimeText.TryRead(moment.ToString("G", System.Globalization.CultureInfo.CurrentCulture), out var back));
        Assert.Equal(moment, back);
    }
}
