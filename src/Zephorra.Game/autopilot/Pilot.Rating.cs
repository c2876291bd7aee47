using Zephorra.Platform.UI;

namespace Zephorra.Game.Autopilot;

// The robot's answer to the rating panel that completes a level after its landing: five stars, then RATE US.
public sealed partial class Pilot
{
    const string TopStarOperation = "Star5", RateOperation = "RateFtn";

    /// <summary>While the rating panel shows, rates the flight as a pleased player would; true while it shows.</summary>
    bool AnswerRating()
    {
        var level = cockpit.level;
        var panel = level?.RateUSPanel;
        if (panel == null || !panel.activeInHierarchy) return false;
        stickHand.Release();
        throttleHand.Release();
        holdHand.Release();
        if (tapHand.busy) return true;
        bool starred = level!.Starfill5 != null && level.Starfill5.activeInHierarchy;
        var button = PanelButton(panel, starred ? RateOperation : TopStarOperation);
        if (button != null && ScreenPoints.Usable(button) && Tap(button)) Note(starred ? "rating panel: rate" : "rating panel: five stars");
        return true;
    }

    static Button? PanelButton(GameObject panel, string operation)
    {
        foreach (var button in panel.GetComponentsInChildren<Button>())
            if (Cockpit.Bound(button.onClick, operation)) return button;
        return null;
    }
}
