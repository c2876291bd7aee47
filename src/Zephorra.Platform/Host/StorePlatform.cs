namespace Zephorra.Platform.Host;

/// <summary>The store a build is published on, and the text the host sends in ChangePlatform for it.</summary>
public static class StorePlatform
{
    public const string MI = "MI", VIVO = "VIVO", OPPO = "OPPO";

    /// <summary>"1" for MI, "2" for VIVO, "0" for OPPO (the game reads every other text as OPPO).</summary>
    public static string MessageText(string platform) => platform.ToUpperInvariant() switch
    {
        MI => "1",
        VIVO => "2",
        OPPO => "0",
        _ => throw new ArgumentException($"no store platform '{platform}' (VIVO, MI or OPPO)", nameof(platform)),
    };
}
