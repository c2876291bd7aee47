using Zephorra.Game.Aircraft;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Desktop;

/// <summary>
/// The on-screen controls of a level that the desktop bindings drive: the stick, the throttle and the
/// buttons, each pressed as a finger would press it. While it is enabled its level's controls are the ones
/// the keys, the gamepad and the wheel reach.
/// </summary>
public sealed class FlightControls : Behaviour
{
    public Aircraft_Handle? stick;
    public Slider? throttle;
    /// <summary>The controls each button action presses: the first of them a finger could press now.</summary>
    public GameObject?[] gear = [], brake = [], hold = [], boost = [], camera = [], pause = [];
    /// <summary>The main button of each panel (next, retry, resume...), pressed by the confirm action; the advert
    /// facade's "watch" button comes first while its reward dialog is up.</summary>
    public GameObject?[] confirm = [];
    /// <summary>The controls screen, opened and closed by its action.</summary>
    public ControlsScreen? controlsScreen;
    /// <summary>The one-line key hint of the first flight.</summary>
    public KeyHint? keyHint;

    void OnEnable() => KeyFlightModule.Current.Attach(this);

    void OnDisable() => KeyFlightModule.Current.Detach(this);

    /// <summary>The controls an action presses.</summary>
    public GameObject?[] For(FlightAction action) => action switch
    {
        FlightAction.Gear => gear,
        FlightAction.Brake => brake,
        FlightAction.Hold => hold,
        FlightAction.Boost => boost,
        FlightAction.Camera => camera,
        FlightAction.Pause => pause,
        FlightAction.Confirm => ConfirmTargets(),
        _ => [],
    };

    GameObject?[] withRewardYes = [];

    GameObject?[] ConfirmTargets()
    {
        var yes = Ads.AdEmpty.Instance?.RewardDialog?.transform.Find(RewardYesName)?.gameObject;
        if (yes == null) return confirm;
        if (withRewardYes.Length != confirm.Length + 1 || withRewardYes[0] != yes) withRewardYes = [yes, .. confirm];
        return withRewardYes;
    }

    const string RewardYesName = "Button_Yes";
}
