using Zephorra.Game.Camera;
using Zephorra.Game.Content.Models;
using Zephorra.Game.Level;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Scenes;

/// <summary>What <see cref="Templates.SeagullIntro"/> made: the object the level controller shows, the bird, the strike volume and the smoke.</summary>
public sealed record SeagullIntroRig(GameObject Intro, GameObject Seagull, GameObject Body, EngineCamera Camera, triggerEnterRing Strike, GameObject SmokeTrail);

public static partial class Templates
{
    /// <summary>Tag of the intro's gull, which the bird strike volume waits for.</summary>
    public const string SeagullTag = "segull";
    /// <summary>The intro gull's flight and the intro camera's move.</summary>
    public const string SeagullFlightClip = "segull_flight";
    /// <summary>A gull's wing beat.</summary>
    public const string GullFlapClip = "gull_flap";

    // Every gull shares one body and one pair of wings, one unit long and scaled to its size, so a flock draws instanced.
    static readonly Lazy<Mesh> UnitGullBody = new(() => RouteModels.GullBody(1f));
    static readonly Lazy<Mesh> UnitGullWingL = new(() => RouteModels.GullWing(1f, -1f));
    static readonly Lazy<Mesh> UnitGullWingR = new(() => RouteModels.GullWing(1f, 1f));

    /// <summary>
    /// A gull (beak along +z) under <paramref name="parent"/>: its body and two wings that beat for as long as it
    /// is shown, one beat every <paramref name="beatSeconds"/>. No collider: it flies through nothing.
    /// </summary>
    public static GameObject Gull(string name, float length, float beatSeconds, Material material, Transform parent)
    {
        var gull = SceneKit.Add(name, parent: parent);
        Model("Body", UnitGullBody.Value, material, gull.transform).Scaled(length);
        foreach (float side in ModelKit.Sides)
            Model(side < 0 ? "WingL" : "WingR", side < 0 ? UnitGullWingL.Value : UnitGullWingR.Value, material, gull.transform)
                .At(side * length * 0.08f, length * 0.06f, 0.02f).Scaled(length);
        var flap = AnimationClip.Build(GullFlapClip, beatSeconds).Wrap(WrapMode.Loop).Smooth()
            .Rotation("WingL", (0f, new Vector3(0, 0, -28f)), (beatSeconds * 0.5f, new Vector3(0, 0, 24f)), (beatSeconds, new Vector3(0, 0, -28f)))
            .Rotation("WingR", (0f, new Vector3(0, 0, 28f)), (beatSeconds * 0.5f, new Vector3(0, 0, -24f)), (beatSeconds, new Vector3(0, 0, 28f)));
        gull.AddComponent<Animation>(a => a.clip = flap);
        return gull;
    }

    /// <summary>Three gulls in a loose V, for a flock that follows a waypoint path.</summary>
    public static GameObject GullFlock(string name, Material material, Transform parent)
    {
        var flock = SceneKit.Add(name, parent: parent);
        Gull("Gull0", 1.6f, 0.62f, material, flock.transform);
        Gull("Gull1", 1.4f, 0.55f, material, flock.transform).At(-4.5f, 0.8f, -3.5f);
        Gull("Gull2", 1.5f, 0.68f, material, flock.transform).At(5f, -0.6f, -4.2f);
        return flock;
    }

