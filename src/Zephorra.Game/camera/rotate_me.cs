namespace Zephorra.Game.Camera;

/// <summary>Turns its object steadily about its own z axis, 5 degrees a frame.</summary>
public class rotate_me : Behaviour
{
    void Update() => transform.Rotate(0f, 0f, -5f);
}
