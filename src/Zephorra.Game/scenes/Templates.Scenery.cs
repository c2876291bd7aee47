using Zephorra.Game.Ads;
using Zephorra.Game.Content.Models;
using Zephorra.Game.Content.Textures;
using Zephorra.Game.Scenery;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>How many times the sea's ripple picture repeats across one of its tiles.</summary>
    const float RippleRepeats = 14f;

    /// <summary>
    /// Makes a sea's material scroll: its ripple picture is drawn through "_Texture1", and <c>Animate</c> on
    /// the sea moves it and the second layer with the game clock. The material owns all six scrolled
    /// properties, as the water shader would.
    /// </summary>
    public static Animate ScrollingSea(GameObject sea, Vector2 drift, Vector2 swell)
    {
        var material = sea.GetComponent<MeshRenderer>()!.sharedMaterial;
        material.mainTextureProperty = Animate.Texture1;
        material.mainTexture = SceneryTextures.Ripples();
        material.mainTextureScale = new Vector2(RippleRepeats, RippleRepeats);
        foreach (var property in new[] { Animate.Texture1, Animate.Texture2, Animate.BumpMap1, Animate.BumpMap2, Animate.DistortionMap1, Animate.DistortionMap2 })
            material.SetTextureOffset(property, Vector2.Zero);
        return sea.AddComponent<Animate>(a =>
        {
            a.texture1Speed = drift;
            a.texture2Speed = swell;
            a.bumpMap1Speed = drift * 0.5f;
            a.bumpMap2Speed = swell * 0.5f;
        });
    }

    /// <summary>A striped buoy floating at (<paramref name="at"/>.x, sea level, <paramref name="at"/>.y), bobbing and rocking (<c>FloatScript</c>).</summary>
    public static GameObject Buoy(string name, Vector2 at, float seaLevel, Color colour, Material material, Transform parent) =>
        Model(name, SceneryModels.Buoy(4.5f, colour), material, parent).At(at.X, seaLevel, at.Y).With<FloatScript>();

    /// <summary>
    /// A windmill standing at <paramref name="foot"/> facing <paramref name="heading"/>, its sails turning
    /// <paramref name="sailDegreesPerFrame"/> a frame (<c>Translate</c>).
    /// </summary>
    public static GameObject Windmill(string name, Vector3 foot, float heading, float height, float sailDegreesPerFrame, SceneMaterials materials, Transform parent)
    {
        var mill = SceneKit.Add(name, tag: EnvironmentTag, parent: parent).At(foot).Turned(0, heading, 0);
        Model("Tower", SceneryModels.WindmillTower(height), materials.Scenery, mill.transform, isStatic: true);
        Model("Sails", SceneryModels.WindmillSails(height * 0.55f), materials.Lit, mill.transform)
            .At(0, height * SceneryModels.WindmillHub, -height * 0.2f)
            .With<Translate>(t => t.RotationSpeedZ = sailDegreesPerFrame);
        mill.AddComponent<BoxCollider>(c => { c.center = new Vector3(0, height * 0.5f, 0); c.size = new Vector3(height * 0.36f, height, height * 0.36f); });
        return mill;
    }

    /// <summary>A red and white mast at <paramref name="foot"/> whose lamp blinks (<c>blink</c>), seen from far off.</summary>
    public static GameObject BlinkingBeacon(string name, Vector3 foot, float height, Color lamp, Material material, Transform parent)
    {
        var mast = Model(name, SceneryModels.BeaconMast(height), material, parent, isStatic: true).At(foot);
        mast.Child("Lamp").At(0, height + 0.9f, 0).With<SpriteRenderer>(s =>
        {
            s.sprite = Sprite.Create(SceneryTextures.Glow());
            s.size = new Vector2(4.5f, 4.5f);
            s.color = lamp;
        }).With<blink>();
        return mast;
    }

    /// <summary>A hot-air balloon hanging at <paramref name="at"/>, turning slowly about its own up axis (<c>BaloonROtation</c>).</summary>
    public static GameObject TurningBalloon(string name, Vector3 at, float height, Material material, Transform parent) =>
        Model(name, RouteModels.Balloon(height), material, parent).At(at).With<BaloonROtation>();

    /// <summary>
    /// Snow that starts when the aircraft flies into <paramref name="trigger"/> (<c>SnowOn</c>): a wide
    /// snowfall hung ahead of and above <paramref name="follow"/> (the chosen aircraft), hidden until then,
    /// its flakes left behind in the world as they fall.
    /// </summary>
    public static (GameObject trigger, GameObject snow) Snow(string name, Volume trigger, Transform follow, Transform parent)
    {
        var snow = SceneKit.Add(name + "Fall", parent: follow).At(0, 28f, 55f).Turned(90f, 0, 0).Inactive();
        snow.AddComponent<ParticleSystem>(p =>
        {
            p.simulationSpace = ParticleSystemSimulationSpace.World;
            p.shape = ParticleSystemShape.Cone;
            p.coneAngle = 10f;
            p.shapeRadius = 60f;
            p.startSpeed = 8f;
            p.startSpeedRandomness = 0.3f;
            p.startLifetime = 7f;
            p.startSize = 0.45f;
            p.startSizeRandomness = 0.4f;
            p.emissionRate = 300f;
            p.maxParticles = 2100;
            p.startColor = new Color(1f, 1f, 1f, 0.95f);
            p.endColor = new Color(1f, 1f, 1f, 0.6f);
        });
        var volume = Volume(name + "Trigger", trigger, parent).With<SnowOn>(s => s.snow = snow);
        return (volume, snow);
    }

    /// <summary>
    /// An advert board standing at <paramref name="foot"/> that only the OPPO store's build shows (<c>plat</c>
    /// hides it in its first frame everywhere else).
    /// </summary>
    public static GameObject StorePlatformBoard(string name, Vector3 foot, float heading, Material material, Transform parent) =>
        Model(name, SceneryModels.Billboard(16f, Color.FromHex("#0B8A4A"), Palette.Yellow), material, parent)
            .At(foot).Turned(0, heading, 0).With<plat>();

    /// <summary>
    /// A few gulls starting at <paramref name="start"/> that fly to the perch of the chosen aircraft (entry
    /// <c>plane_number</c> of <paramref name="perches"/>, one per aircraft) and settle there (<c>segal_mov</c>);
    /// they stay where they are when the player has no life cash.
    /// </summary>
    public static GameObject PerchingGulls(string name, Vector3 start, IReadOnlyList<Vector3> perches, Material material, Transform parent)
    {
        var spots = SceneKit.Add(name + "Perches", parent: parent);
        var targets = new Transform?[AircraftModels.Count];
        for (int i = 0; i < targets.Length; i++) targets[i] = spots.Child($"Perch{i}").At(perches[Math.Min(i, perches.Count - 1)]).transform;
        var toward = perches[0] - start;
        var gulls = GullFlock(name, material, parent).At(start).Turned(0, MathF.Atan2(toward.X, toward.Z) * Mathf.Rad2Deg, 0);
        gulls.AddComponent<segal_mov>(s => s.target_obj = targets);
        return gulls;
    }

    /// <summary>The level's ad call hooks, which the level controller's advertising moments call.</summary>
    public static AdCallHooks AdHooks() => SceneKit.Add("AdCallHooks").AddComponent<AdCallHooks>();

    /// <summary>
    /// Builds a level's <see cref="LivingSceneryLayout"/> under "LivingScenery" in its environment: feet of land
    /// things go on the ground below them, the snow hangs over <paramref name="aircraft"/>.
    /// </summary>
    public static GameObject LivingScenery(LivingSceneryLayout ambient, LevelGround ground, Transform aircraft)
    {
        var root = SceneKit.Add("LivingScenery", parent: ground.Environment.transform);
        var lit = ground.Materials.Lit;
        Vector3 OnGround(Vector2 at, float radius) => new(at.X, GroundUnder(ground.Ground, at.X, at.Y, radius) - 0.2f, at.Y);
        for (int k = 0; k < ambient.Buoys.Count; k++)
            Buoy($"Buoy{k}", ambient.Buoys[k].at, ambient.WaterLevel, ambient.Buoys[k].colour, lit, root.transform);
        for (int k = 0; k < ambient.Windmills.Count; k++)
        {
            var (at, heading, height, sails) = ambient.Windmills[k];
            Windmill($"Windmill{k}", OnGround(at, height * 0.2f), heading, height, sails, ground.Materials, root.transform);
        }
        for (int k = 0; k < ambient.Beacons.Count; k++)
        {
            var (at, height, lamp) = ambient.Beacons[k];
            BlinkingBeacon($"Beacon{k}", OnGround(at, 1f), height, lamp, ground.Materials.Scenery, root.transform);
        }
        for (int k = 0; k < ambient.Balloons.Count; k++)
            TurningBalloon($"Balloon{k}", ambient.Balloons[k].at, ambient.Balloons[k].height, lit, root.transform);
        for (int k = 0; k < ambient.StoreBoards.Count; k++)
            StorePlatformBoard($"StoreBoard{k}", OnGround(ambient.StoreBoards[k].at, 6f), ambient.StoreBoards[k].heading, lit, root.transform);
        if (ambient.PerchingGulls is { } gulls) PerchingGulls("PerchingGulls", gulls.start, gulls.perches, lit, root.transform);
        if (ambient.SnowTrigger is { } snow) Snow("Snow", snow, aircraft, root.transform);
        return root;
    }
}
