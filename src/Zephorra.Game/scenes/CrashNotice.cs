using Zephorra.Game.Aircraft;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Scenes;

/// <summary>
/// The crash line of the failed panel: when the level shows it, it says what ended the flight — the water,
/// a stall (too slow in the air), or the ground — and what to do differently.
/// </summary>
public sealed class CrashNotice : Behaviour
{
    public const string WaterText = "Splashed into the water! Stay over land until the wheels touch the runway.";
    public const string StallText = "Stalled! Too slow in the air - keep some throttle until the wheels are down.";
    public const string GroundText = "Crashed into the ground! Follow the arrow and land on the runway, gear down.";

    void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        text.text = collisionDetect.isWaterDetected ? WaterText : HeliController.isGravity ? StallText : GroundText;
    }
}
