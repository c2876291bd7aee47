using Zephorra.Game.Level;

namespace Zephorra.Game.Camera.Orbit;

/// <summary>
/// The turntable camera: orbits its target (or the second target while "EnterShop" is 1) at the zoomed
/// distance as the player drags, and keeps circling slowly the way it was last dragged. It moves only while
/// the class-wide <see cref="isRotateCamera"/> is on (the shop switches it on while it is open).
/// </summary>
public class CameraRotateFinal : DragOrbit
{
    /// <summary>The object turned around while "EnterShop" is 1.</summary>
    public Transform? target2;
    /// <summary>The object turned around this frame.</summary>
    public Transform? finalTarget;
    /// <summary>Whether orbit cameras move at all; shared by the whole run.</summary>
    public static bool isRotateCamera = false;

    protected override float TouchWidthShare => 0.9f;
    protected override float DragDivisor => 90f;
    protected override float SpinPerFrame => 0.35f;
    protected override Transform? Pivot => isRotateCamera ? finalTarget : null;

    protected override void OnStarted() => FreezeRotation();

    protected override void BeforeDrag() => finalTarget = PlayerPrefs.GetInt(SavedKeys.EnterShop) == 1 ? target2 : target;

    protected override void Apply(Quaternion rotation, Transform pivot)
    {
        transform.rotation = rotation;
        transform.position = pivot.position + Vector3.Transform(new Vector3(0f, 0f, -distanceCurrent), rotation);
    }
}
