using System.Numerics;
using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.Audio;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Tests.Aircraft;

/// <summary>Counts the destruction-camera message the flight controller would answer.</summary>
sealed class DestroyMessageCounter : Behaviour
{
    public int received;
    void planecontroller_destroy() => received++;
}

/// <summary>
/// An aircraft hovering above one surface: a rigid body without gravity, a trigger box around it (as in
/// flight) and a solid hull sphere below it, crash detection with its shadow, chase camera, explosion and
/// splash templates, a camera helper with its colliders, and the sound player with a crash clip.
/// </summary>
sealed class CrashRig
{
    public const float Dt = 0.02f;
    public const float Mass = 100f;
    public static readonly Vector3 Start = new(0f, 3f, 0f);

    public required GameObject Plane { get; init; }
    public required Rigidbody Body { get; init; }
    public required BoxCollider Box { get; init; }
    public required collisionDetect Crash { get; init; }
    public required GameObject Shadow { get; init; }
    public required SmoothFollowChase Chase { get; init; }
    public required GameObject CameraHelper { get; init; }
    public required DestroyMessageCounter Messages { get; init; }
    public required GameObject Surface { get; init; }

    /// <summary>Sets the class-wide flags as a level start leaves them, then builds the fixture over a surface with that tag.</summary>
    public static CrashRig Build(string surfaceTag)
    {
        Game_Manager.isFailed = false;
        collisionDetect.isWaterDetected = false;
        collisionDetect.environment_collision = true;   // the aircraft's start must clear it
        MyAudioSettings.soundEffects = 1;
        PlaySound.instance = null;

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 10f, -20f);
        new GameObject("SoundManager").AddComponent<PlaySound>(p =>
        {
            p.main_camera = camera;
            p.explosionSound = AudioClip.Create("explosionSound", new float[8000], 1, 400);
            p.splashSound = AudioClip.Create("splashSound", new float[8000], 1, 400);
        });
        var chase = camera.AddComponent<SmoothFollowChase>();

        var surface = new GameObject("Surface") { tag = surfaceTag };
        surface.transform.position = new Vector3(0f, -1f, 0f);
        surface.AddComponent<BoxCollider>(b => b.size = new Vector3(60f, 2f, 60f));

        var helper = new GameObject("CameraHelper");
        helper.transform.position = new Vector3(0f, 50f, 0f);   // out of the way of the crash
        helper.AddComponent<BoxCollider>(b => b.isTrigger = true);
        helper.AddComponent<BoxCollider>(b => b.isTrigger = true);
        helper.AddComponent<CapsuleCollider>(c => c.isTrigger = true);

        var plane = new GameObject("Plane") { tag = "Player" };
        plane.transform.position = Start;
        var body = plane.AddComponent<Rigidbody>(r => { r.useGravity = false; r.mass = Mass; });
        var box = plane.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(2f, 1f, 4f); });
        var hull = new GameObject("Hull", plane.transform);
        hull.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        hull.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        var cockpit = new GameObject("Cockpit", plane.transform);
        var messages = cockpit.AddComponent<DestroyMessageCounter>();
        var shadow = new GameObject("Shadow", plane.transform);

        var crash = plane.AddComponent<collisionDetect>(c =>
        {
            c.planeObj = plane;
            c.cameraHelper = helper;
            c.plane_Shadow = shadow;
            c.explosionPrefab = Effect("Explosion");
            c.waterImpact = Effect("WaterImpact");
            c.sF = chase;
        });
        return new CrashRig
        {
            Plane = plane, Body = body, Box = box, Crash = crash, Shadow = shadow, Chase = chase,
            CameraHelper = helper, Messages = messages, Surface = surface,
        };
    }

    static GameObject Effect(string name)
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<ParticleSystem>(p => p.loop = false);
        return template;
    }

    /// <summary>Runs whole fixed steps for <paramref name="seconds"/>.</summary>
    public static void Run(Engine engine, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++) engine.Frame(Dt);
    }

    /// <summary>Lets the rigid body be taken (1.1 s), then drops the aircraft onto the surface.</summary>
    public void FlyInto(Engine engine, float settle = 1.2f)
    {
        Run(engine, settle);
        Body.velocity = new Vector3(0f, -12f, 0f);
        Run(engine, 0.4f);
    }

    public static List<GameObject> Spawned(Engine engine, string template) =>
        engine.Objects.Where(o => o.name == template + "(Clone)" && !o.destroyed).ToList();

    public static int Played(Engine engine, string clip) =>
        engine.Module<AudioModule>().Voices.Count(v => v.Clip.name == clip);
}
