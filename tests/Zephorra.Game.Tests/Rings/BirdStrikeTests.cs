/*
 * Plays the seagull intro in an in-process engine and checks what triggerEnterRing does when a
 * body enters its volume. A strike acts in two stages: some effects come at once, the rest through
 * delayed calls that run on game time and so are stretched by Time.timeScale. Each test creates
 * the Engine first, then the Intro, runs two frames with the bodies still outside, and only then
 * moves one to the origin. A gull must set the sequence off once, and the aircraft must not set it
 * off.
 */
using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Level;
using Zephorra.Game.Tests.Route;
using Zephorra.Platform.Core;
using Zephorra.Platform.Timing;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Tests.Rings;

/// <summary>
/// Classes in one xunit collection do not run side by side, which matters here because
/// isPlane_hitted and Time.timeScale are static and shared by all of them.
/// </summary>
[Collection("Engine")]
public sealed class BirdStrikeTests
{
    /// <summary>
    /// The seagull intro at the strike: slow motion on, the main camera and controls off, a gull on its
    /// flight path whose body is tagged "segull", and the strike volume ahead of it.
    /// </summary>
    sealed class Intro
    {
        public readonly GameObject path, gull, body, smoke, gamePlay, joystick, volume;
        public readonly EngineCamera camera;
        public readonly SmoothFollow follow;
        public readonly triggerEnterRing strike;

        public Intro()
        {
            // The flag is static and outlives an engine, so a strike in an earlier test would
            // otherwise still show as true.
            HeliController.isPlane_hitted = false;
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            // The camera, the follow script and the three hidden objects start switched off, so
            // finding them on later can be put down to the strike.
            camera = cam.AddComponent<EngineCamera>(c => c.enabled = false);
            follow = cam.AddComponent<SmoothFollow>(f => f.enabled = false);
            smoke = Hidden("SmokeTrail");
            gamePlay = Hidden("GamePlay");
            joystick = Hidden("Joystick");
            path = new GameObject("Gull path");
            path.transform.position = new Vector3(0f, 0f, -200f);
            gull = new GameObject("Seagull", path.transform);
            // The body carries the tag and is what the tests move into the volume; the gull above
            // it is what the strike is given as segull_obj.
            body = FlightKit.Flyer("Seagull body", tag: "segull", at: new Vector3(0f, 0f, -200f));
            body.transform.SetParent(gull.transform);
            volume = FlightKit.Volume("Strike volume", Vector3.Zero);
            strike = volume.AddComponent<triggerEnterRing>(t =>
            {
                t.segull_obj = gull;
                t.activate_SmokeTrail = smoke;
                t.main_camera = camera;
                t.game_play = gamePlay;
                t.joystick = joystick;
            });
        }

        static GameObject Hidden(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }
    }

    [Fact]
    public void The_gull_strikes_once_and_hands_the_controls_back_after_the_slow_motion()
    {
        using var engine = new Engine();
        var intro = new Intro();
        FlightKit.Frames(engine, 2);
        // Set by hand, as nothing in this scene starts the slow motion; the strike is expected to
        // end it.
        Time.timeScale = 0.5f;

        intro.body.transform.position = Vector3.Zero;
        FlightKit.Frames(engine, 2);

        // The flag reads the other way round from its name: it is true while the volume still
        // waits for a strike and false once one has happened.
        Assert.False(intro.strike.collide_once);
        Assert.True(HeliController.isPlane_hitted);
        Assert.True(intro.smoke.activeSelf);
        // The gull is cut loose from its path at once, but only its body is destroyed now. The
        // gull itself goes with the last step.
        Assert.Null(intro.gull.transform.parent);
        Assert.True(intro.body.destroyed);
        Assert.False(intro.gamePlay.activeSelf);

        // Half a second of game time lasts a second in slow motion.
        FlightKit.Seconds(engine, 0.9f);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(intro.gamePlay.activeSelf);

        // 0.9 s at half speed is 0.45 s of game time, short of the half second; 1.05 s is 0.525 s,
        // just past it.
        FlightKit.Seconds(engine, 0.15f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(intro.gamePlay.activeSelf);
        Assert.True(intro.joystick.activeSelf);
        // The controls come back before the view does: the camera waits for a later step, which
        // now runs at full speed.
        Assert.False(intro.camera.enabled);

        FlightKit.Seconds(engine, 0.35f);
        Assert.True(intro.camera.enabled);
        Assert.True(intro.follow.enabled);
        Assert.True(intro.gull.destroyed);
        Assert.True(intro.volume.destroyed);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void A_second_gull_in_the_volume_does_nothing()
    {
        using var engine = new Engine();
        var intro = new Intro();
        var second = FlightKit.Flyer("Second gull", tag: "segull");
        FlightKit.Frames(engine, 2);
        Time.timeScale = 1f;

        FlightKit.MoveTo(engine, intro.body, Vector3.Zero, frames: 2);
        // Cleared by hand after the first strike, so a second one would show by setting it again.
        HeliController.isPlane_hitted = false;
        // Taken after the first strike, so its own waiting calls are part of the count and a rise
        // would mean that the second gull had scheduled more.
        int pending = engine.PendingDelayedCalls;
        FlightKit.MoveTo(engine, second, Vector3.Zero, frames: 2);

        Assert.False(second.destroyed);
        Assert.False(HeliController.isPlane_hitted);
        Assert.Equal(pending, engine.PendingDelayedCalls);
        // Lets the first strike's delayed steps run out, to show that they do not take the second
        // gull with them.
        FlightKit.Seconds(engine, 1f);
        Assert.False(second.destroyed);
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void The_aircraft_entering_the_volume_is_no_strike()
    {
        using var engine = new Engine();
        var intro = new Intro();
        var aircraft = FlightKit.Flyer();
        FlightKit.Frames(engine, 2);

        FlightKit.MoveTo(engine, aircraft, Vector3.Zero);

        // Still true: the aircraft has not used up the volume, and a gull could still strike.
        Assert.True(intro.strike.collide_once);
        Assert.False(aircraft.destroyed);
        Assert.False(HeliController.isPlane_hitted);
        Assert.False(intro.smoke.activeSelf);
    }
}
