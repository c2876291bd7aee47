using Zephorra.Platform.Core;

namespace Zephorra.Platform.Rendering;

/// <summary>The screen-level settings of one engine, as <see cref="Screen"/> sets them; the host applies them to the machine.</summary>
public sealed class ScreenState : EngineModule
{
    int sleepTimeout = SleepTimeout.SystemSetting;

    /// <summary>Raised each time the game sets whether the screen may dim.</summary>
    public event Action<int>? SleepTimeoutSet;

    /// <summary>Whether the screen may dim: <see cref="SleepTimeout.NeverSleep"/> keeps it on.</summary>
    public int SleepTimeoutSetting
    {
        get => sleepTimeout;
        set
        {
            sleepTimeout = value;
            SleepTimeoutSet?.Invoke(value);
        }
    }
}
