using Zephorra.Platform.Core;

namespace Zephorra.Platform.Host;

/// <summary>
/// The host's machine side without a window: the clipboard is kept in memory, addresses are only logged,
/// the screen saver is left alone. Tests read what would have happened.
/// </summary>
public sealed class HeadlessHostServices : IHostServices
{
    // Made at the first address: a run that opens none never loads the address library at all.
    List<Uri>? opened;

    /// <summary>The text last put on the in-memory clipboard.</summary>
    public string? ClipboardText { get; private set; }

    /// <summary>Every address the game asked to open, in order.</summary>
    public IReadOnlyList<Uri> OpenedAddresses => opened ??= [];

    public bool KeepScreenAwake { get; private set; }

    public bool SetClipboardText(string text)
    {
        ClipboardText = text;
        return true;
    }

    public void OpenWebAddress(Uri address)
    {
        (opened ??= []).Add(address);
        Debug.Log($"host: would open {address.AbsoluteUri}");
    }

    public void SetKeepScreenAwake(bool awake) => KeepScreenAwake = awake;
}
