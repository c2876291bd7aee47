using Zephorra.Platform.Controls;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Camera;

/// <summary>
/// A camera that slides sideways along a short stretch, drifting back and forth by itself and following
/// horizontal finger drags in the middle band of the screen, always looking at its target.
/// </summary>
public class SmoothMouseLook : Behaviour
{
    /// <summary>The last enabled camera of this kind.</summary>
    public static SmoothMouseLook? instance;

    /// <summary>What the camera looks at.</summary>
    public Transform? Look_At;
    /// <summary>Direction and pace of the drift.</summary>
    public float scroleFactor = 0.1f;
    /// <summary>Current sideways offset.</summary>
    public float moveX;
    /// <summary>Offsets applied to the position.</summary>
    public float MoveX_new, MoveY_new;
    /// <summary>Whether a finger is dragging the camera.</summary>
    public bool isTouch;
    /// <summary>The finger being tracked, −1 for none.</summary>
    public float touchFingerId = -1f;
    /// <summary>Where the tracked finger was last.</summary>
    public Vector2 lastTouch;
    /// <summary>The band of the screen in which a touch takes hold of the camera (pixels, origin bottom left).</summary>
    public Rect recTpos = new(0f, 0.22f * Screen.height, Screen.width, 0.55f * Screen.width);
    /// <summary>Local position before the first frame.</summary>
    public Vector3 originalPosition;

    /// <summary>The stretch, in world x, that the camera slides within.</summary>
    const float StretchStart = 282f, StretchEnd = 308f;
    /// <summary>Limits of the dragged offset.</summary>
    const float LeastOffset = -10.2f, MostOffset = 15f;

    void OnEnable() => instance = this;

    void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body != null) body.constraints |= RigidbodyConstraints.FreezeRotation;
        originalPosition = transform.localPosition;
    }

    void Update()
    {
        if (Time.timeScale <= 0f || Time.smoothDeltaTime <= 0f) return;
        float dt = Time.deltaTime;
        TrackFingers(dt);
        if (isTouch)
        {
            moveX = Mathf.Clamp(moveX + scroleFactor * 3f * dt * 10f, LeastOffset, MostOffset);
            if (OnStretch()) MoveX_new = moveX;
            else scroleFactor = 0f;
        }
        else
        {
            moveX += scroleFactor * 1.5f * dt * 15f;
            if (OnStretch()) MoveX_new = moveX;
            else if (scroleFactor == 0f) scroleFactor = 0.1f;
            else if (MathF.Sign(scroleFactor) == MathF.Sign(moveX)) scroleFactor = -scroleFactor;
        }
        transform.localPosition = originalPosition + new Vector3(-MoveX_new, -MoveY_new, 0f);
        if (Look_At != null) transform.LookAt(Look_At);
    }

    bool OnStretch()
    {
        float at = originalPosition.X + moveX;
        return at > StretchStart && at < StretchEnd;
    }

    void TrackFingers(float dt)
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var t = Input.GetTouch(i);
            bool tracked = t.fingerId == (int)touchFingerId;
            if (tracked && (t.phase == TouchPhase.Ended || t.phase == TouchPhase.Canceled))
            {
                lastTouch = Vector2.Zero;
                touchFingerId = -1f;
                isTouch = false;
                continue;
            }
            if (!recTpos.Contains(t.position)) continue;
            if (t.phase == TouchPhase.Began)
            {
                isTouch = true;
                if (touchFingerId < 0f)
                {
                    touchFingerId = t.fingerId;
                    lastTouch = t.position;
                }
            }
            else if (tracked && t.phase == TouchPhase.Moved)
            {
                float d = t.position.X - lastTouch.X;
                lastTouch = t.position;
                scroleFactor = MathF.Sign(d) / 10f;
                moveX = Mathf.Lerp(moveX, d, 1.5f * dt);
            }
        }
    }
}
