namespace Zephorra.Game.Camera;

/// <summary>
/// The standard smooth follow: keeps the camera a set distance behind and a set height above the target,
/// easing its heading and height, and looks at the target after all per-frame updates.
/// </summary>
public class SmoothFollow : Behaviour
{
    /// <summary>The followed object.</summary>
    public Transform? target;
    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = 10f;
    /// <summary>Height above the target.</summary>
    public float height = 5f;
    /// <summary>How fast the height eases, per second.</summary>
    public float heightDamping = 2f;
    /// <summary>How fast the heading eases, per second.</summary>
    public float rotationDamping = 3f;

    void LateUpdate()
    {
        if (target == null) return;
        FollowCamera.Trail(transform, target, distance, height, heightDamping, rotationDamping, Time.deltaTime);
    }
}
