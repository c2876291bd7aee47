using Zephorra.Game.Store;

namespace Zephorra.Game.Camera;

/// <summary>
/// Orbits a camera slowly about the vertical axis around a target, or simply points it at the target;
/// without the first target it orbits the aircraft the shop chose and looks at it.
/// </summary>
public class Smooth_Look_At : Behaviour
{
    /// <summary>The first target.</summary>
    public Transform? target;
    /// <summary>One object per aircraft index of the shop.</summary>
    public Transform?[] target2 = [];
    /// <summary>The second target: the chosen aircraft's entry of target2, taken before the first frame.</summary>
    public Transform? target_2;
    /// <summary>Orbit around the first target instead of merely pointing at it.</summary>
    public bool smooth = true;
    /// <summary>Orbit step in degrees per frame (scaled by the time scale).</summary>
    public float OrbitDegrees;

    void Start()
    {
        int chosen = Store_Manager.plane_number;
        if (chosen >= 0 && chosen <= 6 && chosen < target2.Length) target_2 = target2[chosen];
    }

    void LateUpdate()
    {
        if (target != null)
        {
            if (smooth) transform.RotateAround(target.position, Vectors.up, OrbitDegrees * Time.timeScale / 1.1f);
            else transform.LookAt(target);
        }
        else if (target_2 != null)
        {
            transform.RotateAround(target_2.position, Vectors.up, OrbitDegrees * Time.timeScale / 100f);
            transform.LookAt(target_2);
        }
    }
}
