using Zephorra.Game.Level;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Aircraft;

/// <summary>
/// Looks straight down from the aircraft every half second and publishes whether it is over water, so
/// the flight controller lets a slow aircraft sink there instead of rolling as on a runway.
/// </summary>
public class rayCast : Behaviour
{
    /// <summary>True while the last downward ray hit water.</summary>
    public static bool isWater;

    /// <summary>Transform of the object tagged "rayEm", found before the first frame.</summary>
    public Transform? rayEmiter;
    /// <summary>The emitter's position at the last cast.</summary>
    public Vector3 myPos;
    /// <summary>Distance from the emitter to the last ground hit.</summary>
    public float distance;

    const string EmitterTag = "rayEm";
    const string WaterTag = "Water";

    void Start()
    {
        rayEmiter = GameObject.FindWithTag(EmitterTag)?.transform;
        InvokeRepeating(nameof(raycaster), 0.5f, 0.5f);
        isWater = false;
    }

    /// <summary>One look down: over water or not, and how far the ground is.</summary>
    public void raycaster()
    {
        if (Game_Manager.isFailed) return;
        if (rayEmiter != null) myPos = rayEmiter.position;
        if (!Physics.Raycast(transform.position, -transform.up, out var hit)) return;
        if (hit.collider.CompareTag(WaterTag))
        {
            isWater = true;
        }
        else
        {
            isWater = false;
            distance = Vector3.Distance(myPos, hit.point);
        }
    }
}
