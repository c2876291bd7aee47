using Zephorra.Platform.Controls;

namespace Zephorra.Game.Camera;

/// <summary>
/// Takes the device's tilt at the start as its neutral pose and publishes the tilt relative to it; the values
/// are shared by the whole run and survive scene loads.
/// </summary>
public class AccelerometerCalibrator : Behaviour
{
    /// <summary>The reference acceleration.</summary>
    public static Vector3 FirstInput;
    /// <summary>The current acceleration minus the reference.</summary>
    public static Vector3 CalliberatedInput;

    void Start() => Calliberate();

    void Update() => CalliberatedInput = Input.acceleration - FirstInput;

    /// <summary>Takes the current acceleration as the new reference.</summary>
    public void Calliberate() => FirstInput = Input.acceleration;
}
