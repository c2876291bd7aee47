namespace Zephorra.Game.Aircraft;

/// <summary>
/// A propeller that turns a fixed number of degrees every frame about one of its own axes, until a crash
/// marks the level failed in the saved keys. A new level clears that mark, so it turns again there.
/// </summary>
public class Rotate_propeller_new : Behaviour
{
    /// <summary>Degrees turned per frame.</summary>
    public float speed_Rot;
    /// <summary>Which local axis turns; the first one set wins.</summary>
    public bool x, y, z;

    void Start() => PlayerPrefs.SetInt(Level.SavedKeys.Failed, 0);

    void Update()
    {
        if (PlayerPrefs.GetInt(Level.SavedKeys.Failed) != 0) return;
        if (x) transform.Rotate(speed_Rot, 0f, 0f);
        else if (y) transform.Rotate(0f, speed_Rot, 0f);
        else if (z) transform.Rotate(0f, 0f, speed_Rot);
    }
}
