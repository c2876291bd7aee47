using Zephorra.Platform.Core;

namespace Zephorra.Platform.Host;

/// <summary>Application-wide settings and calls the behaviours reach, on the running engine and its host.</summary>
public static class Application
{
    /// <summary>Frames per second the window aims for; -1 means as fast as it can.</summary>
    public static int targetFrameRate { get => Engine.Current.time.targetFrameRate; set => Engine.Current.time.targetFrameRate = value; }
    public static bool isPlaying => Engine.HasCurrent;
    /// <summary>Ends the program cleanly at the end of this frame.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
    public static string platformName => "Desktop";
    /// <summary>Opens an http or https address in the system's web handler (only logged headless).</summary>
    public static void OpenURL(string url) => HostApplication.OpenURL(url);
}
