using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Scenes;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Levels;

/// <summary>
/// Slow, gentle arrivals on level 1's landing runway with the gear down and the throttle closed. An aircraft
/// that levels off a little above the runway floats until it stalls (the gear holds it only from height 2
/// down) and then drops onto the tarmac: that is a landing, not a crash. One that stops just past the
/// threshold has stopped in the landing zone.
/// </summary>
[Collection("Engine")]
public sealed class TouchdownTests
{
    public static TheoryData<int, float, float, float, float> Arrivals => new()
    {
        // aircraft, z, height, speed, nose-down pitch
        { 0, 178f, 3.0f, 0.37f, 10f },   // levels off at 2.38 over the threshold, stalls, drops on
        { 0, 190f, 3.5f, 0.37f, 5f },    // floats at 3.2, stalls, drops on
        { 4, 190f, 3.5f, 0.37f, 5f },    // the fighter settles onto its wheels and rolls out
        { 2, 168f, 2.2f, 0.2f, 2f },     // stops a few units past the threshold
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_slow_gear_down_arrival_over_the_runway_ends_in_a_landing(int aircraft, float z, float height, float speed, float pitch)
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1, aircraft);
        SceneFixture.Run(engine, 90);
        var gm = Game_Manager.instance!;
        var flight = gm.player!.GetComponent<HeliController>()!;
        // Past the approach, as if flown there: the landing runway has become solid.
        GameObject.Find("RunwayApproach")!.SendMessage("OnTriggerEnter", flight.GetComponent<Zephorra.Platform.Dynamics.BoxCollider>());
        flight.transform.position = new Vector3(0, height, z);
        flight.rot = new Vector3(pitch, 0, 0);
        flight.speed = speed;
        gm.th_Slider!.value = 0f;

        for (int f = 0; f < 1800 && !Game_Manager.isComplete && !Game_Manager.isFailed; f++) SceneFixture.Run(engine, 1);

        Assert.False(Game_Manager.isFailed, $"failed at {flight.transform.position}");
        Assert.True(Game_Manager.isComplete, $"still going at {flight.transform.position}, speed {flight.speed:0.00}");
    }

    [Fact]
    public void The_brake_shown_on_the_take_off_roll_is_offered_again_when_the_wheels_touch_the_landing_runway()
    {
        using var engine = new Engine();
        SceneFixture.Load(engine, SceneFixture.Level1);
        SceneFixture.Run(engine, 90);
        var flight = Game_Manager.instance!.player!.GetComponent<HeliController>()!;
        Assert.True(flight.brakeObj!.activeSelf);

        // Airborne with the gear up: the brake goes.
        var gm = Game_Manager.instance!;
        gm.th_Slider!.value = gm.th_Slider.maxValue;
        flight.speed = gm.th_Slider.maxValue;
        flight.transform.position = new Vector3(0, 40f, 0f);
        SceneFixture.Run(engine, 30);
        flight.landingDownGear();
        SceneFixture.Run(engine, 60);
        Assert.False(flight.brakeObj.activeSelf);

        // Through the approach, gear down (after its 6.5 s lock), and onto the runway.
        SceneFixture.Run(engine, 400);
        flight.landingDownGear();
        GameObject.Find("RunwayApproach")!.SendMessage("OnTriggerEnter", flight.GetComponent<Zephorra.Platform.Dynamics.BoxCollider>());
        SceneFixture.Run(engine, 60);
        flight.transform.position = new Vector3(0, 2f, 260f);
        SceneFixture.Run(engine, 30);

        Assert.False(Game_Manager.isFailed);
        Assert.True(flight.isLandingGear);
        Assert.True(flight.brakeObj.activeSelf, $"brake hidden at {flight.transform.position}, checks {flight.brake_btn_up_check}/{flight.brake_btn_down_check}");
    }
}
