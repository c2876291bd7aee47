namespace Zephorra.Game.Level;

/// <summary>
/// The guide arrow: turns every frame to look at the current target of the route and moves on to the next
/// one each time a ring is passed. Past the last target it keeps its last direction.
/// </summary>
public class ArrowLookAt : Behaviour
{
    /// <summary>Targets in route order.</summary>
    public List<GameObject?> targets = new();
    /// <summary>Index of the current target.</summary>
    public int i = 0;

    void Update()
    {
        if (i >= targets.Count) return;
        // An empty or removed entry is skipped rather than breaking the frame.
        var target = targets[i];
        if (target) transform.LookAt(target!.transform);
    }

    /// <summary>Advance to the next target; called by the rings as they are passed.</summary>
    public void updateTarget() => i++;
}
