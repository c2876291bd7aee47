/*
 * Checks which addresses the game may open and what becomes of the others. The theory calls
 * WebAddress.Check directly, while the second test goes through Application.OpenURL and reads what
 * the headless services recorded.
 */
using Zephorra.Platform.Core;
using Zephorra.Platform.Host;

namespace Zephorra.Platform.Tests.Host;

[Collection("Engine")]
public sealed class WebAddressTests
{
    /// <summary>
    /// Outer blanks are trimmed, but a blank or line break inside refuses the address. A market
    /// link passes only as a details link with a plain id, and is turned into the https store page.
    /// Text without a scheme is refused, not completed.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/games", "https://example.org/games")]
    [InlineData("http://example.org/a?b=c&d=e", "http://example.org/a?b=c&d=e")]
    [InlineData("  https://example.org/  ", "https://example.org/")]
    [InlineData("market://details?id=com.example.quintarra", "https://play.google.com/store/apps/details?id=com.example.quintarra")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("ftp://example.org/file", null)]
    [InlineData("smb://host/share", null)]
    [InlineData("/home/player/notes.txt", null)]
    [InlineData("example.org", null)]
    [InlineData("https://example.org/a b", null)]
    [InlineData("https://example.org/\n--help", null)]
    [InlineData("market://details?id=com.example;reboot", null)]
    [InlineData("market://search?q=planes", null)]
    [InlineData("", null)]
    public void Only_http_and_https_addresses_are_handed_to_the_web_handler(string text, string? expected)
    {
        var address = WebAddress.Check(text, out string reason);
        Assert.Equal(expected, address?.AbsoluteUri);
        // Exactly one of the two results is filled: an address with an empty reason, or null with
        // a reason.
        Assert.Equal(expected is null, reason.Length > 0);
    }

    [Fact]
    public void The_game_opens_addresses_through_the_application_and_headless_they_are_only_recorded()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var services = (HeadlessHostServices)engine.Module<HostModule>().Services;

        Zephorra.Platform.Host.Application.OpenURL("https://example.org/maker");
        Zephorra.Platform.Host.Application.OpenURL("file:///etc/passwd");

        // Only the accepted address is recorded; the refused one leaves a warning and does not
        // count as an error.
        Assert.Equal(["https://example.org/maker"], services.OpenedAddresses.Select(u => u.AbsoluteUri));
        Assert.Contains(log.Warnings, w => w.Contains("file:///etc/passwd"));
        Assert.Equal(0, engine.ErrorCount);
    }
}
