namespace Zephorra.Game.Content.Audio;

/// <summary>
/// Peak levels of the clip kinds, so a button tick does not shout over a voice and an explosion is the
/// loudest thing in the game. Everything stays well below full scale for headroom when sounds overlap.
/// </summary>
public static class Levels
{
    public const float Interface = 0.55f;
    public const float Effect = 0.8f;
    public const float Voice = 0.8f;
    public const float Impact = 0.88f;
    public const float EngineLoop = 0.7f;
    public const float AmbientLoop = 0.6f;
    public const float Music = 0.75f;
}
