using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Level;

/// <summary>
/// The approach trigger: once the aircraft enters it, the runway's box collider (off until then, so the
/// aircraft cannot touch the runway early) is switched on for good.
/// </summary>
public class RunwayOff : Behaviour
{
    /// <summary>The runway object, its box collider disabled in the scene until the approach.</summary>
    public GameObject? raunway1;

    void OnTriggerEnter(Collider other)
    {
        Debug.Log("enabled");
        if (!other.CompareTag("Player") || !raunway1) return;
        var box = raunway1!.GetComponent<BoxCollider>();
        if (box) box!.enabled = true;
    }
}
