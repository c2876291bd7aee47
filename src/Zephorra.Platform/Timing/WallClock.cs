using Zephorra.Platform.Core;

namespace Zephorra.Platform.Timing;

/// <summary>
/// The device's local date and time, as the game reads it for its daily and hourly rules. Each engine has
/// its own source, so a test can set the moment it needs without touching the machine's clock.
/// </summary>
public static class WallClock
{
    /// <summary>Local date and time now (the machine's clock when no engine runs).</summary>
    public static DateTime Now => Engine.HasCurrent ? Engine.Current.Module<WallClockModule>().Now : DateTime.Now;
}

/// <summary>The engine's wall clock: the machine's local time unless a source is set.</summary>
public sealed class WallClockModule : EngineModule
{
    /// <summary>Where the local time comes from; the machine's clock by default.</summary>
    public Func<DateTime> Source { get; set; } = () => DateTime.Now;

    public DateTime Now => Source();
}
