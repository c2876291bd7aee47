/*
 * Runs Fuel_count_down on a panel of its own, frame by frame at 60 frames a second, until the
 * component hides that panel. The label texts and the frame count together give the order and the
 * length of the countdown.
 */
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Level;

[Collection("Engine")]
public sealed class FuelCountDownTests
{
    [Fact]
    public void The_countdown_shows_3_2_1_over_about_2_s_then_hides_its_panel_and_starts_again_at_3()
    {
        using var engine = new Engine();
        var panel = new GameObject("FuelCounter");
        panel.SetActive(false);
        var label = new GameObject("Seconds", panel.transform).AddComponent<Text>();
        var countdown = panel.AddComponent<Fuel_count_down>(c =>
        {
            c.count_down_text = label;
            c.fuel_counter_bg = panel;
            // The first text is still "3", so a value set here does not decide where the count
            // starts.
            c.count_down_time = 9;
        });
        panel.SetActive(true);

        var shown = new List<string>();
        int frames = 0;
        // The cap of 300 frames, 5 s, ends the loop if the panel is never hidden.
        while (panel.activeSelf && frames < 300)
        {
            engine.Frame(1f / 60f);
            frames++;
            // Keeps a text only when it differs from the last one, so about 120 frames shrink to
            // three entries.
            if (shown.Count == 0 || shown[^1] != label.text) shown.Add(label.text);
        }

        Assert.Equal(["3", "2", "1"], shown);
        Assert.InRange(frames / 60f, 1.95f, 2.1f);
        Assert.Equal(3f, countdown.count_down_time);

        // Shown again, it counts from 3 again.
        panel.SetActive(true);
        engine.Frame(1f / 60f);
        Assert.Equal("3", label.text);
    }
}
