/*
 * Builds particle effects in code: two templates for an aircraft's impact with ground or water,
 * and a cloud that is placed straight into a scene. The impact effects are a root object with one
 * child per layer, and the layers go through a shared helper that sets one-cycle defaults and then
 * applies the layer's own settings. A layer therefore states just what differs from those
 * defaults, and either fires a burst or turns on a steady emission rate. The cloud sets up its
 * particle system itself, because it has to stay unchanged instead of playing out.
 */
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>
    /// The explosion spawned where an aircraft hits the ground: a burst fireball, sparks and debris, then
    /// smoke rising for a few seconds. A template: crash detection copies it into the scene.
    /// </summary>
    public static GameObject ExplosionTemplate()
    {
        var root = GameObject.CreateTemplate("Explosion");
        // The zero alpha of the end colour fades the fireball out while it swells, so nothing pops
        // when a particle's life ends.
        Burst(root, "Fireball", p =>
        {
            p.shape = ParticleSystemShape.Sphere;
            p.shapeRadius = 1.5f;
            p.burstCount = 46;
            p.startSpeed = 10f;
            p.startSpeedRandomness = 0.7f;
            p.drag = 2.2f;
            p.startLifetime = 1.1f;
            p.startLifetimeRandomness = 0.4f;
            p.startSize = 4f;
            p.startSizeRandomness = 0.5f;
            p.endSizeMultiplier = 2.4f;
            p.additive = true;
            p.startColor = new Color(1f, 0.82f, 0.38f, 1f);
            p.endColor = new Color(0.85f, 0.22f, 0.05f, 0f);
        });
        Burst(root, "Sparks", p =>
        {
            p.shape = ParticleSystemShape.Sphere;
            p.burstCount = 36;
            p.startSpeed = 24f;
            p.startSpeedRandomness = 0.6f;
            // Full gravity bends the sparks downwards, while the stretched render mode draws them
            // as streaks along their flight.
            p.gravityModifier = 1f;
            p.startLifetime = 1.2f;
            p.startSize = 0.18f;
            p.renderMode = ParticleSystemRenderMode.Stretch;
            p.velocityScale = 0.05f;
            p.additive = true;
            p.startColor = new Color(1f, 0.9f, 0.5f, 1f);
            p.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        });
        Burst(root, "Debris", p =>
        {
            p.shape = ParticleSystemShape.Sphere;
            p.burstCount = 16;
            p.startSpeed = 14f;
            p.startSpeedRandomness = 0.5f;
            p.gravityModifier = 1.3f;
            p.startLifetime = 2.2f;
            p.startSize = 0.6f;
            p.startSizeRandomness = 0.6f;
            p.startColor = new Color(0.12f, 0.11f, 0.1f, 1f);
            // Same colour as the start with zero alpha, so the debris fades without changing hue.
            p.endColor = new Color(0.12f, 0.11f, 0.1f, 0f);
        });
        Burst(root, "Smoke", p =>
        {
            p.shape = ParticleSystemShape.Sphere;
            p.shapeRadius = 2f;
            p.duration = 4f;
            // Over the 4 second duration this gives about 64 puffs. With a 4.5 second lifetime the
            // first is still alive when the last appears, so maxParticles must stay above 64 or
            // emission would stall.
            p.emissionRate = 16f;
            p.startSpeed = 2.5f;
            // Negative gravity makes the smoke rise.
            p.gravityModifier = -0.25f;
            p.drag = 0.3f;
            p.startLifetime = 4.5f;
            p.startSize = 4.5f;
            p.startSizeRandomness = 0.4f;
            p.endSizeMultiplier = 3.2f;
            p.maxParticles = 90;
            p.simulationSpace = ParticleSystemSimulationSpace.World;
            p.startColor = new Color(0.2f, 0.18f, 0.17f, 0.85f);
            p.endColor = new Color(0.45f, 0.45f, 0.46f, 0f);
        });
        return root;
    }

    /// <summary>The splash spawned where an aircraft hits the water: a tall spray and drifting mist.</summary>
    public static GameObject SplashTemplate()
    {
        var root = GameObject.CreateTemplate("WaterSplash");
        Burst(root, "Spray", p =>
        {
            p.shape = ParticleSystemShape.Cone;
            p.coneAngle = 28f;
            p.shapeRadius = 2f;
            p.burstCount = 70;
            p.startSpeed = 16f;
            p.startSpeedRandomness = 0.6f;
            p.gravityModifier = 1.4f;
            p.startLifetime = 1.8f;
            p.startLifetimeRandomness = 0.3f;
            p.startSize = 1.4f;
            p.startSizeRandomness = 0.5f;
            p.endSizeMultiplier = 2f;
            p.startColor = new Color(0.9f, 0.96f, 1f, 0.95f);
            // The turn is applied to the returned layer object, so it tips the cone upright
            // without touching the root.
            p.endColor = new Color(0.85f, 0.93f, 1f, 0f);
        }).Turned(-90f, 0, 0);
        Burst(root, "Mist", p =>
        {
            p.shape = ParticleSystemShape.Sphere;
            p.shapeRadius = 3f;
            p.duration = 1.5f;
            // 22 a second for 1.5 seconds is about 33 particles, within the cap of 50.
            p.emissionRate = 22f;
            p.startSpeed = 2f;
            p.startLifetime = 2.6f;
            p.startSize = 5f;
            p.endSizeMultiplier = 2f;
            p.maxParticles = 50;
            p.startColor = new Color(0.92f, 0.96f, 1f, 0.55f);
            p.endColor = new Color(0.92f, 0.96f, 1f, 0f);
        });
        return root;
    }

    /// <summary>A one-cycle particle effect under <paramref name="parent"/> (emission off unless configured).</summary>
    static GameObject Burst(GameObject parent, string name, Action<ParticleSystem> configure)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.loop = false;
            p.duration = 0.5f;
            p.emissionRate = 0f;
            p.maxParticles = 100;
            // Runs last so that a layer's values replace the defaults above; moved earlier, the
            // defaults would wipe out its duration, rate and cap.
            configure(p);
        });
        return go;
    }

    /// <summary>A soft bank of cloud, <paramref name="width"/> across, flattened, hanging still in the sky (white unless <paramref name="color"/> says otherwise).</summary>
    public static GameObject Cloud(string name, Vector3 at, float width, int seed, Transform? parent = null, Color? color = null)
    {
        var go = SceneKit.Add(name, parent: parent).At(at).Scaled(new Vector3(1f, 0.32f, 0.7f));
        go.AddComponent<ParticleSystem>(p =>
        {
            p.loop = false;
            p.duration = 1f;
            p.emissionRate = 0f;
            // The seed varies the puff count: for seeds of zero or more it is 12 to 16, for
            // example seed 7 gives 14, which stays below the cap of 20.
            p.burstCount = 12 + seed % 5;
            p.shape = ParticleSystemShape.Sphere;
            p.shapeRadius = width * 0.5f;
            p.startSpeed = 0f;
            // About 115 days, so with zero speed and no looping the one burst simply stays in
            // place.
            p.startLifetime = 1e7f;
            p.startSize = width * 0.55f;
            p.startSizeRandomness = 0.45f;
            p.maxParticles = 20;
            p.startColor = color ?? new Color(1f, 1f, 1f, 0.8f);
            // Reads the start colour just set, so this line must follow it; equal colours keep the
            // cloud from fading.
            p.endColor = p.startColor;
        });
        return go;
    }
}
