/*
 * Drives the countdown with a bare aircraft controller and no loaded scene. Fixture builds both
 * objects, and each test runs frames and then reads the controller's count or the static failed
 * flag.
 */
using Zephorra.Game.Aircraft;
using Zephorra.Game.Level;
using Zephorra.Game.Scenes;
using Zephorra.Game.Tests.Levels;
using Zephorra.Platform.Core;

namespace Zephorra.Game.Tests.Scenes;

/// <summary>The scene's out-of-route countdown: it runs the controller's countdown only while the aircraft is in a zone.</summary>
[Collection("Engine")]
public sealed class OutOfRouteCountdownTests
{
    /// <summary>
    /// The engine is made first because the objects are created without naming one. The caller
    /// receives the engine too and must dispose it.
    /// </summary>
    static (HeliController flight, Engine engine) Fixture()
    {
        var engine = new Engine();
        LevelRun.ResetClassWide(0);
        var flight = new GameObject("Aircraft").AddComponent<HeliController>();
        new GameObject("Countdown").AddComponent<OutOfRouteCountdown>(c => c.flight = flight);
        return (flight, engine);
    }

    [Fact]
    public void Staying_in_an_out_of_route_zone_fails_the_level_when_the_count_reaches_zero()
    {
        var (flight, engine) = Fixture();
        using var _ = engine;
        SceneFixture.Run(engine, 1);
        flight.is_box_Trig = true;

        // The count starts at 9, so it is still running after about 8.5 seconds in the zone and
        // has run out by about 9.5.
        SceneFixture.Run(engine, (int)(8.5f / SceneFixture.Dt));
        Assert.False(Game_Manager.isFailed);
        SceneFixture.Run(engine, (int)(1f / SceneFixture.Dt));
        Assert.True(Game_Manager.isFailed);
    }

    [Fact]
    public void Outside_the_zones_the_count_stands_still()
    {
        var (flight, engine) = Fixture();
        using var _ = engine;
        SceneFixture.Run(engine, 600);

        // Ten seconds of frames would outlast the count of 9 if it ran outside a zone.
        Assert.Equal(9f, flight.count_down);
        Assert.False(Game_Manager.isFailed);
    }
}
