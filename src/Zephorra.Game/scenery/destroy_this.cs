using Zephorra.Game.Frontend;
using Zephorra.Game.Level;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenery;

/// <summary>
/// A route marker the aircraft collects by flying through it: it counts toward the level's reward, opens
/// the next route checkpoint, turns green, plays the collect sound and is gone 0.1 s later.
/// </summary>
public class destroy_this : Behaviour
{
    /// <summary>This marker's position on the route.</summary>
    public int this_number;

    /// <summary>Not collected yet: blocks the aircraft's other colliders and a second pass.</summary>
    bool play_once = true;

    /// <summary>Seconds the green marker stays before it is removed.</summary>
    const float RemoveDelay = 0.1f;

    void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || !play_once) return;
        play_once = false;
        Invoke(nameof(destroy_this_obj), RemoveDelay);

        // A level without a route chain still counts its markers.
        var route = Follow_Checkpoints.Chk_instance;
        if (route) route!.activate_checkpoint(this_number);
        Game_Manager.sprite_obj_count++;

        var box = GetComponent<BoxCollider>();
        if (box) box!.enabled = false;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite) sprite!.material.SetColor(Material.ColorProperty, Color.green);
        PlaySound.instance?.PlayCollectSound();
    }

    public void destroy_this_obj()
    {
        play_once = true;
        Destroy(gameObject);
    }
}
