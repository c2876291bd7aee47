using Zephorra.Platform.Controls;

namespace Zephorra.Game.Camera;

/// <summary>
/// The tilt camera: low down (below a height of 20) it keeps its starting local rotation whatever the tilt;
/// higher up it tracks smoothed lean angles from the tilt (or the steering axes off the phone) in
/// <see cref="rot"/>, which are not applied to the camera.
/// </summary>
public class CamController : Behaviour
{
    /// <summary>World height below which the camera is held at its starting rotation.</summary>
    const float HoldBelowHeight = 20f;

    /// <summary>The smoothed lean angles, the starting local angles and the last input.</summary>
    public Vector3 rot, startPos, input;

    static bool OnPhone => Application.platformName == "Android";

    void Start() => startPos = rot = transform.localEulerAngles;

    void Update()
    {
        input = OnPhone ? AccelerometerCalibrator.CalliberatedInput : new Vector3(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), 0f);
        if (transform.position.Y > HoldBelowHeight)
        {
            float dt = Time.deltaTime;
            rot.X = Mathf.LerpAngle(rot.X, input.Y * 45f, 1.75f * dt);
            rot.Y = Mathf.LerpAngle(rot.Y, input.X * 70f, 1.5f * dt);
            rot.Z = Mathf.LerpAngle(rot.Z, input.X * 50f, 1.5f * dt);
        }
        else transform.localEulerAngles = startPos;
    }
}
