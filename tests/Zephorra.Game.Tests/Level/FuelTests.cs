/*
 * Follows the fuel gauge of a level from a full 11 down to -1. Some tests let the level's own
 * timer tick, while most set the amount with Burning and call changeFuelImage directly, one call
 * being one tick. A tick burns a unit only after the throttle has been opened and while nothing
 * holds the flight. Near the bottom it opens the low fuel alert, which ends either in an advert
 * reward or in a countdown, and the static end_fuel_once stays true until one of them is done.
 */
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class FuelTests
{
    /// <summary>
    /// Runs a single frame where LevelFixture.Flying runs 0.6 s, so the tick times below are
    /// measured from almost the start of the level. LevelPlayed is written before the fixture is
    /// built, because the level settles its entry fee from it.
    /// </summary>
    static LevelFixture Flying(Engine engine, Action<Game_Manager>? configure = null)
    {
        PlayerPrefs.SetInt(SavedKeys.LevelPlayed, 6);
        var fixture = new LevelFixture(engine, 3, configure);
        fixture.Frames(1);
        return fixture;
    }

    [Fact]
    public void No_fuel_burns_before_the_throttle_opens()
    {
        using var engine = new Engine();
        var fixture = Flying(engine, g => g.fuel_decrease_rate = 0.5f);
        // At 0.5 s a tick, 3 s leaves room for about six ticks, so a full gauge shows that they
        // burned nothing.
        fixture.Seconds(3f);

        Assert.Equal(11, fixture.gm.fuel_index);
        Assert.False(fixture.gm.isConsumeFuel);
        Assert.Equal([11], fixture.ShownGauge());
    }

    [Fact]
    public void The_fuel_tick_burns_one_unit_every_fuel_decrease_rate_seconds_once_the_throttle_opens()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        fixture.throttle.value = 0.3f;
        // 294 frames and the one from Flying make about 4.92 s, still inside the first 5 s
        // interval; the next 12 frames cross it.
        fixture.Seconds(4.9f);
        Assert.Equal(11, fixture.gm.fuel_index);

        fixture.Seconds(0.2f);
        Assert.Equal(10, fixture.gm.fuel_index);
        Assert.Equal([10], fixture.ShownGauge());

        fixture.Seconds(5f);
        Assert.Equal(9, fixture.gm.fuel_index);
        Assert.Equal([9], fixture.ShownGauge());
    }

    [Fact]
    public void Closing_the_throttle_after_opening_it_does_not_stop_the_burning()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        fixture.Burning(8);
        // This tick sees the open throttle, sets isConsumeFuel and burns 8 to 7. The flag then
        // stays set, so the tick after the throttle closes still burns 7 to 6.
        fixture.gm.changeFuelImage();
        fixture.throttle.value = 0f;
        fixture.gm.changeFuelImage();

        Assert.Equal(6, fixture.gm.fuel_index);
        Assert.True(fixture.gm.isConsumeFuel);
    }

    /// <summary>
    /// The states that hold the burn, each set alone so that one missing check fails its own case.
    /// </summary>
    public enum Hold { Paused, Failed, Completed, Landed, FuelAlert, Countdown }

    [Theory]
    [InlineData(Hold.Paused)]
    [InlineData(Hold.Failed)]
    [InlineData(Hold.Completed)]
    [InlineData(Hold.Landed)]
    [InlineData(Hold.FuelAlert)]
    [InlineData(Hold.Countdown)]
    public void Fuel_does_not_burn_while_paused_after_the_end_after_landing_or_while_an_offer_shows(Hold hold)
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        fixture.Burning(6);
        switch (hold)
        {
            case Hold.Paused: Game_Manager.isPause = true; break;
            case Hold.Failed: Game_Manager.isFailed = true; break;
            case Hold.Completed: Game_Manager.isComplete = true; break;
            // False is the landed state here, contrary to how the name reads.
            case Hold.Landed: HeliController.islanded_Success = false; break;
            case Hold.FuelAlert: fixture.alertFuel.SetActive(true); break;
            case Hold.Countdown: fixture.fuelCounter.SetActive(true); break;
        }
        fixture.gm.changeFuelImage();

        Assert.Equal(6, fixture.gm.fuel_index);
        // True although nothing burned: the open throttle is noted even while the burn is held.
        Assert.True(fixture.gm.isConsumeFuel);
    }

    [Fact]
    public void The_tick_that_reaches_1_opens_the_low_fuel_alert_and_leaves_2_with_gauge_image_2()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        fixture.Burning(3);
        // An ordinary tick, 3 to 2, with the alarm still muted. The next one would reach 1, and
        // instead opens the alert, puts the amount back to 2 and unmutes the alarm.
        fixture.gm.changeFuelImage();
        Assert.Equal([2], fixture.ShownGauge());
        Assert.True(fixture.fuelAudio.mute);

        fixture.gm.changeFuelImage();
        Assert.Equal(2, fixture.gm.fuel_index);
        Assert.Equal([2], fixture.ShownGauge());
        Assert.True(fixture.alertFuel.activeSelf);
        Assert.False(fixture.fuelAudio.mute);
        Assert.True(Game_Manager.end_fuel_once);
        // False means that the one alert of this flight has been used up.
        Assert.False(fixture.gm.alert_fuel_once);

        // The alert holds the gauge: further ticks burn nothing.
        fixture.gm.changeFuelImage();
        Assert.Equal(2, fixture.gm.fuel_index);
    }

    [Fact]
    public void Watching_the_fuel_advert_from_the_alert_refuels_to_7_and_the_next_tick_shows_6()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        var ads = AdFixture.Facade();
        fixture.Burning(3);
        fixture.gm.changeFuelImage();
        fixture.gm.changeFuelImage();
        Assert.True(fixture.alertFuel.activeSelf);

        fixture.gm.Bonus_fuel();
        // Until the advert pays out the alert stays and the flight stays held.
        Assert.True(fixture.alertFuel.activeSelf);
        Assert.Equal(2, fixture.gm.fuel_index);
        // The "Reward" message is what pays out: 2 plus half of 11 in whole units, 5, makes 7.
        ads.ReceiveRewardFromAndroid("Reward");

        Assert.Equal(7, fixture.gm.fuel_index);
        Assert.False(fixture.alertFuel.activeSelf);
        Assert.False(Game_Manager.end_fuel_once);
        Assert.False(Game_Manager.ad_bonus_health);
        Assert.True(fixture.fuelAudio.mute);
        // The reward changes the amount but not the images, so the gauge still shows 2 until the
        // next tick burns 7 to 6 and redraws it.
        Assert.Equal([2], fixture.ShownGauge());

        fixture.gm.changeFuelImage();
        Assert.Equal(6, fixture.gm.fuel_index);
        Assert.Equal([6], fixture.ShownGauge());
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_skipped_fuel_advert_grants_nothing()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        var ads = AdFixture.Facade();
        fixture.Burning(2);
        fixture.gm.changeFuelImage();
        fixture.gm.Bonus_fuel();
        // Any grant would have made this 7; the amount stays 2 and the alert keeps holding the
        // flight, so the player can still choose again.
        ads.ReceiveRewardFromAndroid("Reward_fail");

        Assert.Equal(2, fixture.gm.fuel_index);
        Assert.True(fixture.alertFuel.activeSelf);
        Assert.True(Game_Manager.end_fuel_once);
    }

    /// <summary>
    /// Half of 11 is 5 in whole units, so 6 lands exactly on the full 11.
    /// </summary>
    [Theory]
    [InlineData(2, 7)]
    [InlineData(0, 5)]
    [InlineData(6, 11)]
    public void The_advert_reward_adds_half_a_full_gauge_in_whole_units(int fuel, int after)
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        fixture.gm.fuel_index = fuel;
        // Called directly, without an alert or an advert, to check the sum alone.
        fixture.gm.Reward();
        Assert.Equal(after, fixture.gm.fuel_index);
    }

    [Fact]
    public void Declining_the_fuel_offer_counts_down_resumes_after_2_s_and_never_alerts_again()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        // The fixture's counter is a plain object, so the component that hides it after the count
        // has to be added here. It gets no label and must run without one.
        var countdown = fixture.fuelCounter.AddComponent<Fuel_count_down>(c => c.fuel_counter_bg = fixture.fuelCounter);
        fixture.Burning(2);
        fixture.gm.changeFuelImage();

        // The alarm goes on sounding and end_fuel_once stays true through the countdown, so the
        // flight is not released until about 2 s have passed.
        fixture.gm.close_fuel_bonus();
        Assert.False(fixture.alertFuel.activeSelf);
        Assert.True(fixture.fuelCounter.activeSelf);
        Assert.False(fixture.fuelAudio.mute);
        Assert.True(Game_Manager.end_fuel_once);

        fixture.Seconds(1.9f);
        Assert.True(Game_Manager.end_fuel_once);
        fixture.Seconds(0.2f);
        Assert.False(Game_Manager.end_fuel_once);
        Assert.False(fixture.fuelCounter.activeSelf);

        // The gauge goes on from 2; at 1 no second alert opens.
        fixture.gm.changeFuelImage();
        Assert.Equal(1, fixture.gm.fuel_index);
        Assert.False(fixture.alertFuel.activeSelf);
        Assert.Equal([1], fixture.ShownGauge());
        fixture.gm.changeFuelImage();
        Assert.Equal([0], fixture.ShownGauge());
        Assert.Equal(3f, countdown.count_down_time);
    }

    [Fact]
    public void An_empty_tank_mutes_the_alarm_and_sends_fuel_end_force_once_per_gauge_image_each_tick()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        fixture.Burning(0);
        // Unmuted by hand, so that the muting below can only come from the tick. The spent alert
        // flag gives the state of a flight whose offer has already been used.
        fixture.fuelAudio.mute = false;
        fixture.gm.alert_fuel_once = false;

        fixture.gm.changeFuelImage();
        Assert.Equal(-1, fixture.gm.fuel_index);
        // One message for each of the twelve gauge images. The amount is already below zero at the
        // second tick, which sends twelve more, 24 in all.
        Assert.Equal(12, fixture.aircraft.received);
        Assert.True(fixture.fuelAudio.mute);

        fixture.gm.changeFuelImage();
        Assert.Equal(24, fixture.aircraft.received);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_full_gauge_grant_and_the_in_app_fuel_button()
    {
        using var engine = new Engine();
        var fixture = Flying(engine);
        fixture.gm.fuel_index = 3;
        // Unlike the advert reward, this grant redraws the gauge at once, without waiting for a
        // tick.
        fixture.gm.fuction1();
        Assert.Equal(Store_Manager.fuel_amount, fixture.gm.fuel_index);
        Assert.Equal([11], fixture.ShownGauge());

        fixture.gm.inapp_fuel();
        Assert.Equal(11, fixture.gm.fuel_index);
        // The button leaves its mark in the saved key; the amount stays at the 11 granted just
        // before.
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.ZeroPointNine));
    }
}
