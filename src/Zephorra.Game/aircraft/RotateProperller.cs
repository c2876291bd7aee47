namespace Zephorra.Game.Aircraft;

/// <summary>
/// A propeller that turns <see cref="speed"/> degrees every frame about its own z axis, until a crash marks
/// the level failed in the saved keys; a new level clears the mark.
/// </summary>
public class RotateProperller : Behaviour
{
    /// <summary>Degrees turned per frame about the local z axis.</summary>
    public float speed;

    void Start() => PlayerPrefs.SetInt(Level.SavedKeys.Failed, 0);

    void Update()
    {
        if (PlayerPrefs.GetInt(Level.SavedKeys.Failed) != 0) return;
        transform.Rotate(0f, 0f, speed);
    }
}
