namespace Zephorra.Game.Scenery;

/// <summary>A marker left on wave meshes; it does nothing by itself.</summary>
public class WaveMeshAdjustment : Behaviour;
