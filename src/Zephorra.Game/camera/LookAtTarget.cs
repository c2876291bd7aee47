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

    void Awake()
    {
        if (target.Length == 0) target = [GameObject.FindWithTag("Player")?.transform];
    }

    void Update()
    {
        if (target.Length == 0) return;
        if (index < 0 || index >= target.Length) index = 0;
        var current = target[index];
        if (current != null)
        {
            var facing = Rotations.LookRotation(-current.position);
            transform.rotation = Rotations.Lerp(transform.rotation, facing, 2f * Time.deltaTime);
        }
        else
        {
            index = (index + 1) % target.Length;
        }
    }
}
