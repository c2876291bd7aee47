using Zephorra.Game.Aircraft;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Scenes;

/// <summary>
/// On the runway approach: hides the brake button the take-off roll showed, which arms it to show again
/// when the wheels touch the landing runway. Without it the brake is offered only once per flight, on the
/// take-off roll.
/// </summary>
public sealed class ApproachBrakeRearm : Behaviour
{
    void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var flight = other.GetComponentInParent<HeliController>();
        if (flight != null && flight.enabled) flight.brake_btn_down();
    }
}
