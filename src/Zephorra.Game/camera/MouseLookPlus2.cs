using Zephorra.Platform.Controls;
using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Camera;

/// <summary>
/// A free-look camera: while the pointer is held it turns with the pointer's movement and moves with the
/// "Horizontal" and "Vertical" axes, faster the longer they are held; let go, its speeds fade away.
/// </summary>
public class MouseLookPlus2 : Behaviour
{
    public enum Axes { MouseXandY, MouseX, MouseY }

    /// <summary>Which pointer axes turn the camera.</summary>
    public Axes Axis = Axes.MouseXandY;
    /// <summary>Degrees per unit of pointer movement.</summary>
    public float sensitivityX = 5f, sensitivityY = 5f;
    /// <summary>Limits of the two look angles.</summary>
    public float minimumX = -360f, maximumX = 360f, minimumY = -360f, maximumY = 360f;
    /// <summary>The look angles about the up and the left axis.</summary>
    public float rotationX = 1f, rotationY = 1f;
    /// <summary>Move speeds along the two axes.</summary>
    public float SpeedX = 0.05f, SpeedY = 0.05f;
    /// <summary>How much a held axis adds to its speed each frame.</summary>
    public float StepX = 0.5f, StepY = 0.5f;
    /// <summary>Speed limits.</summary>
    public int MaxSpeedX = 10, MaxSpeedY = 10;
    /// <summary>Whether the pointer was held this frame.</summary>
    public bool wasClicked;
    /// <summary>The camera whose local rotation orients the moves.</summary>
    public Transform? cameraReference;

    /// <summary>Local heights the camera keeps between while it moves.</summary>
    const float LowestHeight = 13f, HighestHeight = 300f;

    void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.constraints |= RigidbodyConstraints.FreezeRotation;
    }

    void Update()
    {
        if (!Input.GetMouseButton(0))
        {
            wasClicked = false;
            SpeedX = Fade(SpeedX, StepX);
            SpeedY = Fade(SpeedY, StepY);
            return;
        }
        wasClicked = true;
        var orientation = cameraReference != null ? cameraReference.localRotation : Quaternion.Identity;
        float vertical = Input.GetAxis("Vertical"), horizontal = Input.GetAxis("Horizontal");
        if (vertical != 0f)
        {
            transform.localPosition += Vector3.Transform(new Vector3(0f, 0f, vertical), orientation) * SpeedY;
            SpeedY += StepY;
        }
        if (horizontal != 0f)
        {
            transform.localPosition += Vector3.Transform(new Vector3(horizontal, 0f, 0f), orientation) * SpeedX;
            SpeedX += StepX;
        }
        Look();
        SpeedX = Mathf.Clamp(SpeedX, -MaxSpeedX, MaxSpeedX);
        SpeedY = Mathf.Clamp(SpeedY, -MaxSpeedY, MaxSpeedY);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, Mathf.Clamp(p.Y, LowestHeight, HighestHeight), p.Z);
    }

    void Look()
    {
        float mx = Input.GetAxis("Mouse X"), my = Input.GetAxis("Mouse Y");
        switch (Axis)
        {
            case Axes.MouseX:
                rotationX += mx * sensitivityX / SpeedX;
                break;
            case Axes.MouseY:
                rotationY += my * sensitivityY / SpeedY;
                SpeedY += StepY;
                break;
            default:
                float t = Mathf.Clamp01(Time.time);
                rotationX += Mathf.Lerp(mx, mx * sensitivityX, t);
                rotationY += Mathf.Lerp(my, my * sensitivityY, t);
                break;
        }
        rotationX = Mathf.Clamp(Wrap(rotationX), minimumX, maximumX);
        rotationY = Mathf.Clamp(Wrap(rotationY), minimumY, maximumY);
        transform.localRotation = Rotations.AngleAxis(rotationX, Vectors.up) * Rotations.AngleAxis(rotationY, Vectors.left);
    }

    static float Wrap(float angle) => angle < -360f ? angle + 360f : angle > 360f ? angle - 360f : angle;

    /// <summary>A released axis's speed shrinks towards nothing by twice its step.</summary>
    static float Fade(float speed, float step)
    {
        if (speed < 0f) speed += 2f * step;
        if (speed > 0f) speed -= 2f * step;
        return speed;
    }
}
