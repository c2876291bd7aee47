namespace Zephorra.Game.Camera;

/// <summary>Keeps a camera ahead of and 7 units below the target, looking back at it.</summary>
public class SmoothFollowBB1 : Behaviour
{
    /// <summary>The followed object.</summary>
    public Transform? target;
    /// <summary>Distance along the target's forward axis; positive sits ahead of it.</summary>
    public int distance;

    static readonly Vector3 Below = new(0f, -7f, 0f);

    void LateUpdate()
    {
        if (target == null) return;
        transform.position = target.position + Vector3.Normalize(target.forward) * distance + Below;
        transform.LookAt(target);
    }
}
