namespace Zephorra.Game.Desktop;

/// <summary>What a key, a gamepad input or the mouse wheel can be bound to in flight.</summary>
public enum FlightAction
{
    SteerLeft, SteerRight,
    /// <summary>The stick up (away from the player): the nose goes down.</summary>
    SteerUp,
    /// <summary>The stick down (towards the player): the nose comes up.</summary>
    SteerDown,
    ThrottleUp, ThrottleDown,
    Gear, Brake, Hold, Boost, Camera, Pause,
    /// <summary>Presses the main button of the panel on show (next, retry, resume, refuel...).</summary>
    Confirm,
    /// <summary>Shows or hides the controls screen.</summary>
    Controls,
}

public static class FlightActions
{
    public static readonly FlightAction[] All = Enum.GetValues<FlightAction>();

    /// <summary>Whether the action moves a control by an amount (the stick, the throttle) rather than pressing one.</summary>
    public static bool IsAnalogue(this FlightAction action) => action <= FlightAction.ThrottleDown;

    /// <summary>The action as the controls screen lists it.</summary>
    public static string Caption(this FlightAction action) => action switch
    {
        FlightAction.SteerLeft => "Bank left",
        FlightAction.SteerRight => "Bank right",
        FlightAction.SteerUp => "Nose down",
        FlightAction.SteerDown => "Nose up",
        FlightAction.ThrottleUp => "Throttle up",
        FlightAction.ThrottleDown => "Throttle down",
        FlightAction.Gear => "Landing gear",
        FlightAction.Brake => "Brake (while held)",
        FlightAction.Hold => "Hold (while held)",
        FlightAction.Boost => "Boost on/off",
        FlightAction.Camera => "Next camera",
        FlightAction.Pause => "Pause / resume (or Esc)",
        FlightAction.Confirm => "Panel's main button",
        FlightAction.Controls => "This screen",
        _ => action.ToString(),
    };
}
