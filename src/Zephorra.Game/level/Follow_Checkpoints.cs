namespace Zephorra.Game.Level;

/// <summary>
/// The chain of route checkpoints: passing a route marker shows the next hidden checkpoint. Checkpoints
/// shown stay shown.
/// </summary>
public class Follow_Checkpoints : Behaviour
{
    /// <summary>The route's checkpoints, shared by every route marker; set when the route wakes.</summary>
    public static Follow_Checkpoints? Chk_instance;

    /// <summary>The route checkpoints, hidden until activated; entries 2 and 3 are the ones shown.</summary>
    public List<GameObject?> checkpoints = new();

    void Awake() => Chk_instance = this;

    /// <summary>Route marker <paramref name="j"/> was passed: show the checkpoint that follows it.</summary>
    public void activate_checkpoint(int j)
    {
        if (j == 0 || j == 1)
        {
            if (!ShowIfHidden(2)) ShowIfHidden(3);
        }
        else if (j == 2)
        {
            ShowIfHidden(3);
        }
    }

    /// <summary>Shows checkpoint <paramref name="k"/> when it exists and is hidden; true when it did.</summary>
    bool ShowIfHidden(int k)
    {
        if (k >= checkpoints.Count) return false;
        var checkpoint = checkpoints[k];
        if (!checkpoint || checkpoint!.activeSelf) return false;
        checkpoint.SetActive(true);
        return true;
    }
}
