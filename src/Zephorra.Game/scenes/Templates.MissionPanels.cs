using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

/// <summary>The mission clock's pieces the aircraft activator is wired to: the text it writes and the notice it shows when time is up.</summary>
public sealed record MissionClockParts(GameObject Clock, GameObject TimeUpNotice);

/// <summary>The rating panel's pieces the level controller is wired to.</summary>
public sealed record RatingPanelParts(GameObject Panel, GameObject[] StarFills, GameObject RateGroup, GameObject ThanksGroup);

public static partial class Templates
{
    /// <summary>
    /// The mission clock on a timed level: a pill under the level's title holding the text the aircraft
    /// activator counts down in, and the "time's up" line on the failed panel (hidden until the clock runs out).
    /// </summary>
    public static MissionClockParts MissionClock(FlightHud hud)
    {
        var top = hud.GamePlay.transform.Find("TopBar")!.GetComponent<RectTransform>()!;
        // Under the fuel gauge, clear of the hints that show under the title.
        var pill = Rect("MissionClock", top, TopRight, new Vector2(-330, -180), new Vector2(330, 70));
        Shape("Back", pill, Center, Vector2.Zero, new Vector2(330, 70), HudStyle.Navy.WithAlpha(0.82f), corner: 35f);
        Shape("Edge", pill, Left, new Vector2(38, 0), new Vector2(44, 44), HudStyle.Gold, ImageShape.Ring, configure: i => i.ringThickness = 5f);
        Shape("Hand", pill, Left, new Vector2(38, 6), new Vector2(5, 16), HudStyle.Gold, corner: 2f);
        Shape("HandShort", pill, Left, new Vector2(44, 0), new Vector2(12, 5), HudStyle.Gold, corner: 2f);
        // The activator sets the font size and the text; it shows and hides this object.
        var clock = Label("Score", pill, Center, new Vector2(28, 0), new Vector2(250, 60), "", 30, HudStyle.Ink, bold: true).gameObject;

        var card = hud.FailedPanel.transform.Find("Card")!.GetComponent<RectTransform>()!;
        var timeUp = PanelText(card, new Vector2(0, 40), "Time's up! The mission clock ran out before you landed.", 38, HudStyle.Amber).gameObject;
        timeUp.name = "TimeUpText";
        timeUp.SetActive(false);
        return new MissionClockParts(clock, timeUp);
    }

    /// <summary>
    /// The rating panel, hidden: "How was your flight?" over five stars that light up to the one pressed, a
    /// RATE US button and a NOT NOW that swaps it for a thank-you and a CONTINUE. RATE US and CONTINUE close
    /// the panel and run the level's completion.
    /// </summary>
    public static RatingPanelParts RatingPanel(FlightHud hud, Game_Manager gm)
    {
        var screen = hud.Root.transform.Find("Screen")!.GetComponent<RectTransform>()!;
        var (panel, card) = Panel("RateUSPanel", screen, new Vector2(1000, 660), "HOW WAS YOUR FLIGHT?", HudStyle.Gold, UiIcon.Star);
        string[] presses = [nameof(Game_Manager.Star1), nameof(Game_Manager.Star2), nameof(Game_Manager.Star3), nameof(Game_Manager.Star4), nameof(Game_Manager.Star5)];
        var fills = new GameObject[5];
        for (int s = 0; s < 5; s++)
        {
            var star = Button($"Star{s + 1}", card, Center, new Vector2((s - 2) * 160f, 70), new Vector2(140, 140), Color.white.WithAlpha(0f),
                gm, presses[s], ImageShape.Circle);
            Icon("Back", star.rectTransform, Center, Vector2.Zero, 130, UiIcon.Star, new Color(0f, 0f, 0f, 0.45f));
            fills[s] = Icon($"Starfill{s + 1}", star.rectTransform, Center, Vector2.Zero, 130, UiIcon.Star, HudStyle.Gold).gameObject;
            fills[s].SetActive(false);
        }
        var rate = Rect("RateUsBtn", card, Center, new Vector2(0, -170), new Vector2(900, 120));
        CaptionButton("RateUs", rate, Center, new Vector2(170, 0), new Vector2(380, 110), "RATE US", HudStyle.Gold, HudStyle.Navy, gm, nameof(Game_Manager.RateFtn), UiIcon.Star);
        CaptionButton("NotNow", rate, Center, new Vector2(-230, 0), new Vector2(300, 110), "NOT NOW", HudStyle.Steel, HudStyle.Ink, gm, nameof(Game_Manager.Thansks));
        var thanks = Rect("ThanksBtn", card, Center, new Vector2(0, -150), new Vector2(900, 200));
        Label("Text", thanks, Center, new Vector2(0, 55), new Vector2(860, 60), "Thanks for flying with us!", 38, HudStyle.Dim);
        CaptionButton("Continue", thanks, Center, new Vector2(0, -40), new Vector2(380, 110), "CONTINUE", HudStyle.Green, HudStyle.Ink, gm, nameof(Game_Manager.ThanksFtn), UiIcon.ChevronRight);
        thanks.gameObject.SetActive(false);

        gm.RateUSPanel = panel;
        gm.Starfill1 = fills[0];
        gm.Starfill2 = fills[1];
        gm.Starfill3 = fills[2];
        gm.Starfill4 = fills[3];
        gm.Starfill5 = fills[4];
        gm.RateUsBtn = rate.gameObject;
        gm.ThanksBtn = thanks.gameObject;
        SceneKit.Add("RatingPrompt").AddComponent<RateUsPrompt>(p => p.panel = panel);
        return new RatingPanelParts(panel, fills, rate.gameObject, thanks.gameObject);
    }

    /// <summary>Wires the mission clock into the aircraft activator of a timed level.</summary>
    public static void WireMissionClock(plane_activator activator, MissionClockParts clock, float seconds)
    {
        activator.isTime_Based = true;
        activator.missionTime = seconds;
        activator.Score = clock.Clock;
        activator.time_end_text = clock.TimeUpNotice;
    }
}
