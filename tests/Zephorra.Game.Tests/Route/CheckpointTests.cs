/*
 * Checks which checkpoints Follow_Checkpoints shows when a marker is passed. Route builds four
 * hidden objects, shows 2 and 3 as asked and adds them to the component's list; the tests then
 * call activate_checkpoint and read activeSelf back. An Engine is opened before any object is made
 * and disposed when the test ends.
 */
using Zephorra.Game.Level;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Route;

[Collection("Engine")]
public sealed class CheckpointTests
{
    /// <summary>A route of four hidden checkpoints, two and three shown as asked.</summary>
    static (Follow_Checkpoints route, GameObject[] points) Route(bool twoShown, bool threeShown)
    {
        var points = new GameObject[4];
        for (int k = 0; k < points.Length; k++) points[k] = new GameObject("Checkpoint" + k);
        foreach (var p in points) p.SetActive(false);
        points[2].SetActive(twoShown);
        points[3].SetActive(threeShown);
        var route = new GameObject("Route").AddComponent<Follow_Checkpoints>(f => f.checkpoints.AddRange(points));
        return (route, points);
    }

    /// <summary>
    /// Markers 0 and 1 act alike: they show checkpoint 2, or checkpoint 3 if 2 is already shown, so
    /// (1, true, false) ends as (true, true). Marker 2 shows 3 whatever the state of 2. Markers 3
    /// and -1 have nothing to follow them and change nothing.
    /// </summary>
    [Theory]
    // marker, checkpoint 2 shown, checkpoint 3 shown -> checkpoint 2 shown, checkpoint 3 shown
    [InlineData(0, false, false, true, false)]
    [InlineData(1, false, false, true, false)]
    [InlineData(0, true, false, true, true)]
    [InlineData(1, true, false, true, true)]
    [InlineData(1, true, true, true, true)]
    [InlineData(2, false, false, false, true)]
    [InlineData(2, true, false, true, true)]
    [InlineData(2, false, true, false, true)]
    [InlineData(3, false, false, false, false)]
    [InlineData(-1, false, false, false, false)]
    public void A_passed_marker_shows_the_checkpoint_that_follows_it(int marker, bool twoShown, bool threeShown, bool twoAfter, bool threeAfter)
    {
        using var engine = new Engine();
        var (route, points) = Route(twoShown, threeShown);

        route.activate_checkpoint(marker);

        Assert.Equal(twoAfter, points[2].activeSelf);
        Assert.Equal(threeAfter, points[3].activeSelf);
        Assert.False(points[0].activeSelf);
        Assert.False(points[1].activeSelf);
    }

    [Fact]
    public void Markers_zero_and_one_open_checkpoint_two_and_then_three()
    {
        using var engine = new Engine();
        var (route, points) = Route(false, false);

        route.activate_checkpoint(0);
        Assert.True(points[2].activeSelf);
        Assert.False(points[3].activeSelf);

        route.activate_checkpoint(1);
        Assert.True(points[3].activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_route_with_fewer_checkpoints_shows_what_it_has(int marker)
    {
        using var engine = new Engine();
        var two = new GameObject("Checkpoint2");
        two.SetActive(false);
        // Index 2 is the last entry here. Markers 0 and 1 must reach it past the null entries,
        // while marker 2 would need index 3, so the object stays hidden and no error may be
        // counted.
        var route = new GameObject("Route").AddComponent<Follow_Checkpoints>(f => f.checkpoints.AddRange([null, null, two]));

        route.activate_checkpoint(marker);

        Assert.Equal(marker != 2, two.activeSelf);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_route_registers_itself_for_the_markers_when_it_wakes()
    {
        using var engine = new Engine();
        // Cleared first because the static field outlives a single route; only the new component
        // can then account for the value found below.
        Follow_Checkpoints.Chk_instance = null;

        var route = new GameObject("Route").AddComponent<Follow_Checkpoints>();

        Assert.Same(route, Follow_Checkpoints.Chk_instance);
    }
}
