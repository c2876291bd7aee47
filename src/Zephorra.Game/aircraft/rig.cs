using Zephorra.Platform.Controls;
using Zephorra.Platform.Dynamics;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Aircraft;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>
/// A touch-drag turntable: one finger dragged across the display object turns <see cref="targetItem"/>
/// about the world's vertical axis.
/// </summary>
public class rig : Behaviour
{
    /// <summary>The object to turn.</summary>
    public GameObject? targetItem;
    /// <summary>Degrees of turn per pixel of finger movement.</summary>
    public float rotationRate = 1f;
    /// <summary>Layers the finger's ray ignores (2 and 8); inverted at start into the layers it hits.</summary>
    public int layerMask = 260;
    /// <summary>The last drag turned the object.</summary>
    public bool wasRotating;
    /// <summary>The last ray hit.</summary>
    public RaycastHit hit;

    // How far the finger's ray reaches into the scene.
    const float RayLength = 50f;

    void Start() => layerMask = ~layerMask;

    void FixedUpdate()
    {
        if (Input.touchCount <= 0) return;
        var cam = EngineCamera.main;
        if (cam == null) return;
        var touch = Input.GetTouch(0);
        var ray = cam.ScreenPointToRay(new Vector3(touch.position, 0f));
        if (!Physics.Raycast(ray.origin, ray.direction, out hit, RayLength, layerMask) || Input.touchCount != 1) return;
        if (touch.phase == TouchPhase.Began) wasRotating = false;
        else if (touch.phase == TouchPhase.Moved)
        {
            targetItem?.transform.Rotate(Vectors.up, touch.deltaPosition.X * rotationRate, Space.World);
            wasRotating = true;
        }
    }
}
