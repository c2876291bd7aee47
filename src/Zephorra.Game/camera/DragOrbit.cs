using Zephorra.Platform.Controls;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Camera;

/// <summary>
/// What both drag-orbit cameras share: a horizontal and vertical angle that a one-finger drag turns (the
/// offset from the touch-down point, so a held drag keeps turning), a slow spin in the last drag's
/// direction, a distance that the mouse wheel and a pinch zoom, and the pitch limits. The two
/// <c>CameraRotateFinal</c> variants say how fast they turn and what they move.
/// </summary>
public abstract class DragOrbit : Behaviour
{
    /// <summary>The object to turn around.</summary>
    public Transform? target;
    /// <summary>Zoom limits.</summary>
    public float distanceMin = 10f, distanceMax = 15f;
    /// <summary>Starting distance.</summary>
    public float distanceInitial = 12.5f;
    /// <summary>Mouse-wheel zoom factor.</summary>
    public float scrollSpeed = 1f;
    /// <summary>Vertical angle limits in degrees.</summary>
    public int yMinLimit = -40, yMaxLimit = 80;
    /// <summary>Horizontal and vertical angle (replaced before the first frame by the camera's own).</summary>
    public float x = 112.7344f, y = 486.6357f;
    /// <summary>Current distance.</summary>
    public float distanceCurrent;
    /// <summary>Touch-down point of the current drag.</summary>
    public Vector2 startPos;
    /// <summary>Direction of the last horizontal drag.</summary>
    public bool left, right;
    /// <summary>Direction of the last vertical drag (down, up).</summary>
    public bool upperLeft, upperRight;
    /// <summary>Screen area in which a drag counts (pixels, origin bottom left).</summary>
    public Rect TouchArea;
    /// <summary>Turns a raw acceleration into one relative to the tilt held at the start.</summary>
    public Matrix4x4 calibrationMatrix = Matrix4x4.Identity;

    /// <summary>Extra pitch added to the vertical angle when the rotation is made.</summary>
    const float PitchOffset = 19.74528f;
    /// <summary>Share of the screen's height, from the top, in which drags count.</summary>
    const float TouchHeightShare = 0.8f;
    /// <summary>Zoom per pixel of pinch.</summary>
    const float PinchFactor = -0.5f;

    /// <summary>Share of the screen's width, from the left, in which drags count.</summary>
    protected abstract float TouchWidthShare { get; }
    /// <summary>Pixels of drag offset per degree turned each frame.</summary>
    protected abstract float DragDivisor { get; }
    /// <summary>Degrees turned per frame in the last drag's direction.</summary>
    protected abstract float SpinPerFrame { get; }

    protected void Start()
    {
        float w = Screen.width, h = Screen.height;
        TouchArea = new Rect(0f, h - TouchHeightShare * h, TouchWidthShare * w, TouchHeightShare * h);
        calibrateAccelerometer();
        var angles = transform.eulerAngles;
        x = angles.Y;
        y = angles.X;
        distanceCurrent = distanceInitial;
        OnStarted();
    }

    /// <summary>What a variant adds to the start.</summary>
    protected virtual void OnStarted() { }

    /// <summary>Takes the device's present tilt as the neutral one.</summary>
    void calibrateAccelerometer()
    {
        var turn = Rotations.FromToRotation(Vectors.right, Input.acceleration);
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(turn), out calibrationMatrix);
    }

    /// <summary>A raw acceleration relative to the tilt held at the start.</summary>
    public Vector3 getAccelerometer(Vector3 accelerator) => Vector3.Transform(accelerator, calibrationMatrix);

    protected void Update()
    {
        BeforeDrag();
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (!TouchArea.Contains(touch.position)) return;
        if (touch.phase == TouchPhase.Began)
        {
            startPos = touch.position;
        }
        else if (touch.phase == TouchPhase.Moved)
        {
            var d = touch.position - startPos;
            x += d.X / DragDivisor;
            right = d.X >= 0f;
            left = !right;
            y += d.Y / -DragDivisor;
            upperRight = d.Y >= 0f;
            upperLeft = !upperRight;
        }
    }

    /// <summary>What a variant does each frame before the drag is read.</summary>
    protected virtual void BeforeDrag() { }

    /// <summary>The object turned around this frame; nothing is applied without one.</summary>
    protected abstract Transform? Pivot { get; }

    protected void LateUpdate()
    {
        var pivot = Pivot;
        if (pivot == null) return;
        x += right ? SpinPerFrame : -SpinPerFrame;
        Zoom();
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Apply(Rotations.Euler(y + PitchOffset, x, 0f), pivot);
    }

    void Zoom()
    {
        distanceCurrent -= Input.GetAxis("Mouse ScrollWheel") * scrollSpeed;
        if (Input.touchCount >= 2)
        {
            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            float now = Vector2.Distance(a.position, b.position);
            float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
            distanceCurrent += (now - before) * PinchFactor;
        }
        distanceCurrent = Mathf.Clamp(distanceCurrent, distanceMin, distanceMax);
    }

    /// <summary>Sets the camera from this frame's rotation.</summary>
    protected abstract void Apply(Quaternion rotation, Transform pivot);

    /// <summary>
    /// The angle brought into −180…180 (angles read back from a rotation lie in 0…360, so a camera tipped
    /// up by 10° reads 350 and must count as −10), then clamped into the limits.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -180f) angle += 360f;
        if (angle > 180f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>Keeps a rigid body on the camera from turning it.</summary>
    protected void FreezeRotation()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.constraints |= RigidbodyConstraints.FreezeRotation;
    }
}
