namespace Zephorra.Game.Level;

/// <summary>Turns an object about its own up axis, for show.</summary>
public class GameAnimation : Behaviour
{
    /// <summary>Degrees per second the object turns.</summary>
    const float DegreesPerSecond = 40f;

    /// <summary>The object to turn.</summary>
    public GameObject? obj;

    void Update() => obj?.transform.Rotate(0f, DegreesPerSecond * Time.deltaTime, 0f, Space.Self);
}
