/*
 * Steps an engine by fixed frame times and checks how a particle system emits, ages, stops and
 * turns its particles into quads. Effect makes the object and its settings, and each test then
 * advances time by calling engine.Frame. Tests about numbers read the component directly. Tests
 * about place, colour and size read the particle quads of the last captured camera pass, so they
 * also need a camera in the scene.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;
using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>
/// Time.timeScale is static, so tests that use it must not overlap. xUnit runs the tests of one
/// collection one after another.
/// </summary>
[Collection("Engine")]
public class ParticleSystemTests
{
    /// <summary>
    /// The settings go in through AddComponent so that they hold before the component starts
    /// itself; playOnAwake = false would come too late afterwards.
    /// </summary>
    static ParticleSystem Effect(Action<ParticleSystem> configure, Vector3 position = default)
    {
        var go = new GameObject("fx");
        go.transform.position = position;
        return go.AddComponent(configure);
    }

    [Fact]
    public void A_burst_that_does_not_loop_plays_out_and_stops()
    {
        using var engine = new Engine();
        var fx = Effect(p => { p.loop = false; p.duration = 0.5f; p.emissionRate = 0; p.burstCount = 40; p.startLifetime = 1f; });
        engine.Frame(0.02f);
        Assert.Equal(40, fx.particleCount);
        Assert.True(fx.isPlaying);
        for (int i = 0; i < 40; i++) engine.Frame(0.02f);   // 0.82 s: still alive
        Assert.Equal(40, fx.particleCount);
        // The 0.5 s of emission is over while the 1 s particles still live, so emitting and having
        // particles are separate states.
        Assert.False(fx.isEmitting);
        // Fifteen more frames bring the clock to 1.12 s.
        for (int i = 0; i < 15; i++) engine.Frame(0.02f);   // past the 1 s lifetime
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
        Assert.True(fx.isStopped);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_and_the_pool_caps_it()
    {
        using var engine = new Engine();
        var fx = Effect(p => { p.emissionRate = 50; p.startLifetime = 100f; p.maxParticles = 1000; });
        for (int i = 0; i < 50; i++) engine.Frame(0.02f);   // one second
        // 50 per second for one second, give or take one for rounding in the summed frame times.
        // The 100 s lifetime keeps deaths out of the count.
        Assert.InRange(fx.particleCount, 49, 51);
        // The cap is lowered while about 50 are alive. Another second would bring the count to
        // about 100, but it must halt at 60.
        fx.maxParticles = 60;
        for (int i = 0; i < 50; i++) engine.Frame(0.02f);
        Assert.Equal(60, fx.particleCount);
        fx.Stop();
        Assert.False(fx.isPlaying);
        Assert.Equal(60, fx.particleCount);   // stopping lets the live ones finish
        fx.Stop(clear: true);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void Nothing_plays_on_its_own_without_playOnAwake_and_time_scale_zero_freezes_it()
    {
        using var engine = new Engine();
        var fx = Effect(p => { p.playOnAwake = false; p.emissionRate = 100; });
        engine.Frame(0.1f);
        Assert.Equal(0, fx.particleCount);
        fx.Play();
        engine.Frame(0.1f);
        int n = fx.particleCount;
        Assert.True(n > 0);
        Time.timeScale = 0f;
        engine.Frame(0.1f);
        // At 100 particles per second, even a tenth of a second of passing time would have added
        // about ten.
        Assert.Equal(n, fx.particleCount);
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 100f)]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    public void Local_particles_move_with_their_object_and_world_ones_stay_behind(ParticleSystemSimulationSpace space, float expectedX)
    {
        using var engine = new Engine();
        var backend = Scenery.Capture(engine);
        var cam = Scenery.Camera("cam", new Vector3(0, 0, -50));
        cam.farClipPlane = 5000;
        var fx = Effect(p => { p.simulationSpace = space; p.emissionRate = 0; p.burstCount = 1; p.startSpeed = 0; p.startLifetime = 10; p.loop = false; });
        // The particle is born in this frame at the origin, before its object moves away.
        engine.Frame(0.02f);
        fx.transform.position = new Vector3(100, 0, 0);
        engine.Frame(0.02f);
        var q = Assert.Single(backend.Last[0].particles);
        // The middle of the quad lies halfway between the opposite corners p0 and p2. With a start
        // speed of 0, only the object's move can shift it.
        Assert.Equal(expectedX, (q.p0.X + q.p2.X) * 0.5f, 3);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colour_and_size_change_over_life()
    {
        using var engine = new Engine();
        var backend = Scenery.Capture(engine);
        Scenery.Camera("cam", new Vector3(0, 0, -20));
        Effect(p =>
        {
            p.emissionRate = 0; p.burstCount = 1; p.startSpeed = 0; p.startLifetime = 1f; p.loop = false; p.gravityModifier = 1f;
            p.startColor = Color.white; p.endColor = new Color(1, 1, 1, 0); p.startSize = 1f; p.startSizeMultiplier = 1f; p.endSizeMultiplier = 3f;
        });
        engine.Frame(0.02f);
        for (int i = 0; i < 25; i++) engine.Frame(0.02f);   // half its life
        var q = Assert.Single(backend.Last[0].particles);
        // With gravity near 9.8, half a second of falling covers about 0.5 * 9.8 * 0.25 = 1.2
        // units.
        Assert.True((q.p0.Y + q.p2.Y) * 0.5f < -1f);
        Assert.InRange(q.color.a, 0.4f, 0.6f);
        Assert.InRange(q.p2.Y - q.p0.Y, 1.8f, 2.2f);   // halfway from size 1 to size 3
    }
}
