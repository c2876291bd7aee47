using Zephorra.Platform.Controls;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Desktop;

/// <summary>
/// The controls screen: every flight action with the keys, gamepad inputs and wheel turns bound to it,
/// filled in from the bindings in use each time it opens. Opened from the pause panel or by its key; its
/// close button, its key, the pause key and the back key close it.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    /// <summary>The panel shown and hidden.</summary>
    public GameObject? panel;
    /// <summary>One line per action, in the order of <see cref="FlightActions.All"/>: the action, and what it is bound to.</summary>
    public Text?[] actionTexts = [], inputTexts = [];

    public bool isOpen => panel != null && panel.activeSelf;

    /// <summary>Shows the screen with the bindings in use.</summary>
    public void Open()
    {
        if (panel == null) return;
        var settings = KeyFlightModule.Current.Settings;
        for (int i = 0; i < FlightActions.All.Length; i++)
        {
            var action = FlightActions.All[i];
            if (i < actionTexts.Length && actionTexts[i] != null) actionTexts[i]!.text = action.Caption();
            if (i < inputTexts.Length && inputTexts[i] != null) inputTexts[i]!.text = Describe(settings[action]);
        }
        panel.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    void Update()
    {
        if (isOpen && Input.GetKeyDown(KeyCode.Escape)) Close();
    }

    /// <summary>The inputs of one action as the screen lists them: "Up / W / Left stick"; "none" for no input.</summary>
    public static string Describe(IReadOnlyList<ControlInput> inputs)
    {
        if (inputs.Count == 0) return "none";
        var captions = new List<string>();
        foreach (var input in inputs)
            if (!captions.Contains(input.Caption)) captions.Add(input.Caption);
        return string.Join("  /  ", captions);
    }

    /// <summary>
    /// The first flight's hint line from the bindings: the first key of the steering, throttle, gear, hold,
    /// brake and controls actions ("Arrows" for the four arrow keys).
    /// </summary>
    public static string HintLine(ControlSettings settings)
    {
        string Key(FlightAction action, int nth = 0)
        {
            int seen = 0;
            foreach (var input in settings[action])
                if (input.Kind == ControlInputKind.Key && seen++ == nth) return input.Caption;
            return "";
        }
        string steer = Key(FlightAction.SteerUp) == "Up" && Key(FlightAction.SteerLeft) == "Left" && Key(FlightAction.SteerDown) == "Down" && Key(FlightAction.SteerRight) == "Right"
            ? "Arrows" : $"{Key(FlightAction.SteerUp)}/{Key(FlightAction.SteerLeft)}/{Key(FlightAction.SteerDown)}/{Key(FlightAction.SteerRight)}";
        string second = $"{Key(FlightAction.SteerUp, 1)}{Key(FlightAction.SteerLeft, 1)}{Key(FlightAction.SteerDown, 1)}{Key(FlightAction.SteerRight, 1)}";
        if (second.Length > 0) steer += " or " + second;
        return $"{steer} steer  ·  {Key(FlightAction.ThrottleUp)}/{Key(FlightAction.ThrottleDown)} or wheel throttle  ·  {Key(FlightAction.Gear)} gear  ·  "
            + $"{Key(FlightAction.Hold)} hold  ·  {Key(FlightAction.Brake)} brake  ·  {Key(FlightAction.Controls)} all controls";
    }
}
