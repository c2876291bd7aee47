using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Level;

/// <summary>Two arrow meshes that blink in turn, swapping every 0.7 s.</summary>
public class animateArrow : Behaviour
{
    /// <summary>The first arrow mesh, shown while <see cref="isActive"/> is true.</summary>
    public MeshRenderer? Arrow1;
    /// <summary>The second arrow mesh, shown while <see cref="isActive"/> is false.</summary>
    public MeshRenderer? Arrow2;
    /// <summary>Which mesh is shown: true for the first.</summary>
    public bool isActive = true;

    /// <summary>Seconds between two swaps (and before the first).</summary>
    const float BlinkInterval = 0.7f;

    void Start() => InvokeRepeating(nameof(animate_Arrow), BlinkInterval, BlinkInterval);

    /// <summary>Swaps the shown arrow: the first call shows the second arrow and hides the first.</summary>
    public void animate_Arrow()
    {
        isActive = !isActive;
        if (Arrow1) Arrow1!.enabled = isActive;
        if (Arrow2) Arrow2!.enabled = !isActive;
    }
}
