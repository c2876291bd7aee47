namespace Zephorra.Game.Ads;

/// <summary>
/// The ad call hooks of a level scene: the level controller's two advertising moments call these
/// triggers. Skeleton for the level controller to build against; the routines come with the ads.
/// </summary>
public class AdCallHooks : Behaviour
{
    /// <summary>The hooks behaviour that started last.</summary>
    public static AdCallHooks? instance;

    /// <summary>The video moment: 1 starts the video routine, any other value nothing.</summary>
    public void callVideo(int u) { }

    /// <summary>The mediation moment: 1 starts the routine "medAD", any other value nothing.</summary>
    public void callMediation(int u) { }
}
