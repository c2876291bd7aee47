/*
 * Fixed English wording, one duration and one type name for the host; HostModule.Share, for
 * instance, picks Copied or NotCopied by what the clipboard call returned.
 */
namespace Zephorra.Platform.Host;

/// <summary>The host's own captions, in English.</summary>
static class HostTexts
{
    public const string Advertisement = "Advertisement";
    public const string Sponsored = "Sponsored";
    public const string Close = "Close";
    public const string Skip = "Skip";
    /// <summary>
    /// The {0} is a string.Format slot, so 5 gives "Reward in 5 s"; rewording must keep it.
    /// </summary>
    public const string RewardInSeconds = "Reward in {0} s";
    public const string BannerCaption = "Advertisement - your banner here";
    public const string MoreGames = "More games are coming soon";
    public const string Privacy = "Privacy: Zephorra keeps your progress on this computer only and sends nothing anywhere.";
    public const float PrivacySeconds = 6f;
    public const string Copied = "Copied to the clipboard";
    public const string NotCopied = "The clipboard could not be reached";
    public const string MobileType = "desktop";
}
