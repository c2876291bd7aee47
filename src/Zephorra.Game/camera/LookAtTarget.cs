namespace Zephorra.Game.Camera;

/// <summary>
/// Turns its object smoothly to face along the direction from a target towards the world origin, moving
/// on to the next target whenever the current one is missing.
/// </summary>
public class LookAtTarget : Behaviour
{
    /// <summary>Candidate targets; empty means the object tagged "Player".</summary>
    public Transform?[] target = [];
    /// <summary>The current target.</summary>
    public int index = 0;

    void Awake() { }

    void Update() { }
}
