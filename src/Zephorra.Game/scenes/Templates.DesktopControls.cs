using Zephorra.Game.Aircraft;
using Zephorra.Game.Desktop;
using Zephorra.Platform.UI;
using static Zephorra.Game.Scenes.UiKit;

namespace Zephorra.Game.Scenes;

/// <summary>The flight canvas's controls that the desktop bindings press, by the actions that press them; <paramref name="Confirm"/>:
/// each panel's main button.</summary>
public sealed record DesktopControlTargets(Aircraft_Handle Stick, Slider Throttle, Button Gear, Button Brake, Button Hold, Button Boost,
    Button Camera, Button Pause, Button Resume, Button[] Confirm);

public static partial class Templates
{
    /// <summary>
    /// Ties the flight canvas to the keyboard, gamepad and wheel: the controls they drive, the controls
    /// screen (over everything, opened from <paramref name="pauseCard"/>'s CONTROLS button at
    /// <paramref name="controlsButtonAt"/>) and the first flight's key hint in <paramref name="gamePlay"/>.
    /// </summary>
    public static FlightControls DesktopControls(GameObject root, RectTransform canvas, RectTransform gamePlay, RectTransform pauseCard,
        Vector2 controlsButtonAt, DesktopControlTargets targets)
    {
        var screen = root.AddComponent<ControlsScreen>();
        ControlsPanel(canvas, screen);
        CaptionButton("Controls", pauseCard, Center, controlsButtonAt, new Vector2(460, 110), "CONTROLS", HudStyle.Steel, HudStyle.Ink,
            screen, nameof(ControlsScreen.Open), UiIcon.Info);

        var hintLine = Rect("KeyHint", gamePlay, Top, new Vector2(0, -262), new Vector2(1500, 58));
        Shape("Back", hintLine, Center, Vector2.Zero, new Vector2(1500, 58), HudStyle.Glass, corner: 29f);
        Label("Text", hintLine, Center, Vector2.Zero, new Vector2(1460, 50), ControlsScreen.HintLine(KeyFlightModule.Current.Settings), 28, HudStyle.Ink, bold: true);
        hintLine.gameObject.SetActive(false);
        var hint = hintLine.transform.parent!.gameObject.AddComponent<KeyHint>(h => h.line = hintLine.gameObject);

        return root.AddComponent<FlightControls>(c =>
        {
            c.stick = targets.Stick;
            c.throttle = targets.Throttle;
            c.gear = [targets.Gear.gameObject];
            c.brake = [targets.Brake.gameObject];
            c.hold = [targets.Hold.gameObject];
            c.boost = [targets.Boost.gameObject];
            c.camera = [targets.Camera.gameObject];
            c.pause = [targets.Pause.gameObject, targets.Resume.gameObject];
            c.confirm = Array.ConvertAll(targets.Confirm, b => (GameObject?)b.gameObject);
            c.controlsScreen = screen;
            c.keyHint = hint;
        });
    }

    /// <summary>The controls screen's panel: a row per flight action, filled in when it opens, and a close button.</summary>
    static void ControlsPanel(RectTransform canvas, ControlsScreen screen)
    {
        var actions = FlightActions.All;
        const float rowHeight = 48f, top = 300f;
        var (panel, card) = Panel("ControlsScreen", canvas, new Vector2(1400, 980), "CONTROLS", HudStyle.Accent, UiIcon.Info);
        var actionTexts = new Text?[actions.Length];
        var inputTexts = new Text?[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            float y = top - i * rowHeight;
            if (i % 2 == 0) Shape($"Row{i}", card, Center, new Vector2(0, y), new Vector2(1260, rowHeight - 4), HudStyle.Glass, corner: 12f);
            actionTexts[i] = Label($"Action{i}", card, Center, new Vector2(-390, y), new Vector2(420, rowHeight), "", 30, HudStyle.Gold, TextAnchor.MiddleLeft, bold: true);
            inputTexts[i] = Label($"Inputs{i}", card, Center, new Vector2(210, y), new Vector2(780, rowHeight), "", 30, HudStyle.Ink, TextAnchor.MiddleLeft);
        }
        CaptionButton("Close", card, Center, new Vector2(0, -420), new Vector2(400, 96), "CLOSE", HudStyle.Green, HudStyle.Ink, screen, nameof(ControlsScreen.Close), UiIcon.Check);
        screen.panel = panel;
        screen.actionTexts = actionTexts;
        screen.inputTexts = inputTexts;
    }
}
