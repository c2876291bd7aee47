using Zephorra.Game.Aircraft;

namespace Zephorra.Game.Camera;

/// <summary>Turns and pushes its object by the thumb stick when asked; does nothing on its own.</summary>
public class staring_rotation : Behaviour
{
    /// <summary>Banks by the stick's x (degrees about the own z axis), then moves by its y along the own z axis.</summary>
    public void staring_movement()
    {
        var stick = Aircraft_Handle.position;
        transform.Rotate(0f, 0f, -stick.X);
        transform.Translate(0f, 0f, stick.Y);
    }
}
