namespace Zephorra.Platform.Host;

/// <summary>The parts of the host that reach the machine: the clipboard, the web handler, the screen saver.</summary>
public interface IHostServices
{
    /// <summary>Puts the text on the system clipboard; false when no clipboard could be reached.</summary>
    bool SetClipboardText(string text);

    /// <summary>Opens an address already checked by <see cref="WebAddress.Check"/> in the system's web handler.</summary>
    void OpenWebAddress(Uri address);

    /// <summary>Keeps the screen from dimming or sleeping (true) or lets it again (false), where the system allows.</summary>
    void SetKeepScreenAwake(bool awake);
}
