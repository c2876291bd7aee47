using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenery;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>A light that blinks: its sprite shows and hides in turn every 0.27 s while its object is active.</summary>
public class blink : Behaviour
{
    /// <summary>Seconds between flips.</summary>
    const float Interval = 0.27f;

    SpriteRenderer? sp;

    void Start()
    {
        sp = GetComponent<SpriteRenderer>();
        InvokeRepeating(nameof(blinking), Interval, Interval);
    }

    /// <summary>Flips the sprite between shown and hidden; nothing while the object is inactive.</summary>
    public void blinking()
    {
        if (sp != null && gameObject.activeInHierarchy) sp.enabled = !sp.enabled;
    }
}
