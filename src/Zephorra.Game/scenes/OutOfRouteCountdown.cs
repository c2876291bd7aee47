using Zephorra.Game.Aircraft;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Runs the flight controller's out-of-route countdown every frame while the aircraft is inside an
/// out-of-route zone: the alert counts down from its seconds and the level fails when it reaches zero,
/// unless the aircraft turns back (leaving the zone resets the count).
/// </summary>
public sealed class OutOfRouteCountdown : Behaviour
{
    /// <summary>The flight controller of the chosen aircraft.</summary>
    public HeliController? flight;

    void Update()
    {
        if (flight == null || !flight.isActiveAndEnabled || !flight.is_box_Trig) return;
        if (Zephorra.Game.Level.Game_Manager.isFailed || Zephorra.Game.Level.Game_Manager.isComplete) return;
        flight.boundry_timer();
    }
}
