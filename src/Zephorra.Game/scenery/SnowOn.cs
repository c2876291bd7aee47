using Zephorra.Platform.Dynamics;

namespace Zephorra.Game.Scenery;

/// <summary>A trigger that lets the snow fall: the aircraft flying into it shows <see cref="snow"/>.</summary>
public class SnowOn : Behaviour
{
    /// <summary>The snowfall, hidden until the aircraft gets here.</summary>
    public GameObject? snow;

    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && snow) snow!.SetActive(true);
    }
}
