namespace Zephorra.Game.Scenery;

/// <summary>A marker left on the flocks' path objects; it does nothing by itself.</summary>
public class ParrotWaypoints : Behaviour;
