namespace Zephorra.Platform.Host;

/// <summary>
/// Which addresses the host hands to the system's web handler: absolute http and https addresses only,
/// so a game text can never make the handler open a local file or run another program's scheme.
/// A store address of the phone ("market://details?id=...") becomes the same page on the web store.
/// </summary>
public static class WebAddress
{
    const string WebStorePage = "https://play.google.com/store/apps/details";

    /// <summary>The address to open, or null (with the reason) when it must not be opened.</summary>
    public static Uri? Check(string? text, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the address is empty";
            return null;
        }
        text = text.Trim();
        foreach (char c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the address holds spaces or control characters";
                return null;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = "the address is not a whole web address";
            return null;
        }
        if (uri.Scheme == "market") return StorePage(uri, out reason);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not {uri.Scheme}:";
            return null;
        }
        if (string.IsNullOrEmpty(uri.Host))
        {
            reason = "the address names no host";
            return null;
        }
        return uri;
    }

    static Uri? StorePage(Uri market, out string reason)
    {
        reason = "";
        string? id = null;
        foreach (var part in market.Query.TrimStart('?').Split('&'))
            if (part.StartsWith("id=", StringComparison.Ordinal)) id = Uri.UnescapeDataString(part[3..]);
        if (market.Host != "details" || string.IsNullOrEmpty(id) || !IsPackageName(id))
        {
            reason = "the store address names no application";
            return null;
        }
        return new Uri($"{WebStorePage}?id={id}");
    }

    static bool IsPackageName(string id)
    {
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_')) return false;
        return true;
    }
}
