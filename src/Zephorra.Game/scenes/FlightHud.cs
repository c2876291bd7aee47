/*
 * Carries references to the flight canvas's objects from the code that makes them to the
 * behaviours that use them. The required members make the compiler insist that each one is set
 * when the object is created. WireInto then copies some of them into the level controller; it
 * creates and shows nothing, so it only needs the controller to exist. The remaining members have
 * to be read from here by whatever else needs them.
 */
using Zephorra.Game.Level;
using Zephorra.Platform.Animations;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Scenes;

/// <summary>Everything <see cref="Templates.FlightCanvas"/> made that the level's behaviours are wired to.</summary>
public sealed class FlightHud
{
    /// <summary>The canvas root: the flight user interface the aircraft activator shows.</summary>
    public required GameObject Root { get; init; }
    /// <summary>The in-flight controls, hidden until the opening shows them; its animation plays "game_play" and "throttle_slide".</summary>
    public required GameObject GamePlay { get; init; }
    /// <summary>
    /// WireInto passes on the GamePlay object but not this component.
    /// </summary>
    public required Animation GamePlayAnimation { get; init; }
    /// <summary>The thumb stick (a screen picture with the stick behaviour), hidden until the opening shows it.</summary>
    public required GameObject JoyStick { get; init; }

    /// <summary>
    /// The controller receives this object, not the Slider component below, because its
    /// throtle_Slider field takes a GameObject.
    /// </summary>
    public required GameObject ThrottleObject { get; init; }
    public required Slider Throttle { get; init; }
    public required GameObject ThrottleHint { get; init; }
    public required GameObject HintHand { get; init; }

    public required GameObject SpeedText { get; init; }
    public required GameObject Needle { get; init; }
    public required Transform AttitudeHorizon { get; init; }

    /// <summary>
    /// None of the boost, gear and brake members go through WireInto, so adding one here does not
    /// make it known to the level controller.
    /// </summary>
    public required GameObject BoostNormal { get; init; }
    public required GameObject BoostOn { get; init; }
    public required GameObject HoldGlow { get; init; }
    public required GameObject GearButton { get; init; }
    public required GameObject GearDownLook { get; init; }
    public required GameObject GearUpLook { get; init; }
    public required GameObject GearUpText { get; init; }
    public required Animation GearButtonAnimation { get; init; }
    public required GameObject BrakeButton { get; init; }
    public required Animation BrakeButtonAnimation { get; init; }

    public required Text BoundaryWarning { get; init; }
    public required GameObject RouteAlert { get; init; }
    public required Text RouteCountdown { get; init; }
    public required GameObject AltitudeAlert { get; init; }

    /// <summary>
    /// Easily confused with LifeCashEarned, which is also a Text: this one fills the controller's
    /// life_Health, the other its lifeCash.
    /// </summary>
    public required Text LifeCash { get; init; }
    public required Text LevelNumber { get; init; }
    /// <summary>
    /// The controller gets this same array, not a copy, so replacing an element later is seen on
    /// both sides.
    /// </summary>
    public required GameObject[] FuelImages { get; init; }
    public required GameObject TutorialHand { get; init; }

    public required GameObject PausePanel { get; init; }
    public required GameObject CompletePanel { get; init; }
    public required GameObject[] Stars { get; init; }
    public required Text CashEarned { get; init; }
    public required Text LifeCashEarned { get; init; }
    public required GameObject FailedPanel { get; init; }
    public required GameObject FuelEndNotice { get; init; }
    public required GameObject WrongLandingNotice { get; init; }
    public required GameObject LowFuelAlert { get; init; }
    public required GameObject FuelCountdown { get; init; }
    public required GameObject LifeCashAlert { get; init; }
    public required GameObject Loading { get; init; }
    public required Text LoadingText { get; init; }
    /// <summary>
    /// Stays out of WireInto, unlike Loading and LoadingText.
    /// </summary>
    public required GameObject[] LoadingImages { get; init; }

    /// <summary>Writes the canvas's objects into the level controller's fields.</summary>
    public void WireInto(Game_Manager level)
    {
        level.gamePlay = GamePlay;
        level.joyStick = JoyStick;
        level.pauseDialogue = PausePanel;
        level.completeDialogue = CompletePanel;
        level.failedDialogue = FailedPanel;
        level.loading = Loading;
        level.loading_text = LoadingText;
        level.current_level_text = LevelNumber;
        // The target names do not match the sources here. Swapping this with the lifeCash line
        // below would still compile and send each value to the other's label.
        level.life_Health = LifeCash;
        level.cashEarned = CashEarned;
        level.lifeCash = LifeCashEarned;
        level.stars_on_Complete = Stars;
        level.Alert = LifeCashAlert;
        level.throtle_Slider = ThrottleObject;
        // Despite its name, handle_anim takes the hint's GameObject, not an Animation.
        level.handle_anim = ThrottleHint;
        level.hand = HintHand;
        level.toturialHand1 = TutorialHand;
        level.Wrong_Landing = WrongLandingNotice;
        level.fuel = FuelImages;
        // Alert and alert_fuel are different fields of the same type: the first gets the life cash
        // alert, this one the low fuel alert.
        level.alert_fuel = LowFuelAlert;
        level.fuel_Counter_bg = FuelCountdown;
        // Takes the whole notice object rather than a Text, although the field's name ends in
        // text.
        level.fuel_end_text = FuelEndNotice;
    }
}
