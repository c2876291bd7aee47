namespace Zephorra.Game.Scenery;

/// <summary>Removes its object 6 s (game time) after it starts.</summary>
public class destroyThis : Behaviour
{
    /// <summary>Seconds the object lives.</summary>
    const float Lifetime = 6f;

    void Start() => Invoke(nameof(destroyMe), Lifetime);

    public void destroyMe() => Destroy(gameObject);
}
