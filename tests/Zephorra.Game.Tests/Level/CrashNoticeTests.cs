/*
 * Checks which text CrashNotice writes for each mix of the water and stall flags. Water wins over
 * a stall, and the ground text is left for when neither is set.
 */
using Zephorra.Game.Aircraft;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;

namespace Zephorra.Game.Tests.Level;

/// <summary>The failed panel's crash line names what ended the flight.</summary>
[Collection("Engine")]
public sealed class CrashNoticeTests
{
    public static TheoryData<bool, bool, string> Causes => new()
    {
        { true, false, CrashNotice.WaterText },
        { true, true, CrashNotice.WaterText },    // a stall that ends in the sea is a splash
        { false, true, CrashNotice.StallText },
        { false, false, CrashNotice.GroundText },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void The_crash_line_says_whether_the_water_a_stall_or_the_ground_ended_the_flight(bool water, bool stalled, string expected)
    {
        using var engine = new Engine();
        var notice = new GameObject("WrongLanding");
        // The object stays inactive until both static flags are set. The notice must first wake
        // with the cause already known, just as a panel that opens after the crash does.
        notice.SetActive(false);
        var text = notice.AddComponent<Text>();
        notice.AddComponent<CrashNotice>();
        collisionDetect.isWaterDetected = water;
        HeliController.isGravity = stalled;

        notice.SetActive(true);
        engine.Frame(1f / 60f);

        Assert.Equal(expected, text.text);
    }
}
