namespace Zephorra.Game.Scenery;

/// <summary>A marker left on wave meshes; it does nothing by itself (the water scrolls with <see cref="Animate"/>).</summary>
public class WaveAnimation : Behaviour;