    /// <summary>
    /// The seagull intro of a level whose aircraft waits on the runway: an intro object, hidden, that the level
    /// controller shows two seconds in; under it the bird root with the gull and the intro camera, whose flight
    /// clip brings the gull down onto the cockpit with the camera riding behind it, looking at the cockpit; the
    /// bird strike volume round the cockpit (<c>triggerEnterRing</c>), which ends the intro; and the smoke trail
    /// on the aircraft that shows after the strike. All of the intro's numbers are in the aircraft's frame from its cockpit.
    /// </summary>
    public static SeagullIntroRig SeagullIntro(SeagullIntroLayout layout, AircraftRig aircraft, FlightHud hud, EngineCamera mainCamera, Material material)
    {
        var frame = aircraft.Root.transform;
        var eye = aircraft.Model.CockpitEye;
        Vector3 World(Vector3 local) => frame.TransformPoint(eye + local);

        var intro = SceneKit.Add("SeagullIntro");
        var lookAt = intro.Child("IntroLookAt").At(World(Vector3.Zero));
        var seagull = intro.Child("Seagull");

        // The gull, tagged for the strike volume: a trigger ball with a kinematic body, moved by the flight clip.
        var body = seagull.Child("GullBody", tag: SeagullTag);
        body.layer = ZoneLayer;
        body.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
        body.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = layout.GullLength * 0.5f; });
        Gull("Gull", layout.GullLength, 0.42f, material, body.transform);

        var flight = SeagullFlight(layout, World);
        var camera = seagull.Child("IntroCamera").At(CameraPlace(layout, World, 0));
        var view = camera.AddComponent<EngineCamera>(c =>
        {
            c.fieldOfView = 50f;
            c.nearClipPlane = 0.2f;
            c.farClipPlane = mainCamera.farClipPlane;
        });
        camera.AddComponent<SmoothLookAt>(l => { l.target = lookAt.transform; l.smooth = false; });
        camera.transform.LookAt(lookAt.transform);

        seagull.AddComponent<Animation>(a => a.clip = flight);

        // The strike volume round the cockpit, and the smoke the aircraft trails from then on.
        var strikeAt = World(new Vector3(0f, 0f, layout.StrikeVolumeSize.Z * 0.3f));
        var smoke = SmokeTrail(aircraft);
        var volume = SceneKit.Add("BirdStrike", layer: ZoneLayer).At(strikeAt).Turned(0, frame.eulerAngles.Y, 0)
            .With<BoxCollider>(c => { c.isTrigger = true; c.size = layout.StrikeVolumeSize; });
        var strike = volume.AddComponent<triggerEnterRing>(t =>
        {
            t.segull_obj = seagull;
            t.activate_SmokeTrail = smoke;
            t.main_camera = mainCamera;
            t.game_play = hud.GamePlay;
            t.joystick = hud.JoyStick;
        });

        intro.SetActive(false);
        return new SeagullIntroRig(intro, seagull, body, view, strike, smoke);
    }

    /// <summary>
    /// The gull's flight (its position along the path's keys, turned along the way it flies, nose down as it dives)
    /// and the intro camera riding behind it until <see cref="SeagullIntroLayout.CameraStops"/>, as one clip of the bird root.
    /// </summary>
    static AnimationClip SeagullFlight(SeagullIntroLayout layout, Func<Vector3, Vector3> world)
    {
        var path = layout.GullPath;
        var clip = AnimationClip.Build(SeagullFlightClip, path[^1].time).Smooth();
        var positions = new (float, Vector3)[path.Count];
        var turns = new (float, Vector3)[path.Count];
        var camera = new List<(float, Vector3)>();
        float lastHeading = 0f;
        for (int k = 0; k < path.Count; k++)
        {
            var at = world(path[k].at);
            positions[k] = (path[k].time, at);
            var ahead = k + 1 < path.Count ? world(path[k + 1].at) - at : at - world(path[k - 1].at);
            float heading = MathF.Atan2(ahead.X, ahead.Z) * Mathf.Rad2Deg;
            float pitch = -MathF.Atan2(ahead.Y, MathF.Sqrt(ahead.X * ahead.X + ahead.Z * ahead.Z)) * Mathf.Rad2Deg;
            // Keep the heading keys continuous so the turn between them takes the short way.
            if (k > 0) heading = lastHeading + Mathf.DeltaAngle(lastHeading, heading);
            lastHeading = heading;
            turns[k] = (path[k].time, new Vector3(pitch, heading, 0f));
            if (path[k].time <= layout.CameraStops) camera.Add((path[k].time, CameraPlace(layout, world, k)));
        }
        clip.Position("GullBody", positions).Rotation("GullBody", turns).Position("IntroCamera", camera.ToArray());
        return clip;
    }

    // Where the camera rides at gull key k: behind the gull on the line from the cockpit through it, and a little above.
    static Vector3 CameraPlace(SeagullIntroLayout layout, Func<Vector3, Vector3> world, int k)
    {
        var gull = layout.GullPath[k].at;
        var away = gull.LengthSquared() > 1e-6f ? Vector3.Normalize(gull) : Vector3.UnitZ;
        return world(gull + away * layout.CameraBehind + Vector3.UnitY * layout.CameraAbove);
    }

    /// <summary>Grey smoke streaming from the aircraft's nose and a puff of feathers, hidden until the bird strike shows them.</summary>
    static GameObject SmokeTrail(AircraftRig aircraft)
    {
        var model = aircraft.Model;
        var smoke = aircraft.Root.Child("SmokeTrail").At(0, model.FuselageCenter.Y + 0.3f, model.Length * 0.4f).Turned(0, 180f, 0);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.simulationSpace = ParticleSystemSimulationSpace.World;
            p.shape = ParticleSystemShape.Cone;
            p.coneAngle = 8f;
            p.shapeRadius = 0.3f;
            p.startSpeed = 3f;
            p.startLifetime = 2.6f;
            p.startSize = 0.9f;
            p.endSizeMultiplier = 4.5f;
            p.emissionRate = 24f;
            p.maxParticles = 70;
            p.gravityModifier = -0.05f;
            p.startColor = new Color(0.32f, 0.31f, 0.3f, 0.75f);
            p.endColor = new Color(0.6f, 0.6f, 0.62f, 0f);
        });
        smoke.Child("Feathers").With<ParticleSystem>(p =>
        {
            p.loop = false;
            p.duration = 0.3f;
            p.emissionRate = 0f;
            p.burstCount = 26;
            p.shape = ParticleSystemShape.Sphere;
            p.shapeRadius = 0.5f;
            p.startSpeed = 5f;
            p.startSpeedRandomness = 0.6f;
            p.gravityModifier = 0.25f;
            p.drag = 1.5f;
            p.startLifetime = 1.8f;
            p.startSize = 0.22f;
            p.startSizeRandomness = 0.5f;
            p.maxParticles = 30;
            p.simulationSpace = ParticleSystemSimulationSpace.World;
            p.startColor = new Color(1f, 1f, 1f, 1f);
            p.endColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        });
        smoke.SetActive(false);
        return smoke;
    }
}
