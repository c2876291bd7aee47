/*
 * Lays out a level at several window sizes, opens one panel together with the three quiet advert
 * cards, and checks that the panel's buttons stay usable. Panel picks the object to show from the
 * running level or the key-flight fixture. The test then lets two frames run and judges each
 * button twice: by comparing its screen rectangle with each card's, and by a raycast at its
 * centre, which also notices anything else lying on top.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Desktop;

/// <summary>The quiet advert cards over the level's panels: none of them covers a panel's button, at any window size.</summary>
[Collection("Engine")]
public sealed class QuietAdsOverPanelsTests
{
    public enum PanelName { Pause, Complete, Failed, LowFuel, Controls }

    static GameObject Panel(KeyFlightFixture f, PanelName name)
    {
        // The level has to be running before this is called, because the panels are read from the
        // current game manager. Controls falls to the default arm, since that panel belongs to the
        // fixture and not to the level.
        var level = Game_Manager.instance!;
        return name switch
        {
            PanelName.Pause => level.pauseDialogue!,
            PanelName.Complete => level.completeDialogue!,
            PanelName.Failed => level.failedDialogue!,
            PanelName.LowFuel => level.alert_fuel!,
            _ => f.controls.controlsScreen!.panel!,
        };
    }

    [Theory]
    [InlineData(PanelName.Pause, 1280, 720)]
    [InlineData(PanelName.Complete, 1280, 720)]
    [InlineData(PanelName.Failed, 800, 600)]
    [InlineData(PanelName.Complete, 800, 600)]
    [InlineData(PanelName.LowFuel, 1024, 768)]
    [InlineData(PanelName.Controls, 800, 600)]
    [InlineData(PanelName.Complete, 2560, 1080)]
    [InlineData(PanelName.Pause, 1000, 1000)]
    public void No_quiet_card_covers_a_button_of_the_panel_under_it(PanelName name, int width, int height)
    {
        using var engine = new Engine();
        engine.Module<UiModule>().SetScreenSize(width, height);
        var overlays = engine.Module<HostModule>().Overlays;
        overlays.presentation = AdPresentation.Quiet;
        var f = KeyFlightFixture.Level1(engine);
        var panel = Panel(f, name);
        panel.SetActive(true);
        overlays.OpenInterstitial();
        overlays.OpenNative();
        overlays.ShowBanner();
        // The rectangles are read only after frames have run with the panel and all three cards
        // open.
        f.Frames(2);

        var view = (CanvasOverlayView)engine.Module<HostModule>().View!;
        var cards = new[] { view.Interstitial!, view.NativeCard!, view.Banner! };
        // A card that failed to open would overlap nothing useful, so the test first proves that
        // all three are showing.
        Assert.All(cards, c => Assert.True(c.activeInHierarchy, c.name));
        var buttons = panel.GetComponentsInChildren<Button>();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var b = button.rectTransform.screenRect;
            foreach (var card in cards)
            {
                var c = card.GetComponent<RectTransform>()!.screenRect;
                // Strict comparisons let edges touch: a button at x 100 with width 50 and a card
                // starting at x 150 do not overlap, because 150 < 150 is false.
                bool overlap = b.x < c.x + c.width && c.x < b.x + b.width && b.y < c.y + c.height && c.y < b.y + b.height;
                Assert.False(overlap, $"{card.name} {c} covers {button.transform.parent?.name}/{button.name} {b}");
            }
            var hit = UiModule.Current.Raycast(b.center);
            // The ray may stop at a child of the button, such as its label, and that still counts
            // as reaching the button.
            Assert.True(hit != null && (hit == button.gameObject || hit.transform.IsChildOf(button.transform)), $"{button.name} is not reached");
        }
        Assert.Equal(0, engine.ErrorCount);
    }
}
