namespace Zephorra.Game.Camera;

/// <summary>Keeps a camera at a fixed offset behind the target and points it at the target.</summary>
public class SmoothFollowBB : Behaviour
{
    /// <summary>The followed object.</summary>
    public Transform? target;
    /// <summary>Distance along the target's forward axis; positive sits behind it.</summary>
    public int distance;
    /// <summary>Extra offset on x, in world units (subtracted from the position).</summary>
    public float RotationX;
    /// <summary>Extra offset on y, in world units (subtracted from the position).</summary>
    public float RotationY;
    /// <summary>Extra offset on z, in world units (subtracted from the position).</summary>
    public float RotationZ;

    void LateUpdate()
    {
        if (target == null) return;
        var offset = Vector3.Normalize(target.forward) * distance + new Vector3(RotationX, RotationY, RotationZ);
        transform.position = target.position - offset;
        transform.LookAt(target);
    }
}
