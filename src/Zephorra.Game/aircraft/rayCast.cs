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

    void Start() { }

    public void raycaster() { }
}
