namespace Zephorra.Game.Camera;

/// <summary>
/// A camera that only turns where it stands: a drag turns it, it keeps turning slowly the way it was
/// last dragged, and it zooms its distance (which it does not use) by pinch and wheel.
/// </summary>
public class CameraRotateFinal : DragOrbit
{
    protected override float TouchWidthShare => 0.75f;
    protected override float DragDivisor => 80f;
    protected override float SpinPerFrame => 1.1f;
    protected override Transform? Pivot => target;

    protected override void Apply(Quaternion rotation, Transform pivot) => transform.rotation = rotation;
}
