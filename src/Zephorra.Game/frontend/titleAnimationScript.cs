namespace Zephorra.Game.Frontend;

/// <summary>A marker on the menu's title; the title's motion is its animation's.</summary>
public class titleAnimationScript : Behaviour
{
}
