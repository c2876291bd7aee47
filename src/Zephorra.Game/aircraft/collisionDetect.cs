using Zephorra.Game.Camera;
using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Aircraft;

/// <summary>
/// Crash detection on the aircraft: the first solid contact with terrain or buildings ("Environment") or
/// with water ("Water") fails the level, hands the aircraft to physics with one push, spawns the
/// explosion or the splash, hides the shadow and switches to the destruction camera. The flags are
/// class-wide so the level controller can word its failure message.
/// </summary>
public class collisionDetect : Behaviour
{
    /// <summary>Message the flight controller answers by switching to the destruction camera.</summary>
    public const string DestroyMessageName = "planecontroller_destroy";

    /// <summary>True after a water crash, false after an environment crash.</summary>
    public static bool isWaterDetected;
    /// <summary>True after an environment crash; cleared when a level's aircraft starts.</summary>
    public static bool environment_collision;

    /// <summary>The aircraft object (rigid body and box collider).</summary>
    public GameObject? planeObj;
    /// <summary>Object whose box colliders and capsule collider go off after a water crash.</summary>
    public GameObject? cameraHelper;
    /// <summary>The aircraft's shadow, hidden on a crash.</summary>
    public GameObject? plane_Shadow;
    /// <summary>Rigid body of planeObj, taken 1.1 s after start.</summary>
    public Rigidbody? planeRgb;
    /// <summary>Template spawned on an environment crash.</summary>
    public GameObject? explosionPrefab;
    /// <summary>Template spawned on a water crash.</summary>
    public GameObject? waterImpact;
    /// <summary>The chase camera, switched off on a crash.</summary>
    public SmoothFollowChase? sF;
    /// <summary>The crash push may still be applied (once).</summary>
    public bool forceAp = true;
    /// <summary>The explosion may still be spawned (once).</summary>
    public bool explodeOnce = true;
    /// <summary>A crash has been handled; further contacts are ignored.</summary>
    public bool planeCrash = false;

    void Start() { }

    void OnCollisionEnter(Collision collision) { }

    public void setActive() { }

    public void set_failed_true() { }

    public void destroyMessage() { }

    public void applyForce(int aplyF) { }

    public void getColliders() { }

    public void freez_it() { }
}
