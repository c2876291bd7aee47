namespace Zephorra.Game.Scenery;

/// <summary>
/// Turns and moves its object about and along its own axes by fixed amounts every frame (not scaled by the
/// frame time): windmill sails, slow boats, drifting clouds.
/// </summary>
public class Translate : Behaviour
{
    /// <summary>Degrees turned per frame about the own x, y and z axes.</summary>
    public float RotationSpeedX, RotationSpeedY, RotationSpeedZ;
    /// <summary>Units moved per frame along the own x, y and z axes.</summary>
    public float TranslationSpeedX, TranslationSpeedY, TranslationSpeedZ;

    void Update()
    {
        transform.Rotate(RotationSpeedX, RotationSpeedY, RotationSpeedZ);
        transform.Translate(TranslationSpeedX, TranslationSpeedY, TranslationSpeedZ);
    }
}
