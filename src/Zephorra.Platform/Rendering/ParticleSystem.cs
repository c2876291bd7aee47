using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

public enum ParticleSystemShape { Cone, Sphere }
public enum ParticleSystemSimulationSpace { Local, World }
public enum ParticleSystemRenderMode { Billboard, Stretch }

/// <summary>
/// A small CPU particle effect: bursts and continuous emission, each particle with its lifetime, speed and
/// size, fading from <see cref="startColor"/> to <see cref="endColor"/> and scaling from
/// <see cref="startSizeMultiplier"/> to <see cref="endSizeMultiplier"/> over its life. Enough for explosions,
/// splashes, smoke trails, speed streaks and clouds. Particles live in a fixed pool (<see cref="maxParticles"/>),
/// so a running effect allocates nothing; they are simulated in game time after LateUpdate and drawn as
/// camera-facing quads. The cone shape emits along the object's forward axis.
/// </summary>
public sealed class ParticleSystem : Component
{
    internal struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
    }

    internal int registryIndex = -1;
    Particle[] pool = [];
    int count;
    float cycleTime, emitDebt;
    bool playing, paused, burstDone;
    uint rng;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    /// <summary>Whether the cycle repeats; otherwise emission ends after one cycle.</summary>
    public bool loop = true;
    /// <summary>Starts playing as soon as the object is active.</summary>
    public bool playOnAwake = true;
    /// <summary>Seconds a particle lives.</summary>
    public float startLifetime = 5f;
    /// <summary>Share (0..1) by which each particle's lifetime may be shorter.</summary>
    public float startLifetimeRandomness;
    /// <summary>Units per second a particle starts with.</summary>
    public float startSpeed = 5f;
    /// <summary>Share (0..1) by which each particle's speed may be lower.</summary>
    public float startSpeedRandomness;
    /// <summary>World size of a particle at birth.</summary>
    public float startSize = 1f;
    /// <summary>Share (0..1) by which each particle's size may be smaller.</summary>
    public float startSizeRandomness;
    /// <summary>Colour at birth (alpha fades with it).</summary>
    public Color startColor = Color.white;
    /// <summary>Colour at the end of life.</summary>
    public Color endColor = Color.white;
    /// <summary>Size factor at birth.</summary>
    public float startSizeMultiplier = 1f;
    /// <summary>Size factor at the end of life.</summary>
    public float endSizeMultiplier = 1f;
    /// <summary>Share of the world's gravity (9.81 down) acting on the particles.</summary>
    public float gravityModifier;
    /// <summary>Share of the speed lost per second (air drag).</summary>
    public float drag;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int burstCount;
    /// <summary>Where particles start and which way they go.</summary>
    public ParticleSystemShape shape = ParticleSystemShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle = 25f;
    /// <summary>Radius particles start within (the cone's base or the sphere).</summary>
    public float shapeRadius;
    /// <summary>The sphere shape's radius (the same setting as <see cref="shapeRadius"/>).</summary>
    public float sphereRadius { get => shapeRadius; set => shapeRadius = value; }
    /// <summary>Local: particles move with the object. World: they stay where they were emitted (trails).</summary>
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    /// <summary>Size of the particle pool; emission stops while it is full.</summary>
    public int maxParticles = 1000;
    /// <summary>Billboards, or quads stretched along their motion (speed streaks).</summary>
    public ParticleSystemRenderMode renderMode = ParticleSystemRenderMode.Billboard;
    /// <summary>How far a stretched particle reaches along its motion, per unit of speed.</summary>
    public float velocityScale = 0.1f;
    /// <summary>Adds light instead of covering (fire, sparks).</summary>
    public bool additive;
    /// <summary>The particle picture; a soft round dot when not set.</summary>
    public Texture2D? texture;

    public bool isPlaying => playing && !paused;
    public bool isPaused => paused;
    public bool isStopped => !playing && count == 0;
    public bool isEmitting => playing && !paused && (loop || cycleTime < duration);
    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    public bool IsAlive() => playing || count > 0;

    public void Play()
    {
        if (playing && !paused) return;
        if (!paused) { cycleTime = 0f; emitDebt = 0f; burstDone = false; }
        playing = true;
        paused = false;
    }

    public void Pause() { if (playing) paused = true; }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        paused = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int particles)
    {
        var world = transform.localToWorldMatrix;
        for (int i = 0; i < particles; i++) Spawn(world);
    }

    protected internal override void OnEngineEnable()
    {
        gameObject.engine.Module<RenderModule>().Add(this);
        if (playOnAwake) { playing = false; Play(); }
    }

    protected internal override void OnEngineDisable() => gameObject.engine.Module<RenderModule>().Remove(this);

    protected internal override void OnCloned()
    {
        registryIndex = -1;
        pool = [];
        count = 0;
        playing = false;
    }

    void EnsurePool()
    {
        int size = Math.Max(1, maxParticles);
        if (pool.Length != size)
        {
            Array.Resize(ref pool, size);
            count = Math.Min(count, size);
        }
        if (rng == 0) rng = (uint)(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this) | 1);
    }

    float Random01()
    {
        // xorshift: each system has its own stream, so effects never disturb the game's random numbers.
        rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
        return (rng & 0xFFFFFF) / 16777216f;
    }

    float Vary(float value, float randomness) => value * (1f - Math.Clamp(randomness, 0f, 1f) * Random01());

    /// <summary>Advances the effect by <paramref name="dt"/> seconds of game time.</summary>
    public void Simulate(float dt)
    {
        EnsurePool();
        if (paused || dt <= 0f) return;
        var world = transform.localToWorldMatrix;
        // Age and move the particles; the dead are replaced by the last one.
        var gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        // Without gravity there is nothing to turn into the system's own axes.
        if (gravityModifier != 0f && simulationSpace == ParticleSystemSimulationSpace.Local && Matrix4x4.Invert(world, out var inverse))
            gravity = Vector3.TransformNormal(gravity, inverse);
        float keep = MathF.Max(0f, 1f - drag * dt);
        var pull = gravity * dt;
        bool coasting = gravityModifier == 0f && keep == 1f;   // most effects: nothing changes a particle's speed
        for (int i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime) { pool[i] = pool[--count]; continue; }
            if (!coasting) p.velocity = (p.velocity + pull) * keep;
            p.position += p.velocity * dt;
            i++;
        }
        if (!playing) return;
        if (!burstDone)
        {
            burstDone = true;
            for (int i = 0; i < burstCount; i++) Spawn(world);
        }
        float emitUntil = loop ? cycleTime + dt : MathF.Min(cycleTime + dt, duration);
        emitDebt += MathF.Max(0f, emitUntil - cycleTime) * emissionRate;
        while (emitDebt >= 1f) { emitDebt -= 1f; Spawn(world); }
        cycleTime += dt;
        if (cycleTime >= duration)
        {
            if (loop) { cycleTime -= duration; burstDone = false; }
            else if (count == 0) playing = false;
            else cycleTime = duration;
        }
    }

    void Spawn(in Matrix4x4 world)
    {
        EnsurePool();
        if (count >= pool.Length) return;
        Vector3 dir, offset;
        if (shape == ParticleSystemShape.Sphere)
        {
            dir = RandomDirection();
            offset = dir * (shapeRadius * Random01());
        }
        else
        {
            float angle = Math.Clamp(coneAngle, 0f, 90f) * Mathf.Deg2Rad * MathF.Sqrt(Random01());
            float around = MathF.Tau * Random01();
            var side = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f);
            dir = side * MathF.Sin(angle) + Vector3.UnitZ * MathF.Cos(angle);
            offset = side * (shapeRadius * MathF.Sqrt(Random01()));
        }
        var velocity = dir * Vary(startSpeed, startSpeedRandomness);
        var position = offset;
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Vector3.Transform(offset, world);
            velocity = Vector3.TransformNormal(velocity, world);
        }
        pool[count++] = new Particle
        {
            position = position, velocity = velocity, age = 0f,
            lifetime = MathF.Max(1e-3f, Vary(startLifetime, startLifetimeRandomness)),
            size = Vary(startSize, startSizeRandomness),
        };
    }

    Vector3 RandomDirection()
    {
        float z = Random01() * 2f - 1f, a = MathF.Tau * Random01(), r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>Adds this system's particles to a camera's quads, facing <paramref name="cameraPosition"/>.</summary>
    internal void AppendQuads(List<WorldQuad> quads, Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp)
    {
        if (count == 0) return;
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        var world = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            float t = p.age / p.lifetime;
            var color = Color.Lerp(startColor, endColor, t);
            float half = 0.5f * p.size * (startSizeMultiplier + (endSizeMultiplier - startSizeMultiplier) * t);
            var center = local ? Vector3.Transform(p.position, world) : p.position;
            Vector3 right, up;
            if (renderMode == ParticleSystemRenderMode.Stretch)
            {
                var v = local ? Vector3.TransformNormal(p.velocity, world) : p.velocity;
                float speed = v.Length();
                var along = speed > 1e-4f ? v / speed : cameraUp;
                var toCamera = cameraPosition - center;
                var across = Vector3.Cross(along, toCamera);
                across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : cameraRight;
                right = across * half;
                up = along * (half + speed * velocityScale * 0.5f);
            }
            else
            {
                right = cameraRight * half;
                up = cameraUp * half;
            }
            quads.Add(new WorldQuad
            {
                p0 = center - right - up, p1 = center - right + up, p2 = center + right + up, p3 = center + right - up,
                uvMin = Vector2.Zero, uvMax = Vector2.One, color = color, texture = texture, additive = additive,
                distanceSq = Vector3.DistanceSquared(center, cameraPosition),
            });
        }
    }
}
