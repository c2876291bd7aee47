using Zephorra.Platform.Core;

namespace Zephorra.Platform.Rendering;

/// <summary>Values for <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    /// <summary>Keep the screen on for as long as the game runs.</summary>
    public const int NeverSleep = -1;
    /// <summary>Follow the device's own setting.</summary>
    public const int SystemSetting = -2;
}

/// <summary>The size of what is drawn, in pixels (the --window size when headless), and screen-level settings.</summary>
public static class Screen
{
    /// <summary>The size assumed when no engine is running.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public static int width => Engine.HasCurrent ? Engine.Current.Module<RenderModule>().Backend.Width : DefaultWidth;
    public static int height => Engine.HasCurrent ? Engine.Current.Module<RenderModule>().Backend.Height : DefaultHeight;

    /// <summary>Whether the screen may dim: <see cref="SleepTimeout.NeverSleep"/> keeps it on (the host applies it).</summary>
    public static int sleepTimeout
    {
        get => Engine.HasCurrent ? Engine.Current.Module<ScreenState>().SleepTimeoutSetting : SleepTimeout.SystemSetting;
        set { if (Engine.HasCurrent) Engine.Current.Module<ScreenState>().SleepTimeoutSetting = value; }
    }

    /// <summary>Whether the window fills the monitor.</summary>
    public static bool fullScreen
    {
        get => Engine.HasCurrent && Engine.Current.Module<RenderModule>().Backend.FullScreen;
        set { if (Engine.HasCurrent) Engine.Current.Module<RenderModule>().Backend.FullScreen = value; }
    }

    public static float dpi => 96f;
}
