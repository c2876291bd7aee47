/*
 * Drives the timed removal and hiding behaviours of scenery objects through a headless engine, one
 * fresh engine per test. Each test adds a behaviour to a new object, lets engine time run to just
 * short of its limit, then just past it, and checks the object's state on both sides. Since time
 * moves only when frames are run, the waits are simulated, not real.
 */
using Zephorra.Game.Scenery;
using Zephorra.Game.Tests.Route;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Timing;

namespace Zephorra.Game.Tests.Scenery;

[Collection("Engine")]
public sealed class LifetimeTests
{
    /// <summary>
    /// The tap is only queued on the scripted input; the frame run after it lets the behaviours see
    /// the key, so callers can assert straight away.
    /// </summary>
    static void PressBack(Engine engine)
    {
        engine.Module<InputModule>().Scripted.TapKey(KeyCode.Escape);
        engine.Frame(FlightKit.Frame);
    }

    [Fact]
    public void An_object_removes_itself_six_seconds_after_it_starts()
    {
        using var engine = new Engine();
        var smoke = new GameObject("Smoke puff");
        smoke.AddComponent<destroyThis>();

        FlightKit.Seconds(engine, 5.9f);
        Assert.False(smoke.destroyed);

        // 5.9 + 0.2 = 6.1 s, just past the six-second limit.
        FlightKit.Seconds(engine, 0.2f);
        Assert.True(smoke.destroyed);
    }

    [Fact]
    public void The_close_button_hides_its_own_object()
    {
        using var engine = new Engine();
        var panel = new GameObject("Hint");
        var button = panel.AddComponent<close>();

        button.CloseBg();

        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void A_shown_panel_hides_itself_after_four_seconds()
    {
        using var engine = new Engine();
        Time.timeScale = 1f;
        var panel = new GameObject("Hint");
        panel.AddComponent<disable_this>();

        FlightKit.Seconds(engine, 3.9f);
        Assert.True(panel.activeSelf);

        FlightKit.Seconds(engine, 0.2f);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void While_the_game_is_paused_the_panel_stays_until_the_back_key()
    {
        using var engine = new Engine();
        var panel = new GameObject("Hint");
        panel.AddComponent<disable_this>();
        // One frame runs at normal scale first, so the panel is already up when time stops.
        FlightKit.Frames(engine, 1);
        Time.timeScale = 0f;

        // Twice the four-second wait passes in frames, yet with a time scale of zero none of it
        // counts.
        FlightKit.Seconds(engine, 8f);
        Assert.True(panel.activeSelf);

        PressBack(engine);
        Assert.False(panel.activeSelf);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Hiding_and_showing_the_panel_again_restarts_the_wait()
    {
        using var engine = new Engine();
        Time.timeScale = 1f;
        var panel = new GameObject("Hint");
        panel.AddComponent<disable_this>();

        FlightKit.Seconds(engine, 3f);
        panel.SetActive(false);
        panel.SetActive(true);

        FlightKit.Seconds(engine, 3.5f);   // 6.5 s after the first showing
        Assert.True(panel.activeSelf);

        // 3.5 + 0.6 = 4.1 s since the second showing, so a full new wait has run out.
        FlightKit.Seconds(engine, 0.6f);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void Switching_the_behaviour_off_and_on_again_restarts_the_wait()
    {
        using var engine = new Engine();
        Time.timeScale = 1f;
        var panel = new GameObject("Hint");
        var hide = panel.AddComponent<disable_this>();

        FlightKit.Seconds(engine, 3f);
        hide.enabled = false;
        // The object stays active here; only the behaviour is off, so this covers a restart
        // without SetActive.
        FlightKit.Seconds(engine, 0.5f);
        hide.enabled = true;

        FlightKit.Seconds(engine, 3.5f);   // 7 s after the first showing, 3.5 s after the second
        Assert.True(panel.activeSelf);

        FlightKit.Seconds(engine, 0.6f);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void A_panel_hidden_by_the_back_key_waits_the_full_time_when_shown_again()
    {
        using var engine = new Engine();
        Time.timeScale = 1f;
        var panel = new GameObject("Hint");
        panel.AddComponent<disable_this>();
        FlightKit.Seconds(engine, 1f);

        PressBack(engine);
        Assert.False(panel.activeSelf);

        panel.SetActive(true);
        // Had the second of waiting before the key been kept, only 3 s would remain and the panel
        // would be gone by 3.8 s.
        FlightKit.Seconds(engine, 3.8f);
        Assert.True(panel.activeSelf);
        FlightKit.Seconds(engine, 0.3f);
        Assert.False(panel.activeSelf);
    }
}
