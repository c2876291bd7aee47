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

    const string EnvironmentTag = "Environment";
    const string WaterTag = "Water";
    static readonly Vector3 ExplosionLift = new(0f, 0.1f, 0f);
    static readonly Vector3 SplashLift = new(0f, 0.3f, 0f);

    void Start()
    {
        Invoke(nameof(setActive), 1.1f);
        environment_collision = false;
    }

    void OnCollisionEnter(Collision collision)
    {
        if (planeCrash) return;
        var other = collision.gameObject;
        if (other.CompareTag(EnvironmentTag)) CrashIntoEnvironment();
        else if (other.CompareTag(WaterTag)) CrashIntoWater();
    }

    void CrashIntoEnvironment()
    {
        planeCrash = true;
        set_failed_true();
        PlayerPrefs.SetInt(SavedKeys.Failed, 1);
        isWaterDetected = false;
        environment_collision = true;
        var body = Body();
        if (body != null) body.useGravity = true;
        if (explodeOnce)
        {
            destroyMessage();
            explodeOnce = false;
            if (sF != null) sF.enabled = false;
            applyForce(3000);
            PlaySound.instance?.PlayCrashSound();
            Spawn(explosionPrefab, ExplosionLift);
            plane_Shadow?.SetActive(false);
        }
    }

    void CrashIntoWater()
    {
        destroyMessage();
        planeCrash = true;
        getColliders();
        Game_Manager.isFailed = true;
        PlayerPrefs.SetInt(SavedKeys.Failed, 1);
        isWaterDetected = true;
        var body = Body();
        if (body != null) body.useGravity = true;
        applyForce(5000);
        Spawn(waterImpact, SplashLift);
        plane_Shadow?.SetActive(false);
    }

    /// <summary>The aircraft's rigid body; a crash in the first 1.1 s takes it at once instead of missing it.</summary>
    Rigidbody? Body()
    {
        if (planeRgb == null) setActive();
        return planeRgb;
    }

    void Spawn(GameObject? template, Vector3 lift)
    {
        if (template == null || planeObj == null) return;
        Instantiate(template, planeObj.transform.position + lift, transform.rotation);
    }

    public void setActive() => planeRgb = planeObj?.GetComponent<Rigidbody>();

    /// <summary>Fails the level and lets the wreck rest on the ground, frozen 0.6 s later.</summary>
    public void set_failed_true()
    {
        Game_Manager.isFailed = true;
        var box = planeObj?.GetComponent<BoxCollider>();
        if (box != null) box.isTrigger = false;
        Invoke(nameof(freez_it), 0.6f);
    }

    /// <summary>Tells the flight controller to switch to the destruction camera.</summary>
    public void destroyMessage() =>
        planeObj?.BroadcastMessage(DestroyMessageName, SendMessageOptions.DontRequireReceiver);

    /// <summary>The crash push, along the world's forward axis; only the first call pushes.</summary>
    public void applyForce(int aplyF)
    {
        if (!forceAp) return;
        forceAp = false;
        Body()?.AddForce(new Vector3(0f, 0f, aplyF), ForceMode.Force);
    }

    /// <summary>Switches off the camera helper's colliders and the chase camera after a water crash.</summary>
    public void getColliders()
    {
        if (cameraHelper != null)
        {
            foreach (var box in cameraHelper.GetComponents<BoxCollider>()) box.enabled = false;
            var capsule = cameraHelper.GetComponent<CapsuleCollider>();
            if (capsule != null) capsule.enabled = false;
        }
        if (sF != null) sF.enabled = false;
    }

    public void freez_it()
    {
        var body = planeObj?.GetComponent<Rigidbody>();
        if (body != null) body.constraints = RigidbodyConstraints.FreezeAll;
    }
}
