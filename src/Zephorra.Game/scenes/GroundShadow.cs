using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Lays the aircraft's shadow flat on whatever is below it (ground, runway or water), turned with the
/// aircraft's heading, shrinking as the aircraft climbs and gone high up.
/// </summary>
public sealed class GroundShadow : Behaviour
{
    /// <summary>The aircraft the shadow belongs to.</summary>
    public Transform? target;
    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float fadeHeight = 90f;
    /// <summary>How far above the surface the shadow floats, so it never flickers into it.</summary>
    public float lift = 0.12f;
    /// <summary>Layers the shadow falls on: everything but the aircraft's own solid parts.</summary>
    public int groundMask = ~(1 << Templates.AircraftSolidLayer);

    void LateUpdate()
    {
        if (target == null) return;
        var from = target.position;
        float ground = Physics.Raycast(from + new Vector3(0, 0.5f, 0), -Vectors.up, out var hit, fadeHeight + 1f, groundMask)
            ? hit.point.Y
            : float.NegativeInfinity;
        float height = from.Y - ground;
        if (!(height < fadeHeight))
        {
            transform.localScale = Vector3.Zero;
            return;
        }
        float k = 1f - height / fadeHeight * 0.6f;
        transform.SetPositionAndRotation(new Vector3(from.X, ground + lift, from.Z), Rotations.Euler(0, target.eulerAngles.Y, 0));
        transform.localScale = new Vector3(k, 1f, k);
    }
}
