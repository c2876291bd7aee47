using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Platform.Dynamics;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Level;

/// <summary>
/// The bird strike that ends the seagull intro: the first gull to fly into this volume hits the aircraft,
/// which starts trailing smoke; half a second later (game time) the slow motion ends and the controls come
/// back, and a little later the main camera takes over again and the bird and this volume are removed.
/// </summary>
public class triggerEnterRing : Behaviour
{
    /// <summary>The bird strike has not happened yet.</summary>
    public bool collide_once = true;
    /// <summary>The bird.</summary>
    public GameObject? segull_obj;
    /// <summary>Smoke trail shown on the aircraft after the strike.</summary>
    public GameObject? activate_SmokeTrail;
    /// <summary>The main camera, with its smooth-follow behaviour.</summary>
    public EngineCamera? main_camera;
    /// <summary>The in-flight control panel, hidden during the intro.</summary>
    public GameObject? game_play;
    /// <summary>The thumb stick, hidden during the intro.</summary>
    public GameObject? joystick;

    void OnTriggerEnter(Collider other)
    {
        if (!collide_once || !other.CompareTag("segull")) return;
        collide_once = false;

        if (segull_obj) segull_obj!.transform.SetParent(null);
        Destroy(other.gameObject);
        Invoke(nameof(destroy_seg), 0.8f);
        activate_SmokeTrail?.SetActive(true);
        HeliController.isPlane_hitted = true;
        Invoke(nameof(time_scale), 0.5f);
    }

    /// <summary>Ends the intro's slow motion and gives the controls back.</summary>
    public void time_scale()
    {
        Time.timeScale = 1f;
        game_play?.SetActive(true);
        joystick?.SetActive(true);
    }

    /// <summary>The main camera follows again; the bird and this volume go.</summary>
    public void destroy_seg()
    {
        if (main_camera)
        {
            var follow = main_camera!.GetComponent<SmoothFollow>();
            if (follow) follow!.enabled = true;
            main_camera.enabled = true;
        }
        Destroy(segull_obj);
        Destroy(gameObject);
    }
}
