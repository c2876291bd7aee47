/*
 * Checks the small scripts around the ring course: one volume opens a panel on entry, another
 * hides one on exit, and two spinners turn their rings at a steady rate. The volume tests move a
 * tagged flyer to the origin, and the panel must react to Player but not to segull. Each test
 * builds its own engine and objects.
 */
using System.Numerics;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Route;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Rings;

[Collection("Engine")]
public sealed class RingPanelTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("segull", false)]
    public void Flying_beside_the_course_opens_the_ring_missed_panel(string tag, bool opens)
    {
        using var engine = new Engine();
        var panel = new GameObject("RingMissed");
        // New objects start active, so the panel is closed by hand; otherwise the Player row would
        // pass without the volume doing anything.
        panel.SetActive(false);
        FlightKit.Volume("Missed volume", Vector3.Zero).AddComponent<ringmissedpanel>(r => r.ringmisseddialouge = panel);
        var flyer = FlightKit.Flyer(tag: tag);
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);

        Assert.Equal(opens, panel.activeSelf);
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("segull", true)]
    public void The_hint_panel_hides_when_the_aircraft_leaves_its_volume(string tag, bool stillShown)
    {
        using var engine = new Engine();
        var hint = new GameObject("RingHint");
        FlightKit.Volume("Hint volume", Vector3.Zero).AddComponent<ringmissionscript>(r => r.panel1 = hint);
        var flyer = FlightKit.Flyer(tag: tag);
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, flyer, Vector3.Zero);
        Assert.True(hint.activeSelf);   // entering is not leaving

        // Hiding depends on the exit, so the flyer must have been inside first, which the move to
        // the origin above provides.
        FlightKit.MoveTo(engine, flyer, FlightKit.Far);
        Assert.Equal(stillShown, hint.activeSelf);
    }

    [Fact]
    public void Both_ring_spinners_turn_a_hundred_degrees_a_second_about_their_own_forward_axis()
    {
        using var engine = new Engine();
        var a = new GameObject("Ring A");
        // Turned a quarter so that its own forward axis is not the world's. A spin about the world
        // axis would swing forward away and fail the distance check.
        a.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var forwardA = a.transform.forward;
        a.AddComponent<ringrotation>();
        var b = new GameObject("Ring B");
        b.AddComponent<RotationRIng>();

        FlightKit.Seconds(engine, 0.5f);

        Assert.True(Vector3.Distance(forwardA, a.transform.forward) < 1e-3f, "the axis stays put");
        // Half a second at 100 degrees a second gives 50, compared to one decimal to allow for
        // rounding over the frames.
        Assert.Equal(50f, a.transform.localEulerAngles.Z, 1);
        Assert.Equal(50f, b.transform.localEulerAngles.Z, 1);
    }
}
