using Zephorra.Game.Store;

namespace Zephorra.Game.Camera;

/// <summary>
/// The chase camera: trails the aircraft the shop chose at a set distance and height, easing its heading
/// and height towards the aircraft's, and always looks at it. Bank and pitch of the aircraft do not move it.
/// </summary>
public class SmoothFollowChase : Behaviour
{
    /// <summary>One aircraft per aircraft index of the shop.</summary>
    public Transform?[] all_target = [];
    /// <summary>The followed aircraft; replaced by the shop's choice before the first frame.</summary>
    public Transform? target;
    /// <summary>Horizontal distance behind the target.</summary>
    public float distance;
    /// <summary>Height above the target.</summary>
    public float height;
    /// <summary>How fast the height eases towards the wanted height, per second.</summary>
    public float heightDamping;
    /// <summary>How fast the heading eases towards the target's heading, per second.</summary>
    public float rotationDamping;

    void Start()
    {
        int chosen = Store_Manager.plane_number;
        if (chosen >= 0 && chosen <= 6 && chosen < all_target.Length) target = all_target[chosen];
    }

    void LateUpdate()
    {
        if (target == null) return;
        FollowCamera.Trail(transform, target, distance, height, heightDamping, rotationDamping, Time.deltaTime);
    }
}
