using System.Collections;

namespace Zephorra.Game.Ads;

/// <summary>
/// The ad call hooks of a level scene: the level controller's two advertising moments call these
/// triggers. Each starts a short routine that counts twenty frames; they mark where an advert would run
/// and show nothing themselves.
/// </summary>
public class AdCallHooks : Behaviour
{
    /// <summary>The hooks behaviour that started last.</summary>
    public static AdCallHooks? instance;

    /// <summary>Frames a hook routine lasts.</summary>
    const int HookFrames = 20;

    /// <summary>Loop counter of the routine that stepped last (0 … 19, then 20 when done).</summary>
    public int counter;

    static readonly WaitForSeconds NextFrame = new(0f);

    void Start() => instance = this;

    /// <summary>The video moment: 1 starts the video routine, any other value nothing.</summary>
    public void callVideo(int u)
    {
        if (u == 1) StartCoroutine(nameof(videoAD));
    }

    /// <summary>The mediation moment: 1 starts the routine "medAD", any other value nothing.</summary>
    public void callMediation(int u)
    {
        if (u == 1) StartCoroutine(nameof(medAD));
    }

    IEnumerator videoAD() => CountFrames();

    IEnumerator medAD() => CountFrames();

    IEnumerator CountFrames()
    {
        counter = 0;
        for (int i = 0; i < HookFrames; i++)
        {
            yield return NextFrame;
            counter++;
        }
    }
}
