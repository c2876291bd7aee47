namespace Zephorra.Game.Scenery;

/// <summary>Size and emission ranges for ambient particles (snow, dust, spray); nothing reads them yet.</summary>
public sealed class AmbientParticleSettings
{
    /// <summary>Smallest and largest particle size.</summary>
    public float minSize, maxSize;
    /// <summary>Fewest and most particles emitted a second.</summary>
    public float minEmission, maxEmission;
}
