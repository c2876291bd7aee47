namespace Zephorra.Game.Camera;

/// <summary>The standard smooth look-at: turns the camera towards the target, eased or at once.</summary>
public class SmoothLookAt : Behaviour
{
    /// <summary>The object looked at.</summary>
    public Transform? target;
    /// <summary>How fast the camera turns towards the target, per second.</summary>
    public float damping = 6f;
    /// <summary>Ease the turn (true) or face the target at once (false).</summary>
    public bool smooth = true;

    void LateUpdate()
    {
        if (target == null) return;
        if (smooth)
        {
            var wanted = Rotations.LookRotation(target.position - transform.position);
            transform.rotation = Rotations.Slerp(transform.rotation, wanted, damping * Time.deltaTime);
        }
        else
        {
            transform.LookAt(target);
        }
    }
}
