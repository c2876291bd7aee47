namespace Zephorra.Game.Aircraft;

/// <summary>
/// The cockpit's control yoke: it follows the touch joystick, sliding forward and back with the stick's
/// up and down and turning with its left and right, and eases back to its rest pose when the stick is let go.
/// </summary>
public class Yoke : Behaviour
{
    /// <summary>Yoke travel in metres for the stick fully up or down.</summary>
    public float MaxPitchTranslationMeters = 0.3f;
    /// <summary>Yoke turn in degrees for the stick fully left or right.</summary>
    public float MaxRollDeflectionDegrees = 30f;
    /// <summary>Direction the yoke travels in; normalised before the first frame.</summary>
    public Vector3 PitchAxis = new(0f, 0.3f, 0f);
    /// <summary>Axis the yoke turns about; normalised before the first frame.</summary>
    public Vector3 RollAxis = new(0f, 0f, 1f);
    /// <summary>Rest pose (local), taken before the first frame.</summary>
    public Vector3 InitialPosition;
    public Quaternion InitialRotation = Quaternion.Identity;
    /// <summary>Smoothed travel and turn.</summary>
    public float pitch, roll;

    void Start()
    {
        PitchAxis = Vector3.Normalize(PitchAxis);
        RollAxis = Vector3.Normalize(RollAxis);
        InitialPosition = transform.localPosition;
        InitialRotation = transform.localRotation;
    }

    void Update()
    {
        var stick = Aircraft_Handle.position;
        float dt = Time.deltaTime;
        pitch = Mathf.Lerp(pitch, stick.Y * MaxPitchTranslationMeters, dt);
        transform.localPosition = InitialPosition + PitchAxis * pitch;
        roll = Mathf.Lerp(roll, -stick.X * MaxRollDeflectionDegrees, dt);
        transform.localRotation = InitialRotation * Rotations.AngleAxis(roll, RollAxis);
    }
}
