namespace Zephorra.Game.Scenery;

// The level scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>A marker the scenes leave on out-of-route boxes; it does nothing by itself.</summary>
public class boxsee : Behaviour;
