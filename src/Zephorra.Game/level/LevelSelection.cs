namespace Zephorra.Game.Level;

/// <summary>A marker behaviour of the level selection; it does nothing.</summary>
public class LevelSelection : Behaviour
{
}
