namespace Zephorra.Game.Level;

/// <summary>A route-line helper kept for the scenes; it does nothing by itself.</summary>
public class followLines : Behaviour
{
}
